/*
 * Serves replies that are too long, broken, too many or redirected, and checks what reaches the
 * disk cache, the screen and the request log. The picture tests offer files, start the game and
 * step it until the downloads settle; the manifest and redirect tests call RemoteContent and Http
 * directly in an empty headless game. Operations advance as the game steps, so a test steps until
 * IsDone before it reads a result.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>What a server that floods, bombs or wanders off cannot do.</summary>
public sealed partial class RemotePicturesTests
{
    private const string LynxPreview = "Previews/6/lynx.png";

    /// <summary>About 3 MB of pixels that do not compress. Bytes after its end make copies that differ.</summary>
    private static readonly Lazy<byte[]> Noise = new(() =>
    {
        // The fixed seed yields the same bytes, and so the same sums, on each run.
        var chance = new Random(7);
        using var bitmap = new SKBitmap(new SKImageInfo(1000, 1000, SKColorType.Rgba8888, SKAlphaType.Opaque));
        chance.NextBytes(bitmap.GetPixelSpan());
        using SKData png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    });

    [Theory]
    [InlineData("claimed too long")]
    [InlineData("no picture")]
    [InlineData("cut picture")]
    public void A_preview_that_is_too_long_or_does_not_decode_is_refused_and_not_kept(string fault)
    {
        byte[] preview = BuiltIn("Previews/6/kitten.png");
        (byte[] bytes, long? claimed) = fault switch
        {
            "claimed too long" => (preview, (long?)Http.ImageSizeLimit + 1),
            "no picture" => ("<html>Welcome</html>"u8.ToArray(), null),
            _ => (preview[..(preview.Length / 2)], null),
        };
        Offer(LynxPreview, bytes, LynxPreview, claimed);

        using HeadlessGame game = StartInBook();
        game.Wait(1);
        // Mole is sound, so its arrival shows that the downloads ran and that lynx alone was
        // refused.
        Assert.Equal(["mole"], Arrivals(game));
        Assert.DoesNotContain(Cache(game), path => Path.GetFileName(path) == ManifestEntry.SumOf(bytes));
        // The claimed length is enough to refuse the file without asking for it. The other faults
        // show only once the bytes have arrived.
        Assert.Equal(fault != "claimed too long", _server.Asked.Contains(LynxPreview));
    }

    [Fact]
    public void A_flooding_server_fills_no_more_of_the_disk_than_the_cache_limit()
    {
        // Ninety previews of about 3 MB come to some 270 MB. That must stay above CacheLimit, or
        // the lower bound checked below cannot be reached.
        const int floods = 90;
        XElement row = XElement.Parse(Content.DecodeText(_server.Replies["data"].Body));
        for (int i = 0; i < floods; i++)
        {
            row.Add(XElement.Parse(
                $"<picture name='flood{i}' category='6' online='true'><tags><tag name='animals' order='{100 + i}'/></tags></picture>"));
            string key = $"Previews/6/flood{i}.png";
            // The cache names files by their sum, so without the four bytes of the index all the
            // floods would share one file.
            Offer(key, [.. Noise.Value, .. BitConverter.GetBytes(i)], key);
        }

        _server.Replies["data"] = row.ToString();
        using HeadlessGame game = StartInBook();
        // A picture that was refused for lack of room is no longer downloading, so it ends the
        // wait just as a downloaded one does.
        game.Until(() => GameManager.Instance.itemsData.allItems.TrueForAll(picture => picture.wasDownloaded || !picture.isDownloading), 300);
        long used = Cache(game).Sum(path => new FileInfo(path).Length);
        TestContext.Current.SendDiagnosticMessage($"A flooding server of {floods} previews of {Noise.Value.Length} bytes took {used} bytes");
        // The lower bound leaves room for less than about one more preview, which shows that the
        // limit stopped the downloads and not a lack of files.
        Assert.InRange(used, RemoteContent.CacheLimit - Noise.Value.Length, RemoteContent.CacheLimit);

        // What the child asks for makes room.
        game.OpenPicture("animals", "lynx");
        Assert.InRange(Cache(game).Sum(path => new FileInfo(path).Length), 0, RemoteContent.CacheLimit);
    }

    [Fact]
    public void A_file_that_the_server_replaced_is_removed_from_the_disk()
    {
        using HeadlessGame game = StartInBook();
        // Lynx is first served with kitten's preview, so the sum of those bytes is the name of its
        // cached file.
        string old = ManifestEntry.SumOf(BuiltIn("Previews/6/kitten.png"));
        Assert.Contains(Cache(game), path => Path.GetFileName(path) == old);

        // The key stays and the content changes, so the manifest now gives another sum and nothing
        // refers to the old file.
        Offer("lynx", like: "bunny");
        game.Relaunch();
        game.ReachBook();
        game.Wait(1);
        Assert.DoesNotContain(Cache(game), path => Path.GetFileName(path) == old);

        // The cleanup must not cost the picture itself: after one more launch lynx still has to
        // open.
        game.Relaunch();
        game.ReachBook();
        game.Tap("Rows/animals/RefreshButton");
        game.OpenPicture("animals", "lynx");
    }

    [Fact]
    public void A_huge_preview_is_decoded_no_larger_than_a_cell_shows_it()
    {
        Offer(LynxPreview, PngFiles.Bomb(0), LynxPreview);
        using HeadlessGame game = Start();
        game.ReachBook();
        game.Until(() => GameManager.Instance.itemsData.FindItem(6, "lynx").wasDownloaded);
        game.Wait(10);
        game.Tap("Rows/animals/RefreshButton");
        Operation<Texture> load = Content.LoadTexture(LynxPreview);
        game.Until(() => load.IsDone);

        Assert.True(load.Succeeded, load.Error);
        Assert.Equal((512, 512), (load.Result!.Width, load.Result.Height));
        // Checks that the reduced texture is the one on screen and not only the result of this
        // separate load.
        Assert.Contains(Stage.FindAll<RemoteImageBehaviour>(), cell => cell.rawImage.Texture == load.Result);
    }

    [Fact]
    public void Thirty_thousand_online_pictures_hold_the_splash_offline_no_longer_than_two()
    {
        // Launches once online so that the catalogue is stored, then cuts the server off and
        // counts the frames of the next launch until the splash can be tapped. The server is
        // restored before returning, because the next call starts online again.
        int FramesToSplashOffline()
        {
            using HeadlessGame game = Start();
            game.PassSplash();
            _server.IsGone = true;
            game.Relaunch();
            int frames = 0;
            for (; !game.IsShown("TapToPlay"); frames++) game.Step();
            _server.IsGone = false;
            return frames;
        }

        int two = FramesToSplashOffline();
        _server.Replies["data"] = new XElement("data", Enumerable.Range(0, 30_000).Select(i => XElement.Parse(
            $"<picture name='p{i}' category='6' online='true'><tags><tag name='animals' order='{i}'/></tags></picture>"))).ToString();
        int many = FramesToSplashOffline();

        // The margin is two seconds of game time turned into frames, so the long catalogue may
        // cost only that much more than the short one.
        Assert.InRange(many, 0, two + (int)(2 / HeadlessGame.FrameTime));
    }

    /// <summary>
    /// The largest catalogue that the game takes, in entries written as the game's are, and the manifest of its online pictures,
    /// which is far longer: the game takes that too, keeps it for the next run, and refuses one a byte longer than that limit.
    /// </summary>
    [Fact]
    public void The_manifest_of_the_largest_catalogue_is_taken_and_kept_and_a_longer_one_is_refused()
    {
        // The blank line before the closing quotes ends each entry with a line break, so entries
        // can be appended one after another.
        static string Entry(int i) => $"""
              <picture name="online{i}" category="6" type="Common" back="true" color32="#3A2142" online="true">
                <tags>
                  <tag name="animals" order="{i}" />
                </tags>
              </picture>

            """;
        var document = new System.Text.StringBuilder("<data>\n");
        int pictures = 0;
        // Adds entries while the next one and the closing tag still fit. Each is measured anew
        // because its number appears twice: going from 9 to 10 makes an entry two characters
        // longer. The text is ASCII, so characters count as bytes.
        for (; document.Length + Entry(pictures).Length + "</data>".Length <= DocumentLimits.MostBytes; pictures++) document.Append(Entry(pictures));
        Assert.Equal(pictures, CatalogueXml.ReadPictures(document.Append("</data>").ToString()).items.Count);

        byte[] preview = BuiltIn("Previews/6/kitten.png");
        string sum = ManifestEntry.SumOf(preview), last = $"Previews/6/online{pictures - 1}.png";
        // Four files for each picture. Cutting the key at the first dot or underscore puts
        // 6/online5.asset, 6/online5_back.asset and 6/online5.txt under 6/online5, while a preview
        // stands under its own key. This works because the names contain neither character. The
        // size 123,456 is made up, as those files are not fetched; the previews carry their true
        // length.
        List<ManifestEntry> files = [.. Enumerable.Range(0, pictures).SelectMany(i => ((string[])["6/#.asset", "6/#_back.asset", "6/#.txt", "Previews/6/#.png"])
            .Select(pattern => pattern.Replace("#", $"online{i}"))
            .Select(key => new ManifestEntry(key, key.StartsWith("Previews", StringComparison.Ordinal) ? preview.Length : 123_456, sum,
                key.StartsWith("Previews", StringComparison.Ordinal) ? key : key[..key.IndexOfAny(['.', '_'])])))];
        string manifest = new Manifest(files).ToJson();
        TestContext.Current.SendDiagnosticMessage($"The largest catalogue lists {pictures} pictures, and their manifest is {manifest.Length:N0} bytes");
        // The manifest has to be longer than a catalogue may be, or the test would not show that
        // it has a limit of its own.
        Assert.InRange(manifest.Length, DocumentLimits.MostBytes, Manifest.MostBytes);
        _server.Replies[Manifest.FileName] = manifest;
        _server.Replies[last] = new Reply(preview);

        using var game = HeadlessGame.Empty();
        void Serve() => RemoteContent.Current.ServerUrl = _server.Url;
        Operation<bool> Fetch(Operation<bool> operation)
        {
            game.Until(() => operation.IsDone, 60);
            return operation;
        }

        Serve();
        Assert.True(Fetch(RemoteContent.Current.UpdateManifest()).Succeeded);
        Assert.True(Fetch(RemoteContent.Current.Download(last)).Succeeded);

        _server.IsGone = true;
        game.Relaunch();
        // With the server gone, the answer has to come from the manifest kept on disk. Zero means
        // that nothing is left to fetch, since the preview was downloaded before the relaunch.
        Operation<long> size = RemoteContent.Current.GetDownloadSize(last);
        game.Until(() => size.IsDone);
        Assert.Equal(0, size.Result);

        _server.IsGone = false;
        // Trailing spaces keep the JSON valid, so the one byte past the limit is the only reason
        // to refuse it.
        _server.Replies[Manifest.FileName] = manifest.PadRight(Manifest.MostBytes + 1);
        Serve();
        Operation<bool> longer = Fetch(RemoteContent.Current.UpdateManifest());
        Assert.True(Http.IsTooLong(longer.Error), longer.Error);
    }

    [Theory]
    [InlineData(1, "", true)]
    [InlineData(3, "", true)]
    [InlineData(4, "", false)]
    [InlineData(1, "other port", false)]
    [InlineData(1, "other host", false)]
    [InlineData(1, "other scheme", false)]
    public void A_redirect_is_followed_only_a_few_times_and_only_on_the_same_server(int hops, string elsewhere, bool arrives)
    {
        // Listens on a port of its own and records requests, so a redirect that was wrongly
        // followed there would be seen.
        using var other = new LoopbackServer();
        other.Replies["end"] = _server.Replies["end"] = "arrived";
        string last = elsewhere switch
        {
            "other port" => $"{other.Url}/end",
            "other host" => _server.Url.Replace("127.0.0.1", "localhost") + "/end",
            "other scheme" => _server.Url.Replace("http:", "https:") + "/end",
            _ => "/end",
        };
        // Builds a chain: three hops lead from /hop0 over /hop1 and /hop2 to /end.
        for (int hop = 0; hop < hops; hop++)
            _server.Replies[$"hop{hop}"] = new Reply([], 302) { Location = hop == hops - 1 ? last : $"/hop{hop + 1}" };

        using var game = HeadlessGame.Empty();
        Operation<byte[]> get = Http.Get($"{_server.Url}/hop0", timeout: 5);
        game.Until(() => get.IsDone);

        Assert.Equal(arrives, get.Succeeded);
        Assert.Empty(other.Requests);
        // Three hops that arrive make four requests, with /end as the last. Four hops also make
        // four, because /hop3 is asked but its redirect is not followed. One hop that leads
        // elsewhere makes one.
        Assert.Equal(hops + (arrives ? 1 : 0), _server.Requests.Count);
    }

    [Theory]
    [InlineData("http://example.org/a", "http://example.org/b", true)]
    [InlineData("http://example.org/a", "https://example.org/a", true)]
    [InlineData("http://example.org:80/a", "https://EXAMPLE.org:443/a", true)]
    [InlineData("https://example.org/a", "https://example.org/b", true)]
    [InlineData("https://example.org/a", "http://example.org/a", false)]
    [InlineData("http://example.org:8000/a", "https://example.org:8000/a", false)]
    [InlineData("http://example.org:8000/a", "https://example.org/a", false)]
    [InlineData("http://example.org/a", "https://example.org:8443/a", false)]
    [InlineData("http://example.org/a", "https://www.example.org/a", false)]
    [InlineData("http://example.org/a", "http://example.org:8080/a", false)]
    [InlineData("http://example.org/a", "ftp://example.org/a", false)]
    public void A_redirect_may_only_upgrade_to_https_on_the_same_host_and_the_default_ports(string from, string to, bool follows) =>
        Assert.Equal(follows, Http.StaysOnServer(new Uri(from), new Uri(to)));
}
