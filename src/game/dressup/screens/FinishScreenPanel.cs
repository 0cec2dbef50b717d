/*
 * Reveals the finished princess from behind a white cover once her background has loaded, then
 * slides in the buttons that lead back to the backgrounds or on to the album. HidePanel undoes the
 * reveal, so that the next one starts from the same state. ShowImagePopUp starts the making of the
 * share picture, and the routines for saving and sharing wait for that operation if it is still
 * running.
 */
namespace Menu.Panels.MenuPanels;

/// <summary>The finished princess in her place, with fireworks and the ways to keep her picture.</summary>
public sealed class FinishScreenPanel : Panel
{
    private const string StoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE", ProductName = "Ombrino";
    private const float RevealTime = 0.5f, PhrasesDelay = 0.5f, ButtonsDelay = 1, ButtonsTime = 1, ButtonsShownY = 150, ButtonsHiddenY = -500;
    private const float PressPause = 0.1f, PermissionPause = 0.2f;

    public required Graphic fadingImage;
    public required BackgroundImage background;
    public required ModelMover modelMover;
    public required Node watermarkImage, bottomPanel, acceptButton;
    public required SaveImageNotification saveImageNotification;
    public required TutorialHand tutorialHand;
    public required Particles[] fireworksFX;
    public required SaveImageDialog imageDialog;
    /// <summary>
    /// Set from the start of a share until one second after the device call returns, and ShareTo
    /// ignores presses meanwhile. OnDisable clears it too, so a share that was cut short does not
    /// block the next.
    /// </summary>
    public bool wasProcessShareStarted;

    public void ShowFinishImage(string picUrl, float yOffset)
    {
        (watermarkImage.Active, fadingImage.Color) = (false, Color.White);
        modelMover.MoveModelUp();
        ShowPanel();
        // The panel must be active before the load starts, because the callback gives up on an
        // inactive node. The same check covers a player who leaves before the background arrives.
        background.Load(picUrl, yOffset, () =>
        {
            if (!Node.Active) return;

            background.ShowImage();
            fadingImage.FadeTo(0, RevealTime).OnComplete(Celebrate);
            // The cover is gone after 0.5 seconds, which starts the fireworks; the buttons set off
            // after 1 second and take another to rise from -500 to 150.
            bottomPanel.MoveYTo(ButtonsShownY, ButtonsTime).After(ButtonsDelay).Eased(Ease.OutSine);
        });
    }

    public override void HidePanel()
    {
        modelMover.MoveModelToDefault();
        base.HidePanel();
        fadingImage.KillTweens();
        // A slide that is still running would move the buttons again after the reset below, so it
        // is stopped first.
        bottomPanel.KillTweens();
        bottomPanel.Position = new Vector2(0, ButtonsHiddenY);
        background.HideImage();
    }

    public void Back()
    {
        GameManager.Sounds.PlayClick();
        menuUiManager.backgroundPanel.ShowPanel();
        HidePanel();
    }

    public void Accept()
    {
        GameManager.Sounds.PlayClick();
        // The preview and the save come before HidePanel, which moves the model back, and before
        // the album opens, since it loads its data as it is shown.
        menuUiManager.CreatePreview();
        menuUiManager.SaveCurrentPrincessData();
        HidePanel();
        menuUiManager.princessGalleryPanel.ShowPanel();
        menuUiManager.princessGalleryPanel.PlayNewItemAnimation();
        TryShowReviewDialog();
    }

    public void TryShowReviewDialog()
    {
        if (RateUsUtils.ShouldShowRateUs()) GameManager.Instance.reviewRequester.Request(RateUsUtils.UpdateRateUsInfo);
    }

    public void ShowImagePopUp()
    {
        GameManager.Sounds.PlayCamera();
        // Emptied first, so that the dialog does not show the previous picture while the new one
        // is being made.
        imageDialog.picture.Texture = null;
        menuUiManager.CreateShareImage().Then(imageDialog, () => imageDialog.picture.Texture = menuUiManager.modelPreviewManager.sharedPicture);
        imageDialog.ShowDialog();
        imageDialog.DoShine();
    }

    public void ShowTutorial()
    {
        // The flag is passed by reference and lives in the session data, so the hint's state
        // outlasts this panel.
        if (!imageDialog.isActive) tutorialHand.ShowOnce(ref MenuSessionData.finishTutorialHasShowed, acceptButton.WorldPosition);
    }

    public void SaveImage()
    {
        GameManager.Sounds.PlayClick();
        StartRoutine(SaveToGallery());
    }

    public void ShareTo()
    {
        GameManager.Sounds.PlayClick();
        if (!wasProcessShareStarted) StartRoutine(Share());
    }

    protected override void OnDisable() => wasProcessShareStarted = false;

    /// <summary>Named by the time of day, and by a number too when an earlier picture has that name.</summary>
    private static string FreeGalleryPath()
    {
        DateTime now = Time.LocalNow;
        string folder = Runtime.Device.GalleryFolder(ProductName), name = $"{now.Hour}-{now.Minute}-{now.Second}";
        string path = Files.Inside(folder, $"{name}.png");
        // At 9:05:07 the first try is "9-5-7.png", without leading zeros. If that exists, "9-5-7
        // (2).png" is tried, then (3), until a name is free.
        for (int number = 2; Files.Exists(path); number++) path = Files.Inside(folder, $"{name} ({number}).png");
        return path;
    }

    private void Celebrate()
    {
        Array.ForEach(fireworksFX, fireworks => fireworks.Play());
        GameManager.Sounds.PlayWin();
        GameManager.Sounds.PlayVibroMedium();
        GameManager.Sounds.PlayFinalExclamationPhrases(PhrasesDelay);
    }

    /// <summary>
    /// Ends without a notification when the permission is still missing 0.2 seconds after it was
    /// asked for. Otherwise the notification tells whether the picture was written.
    /// </summary>
    private IEnumerable<Wait> SaveToGallery()
    {
        yield return Wait.Seconds(PressPause);
        if (!Runtime.Device.HasPermission(StoragePermission))
        {
            Log.Info("NoPermission");
            Runtime.Device.RequestPermission(StoragePermission);
            yield return Wait.Seconds(PermissionPause);
            if (!Runtime.Device.HasPermission(StoragePermission)) yield break;
        }

        Log.Info("AllowPermission");
        if (menuUiManager.modelPreviewManager.sharing is { } sharing) yield return Wait.For(sharing);
        string path = FreeGalleryPath();
        // Read only after the wait above, as the texture belongs to the operation that may just
        // have finished. Without a texture nothing is written and the result is false.
        bool isSaved = menuUiManager.modelPreviewManager.sharedTexture is { } png && Files.Write(path, png);
        Log.Info($"Image save result: {isSaved} {path}");
        saveImageNotification.ShowNotif(isSaved);
    }

    private IEnumerable<Wait> Share(string? target = null)
    {
        // A desktop's viewer does not say when it closes, so a second press only counts after a moment.
        const float doubleTapTime = 1;
        // Set ahead of the pause and the wait for the picture, so that presses during either are
        // already ignored.
        wasProcessShareStarted = true;
        yield return Wait.Seconds(PressPause);
        if (menuUiManager.modelPreviewManager.sharing is { } sharing) yield return Wait.For(sharing);
        bool isShared =
            Runtime.Device.Share(Pathes.GetPathToShareImage(), Texts.Get("AppNameAndroid"), GameManager.Instance.config.appData.SharingLink, target);
        Log.Info($"Share result: {isShared}, selected app: {target}");
        yield return Wait.Seconds(doubleTapTime);
        wasProcessShareStarted = false;
    }
}
