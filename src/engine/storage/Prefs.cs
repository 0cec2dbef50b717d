using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ombrino.Engine;

/// <summary>
/// The preferences store: whole numbers, fractions and texts by key. A change holds at once for the whole game, and is written on another
/// thread: it reaches the disk soon after the call, before the file is next read or written, and before the game ends.
/// </summary>
public static class Prefs
{
    public const string FileName = "preferences.json";

    private static Store Current => Runtime.State<Store>();

    public static bool Has(string key) => Current.Values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    /// <summary>A switch, which is stored as 1 or 0.</summary>
    public static bool GetBool(string key, bool fallback) => GetInt(key, fallback ? 1 : 0) == 1;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string value) => Set(key, value);

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void Delete(string key)
    {
        if (Current.Values.Remove(key)) Current.Save();
    }

    private static T Get<T>(string key, T fallback) =>
        Current.Values[key] is JsonValue stored && stored.TryGetValue(out T? value) ? value : fallback;

    private static void Set(string key, JsonNode value)
    {
        if (JsonNode.DeepEquals(Current.Values[key], value)) return;

        Current.Values[key] = value;
        Current.Save();
    }

    private sealed class Store
    {
        private readonly string _path = Files.Inside(Runtime.DataFolder, FileName);

        public Store() => Values = Read() ?? [];

        public JsonObject Values { get; }

        /// <summary>Writes on another thread what the values are now: a preference is no save point to wait for.</summary>
        public void Save()
        {
            byte[] text = Encoding.UTF8.GetBytes(Values.ToJsonString());
            Documents.WriteLater(_path, () => text, DocumentFormat.Json);
        }

        private JsonObject? Read()
        {
            if (!Files.Exists(_path)) return null;

            try
            {
                var strict = new JsonDocumentOptions { AllowDuplicateProperties = false };
                string text = Files.ReadText(_path) ?? "";
                if (Json.IsWithinLimits(text, _path) && JsonNode.Parse(text, null, strict) is JsonObject values) return values;
            }
            catch (JsonException)
            {
                // Set aside below, like a file that holds something else than an object.
            }

            Files.SetAside(_path);
            return null;
        }
    }
}
