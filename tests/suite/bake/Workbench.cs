/*
 * Runs the bake's command line in process on a throwaway folder, so that a test can write sources,
 * bake them and read the results back as pictures, numbers or bitmaps. Sources lie under "sources"
 * and results under "baked", both below one temporary root that goes when the bench is disposed.
 * Each run replaces Output and Errors, while Keys reads the folder afresh.
 */
using Ombrino.Bake;
using Ombrino.Coloring;
using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>A temporary folder of sources, and the bake's command line run on it.</summary>
internal sealed class Workbench : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ombrino-bake-").FullName;

    public string[] Output { get; private set; } = [];
    public string[] Errors { get; private set; } = [];

    /// <summary>The keys of everything baked so far.</summary>
    public string[] Keys => Directory.Exists(Baked(""))
        ? [.. Directory.GetFiles(Baked(""), "*", new EnumerationOptions { RecurseSubdirectories = true })
            .Select(path => Path.GetRelativePath(Baked(""), path).Replace('\\', '/')).Where(key => key[0] != '.')
            .Order(StringComparer.Ordinal)]
        : [];

    public static string SvgOf(string body, string page = "viewBox='0 0 100 100'") =>
        $"<svg xmlns='http://www.w3.org/2000/svg' {page}>{body}</svg>";

    public string Source(string name) => Path.Join(_root, "sources", name);

    /// <summary>
    /// An empty key gives the folder itself, which is how Keys and Run name it.
    /// </summary>
    public string Baked(string key) => Path.Join(_root, "baked", key);

    public string Served(string key) => Path.Join(_root, "served", key);

    public string Write(string name, string text)
    {
        Assert.True(Files.Write(Source(name), text));
        return Source(name);
    }

    public int BakePictures(params string[] paths) => Run(["picture", .. paths]);

    /// <summary>
    /// The source folder itself goes in as the argument, so everything written so far is up for
    /// baking.
    /// </summary>
    public int BakeContent(params string[] options) => Run(["content", Source(""), .. options]);

    public VectorPicture Picture(string key) => PictureFormat.Read(File.ReadAllBytes(Baked(key)));

    public NumbersData Numbers(string key) => NumbersData.FromJson(File.ReadAllText(Baked(key)))!;

    public SKBitmap Image(string key) => SKBitmap.Decode(Baked(key));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private int Run(string[] args)
    {
        using StringWriter output = new(), errors = new();
        // Callers pass only the command and its own arguments; the output folder is added here.
        int code = CommandLine.Run([.. args, "--out", Baked("")], output, errors);
        (Output, Errors) = (Lines(output), Lines(errors));
        return code;

        // Empty entries are dropped, so a silent run gives an empty array and not one empty
        // string.
        static string[] Lines(StringWriter text) => text.ToString().Split(text.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
