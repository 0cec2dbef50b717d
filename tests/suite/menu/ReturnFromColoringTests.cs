/*
 * Checks what the menu shows and what is saved after a visit to the coloring screen. Each test
 * goes in by a tap on a picture or garment, then comes back or relaunches, and compares the state
 * with what it noted before.
 */
namespace Ombrino.Tests;

public sealed class ReturnFromColoringTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_book_stays_where_it_was_when_a_first_picture_adds_the_gallery_row()
    {
        _game.ReachBook();
        Vector2 before = _game.Find("Rows/fairy tales")!.WorldPosition;
        // Takes the first animal that has a picture file in the content, so that the tap has
        // something to open.
        ImageCellModel first = _game.The<CategoriesGridAdapter>().Data.Find(row => row.title == "animals")!.items!
            .First(cell => Content.Exists(ContentKeys.Of(cell.categoryId, cell.picName) + ContentKeys.Picture));
        _game.Tap($"Rows/animals/{first.picName}");
        _game.UntilColoring();
        _game.FillNext();

        _game.PressBack();
        _game.UntilMenu();

        // Confirms the premise that the picture now counts as colored, without which no row would
        // be added.
        Assert.NotEmpty(GameManager.Instance.itemsData.CurrentPrincess.coloredItems);
        Assert.Equal(before.Y, _game.Find("Rows/fairy tales")?.WorldPosition.Y ?? 0, tolerance: 1);
    }

    [Fact]
    public void Of_two_garments_tapped_at_once_she_wears_the_one_that_was_colored()
    {
        string[] dresses = ReachDresses();
        // ToArray fixes both points before the first press, and no frame is stepped between the
        // two taps.
        foreach ((int finger, Vector2 point) in dresses.Take(2).Select(dress => _game.PointOf($"Items/{dress}")).ToArray().Index())
        {
            _game.Runtime.InputRouter.Press(finger, point);
            _game.Runtime.InputRouter.Release(finger, point);
        }

        _game.UntilColoring();
        // Either garment may win, so the name is read from the session.
        string colored = GameSessionData.ItemName;
        _game.Tap("Done");
        _game.UntilMenu();

        Assert.Contains(_game.The<DressUp>().currentCustoms.Values, worn => worn.picName == colored);
    }

    [Fact]
    public void A_game_closed_over_her_first_garment_has_her_picture_in_the_album()
    {
        // ReachDresses runs while the path is being built, so the garments are on screen before
        // the tap.
        _game.Tap($"Items/{ReachDresses()[0]}");
        _game.UntilColoring();

        // Nothing has been filled and "Done" was not tapped, so the preview must have been saved
        // without them.
        _game.Relaunch();

        Assert.True(File.Exists(Pathes.GetPathToAlbumPreview(0)));
    }

    private string[] ReachDresses()
    {
        _game.PassSplash();
        _game.Tap("Editor/Accept");
        return [.. _game.The<ItemsGridAdapter>().Data.Select(item => item.picName)];
    }
}
