/*
 * Drives free mode's palette panel with taps, drags and raw finger input, and checks its names,
 * contrast, tap areas and selection. OpenFreeMode starts the game for each test, Chips finds the
 * switcher inside a strip, and Target gives the node that takes a chip's taps. Most checks compare
 * the strip's curIdSelected with the palette's CurrentPage, two separate values that must agree
 * once both are at rest. Input is therefore followed by a wait before anything is read.
 */
using System.Text.Json.Nodes;
using Ombrino.Scenes;

namespace Ombrino.Tests;

/// <summary>Free mode's tabs and chips as a child reads and taps them, on every screen and in every language.</summary>
public sealed class PaletteTests
{
    /// <summary>Every page name that has its words, so that a palette of that many pages can be made.</summary>
    private static readonly string[] Names = ["Rainbow", "Candy", "Roses", "Ocean", "Garden", "Cocoa", "Sunset", "Dream", "Lagoon", "Jewels"];

    /// <summary>
    /// Paths of the controls beside the tabs and chips. The layout test joins them with the tabs
    /// and asks the same size and clearance of them all.
    /// </summary>
    private static readonly string[] Tools = ["Undo", "Redo", "Pipette", "ColorCircle", "Tray/Previous", "Tray/Next"];

    /// <summary>
    /// Crosses every profile with every language, so 3 profiles and 2 languages would give 6 cases,
    /// and a new one of either is covered without a change here.
    /// </summary>
    public static MatrixTheoryData<string, string> Cases() => new([.. DeviceProfile.All.Select(profile => profile.Name)], [.. Texts.Languages]);

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(profile => profile.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTabIsNamedAtTheSmallSizeAndReadsWellWhetherChosenOrNot(string profile, string language)
    {
        using HeadlessGame game = OpenFreeMode(profile, language);
        SwitchTypePaletteManager bar = game.The<SwitchTypePaletteManager>();
        // The tabs' plates are blended over this color before contrast is measured, because a
        // plate that is partly transparent lets the panel through.
        Color panel = game.Find("Panel")!.Get<Plate>()!.Color;
        // With three tabs chosen in turn and three names read each time there are nine readings,
        // so each name is seen once on a chosen tab and twice on one that is not.
        foreach (string chosen in (ReadOnlySpan<string>)["GradientTab", "MyColorsTab", "BaseTab"])
        {
            game.Tap(chosen);
            game.Wait(1);
            foreach (TypePaletteButton tab in (ReadOnlySpan<TypePaletteButton>)[bar.myColorsTypeButton, bar.baseTypeButton, bar.gradientTypeButton])
            {
                Label name = tab.text;
                string what = $"\"{name.Text}\" with {chosen} chosen";
                Assert.True(name.Alpha == 1, $"{what} is not shown");
                // Shown has to repeat the font size that was set, so a name drawn at another size
                // fails even while FontSize still holds the small one.
                Assert.True(name.FontSize == Theme.SmallSize && name.Shown == (name.FontSize, 1), $"{what} is set at {name.Shown}");

                // The order of blending matters: first the plate over the panel, then the text
                // over that result, which leaves two opaque colors to compare.
                Color plate = Contrast.Over(tab.image.Color, panel);
                double ratio = Contrast.Ratio(Contrast.Over(name.Color, plate), plate);
                Assert.True(ratio >= 4.5, $"{what} reads at {ratio:F2} to 1");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlOfThePanelIsAsLargeAsAColorLiesWholeOnTheScreenAndEachChipComesWholeToTheMiddle(string profile, string language)
    {
        using HeadlessGame game = OpenFreeMode(profile, language);
        FreeModePalette palette = game.The<FreeModePalette>();
        // A color cell sets the smallest tap area allowed, so the demand follows the layout of
        // each screen instead of a fixed number.
        Vector2 color = game.Find("Base/Page 0/Cell3")!.WorldRect.Size;
        Rect panel = game.Find("Panel")!.WorldRect;
        foreach ((string tab, string strip) in (ReadOnlySpan<(string, string)>)[("BaseTab", "BaseStrip"), ("GradientTab", "GradientStrip")])
        {
            game.Tap(tab);
            game.Wait(1);
            SubtypePaletteSwitcher chips = Chips(game, strip);
            Node[] others = [.. Tools.Concat(["MyColorsTab", "BaseTab", "GradientTab"]).Select(path => game.Find(path)!)];

            // Each chip is tapped from beside the one before it, and then stands whole in the middle of the strip and of the panel.
            for (int chip = 0; chip < chips.subtypeCells.Length; chip++)
            {
                Node target = Target(chips, chip);
                // Chip 0 gets no tap. The strip is expected to start there, and the check below
                // proves it.
                if (chip > 0) game.Tap(target.Path);
                game.Wait(1);
                Assert.Equal((chip, chip), (palette.CurrentPage, chips.curIdSelected));

                Node[] controls = [.. others, .. chips.subtypeCells.Select(cell => cell.buttonImage.Node)];
                // Of the chips only the selected one is measured, since the strip's mask may cut
                // the others. They still count as neighbours that no control may overlap.
                foreach (Node control in (Node[])[.. others, target])
                {
                    Rect hit = HitRect(control);
                    // The hundredth forgives rounding in the sizes.
                    Assert.True(hit.Width >= color.X - 0.01f && hit.Height >= color.Y - 0.01f, $"{control.Path} takes taps in {hit}, less than a color's {color}");
                    // An intersection equal to the rectangle itself means that the safe area
                    // contains it.
                    Assert.True(Screen.SafeArea.Intersect(hit) == hit, $"{control.Path} at {hit} lies partly beyond the screen");
                    Assert.True(hit == control.WorldRect, $"{control.Path} at {control.WorldRect} is cut to {hit}");
                    Node? other = controls.FirstOrDefault(other => other != control && HitRect(other).Overlaps(hit));
                    Assert.True(other is null, $"{control.Path} at {hit} overlaps {other?.Path}");
                }

                Rect shown = target.WorldRect, view = game.Find(strip)!.WorldRect;
                Assert.True(MathF.Abs(shown.Center.X - view.Center.X) < 1, $"Chip {chip} at {shown} is not in the middle of the strip at {view}");
                Assert.True(MathF.Abs(view.Center.X - panel.Center.X) < 1, $"The strip at {view} is not centred in the panel at {panel}");
                Assert.True(game.IsShown(target.Path) && chips.subtypeCells[chip].text.Alpha == 1, $"Chip {chip} does not show its name");
            }
        }
    }

    /// <summary>
    /// Swiping the strip turns the pages as each cell comes to the middle. A finger that takes the pages while the strip still coasts
    /// takes them over, and the strip comes back to their page; touching the strip again gives it the pages.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStripTurnsThePagesUnlessTheyWereTouchedSinceTheStripWas(bool touchesPages)
    {
        using HeadlessGame game = OpenFreeMode("phone", "en");
        FreeModePalette palette = game.The<FreeModePalette>();
        SubtypePaletteSwitcher chips = Chips(game, "BaseStrip");
        // The distance between the left edges of neighbouring chips. Dragging the strip left by
        // this much should move it on by one page.
        float pitch = chips.subtypeCells[1].Node.WorldRect.X - chips.subtypeCells[0].Node.WorldRect.X;

        // Slowly enough that the strip stops where it is let go.
        game.Drag("BaseStrip", new Vector2(-2 * pitch, 0), moveSeconds: 1.5f);
        game.Wait(1);
        // Two pitches to the left of page 0 lead to page 2, for the strip and the palette alike.
        Assert.Equal((2, 2), (chips.curIdSelected, palette.CurrentPage));

        // The router is used directly because the strip must be let go while it moves, and because
        // a second finger has to stay down during the wait.
        InputRouter hands = game.Runtime.InputRouter;
        Vector2 from = game.Find("BaseStrip")!.WorldRect.Center, pages = game.Find("Base/Page 2/Cell5")!.WorldRect.Center;
        hands.Press(0, from);
        game.Step();
        // A quarter of a pitch per step keeps the finger moving right up to its release, so the
        // strip has speed left to coast with.
        foreach (float share in (ReadOnlySpan<float>)[0.25f, 0.5f, 0.75f, 1]) Flick(0, from - new Vector2(share * pitch, 0));
        hands.Release(0, from - new Vector2(pitch, 0));
        game.Step();
        // Read one step after the release, while the strip should still be coasting. The check
        // that it stopped further on depends on this being early.
        int flicked = palette.CurrentPage;
        if (touchesPages)
        {
            // Not far enough to turn them.
            hands.Press(1, pages);
            game.Step();
            // Finger 1 stays down from here until after the comparison below, so the pages are
            // held while the strip runs on.
            Flick(1, pages + new Vector2(40, 0));
        }

        game.Wait(1.5f);
        int coasted = chips.curIdSelected;
        Assert.True(coasted > flicked, $"The flick stopped at cell {coasted}, having left the pages at {flicked}");
        // If the pages stood at 3 after the release and the strip stopped at 4, touched pages must
        // still show 3 and untouched ones must show 4.
        Assert.Equal(touchesPages ? flicked : coasted, palette.CurrentPage);

        hands.Release(1, pages + new Vector2(40, 0));
        game.Wait(1);
        // Where the pages were touched, the strip has to come back to their page. Where they were
        // not, the two agreed already.
        Assert.Equal(palette.CurrentPage, chips.curIdSelected);

        int rest = palette.CurrentPage;
        // One pitch to the right goes back by one page, which shows that the strip leads again
        // even after the pages had taken over.
        game.Drag("BaseStrip", new Vector2(pitch, 0), moveSeconds: 1.5f);
        game.Wait(1);
        Assert.Equal((rest - 1, rest - 1), (chips.curIdSelected, palette.CurrentPage));

        void Flick(long finger, Vector2 to)
        {
            hands.Move(finger, to);
            game.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void AStripOfManyPagesFollowsThePagesRoundAndScrollsToItsLastChipWhichThenTakesATap(string profile)
    {
        var pages = new JsonObject();
        // Each page gets 16 colors whose red rises by 15 at a time, from 00 and 0F up to E1, so no
        // two colors of a page are equal.
        foreach (string name in Names) pages[name] = new JsonArray([.. Enumerable.Range(0, 16).Select(i => JsonValue.Create($"#{i * 15:X2}4080"))]);
        using HeadlessGame game = OpenFreeMode(profile, "ru", new JsonObject { ["basePalettes"] = pages }.ToJsonString());
        SubtypePaletteSwitcher chips = Chips(game, "BaseStrip");
        FreeModePalette palette = game.The<FreeModePalette>();

        // Back from the first page the palette comes round to the last, and the strip goes along.
        foreach ((string arrow, int page) in (ReadOnlySpan<(string, int)>)[("Tray/Previous", Names.Length - 1), ("Tray/Next", 0)])
        {
            game.Tap(arrow);
            game.Wait(1);
            Assert.Equal((page, page), (palette.CurrentPage, chips.curIdSelected));
            AssertWhollyInView(game, chips, page);
        }

        // A drag of 500 passes a different number of chips on each screen, so it is repeated until
        // chip 9 is selected. The limit of 10 drags lets a strip that never gets there fail in the
        // checks below instead of looping forever.
        for (int drags = 0; drags < 10 && chips.curIdSelected < Names.Length - 1; drags++)
        {
            game.Drag("BaseStrip", new Vector2(-500, 0));
            game.Wait(1);
        }

        AssertWhollyInView(game, chips, Names.Length - 1);
        Assert.Equal((Names.Length - 1, Names.Length - 1), (palette.CurrentPage, chips.curIdSelected));

        // The chip before it takes the pages back, and the last one takes them again.
        foreach (int chip in (ReadOnlySpan<int>)[Names.Length - 2, Names.Length - 1])
        {
            // The pages stand at 9 here, so chip 8 goes first. A tap on the chip already selected
            // would change nothing and so prove nothing.
            game.Tap(Target(chips, chip).Path);
            game.Wait(1);
            Assert.Equal((chip, chip), (palette.CurrentPage, chips.curIdSelected));
            AssertWhollyInView(game, chips, chip);
        }
    }

    /// <summary>
    /// Starts a game on the named device and opens a garment in it. The caller owns the game and
    /// has to dispose it, and the final wait comes before anything is measured.
    /// </summary>
    private static HeadlessGame OpenFreeMode(string profile, string language, string config = "{}")
    {
        var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Language = language, Config = config });
        game.ReachOutfit();
        game.OpenGarment("dresses", "rose_gown");
        game.Wait(1);
        return game;
    }

    /// <summary>
    /// Single throws unless exactly one switcher lies below the strip, so a missing or doubled one
    /// ends the test here.
    /// </summary>
    private static SubtypePaletteSwitcher Chips(HeadlessGame game, string strip) => game.Find(strip)!.GetBelow<SubtypePaletteSwitcher>().Single();

    /// <summary>Where a chip takes taps.</summary>
    private static Node Target(SubtypePaletteSwitcher chips, int chip) => chips.subtypeCells[chip].buttonImage.Node;

    /// <summary>The chip is whole in its strip, and a tap on it would reach it.</summary>
    private static void AssertWhollyInView(HeadlessGame game, SubtypePaletteSwitcher chips, int chip)
    {
        // The switcher's parent serves as the window onto the chips, with one unit of slack on
        // each side for rounding.
        Rect view = chips.Node.Parent!.WorldRect, shown = Target(chips, chip).WorldRect;
        Assert.True(view.X - 1 <= shown.X && shown.XMax <= view.XMax + 1, $"Chip {chip} at {shown} is not wholly in the strip at {view}");
        Assert.True(game.CanTap(Target(chips, chip).Path), $"Chip {chip} at {shown} cannot be tapped");
    }

    /// <summary>Where a control takes taps: its rectangle, less what the masks above it cut off.</summary>
    private static Rect HitRect(Node control)
    {
        // The walk begins at the parent and cuts the rectangle by each running mask on the way up.
        // A chip from 80 to 120 under a mask from 0 to 100 keeps 80 to 100.
        Rect hit = control.WorldRect;
        for (Node? above = control.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Mask>() is { IsRunning: true }) hit = hit.Intersect(above.WorldRect);
        }

        return hit;
    }
}
