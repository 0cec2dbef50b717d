/*
 * Plays the dressing game through its interface, from the splash to the album, and checks the
 * result on the screen, in the saved data and on disk. Tests get to a screen with the helpers of
 * `HeadlessGame`, use `Wear` to color a garment and put it on, and `BackToAlbum` to leave the
 * editor before reading what was saved. Relaunching inside a test proves that a state was stored
 * and not just held in memory. The waits between steps give the game time to finish its
 * transitions and saves.
 */
namespace Ombrino.Tests;

public sealed class DressUpTests : IDisposable
{
    /// <summary>A layer of the rose gown, and where it lies on the screen once she wears it.</summary>
    private const int Panel = 7;

    private static readonly Vector2 Skirt = new(768, 410);

    private readonly HeadlessGame _game = HeadlessGame.Start();

    /// <summary>
    /// Read from the manager at each use, so after a relaunch it shows the new run's data.
    /// </summary>
    private static List<PrincessData> Album => GameManager.Instance.itemsData.SavedData.princessDataItems;
    /// <summary>
    /// Category ids below 10 are left out, so hair does not count as a garment, while the rose
    /// gown, in category 10, does. Sorting by name makes the order of dressing irrelevant.
    /// </summary>
    private static IEnumerable<string> Worn => GameManager.Instance.itemsData.CurrentPrincess.customizationData
        .Where(item => item.categoryId >= 10).Select(item => item.picName).Order();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FromTheSplashToTheAlbum()
    {
        _game.PassSplash();
        _game.Tap("Sections/hair");
        // Taken from the list's own data, so the test does not depend on the name of a hairstyle.
        string hair = _game.The<ItemsGridAdapter>().Data[2].picName;
        _game.Tap($"Items/{hair}");
        _game.Tap("Editor/Accept");
        Color32 color = Wear("dresses", "rose_gown", cell: 5);
        Assert.Equal(color, _game.ColorAt(Skirt));

        _game.Tap("Editor/Accept");
        _game.Tap("Backgrounds/castle_garden");
        _game.Wait(3);
        _game.Tap("Finish/Photo");
        _game.Tap("Save");
        _game.Tap("Save");
        _game.Tap("Share");
        _game.Wait(1);
        string[] saved = Directory.GetFiles(_game.Host.GalleryFolder("Ombrino"));
        // Saving twice must give two files, the second with a number added to its name, and not
        // overwrite the first.
        Assert.Equal(2, saved.Length);
        Assert.Contains(saved, path => path.EndsWith(" (2).png"));
        Assert.True(File.Exists(Assert.Single(_game.Host.Shares).Path));

        _game.PressBack();
        _game.Tap("Finish/Accept");
        // From here on the color and the hair can come only from what was stored.
        _game.Relaunch();
        _game.ReachAlbum();
        _game.Tap("Princess0");
        _game.Wait(2);
        Assert.Equal(color, _game.ColorAt(Skirt));
        Assert.Contains(Assert.Single(Album).customizationData, item => item.picName == hair);
    }

    [Fact]
    public void PicturesThatCannotBeStoredAreLoggedLeaveTheOldFilesAndTheScreensStillAnswer()
    {
        // The errors are provoked on purpose and would otherwise count against the test.
        _game.ToleratesErrors = true;
        _game.PassSplash();
        _game.Tap("Editor/Accept");
        _game.Tap("Editor/Accept");
        _game.Tap("Backgrounds/castle_garden");
        _game.Wait(3);
        string[] pictures = [Pathes.GetPathToShareImage(), Pathes.GetPathToAlbumPreview(GameSessionData.PrincessId)];
        // Gives the share picture an earlier version to lose. The album preview already has one by
        // now, or the read below would throw.
        File.WriteAllText(pictures[0], "an earlier picture");
        byte[][] before = [.. pictures.Select(File.ReadAllBytes)];
        foreach (string picture in pictures) _game.Host.Refuse(picture, DiskErrors.Locked);

        _game.Tap("Finish/Photo");
        _game.Wait(1);
        Assert.NotNull(_game.The<SaveImageDialog>().picture.Texture);
        _game.Tap("Save");
        _game.Wait(1);
        // The gallery's path is not refused, so saving there works although the share picture
        // could not be stored.
        Assert.Single(Directory.GetFiles(_game.Host.GalleryFolder("Ombrino")));
        _game.PressBack();
        _game.Tap("Finish/Accept");
        _game.Wait(1);

        Assert.True(_game.IsShown("Album/Grid"));
        Assert.Equal(before, pictures.Select(File.ReadAllBytes));
        // Maps each error to the one picture it names. Equality thus asks for exactly one error
        // per picture, the share image first; an error that names neither makes `Single` throw.
        Assert.Equal(pictures, _game.Host.Errors.Select(error => pictures.Single(error.Contains)));
    }

