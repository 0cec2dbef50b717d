/*
 * Plays free coloring on a gown: undo and redo, the pipette, the color circle, the palette pages,
 * the finished outfit picture and damaged state files. Each test starts a game and opens the
 * garment by way of the outfit screen, and Reopen relaunches and walks back to it. Colors are
 * checked as pixels on screen, as the chosen color or in the saved state.
 */
using SkiaSharp;

namespace Ombrino.Tests;

public sealed class FreeModeTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public FreeModeTests()
    {
        _game.ReachOutfit();
        _game.OpenGarment("dresses", "rose_gown");
    }

    private GradientColor Current => _game.Coloring.coloringFreeMode!.Data!.CurrentGradient;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void UndoAndRedoOutlastARelaunchAndANewFillDropsWhatWasUndone()
    {
        GradientColor first = _game.Paint(3, cell: 1), second = _game.Paint(3, cell: 5);
        _game.Paint(4, cell: 2);
        // The taps are on layers 3, 3 and 4. One undo before the relaunch and one after it leave
        // only the first, and the redo brings back the second but not the fourth layer.
        _game.Tap("Undo");
        Reopen();

        _game.Tap("Undo");
        Assert.Equal(first.firstColor, Seen(3));
        _game.Tap("Redo");
        Assert.Equal((second.firstColor, Color32.White), (Seen(3), Seen(4)));

        // A fill at this point replaces the undone tap on layer 4.
        _game.Paint(5, cell: 2);
        Assert.Equal([3, 3, 5], _game.FreeState.taps.Select(tap => tap.layerId));
        Assert.False(_game.CanTap("Redo"));
    }

    [Fact]
    public void ThePipettePicksFromTheCurrentPictureAndItsColorStaysChosen()
    {
        _game.Paint(3, cell: 1);
        // Layer 3 gets a second color after a restart, so a pipette still reading the earlier
        // picture would pick the wrong one.
        _game.Tap("TopBar/Restart");
        _game.Tap("RestartDialog/Yes");
        _game.Wait(1);
        Assert.Equal(Color32.White, Seen(3));

        GradientColor wanted = _game.Paint(3, cell: 5);
        // Painting with another cell moves the choice away from the wanted color, so only the
        // pipette can bring it back.
        _game.Paint(4, cell: 2);
        _game.Tap("Pipette");
        _game.Hold(_game.PointOfLayer(3), 0.2f);
        _game.Wait(2);
        Assert.Equal(wanted, Current);
        // Picking a color must not be recorded as a fill.
        Assert.Equal(2, _game.FreeState.taps.Count);

        _game.Tap(_game.PointOfLayer(5));
        Assert.Equal(wanted.firstColor, Seen(5));
    }

    [Fact]
    public void TheColorCircleGivesAnOpaqueColorTouchedOrNot()
    {
        GradientColor[] added = [.. new[] { false, true }.Select(touches =>
        {
            _game.Tap("ColorCircle");
            _game.Wait(1);
            if (touches) _game.Tap(_game.PointOf("Disc") + new Vector2(-120, 120));
            _game.Tap("CircleDialog/Yes");
            _game.Wait(2);
            return Current;
        })];

        Assert.All(added, color => Assert.Equal(255, color.firstColor.A));
        Assert.NotEqual(added[0], added[1]);
    }

    [Fact]
    public void ThePagesTurnByArrowAndSwipeAndWrapAround()
    {
        _game.Tap("Tray/Previous");
        _game.Wait(1);
        // Going back from the first page, 0, lands on the last, 5, and the swipe to the left leads
        // round to 0 again.
        Assert.True(_game.CanTap("Base/Page 5/Cell3"));

        _game.Drag("Base/Page 5/Cell5", new Vector2(-400, 0));
        _game.Wait(1);
        Assert.True(_game.CanTap("Base/Page 0/Cell3"));

        _game.Tap("GradientTab");
        _game.Wait(1);
        _game.Tap("Gradient/Page 0/Cell2");
        Assert.NotEqual(Current.firstColor, Current.secondColor);
    }

    [Fact]
    public void TheOutfitPictureHasHerColorsOnAClearGroundWithoutAHalo()
    {
        Color32 color = _game.Paint(3, cell: 1).firstColor;
        _game.Tap("Done");

        using var outfit = SKBitmap.Decode(Pathes.GetPathToOutfit(10, "rose_gown"));
        SKColor[] pixels = outfit.Pixels;
        Assert.Equal(outfit.Width, outfit.Height);
        Assert.Equal(0, pixels[0].Alpha);
        Assert.Contains(new SKColor(color.R, color.G, color.B), pixels);
        // Remains of a white ground would show at the edges as half-transparent pixels with a high
        // green value.
        Assert.DoesNotContain(pixels, pixel => pixel.Alpha is > 40 and < 215 && pixel.Green > 128);
    }

    /// <summary>
    /// One painted region gives a history of a single tap. The cases point the current tap past it,
    /// name a layer that the picture does not have, and add one color too many.
    /// </summary>
    [Theory]
    [InlineData("\"currentTapId\":0", "\"currentTapId\":7")]
    [InlineData("\"layerId\":3", "\"layerId\":900")]
    [InlineData("}}]}", """}},{"firstColor":{"r":1,"g":2,"b":3,"a":255},"secondColor":{"r":1,"g":2,"b":3,"a":255}}]}""")]
    public void AStateThatDoesNotFitKeepsItsColorsAndDropsItsHistory(string sound, string unfit)
    {
        GradientColor color = _game.Paint(3, cell: 1);
        string path = Pathes.GetPathToDataFreeMode();
        // The file is changed while the game is closed, so the next opening has to read the unfit
        // state.
        Reopen(() => File.WriteAllText(path, File.ReadAllText(path).Replace(sound, unfit)));

        Assert.Empty(_game.FreeState.taps);
        Assert.Equal(color.firstColor, Seen(3));
    }

    private Color32 Seen(int layer)
    {
        // The fill is given time to settle before its pixel is read.
        _game.Wait(4);
        return _game.ColorAt(_game.PointOfLayer(layer));
    }

    private void Reopen(Action? whileClosed = null)
    {
        _game.Relaunch(whileClosed);
        _game.ReachAlbum();
        _game.Tap("Princess0");
        _game.Tap("Editor/Accept");
        _game.OpenGarment("dresses", "rose_gown");
    }
}
