/*
 * Looks up text by term in a table that holds a single language. The table's constructor reads the
 * JSON documents under "Texts" and keeps what matches the language at that moment, so a table
 * already built does not follow a later change of language.
 */
using System.Text.Json;

namespace Ombrino.Engine;

/// <summary>Translations. Each file in "Texts" maps terms to their text in every language.</summary>
public static class Texts
{
    private const string English = "en";

    public static IReadOnlyList<string> Languages { get; } = [English, "ru", "es", "pt"];

    /// <summary>The player's language when the game speaks it, else English.</summary>
    public static string Language => Languages.Contains(Runtime.Current.Host.Language) ? Runtime.Current.Host.Language : English;

    public static bool Has(string term) => Runtime.State<Table>().ContainsKey(term);

    public static string Get(string term)
    {
        if (Runtime.State<Table>().TryGetValue(term, out string? text)) return text;

        Log.Error($"The term \"{term}\" has no translation");
        return term;
    }

    private sealed class Table : Dictionary<string, string>
    {
        public Table()
        {
            foreach (string key in Content.KeysIn("Texts"))
            {
                string document = Content.ReadText(key) ?? throw new FileNotFoundException($"{key} cannot be read.");
                // Checked before parsing, so an oversized document stops the table from being
                // built.
                if (!Json.IsWithinLimits(document, key)) throw new JsonException($"{key} is past a limit of a document.");

                using var file = JsonDocument.Parse(document);
                foreach (JsonProperty term in file.RootElement.EnumerateObject())
                {
                    // No fallback to English per term: with "ru" current, a term that has only
                    // "en" is left out, and Get logs it and returns its name. A term repeated in a
                    // later file replaces the earlier text.
                    if (term.Value.TryGetProperty(Language, out JsonElement text)) this[term.Name] = text.GetString()!;
                }
            }
        }
    }
}
