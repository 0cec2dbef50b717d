/*
 * Praises a finished color with a word and, when given a place, a burst of stars, and holds a few
 * small helpers for the tutorial's screen. CongratzManager makes both from prefabs and remembers
 * the latest of each, so that a new praise or a starting step can take the old one away. Congratz
 * and Stars start their own timers in OnEnable, and destroy their nodes by themselves only when
 * destroyTime is positive. The other components work alone, each adjusting or showing one node.
 */
namespace Ombrino.Tutorial;

/// <summary>Praises the child, each time in other words.</summary>
public sealed class CongratzManager : Component
{
    public required Node parent, starsParent;
    public required Func<Congratz> congratzPrefab;
    public required Func<Stars> starsPrefab;
    public required TutorialCamera tutorialCamera;
    public int textsCount = 10;

    private Congratz? _prevCongratz;
    private Stars? _prevStars;
    private int _currentCongratzId = 10;

    public void ShowCongratz()
    {
        DisablePrevCongratz();
        _prevCongratz = congratzPrefab();
        // The remainder picks the key: the counter starts at 10, so with textsCount at 10 the keys
        // run from Congratz/0 to Congratz/9 and begin again. A textsCount of zero would throw.
        _prevCongratz.text.Text = Texts.Get($"Congratz/{_currentCongratzId++ % textsCount}");
        _prevCongratz.Node.Position = new Vector2(0, (parent.Height - _prevCongratz.Node.Height) / 2);
        parent.Add(_prevCongratz.Node);
    }

    public void ShowCongratz(Vector2 starsPosition)
    {
        // Has to come before the new stars are made, because it destroys the ones that _prevStars
        // still holds.
        ShowCongratz();
        _prevStars = starsPrefab();
        (_prevStars.Node.Position, _prevStars.Node.Scale) = (starsPosition, new Vector2(SplashesPool.ShareAt(tutorialCamera.GetScaleFactor())));
        starsParent.Add(_prevStars.Node);
    }

    public void DisablePrevCongratz()
    {
        _prevCongratz?.Disable();
        _prevStars?.Disable();
    }
}

/// <summary>A word of praise that swells, and goes after a while when it has a time to.</summary>
public sealed class Congratz : Component
{
    public const float SwellScale = 1.1f;

    private const float FadeTime = 0.5f, SwellTime = 1.55f;

    public required Label text;
    public required CanvasGroup canvasGroup;
    public float destroyTime = -1;

    public void Disable() => Node.DestroyNow();

    protected override void OnEnable()
    {
        canvasGroup.FadeTo(1, FadeTime);
        Node.ScaleTo(SwellScale, SwellTime).Eased(Ease.OutSine);
        // The fade starts after destroyTime seconds and the node goes 0.5 s later; at the default
        // of -1 the word stays until Disable is called.
        if (destroyTime > 0) canvasGroup.FadeTo(0, FadeTime).After(destroyTime).OnComplete(Disable);
    }
}

/// <summary>A burst of stars that clears itself away.</summary>
public sealed class Stars : Component
{
    public float destroyTime = -1;

    public void Disable() => Node.DestroyNow();

    protected override void OnEnable()
    {
        if (destroyTime > 0) After(Wait.Seconds(destroyTime), Disable);
    }
}

/// <summary>Shows a hand after a while.</summary>
public sealed class HandOnMenu : Component
{
    private const float Delay = 3;

    public required Node hand;

    protected override void OnStart() => After(Wait.Seconds(Delay), () => hand.Active = true);
}

/// <summary>Raises a step's words on a tablet.</summary>
public sealed class HintText : Component
{
    private const float TabletRise = 150;

    protected override void OnCreate()
    {
        if (GameManager.Instance.config.IsTablet) Node.Y += TabletRise;
        Enabled = false;
    }
}

/// <summary>Keeps taps from the palette while a step is shown.</summary>
public sealed class PaletteBlocker : HitArea
{
    private const float Overlap = 12;

    public required Node bottomPanel;

    protected override void OnCreate() => Node.SizeDelta = bottomPanel.SizeDelta + new Vector2(0, Overlap);
}
