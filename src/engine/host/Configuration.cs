using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Ombrino.Engine;

/// <summary>The shipped settings files, with the user's overrides laid over their top-level values.</summary>
public sealed class Configuration
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, JsonObject> _shipped = [];
    private readonly Dictionary<string, JsonNode?> _overrides = [];
    private readonly string _overridesPath;

    /// <param name="contentFolder">Holds the shipped files, in its folder "Config".</param>
    /// <param name="overridesPath">The user's file, which need not exist.</param>
    public Configuration(string contentFolder, string overridesPath)
    {
        _overridesPath = overridesPath;
        foreach (string path in Files.List(Path.Join(contentFolder, "Config")))
            _shipped[Path.GetFileNameWithoutExtension(path)] = JsonNode.Parse(Files.ReadText(path)!, null, Lenient)!.AsObject();

        if (Files.ReadText(overridesPath) is { } text) ReadOverrides(text);
    }

    /// <summary>The settings of one file. An override that does not fit them is reported, and the shipped value applies.</summary>
    public T Read<T>(string file, JsonTypeInfo<T> type)
    {
        JsonObject values = _shipped[file];
        foreach ((string key, JsonNode? value) in _overrides.Where(entry => values.ContainsKey(entry.Key)).ToArray())
        {
            JsonObject candidate = values.DeepClone().AsObject();
            candidate[key] = value?.DeepClone();
            if (value is not null && Fits(candidate, type)) values = candidate;
            else Reject(key, "has a value of the wrong kind");
        }

        return values.Deserialize(type)!;
    }

    /// <summary>Reports an override whose value cannot be used, and forgets it.</summary>
    public void Reject(string key, string reason)
    {
        _overrides.Remove(key);
        Log.Error($"{_overridesPath}: \"{key}\" {reason}; the shipped value applies");
    }

    private void ReadOverrides(string text)
    {
        try
        {
            foreach ((string key, JsonNode? value) in JsonNode.Parse(text, null, Lenient) as JsonObject ?? throw new JsonException("Not an object."))
            {
                if (_shipped.Values.Any(file => file.ContainsKey(key))) _overrides[key] = value;
                else Log.Error($"{_overridesPath}: \"{key}\" is not a setting");
            }
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            _overrides.Clear();
            Log.Error($"{_overridesPath} is damaged, so the shipped values apply: {error.Message}");
        }
    }

    private static bool Fits<T>(JsonObject values, JsonTypeInfo<T> type)
    {
        try
        {
            values.Deserialize(type);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
