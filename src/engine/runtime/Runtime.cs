namespace Ombrino.Engine;

/// <summary>One run of a game: its frame loop and everything that the engine's static entry points stand for.</summary>
/// <remarks>A run belongs to the thread that made it, so tests play side by side and each starts afresh.</remarks>
public sealed class Runtime : IDisposable
{
    /// <summary>A stalled frame counts as no longer than this, so that animations never skip to their end.</summary>
    private const float LongestFrame = 0.1f;

    [ThreadStatic] private static Runtime? _current;

    private readonly Dictionary<Type, object> _state = [];
    private readonly MainThreadContext _context = new();
    private bool _isPaused;

    public Runtime(Host host)
    {
        if (_current is not null) throw new InvalidOperationException("This thread already runs a game.");

        _current = this;
        Log.Sink = host.Log;
        FileGate.Keep(host.DataFolder);
        Host = host;
        Profile = host.Profile;
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No game runs on this thread.");

    /// <summary>False in tools that use the game's types without running it.</summary>
    public static bool IsRunning => _current is not null;

    public static IDevice Device => Current.Host.Device;
    public static Configuration Configuration => Current.Host.Configuration;
    public static string DataFolder => Current.Host.DataFolder;

    public Host Host { get; }

    /// <summary>The screen; a host replaces it when the safe area changes.</summary>
    public DeviceProfile Profile { get; set; }

    /// <summary>Where the host reports fingers, the wheel and keys.</summary>
    public InputRouter InputRouter { get; } = new();

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The frames that work on other threads takes at the least. A stepped clock raises it to play as a slow machine.</summary>
    public int LeastFramesOfWork { get => Work.LeastFrames; set => Work.LeastFrames = value; }
    public bool KeepsScreenAwake { get; set; }
    public bool IsQuitRequested { get; private set; }

    /// <summary>Whether input or a load is under way, so that the next frame should not be put off.</summary>
    public bool IsBusy => InputRouter.IsInUse || Work.IsPending;

    /// <summary>How long the game may rest before a timed wait ends or a tween moves; 0 while something plays.</summary>
    public double SecondsToDue => Math.Min(Tweens.SecondsToMove(), Routines.SecondsToDue(Elapsed));

    internal int Frame { get; private set; }
    internal double Elapsed { get; private set; }
    internal float Delta { get; private set; }
    internal long FrameStart { get; private set; }
    internal SceneList Scenes { get; } = new();
    internal Lifecycle Lifecycle { get; } = new();
    internal RoutineRunner Routines { get; } = new();
    internal TweenRunner Tweens { get; } = new();
    internal WorkQueue Work { get; } = new();
    internal PixelCache Pixels { get; } = new();

    /// <summary>This run's one instance of a class: the home of whatever would otherwise be a static field.</summary>
    public static T State<T>() where T : class, new()
    {
        Dictionary<Type, object> state = Current._state;
        if (!state.TryGetValue(typeof(T), out object? value)) state[typeof(T)] = value = new T();
        return (T)value;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Current.IsQuitRequested = true;

    /// <summary>Plays one frame. Drawing it is up to the host, with a <see cref="Renderer"/>.</summary>
    /// <param name="seconds">The time since the last frame.</param>
    /// <param name="hasRested">Whether the host slept because nothing moved: then the time counts in full, since there is no
    /// animation that could skip, and the waits that went on meanwhile end when they should.</param>
    public void Step(float seconds, bool hasRested = false)
    {
        using var scope = _context.Enter();
        FrameStart = Host.Clock.GetTimestamp();
        Frame++;
        Delta = hasRested ? seconds : MathF.Min(seconds, LongestFrame);
        Elapsed += Delta;

        Scenes.LoadRequested();
        Work.FinishCompleted(Frame);
        _context.RunPosted();
        Lifecycle.Start();
        InputRouter.Dispatch();
        Lifecycle.Update();
        Routines.Resume(atEndOfFrame: false);
        Tweens.Advance(Delta);
        Lifecycle.LateUpdate();
        Routines.Resume(atEndOfFrame: true);
        Lifecycle.DestroyDoomed();
        Lifecycle.Start();
        Lifecycle.Arrange();
        Pixels.Sweep();
    }

    /// <summary>Tells the game that the player has looked away, or is back. Every pause is a moment to save.</summary>
    public void SetPaused(bool isPaused)
    {
        if (!isPaused && !_isPaused) return;

        using var scope = _context.Enter();
        _isPaused = isPaused;
        Lifecycle.Pause(isPaused);
    }

    /// <summary>Blocks until the work on other threads is done, so that it finishes with the next frame.</summary>
    public void WaitForWork(bool includingNetwork) => Work.Wait(includingNetwork);

    /// <summary>Ends the run: every node is disabled and destroyed. A host pauses the game first.</summary>
    public void Dispose()
    {
        if (_current != this) return;

        using (_context.Enter()) Scenes.Clear();
        Work.Abandon();
        foreach (IDisposable state in _state.Values.OfType<IDisposable>()) state.Dispose();
        Pixels.Clear();
        _current = null;
    }
}
