/*
 * Covers when the game may ask for a rating and where the rating dialog leads. ShouldShowRateUs is
 * the gate that the tests read, and UpdateRateUsInfo records a prompt at the host clock's present
 * time, so the clock must be set before each call. The dialog tests go through OpenDialog, which
 * configures the store id and mail address and opens the dialog from the settings.
 */
namespace Ombrino.Tests;

public sealed class RateUsTests
{
    /// <summary>
    /// 2030-06-01 and 2030-06-02 are a Saturday and a Sunday, 2030-08-02 is a Friday and 2031-06-01
    /// a Sunday. The pairs 59.9 and 60, 13:59 and 14:00, and 366 and 367 pin each limit from both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData("GooglePlay", "2030-06-01 15:00", 59.9, false)]
    [InlineData("GooglePlay", "2030-06-01 15:00", 60, true)]
    [InlineData("GooglePlay", "2030-06-02 14:00", 60, true)]
    [InlineData("GooglePlay", "2030-06-02 13:59", 60, false)]
    [InlineData("GooglePlay", "2030-08-02 15:00", 100, false)]
    [InlineData("AppGallery", "2031-06-01 15:00", 366, false)]
    [InlineData("AppGallery", "2031-06-01 15:00", 367, true)]
    public void After_the_first_prompt_only_a_weekend_afternoon_months_later_may_ask(string market, string now, double daysSince, bool asks)
    {
        using var game = HeadlessGame.Start(new Launch { Config = $$"""{"buildMarket":"{{market}}"}""" });
        game.Step();
        Assert.True(RateUsUtils.ShouldShowRateUs());

        var moment = new DateTimeOffset(DateTime.Parse(now), TimeSpan.Zero);
        // The clock goes back so that the prompt is recorded in the past, then forward to ask:
        // 59.9 days before 15:00 on 1 June is 17:24 on 2 April.
        game.Host.Clock.SetUtcNow(moment.AddDays(-daysSince));
        RateUsUtils.UpdateRateUsInfo();
        game.Host.Clock.SetUtcNow(moment);
        Assert.Equal(asks, RateUsUtils.ShouldShowRateUs());
    }

    [Theory]
    [InlineData("Star3", "Mail", "mailto:help@example.org?subject=About%20Ombrino&body=")]
    [InlineData("Star4", "Store", "market://details?id=org.example.ombrino")]
    public void The_stars_lead_to_a_mail_or_to_the_store(string star, string stage, string link)
    {
        using HeadlessGame game = OpenDialog();
        game.Tap($"RateUsDialog/{star}");
        game.Tap($"RateUsDialog/{stage}/Yes");

        Assert.StartsWith(link, Assert.Single(game.Host.OpenedLinks));
        // Mail links take a plus sign literally, so spaces must be written as %20.
        Assert.DoesNotContain('+', game.Host.OpenedLinks[0]);
        Assert.False(game.IsShown("RateUsDialog"));
        Assert.False(RateUsUtils.ShouldShowRateUs());
    }

    [Fact]
    public void Leaving_the_stars_postpones_and_every_show_starts_with_them()
    {
        using HeadlessGame game = OpenDialog();
        game.Tap("RateUsDialog/Close");
        Assert.True(game.IsShown("RateUsDialog/Postpone"));
        // Closing the stars marks the dialog as shown, but the count rises only when the
        // postponement is confirmed.
        Assert.Equal((1, 0), (Prefs.GetInt("RateUsShown"), RateUsUtils.GetRateUsShowsCount()));

        game.Tap("RateUsDialog/Postpone/Yes");
        Assert.Equal(1, RateUsUtils.GetRateUsShowsCount());

        game.Tap("Settings/RateUs");
        Assert.Equal((true, false), (game.IsShown("RateUsDialog/Stars"), game.IsShown("RateUsDialog/Postpone")));
    }

    [Fact]
    public void A_review_that_the_store_refuses_does_not_count()
    {
        using var game = HeadlessGame.Start();
        game.Step();
        // The update is handed over as a callback. The store refuses, so it must not run, and the
        // gate stays open.
        GameManager.Instance.reviewRequester.Request(RateUsUtils.UpdateRateUsInfo);
        game.Step(2);

        Assert.Contains("StoreNotFound", game.Host.Warnings);
        Assert.True(RateUsUtils.ShouldShowRateUs());
    }

    private static HeadlessGame OpenDialog()
    {
        var game = HeadlessGame.Start(new Launch { Config = """{"storeApplicationId":"org.example.ombrino","supportEmail":"help@example.org"}""" });
        game.ReachAlbum();
        game.Tap("OpenSettings");
        game.Tap("Settings/RateUs");
        return game;
    }
}
