namespace Ombrino.Dialogs;

/// <summary>One line for a grown-up, over any screen, when her work could not be saved. It shows once in a run and lets every tap through.</summary>
public sealed class SaveFailedNotice : Component
{
    private const float FadeInTime = 0.4f, StayTime = 8, FadeOutTime = 1.2f;

    public required Label line;
    public required CanvasGroup canvasGroup;

    public bool HasShown { get; private set; }

    public void Show(string reason)
    {
        if (HasShown) return;

        HasShown = true;
        line.Text = Texts.Get(reason);
        Log.Warning($"The notice says: {line.Text}");
        canvasGroup.FadeTo(1, FadeInTime).OnComplete(() => canvasGroup.FadeTo(0, FadeOutTime).After(StayTime));
    }
}
