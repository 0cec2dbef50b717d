using System.Text.Json;
using System.Text.Json.Serialization;
using NVorbis;

namespace Ombrino.Engine;

/// <summary>A sound file in the content folder. It is read when it is first needed, and decoded as it plays.</summary>
[JsonConverter(typeof(ByName))]
public sealed class SoundClip(string name)
{
    private byte[]? _encoded;
    private float? _length;

    public string Name { get; } = name;

    /// <summary>The content holds its file.</summary>
    public bool Exists => Name.Length > 0 && Content.Exists(Key);

    /// <summary>The Ogg Vorbis file.</summary>
    public byte[] Encoded =>
        _encoded ??= Content.ReadBytes(Key) ?? throw new FileNotFoundException($"There is no sound \"{Name}\".");

    /// <summary>In seconds.</summary>
    public float Length => _length ??= Measure();

    private string Key => $"Sounds/{Name}.ogg";

    private float Measure()
    {
        using var reader = new VorbisReader(new MemoryStream(Encoded, writable: false));
        return (float)reader.TotalTime.TotalSeconds;
    }

    /// <summary>Settings name a clip by its file name.</summary>
    public sealed class ByName : JsonConverter<SoundClip>
    {
        public override SoundClip Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => new(reader.GetString()!);

        public override void Write(Utf8JsonWriter writer, SoundClip value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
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
