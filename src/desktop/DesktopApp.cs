using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Ombrino.Desktop;

/// <summary>Runs a game in a window: opens its folders, makes its host, and plays frames until it is told to stop.</summary>
public sealed class DesktopApp
{
    private volatile bool _isSignalled;

    public required string Title { get; init; }

    /// <summary>Defines the scenes and loads the first.</summary>
    public required Action Boot { get; init; }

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
            using IDisposable claim = UserFolders.Claim(DataFolder);
            using var log = new LogFile(DataFolder);
            Log.Sink = log.Write;
            Play(log);
            return 0;
        }
        catch (StartFailedException failure)
        {
            Console.Error.WriteLine($"{Title} cannot start: {failure.Message}");
            return 1;
        }
    }

    private void Play(LogFile log)
    {
        using PosixSignalRegistration terminate = Catch(PosixSignal.SIGTERM), interrupt = Catch(PosixSignal.SIGINT);
        string language = DesktopDevice.SystemLanguage();
        Task.Run(() => Fonts.For(language));

        var configuration = new Configuration(ContentFolder, UserFolders.Overrides);
        (DeviceProfile profile, RendererChoice renderer) = DesktopSettings.Read(configuration);
        using var window = new GameWindow(Title, Profile ?? profile, renderer);
        using var speaker = new Speaker();
        using var runtime = new Runtime(new Host
        {
            Clock = TimeProvider.System,
            Random = new Random(),
            Profile = Profile ?? profile,
            Configuration = configuration,
            DataFolder = DataFolder,
            ContentFolder = ContentFolder,
            Language = language,
            Sound = speaker,
            Device = new DesktopDevice(DataFolder),
            Log = log.Write,
        });
        window.SetIcon(Content.ReadBytes("Ui/app_icon.png"));
        if (TakesText) window.TakeText();
        Boot();
        Loop(runtime, window);
        runtime.SetPaused(true);
    }

    private void Loop(Runtime runtime, GameWindow window)
    {
        var events = new EventPump(runtime, window);
        long lastFrame = Stopwatch.GetTimestamp();
        while (!_isSignalled && !runtime.IsQuitRequested && events.Pump())
        {
            long now = Stopwatch.GetTimestamp();
            runtime.Step((float)Stopwatch.GetElapsedTime(lastFrame, now).TotalSeconds);
            lastFrame = now;
            window.KeepsScreenAwake = runtime.KeepsScreenAwake;
            if (window.Present()) continue;

            TimeSpan rest = TimeSpan.FromSeconds(1.0 / runtime.TargetFrameRate) - Stopwatch.GetElapsedTime(now);
            if (rest > TimeSpan.Zero) SDL_DelayNS((ulong)rest.TotalNanoseconds);
        }
    }

    private PosixSignalRegistration Catch(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        _isSignalled = true;
    });
}

/// <summary>A reason, fit for one line on the terminal, why the game cannot run here.</summary>
internal sealed class StartFailedException(string reason) : Exception(reason);

internal enum RendererChoice { Auto, Gpu, Cpu }

/// <summary>The settings file "desktop".</summary>
internal sealed record DesktopSettings(string device, string renderer)
{
    public static (DeviceProfile, RendererChoice) Read(Configuration configuration)
    {
        DesktopSettings settings = configuration.Read("desktop", DesktopJson.Default.DesktopSettings);
        DeviceProfile? profile = DeviceProfile.Named(settings.device);
        RendererChoice? renderer = settings.renderer switch
        {
            "auto" => RendererChoice.Auto,
            "gpu" => RendererChoice.Gpu,
            "cpu" => RendererChoice.Cpu,
            _ => null,
        };
        if (profile is not null && renderer is not null) return (profile, renderer.Value);

        if (profile is null) configuration.Reject(nameof(device), $"is none of {string.Join(", ", DeviceProfile.All.Select(known => known.Name))}");
        if (renderer is null) configuration.Reject(nameof(renderer), "is none of auto, gpu, cpu");
        return Read(configuration);
    }
}

[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopJson : JsonSerializerContext;
