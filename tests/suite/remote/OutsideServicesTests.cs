/*
 * Each test sets replies on its own loopback server, hands the game or the uploader that address,
 * and steps frames until the work has settled. Results are read from the stage, the recorded
 * requests, and the links, warnings and errors that the host noted. StartWithFeed is the promo
 * tests' common path: it serves the feed, reaches the book and leaves ten frames for the icons.
 * One test configures no address and counts outgoing requests instead.
 */
using System.Diagnostics;

namespace Ombrino.Tests;

/// <summary>The promo feed, the development tools, and the game without any of them.</summary>
public sealed class OutsideServicesTests : IDisposable
{
    private static readonly Reply Icon = new(File.ReadAllBytes(Path.Join(BakedContent.Folder, "Ui/star.png")));

    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>The development tools, which testing turns on, also keep away while they have no server.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void As_shipped_the_game_sends_no_request_and_shows_no_control_that_would(bool isTesting)
    {
        // Tests run side by side, so this one's requests are told from theirs by the activity that they descend from.
        using Activity ours = new Activity(nameof(OutsideServicesTests)).Start();
        int requests = 0;
        // The listener hears the HTTP activities of the whole process. A request made under ours
        // inherits its trace id, so comparing ids leaves out other tests. Sampling AllData asks
        // for the activity to be created; without it there might be nothing to count.
        using var listener = new ActivityListener
        {
            ShouldListenTo = source => source.Name == "System.Net.Http",
            Sample = (ref ActivityCreationOptions<ActivityContext> _) => ActivitySamplingResult.AllData,
            ActivityStarted = request => requests += request.TraceId == ours.TraceId ? 1 : 0,
        };
        ActivitySource.AddActivityListener(listener);

        using var game = HeadlessGame.Start(new Launch { Config = $$"""{"isTesting":{{(isTesting ? "true" : "false")}}}""" }.Seasoned());
        game.ReachBook();
        game.Wait(11);
        game.Tap("OpenSettings");
        Assert.All((string[])["RateUs", "Privacy", "Consent", "Gallery"], row => Assert.False(game.IsShown($"Settings/{row}")));
        game.PressBack();
        game.OpenPicture("animals", "kitten");
        game.Tap("TopBar/Show");
        // Waiting for Share first means that the missing Upload is judged once the finish canvas
        // is up.
        game.Until(() => game.IsShown("FinishCanvas/Share"));
        Assert.False(game.IsShown("FinishCanvas/Upload"));
        Assert.Equal(0, requests);

        // A request sent on purpose has to raise the count, or the zero above could come from a
        // listener that hears nothing.
        Http.Get(_server.Url, timeout: 5);
        game.Step();
        Assert.Equal(1, requests);
    }

    [Fact]
    public void The_promo_feed_adds_a_page_for_each_sound_entry()
    {
        // The file outside promo/ is served as a good icon, so only the game's own check can keep
        // it out of the requests.
        _server.Replies["promo/a.png"] = _server.Replies["secret.png"] = Icon;
        _server.Replies["promo/broken.png"] = "no picture";
        using HeadlessGame game = StartWithFeed("""
            {"items":[null, {"icon":"../secret.png","app":"x"}, {"icon":"broken.png","app":"y"}, {"icon":"a.png","app":"a&b c","name":"Ponies"}]}
            """);

        // Sorted, because the icons may be asked for in varying order. The null entry and the
        // "../" entry cause no request; the broken icon is fetched but gets no page.
        Assert.Equal(["promo/a.png", "promo/broken.png", "promo/data.json"], _server.Asked.Order());
        Assert.Equal("Ponies", Assert.Single(Stage.FindAll<PromoPageRecommend>()).promoName.Text);
        game.Tap("Recommend/Open");
        // The ampersand and the space are escaped, so the app id stays one query value.
        Assert.Equal(["market://details?id=a%26b%20c"], game.Host.OpenedLinks);
    }

