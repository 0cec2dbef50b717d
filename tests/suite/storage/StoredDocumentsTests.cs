/*
 * Starts the game on stored documents that are well formed but go past a limit of nesting or
 * attributes, which PastLimits splices into otherwise good text. Catalogue documents must give way
 * to the built-in ones, and JSON files must be moved to a name ending in ".damaged" with their
 * text unchanged. Both tests also look for the limit's own wording in the warning, so a refusal
 * for some other reason does not pass.
 */
namespace Ombrino.Tests;

/// <summary>A document in the data folder that goes past a limit is no more use than a damaged one, and the log says which limit.</summary>
public sealed class StoredDocumentsTests
{
    private const string Kitten = "0/6/kitten.txt", Seasoned = """{"FirstSessionKey":0,"BoostersKey":13}""";
    /// <summary>
    /// A picture that the built-in catalogue lacks, so finding it in the game would show that the
    /// refused document was used after all.
    /// </summary>
    private const string Stray = "<picture name='stray' category='6'><tags><tag name='animals' order='0'/></tags></picture>";

    [Theory]
    [InlineData("my_tags.xml", "deep")]
    [InlineData("my_tags.xml", "wide")]
    [InlineData("my_data.xml", "deep")]
    [InlineData("my_data.xml", "wide")]
    public void A_stored_catalogue_document_past_a_limit_gives_way_to_the_built_in_one(string name, string junk)
    {
        string document = File.ReadAllText(Path.Join(BakedContent.Folder, "Catalogue", name));
        // Into inserts before the last end tag, so the stray picture stands ahead of the junk. A
        // loader that kept what it had read before meeting the limit would let it through.
        string stored = PastLimits.Into(name == "my_data.xml" ? PastLimits.Into(document, Stray) : document, Junk(junk));
        using var game = HeadlessGame.Start(new Launch { Prepare = folder => File.WriteAllText(Path.Join(folder, name), stored) }.Seasoned());
        game.PassSplash();

        Assert.Contains(game.Host.Warnings, line => line.Contains($"{name} cannot be loaded") && line.Contains(Limit(junk)));
        Assert.DoesNotContain(GameManager.Instance.itemsData.allItems, picture => picture.itemName == "stray");
        Assert.Contains(GameManager.Instance.itemsData.allItems, picture => picture.itemName == "kitten");
    }

    [Theory]
    [InlineData(Prefs.FileName)]
    [InlineData("cdata.cd")]
    [InlineData(Kitten)]
    public void A_stored_json_file_nested_too_deep_is_set_aside_as_a_damaged_one(string name)
    {
        // All three files are written in each case and only one is spoiled, so the game gets past
        // the other two. Each object has a member already, because IntoObject puts a comma after
        // the junk.
        Dictionary<string, string> files = new()
        {
            [Prefs.FileName] = Seasoned,
            ["cdata.cd"] = """{"princessDataItems":[{"id":0,"avatarComplete":true}]}""",
            [Kitten] = """{"apiVersion":2,"layersState":[true]}""",
        };
        files[name] = PastLimits.IntoObject(files[name], PastLimits.DeepJson);
        using var game = HeadlessGame.Start(new Launch
        {
            Prepare = folder =>
            {
                foreach ((string file, string text) in files) Files.Write(Path.Join(folder, file), text);
            },
        });
        // The picture's file is brought into play by opening the kitten; the other two are met on
        // the way past the splash.
        if (name == Kitten) game.OpenKitten();
        else game.PassSplash();

        Assert.Equal(files[name], File.ReadAllText(Path.Join(game.DataFolder, name + ".damaged")));
        Assert.Contains(game.Host.Warnings, line => line.Contains($"{name} cannot be used") && line.Contains(Limit("deep")));
    }

    private static string Junk(string kind) => kind == "deep" ? PastLimits.DeepXml : PastLimits.WideXml;

    /// <summary>
    /// Must match the wording of the log, numbers included.
    /// </summary>
    private static string Limit(string kind) =>
        kind == "deep" ? $"nested more than {DocumentLimits.DeepestNesting} deep" : $"more than {DocumentLimits.MostAttributes} attributes";
}
