/*
 * Counts the requests that reach the loopback server while the game is left alone, to hold down
 * how often it asks for files it cannot use. Two cases are kept apart: a file that arrives whole
 * but is refused, which OfferRefused sets up, and one that fails to arrive, for which a test puts
 * a 503 or cut reply in the server's table. Time is the game's own, moved by Wait, Until and the
 * host clock, so ten minutes or a day pass without a real wait. Counts run on through a relaunch,
 * as the server outlives it.
 */
using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>
/// What the game fetches on its own costs a server little: a preview that it refuses one request a run, and after a few runs none for a
/// day; a manifest that lacks a picture of the catalogue fewer and fewer requests.
/// </summary>
public sealed partial class RemotePicturesTests
{
    /// <summary>
    /// OfferRefused goes by these exact words. "longer than claimed" and "wrong sum" have no arm of
    /// their own in its switch and are told apart after it.
    /// </summary>
    private static readonly string[] RefusedKinds =
        ["longer than claimed", "no picture", "cut picture", "wrong sum", "interlaced", "jpeg of huge size", "webp of huge size", "too wide"];

    [Fact]
    public void Refused_previews_are_asked_for_once_while_the_album_sits_for_ten_minutes()
    {
        // Ten files over eight kinds bring the first two kinds twice, and the variant gives the
        // repeats other bytes than the first time.
        const int refused = 10;
        ListOnline(Enumerable.Range(0, refused).Select(i => $"refused{i}"));
        for (int i = 0; i < refused; i++) OfferRefused($"Previews/6/refused{i}.png", RefusedKinds[i % RefusedKinds.Length], variant: i);
        using HeadlessGame game = Start();
        game.ReachAlbum();
        game.Wait(10 * 60);

        int asked = _server.Asked.Count(path => path.StartsWith("Previews/6/refused", StringComparison.Ordinal));
        TestContext.Current.SendDiagnosticMessage($"{refused} refused previews drew {asked} requests in ten minutes on the album");
        Assert.Equal(refused, asked);
        Assert.All(Enumerable.Range(0, refused), i => Assert.False(GameManager.Instance.itemsData.FindItem(6, $"refused{i}").wasDownloaded));
        // The good preview still arrives, so refusals do not hold up the rest of the queue.
        Assert.True(GameManager.Instance.itemsData.FindItem(6, "lynx").wasDownloaded);
    }

    /// <summary>A pass comes every 10 s, so a preview asked for at every one would draw six requests a minute.</summary>
    [Theory]
    [InlineData("error status", 1)]
    [InlineData("error status", 10)]
    [InlineData("cut", 10)]
    public void A_preview_that_fails_to_arrive_is_asked_for_less_often_and_shows_within_a_minute_of_the_outage(string fault, int minutes)
    {
        // The cut reply keeps its body and status and only breaks off, while the other is complete
        // but carries status 503. The manifest stays right in both cases, so nothing here counts
        // as a refused file.
        Reply preview = _server.Replies[LynxPreview];
        _server.Replies[LynxPreview] = fault == "cut" ? preview with { IsCut = true } : new Reply("Not here"u8.ToArray(), Status: 503);
        using HeadlessGame game = Start();
        game.ReachBook();
        game.Wait(minutes * 60);
        int asked = _server.Asked.Count(path => path == LynxPreview);
        TestContext.Current.SendDiagnosticMessage($"A preview that failed to arrive ({fault}) drew {asked} requests in {minutes} minutes");
        // At least two requests show that the game tries again by itself. The upper bound is 5 for
        // one minute and 14 for ten, where a request at every pass would make 6 and 60.
        Assert.InRange(asked, 2, minutes + 4);

        _server.Replies[LynxPreview] = preview;
        game.Wait(60);
        game.Tap("Rows/animals/RefreshButton");
        Assert.Equal(["lynx", "mole"], Arrivals(game));
    }

    [Fact]
    public void A_new_menu_asks_at_once_for_a_preview_that_failed_just_before()
    {
        Reply preview = _server.Replies[LynxPreview];
        _server.Replies[LynxPreview] = new Reply([], Status: 503);
        using HeadlessGame game = Start();
        game.ReachBook();
        int Asked() => _server.Asked.Count(path => path == LynxPreview);
        Item Lynx() => GameManager.Instance.itemsData.FindItem(6, "lynx");

        // Three failures in a row, the last just now: on its own the game would leave it for most of a minute.
        game.Until(() => Asked() == 3, 2 * 60);
        // The third request must have ended before the good reply is put in place, or it might
        // still be under way when the menu is left.
        game.Until(() => !Lynx().isDownloading);
        _server.Replies[LynxPreview] = preview;

        // Opening any picture and going back builds the menu anew, and that is what must drop the
        // wait. Five seconds are less than the ten between passes, so a later pass cannot be what
        // brings the preview.
        game.OpenPicture("animals", "kitten");
        game.PressBack();
        game.UntilMenu();
        game.Until(() => Lynx().wasDownloaded, 5);
    }

