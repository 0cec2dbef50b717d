/*
 * Drags three lists to their end on each device profile: the album, the book and the backgrounds.
 * One game serves all three, so each part starts from the screen the last one left.
 * AssertReachesItsEnd does the dragging, stops when the last cell is wholly in view, and then asks
 * whether a tap would reach it.
 */
using Ombrino.Menu;

namespace Ombrino.Tests;

/// <summary>On every screen shape, a finger that keeps dragging a list comes to its last entry, whole and free to be tapped.</summary>
public sealed class ListEndsTests
{
    private const int Princesses = 13, MostDrags = 40;

    public static TheoryData<string> Profiles => new(DeviceProfile.All.Select(profile => profile.Name));

    [Theory]
    [MemberData(nameof(Profiles))]
    public void The_album_the_book_and_the_backgrounds_reach_their_last_entry(string profile)
    {
        // In this raw string only doubled braces insert values. The ids run from 0 to 12, so the
        // last princess is tapped below as Princess12.
        string album = $$"""{"princessDataItems":[{{string.Join(',', Enumerable.Range(0, Princesses).Select(id => $$"""{"id":{{id}}}"""))}}]}""";
        using var game = HeadlessGame.Start(new Launch
        {
            Profile = DeviceProfile.Named(profile)!,
            Prepare = folder => File.WriteAllText(Path.Join(folder, "cdata.cd"), album),
        }.Seasoned());
        game.ReachAlbum();
        AssertReachesItsEnd(game, game.The<AlbumGridAdapter>(), "the album");

        game.Tap("BookTab");
        game.Step(3);
        AssertReachesItsEnd(game, game.The<CategoriesGridAdapter>(), "the book");

        game.ReturnToAlbum();
        game.Tap($"Princess{Princesses - 1}");
        game.Tap("Editor/Accept");
        game.Tap("Editor/Accept");
        // Waits for entries and not just for the list, because the check reads the count once at
        // its start and an empty list would give -1 as the last index.
        game.Until(() => Stage.Find<BackgroundsGridAdapter>() is { Count: > 0 }, what: "the backgrounds");
        AssertReachesItsEnd(game, game.The<BackgroundsGridAdapter>(), "the backgrounds");
    }

    private static void AssertReachesItsEnd<TCell>(HeadlessGame game, ListAdapter<TCell> list, string what) where TCell : ListCell
    {
        int last = list.Count - 1;
        Rect view = list.Scroll.Node.WorldRect;
        bool isVertical = list.Scroll.Axis == Axis.Vertical;

        // A finger that moves up, or to the left, brings what lies further along into sight.
        Vector2 way = isVertical ? new Vector2(0, view.Height * 0.6f) : new Vector2(-view.Width * 0.6f, 0);
        // Each drag covers 60% of the view around its center, from 20% to 80%, so the finger stays
        // inside the list. It ends early once the last entry is whole.
        for (int drag = 0; drag < MostDrags && !IsWhole(); drag++) game.Drag(view.Center - way / 2, view.Center + way / 2);
        // Lets the list come to rest, as it may still move after the finger lifts. The entry is
        // then checked again.
        game.Wait(1);

        Assert.True(IsWhole(), $"The last entry of {what} stays out of sight after {MostDrags} drags.");
        Assert.True(HeadlessGame.CanTap(list.VisibleCell(last)!.Root), $"Something covers the last entry of {what}.");

        // Both parts are needed: the position must lie fully in view, and a cell must exist there
        // to be tapped.
        bool IsWhole() => list.SignedVisibility(last) == 0 && list.VisibleCell(last) is not null;
    }
}
