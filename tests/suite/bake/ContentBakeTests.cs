/*
 * Bakes a whole source folder with BakeContent and checks which keys come out, which sources are
 * baked again and what moves to a server folder. A test writes sources into its own Workbench,
 * bakes, and then reads Keys, Output, Errors and the baked files. Several tests bake the same
 * bench repeatedly, and there the order of steps matters, because each count depends on what the
 * bake before it left behind.
 */
using Ombrino.Coloring;
using SkiaSharp;
using static Ombrino.Tests.Workbench;

namespace Ombrino.Tests;

public sealed class ContentBakeTests : IDisposable
{
    private const string Dot = "<circle cx='50' cy='50' r='40' fill='red'/>";

    private readonly Workbench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The first value is the source, and the rest are the keys it must give, in the order of Keys,
    /// with pixel sizes for images. A page of 700 by 1000 is scaled to the size of its kind, while
    /// a ui drawing keeps its own width and height of 70 by 100. The script among the sounds gives
    /// no key and no error.
    /// </summary>
    [Theory]
    [InlineData("figure/3-hair/a.svg", "3/a_outfit.png 490x700", "Previews/3/a.png 320x320")]
    [InlineData("figure/3-hair/a_preview.svg", "Previews/3/a.png 320x320")]
    [InlineData("wardrobe/12-hats/a.svg",
        "12/a.asset", "12/a.txt", "12/a_back.asset", "12/a_outfit.png 490x700", "Previews/12/a.png 512x512")]
    [InlineData("wardrobe/12-hats/a_model_mask.svg", "12/a_model_mask.png 490x700")]
    [InlineData("book/6-pets/a_raster_back.svg", "6/a_raster_back.asset 980x1400")]
    [InlineData("backgrounds/a.svg", "Backgrounds/a.png 1440x2280", "Previews/Backgrounds/a.png 784x490")]
    [InlineData("sections/3/1.svg", "SectionPreview/3/1.png 144x144")]
    [InlineData("ui/a.svg", "Ui/a.png 70x100")]
    [InlineData("sounds/a.ogg", "Sounds/a.ogg")]
    [InlineData("sounds/make.py")]
    public void Each_kind_of_source_goes_under_its_keys(string source, params string[] baked)
    {
        _bench.Write(source, SvgOf(Dot, "viewBox='0 0 700 1000' width='70' height='100'"));

        Assert.Equal(0, _bench.BakeContent());
        // DecodeBounds is empty for data that is no image, so the size is added by content and not
        // by extension. That is how a raster layer stored as .asset shows 980x1400 while a vector
        // .asset shows its key alone.
        Assert.Equal(baked, _bench.Keys.Select(key =>
            SKBitmap.DecodeBounds(_bench.Baked(key)) is { IsEmpty: false } size ? $"{key} {size.Width}x{size.Height}" : key));
    }

    [Fact]
    public void Only_what_changed_is_baked_again_and_what_is_gone_is_removed()
    {
        _bench.Write("book/6-pets/cat.svg", SvgOf(Dot, "viewBox='0 0 200 100'"));
        _bench.Write("ui/star.svg", SvgOf(Dot));
        AssertBakes("2 of 2");
        AssertBakes(null);

        byte[] centred = File.ReadAllBytes(_bench.Baked("Previews/6/cat.png"));
        // The catalogue is itself a source, which makes three. The new offset also changes the
        // cat's preview, so the catalogue and the cat are baked and the star is not.
        _bench.Write("catalogue/my_data.xml", "<data><picture name='cat' category='6' offset='-2.5'><tags/></picture></data>");
        AssertBakes("2 of 3");
        Assert.NotEqual(centred, File.ReadAllBytes(_bench.Baked("Previews/6/cat.png")));

        // A raster layer is a fourth source, and the cat is baked with it because its preview
        // shows the layer.
        _bench.Write("book/6-pets/cat_raster_front.svg", SvgOf(Dot, "viewBox='0 0 200 100'"));
        AssertBakes("2 of 4");
        // The dot is centred at 50 of 200, which is x = -2.5 on a page ten units wide, and the
        // offset of -2.5 brings it to the middle of the preview. The region itself is left
        // uncolored there, so the red comes from the raster layer.
        using (SKBitmap preview = _bench.Image("Previews/6/cat.png")) Assert.Equal(SKColors.Red, preview.GetPixel(256, 256));

        // A missing output is enough to bake the unchanged star again. With the book gone two
        // sources remain, and the cat's outputs must go too.
        File.Delete(_bench.Baked("Ui/star.png"));
        Directory.Delete(_bench.Source("book"), recursive: true);
        AssertBakes("1 of 2");
        Assert.Equal(["Catalogue/my_data.xml", "Ui/star.png"], _bench.Keys);
    }

