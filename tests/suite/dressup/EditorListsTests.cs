namespace Ombrino.Tests;

public sealed class EditorListsTests
{
    /// <summary>An icon keeps the size of its picture, and the same share of its cell on every screen, with no wide white ring.</summary>
    [Theory]
    [InlineData("wide-tablet")]
    [InlineData("slim-tablet")]
    [InlineData("phone")]
    [InlineData("notch-phone")]
    public void SectionIconsKeepTheirOwnSizeAndFillTheirCellsAlike(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.PassSplash();
        game.Wait(1);
        SectionVH[] sections = [.. game.The<SectionsGridAdapter>().VisibleCells];
        Assert.NotEmpty(sections);
        foreach (SectionVH section in sections)
        {
            Image icon = section.previewImage.rawImage;
            Assert.Equal(icon.Texture!.Size, icon.Node.Size);
            Assert.InRange(icon.Node.WorldRect.Width / section.views.Find("Card")!.WorldRect.Width, 0.68f, 0.76f);
        }
    }

    /// <summary>
    /// The hairstyles are the longest list of items, and the capes end the clothing sections. Pressing down, each list moves on at every
    /// press, stops at its end with its last entry in full view and free to tap, and pressing up brings it back to its first. At every
    /// stop the buttons are as large as the accept button and stand over no cell.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenShapeTests.Profiles), MemberType = typeof(ScreenShapeTests))]
    public void TheButtonsPageEachListToItsLastEntryAndBackToItsFirst(string profile)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = DeviceProfile.Named(profile)! });
        game.PassSplash();
        game.Tap("Sections/hair");
        game.Wait(1);
        ItemsGridAdapter hair = game.The<ItemsGridAdapter>();
        Assert.True(hair.Scroll.Range > 0, "The hairstyles fit their list, so its buttons go untried.");
        AssertPagesToBothEnds(game, "Items", hair, item => item.isSelected);

        game.Tap("Editor/Accept");
        game.Wait(1);
        AssertPagesToBothEnds(game, "Sections", game.The<SectionsGridAdapter>(), section => section.isSelected);
    }

    private static void AssertPagesToBothEnds<TModel, TCell>(
        HeadlessGame game, string name, EditorList<TModel, TCell> list, Func<TModel, bool> isChosen)
        where TModel : ImageModel where TCell : ChoiceVH, new()
    {
        foreach ((string button, int entry, double end) in (ReadOnlySpan<(string, int, double)>)[("Down", list.Count - 1, 0), ("Up", 0, 1)])
        {
            double position = list.NormalizedPosition;
            for (int presses = 0; game.Find($"{name}/{button}") is not null; presses++)
            {
                ScreenShapeTests.AssertButtonsLargeAndClear(game, $"after {presses} presses of {name}/{button}");
                Assert.True(presses < list.Count, $"{list.Count} presses of {name}/{button} have not reached the end, at {position}.");
                game.Tap($"{name}/{button}");
                game.Wait(0.5f);
                double moved = list.NormalizedPosition - position;
                Assert.True(end == 0 ? moved < 0 : moved > 0, $"A press of {name}/{button} moved the list from {position} by {moved}.");
                position = list.NormalizedPosition;
            }

            ScreenShapeTests.AssertButtonsLargeAndClear(game, $"at the end that {name}/{button} leads to");

            // A list that fits shows no button, and stays at its start.
            Assert.Equal(list.Scroll.Range > 0 ? end : 1, position, 1e-4);
            Assert.Equal(0, list.SignedVisibility(entry));
            Node cell = list.VisibleCell(entry)!.Root;
            foreach (Node shown in (ReadOnlySpan<Node>)[list.upButton.Node, list.downButton.Node])
            {
                bool covers = shown.IsActiveInScene && shown.WorldRect.Overlaps(cell.WorldRect);
                Assert.False(covers, $"{name}/{shown.Name} covers {cell.Name}, at {cell.WorldRect}.");
            }

            Assert.True(game.CanTap(cell.Path), $"{cell.Name}, the end of {name}, cannot be tapped.");
            game.Tap(cell.Path);
            game.Wait(1);
            Assert.True(isChosen(list.Data[entry]), $"A tap on {cell.Name} did not choose it.");
        }
    }
}
