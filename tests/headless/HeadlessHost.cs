using System.Collections.Concurrent;
using Microsoft.Extensions.Time.Testing;

namespace Ombrino.Headless;

/// <summary>A device that only takes notes: of sounds, vibrations, opened links and the log.</summary>
public sealed class HeadlessHost(string folder) : IDevice, ISoundOutput
{
    public string Id => "headless";
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 13, 9, 5, 7, TimeSpan.Zero));
    public List<string> Sounds { get; } = [];
    public List<Impact> Vibrations { get; } = [];
    public List<string> OpenedLinks { get; } = [];
    public List<(string Path, string Text)> Shares { get; } = [];
    public int ReviewRequests { get; private set; }
    public ConcurrentQueue<string> Warnings { get; } = [];
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>The writes that the disk refuses, by full path, with the error that each meets: a disk that fails as a real one does.</summary>
    public ConcurrentDictionary<string, Exception> RefusedWrites { get; } = [];

    /// <summary>The same for reads.</summary>
    public ConcurrentDictionary<string, Exception> RefusedReads { get; } = [];

    /// <summary>The clip that is playing in a loop, if any.</summary>
    public string? Music { get; private set; }

    /// <summary>Has the disk refuse every write of a path, until it is given room again.</summary>
    public void Refuse(string path, Exception error) => RefusedWrites[Path.GetFullPath(path)] = error;

    public Exception? FaultOf(string path, FileAccess access) =>
        (access == FileAccess.Read ? RefusedReads : RefusedWrites).GetValueOrDefault(Path.GetFullPath(path));

    public void Write(LogLevel level, string text) => (level == LogLevel.Error ? Errors : level == LogLevel.Warning ? Warnings : null)?.Enqueue(text);

    public IVoice Play(SoundClip clip, float volume, bool loops)
    {
        _ = clip.Encoded;
        Sounds.Add(clip.Name);
        if (loops) Music = clip.Name;
        return new Voice(loops ? () => Music = null : null);
    }

    public void OpenUrl(string url) => OpenedLinks.Add(url);

    /// <summary>Whether the device has something that opens a folder.</summary>
    public bool OpensFolders { get; set; } = true;

    public bool OpenApplicationSettings()
    {
        OpenedLinks.Add(folder);
        return OpensFolders;
    }

    public void Vibrate(Impact impact) => Vibrations.Add(impact);

    public bool HasPermission(string permission) => true;

    public void RequestPermission(string permission) { }

    public string GalleryFolder(string album) => Path.Join(folder, "Pictures", album);

    public bool Share(string picturePath, string text, string link, string? target)
    {
        Shares.Add((picturePath, $"{text} {link}".Trim()));
        return true;
    }

    public string? RequestReview()
    {
        ReviewRequests++;
        return "StoreNotFound";
    }

    private sealed class Voice(Action? onLoopStopped) : IVoice
    {
        public bool IsPlaying { get; private set; } = onLoopStopped is not null;
        public float Volume { get; set; }

        public void Stop()
        {
            if (IsPlaying) onLoopStopped?.Invoke();
            IsPlaying = false;
        }
    }
}