    [Fact]
    public void A_picture_that_the_manifest_lacks_has_it_asked_for_less_and_less_often_until_it_is_offered()
    {
        // The name goes into the catalogue only. With no manifest entry the game has nothing to
        // fetch, and can only ask for the manifest again.
        ListOnline(["badger"]);
        using HeadlessGame game = Start();
        game.ReachAlbum();
        game.Wait(10 * 60);
        int asked = _server.Asked.Count(path => path == Manifest.FileName);
        TestContext.Current.SendDiagnosticMessage($"A picture that the manifest lacks drew {asked} manifests in ten minutes on the album");
        // Asking at every pass would make about 60 requests in this time.
        Assert.InRange(asked, 1, 10);

        Offer("badger", like: "bunny");
        // However long the gap between requests has grown, the game has 315 seconds to notice the
        // new entry and fetch the preview.
        game.Wait(5 * 60 + 15);
        Assert.True(GameManager.Instance.itemsData.FindItem(6, "badger").wasDownloaded);
    }

    [Fact]
    public void A_preview_refused_in_three_runs_is_left_for_a_day_unless_the_server_offers_another_file()
    {
        OfferRefused(LynxPreview, "no picture", variant: 0);
        using HeadlessGame game = Start();
        int Asked() => _server.Asked.Count(path => path == LynxPreview);
        void Run()
        {
            game.ReachBook();
            // Twenty-five seconds span two passes, so a second request within the same run would
            // be counted.
            game.Wait(25);
        }

        Run();
        for (int run = 2; run <= 4; run++)
        {
            game.Relaunch();
            Run();
            // The totals after runs 2, 3 and 4 are 2, 3 and 3: the fourth run asks for nothing.
            Assert.Equal(Math.Min(run, 3), Asked());
            Assert.DoesNotContain("lynx", Animals(game));
        }

        game.Host.Clock.Advance(TimeSpan.FromHours(25));
        game.Relaunch();
        Run();
        // A day later one more request is made, and it is refused again.
        Assert.Equal(4, Asked());

        // Other bytes under the same key change the sum in the manifest, so the file is asked for
        // at once, with no second advance of the clock.
        Offer(LynxPreview, BuiltIn("Previews/6/kitten.png"), LynxPreview);
        game.Relaunch();
        Run();
        game.Tap("Rows/animals/RefreshButton");
        Assert.Equal(5, Asked());
        Assert.Contains("lynx", Animals(game));
    }

    [Fact]
    public void The_record_of_refused_files_stays_small_however_many_a_server_offers()
    {
        const int refused = 300;
        ListOnline(Enumerable.Range(0, refused).Select(i => $"refused{i}"));
        for (int i = 0; i < refused; i++) OfferRefused($"Previews/6/refused{i}.png", "no picture", variant: i);
        using HeadlessGame game = Start();
        game.ReachBook();
        game.Until(() => _server.Asked.Count(path => path.StartsWith("Previews/6/refused", StringComparison.Ordinal)) == refused, 120);
        // For 300 refused files, 16 KiB would leave about 54 bytes each. The lower bound shows
        // that something was recorded.
        Assert.InRange(new FileInfo(Path.Join(game.DataFolder, "downloads", "refused.json")).Length, 1, 16 << 10);
    }

    /// <summary>A file that the server sends whole, and that the game does not keep.</summary>
    private void OfferRefused(string key, string kind, int variant)
    {
        // The variant changes the bytes, and so the sum, of each file of a kind. In most kinds
        // size and sum agree with the manifest, so that only the content is left to be refused:
        // "cut picture", for one, is listed with the size and sum of its shortened bytes.
        byte[] preview = BuiltIn("Previews/6/kitten.png");
        byte[] bytes = kind switch
        {
            "no picture" => System.Text.Encoding.UTF8.GetBytes($"<html>Welcome, guest {variant}</html>"),
            "cut picture" => preview[..(preview.Length / 2 + variant)],
            "interlaced" => PngFiles.Flat(2048 + variant, 2048, 0xCC6699FF, interlaced: true),
            "jpeg of huge size" => Encoded(SKEncodedImageFormat.Jpeg, 2000 + variant),
            "webp of huge size" => Encoded(SKEncodedImageFormat.Webp, 2000 + variant),
            "too wide" => PngFiles.Flat(9000 + variant, 4, 0xCC6699FF),
            _ => [.. preview, (byte)variant],
        };
        Offer(key, bytes, key, claimedSize: kind == "longer than claimed" ? bytes.Length - 1 : null);
        // This must follow Offer, which stores the honest reply. Inverting the last byte keeps the
        // length but breaks the sum that the manifest gives.
        if (kind == "wrong sum") _server.Replies[key] = new Reply([.. bytes[..^1], (byte)~bytes[^1]]);
    }

    /// <summary>
    /// One flat color compresses to a small file, while the picture still has side × side pixels to
    /// decode.
    /// </summary>
    private static byte[] Encoded(SKEncodedImageFormat format, int side)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.Plum);
        using SKData file = bitmap.Encode(format, 80);
        return file.ToArray();
    }
}
