/*
 * Runs the download of one content key while the player watches. DownloadAsset starts a routine
 * that polls the operation every frame and paints its progress; success runs onSuccessDownloaded
 * and closes the dialog, while failure shows a stage whose retry button starts the same key again.
 * ShowDialog has to come before DownloadAsset or ShowNotLoadedStage, because it resets the bar and
 * the retry button.
 */
namespace Ombrino.Dialogs;

/// <summary>Shows a download's progress, and offers another try when it fails.</summary>
public sealed class DownloadingBundleDialog : DialogManager
{
    public required CanvasGroup notLoadedStage;
    public required Button retryButton;
    public required Graphic progressImage, progressIcon;
    public required Label progressText;
    public Action? onSuccessDownloaded;

    private Routine? _download;

    public override void ShowDialog()
    {
        HideNotLoadedStage();
        // A handler kept from an earlier failure would fetch that older key.
        retryButton.Clicked = null;
        base.ShowDialog();
    }

    /// <summary>A download that ends after this opens nothing.</summary>
    public override void HideDialog()
    {
        _download?.Stop();
        base.HideDialog();
    }

    public void DownloadAsset(string key)
    {
        // Two routines at once would both paint the bar and both run the success action.
        _download?.Stop();
        _download = StartRoutine(Download(key));
    }

    public void ShowNotLoadedStage(string key)
    {
        (notLoadedStage.Node.Active, notLoadedStage.Alpha) = (true, 1);
        retryButton.Clicked = () =>
        {
            HideNotLoadedStage();
            DownloadAsset(key);
        };
    }

    public void HideNotLoadedStage()
    {
        ShowProgress(0);
        (notLoadedStage.Node.Active, notLoadedStage.Alpha) = (false, 0);
    }

    private IEnumerable<Wait> Download(string key)
    {
        Operation<bool> download = RemoteContent.Current.Download(key, makesRoom: true);
        while (!download.IsDone)
        {
            ShowProgress(download.Progress);
            yield return Wait.Frame;
        }

        if (!download.Succeeded)
        {
            Log.Warning($"{key} was not downloaded: {download.Error}");
            ShowNotLoadedStage(key);
            yield break;
        }

        // The loop may end before it has painted the last step.
        ShowProgress(1);
        onSuccessDownloaded?.Invoke();
        CloseDialogInstantly();
    }

    private void ShowProgress(float progress)
    {
        progressImage.FillAmount = progressIcon.FillAmount = progress;
        // The cast cuts and does not round: 0.999 gives 99%, so 100% appears at 1 and not before.
        progressText.Text = $"{(int)(progress * 100)}%";
    }
}
