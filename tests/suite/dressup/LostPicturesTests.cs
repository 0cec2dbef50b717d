using SkiaSharp;

namespace Ombrino.Tests;

/// <summary>Her colors of a garment are kept while its pictures cannot be written; once there is room, the editor and the album show them.</summary>
public sealed class LostPicturesTests : IDisposable
{
    private const int Panel = 7, Near = 40;

    /// <summary>The panel she colors covers about one sixtieth of the garment's picture, and less of her album picture.</summary>
    private const double OutfitShare = 0.01, CellShare = 0.002;
    private const string Outfit = "0/10/rose_gown_outfit.png", Preview = "0/0_preview.png", Colors = "0/10/rose_gown_free.txt";
    private const string Unpainted = "unpainted";

    /// <summary>Days before and after any that this runs on.</summary>
    private static readonly DateTime LongAgo = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), FarAhead = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static readonly Vector2 Skirt = new(768, 410);
    private static readonly string[] Pictures = [Outfit, "0/10/rose_gown_free.png", Preview];

    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Room_that_returns_in_the_run_lets_the_next_save_point_paint_the_lost_pictures()
    {
        Color32 color = ColorWhileNoPictureIsWritten();
        Assert.False(File.Exists(InData(Outfit)));
        Assert.NotEqual(color, _game.ColorAt(Skirt));

        MakeRoom();
        BackToAlbum();
        _game.Wait(3);
        Assert.True(ShareOf(color, PngOf(InData(Outfit))) > OutfitShare);
        Assert.True(ShareOf(color, PngOf(InData(Preview))) > CellShare);
        Assert.True(ShareOf(color, CellOnScreen()) > CellShare);

        AssertHerFigureWears(color);
    }

    [Fact]
    public void A_relaunch_with_room_paints_the_lost_pictures_and_keeps_the_empty_cell_of_a_princess_who_never_had_one()
    {
        Color32 color = ColorWhileNoPictureIsWritten();
        BackToAlbum();
        _game.Tap("Add");
        _game.Wait(1);

        // The second princess never had a picture written: the game closed before she left the editor.
        _game.Relaunch(() =>
        {
            MakeRoom();
            File.Delete(InData("1/1_preview.png"));
        });
        _game.ReachAlbum();
        _game.Wait(5);

        Assert.True(ShareOf(color, PngOf(InData(Outfit))) > OutfitShare);
        Assert.True(ShareOf(color, CellOnScreen()) > CellShare);
        Assert.False(File.Exists(InData("1/1_preview.png")));

        AssertHerFigureWears(color);
    }

    /// <summary>Colors that are damaged, past what a document may hold, or at a path that cannot be read, as a pipe cannot.</summary>
    [Theory]
    [InlineData("damaged")]
    [InlineData("too deep")]
    [InlineData("pipe")]
    public void Colors_that_cannot_be_read_leave_her_last_pictures_in_the_editor_and_the_album(string fault)
    {
        Color32 color = ColorAndReturn();
        string colors = InData(Colors);
        _game.Relaunch(() =>
        {
            if (fault == "damaged") File.WriteAllText(colors, """{"colors":[{"r":""");
            else if (fault == "too deep") File.WriteAllText(colors, PastLimits.IntoObject(File.ReadAllText(colors), PastLimits.DeepJson));
            else PastLimits.Place(colors, fault);

            // Older than the colors, so that both pictures are stale.
            foreach (string picture in (string[])[Outfit, Preview]) File.SetLastWriteTimeUtc(InData(picture), LongAgo);
        });
        byte[][] before = [.. ((string[])[Outfit, Preview]).Select(picture => File.ReadAllBytes(InData(picture)))];
        _game.ToleratesErrors = fault == "pipe";
        _game.ReachAlbum();
        _game.Wait(5);

        Assert.Equal(before, ((string[])[Outfit, Preview]).Select(picture => File.ReadAllBytes(InData(picture))));
        Assert.True(ShareOf(color, CellOnScreen()) > CellShare);
        AssertHerFigureWears(color);
    }

    /// <summary>Her colors dated by a clock that was far ahead, or that has been put back since: later than any picture painted now.</summary>
    [Fact]
    public void Pictures_older_than_colors_dated_ahead_are_painted_at_the_next_start_and_not_again()
    {
        Color32 color = ColorAndReturn();
        string[] pictures = [InData(Outfit), InData(Preview)];
        _game.Relaunch(() =>
        {
            Array.ForEach(pictures, MarkAsUnpainted);
            File.SetLastWriteTimeUtc(InData(Colors), FarAhead);

            // Written in order, long before this start.
            File.SetLastWriteTimeUtc(pictures[0], LongAgo);
            File.SetLastWriteTimeUtc(pictures[1], LongAgo.AddMinutes(1));
        });
        _game.ReachAlbum();
        _game.Wait(5);
        Assert.All(pictures, picture => Assert.False(IsUnpainted(picture), $"{Path.GetFileName(picture)} was not painted"));
        Assert.True(ShareOf(color, PngOf(pictures[0])) > OutfitShare);

        _game.Relaunch(() => Array.ForEach(pictures, MarkAsUnpainted));
        _game.ReachAlbum();
        _game.Wait(5);
        Assert.All(pictures, picture => Assert.True(IsUnpainted(picture), $"{Path.GetFileName(picture)} was painted again"));
        AssertHerFigureWears(color);
    }

    private Color32 ColorAndReturn()
    {
        _game.ReachOutfit();
        Color32 color = ColorTheGown();
        _game.Wait(2);
        BackToAlbum();
        _game.Wait(2);
        Assert.True(ShareOf(color, PngOf(InData(Preview))) > CellShare);
        return color;
    }

    /// <summary>A picture that the game writes again loses the bytes that follow its end; its date stays as it was.</summary>
    private static void MarkAsUnpainted(string picture)
    {
        DateTime written = File.GetLastWriteTimeUtc(picture);
        File.AppendAllText(picture, Unpainted);
        File.SetLastWriteTimeUtc(picture, written);
    }

    private static bool IsUnpainted(string picture) => File.ReadAllText(picture).EndsWith(Unpainted, StringComparison.Ordinal);

    private Color32 ColorWhileNoPictureIsWritten()
    {
        _game.ToleratesErrors = true;
        _game.ReachOutfit();
        foreach (string picture in Pictures) _game.Host.Refuse(InData(picture), DiskErrors.Full);
        Color32 color = ColorTheGown();
        _game.Wait(5);
        Assert.True(File.Exists(InData("0/10/rose_gown_free.txt")));
        return color;
    }

    /// <summary>From the outfit step: colors a panel of the rose gown in free mode, and has her wear it.</summary>
    private Color32 ColorTheGown()
    {
        _game.OpenGarment("dresses", "rose_gown");
        Color32 color = _game.Paint(Panel, cell: 5).firstColor;
        _game.Tap("Done");
        _game.UntilMenu();
        return color;
    }

    private void AssertHerFigureWears(Color32 color)
    {
        _game.Tap("Princess0");
        _game.Wait(2);
        Assert.Equal(color, _game.ColorAt(Skirt));
    }

    private void MakeRoom()
    {
        _game.Host.RefusedWrites.Clear();
    }

    private void BackToAlbum()
    {
        while (_game.IsShown("Editor")) _game.Tap("Editor/Back");
        _game.Wait(1);
    }

    private string InData(string path) => Path.Join(_game.DataFolder, path);

    /// <summary>The first princess's cell as the screen shows it, at the screen's half size.</summary>
    private SKBitmap CellOnScreen()
    {
        Rect cell = _game.Find("Princess0")!.WorldRect;
        using SKBitmap screen = SKBitmap.Decode(_game.Screenshot());
        var part = new SKBitmap();
        screen.ExtractSubset(part, SKRectI.Round(new SKRect(cell.X / 2, (Screen.Height - cell.YMax) / 2, cell.XMax / 2, (Screen.Height - cell.Y) / 2)));
        return part;
    }

    private static SKBitmap PngOf(string path)
    {
        Assert.True(File.Exists(path), $"{Path.GetFileName(path)} was not written");
        return SKBitmap.Decode(path);
    }

    /// <summary>The share of the pixels that show her color.</summary>
    private static double ShareOf(Color32 color, SKBitmap pixels)
    {
        int near = 0;
        for (int y = 0; y < pixels.Height; y += 2)
        {
            for (int x = 0; x < pixels.Width; x += 2)
            {
                SKColor pixel = pixels.GetPixel(x, y);
                if (Math.Abs(pixel.Red - color.R) + Math.Abs(pixel.Green - color.G) + Math.Abs(pixel.Blue - color.B) < Near) near++;
            }
        }

        return near / (pixels.Width * pixels.Height / 4.0);
    }
}
