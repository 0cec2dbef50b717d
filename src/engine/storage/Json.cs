using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ombrino.Engine;

/// <summary>Reading JSON that may be damaged.</summary>
public static class Json
{
    /// <summary>The record in a text, or null when the text is missing or is not such a record.</summary>
    public static T? TryParse<T>(string? text, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The record in a file, or null. A file that holds no such record is set aside, so it is never overwritten.</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (!Files.Exists(path)) return null;

        T? record = TryParse(Files.ReadText(path), type);
        if (record is null) Files.SetAside(path);
        return record;
    }

    public static bool Save<T>(string path, T record, JsonTypeInfo<T> type) =>
        Files.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, type));

    internal static float Member(JsonElement record, string name) =>
        record.ValueKind != JsonValueKind.Object ? throw new JsonException("An object was expected.")
        : !record.TryGetProperty(name, out JsonElement member) ? 0
        : member.ValueKind == JsonValueKind.Number && member.TryGetSingle(out float value) && float.IsFinite(value) ? value
        : throw new JsonException($"\"{name}\" is not a number.");
}

/// <summary>Stores a point as an object with "x" and "y".</summary>
public sealed class PointJsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonElement point = JsonElement.ParseValue(ref reader);
        return new Vector2(Json.Member(point, "x"), Json.Member(point, "y"));
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }
}

/// <summary>Stores a color as an object with "r", "g", "b" and "a", each 0 to 255.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color32>
{
    public override Color32 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        JsonElement color = JsonElement.ParseValue(ref reader);
        return new Color32(Channel("r"), Channel("g"), Channel("b"), Channel("a"));

        byte Channel(string name) => (byte)Math.Clamp(Json.Member(color, name), 0, 255);
    }

    public override void Write(Utf8JsonWriter writer, Color32 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.R);
        writer.WriteNumber("g", value.G);
        writer.WriteNumber("b", value.B);
        writer.WriteNumber("a", value.A);
        writer.WriteEndObject();
    }
}
