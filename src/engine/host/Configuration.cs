using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace Ombrino.Engine;

/// <summary>
/// The settings files: those built into the game, the copies in the content folder that may be edited, and the user's overrides laid
/// over their top-level values. Each value is checked when its file is read; one that cannot be used is named in the log with its file
/// and key, and the value beneath it applies, in the end the built-in one.
/// </summary>
public sealed class Configuration
{
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly IReadOnlyDictionary<string, string> _builtIn;
    private readonly string _contentFolder;
    private readonly string _overridesPath;
    private readonly Dictionary<string, JsonNode?> _overrides = [];
    private readonly Dictionary<string, JsonObject> _read = [];

    /// <param name="builtIn">The text of each settings file as the game was built with it, by the file's name.</param>
    /// <param name="contentFolder">Holds copies of the files, in its folder "Config".</param>
    /// <param name="overridesPath">The user's file, which need not exist.</param>
    public Configuration(IReadOnlyDictionary<string, string> builtIn, string contentFolder, string overridesPath)
    {
        (_builtIn, _contentFolder, _overridesPath) = (builtIn, contentFolder, overridesPath);
        if (Files.ReadText(overridesPath) is { } text) ReadOverrides(text);
    }

    /// <summary>The settings of one file, every key of which has a rule.</summary>
    public T Read<T>(string file, JsonTypeInfo<T> type, SettingRules<T> rules)
    {
        if (_read.TryGetValue(file, out JsonObject? known)) return known.Deserialize(type)!;

        JsonObject builtIn = Parse(_builtIn[file], BuiltInName(file)) ?? throw new InvalidDataException($"The built-in settings \"{file}\" are damaged.");
        string[] keys = [.. builtIn.Select(entry => entry.Key)];
        if (keys.Except(rules.Keys).Concat(rules.Keys.Except(keys)).FirstOrDefault() is { } unmatched)
            throw new InvalidOperationException($"The setting \"{unmatched}\" of \"{file}\" has a value without a rule, or a rule without a value.");

        // Only the log can tell of a fault in the build itself; such a value stays, since there is nothing beneath it.
        foreach ((string key, string reason) in rules.Faults(builtIn.Deserialize(type)!))
            Log.Error($"The built-in setting \"{key}\" of \"{file}\" {reason}");

        Dictionary<string, Stack<Choice>> choices = builtIn.ToDictionary(entry => entry.Key, entry => new Stack<Choice>([new Choice("", entry.Value)]));
        string copy = Path.Join(_contentFolder, "Config", file + ".json");
        foreach ((string source, JsonObject values) in (IEnumerable<(string, JsonObject)>)[(copy, ReadCopy(copy)), (_overridesPath, Overrides(builtIn))])
        {
            foreach ((string key, JsonNode? value) in values)
            {
                if (!choices.TryGetValue(key, out Stack<Choice>? stack)) Reject(source, key, "is not a setting");
                else if (JsonNode.DeepEquals(builtIn[key], value) || Fits(With(builtIn, key, value), type)) stack.Push(new Choice(source, value));
                else Reject(source, key, "has a value of the wrong kind");
            }
        }

        while (true)
        {
            JsonObject chosen = new(choices.Select(choice => KeyValuePair.Create(choice.Key, choice.Value.Peek().Value?.DeepClone())));
            (string Key, string Reason)[] faults = [.. rules.Faults(chosen.Deserialize(type)!).Where(fault => choices[fault.Key].Count > 1)];
            if (faults.Length == 0) return (_read[file] = chosen).Deserialize(type)!;

            foreach ((string key, string reason) in faults) Reject(choices[key].Pop().Source, key, reason);
        }
    }

    private static void Reject(string source, string key, string reason) => Log.Error($"{source}: \"{key}\" {reason}; the shipped value applies");

    private JsonObject ReadCopy(string path)
    {
        if (Files.ReadText(path) is not { } text)
        {
            Log.Warning($"{path} is missing, so the built-in values apply");
            return [];
        }

        if (Parse(text, path) is { } values) return values;

        Log.Error($"{path} is damaged, so the built-in values apply");
        return [];
    }

    /// <summary>The overrides of the keys of one file.</summary>
    private JsonObject Overrides(JsonObject file) =>
        new(_overrides.Where(entry => file.ContainsKey(entry.Key)).Select(entry => KeyValuePair.Create(entry.Key, entry.Value?.DeepClone())));

    private void ReadOverrides(string text)
    {
        if (Parse(text, _overridesPath) is not { } values)
        {
            Log.Error($"{_overridesPath} is damaged, so the shipped values apply");
            return;
        }

        JsonObject[] files = [.. _builtIn.Select(file => Parse(file.Value, BuiltInName(file.Key))).OfType<JsonObject>()];
        foreach ((string key, JsonNode? value) in values)
        {
            if (files.Any(file => file.ContainsKey(key))) _overrides[key] = value?.DeepClone();
            else Reject(_overridesPath, key, "is not a setting");
        }
    }

    private static string BuiltInName(string file) => $"The built-in settings \"{file}\"";

    private static JsonObject? Parse(string text, string source)
    {
        try
        {
            // Counting reads every member, so that a key given twice is found here.
            return Json.IsWithinLimits(text, source) && JsonNode.Parse(text, null, Lenient) is JsonObject values && values.Count >= 0 ? values : null;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonObject With(JsonObject values, string key, JsonNode? value)
    {
        JsonObject changed = values.DeepClone().AsObject();
        changed[key] = value?.DeepClone();
        return changed;
    }

    private static bool Fits<T>(JsonObject values, JsonTypeInfo<T> type)
    {
        try
        {
            return values.Deserialize(type) is not null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            return false;
        }
    }

    /// <param name="Source">The file that gave the value; empty for the built-in one.</param>
    private sealed record Choice(string Source, JsonNode? Value);
}
