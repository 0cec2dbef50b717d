/*
 * Plays through the picture book and its settings as a player would, with taps, drags and the back
 * key, and checks what is shown and what was saved. Each test starts from a fresh seasoned launch
 * and must reach the book or the album before it can tap anything there. Relaunch closes and
 * restarts the game within a test, so whatever still holds afterwards came from storage.
 */
namespace Ombrino.Tests;

public sealed class BookTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start(new Launch().Seasoned());

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ComingBackShowsThePictureWhereItWasWithItsProgress()
    {
        _game.ReachBook();
        // No row may be present but empty; a row whose items are null passes.
        Assert.DoesNotContain(_game.The<CategoriesGridAdapter>().Data, row => row.items is { Count: 0 });
        _game.OpenPicture("treats", "toy_train");
        _game.FillNext();
        _game.PressBack();
        _game.UntilMenu();
        _game.Wait(1);

        // The picture can be tapped without any scrolling, so the row is back where it was left.
        Assert.True(_game.CanTap("Rows/treats/toy_train"));
        string shown = _game.Find("Rows/treats/toy_train/ProgressBarText")!.Get<Label>()!.Text;
        Assert.StartsWith($"{_game.Progress(9, "toy_train")!.byNumbersProgress}", shown);
    }

    [Fact]
    public void ClosingTheBookAsItOpensDoesNotDoubleItsRows()
    {
        _game.ReachAlbum();
        HomeTabs tabs = _game.The<HomeTabs>();
        tabs.OnBookClick();
        // A single frame between the two clicks leaves the book closed while it is still opening.
        // The second opening must then give one row for each category, not two.
        _game.Step();
        tabs.OnAlbumClick();

        _game.Tap("BookTab");
        _game.Wait(1);
        Assert.Equal(GameManager.Instance.itemsData.categories.Count, _game.The<CategoriesGridAdapter>().Data.Count);
    }

    [Fact]
    public void WithAnEmptyAlbumHerProgressIsStillKept()
    {
        _game.ReachAlbum();
        _game.Tap("DeleteButton");
        _game.Tap("DeleteDialog/Yes");
        _game.Tap("BookTab");
        _game.OpenPicture("animals", "fox");
        _game.FillNext();

        _game.Relaunch();
        _game.ReachAlbum();
        // The pattern also fails when no progress was saved at all, since null does not match it.
        Assert.True(_game.Progress(6, "fox") is { byNumbersProgress: > 0 });
    }

    [Fact]
    public void TheDailyPictureStaysForTheDayAndOpens()
    {
        // The advances add up, so the launches stand at 0, 1 and 25 hours: the first two must
        // agree and the third must differ.
        string[] daily = [.. new[] { 0, 1, 24 }.Select(hours =>
        {
            _game.Relaunch(() => _game.Host.Clock.Advance(TimeSpan.FromHours(hours)));
            _game.ReachBook();
            _game.Wait(1);
            // The daily picture may lie on another page of the carousel, so it is dragged into
            // reach when needed.
            if (!_game.CanTap("Daily/Color")) _game.Drag("Carousel", new Vector2(-500, 0));
            _game.Wait(1);
            _game.Tap("Daily/Color");
            _game.UntilColoring();
            return GameSessionData.ItemName;
        })];

        Assert.Equal(daily[0], daily[1]);
        Assert.NotEqual(daily[0], daily[2]);
    }

    [Fact]
    public void EverySwitchOutlastsARelaunch()
    {
        _game.ReachBook();
        Assert.NotNull(_game.Host.Music);
        _game.Tap("OpenSettings");
        string[] rows = ["Music", "Sound", "Vibration", "Warning"];
        // The knobs are read at rest, because their positions stand for the state of the switches.
        _game.Wait(1);
        float[] before = Knobs();
        Array.ForEach(rows, row => _game.Tap($"Settings/{row}"));
        _game.Tap("Settings/Voice2");

        // The sounds noted so far are cleared during the relaunch, so the empty list at the end
        // shows that the saved switch silences the taps that follow.
        _game.Relaunch(_game.Host.Sounds.Clear);
        _game.ReachAlbum();
        _game.Tap("OpenSettings");
        _game.Wait(1);
        Assert.All(before.Zip(Knobs()), knob => Assert.NotEqual(knob.First, knob.Second));
        Assert.True(_game.IsShown("Settings/Voice2/Mark"));
        Assert.Empty(_game.Host.Sounds);

        float[] Knobs() => Array.ConvertAll(rows, row => _game.Find($"Settings/{row}/Knob")!.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SavedFilesNamesTheFolderWhereNothingCanOpenIt(bool opensFolders)
    {
        _game.Host.OpensFolders = opensFolders;
        _game.ReachBook();
        _game.Tap("OpenSettings");
        _game.Tap("Settings/Folder");

        // The folder is requested in both cases; the label with its path appears only if the
        // request fails.
        Assert.Single(_game.Host.OpenedLinks);
        Assert.Equal(!opensFolders, _game.IsShown("Settings/FolderNotOpened"));
        if (!opensFolders) Assert.EndsWith(_game.DataFolder, _game.Find("Settings/FolderNotOpened")!.Get<Label>()!.Text);
    }

    [Fact]
    public void TheBackKeyClosesTheSettingsAndThenQuits()
    {
        _game.ReachBook();
        _game.Tap("OpenSettings");
        _game.PressBack();
        // The first press must do one thing only: close the settings without asking to quit.
        Assert.False(_game.IsShown("Settings") || _game.Runtime.IsQuitRequested);
        _game.PressBack();
        Assert.True(_game.Runtime.IsQuitRequested);
    }
}
