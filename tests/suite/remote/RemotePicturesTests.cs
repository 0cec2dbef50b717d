/*
 * Runs the game headless against a loopback server and follows a picture from catalogue to
 * manifest, preview, download and cache, with the faults that can come between. The constructor
 * fills the server's replies before a test starts the game, and Offer keeps the manifest reply in
 * step with the files on offer. Tests then change or stall replies and read what was asked. While
 * WaitsForNetwork is off, a test can look at the game with a request still open; UntilNetwork then
 * waits for the sockets without moving game time. The helpers at the end serve the whole partial
 * class.
 */
using System.Xml.Linq;

namespace Ombrino.Tests;

/// <summary>A server whose catalogue has two pictures more than the game was built with: "lynx" and "mole", in the row "animals".</summary>
public sealed partial class RemotePicturesTests : IDisposable
{
    /// <summary>
    /// Lynx is the manifest key of the picture's main file, which the fault tests stall or damage.
    /// The two others are paths in the scene.
    /// </summary>
    private const string Lynx = "6/lynx.asset", Dialog = "DownloadDialog", Failure = "DownloadDialog/NotLoaded";

    private readonly LoopbackServer _server = new();
    /// <summary>
    /// The entries behind the server's "manifest.json". Offer writes that reply anew from this
    /// list, so a change made here alone does not reach the game.
    /// </summary>
    private readonly List<ManifestEntry> _manifest = [];

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own server and replies, and
    /// changes to them do not leak into another.
    /// </summary>
    public RemotePicturesTests()
    {
        string extra = string.Concat(((string[])["lynx", "mole"]).Select(name =>
            $"<picture name='{name}' category='6' online='true'><tags><tag name='animals' order='99'/></tags></picture>"));
        _server.Replies["tags"] = new Reply(BuiltIn("Catalogue/my_tags.xml"));
        _server.Replies["data"] = Content.DecodeText(BuiltIn("Catalogue/my_data.xml")).Replace("</data>", extra + "</data>");
        Offer("lynx", like: "kitten");
        Offer("mole", like: "puppy");
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_picture_arrives_is_downloaded_with_progress_and_opens_again_with_the_server_gone()
    {
        // Both replies are held from the start, so that the test decides when the preview and the
        // picture arrive.
        Action sendPreview = _server.Stall("Previews/6/lynx.png"), sendPicture = _server.Stall(Lynx);
        using HeadlessGame game = Start();
        game.Until(() => GameManager.Exists && GameManager.Instance.itemsData.allItems.Exists(item => item.isDownloading));
        game.WaitsForNetwork = false;
        UntilNetwork(game, () => _server.Asked.Contains("Previews/6/lynx.png"));
        game.ReachBook();
        // Mole's preview is missing from the list because lynx's is still held: previews are
        // fetched one after another.
        Assert.Equal(["tags", "data", "manifest.json", "Previews/6/lynx.png"], _server.Asked.Distinct());
        Assert.DoesNotContain("lynx", Animals(game));

        sendPreview();
        game.WaitsForNetwork = true;
        game.Tap("Rows/animals/RefreshButton");
        Assert.Equal(["lynx", "mole"], Arrivals(game));
        Assert.False(game.IsShown("RefreshButton"));

        game.WaitsForNetwork = false;
        game.Tap("Rows/animals/lynx");
        // The stalled file is half sent, and the percentage is of the whole bundle. With files of
        // 600, 300 and 100 bytes, 600 being this one, it is 50 * 600 / 1000 = 30. The preview has
        // a bundle of its own and does not count.
        int half = (int)(50 * _manifest.Find(file => file.key == Lynx)!.size
            / _manifest.Where(file => file.bundle == "6/lynx").Sum(file => file.size));
        UntilNetwork(game, () => Stage.Find<DownloadingBundleDialog>()?.progressText.Text == $"{half}%");
        sendPicture();
        game.WaitsForNetwork = true;
        game.UntilColoring();
        game.FillNext();

        // From here on only the cache can supply the catalogue, the preview and the picture.
        _server.IsGone = true;
        game.Relaunch();
        game.ReachBook();
        game.OpenPicture("animals", "lynx");
        Assert.Equal("lynx", GameSessionData.ItemName);
        Assert.DoesNotContain("6/mole.asset", _server.Asked);
    }

    [Theory]
    [InlineData("error status")]
    [InlineData("cut")]
    [InlineData("wrong sum")]
    [InlineData("too long")]
    [InlineData("time-out")]
    public void A_failed_download_caches_nothing_and_can_be_retried(string fault)
    {
        using HeadlessGame game = StartInBook();
        Reply whole = _server.Replies[Lynx];
        string[] cached = Cache(game);
        // Each fault breaks one thing: "wrong sum" keeps the length, "too long" adds a single
        // byte, and the last arm waits on a task that nothing completes.
        _server.Replies[Lynx] = fault switch
        {
            "error status" => whole with { Status = 503 },
            "cut" => whole with { IsCut = true },
            "wrong sum" => new Reply([.. whole.Body[..^1], (byte)~whole.Body[^1]]),
            "too long" => new Reply([.. whole.Body, 0]),
            _ => whole with { Hold = new TaskCompletionSource().Task },
        };

        TapLynx(game);
        // The clock moves only after TapLynx has seen the request reach the server, so it is the
        // open download that times out.
        if (fault == "time-out") game.Host.Clock.Advance(TimeSpan.FromMinutes(5));
        game.WaitsForNetwork = true;
        game.Until(() => game.IsShown(Failure));
        // The paths are the same as before the tap, so no file of the bundle was kept, whole or
        // not.
        Assert.Equal(cached, Cache(game));

        _server.Replies[Lynx] = whole;
        game.Tap($"{Failure}/Yes");
        game.UntilColoring();
    }

    [Fact]
    public void A_retry_finds_a_picture_that_was_replaced_on_the_server()
    {
        using HeadlessGame game = StartInBook();
        // The game already holds the old manifest, so the new bytes do not match the sum it knows
        // and the first try fails. The retry succeeds only if it fetches the manifest again.
        Offer("lynx", like: "bunny");

        game.Tap("Rows/animals/lynx");
        game.Tap($"{Failure}/Yes");
        game.UntilColoring();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_whose_dialog_was_closed_opens_nothing_unless_it_is_asked_for_again(bool asksAgain)
    {
        using HeadlessGame game = StartInBook();
        Action send = _server.Stall(Lynx);
        TapLynx(game);
        game.Tap($"{Dialog}/Close");
        if (asksAgain) game.Tap("Rows/animals/lynx");
        game.Wait(0.5f);

        send();
        game.WaitsForNetwork = true;
        game.Wait(3);
        Assert.Equal(asksAgain ? "Coloring" : "Menu", Stage.Loaded[^1].Name);
        Assert.False(game.IsShown(Dialog));
        // Closing the dialog does not stop the download, and asking again joins it: the server
        // sees one request either way.
        Assert.Single(_server.Asked, Lynx);
    }

    [Fact]
    public void Files_that_were_damaged_in_the_cache_are_fetched_again()
    {
        using HeadlessGame game = StartInBook();
        game.OpenPicture("animals", "lynx");

        // The files are overwritten between the two runs, while no game has them open.
        game.Relaunch(() => Array.ForEach(Cache(game), path => File.WriteAllText(path, "noise")));
        game.ReachBook();
        game.Tap("Rows/animals/RefreshButton");
        game.OpenPicture("animals", "lynx");
        game.FillNext();
        // A cached file is named by the sum of its content, so a file still holding "noise" would
        // not match its name.
        Assert.All(Cache(game), path => Assert.Equal(Path.GetFileName(path), ManifestEntry.SumOf(File.ReadAllBytes(path))));
    }

    [Fact]
    public void A_failed_preview_is_tried_again_by_a_later_pass()
    {
        // With its reply gone from the table the preview cannot be served, though the manifest
        // still lists it.
        _server.Replies.TryRemove("Previews/6/lynx.png", out Reply? preview);
        using HeadlessGame game = StartInBook();
        Assert.Equal(["mole"], Arrivals(game));

        _server.Replies["Previews/6/lynx.png"] = preview!;
        game.Wait(10);
        game.Tap("Rows/animals/RefreshButton");
        Assert.Equal(["lynx", "mole"], Arrivals(game));
    }

    [Theory]
    [InlineData("../escaped", null)]
    [InlineData("6/escaped", "../escaped")]
    public void A_manifest_cannot_lead_out_of_the_cache(string key, string? sum)
    {
        // The files do exist on the server, so the download can only fail because the entry itself
        // is turned down. The second case tries the sum, since that names the file in the cache.
        _server.Replies["escaped"] = _server.Replies["6/escaped"] = "x";
        _server.Replies["manifest.json"] = new Manifest([new ManifestEntry(key, 1, sum ?? ManifestEntry.SumOf("x"u8.ToArray()), "b")]).ToJson();
        using HeadlessGame game = Start();
        game.Step();

        Operation<bool> download = RemoteContent.Current.Download(key);
        game.Until(() => download.IsDone);
        Assert.False(download.Succeeded);
        Assert.DoesNotContain(_server.Asked, path => path.Contains("escaped"));
    }

    [Theory]
    [InlineData("tags", 200, "<html><body>Welcome to our hotel</body></html>")]
    [InlineData("tags", 500, "<html><body>Welcome to our hotel</body></html>")]
    [InlineData("data", 200, "<html><body>Welcome to our hotel</body></html>")]
    [InlineData("data", 500, "<html><body>Welcome to our hotel</body></html>")]
    [InlineData("tags", 200, "<tags/>")]
    [InlineData("data", 200, "<data/>")]
    [InlineData("data", 200, "<data><picture name='stray' category='6'><tags><tag name='nowhere'/></tags></picture></data>")]
    public void A_login_page_an_error_or_a_document_that_does_not_fit_leaves_the_stored_catalogue_in_use(string document, int status, string reply)
    {
        using HeadlessGame game = Start();
        // The first run gets the good catalogue and stores it, which gives the second one
        // something to fall back on.
        game.PassSplash();
        _server.Replies[document] = (Reply)reply with { Status = status };

        // Earlier requests are cleared between the runs, so that the last check sees the second
        // run only.
        game.Relaunch(_server.Requests.Clear);
        game.PassSplash();
        Assert.True(GameManager.Instance.itemsData.FindItem(6, "lynx").enabled);
        Assert.Equal(document == "tags", MenuSessionData.xmlDataNotLoaded);
        // The data is asked for only once the tags have been accepted, so bad tags mean no request
        // for it.
        Assert.Equal(document == "data", _server.Asked.Contains("data"));
    }

    [Fact]
    public void A_silent_server_holds_the_splash_only_until_the_time_out()
    {
        _server.Stall("tags");
        using HeadlessGame game = Start();
        game.WaitsForNetwork = false;
        // The time-out lies between 1.9 and 2.1 seconds of game time. WaitsForNetwork has to be
        // off, or the held reply would keep that time from passing.
        game.Wait(1.9f);
        Assert.False(game.IsShown("TapToPlay"));

        game.Wait(0.2f);
        game.WaitsForNetwork = true;
        game.PassSplash();
        Assert.Contains("Request timeout", game.Host.Warnings);
    }

    private static byte[] BuiltIn(string key) => File.ReadAllBytes(Path.Join(BakedContent.Folder, key));

    /// <summary>
    /// Full paths of the downloaded files. The .json documents in the same folder are left out, as
    /// they are not named by a sum.
    /// </summary>
    private static string[] Cache(HeadlessGame game) =>
        [.. Files.List(Path.Join(game.DataFolder, "downloads")).Where(path => !path.EndsWith(".json"))];

    private static string[] Animals(HeadlessGame game) =>
        [.. game.The<CategoriesGridAdapter>().Data.Find(row => row.title == "animals")!.items!.Select(cell => cell.picName)];

    /// <summary>
    /// The server's pictures at the head of the animals row. The built-in ones follow, in whatever order and number the catalogue
    /// gives them, so that a picture added to the game changes nothing here.
    /// </summary>
    private static string[] Arrivals(HeadlessGame game)
    {
        string[] row = Animals(game);
        string[] arrivals = [.. row.TakeWhile(IsOnline)];
        Assert.True(row.Length > arrivals.Length, "The built-in animals are not in the row.");
        // Together with TakeWhile this shows that lynx and mole stand before the built-in pictures
        // and nowhere after them.
        Assert.DoesNotContain(row[arrivals.Length..], IsOnline);
        return arrivals;
    }

    private static bool IsOnline(string name) => name is "lynx" or "mole";

    /// <summary>Plays frames of no length, so that no time-out depends on how fast the sockets are.</summary>
    private static void UntilNetwork(HeadlessGame game, Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
        () =>
        {
            // The one-minute limit is real time, and running into it fails the test.
            game.Runtime.Step(0);
            return condition();
        },
        TimeSpan.FromMinutes(1)));

    /// <summary>Lists more online pictures in the server's catalogue, at the end of the row "animals".</summary>
    private void ListOnline(IEnumerable<string> names)
    {
        // Reads the present reply and adds to it, so earlier additions stay. Names are put into
        // the XML as they are and must need no escaping. Orders start from 100 at each call, just
        // after the 99 of lynx and mole.
        XElement data = XElement.Parse(Content.DecodeText(_server.Replies["data"].Body));
        data.Add(names.Select((name, i) => XElement.Parse(
            $"<picture name='{name}' category='6' online='true'><tags><tag name='animals' order='{100 + i}'/></tags></picture>")));
        _server.Replies["data"] = data.ToString();
    }

    /// <summary>
    /// Leaves WaitsForNetwork off, with the request for the main file already at the server. The
    /// caller turns it on again when the download may end.
    /// </summary>
    private void TapLynx(HeadlessGame game)
    {
        game.WaitsForNetwork = false;
        game.Tap("Rows/animals/lynx");
        UntilNetwork(game, () => _server.Asked.Contains(Lynx));
    }

    /// <summary>
    /// Copies a built-in picture under a new name: for lynx like kitten, "6/lynx_back.asset" gets
    /// the bytes of "6/kitten_back.asset". Three files share the bundle "6/lynx", while the preview
    /// is a bundle by itself, so it can be fetched without the picture.
    /// </summary>
    private void Offer(string name, string like)
    {
        foreach (string pattern in (string[])["6/#.asset", "6/#_back.asset", "6/#.txt", "Previews/6/#.png"])
        {
            (string key, byte[] bytes) = (pattern.Replace("#", name), BuiltIn(pattern.Replace("#", like)));
            Offer(key, bytes, key.StartsWith("Previews") ? key : $"6/{name}");
        }
    }

    /// <summary>Puts a file on the server and in its manifest, which can claim another size for it.</summary>
    private void Offer(string key, byte[] bytes, string bundle, long? claimedSize = null)
    {
        _server.Replies[key] = new Reply(bytes);
        // The old entry goes first, so a key has one entry and offering it again replaces the
        // file.
        _manifest.RemoveAll(file => file.key == key);
        _manifest.Add(new ManifestEntry(key, claimedSize ?? bytes.Length, ManifestEntry.SumOf(bytes), bundle));
        _server.Replies["manifest.json"] = new Manifest(_manifest).ToJson();
    }

    private HeadlessGame Start() => HeadlessGame.Start(new Launch
    {
        Config = $$"""
            {"useOfflineData":false,"contentUrl":"{{_server.Url}}","xmlTagsUrl":"{{_server.Url}}/tags","xmlDataUrl":"{{_server.Url}}/data"}
            """,
    }.Seasoned());

    /// <summary>
    /// The tap on the refresh button puts the previews that have arrived into the row. The caller
    /// disposes of the game.
    /// </summary>
    private HeadlessGame StartInBook()
    {
        HeadlessGame game = Start();
        game.ReachBook();
        game.Tap("Rows/animals/RefreshButton");
        return game;
    }
}
