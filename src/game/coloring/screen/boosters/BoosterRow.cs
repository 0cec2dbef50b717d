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

    protected override void OnLateUpdate()
    {
        bool hasBrush = brush is { Active: true };
        Node?[] members = [hint, ring, hasBrush ? brush : null];
        float others = members.Count(member => member is not null), offered = offer?.ShownShare ?? 0;

        // The offer's place is the one it has when it is wholly in; the others make room for it as it comes.
        offer?.endPosX = -step * others / 2;
        float x = step * (offered - (offered + others - 1) / 2);
        foreach (Node member in members.OfType<Node>())
        {
            member.X = x;
            x += step;
        }

        if (hasBrush) overBrush?.X = brush!.X;
    }
}
