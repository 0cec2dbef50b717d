/*
 * Each test lets a normal launch fill the data folder, then spoils a catalogue reply or a cached
 * file and relaunches. What counts afterwards is the bytes on disk, the state of the pictures and
 * a logged line that gives the reason for the refusal.
 */
namespace Ombrino.Tests;

/// <summary>What a server's document past a limit, or a file in the cache that never ends, cannot do.</summary>
public sealed partial class RemotePicturesTests
{
    [Theory]
    [InlineData("tags", "deep")]
    [InlineData("tags", "wide")]
    [InlineData("data", "deep")]
    [InlineData("data", "wide")]
    public void A_catalogue_reply_past_a_limit_leaves_the_stored_copy_in_use(string document, string junk)
    {
        using HeadlessGame game = Start();
        game.PassSplash();
        string stored = Path.Join(game.DataFolder, $"my_{document}.xml");
        byte[] kept = File.ReadAllBytes(stored);
        // The junk goes into the built-in catalogue, so its nesting or attribute count is what the
        // game has to object to.
        _server.Replies[document] = PastLimits.Into(Content.DecodeText(BuiltIn($"Catalogue/my_{document}.xml")),
            junk == "deep" ? PastLimits.DeepXml : PastLimits.WideXml);

        game.Relaunch(_server.Requests.Clear);
        game.PassSplash();
        // Unchanged bytes show that the bad reply did not overwrite the copy; the enabled lynx
        // shows that the copy is in use.
        Assert.Equal(kept, File.ReadAllBytes(stored));
        Assert.True(GameManager.Instance.itemsData.FindItem(6, "lynx").enabled);
        Assert.Contains(game.Host.Warnings, line => line.Contains($"my_{document}.xml cannot be read")
            && line.Contains(junk == "deep" ? $"{DocumentLimits.DeepestNesting} deep" : $"{DocumentLimits.MostAttributes} attributes"));
    }

    /// <summary>Each stands where mole's preview was cached, named by its sum, so that the cache would read it to check it.</summary>
    [Theory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("longer")]
    public void A_cached_file_that_never_ends_or_is_longer_than_offered_is_not_read_and_is_fetched_again(string kind)
    {
        // Mole is served with puppy's preview, so the sum of those bytes is also the name of
        // mole's cached file.
        string sum = ManifestEntry.SumOf(BuiltIn("Previews/6/puppy.png"));
        using HeadlessGame game = StartInBook();
        game.ToleratesErrors = true;

        string cached = Path.Join(game.DataFolder, "downloads", sum);
        game.Relaunch(() =>
        {
            // 64L << 30 is 68,719,476,736 bytes. SetLength only extends the file, so no such
            // amount has to be written.
            if (kind != "longer") PastLimits.Place(cached, kind);
            else using (FileStream file = File.OpenWrite(cached)) file.SetLength(64L << 30);
        });
        game.ReachBook();
        game.Tap("Rows/animals/RefreshButton");
        game.Until(() => GameManager.Instance.itemsData.FindItem(6, "mole").enabled);
        // The sum matches the name again only if the planted file was replaced by a fresh
        // download.
        Assert.Equal(sum, ManifestEntry.SumOf(File.ReadAllBytes(cached)));
        Assert.Contains(game.Host.Warnings.Concat(game.Host.Errors),
            line => line.Contains(sum) && line.Contains(kind switch { "longer" => "longer than", "device" => "it is a link", _ => "not a regular file" }));
    }
}
