/*
 * Opens the book and checks its strip of category tabs: that titles fit, that the mark follows the
 * chosen tab, and that scrolling reaches the last one. Tabs are reached by dragging the strip
 * leftwards, with a cap on the number of drags so that a stuck strip fails the test and does not
 * hang it. Positions are compared in world rectangles, with a tolerance of one unit.
 */
namespace Ombrino.Tests;

public sealed class BookTabsTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("es")]
    [InlineData("pt")]
    public void EveryTabFitsItsTitleAtOneSizeAndTheMarkedOneIsWhollyInView(string language)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.SlimTablet, Language = language }.Seasoned());
        game.ReachBook();
        game.Wait(1);
        List<CategoryTab> tabs = game.The<Menu.TabsManager>().categoryTabs;
        // One distinct size means that no title was shrunk on its own to fit.
        Assert.Single(tabs.Select(tab => tab.title.FontSize).Distinct());
        Assert.All(tabs, tab => Assert.True(tab.title.Node.Width >= tab.title.NaturalWidth, $"\"{tab.title.Text}\" is squeezed"));

        Node strip = game.Find("Tabs/Strip")!, mark = game.Find("Tabs/Mark")!;
        foreach (CategoryTab tab in tabs)
        {
            // Tabs are visited in list order, so dragging one way is enough.
            for (int drags = 0; drags < 8 && !game.CanTap(tab.Node.Path); drags++) game.Drag("Tabs/Strip", new Vector2(-300, 0));
            game.Tap(tab.Node.Path);
            // The strip and the mark get a second to settle before their rectangles are read.
            game.Wait(1);

            Rect view = strip.WorldRect, marked = mark.WorldRect, shown = tab.Node.WorldRect;
            Assert.True(view.X - 1 <= shown.X && shown.XMax <= view.XMax + 1, $"\"{tab.title.Text}\" lies outside the strip");
            Assert.True(MathF.Abs(marked.X - shown.X) < 1 && MathF.Abs(marked.XMax - shown.XMax) < 1, $"The mark is not under \"{tab.title.Text}\"");
        }
    }

    /// <summary>
    /// Pairs each device profile with each language; names are passed, and the test looks the
    /// profile up again.
    /// </summary>
    public static MatrixTheoryData<string, string> Cases() => new([.. DeviceProfile.All.Select(profile => profile.Name)], [.. Texts.Languages]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStripScrollsToItsLastTabWhichThenShowsWhole(string profile, string language)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Language = language }.Seasoned());
        game.ReachBook();
        game.Wait(1);
        ScrollView strip = game.Find("Tabs/Strip")!.Get<ScrollView>()!;
        // Guards the premise: with a range of zero the loop below would not run and the last tab
        // would be in view anyway.
        Assert.True(strip.Range > 0, "The tabs fit without scrolling, so this shows nothing");

        // Stops within one unit of the end, as the offset need not land exactly on the range.
        for (int drags = 0; drags < 12 && strip.Offset < strip.Range - 1; drags++)
        {
            game.Drag("Tabs/Strip", new Vector2(-500, 0));
            game.Wait(1);
        }

        CategoryTab last = game.The<Menu.TabsManager>().categoryTabs[^1];
        Rect view = strip.Node.WorldRect, shown = last.Node.WorldRect;
        Assert.True(view.X - 1 <= shown.X && shown.XMax <= view.XMax + 1, $"\"{last.title.Text}\" at {shown} is not wholly in the strip at {view}");
        Assert.True(game.CanTap(last.Node.Path), $"\"{last.title.Text}\" cannot be tapped");
    }

}
