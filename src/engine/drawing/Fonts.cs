using System.Collections.Concurrent;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Chooses the typeface: the first installed round one that can spell the language, else the system's bold sans.</summary>
public static class Fonts
{
    private static readonly string[] RoundFamilies =
        ["Nunito", "Baloo 2", "Fredoka", "SF Pro Rounded", "Arial Rounded MT Bold", "Comfortaa", "Quicksand", "Varela Round", "Segoe UI"];

    private static readonly ConcurrentDictionary<string, SKTypeface> ByLanguage = [];

    public static SKTypeface Typeface => For(Runtime.IsRunning ? Texts.Language : "en");

    /// <summary>Safe on any thread, so a host can look the typeface up while its window opens.</summary>
    public static SKTypeface For(string language) => ByLanguage.GetOrAdd(language, Choose);

    private static SKTypeface Choose(string language)
    {
        string letters = language switch { "ru" => "Aa0ЖжЁё", "es" => "Aa0ñá¡¿", "pt" => "Aa0ãçêõ", _ => "Aa0" };
        HashSet<string> installed = [.. SKFontManager.Default.FontFamilies];
        return RoundFamilies.Where(installed.Contains).Select(Bold).FirstOrDefault(CanSpell) ?? Bold("sans-serif");

        bool CanSpell(SKTypeface typeface)
        {
            using var font = new SKFont(typeface);
            return font.ContainsGlyphs(letters);
        }
    }

    private static SKTypeface Bold(string family) => SKTypeface.FromFamilyName(family, SKFontStyle.Bold) ?? SKTypeface.Default;
}