    [Fact]
    public void Huge_icons_are_kept_at_the_size_of_their_page()
    {
        const int icons = 12;
        for (int i = 0; i < icons; i++) _server.Replies[$"promo/{i}.png"] = new Reply(PngFiles.Bomb(i));
        using HeadlessGame game = StartWithFeed(
            $$"""{"items":[{{string.Join(',', Enumerable.Range(0, icons).Select(i => $$"""{"icon":"{{i}}.png","app":"a{{i}}"}"""))}}]}""");
        // Twelve big pictures may need more than the ten frames that StartWithFeed gives.
        game.Until(() => Stage.FindAll<PromoPageRecommend>().Count() == icons);

        Assert.All(
            Stage.FindAll<PromoPageRecommend>(), page => Assert.Equal((512, 512), (page.promoIcon.Texture!.Width, page.promoIcon.Texture.Height)));
    }

    [Fact]
    public void A_feed_that_is_too_long_adds_nothing()
    {
        // The feed is valid JSON followed by 1 << 20 = 1,048,576 spaces, which JSON permits, so
        // only its length can rule it out. The icon is on offer too, so a feed that was taken
        // would show as a second request.
        _server.Replies["promo/a.png"] = Icon;
        using HeadlessGame game = StartWithFeed("""{"items":[{"icon":"a.png","app":"a"}]}""" + new string(' ', 1 << 20));

        Assert.Equal(["promo/data.json"], _server.Asked);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(500, true)]
    public void An_upload_posts_one_picture_and_an_error_status_is_a_failure(int status, bool fails)
    {
        _server.Replies["uploader/"] = (Reply)"thanks" with { Status = status };
        using var game = HeadlessGame.Empty();
        ImageUploader.Initialize().SetUrl($"{_server.Url}/uploader/").SetFieldName("art").SetBytes("PIXELS"u8.ToArray()).Upload();
        // The uploader leaves the stage after success and after failure, which makes its absence
        // the sign that it has finished.
        game.Until(() => Stage.Find<ImageUploader>() is null);

        // (?s) lets the dots cross the line breaks of the multipart body. The file name is 36 hex
        // digits and dashes, as in a GUID's text form.
        Assert.Matches(@"(?s)image/png.*name=art; filename=[0-9a-f-]{36}\.png.*PIXELS", Assert.Single(_server.Requests).Body);
        Assert.Equal(fails, game.Host.Warnings.Any(line => line.StartsWith("Error While Sending: ")));
    }

    [Fact]
    public void An_upload_without_an_address_stops_after_its_error()
    {
        using var game = HeadlessGame.Empty();
        game.ToleratesErrors = true;
        ImageUploader.Initialize().Upload();
        game.Step(3);

        Assert.StartsWith("Url is not assigned", Assert.Single(game.Host.Errors));
        // A failed send would warn, as the upload test shows, so no warning here means that it
        // stopped before sending.
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void The_shared_gallery_loads_only_web_addresses()
    {
        // The picture exists on disk, so a file address that is turned down is turned down for its
        // scheme and not for a missing file.
        string onDisk = new Uri(Path.Join(BakedContent.Folder, "Ui/star.png")).AbsoluteUri;
        _server.Replies["a.png"] = Icon;
        _server.Replies["uploader/getdata.php"] = $$"""{"files":[{"file":"{{onDisk}}"},{},{"file":"{{_server.Url}}/a.png"}]}""";
        using var game = HeadlessGame.Start(new Launch { Config = $$"""{"isTesting":true,"uploadUrl":"{{_server.Url}}"}""" });
        game.ReachAlbum();
        game.Tap("OpenSettings");
        game.Tap("Settings/Gallery");
        game.Wait(1);
        // Of three entries only the web address yields an item; the file address and the empty
        // object are skipped.
        Assert.NotNull(Assert.Single(Stage.FindAll<UploadedItem>()).image.Texture);

        game.Tap("SharedGallery/Back");
        Assert.Empty(game.The<SharedImagesLoader>().sharedItemsParent);
    }

    private HeadlessGame StartWithFeed(string feed)
    {
        _server.Replies["promo/data.json"] = feed;
        var game = HeadlessGame.Start(new Launch { Config = $$"""{"promoDirUrlGoogle":"{{_server.Url}}/promo"}""" }.Seasoned());
        game.ReachBook();
        game.Step(10);
        return game;
    }
}
