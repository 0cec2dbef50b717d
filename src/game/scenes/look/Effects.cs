namespace Ombrino.Scenes;

/// <summary>The game's particle effects.</summary>
public static class Effects
{
    private static readonly ParticleShape[] Twinkles = [ParticleShape.Star, ParticleShape.Sparkle, ParticleShape.Sparkle];

    /// <summary>Stars that fly about twice <paramref name="size"/> far.</summary>
    public static Particles Stars(float size, bool playsAtOnce = false) => new()
    {
        Burst = 30,
        PlaysWhenEnabled = playsAtOnce,
        Radius = (0.14f * size, 0.34f * size),
        Speed = (2 * size, 8 * size),
        Lifetime = (0.8f, 1.5f),
        Drag = 3,
        Gravity = size,
        Shapes = Twinkles,
        Colors = [Theme.Gold.Light, Theme.Gold.Deep, Theme.Pink.Light, Color.White],
    };

    public static Particles Firework() => new()
    {
        Burst = 46,
        Radius = (12, 32),
        Speed = (250, 1150),
        Lifetime = (1.1f, 2),
        Drag = 2.6f,
        Gravity = 420,
        Shapes = [ParticleShape.Star, ParticleShape.Sparkle, ParticleShape.Heart, ParticleShape.Dot],
        Colors = Theme.Confetti,
    };

    /// <summary>Drops of paint, which take the color of their graphic.</summary>
    public static Particles Splash() => new() { Burst = 12, Radius = (0.22f, 0.55f), Speed = (9, 22), Lifetime = (0.3f, 0.5f), Drag = 6 };

    public static Node Fireworks(out Particles[] fireworks)
    {
        Vector2[] places = [new(-430, 820), new(450, 640), new(-480, 60), new(470, -120), new(0, 1000), new(-300, -420)];
        fireworks = Array.ConvertAll(places, _ => Firework());
        return new Node("Fireworks") { places.Zip(fireworks, (place, burst) => new Node("Firework", Widgets.Square(0, place.X, place.Y)) { burst }) };
    }

    /// <summary>A slanted streak of light, which waits outside a masked picture to sweep over it.</summary>
    public static Node Shine(Vector2 start, out Plate streak) =>
        new Node("Shine", Place.Center(2600, 150, start.X, start.Y)) { (streak = new Plate { Color = Color.White.WithAlpha(0.55f) }) }.Set(
            node => node.Rotation = 42);
}

/// <summary>Makes its node swell and shrink while it is shown: for ever, or a number of times.</summary>
public sealed class Pulse : Component
{
    public float Scale { get; init; } = 1.07f;
    public float Seconds { get; init; } = 0.7f;
    public int? Times { get; init; }

    protected override void OnEnable()
    {
        int beats = Times ?? 1;
        Tween pulse =
            Tween.Over(this, 2 * Seconds * beats, t => Node.Scale = new Vector2(float.Lerp(1, Scale, (1 - float.CosPi(2 * t * beats)) / 2)));
        pulse.Eased(Ease.Linear);
        if (Times is null) pulse.Forever();
    }

    protected override void OnDisable() => this.KillTweens();
}

/// <summary>Makes its node spring up when it is shown.</summary>
public sealed class PopIn : Component
{
    private const float StartScale = 0.8f, Seconds = 0.3f;

    protected override void OnEnable()
    {
        Node.KillTweens();
        Node.Scale = new Vector2(StartScale);
        Node.ScaleTo(1, Seconds).Eased(Ease.OutBack);
    }
}
