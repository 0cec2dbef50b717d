/*
 * Finds a recipe for each source file, stamps it with its inputs, and hands the lot to BakedFolder
 * and, when asked, ServerFolder. The catalogue is read first, since recipes depend on its offsets
 * and online marks. Failures are gathered in the report, and one found before baking stops the
 * run.
 */
using System.Xml.Linq;

namespace Ombrino.Bake;

/// <summary>The "content" command: brings the game's baked folder, and a server's, up to date with a folder of sources.</summary>
internal static class ContentBake
{
    /// <summary>Without a server folder, the pictures marked as online are built into the game like all others.</summary>
    public static void Run(string root, string folder, string? serverFolder, Report report) => report.Attempt(root, () =>
    {
        // The relative path is "." when both lead to the same folder, even if they are spelled
        // differently.
        if (serverFolder is not null && Path.GetRelativePath(folder, serverFolder) == ".")
            throw new InvalidDataException("the server needs a folder of its own");

        Dictionary<string, Source> sources = FindSources(root, report);
        // A source that failed is missing from the dictionary, and BakedFolder deletes the files
        // of sources that are missing. Going on would remove good files because of a passing
        // error.
        if (report.HasFailed) return;

        // With a server folder, online pictures are left out here, so any built in by an earlier
        // run count as gone and are removed.
        new BakedFolder(folder, report)
            .Update(sources.Where(source => serverFolder is null || source.Value.Recipe.OnlinePicture is null).ToDictionary());
        if (serverFolder is not null) ServerFolder.Update(serverFolder, sources, report);
    });

    private static Dictionary<string, Source> FindSources(string root, Report report)
    {
        var recipes = new Recipes(root, ReadCatalogue(root, report));
        Dictionary<string, Source> sources = [];
        // These options skip hidden and system files, which therefore never become sources.
        foreach (string path in Directory.GetFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true }).Order())
        {
            report.Attempt(path, () =>
            {
                if (recipes.For(path) is { } recipe) sources[Path.GetRelativePath(root, path)] = new Source(recipe, Ledger.StampOf(recipe));
            });
        }

        return sources;
    }

    private static Dictionary<string, CatalogueEntry> ReadCatalogue(string root, Report report)
    {
        Dictionary<string, CatalogueEntry> pictures = [];
        string path = Path.Join(root, "catalogue", "my_data.xml");
        // Without a catalogue, every picture has offset 0 and none is online.
        if (!File.Exists(path)) return pictures;

        report.Attempt(path, () =>
        {
            foreach (XElement picture in XDocument.Load(path).Descendants("picture"))
            {
                // The same form as the keys in Recipes, such as "6/kitten"; the two must stay
                // alike, or the lookups there find nothing.
                string key = $"{(int?)picture.Attribute("category")}/{(string?)picture.Attribute("name")}";
                // The first entry wins when a picture is listed twice. A value that does not parse
                // throws, which fails the catalogue and so the run.
                pictures.TryAdd(key, new CatalogueEntry((float?)picture.Attribute("offset") ?? 0, (bool?)picture.Attribute("online") ?? false));
            }
        });
        return pictures;
    }
}
