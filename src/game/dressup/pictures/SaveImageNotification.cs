/*
 * Shows the result of a save as a toast that takes 1 second to appear, stays for 1 and fades for
 * 1.
 */
namespace Ombrino.Coloring;

/// <summary>The toast that says whether a picture reached the gallery.</summary>
public sealed class SaveImageNotification : Component
{
    private const float FadeTime = 1, StayTime = 1;

    public required Node iconSuccess, iconFailed;
    public required Label tmp;
    public required CanvasGroup canvasGroup;
    public required Color colotTextSuccess, colotTextFailed;

    public void ShowNotif(bool isSuccess)
    {
        (iconSuccess.Active, iconFailed.Active) = (isSuccess, !isSuccess);
        tmp.Color = isSuccess ? colotTextSuccess : colotTextFailed;
        tmp.Text = Texts.Get(isSuccess ? "Coloring/Notif/SaveSuccess" : "Coloring/Notif/SaveFailed");
        // A toast still running would otherwise fade this one out early. The new fade starts from
        // the present opacity.
        canvasGroup.KillTweens();
        canvasGroup.FadeTo(1, FadeTime).OnComplete(() => canvasGroup.FadeTo(0, FadeTime).After(StayTime));
    }
}
