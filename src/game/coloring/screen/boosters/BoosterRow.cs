namespace Ombrino.Coloring;

/// <summary>
/// Keeps the by-numbers panel's upper row even about the middle of the screen, whichever of its members are there: the timed offer as it
/// slides in and out, the hint, the ring of the chosen color, and the brush until it has opened free mode.
/// </summary>
public sealed class BoosterRow : Component
{
    /// <summary>From the middle of one member to the middle of the next.</summary>
    public required float step;

    public Node? hint, ring, brush;
    public AddBoostersManager? offer;

    /// <summary>What stands over the brush, wherever the brush is.</summary>
    public Node? overBrush;

    /// <remarks>It runs in every frame, so it allocates nothing.</remarks>
    protected override void OnLateUpdate()
    {
        bool hasBrush = brush is { Active: true };
        Node? last = hasBrush ? brush : null;
        float others = (hint is null ? 0 : 1) + (ring is null ? 0 : 1) + (last is null ? 0 : 1), offered = offer?.ShownShare ?? 0;

        // The offer's place is the one it has when it is wholly in; the others make room for it as it comes.
        offer?.endPosX = -step * others / 2;
        float x = step * (offered - (offered + others - 1) / 2);
        Place(hint, ref x);
        Place(ring, ref x);
        Place(last, ref x);

        if (hasBrush) overBrush?.X = brush!.X;
    }

    private void Place(Node? member, ref float x)
    {
        if (member is null) return;

        member.X = x;
        x += step;
    }
}
