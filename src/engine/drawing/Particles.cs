/*
 * Simulates short-lived shapes and draws them as vector paths. Play adds the burst and starts the
 * stream; each OnUpdate then emits what the stream owes, ages and moves the particles in one list,
 * rebuilds the bounds and invalidates, while Draw only reads that state. Positions are in the
 * node's space, so living particles follow the node. Clear, which disabling also calls, ends the
 * stream and drops living particles at once.
 */
using System.Runtime.InteropServices;

namespace Ombrino.Engine;

/// <summary>A burst or a slow stream of small shapes, from anywhere in its node's rectangle. Lengths are in the node's units.</summary>
public sealed class Particles : Graphic
{
    /// <summary>
    /// Shares of a lifetime, not seconds: full size lasts from age 0.15 to 0.55.
    /// </summary>
    private const float GrowShare = 0.15f, ShrinkShare = 0.45f;

    private readonly List<Particle> _particles = [];
    private Rect _bounds;
    /// <summary>
    /// The fraction of a particle carried between frames: a Rate of 30 at 60 frames a second adds
    /// 0.5, so one appears every second frame.
    /// </summary>
    private float _owed;
    private bool _isStreaming;

    /// <summary>How many appear at once on <see cref="Play"/>.</summary>
    public int Burst { get; init; }

    /// <summary>How many appear each second from <see cref="Play"/> until <see cref="Clear"/>.</summary>
    public float Rate { get; init; }

    public bool PlaysWhenEnabled { get; init; }
    public (float Min, float Max) Lifetime { get; init; } = (0.6f, 1);
    public (float Min, float Max) Speed { get; init; }
    public required (float Min, float Max) Radius { get; init; }
    public float Gravity { get; init; }

    /// <summary>How quickly the air slows them: their speed falls to about a third in 1 / Drag seconds.</summary>
    public float Drag { get; init; } = 2;

    /// <summary>The fastest turning, in degrees a second.</summary>
    public float Spin { get; init; } = 120;

    public IReadOnlyList<ParticleShape> Shapes { get; init; } = [ParticleShape.Dot];

    /// <summary>Each takes one of these, tinted by the graphic's own color.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    public bool IsPlaying => _isStreaming || _particles.Count > 0;

    public override Rect Bounds => _bounds;

    public void Play()
    {
        _isStreaming = Rate > 0;
        for (int i = 0; i < Burst; i++) Emit();
    }

    public void Clear()
    {
        _particles.Clear();
        (_isStreaming, _bounds) = (false, default);
    }

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled) Play();
    }

    protected override void OnDisable() => Clear();

    protected override void OnUpdate()
    {
        if (!IsPlaying) return;

        // An exponential slows by the same factor over one long frame as over two of half its
        // length.
        float seconds = Time.Delta, slowing = MathF.Exp(-Drag * seconds);
        for (_owed += _isStreaming ? Rate * seconds : 0; _owed >= 1; _owed--) Emit();

        _bounds = default;
        // The span reaches the structs in place, so changes land in the list. Adding or removing
        // meanwhile would upset it, hence births before and removals after.
        foreach (ref Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds / particle.Lifetime;
            particle.Velocity = (particle.Velocity - Vector2.UnitY * Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            // A tenth more than the radius on each side: radius 10 takes a box 22 wide.
            if (particle.Age < 1) _bounds = _bounds.Union(Rect.Around(particle.Position, new Vector2(2.2f * particle.Radius)));
        }

        _particles.RemoveAll(static particle => particle.Age >= 1);
        // Reached also when the last particle has just gone, so that it is wiped from the picture.
        Invalidate();
    }

    protected internal override void Draw(in DrawContext context)
    {
        foreach (ref readonly Particle particle in CollectionsMarshal.AsSpan(_particles))
        {
            // The smaller ramp wins: age 0.06 gives 0.4 while growing, age 0.775 gives 0.5 while
            // shrinking.
            float size = MathF.Min(1, MathF.Min(particle.Age / GrowShare, (1 - particle.Age) / ShrinkShare));
            Matrix3x2 toPixels = Matrix3x2.CreateScale(particle.Radius * size) * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Angle))
                * Matrix3x2.CreateTranslation(particle.Position) * context.ToPixels;
            // Replaces the canvas's matrix instead of adding to it, so the product must end with
            // ToPixels.
            context.Canvas.SetMatrix(toPixels.ToSkia());
            context.Canvas.DrawPath(ParticleShapes.Of(particle.Shape), DrawContext.Paint(particle.Color * context.Color));
        }
    }

    private void Emit()
    {
        Rect source = Node.Rect;
        (float sin, float cos) = float.SinCosPi(Chance.Between(0, 2));
        _particles.Add(new Particle
        {
            Position = new Vector2(Chance.Between(source.X, source.XMax), Chance.Between(source.Y, source.YMax)),
            Velocity = new Vector2(cos, sin) * Chance.Between(Speed.Min, Speed.Max),
            Lifetime = Chance.Between(Lifetime.Min, Lifetime.Max),
            Radius = Chance.Between(Radius.Min, Radius.Max),
            Spin = Chance.Between(-Spin, Spin),
            Shape = Chance.Pick(Shapes),
            Color = Chance.Pick(Colors),
        });
    }

    private struct Particle
    {
        public Vector2 Position, Velocity;

        /// <summary>From 0 at birth to 1.</summary>
        public float Age;

        public float Lifetime, Radius, Angle, Spin;
        public ParticleShape Shape;
        public Color Color;
    }
}