    /// <summary>
    /// Frames between the menu's return and the closing of the game. The crown was put on earlier
    /// and must survive in each case, and so must the gown's coloring; that she wears the gown is
    /// asked only after 40 frames.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(40)]
    public void ClosingTheGameWhileTheMenuComesBackKeepsWhatSheWore(int frames)
    {
        _game.ReachOutfit();
        Wear("hats", "royal_crown");
        _game.OpenGarment("dresses", "rose_gown");
        _game.Paint(Panel, cell: 1);
        _game.Tap("Done");
        _game.Until(() => Stage.Find<MenuManager>() is not null);
        _game.Step(frames);

        _game.Relaunch();
        _game.ReachAlbum();
        Assert.Contains("royal_crown", Worn);
        if (frames == 40) Assert.Contains("rose_gown", Worn);
        Assert.True(_game.Progress(10, "rose_gown") is { freeModeProgress: > 0 });
    }

    [Fact]
    public void AConflictIsMarkedAsksFirstAndThenTakesTheOtherOff()
    {
        _game.ReachOutfit();
        Wear("dresses", "rose_gown");
        _game.ChooseGarment("tops", "puff_blouse");
        Assert.True(_game.IsShown("Items/puff_blouse/BlockIcon"));
        // Refusing leaves her outfit as it was; accepting, further down, opens the blouse for
        // coloring, and finishing it takes the gown off.
        _game.Tap("CollisionDialog/No");
        Assert.Equal(["rose_gown"], Worn);

        _game.ChooseGarment("tops", "puff_blouse");
        _game.Tap("CollisionDialog/Yes");
        _game.UntilColoring();
        // Nothing was painted, yet finishing with this button is enough to put the blouse on.
        _game.Tap("Done");
        _game.UntilMenu();
        _game.Wait(3);
        BackToAlbum();
        Assert.Equal(["puff_blouse"], Worn);
    }

    [Fact]
    public void ATapOnAWornGarmentOpensItAndLeavingByBackPutsNothingOn()
    {
        _game.ReachOutfit();
        Wear("dresses", "rose_gown");
        _game.Tap(Skirt);
        _game.UntilColoring();
        Assert.Equal("rose_gown", GameSessionData.ItemName);
        // Leaving by back keeps a garment that was already worn, while the crown below, new to
        // her, is not put on.
        _game.PressBack();
        _game.UntilMenu();

        _game.OpenGarment("hats", "royal_crown");
        _game.PressBack();
        _game.UntilMenu();
        _game.Wait(3);
        BackToAlbum();
        Assert.Equal(["rose_gown"], Worn);
    }

    [Fact]
    public void AHatClipsTheHairUntilAnotherReplacesIt()
    {
        _game.ReachOutfit();
        Wear("hats", "wizard_hat");
        Assert.True(_game.The<HairCustomizationView>().HatMask.Node.Active);
        // The tiara does not clip the hair, so putting it on must also switch off the mask that
        // the wizard hat left.
        Wear("hats", "heart_tiara");
        Assert.False(_game.The<HairCustomizationView>().HatMask.Node.Active);
    }

