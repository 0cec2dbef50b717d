using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Ombrino.Engine;

/// <summary>Reading JSON that may be damaged.</summary>
public static class Json
{
    /// <summary>The record in a text, or null when the text is missing, is not such a record, or is past a limit of a document.</summary>
    /// <param name="source">Where the text came from, for the log.</param>
    /// <param name="mostBytes">The longest text of its kind, where that is not <see cref="DocumentLimits.MostBytes"/>.</param>
    public static T? TryParse<T>(string? text, JsonTypeInfo<T> type, string source, long mostBytes = DocumentLimits.MostBytes) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) || !IsWithinLimits(text, source, mostBytes) ? null : JsonSerializer.Deserialize(text, type);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>As <see cref="TryParse{T}"/>, but a member that is null reads as one that is missing, and a null in a list as no element.</summary>
    public static T? TryParseSkippingNulls<T>(string? text, JsonTypeInfo<T> type, string source) where T : class
    {
        if (string.IsNullOrEmpty(text) || !IsWithinLimits(text, source)) return null;

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            var rewritten = new ArrayBufferWriter<byte>(text.Length);
            using (var writer = new Utf8JsonWriter(rewritten)) WriteWithoutNulls(document.RootElement, writer);
            return JsonSerializer.Deserialize(rewritten.WrittenSpan, type);
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            // Text that a writer refuses, such as a lone surrogate, is as unusable as text that does not parse.
            return null;
        }
    }

    /// <summary>The record in a file, or null. A file that holds no such record is set aside, so it is never overwritten.</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> type) where T : class
    {
        if (!Files.Exists(path)) return null;

        T? record = TryParse(Files.ReadText(path), type, path);
        if (record is null) Files.SetAside(path);
        return record;
    }

    /// <summary>Whether a text is within the limits of a document, so that it may be parsed. One that is not is logged with its source.</summary>
    public static bool IsWithinLimits(string text, string source, long mostBytes = DocumentLimits.MostBytes)
    {
        if (DocumentLimits.JsonFault(text, mostBytes) is not { } fault) return true;

        Log.Warning($"{source} cannot be used: {fault}");
        return false;
    }

    public static bool Save<T>(string path, T record, JsonTypeInfo<T> type) => Save(path, record, type, out _);

    /// <summary>Writes a record, unless it is past a limit of a document. False, with the error, when the old file is still there.</summary>
    public static bool Save<T>(string path, T record, JsonTypeInfo<T> type, [NotNullWhen(false)] out Exception? failure) =>
        Documents.Write(path, JsonSerializer.SerializeToUtf8Bytes(record, type), DocumentFormat.Json, out failure);

    private static void WriteWithoutNulls(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (JsonProperty member in element.EnumerateObject().Where(member => member.Value.ValueKind != JsonValueKind.Null))
                {
                    writer.WritePropertyName(member.Name);
                    WriteWithoutNulls(member.Value, writer);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (JsonElement item in element.EnumerateArray().Where(item => item.ValueKind != JsonValueKind.Null)) WriteWithoutNulls(item, writer);
                writer.WriteEndArray();
                break;
            default:
                element.WriteTo(writer);
                break;
        }
    }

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
