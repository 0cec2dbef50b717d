namespace Menu;

/// <summary>Lifts the bottom edge of its node clear of the bottom inset, and of a banner when there is one.</summary>
public sealed class BannerOffsetChanger : Component
{
    /// <param name="offset">The banner's height in screen pixels.</param>
    public void SetOffset(float offset) =>
        Node.OffsetMin += new Vector2(0, offset / SafeAreaDetection.ScaleOf(Node) + SafeAreaDetection.BottomInset(Node));

    protected override void OnStart() => SetOffset(0);
}

/// <summary>Brings the top edge of its node down below the notch.</summary>
public sealed class SafeAreaOffsetChanger : SafeAreaMover
{
    protected override bool TryMove()
    {
        if (DeviceUtils.IsWideTablet) return true;

        float inset = SafeAreaDetection.TopInset(Node);
        if (inset > 1) Node.OffsetMax -= new Vector2(0, inset);
        return inset > 1;
    }
}

/// <summary>Swaps the menu's back and accept buttons between the top and the bottom corners.</summary>
public sealed class ButtonMover : Component
{
    private const float Side = 149, FromTop = -159, FromBottom = 330;

    public required Node backButtonGrid, backButtonEditor, backButtonBackground, acceptButton;
    public bool isDownCorner;

    public void ChangeButtonPosition()
    {
        isDownCorner = !isDownCorner;
        (float row, float y) = isDownCorner ? (0, FromBottom) : (1, FromTop);
        foreach (Node back in (Node[])[backButtonGrid, backButtonEditor, backButtonBackground]) Pin(back, new Vector2(0, row), new Vector2(Side, y));
        Pin(acceptButton, new Vector2(1, row), new Vector2(-Side, y));
    }

    internal static void Pin(Node node, Vector2 anchor, Vector2 position) =>
        node.Place = node.Place with { AnchorMin = anchor, AnchorMax = anchor, Position = position };
}

/// <summary>Swaps the coloring screen's top row of buttons with its bottom row.</summary>
public sealed class ButtonMoverColoring : Component
{
    private const float Side = 107, FromTop = -188, FromBottom = 240;

    public required Node back, erase, done, redo, undo, pip;
    public bool isDownCorner;

    public void ChangeButtonPosition()
    {
        isDownCorner = !isDownCorner;
        PinRow([back, erase, done], isAtTop: !isDownCorner);
        PinRow([undo, pip, redo], isAtTop: isDownCorner);
    }

    private static void PinRow(Node[] row, bool isAtTop)
    {
        foreach ((int column, Node button) in row.Index())
            ButtonMover.Pin(button, new Vector2(column / 2f, isAtTop ? 1 : 0), new Vector2(Side * (1 - column), isAtTop ? FromTop : FromBottom));
    }
}
