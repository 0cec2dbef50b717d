namespace Ombrino.Menu;

/// <summary>Moves its node up into the room that a screen without a notch has to spare.</summary>
public class SimpleNotchMover : SafeAreaMover
{
    public float notchOffset = 100;

    protected override bool TryMove()
    {
        if (!SafeAreaDetection.HasNotch) Node.Y += notchOffset;
        return !SafeAreaDetection.HasNotch;
    }
}

/// <summary>Moves its node up on a wide tablet.</summary>
public sealed class TabletWideMover : SimpleNotchMover
{
    protected override void OnStart()
    {
        if (DeviceUtils.IsWideTablet) Node.Y += notchOffset;
    }
}

/// <summary>Moves its node sideways on a wide tablet.</summary>
public sealed class SideMover : Component
{
    public bool needMoveLeftOnTabletWide, needMoveRightOnTabletWide;
    public float xOffset;

    protected override void OnStart()
    {
        if (DeviceUtils.IsWideTablet) Node.X += (needMoveRightOnTabletWide ? xOffset : 0) - (needMoveLeftOnTabletWide ? xOffset : 0);
    }
}

/// <summary>Makes the carousel lower and narrower on a wide tablet, and keeps it under the notch elsewhere.</summary>
public sealed class PromoResizeManager : SafeAreaMover
{
    private static readonly Vector2 SideMargin = new(210, 0);

    public required Node promoPanel, bannersScrollRect;
    public Vector2 promoPanelSizeDelta = new(0, 682.5f);

    protected override void OnStart()
    {
        if (DeviceUtils.IsWideTablet)
        {
            promoPanel.SizeDelta = promoPanelSizeDelta;
            bannersScrollRect.OffsetMax -= SideMargin;
            bannersScrollRect.OffsetMin += SideMargin;
        }

        base.OnStart();
    }

    protected override bool TryMove()
    {
        float inset = DeviceUtils.IsWideTablet ? 0 : SafeAreaDetection.TopInset(Node);
        if (inset > 1) Node.Y -= inset;
        return inset > 1;
    }
}
