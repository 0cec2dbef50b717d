/*
 * Declares the command line, turns the parsed values into a Request, builds a Workpiece from it
 * and hands that to the caller's show function. The action is only registered at first; it runs
 * inside the Invoke that ends Run, which passes its exit code back. InvalidDataException becomes a
 * message on the error writer and exit code 1. BuiltWith reads the assembly's metadata and throws
 * unless exactly one entry has the key.
 */
using System.CommandLine;
using System.Reflection;

namespace Ombrino.Preprocessing;

/// <summary>The tool's arguments. Everything that they name is read and checked before the window opens.</summary>
internal static class AuthoringCommand
{
    /// <summary>A folder of the repository that the tool was built in.</summary>
    public static string BuiltWith(string key) =>
        typeof(AuthoringCommand).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == key).Value!;

    /// <summary>Gives the exit code: 0 when the tool started and every save succeeded.</summary>
    /// <param name="show">Runs the window until it is closed, and gives its exit code.</param>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Func<Workpiece, int> show)
    {
        var drawing = new Argument<string>("FILE.svg") { Description = "The drawing. Saving copies one from elsewhere into the content." };
        var root = new RootCommand("Prepares a drawing for the coloring book: its numbers, palette, preview and catalogue entry.") { drawing };
        Option<string> collection = Add("--collection", "ID NAME", "Category id and row, as \"6 Animals\". Default: from a folder ID-NAME.");
        Option<string> content = Add("--content", "DIR", "The game's sources. Default: content/ of this repository.");
        Option<string> folder = Add("--out", "DIR", "Where the drawing and its files go. Default: its folder in the content, else book/ID-NAME.");
        Option<string> numbers = Add("--numbers", "FILE", "The numbers file. Default: NAME.txt in the output folder.");
        Option<string> palette = Add("--palette", "FILE", "The palette-info file. Default: NAME.palette.json in the output folder.");
        Option<string> preview = Add("--preview", "FILE", "The preview image. Default: NAME.png in the output folder.");
        Option<string> catalogue = Add("--catalogue", "FILE", "The catalogue file. Default: my_data.xml or my_data.json in the catalogue folder.");
        Option<string> catalogues = Add("--catalogue-folder", "DIR", "The catalogue folder. Default: catalogue/ in the content.");
        Option<string> format = Add("--format", "xml|json", "The game's XML, or the older JSON collections. Default: by the extension, else xml.");
        // Another value is a parse error, so the action does not run.
        format.AcceptOnlyFromAmong("xml", "json");
        var replace = new Option<bool>("--replace") { Description = "Overwrite a different drawing of the same name in the output folder." };
        root.Add(replace);

        root.SetAction(given =>
        {
            // An option that was not given arrives as null, or as false for the switch. Only the
            // content folder gets its default here.
            var request = new Request(given.GetRequiredValue(drawing), given.GetValue(content) ?? BuiltWith("SourceContent"))
            {
                Collection = given.GetValue(collection),
                Folder = given.GetValue(folder),
                Numbers = given.GetValue(numbers),
                Palette = given.GetValue(palette),
                Preview = given.GetValue(preview),
                Catalogue = given.GetValue(catalogue),
                CatalogueFolder = given.GetValue(catalogues),
                Format = given.GetValue(format),
                Replaces = given.GetValue(replace),
            };
            try
            {
                var work = new Workpiece(request);
                // The arguments are evaluated left to right, so HasFailed is read after the window
                // has closed and counts its saves. A window that ends with 0 after a failed save
                // gives 1; one that ends with 3 keeps 3.
                return Math.Max(show(work), work.HasFailed ? 1 : 0);
            }
            catch (InvalidDataException error)
            {
                errors.WriteLine(error.Message);
                return 1;
            }
        });
        // With the default handler off, exceptions other than the one caught above reach the
        // caller of Run instead of being turned into an exit code.
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });

        // Creates an option and registers it in one step, as the parser knows only what the root
        // holds. It uses root, which must be assigned before the first call.
        Option<string> Add(string name, string value, string description)
        {
            var option = new Option<string>(name) { HelpName = value, Description = description };
            root.Add(option);
            return option;
        }
    }
}
