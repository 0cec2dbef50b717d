namespace Ombrino.Engine;

/// <summary>Puts its node's subtree on the screen. An outermost canvas covers the screen; one inside it only changes the order.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher canvases are drawn over lower ones, and negative ones behind the world.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The size that the canvas is laid out for, in its own units.</summary>
    public Vector2 ReferenceResolution { get; init; } = new(1440, 2560);

    /// <summary>0 keeps the reference width on every screen, 1 the reference height.</summary>
    public float Match
    {
        get;
        set
        {
            field = value;
            if (IsRunning) CoverScreen();
        }
    }

    /// <summary>Screen pixels to one unit of the canvas.</summary>
    public float ScaleFactor => Screen.Width / float.Lerp(ReferenceResolution.X, ReferenceResolution.Y * Screen.Width / Screen.Height, Match);

    protected override void OnEnable() => CoverScreen();

    private void CoverScreen()
    {
        if (Node.Parent?.GetAbove<Canvas>() is not null) return;

        Node.Place = new Place(Anchor.Center, Anchor.Center, Anchor.Center, Screen.Size / 2, Screen.Size / ScaleFactor);
        Node.Scale = new Vector2(ScaleFactor);
    }
}

/// <summary>Fades a subtree, and switches its input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>False lets pointers pass through to whatever lies behind.</summary>
    public bool TakesPointers { get; set; } = true;

    /// <summary>False makes the controls below ignore the pointers that they take.</summary>
    public bool Interactable { get; set; } = true;
}

/// <summary>Cuts its node's children off at the edge of its rectangle, for drawing and for pointers.</summary>
public sealed class Mask : Component
{
    public float Radius { get; set; }

    /// <summary>
    /// With a scroll view beside it, how far in from each end the children fade out where the content goes on beyond that end, so that
    /// a word cut by the edge reads as "more this way". It grows in as the content moves past the end.
    /// </summary>
    public float Fade { get; set; }

    /// <summary>The scroll view whose content fades at the ends: the one beside the mask, unless one below it is named here.</summary>
    public ScrollView? Scroll { get; set; }
}
