/*
 * Declares the "picture" and "content" commands, parses the arguments and runs the chosen bake.
 * Both commands share the required output folder option and one Report, which collects failures
 * from whatever they run. The exit code combines the parser's result with that report.
 */
using System.CommandLine;

namespace Ombrino.Bake;

/// <summary>The bake's commands and their arguments.</summary>
internal static class CommandLine
{
    /// <summary>Gives the exit code: 0 when everything was baked.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var report = new Report(output, errors);
        var folder = new Option<string>("--out") { Description = "The folder to write to.", HelpName = "DIR", Required = true };

        var drawings = new Argument<string[]>("FILE.svg") { Description = "The drawings.", Arity = ArgumentArity.OneOrMore };
        var proof = new Option<bool>("--proof") { Description = "Also write NAME_proof.png: the whole page, cut and colored." };
        var picture = new Command("picture", "Cut drawings into coloring pages.") { drawings, folder, proof };
        picture.SetAction(given =>
            PictureBake.Run(given.GetRequiredValue(drawings), given.GetRequiredValue(folder), given.GetValue(proof), report));

        var sources = new Argument<string>("SRC") { Description = "The folder of sources, laid out as docs/art.md says." };
        var server = new Option<string>("--server") { Description = "Put online pictures here, for a web server to serve.", HelpName = "DIR" };
        var content = new Command("content", "Bake whatever has changed in the game's content.") { sources, folder, server };
        // The server folder is optional and arrives as null when it is not given, unlike the two
        // required values.
        content.SetAction(given =>
            ContentBake.Run(given.GetRequiredValue(sources), given.GetRequiredValue(folder), given.GetValue(server), report));

        var root = new RootCommand("Turns Ombrino's drawings into the files that the game loads.") { picture, content };
        int code = root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = errors });
        // Report.Attempt catches what goes wrong with a file, so the command itself can end
        // normally with code 0. The report's flag turns that into 1; otherwise the code stands,
        // including the one for arguments that do not parse.
        return report.HasFailed ? 1 : code;
    }
}
