namespace Ombrino.Coloring;

/// <summary>The splashes of paint that burst at each fill, used again and again.</summary>
public sealed class SplashesPool : Component
{
    private const float InitScale = 0.2f, SplashTime = 2;

    public required Func<Particles> splashPrefab;
    public int initPoolCapacity = 12;

    private readonly Stack<Particles> _inactive = [];
    private int _nextId = 1;

    /// <summary>The share of its full size that an effect has at a zoom, so that it looks about the same on the screen.</summary>
    public static float ShareAt(float scaleFactor) => 0.25f + 0.75f * scaleFactor;

    public static void PlayAt(Particles effect, Vector2 pos, float scaleFactor)
    {
        (effect.Node.Position, effect.Node.Scale, effect.Node.Active) = (pos, new Vector2(ShareAt(scaleFactor) * InitScale), true);
        effect.Play();
    }

    public Particles Spawn(Vector2 pos, float scaleFactor, Color32 color)
    {
        Particles splash = _inactive.TryPop(out Particles? idle) ? idle : Create();
        splash.Color = color;
        PlayAt(splash, pos, scaleFactor);
        After(Wait.Seconds(SplashTime), () => Despawn(splash));
        return splash;
    }

    public void Despawn(Particles splash)
    {
        splash.Node.Active = false;
        _inactive.Push(splash);
    }

    protected override void OnStart()
    {
        for (int i = 0; i < initPoolCapacity; i++) Despawn(Create());
    }

    private Particles Create()
    {
        Particles splash = splashPrefab();
        splash.Node.Name += $" ({_nextId++})";
        Node.Add(splash.Node);
        return splash;
    }
}
