using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Ombrino.Desktop;

/// <summary>Runs a game in a window: opens its folders, makes its host, and plays frames until it is told to stop.</summary>
public sealed class DesktopApp
{
    /// <summary>When nothing has moved for a while, frames come seldom: when input arrives, when a wait is about to end, or at
    /// the longest rest, for the game's own polling.</summary>
    private static readonly TimeSpan DozeAfter = TimeSpan.FromSeconds(0.25), LongestRest = TimeSpan.FromSeconds(0.25);

    private const string StartupProfile = "startup.jit";

    /// <summary>What the process gives when it has to be ended after the window was closed or the game quit, and it did not end.</summary>
    private const int StuckExitCode = 1;

    private volatile bool _isSignalled;
    private QuitWatch _quitWatch = null!;

    public required string Title { get; init; }

    /// <summary>Defines the scenes and loads the first.</summary>
    public required Action Boot { get; init; }

    /// <summary>The text of each settings file as the game was built with it, by the file's name.</summary>
    public required IReadOnlyDictionary<string, string> Settings { get; init; }

    /// <summary>The built-in pictures of the first screen, by content key, which are decoded while the window opens.</summary>
    public IReadOnlyList<string> FirstPictures { get; init; } = [];

    public string ContentFolder { get; init; } = Path.Join(AppContext.BaseDirectory, "content");
    public string DataFolder { get; init; } = UserFolders.Data;

    /// <summary>A screen other than the configured one.</summary>
    public DeviceProfile? Profile { get; init; }

    /// <summary>Whether the game has text fields.</summary>
    public bool TakesText { get; init; }

    /// <summary>Gives the process's exit code.</summary>
    public int Run()
    {
        try
        {
            // The settings take longer to read than the data folder to claim and the display to reach.
            Task<StartSettings> settings = Task.Run(ReadSettings);
            var early = new List<(LogLevel, string)>();
            Log.Sink = (level, text) => early.Add((level, text));
            using IDisposable claim = UserFolders.Claim(DataFolder);
            RecordStartup();
            using var log = new LogFile(DataFolder);
            foreach ((LogLevel level, string text) in early) log.Write(level, text);
            Log.Sink = log.Write;
            using (_quitWatch = new QuitWatch(TimeProvider.System, Files.WritesHandedOn, Environment.Exit)) Play(log, settings);
            ClearStartupProfile();
            return 0;
        }
        catch (StartFailedException failure)
        {
            Console.Error.WriteLine($"{Title} cannot start: {failure.Message}");
            return 1;
        }
    }

    /// <summary>
    /// Some of what runs before the first picture is still compiled as it is first called, where the code compiled ahead does not serve:
    /// code for this processor's vector instructions, and some generic types. The methods that one start needed are listed in the data
    /// folder, and the next start compiles them on other threads ahead of their first call.
    /// </summary>
    /// <remarks>The runtime reads the list at the start and writes it at the end, itself, so the gate clears its way before both.</remarks>
    private void RecordStartup()
    {
        ClearStartupProfile();
        ProfileOptimization.SetProfileRoot(DataFolder);
        ProfileOptimization.StartProfile(StartupProfile);
    }

    private void ClearStartupProfile() => FileGate.Clear(Path.Join(DataFolder, StartupProfile));

    /// <summary>Reads the settings before there is a log to write to, and hands on what it would have written.</summary>
    private StartSettings ReadSettings()
    {
        var lines = new List<(LogLevel, string)>();
        Log.Sink = (level, text) => lines.Add((level, text));
        try
        {
            var files = new Configuration(Settings, ContentFolder, UserFolders.Overrides);
            (DeviceProfile profile, RendererChoice renderer) = DesktopSettings.Read(files);
            return new StartSettings(files, Profile ?? profile, renderer, lines);
        }
        finally
        {
            Log.Sink = null;
        }
    }

    private void Play(LogFile log, Task<StartSettings> settings)
    {
        var firstPictures = Content.DecodeAhead(ContentFolder, FirstPictures);
        using PosixSignalRegistration terminate = Catch(PosixSignal.SIGTERM), interrupt = Catch(PosixSignal.SIGINT);
        NativeHeap.ReturnLargeBlocks();
        string language = DesktopDevice.SystemLanguage();
        Task.Run(() => Fonts.For(language, ContentFolder));
        GameWindow.ReachDisplay(Title);

        // The sound starts while the settings are still being read, and stops before the window lets the display go.
        var speaker = new Speaker();
        (Configuration configuration, DeviceProfile profile, RendererChoice renderer, List<(LogLevel, string)> lines) = settings.GetAwaiter().GetResult();
        foreach ((LogLevel level, string text) in lines) log.Write(level, text);
        using var window = new GameWindow(Title, profile, renderer);
        using Speaker sound = speaker;
        using var runtime = new Runtime(new Host
        {
            Clock = TimeProvider.System,
            Random = new Random(),
            Profile = profile,
            Configuration = configuration,
            DataFolder = DataFolder,
            ContentFolder = ContentFolder,
            Language = language,
            Sound = sound,
            Device = new DesktopDevice(DataFolder),
            Log = log.Write,
        });
        Content.Adopt(firstPictures.GetAwaiter().GetResult());
        window.SetIcon(Content.ReadBytes("Ui/app_icon.png"));
        if (TakesText) window.TakeText();
        Boot();
        Loop(runtime, window);
        _quitWatch.Start(StuckExitCode);
        runtime.SetPaused(true);
    }