    [Fact]
    public void EachPrincessHasHerOwnColorsAndADeletedOneTakesHersAlong()
    {
        _game.ReachOutfit();
        Color32 first = Wear("dresses", "rose_gown", cell: 1);
        BackToAlbum();
        _game.Tap("Add");
        _game.Tap("Editor/Accept");
        // The same panel gets another cell of the palette, so a color shared between the two would
        // be noticed.
        Assert.NotEqual(first, Wear("dresses", "rose_gown", cell: 5));
        BackToAlbum();

        _game.Tap("Princess1/DeleteButton");
        _game.Tap("DeleteDialog/No");
        Assert.Equal(2, Album.Count);
        _game.Tap("Princess1/DeleteButton");
        _game.Tap("DeleteDialog/Yes");
        // Her folder goes with her, and the first princess must still show her own color
        // afterwards.
        Assert.False(Directory.Exists(Pathes.GetPathToPrincess(1)));

        _game.Tap("Princess0");
        _game.Wait(2);
        Assert.Equal(first, _game.ColorAt(Skirt));
    }

    [Fact]
    public void EachScreenGivesItsIdleHintOnce()
    {
        // Each step starts on the screen where the one before ended, so their order matters.
        Action[] steps =
        [
            _game.ReachOutfit,
            () => _game.OpenGarment("dresses", "rose_gown"),
            () => Array.ForEach(["Done", "Editor/Accept"], _game.Tap),
            () => _game.Tap("Backgrounds/castle_garden"),
        ];
        foreach (Action step in steps)
        {
            step();
            _game.Until(IsHandShown);
            // A tap near the screen's edge ends the hint; the wait that follows gives it time to
            // come back if it wrongly would.
            _game.Tap(new Vector2(768, 2040));
            _game.Wait(15);
            Assert.False(IsHandShown());
        }

        static bool IsHandShown() => Stage.FindAll<TutorialHand>().Any(hand => hand.animatedHand.Active);
    }

    [Fact]
    public void AListScrollsByItsButtonsTheWheelAndADrag()
    {
        _game.PassSplash();
        _game.Tap("Sections/hair");
        ItemsGridAdapter list = _game.The<ItemsGridAdapter>();
        Vector2 middle = _game.PointOf("Items/List");
        Action[] ways = [() => _game.Tap("Items/Down"), () => _game.TurnWheel(middle, -2), () => _game.Drag(middle, middle + new Vector2(0, 400))];
        foreach (Action scroll in ways)
        {
            // 1 is the start of the list and 0 its end. Each way begins at the start and must move
            // at least a twentieth of the range, after which the button for going up can be
            // tapped.
            list.NormalizedPosition = 1;
            _game.Wait(1);
            scroll();
            _game.Wait(2);
            Assert.InRange(list.NormalizedPosition, 0, 0.95);
            Assert.True(_game.CanTap("Items/Up"));
        }
    }

    [Fact]
    public void TheAlbumHoldsTen()
    {
        _game.ReachAlbum();
        // Ends when the add button disappears. If it never did, the count would stop the loop at
        // eleven and the assertion would fail, instead of the test running forever.
        while (_game.IsShown("Add") && Album.Count <= 10)
        {
            _game.Tap("Add");
            _game.Wait(1);
            BackToAlbum();
        }

        Assert.Equal(10, Album.Select(princess => princess.id).Distinct().Count());
    }

    /// <summary>
    /// Needs a screen from which the garment can be opened. Paints one panel, finishes so that she
    /// wears it, and returns the painted color for comparison with the screen. The panel index is
    /// the same for whatever garment is named.
    /// </summary>
    private Color32 Wear(string section, string name, int cell = 1)
    {
        _game.OpenGarment(section, name);
        Color32 color = _game.Paint(Panel, cell).firstColor;
        _game.Tap("Done");
        _game.UntilMenu();
        _game.Wait(5);
        return color;
    }

    private void BackToAlbum()
    {
        while (_game.IsShown("Editor")) _game.Tap("Editor/Back");
        _game.Wait(1);
    }
}
