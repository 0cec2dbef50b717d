/*
 * Reads the command line and passes it to Sheets.Run, whose result becomes the exit code.
 */
using System.CommandLine;
using Ombrino.Sheets;

var folder = new Option<string>("--out") { Description = "The folder to write the sheets to.", HelpName = "DIR", Required = true };
var profiles = new Option<string[]>("--profile")
{
    Description = "Only these device profiles.",
    HelpName = "NAME",
    AllowMultipleArgumentsPerToken = true,
};
var languages = new Option<string[]>("--language")
{
    Description = "Only these languages: en, ru, es, pt.",
    HelpName = "CODE",
    AllowMultipleArgumentsPerToken = true,
};
var each = new Option<bool>("--each") { Description = "Also write every screen to a file of its own, beside the sheets." };
var root = new RootCommand("Plays the game through every screen and dialog, and writes one contact sheet per device profile and language.")
{
    folder, profiles, languages, each,
};
// A missing filter becomes an empty array, which Run takes as no filter at all. Only the output
// folder is required, so GetRequiredValue is used for it alone.
root.SetAction(given =>
    Sheets.Run(given.GetRequiredValue(folder), given.GetValue(profiles) ?? [], given.GetValue(languages) ?? [], given.GetValue(each)));
return root.Parse(args).Invoke();
