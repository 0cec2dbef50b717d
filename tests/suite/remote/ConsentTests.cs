/*
 * Plays the geolocation service with a loopback server and checks when the consent dialog shows
 * and what Prefs then holds. Start sets the reply under "json", launches the game with the
 * server's address and steps five frames for the lookup to take effect. The server belongs to the
 * test instance, which xUnit creates anew for each case, so replies and recorded requests do not
 * carry over.
 */
namespace Ombrino.Tests;

public sealed class ConsentTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("""{"countryCode":"DE","city":"Bonn"}""", 200, true, 1)]
    [InlineData("""{"countryCode":"GR"}""", 200, true, 1)]
    [InlineData("""{"countryCode":"GB"}""", 200, true, 1)]
    [InlineData("""{"countryCode":"BR"}""", 200, false, 0)]
    [InlineData("{}", 200, false, 0)]
    [InlineData("<html>", 200, true, -1)]
    [InlineData("""{"countryCode":"DE"}""", 500, false, -1)]
    public void The_country_decides_whether_consent_is_asked(string reply, int status, bool asks, int stored)
    {
        using HeadlessGame game = Start((Reply)reply with { Status = status });

        // The fallback of -1 tells an absent key from a stored 0: an unreadable reply asks but
        // stores nothing, and a 500 does neither although its body names DE.
        Assert.Equal((asks, stored), (game.IsShown("ConsentDialog"), Prefs.GetInt("KeyIsEuCountry", -1)));
    }

    [Fact]
    public void It_is_asked_at_every_launch_until_it_is_answered_and_can_be_changed_in_the_settings()
    {
        using HeadlessGame game = Start("""{"countryCode":"FR"}""");
        game.PressBack();
        game.Relaunch();
        game.Tap("ConsentDialog/Policy");
        game.Tap("ConsentDialog/Yes");
        Assert.Equal(["https://example.org/privacy"], game.Host.OpenedLinks);

        game.Relaunch();
        game.ReachAlbum();
        // Three launches but two lookups: the launch after the answer sends none.
        Assert.Equal(["json", "json"], _server.Asked);
        Assert.Equal(1, Prefs.GetInt("KeyIsAcceptedConsent"));

        game.Tap("OpenSettings");
        game.Tap("Settings/Consent");
        game.Tap("ConsentDialog/No");
        Assert.Equal(0, Prefs.GetInt("KeyIsAcceptedConsent", -1));
    }

    private HeadlessGame Start(Reply lookup)
    {
        _server.Replies["json"] = lookup;
        var game = HeadlessGame.Start(
            new Launch { Config = $$"""{"geolocationUrl":"{{_server.Url}}","commonPrivacyPolicy":"https://example.org/privacy"}""" });
        game.Step(5);
        return game;
    }
}
