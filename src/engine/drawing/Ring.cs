namespace Ombrino.Engine;

/// <summary>A ring inside its node's rectangle that fills clockwise from the top.</summary>
public sealed class Ring : Graphic
{
    private const float Top = 90, FullTurn = 360;

    public required float Thickness { get; set => Change(ref field, value); }

    protected internal override void Draw(in DrawContext context)
    {
        Rect path = Node.Rect.Grown(-Thickness / 2);
        if (FillAmount <= 0 || path.IsEmpty) return;

        float sweep = -FullTurn * MathF.Min(FillAmount, 1);
        context.Canvas.DrawArc(path.ToSkia(), Top, sweep, useCenter: false, DrawContext.Stroke(context.Color, Thickness));
    }
}
