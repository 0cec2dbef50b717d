using System.Text.Json.Nodes;
using Ombrino.Scenes;

namespace Ombrino.Tests;

/// <summary>Free mode's tabs and chips as a child reads and taps them, on every screen and in every language.</summary>
public sealed class PaletteTests
{
    /// <summary>Every page name that has its words, so that a palette of that many pages can be made.</summary>
    private static readonly string[] Names = ["Rainbow", "Candy", "Roses", "Ocean", "Garden", "Cocoa", "Sunset", "Dream", "Lagoon", "Jewels"];

    private static readonly string[] Tools = ["Undo", "Redo", "Pipette", "ColorCircle", "Tray/Previous", "Tray/Next"];

    public static MatrixTheoryData<string, string> Cases() => new([.. DeviceProfile.All.Select(profile => profile.Name)], [.. Texts.Languages]);

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(profile => profile.Name));

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTabIsNamedAtTheSmallSizeAndReadsWellWhetherChosenOrNot(string profile, string language)
    {
        using HeadlessGame game = OpenFreeMode(profile, language);
        SwitchTypePaletteManager bar = game.The<SwitchTypePaletteManager>();
        Color panel = game.Find("Panel")!.Get<Plate>()!.Color;
        foreach (string chosen in (ReadOnlySpan<string>)["GradientTab", "MyColorsTab", "BaseTab"])
        {
            game.Tap(chosen);
            game.Wait(1);
            foreach (TypePaletteButton tab in (ReadOnlySpan<TypePaletteButton>)[bar.myColorsTypeButton, bar.baseTypeButton, bar.gradientTypeButton])
            {
                Label name = tab.text;
                string what = $"\"{name.Text}\" with {chosen} chosen";
                Assert.True(name.Alpha == 1, $"{what} is not shown");
                Assert.True(name.FontSize == Theme.SmallSize && name.Shown == (name.FontSize, 1), $"{what} is set at {name.Shown}");

                Color plate = Contrast.Over(tab.image.Color, panel);
                double ratio = Contrast.Ratio(Contrast.Over(name.Color, plate), plate);
                Assert.True(ratio >= 4.5, $"{what} reads at {ratio:F2} to 1");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryControlOfThePanelIsAsLargeAsAColorLiesWholeOnTheScreenAndTheChipsAreCentred(string profile, string language)
    {
        using HeadlessGame game = OpenFreeMode(profile, language);
        Vector2 color = game.Find("Base/Page 0/Cell3")!.WorldRect.Size;
        foreach ((string tab, string strip) in (ReadOnlySpan<(string, string)>)[("BaseTab", "BaseStrip"), ("GradientTab", "GradientStrip")])
        {
            game.Tap(tab);
            game.Wait(1);
            SubtypePaletteSwitcher chips = game.Find(strip)!.GetBelow<SubtypePaletteSwitcher>().Single();
            Node[] controls =
            [
                .. Tools.Select(path => game.Find(path)!), .. new[] { "MyColorsTab", "BaseTab", "GradientTab" }.Select(path => game.Find(path)!),
                .. chips.subtypeCells.Select(chip => chip.Node),
            ];
            foreach (Node control in controls)
            {
                Rect hit = HitRect(control);
                Assert.True(hit.Width >= color.X - 0.01f && hit.Height >= color.Y - 0.01f, $"{control.Path} takes taps in {hit}, less than a color's {color}");
                Assert.True(Screen.SafeArea.Intersect(hit) == hit, $"{control.Path} at {hit} lies partly beyond the screen");
                Assert.True(hit == control.WorldRect, $"{control.Path} at {control.WorldRect} is cut to {hit}");
                Node? other = controls.FirstOrDefault(other => other != control && HitRect(other).Overlaps(hit));
                Assert.True(other is null, $"{control.Path} at {hit} overlaps {other?.Path}");
            }

            // Every palette of the game fits on every screen, and so stands in the middle.
            Rect view = chips.scroll.Node.WorldRect, row = Rect.Between(controls[^chips.subtypeCells.Length].WorldRect.Min, controls[^1].WorldRect.Max);
            Assert.True(MathF.Abs(row.Center.X - view.Center.X) < 1, $"The chips at {row} are not centred in {view}");
        }
    }

    [Theory]
    [MemberData(nameof(Profiles))]
    public void AStripOfManyPagesKeepsTheChosenChipInViewAndScrollsToItsLastChip(string profile)
    {
        var pages = new JsonObject();
        foreach (string name in Names) pages[name] = new JsonArray([.. Enumerable.Range(0, 16).Select(i => JsonValue.Create($"#{i * 15:X2}4080"))]);
        using HeadlessGame game = OpenFreeMode(profile, "ru", new JsonObject { ["basePalettes"] = pages }.ToJsonString());
        SubtypePaletteSwitcher chips = game.Find("BaseStrip")!.GetBelow<SubtypePaletteSwitcher>().Single();
        FreeModePalette palette = game.The<FreeModePalette>();

        // Back from the first page the palette comes round to the last, and the strip goes along.
        foreach ((string arrow, int page) in (ReadOnlySpan<(string, int)>)[("Tray/Previous", Names.Length - 1), ("Tray/Next", 0)])
        {
            game.Tap(arrow);
            game.Wait(1);
            Assert.Equal((page, page), (palette.CurrentPage, chips.curIdSelected));
            AssertWhollyInView(chips, page);
        }

        Assert.True(chips.scroll.Range > 0 || DeviceUtils.IsTablet(), "A phone's strip of ten chips should scroll, and so show this");
        for (int drags = 0; drags < 10 && chips.scroll.Offset < chips.scroll.Range - 1; drags++)
        {
            game.Drag("BaseStrip", new Vector2(-500, 0));
            game.Wait(1);
        }

        AssertWhollyInView(chips, Names.Length - 1);
        game.Tap(chips.subtypeCells[^1].Node.Path);
        game.Wait(1);
        Assert.Equal((Names.Length - 1, Names.Length - 1), (palette.CurrentPage, chips.curIdSelected));
    }

    private static HeadlessGame OpenFreeMode(string profile, string language, string config = "{}")
    {
        var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)!, Language = language, Config = config });
        game.ReachOutfit();
        game.OpenGarment("dresses", "rose_gown");
        game.Wait(1);
        return game;
    }

    private static void AssertWhollyInView(SubtypePaletteSwitcher chips, int chip)
    {
        Rect view = chips.scroll.Node.WorldRect, shown = chips.subtypeCells[chip].Node.WorldRect;
        Assert.True(view.X - 1 <= shown.X && shown.XMax <= view.XMax + 1, $"Chip {chip} at {shown} is not wholly in the strip at {view}");
    }

    /// <summary>Where a control takes taps: its rectangle, less what the masks above it cut off.</summary>
    private static Rect HitRect(Node control)
    {
        Rect hit = control.WorldRect;
        for (Node? above = control.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Mask>() is { IsRunning: true }) hit = hit.Intersect(above.WorldRect);
        }

        return hit;
    }
}
