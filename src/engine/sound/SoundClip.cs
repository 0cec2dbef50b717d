using NVorbis;

namespace Ombrino.Engine;

/// <summary>A sound file in the content folder. It is read when it is first needed, and decoded as it plays.</summary>
public sealed class SoundClip(string name)
{
    private byte[]? _encoded;
    private float? _length;

    public string Name { get; } = name;

    /// <summary>In seconds.</summary>
    public float Length
    {
        get
        {
            if (_length is { } known) return known;

            using VorbisReader reader = OpenDecoder();
            return (_length = (float)reader.TotalTime.TotalSeconds).Value;
        }
    }

    /// <summary>A decoder of its own for one playing. Open it on the game's thread; any one thread may then read it.</summary>
    public VorbisReader OpenDecoder()
    {
        _encoded ??= Content.ReadBytes($"Sounds/{Name}.ogg") ?? throw new FileNotFoundException($"There is no sound \"{Name}\".");
        return new VorbisReader(new MemoryStream(_encoded, writable: false));
    }
}

/// <summary>The host's loudspeaker.</summary>
public interface ISoundOutput
{
    IVoice Play(SoundClip clip, float volume, bool loops);
}

/// <summary>One playing of a clip.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }

    void Stop();
}
