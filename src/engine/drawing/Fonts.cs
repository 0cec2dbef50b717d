using System.Collections.Concurrent;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>Chooses the typeface, from the faces that ship in the content's "Fonts" folder, so that text looks the same on every machine.</summary>
public static class Fonts
{
    public const string Folder = "Fonts";

    /// <summary>Round and friendly, for the languages written in Latin letters.</summary>
    public const string RoundFace = "Comfortaa-Bold.ttf";

    /// <summary>Made for beginning readers: its Cyrillic keeps the print forms of т, д and и that children learn first.</summary>
    public const string ReadersFace = "Andika-Bold.ttf";

    /// <summary>
    /// The readers' bold is drawn with heavier strokes than the round one: its stems are about 0.14 of the em beside small letters half
    /// an em high, the round face's 0.10 beside 0.55. Taking this share of the em off every edge of its letters leaves its stems as
    /// heavy beside its small letters as the round face's, so that the same role looks as bold in every language.
    /// </summary>
    public const float ReadersThinning = 0.02f;

    /// <summary>Each face is opened once, however many threads ask for it at once, so that what its opening logs is logged once.</summary>
    private static readonly ConcurrentDictionary<string, Lazy<SKTypeface>> ByPath = [];

    private static readonly Lazy<SKTypeface> SystemSans =
        new(() => SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold) ?? SKTypeface.Default);

    public static SKTypeface Typeface => Runtime.IsRunning ? For(Texts.Language, Runtime.Current.Host.ContentFolder) : SystemSans.Value;

    /// <summary>How much of the em the current language's letters lose on every edge, so that every face has the same weight.</summary>
    public static float Thinning => Runtime.IsRunning ? ThinningFor(Texts.Language) : 0;

    public static float ThinningFor(string language) => FaceFor(language) == ReadersFace ? ReadersThinning : 0;

    public static string FaceFor(string language) => language == "ru" ? ReadersFace : RoundFace;

    /// <summary>Safe on any thread, so a host can open the typeface while its window opens.</summary>
    /// <remarks>Content without the face gets the system's bold sans.</remarks>
    public static SKTypeface For(string language, string contentFolder) =>
        ByPath.GetOrAdd(Files.Inside(contentFolder, Folder, FaceFor(language)), path => new Lazy<SKTypeface>(() => Open(path))).Value;

    /// <summary>Opens a language's face on another thread, while the host goes on, and hands what that logs to the given log.</summary>
    /// <remarks>A thread of its own has nowhere to log until it is told, and a face too long to read would give way without a word.</remarks>
    public static Task OpenAhead(string language, string contentFolder, Action<LogLevel, string> log) => Task.Run(() =>
    {
        Log.Sink = log;
        try
        {
            For(language, contentFolder);
        }
        finally
        {
            Log.Sink = null;
        }
    });

    /// <summary>A face that is missing or no regular file gives way to the system's, and so does one longer than any face is, with one line in the log.</summary>
    private static SKTypeface Open(string path)
    {
        if (!FileKind.IsRegular(path)) return SystemSans.Value;
        if (new FileInfo(path).Length > Content.LargestFile)
        {
            Log.Warning($"{path} is longer than {Content.LargestFile:N0} bytes, so the system's face is used");
            return SystemSans.Value;
        }

        return SKTypeface.FromFile(path) ?? SystemSans.Value;
    }
}
