/*
 * Puts unusable values into the user's config.json or into a copy of the content's settings, and
 * checks that the next layer down applies and that the error names the culprit. A value is looked
 * for in config.json, then in the content's file, then among the built-in ones. ContentWith
 * prepares a changed copy of the content, Play runs the game with it as far as the book, and
 * Readers turns the resulting settings into text for comparison.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Ombrino.Menu;
using Ombrino.Struct;

namespace Ombrino.Tests;

/// <summary>Settings whose values have the right kind but cannot be used, in the user's file and in the content's copies.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Serves both as the file name expected in the error and as the mark of the cases that go into
    /// the user's file and not into the content.
    /// </summary>
    private const string Overrides = "config.json";

    /// <summary>Each file read as the game reads it, and written out again to be compared.</summary>
    private static readonly Dictionary<string, Func<Configuration, string>> Readers = new()
    {
        ["game"] = files => Json(files.Read("game", ConfigJson.Default.GameConfig, GameConfig.Rules)),
        ["links"] = files => Json(files.Read("links", ConfigJson.Default.AppDataConfig, AppDataConfig.Rules)),
        ["addresses"] = files => Json(files.Read("addresses", ConfigJson.Default.Addresses, Addresses.Rules)),
        ["figure"] = files => Json(files.Read("figure", ConfigJson.Default.CustomizationViewDefaultData, CustomizationViewDefaultData.Rules)),
        ["audio"] = files => Json(files.Read("audio", ConfigJson.Default.AudioConfig, AudioConfig.Rules)),
        ["sizes"] = files => Json(files.Read("sizes", ConfigJson.Default.MenuSizesConfig, MenuSizesConfig.Rules)),
        ["boosters"] = files => Json(files.Read("boosters", ConfigJson.Default.ColoringByNumbersConfig, ColoringByNumbersConfig.Rules)),
        ["tutorial"] = files => Json(files.Read("tutorial", ConfigJson.Default.TutorialConfig, TutorialConfig.Rules)),
        ["palettes"] = files => Palettes.Read(files) is var palettes
            ? string.Join(' ', palettes.basePalettes.Concat(palettes.gradientPalettes).SelectMany(page => page.colors.Select(color => $"{page.term}{color}")))
            : "",
    };

    /// <summary>
    /// xUnit makes a new instance for every case, so no case sees the content that another one
    /// changed.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("ombrino-content-").FullName;

    /// <summary>
    /// The folder holds symbolic links to the baked content. A recursive delete removes the links
    /// themselves and does not follow them, so their targets remain.
    /// </summary>
    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// The last column is raw JSON, which is why strings carry quotes of their own. The second
    /// column is needed for config.json too: its keys stand there without the name of their
    /// settings file, and the column picks the reader.
    /// </summary>
    [Theory]
    [InlineData(Overrides, "audio", "click", "\"\"")]
    [InlineData(Overrides, "audio", "photo", "\"shutter\"")]
    [InlineData(Overrides, "audio", "greetingPhrases", "[]")]
    [InlineData(Overrides, "audio", "colorComplete", "[\"click\", null]")]
    [InlineData(Overrides, "audio", "clickVolume", "7")]
    [InlineData(Overrides, "figure", "defaultData", "[null]")]
    [InlineData(Overrides, "figure", "defaultData", """[{"categoryId": 0, "picName": "peach"}, {"categoryId": 0, "picName": "peach"}]""")]
    [InlineData(Overrides, "figure", "viewRects", """[{"categoryId": 1, "x": 0, "y": 0, "width": 9, "height": 9}]""")]
    [InlineData(Overrides, "game", "releaseLocalStructName", "\"elsewhere\"")]
    [InlineData(Overrides, "game", "scenesConfig", """{"hasTutorial": true, "startScene": "Start", "menuScene": "Start", "coloringScene": "Coloring", "tutorialScene": "Tutorial"}""")]
    [InlineData(Overrides, "game", "buildMarket", "5")]
    [InlineData(Overrides, "sizes", "tabletWideYOffset", "1e300")]
    [InlineData(Overrides, "sizes", "tabletSplashItemScale", """{"x": 0, "y": 1}""")]
    [InlineData(Overrides, "addresses", "contentUrl", "\"file:///etc\"")]
    [InlineData(Overrides, "links", "supportEmail", "\"Mum <mum@example.org>\"")]
    [InlineData(Overrides, "links", "promotionHost", "\"a/b\"")]
    [InlineData(Overrides, "boosters", "addBoosterAmount", "0")]
    [InlineData(Overrides, "tutorial", "colorIdForLongTap", "7")]
    [InlineData(Overrides, "palettes", "basePalettes", """{"Rainbow": ["#FF0000"]}""")]
    [InlineData("audio.json", "audio", "click", "\"nothing\"")]
    [InlineData("audio.json", "audio", "nicePhrases", "[]")]
    [InlineData("figure.json", "figure", "defaultData", "[null]")]
    [InlineData("game.json", "game", "releaseLocalStructName", "\"\"")]
    [InlineData("sizes.json", "sizes", "tabletWideYOffset", "1e300")]
    [InlineData("links.json", "links", "commonPrivacyPolicy", "\"javascript:alert(1)\"")]
    [InlineData("boosters.json", "boosters", "addBoosterTime", "0")]
    [InlineData("tutorial.json", "tutorial", "colorIdForPinch", "-1")]
    [InlineData("palettes.json", "palettes", "gradientPalettes", """{"Nowhere": ["#FF0000 #00FF00"]}""")]
    public void An_unusable_value_is_named_with_its_file_and_key_and_the_shipped_one_applies(string source, string file, string key, string value)
    {
        using HeadlessGame game = Play(source == Overrides
            ? new Launch { Config = new JsonObject { [key] = JsonNode.Parse(value) }.ToJsonString() }
            : new Launch { ContentFolder = ContentWith(file, key, JsonNode.Parse(value)) });

        string read = Readers[file](Runtime.Configuration);
        // Exactly one error is allowed, so the test also fails if the reading above reports again
        // what the run has already logged.
        Assert.Matches($"{source}: \"{key}\" .*; the shipped value applies", Assert.Single(game.Host.Errors));
        // The expected text comes from the same reader over untouched content, with none.json in
        // place of the user's file. Comparing the whole file also catches a bad value that takes
        // its neighbours down with it.
        Assert.Equal(Readers[file](new Configuration(BuiltInSettings.Files, BakedContent.Folder, Path.Join(_content, "none.json"))), read);
    }

    /// <summary>
    /// Broken JSON and a repeated key condemn the whole file, while an unknown key or a wrong kind
    /// is reported by the name of the key.
    /// </summary>
    [Theory]
    [InlineData("{\"click\": \"click\"", "audio.json is damaged")]
    [InlineData("{\"click\": \"click\", \"click\": \"win\"}", "audio.json is damaged")]
    [InlineData("{\"clack\": \"click\"}", "\"clack\" is not a setting")]
    [InlineData("{\"click\": 3}", "\"click\" has a value of the wrong kind")]
    public void A_copy_of_a_settings_file_that_is_damaged_gives_way_to_the_built_in_values(string text, string named)
    {
        // This call is made for the full copy of the content; the audio file in it is overwritten
        // straight away.
        string content = ContentWith("audio", "click", "click");
        File.WriteAllText(Path.Join(content, "Config", "audio.json"), text);

        using HeadlessGame game = Play(new Launch { ContentFolder = content });

        Assert.Contains(named, Assert.Single(game.Host.Errors));
        // In the case with the repeated key this also shows that the later "win" is not taken.
        Assert.Equal("click", GameManager.Sounds.config.click.Name);
    }

    [Fact]
    public void An_override_that_cannot_be_used_gives_way_to_the_content_and_then_to_the_built_in_value()
    {
        // The content says "win", which differs from the built-in "click", so the sound of a press
        // tells which layer was used.
        string content = ContentWith("audio", "click", "win");
        using (HeadlessGame game = Play(new Launch { ContentFolder = content, Config = """{"click": "none"}""" }, heard: "win"))
            Assert.Matches("config.json: \"click\"", Assert.Single(game.Host.Errors));

        // Now both upper layers are unusable, and Play expects its default, the built-in "click".
        // The folder is reused with only this file rewritten, after the first game has ended.
        File.WriteAllText(Path.Join(content, "Config", "audio.json"), """{"click": "none"}""");
        using (HeadlessGame game = Play(new Launch { ContentFolder = content, Config = """{"click": "nothing"}""" }))
        {
            // Assert.Collection wants exactly two errors in this order: the user's file is tried
            // before the content's.
            Assert.Collection(
                game.Host.Errors, first => Assert.Matches("config.json: \"click\"", first), second => Assert.Matches("audio.json: \"click\"", second));
        }
    }

    /// <summary>Starts, and plays as far as the book: the splash offers play, a press sounds and the book has rows.</summary>
    private static HeadlessGame Play(Launch launch, string heard = "click")
    {
        HeadlessGame game = HeadlessGame.Start(launch.Seasoned());
        // Unusable settings are logged as errors, so the game has to tolerate them before it is
        // played any further.
        game.ToleratesErrors = true;
        game.Until(() => game.IsShown("TapToPlay"));
        game.ReachBook();

        // The sound and the rows prove that the game can still be played, beyond merely having
        // started.
        Assert.Contains(heard, game.Host.Sounds);
        Assert.NotEmpty(game.The<CategoriesGridAdapter>().Data);
        return game;
    }

    /// <summary>The baked content, with one value of one settings file changed.</summary>
    private string ContentWith(string file, string key, JsonNode? value)
    {
        // All but Config is only linked, which spares copying the content. A link that already
        // exists makes CreateSymbolicLink throw, so this method can run once per test.
        foreach (string entry in Directory.GetFileSystemEntries(BakedContent.Folder).Where(entry => Path.GetFileName(entry) != "Config"))
            Directory.CreateSymbolicLink(Path.Join(_content, Path.GetFileName(entry)), entry);

        string settings = Path.Join(_content, "Config");
        Directory.CreateDirectory(settings);
        // The settings are real copies, because writing through a link would change the baked
        // content that other tests read.
        foreach (string path in Directory.GetFiles(Path.Join(BakedContent.Folder, "Config"))) File.Copy(path, Path.Join(settings, Path.GetFileName(path)));

        string changed = Path.Join(settings, file + ".json");
        JsonObject values = JsonNode.Parse(File.ReadAllText(changed))!.AsObject();
        // Replaces the key or adds it; a null node is written as a JSON null.
        values[key] = value;
        File.WriteAllText(changed, values.ToJsonString());
        return _content;
    }

    /// <summary>
    /// Two settings objects are compared as text, by their values, since separately read objects
    /// need not be equal as references.
    /// </summary>
    private static string Json<T>(T settings) => JsonSerializer.Serialize(settings, ConfigJson.Default.Options);
}
