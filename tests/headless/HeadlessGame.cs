using System.Diagnostics;
using Ombrino.Configs;
using Ombrino.Scenes;
using SkiaSharp;

namespace Ombrino.Headless;

/// <summary>How a headless game is launched.</summary>
public sealed record Launch
{
    public DeviceProfile Profile { get; init; } = DeviceProfile.WideTablet;
    public string Language { get; init; } = "en";
    public int Seed { get; init; } = 1;

    /// <summary>The text of the user's config.json.</summary>
    public string Config { get; init; } = "{}";

    public string ContentFolder { get; init; } = BakedContent.Folder;
    public Action Boot { get; init; } = GameScenes.Boot;

    /// <summary>Puts files into the data folder, whose path it is given, before the first launch.</summary>
    public Action<string>? Prepare { get; init; }

    /// <summary>Has the disk refuse reads or writes before the game starts, given the host and the data folder.</summary>
    public Action<HeadlessHost, string>? Disk { get; init; }
}

/// <summary>The game on a stepped clock, in a folder of its own. Any error that it logs fails the frame in which it happens.</summary>
public sealed partial class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60;

    private readonly string _folder = Directory.CreateTempSubdirectory("ombrino-").FullName;
    private readonly Launch _launch;
    private Renderer _renderer = new();
    private SKSurface? _surface;

    private HeadlessGame(Launch launch)
    {
        (_launch, Host) = (launch, new HeadlessHost(_folder));
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Join(_folder, "config.json"), launch.Config);
        launch.Prepare?.Invoke(DataFolder);
        launch.Disk?.Invoke(Host, DataFolder);
        Runtime = Boot();
    }

    /// <summary>Raised after each frame, with the real time that its step took.</summary>
    public event Action<TimeSpan>? Stepped;

    public HeadlessHost Host { get; }
    public Runtime Runtime { get; private set; }
    public string DataFolder => Path.Join(_folder, "Data");

    /// <summary>Lets logged errors collect in the host, for a test that provokes them.</summary>
    public bool ToleratesErrors { get; set; }

    /// <summary>False lets frames go on while a request is in flight, for a server that is slow on purpose.</summary>
    public bool WaitsForNetwork { get; set; } = true;

    /// <summary>Half the device's size, as in a window on an ordinary display.</summary>
    public SKSizeI WindowSize => new(_launch.Profile.Width / 2, _launch.Profile.Height / 2);

    public static HeadlessGame Start(Launch? launch = null) => new(launch ?? new Launch());

    /// <summary>A game of one scene that the caller builds, after its first frame.</summary>
    public static HeadlessGame Of(Func<Node> scene)
    {
        HeadlessGame game = Start(new Launch
        {
            Boot = () =>
            {
                Stage.Define("Scene", scene);
                Stage.Load("Scene");
            },
        });
        game.Step();
        return game;
    }

    /// <summary>A running engine with nothing in it.</summary>
    public static HeadlessGame Empty() => Of(() => new Node("Empty"));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.WaitForWork(WaitsForNetwork);
            Host.Clock.Advance(TimeSpan.FromSeconds(FrameTime));
            long start = Stopwatch.GetTimestamp();
            Runtime.Step(FrameTime);
            Stepped?.Invoke(Stopwatch.GetElapsedTime(start));
            ThrowIfErrors();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public void Until(
        Func<bool> condition, float seconds = 20, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (float waited = 0; !condition(); waited += FrameTime)
        {
            if (waited > seconds) throw new TimeoutException($"Gave up waiting for {what}. {Describe()}");
            Step();
        }
    }

    /// <summary>Closes the game as its window would, and launches it again on the same folder.</summary>
    public void Relaunch(Action? whileClosed = null)
    {
        Runtime.SetPaused(true);
        Runtime.Dispose();
        ThrowIfErrors();
        whileClosed?.Invoke();
        _renderer = new Renderer();
        Runtime = Boot();
    }

    /// <summary>Draws what has changed since the last drawing, as a window does. False when nothing had.</summary>
    public bool Draw(bool whole = false)
    {
        _surface ??= SKSurface.Create(new SKImageInfo(WindowSize.Width, WindowSize.Height));
        bool hasChanged = _renderer.Prepare(WindowSize);
        if (whole) _renderer.DamageEverything();
        _renderer.Draw(_surface.Canvas);
        ThrowIfErrors();
        return hasChanged;
    }

    /// <summary>The window as it looks now, as PNG.</summary>
    public byte[] Screenshot()
    {
        Draw();
        using SKPixmap pixels = _surface!.PeekPixels();
        return Capture.Png(pixels);
    }

    /// <summary>The window as it looks now, four bytes to a pixel.</summary>
    public byte[] Pixels()
    {
        Draw();
        using SKPixmap pixels = _surface!.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    /// <summary>The color that the window shows at a point of the screen.</summary>
    public Color32 ColorAt(Vector2 screenPoint)
    {
        Draw();
        using SKPixmap pixels = _surface!.PeekPixels();
        SKColor color = pixels.GetPixelColor((int)(screenPoint.X / 2), (int)((Screen.Height - screenPoint.Y) / 2));
        return new Color32(color.Red, color.Green, color.Blue, color.Alpha);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        _surface?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private Runtime Boot()
    {
        Log.Sink = Host.Write;
        var runtime = new Runtime(new Host
        {
            Clock = Host.Clock,
            Random = new Random(_launch.Seed),
            Profile = _launch.Profile,
            Configuration = new Configuration(BuiltInSettings.Files, _launch.ContentFolder, Path.Join(_folder, "config.json")),
            DataFolder = DataFolder,
            ContentFolder = _launch.ContentFolder,
            Language = _launch.Language,
            Sound = Host,
            Device = Host,
            Log = Host.Write,
            DiskFault = Host.FaultOf,
        });
        _launch.Boot();
        return runtime;
    }

    private void ThrowIfErrors()
    {
        if (!ToleratesErrors && Host.Errors.TryDequeue(out string? error)) throw new InvalidOperationException($"The game logged an error: {error}");
    }
}