    [Fact]
    public void A_broken_drawing_fails_every_bake_until_it_is_mended()
    {
        _bench.Write("ui/star.svg", SvgOf(Dot));
        AssertBakes("1 of 1");

        _bench.Write("ui/star.svg", "<svg");
        // The second bake sees the same broken text and must fail again, not take the file for
        // finished.
        Assert.Equal([1, 1], [_bench.BakeContent(), _bench.BakeContent()]);
        Assert.Contains("star.svg: error: ", Assert.Single(_bench.Errors));

        // This is the text that was baked at first, yet it counts as changed after the failure.
        _bench.Write("ui/star.svg", SvgOf(Dot));
        AssertBakes("1 of 1");
    }

    [Fact]
    public void What_an_author_saved_wins_wherever_it_still_fits()
    {
        // The dot has a radius of 4 units about the centre, so (1, 1) lies on it and far from the
        // small rectangle in the corner.
        var onDot = new NData(new Vector2(1, 1), 0.2f);
        // One label is saved for two regions, and it stands first although the dot is the second
        // layer. It must be matched by position, and the rectangle gets a label of its own. The
        // color order 1, 0 is kept.
        var saved = new NumbersData { data = [onDot], info = new() { colors = [new(1), new(0)] } };
        _bench.Write("book/6-pets/cat.svg", SvgOf("<rect width='9' height='9' fill='blue'/>" + Dot));
        _bench.Write("book/6-pets/cat.txt", saved.ToJson());
        // Plain text in place of an image shows that a saved preview is copied without being
        // decoded.
        _bench.Write("book/6-pets/cat.png", "her own preview");

        AssertBakes("1 of 1");

        NumbersData numbers = _bench.Numbers("6/cat.txt");
        Assert.True(_bench.Picture("6/cat.asset").Layers[0].FirstShape.Bounds.Contains(numbers.data[0].position));
        Assert.Equal(onDot, numbers.data[1]);
        Assert.Equal([1, 0], numbers.info!.colors.Select(color => color.id));
        Assert.Equal("her own preview", File.ReadAllText(_bench.Baked("Previews/6/cat.png")));
    }

    [Fact]
    public void Online_pictures_move_to_the_server_folder_and_back()
    {
        foreach (string name in (string[])["cat", "cat_raster_front", "dog"]) _bench.Write($"book/6-pets/{name}.svg", SvgOf(Dot));
        _bench.Write("catalogue/my_data.xml", "<data><picture name='cat' category='6' online='true'><tags/></picture></data>");
        AssertBakes("4 of 4");

        Assert.Equal(0, _bench.BakeContent("--server", _bench.Served("")));
        // The cat's files have left the content folder, but the catalogue stays there and is
        // served as well.
        Assert.Equal(["6/dog.asset", "6/dog.txt", "6/dog_back.asset", "Catalogue/my_data.xml", "Previews/6/dog.png"], _bench.Keys);
        Assert.True(File.Exists(_bench.Served("Catalogue/my_data.xml")));
        // The picture's layers, numbers and raster image form one bundle, and the preview is a
        // bundle of its own.
        Assert.Equal(
            ["6/cat: 6/cat.asset 6/cat_back.asset 6/cat.txt 6/cat_raster_front.png", "Previews/6/cat.png: Previews/6/cat.png"],
            Offered().GroupBy(file => file.bundle).Select(bundle => $"{bundle.Key}: {string.Join(' ', bundle.Select(file => file.key))}"));
        Assert.All(Offered(), file =>
        {
            byte[] bytes = File.ReadAllBytes(_bench.Served(file.key));
            Assert.Equal((bytes.LongLength, ManifestEntry.SumOf(bytes)), (file.size, file.sha256));
        });

        // Without its entry the cat is no longer online, so its files return to the content, leave
        // the server folder and drop out of the manifest.
        _bench.Write("catalogue/my_data.xml", "<data/>");
        Assert.Equal(0, _bench.BakeContent("--server", _bench.Served("")));
        Assert.Contains("6/cat.asset", _bench.Keys);
        Assert.False(File.Exists(_bench.Served("6/cat.asset")));
        Assert.Empty(Offered());

        // Reads the manifest again on each call, so it shows the state after the latest bake.
        List<ManifestEntry> Offered() => Manifest.Parse(File.ReadAllText(_bench.Served(Manifest.FileName)))!.files;
    }

    /// <summary>
    /// Takes the counts as "baked of all", such as "2 of 3". Null means that nothing was baked, and
    /// then the bake must print nothing at all.
    /// </summary>
    private void AssertBakes(string? sources)
    {
        Assert.True(_bench.BakeContent() == 0, string.Concat(_bench.Errors));
        if (sources is null) Assert.Empty(_bench.Output);
        else Assert.StartsWith($"Baked {sources} sources", Assert.Single(_bench.Output));
    }
}