    private void Loop(Runtime runtime, GameWindow window)
    {
        var events = new EventPump(runtime, window);
        long lastFrame = Stopwatch.GetTimestamp(), lastStir = lastFrame;
        bool hasRested = false, hadDrawn = false, hasShown = false;
        while (!_isSignalled && !runtime.IsQuitRequested && events.Pump())
        {
            long now = Stopwatch.GetTimestamp();
            runtime.Step((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds, hasRested);
            lastFrame = now;
            window.KeepsScreenAwake = runtime.KeepsScreenAwake;
            bool hasDrawn = window.Present();
            if (hasDrawn && !hasShown) ReportFirstPicture();
            hasShown |= hasDrawn;
            double due = runtime.SecondsToDue;

            // One frame that draws, such as a clock's tick, is no animation; two in a row are.
            if (runtime.IsBusy || due <= 0 || (hasDrawn && hadDrawn)) lastStir = now;
            hadDrawn = hasDrawn;
            hasRested = false;
            if (hasDrawn && window.KeepsPace) continue;

            // A rest ends a frame before a wait does, so that what the wait starts begins with an ordinary frame.
            TimeSpan frame = TimeSpan.FromSeconds(1.0 / runtime.TargetFrameRate);
            TimeSpan rest = TimeSpan.FromSeconds(Math.Min(due, LongestRest.TotalSeconds)) - frame;
            if (!hasDrawn && Stopwatch.GetElapsedTime(lastStir) > DozeAfter && rest > frame)
            {
                EventPump.Await(rest);
                hasRested = true;
            }
            else if (frame - Stopwatch.GetElapsedTime(now) is { Ticks: > 0 } left)
            {
                SDL_DelayNS((ulong)left.TotalNanoseconds);
            }
        }
    }

    /// <summary>How long the player waited for the first picture, and its moment in seconds since 1970, to compare with a launch's.</summary>
    private static void ReportFirstPicture()
    {
        DateTime now = DateTime.UtcNow;
        double waited = (now - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;
        Log.Info($"The first picture was shown {waited:0.000} s after the start, at {(now - DateTime.UnixEpoch).TotalSeconds:0.0000}");
    }

    /// <summary>The loop sees the request after its frame, and wakes for it from a rest. A frame that does not end in time is cut short.</summary>
    private unsafe PosixSignalRegistration Catch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        _isSignalled = true;
        _quitWatch.Start(ExitCodeFor(signal));
        var wake = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_QUIT };
        SDL_PushEvent(&wake);
    });

    /// <summary>What a shell reports for a process that the signal ended.</summary>
    private static int ExitCodeFor(PosixSignal signal) => 128 + (signal == PosixSignal.SIGINT ? 2 : 15);
}

/// <summary>A reason, fit for one line on the terminal, why the game cannot run here.</summary>
internal sealed class StartFailedException(string reason) : Exception(reason);

internal enum RendererChoice { Auto, Gpu, Cpu }

/// <summary>The settings as the window needs them, with the lines that reading them logged.</summary>
internal sealed record StartSettings(Configuration Files, DeviceProfile Profile, RendererChoice Renderer, List<(LogLevel, string)> Lines);

/// <summary>The settings file "desktop".</summary>
internal sealed record DesktopSettings(string device, string renderer)
{
    private static readonly Dictionary<string, RendererChoice> Renderers =
        new() { ["auto"] = RendererChoice.Auto, ["gpu"] = RendererChoice.Gpu, ["cpu"] = RendererChoice.Cpu };

    private static readonly SettingRules<DesktopSettings> Rules = new()
    {
        { nameof(device), settings => settings.device, Rule.OneOf(DeviceProfile.All.Select(known => known.Name)) },
        { nameof(renderer), settings => settings.renderer, Rule.OneOf(Renderers.Keys) },
    };

    public static (DeviceProfile, RendererChoice) Read(Configuration configuration)
    {
        DesktopSettings settings = configuration.Read("desktop", DesktopJson.Default.DesktopSettings, Rules);
        return (DeviceProfile.Named(settings.device)!, Renderers[settings.renderer]);
    }
}

[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopJson : JsonSerializerContext;
