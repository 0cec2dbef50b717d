/*
 * Bakes single drawings with BakePictures and checks the regions, labels, back and preview that
 * come out, as well as the drawings that must be refused. Most tests of good drawings go through
 * Bake, which writes a.svg, requires success and returns the picture; the other outputs are then
 * read from the bench under the name "a". Positions are in canvas units: the page is centred on
 * zero, its long side is ten and y points up, so page point (10, 10) of 100 is (-4, 4). Tests of
 * bad drawings call BakePictures themselves and compare the exit code, the errors and the
 * remaining keys.
 */
using System.Net;
using System.Net.Sockets;
using Ombrino.Coloring;
using Ombrino.Utils;
using SkiaSharp;
using static Ombrino.Tests.Workbench;

namespace Ombrino.Tests;

public sealed class PictureBakeTests : IDisposable
{
    private const string Red = "<rect width='100' height='100' fill='red'/>";
    /// <summary>
    /// One line that crosses itself. With the default fill rule the middle is filled, and with
    /// evenodd it is empty and five separate points remain.
    /// </summary>
    private const string Star = "d='M50 0L21 90L98 35L2 35L79 90z' fill='red'";
    /// <summary>
    /// Both squares run the same way round, so the default fill rule fills the inner one and
    /// evenodd makes it a hole. The drawing that spells out a reversed inner square has a hole
    /// under the default rule.
    /// </summary>
    private const string Frame = "d='M0 0H100V100H0z M30 30H70V70H30z' fill='red'";

    /// <summary>Far more than any of these takes to be refused, and far less than it would take to be cut.</summary>
    private const double MostSecondsToRefuse = 10;

    private readonly Workbench _bench = new();

    public void Dispose() => _bench.Dispose();

    // The colors are those at (10, 10), (50, 50) and (90, 90) of the page: red, blue, white or no region.
    [Theory]
    [InlineData(Red + "<circle cx='50' cy='50' r='20' fill='blue'/>", 2, "RBR")]
    [InlineData(Red + "<path d='M0 100L100 0' stroke='#3A2142' stroke-width='3'/>", 2, "R-R")]
    [InlineData("<path d='M5 5L95 95L95 5L5 95' fill='none' stroke='blue' stroke-width='8'/>", 1, "BBB")]
    [InlineData("<path " + Frame + "/>", 1, "RRR")]
    [InlineData("<path " + Frame + " fill-rule='evenodd'/>", 1, "R-R")]
    [InlineData("<path d='M0 0H100V100H0z M30 30V70H70V30z' fill='red'/>", 1, "R-R")]
    [InlineData("<path " + Star + "/>", 1, "-R-")]
    [InlineData("<path " + Star + " fill-rule='evenodd'/>", 5, "---")]
    [InlineData("<g transform='scale(2)' fill='red'><rect id='a' width='9' height='9'/></g><use href='#a' fill='blue' "
        + "transform='rotate(180 50 50) scale(2)'/>", 2, "R-B")]
    [InlineData("<clipPath id='c'><circle r='80'/></clipPath><g clip-path='url(#c)'>" + Red + "</g>", 1, "RR-")]
    [InlineData("<mask id='m'><rect width='70' height='70' fill='white'/><circle r='30'/></mask>"
        + "<g mask='url(#m)'>" + Red + "</g>", 1, "-R-")]
    [InlineData("<style>.a { fill: blue }</style><svg width='70' height='70' viewBox='0 0 1 1'><circle class='a' r='9'/></svg>",
        1, "BB-")]
    [InlineData(Red + "<circle r='30' opacity='.2'/><g opacity='0'><circle r='300' fill='blue'/></g>", 1, "RRR")]
    [InlineData("<circle cy='1000070' r='1000000' fill='red'/><path d='M0 0L50 50z' fill='blue'/><g id='g'><use href='#g'/></g>",
        1, "--R")]
    [InlineData(Red + "<circle cx='50' cy='50' r='.5' fill='blue'/>", 1, "R-R")]
    [InlineData(Red + "<circle cx='50' cy='50' r='.5' fill='white'/>", 1, "RWR")]
    public void A_drawing_is_cut_into_what_is_visible_of_its_shapes(string body, int regions, string colors)
    {
        VectorPicture picture = Bake(SvgOf(body));

        // Active layers can be fewer than drawn ones: the tiny white circle gives one active
        // region, yet white is still found at the centre.
        Assert.Equal(regions, SvgUtils.GetActiveLayersCount(picture.Layers));
        // The middle point is taken 0.001 above the centre, where the diagonals of some of the
        // drawings cross.
        Assert.Equal(colors, string.Concat(new Vector2[] { new(-4, 4), new(0, 0.001f), new(4, -4) }.Select(ColorAt)));

        // SingleOrDefault throws when two layers hold the point, so the lookup also checks that
        // regions do not overlap there.
        PictureLayer? LayerAt(Vector2 point) => picture.Layers.SingleOrDefault(layer => SvgUtils.IsPointAtLayer(layer, point));

        char ColorAt(Vector2 point) => LayerAt(point)?.FirstShape.Fill switch
        {
            null => '-',
            (255, 0, 0, 255) => 'R',
            (0, 0, 255, 255) => 'B',
            (255, 255, 255, 255) => 'W',
            _ => '?',
        };
    }

    /// <summary>
    /// A viewBox of 200 by 100 becomes 10 by 5 whatever the width and height say. Without a viewBox
    /// the size in inches gives the proportions, and with neither the page is taken from the
    /// drawing's own extent, so 30 by 60 becomes 5 by 10.
    /// </summary>
    [Theory]
    [InlineData("viewBox='-50 20 200 100' width='10' height='10'", "x='-50' y='20' width='200' height='100'", 10, 5)]
    [InlineData("viewBox='0,0,0.002,0.004'", "width='0.002' height='0.004'", 5, 10)]
    [InlineData("width='2in' height='1in'", "width='100%' height='100%'", 10, 5)]
    [InlineData("", "width='30' height='60'", 5, 10)]
    public void The_page_becomes_a_centred_canvas_whose_long_side_is_ten(string page, string rectangle, float width, float height)
    {
        VectorPicture picture = Bake(SvgOf($"<rect {rectangle} fill='red'/>", page));

        Assert.Equal(new Rect(-width / 2, -height / 2, width, height), picture.CanvasRect);
        // A region is drawn in by 0.03 on each side to leave room for the line. For 10 by 5 that
        // is 9.94 times 4.94, about 49.1, while the back covers the full 50.
        Assert.Equal((width - 0.06) * (height - 0.06), SvgUtils.GetLayerWeight(picture.Layers[0]), tolerance: 0.01);
        Assert.Equal(width * height, SvgUtils.GetLayerWeight(_bench.Picture("a_back.asset").Layers[0]), tolerance: 0.01);
    }

    [Fact]
    public void A_crowded_drawing_has_no_overlaps_and_tapping_its_numbers_finishes_it()
    {
        // The fixed seed gives the same drawing and the same points on each run.
        var random = new Random(5);
        // Points of the blobs stay left of x = 60. The dots start at 65 with a radius of 1.7, so
        // blobs and dots cannot touch.
        string Any() => $"{random.Next(60)} {random.Next(100)}";
        IEnumerable<string> blobs = Enumerable.Range(0, 25)
            .Select(i => $"<path d='M{Any()}C{Any()} {Any()} {Any()}Q{Any()} {Any()}' fill='#f{i % 7}8'/>");
        // Six columns 6 apart and twenty rows 4.9 apart; a dot is 3.4 wide, so neighbours stay
        // separate regions.
        IEnumerable<string> dots = Enumerable.Range(0, 120)
            .Select(i => $"<circle cx='{65 + i % 6 * 6}' cy='{3 + i / 6 * 4.9}' r='1.7' fill='blue'/>");
        IReadOnlyList<PictureLayer> layers = Bake(SvgOf(Red + string.Concat(blobs.Concat(dots)))).Layers;

        for (int i = 0; i < 3000; i++)
        {
            var point = new Vector2(random.NextSingle() * 10 - 5, random.NextSingle() * 10 - 5);
            // Checks the outline itself and then the lookup used for taps, which must agree on the
            // one layer or on none.
            PictureLayer[] drawn = [.. layers.Where(layer => layer.FirstShape.Outline.Contains(point.X, point.Y))];
            Assert.InRange(drawn.Length, 0, 1);
            Assert.Equal(drawn, layers.Where(layer => SvgUtils.IsPointAtLayer(layer, point)));
        }

        NumbersData numbers = _bench.Numbers("a.txt");
        var model = new ByNumbersData(layers, numbers.info, 2, null);
        foreach (int colorId in Enumerable.Range(0, model.GetUniqueColorsCount()))
        {
            // The color has to be selected before its regions are tapped. Layer ids also index the
            // labels, so each label is looked up by the id of its region, and tapping there must
            // color a region that is still open.
            model.SetColorById(colorId);
            foreach (Vector2 label in model.GetLayersIdsById(colorId).Select(id => numbers.data[id].position))
                Assert.True(model.DoColorLayerId(SvgUtils.GetUncoloredLayerAtPoint(layers, model, label, 0), label));
        }

        Assert.True(model.IsColoringComplete());
    }

    [Fact]
    public void A_page_has_smooth_curves_dark_numbers_on_light_colors_and_an_uncolored_preview()
    {
        VectorPicture picture =
            Bake(SvgOf("<rect width='9' height='9' fill='#FFEFB0'/><circle cx='50' cy='50' r='40' fill='blue'/>"));

        Vector2[] circle = picture.Layers[1].FirstShape.Vertices;
        // The midpoint of a straight side is where a flattened circle strays furthest inwards. The
        // radius is 4 less the 0.03 margin, so even there the distance must be 3.97 to within
        // 0.001.
        Assert.All(circle.Zip(circle[1..]), side =>
            Assert.Equal(3.97, (side.First + side.Second).Length() / 2, tolerance: 0.001));
        Assert.Equal([true, false], _bench.Numbers("a.txt").info!.colors.Select(color => color.isBlack));

        using SKBitmap preview = _bench.Image("a.png");
        // At 512 pixels for ten units the circle's edge at x = -4 falls on pixel 51, where the
        // dark line is. Pixel 40 lies outside the circle, and pixel 256 is inside it and white
        // because the preview is uncolored.
        Assert.Equal([SKColors.White, new SKColor(0xFF3A2142), SKColors.White], new[] { 40, 51, 256 }.Select(x =>
            preview.GetPixel(x, 256)));
    }

    /// <summary>
    /// A null text means that the file does not exist. The circle in #111 is dark enough to count
    /// as line work, so that drawing has no region either.
    /// </summary>
    [Theory]
    [InlineData(null, "Could not find")]
    [InlineData("", "empty")]
    [InlineData("a shopping list", "not an SVG")]
    [InlineData("<html/>", "not an SVG")]
    [InlineData("<svg viewBox='0 0 9 9'/>", "nothing to color")]
    [InlineData("<svg viewBox='0 0 9 9'><circle r='5' fill='#111'/></svg>", "nothing to color")]
    public void A_bad_file_gives_one_line_and_no_output_and_the_others_are_baked(string? text, string reason)
    {
        string good = _bench.Write("good.svg", SvgOf(Red));
        string bad = text is null ? _bench.Source("bad.svg") : _bench.Write("bad.svg", text);

        // The bad file comes first, so the good one is baked only if the run goes on after an
        // error. The exit code is 1 all the same.
        Assert.Equal(1, _bench.BakePictures(bad, good));
        Assert.Matches($"bad.svg: error: .*{reason}", Assert.Single(_bench.Errors));
        Assert.Equal(["good: 1 regions, 1 colors"], _bench.Output);
        Assert.Equal(["good.asset", "good.png", "good.txt", "good_back.asset"], _bench.Keys);
    }

    [Fact]
    public void A_drawing_that_would_never_end_is_refused()
    {
        // Each level refers twice to the one below, so forty levels stand for 2 to the 40th
        // copies, over a million million, in a file of a few kilobytes.
        static string Levels(Func<int, string> level) => string.Concat(Enumerable.Range(1, 40).Select(level));
        string uses = SvgOf("<g id='g0'/>" + Levels(i => $"<g id='g{i}'><use href='#g{i - 1}'/><use href='#g{i - 1}'/></g>"));
        string entities = $"<!DOCTYPE svg [<!ENTITY e0 'ha'>{Levels(i => $"<!ENTITY e{i} '&e{i - 1};&e{i - 1};'>")}]>";
        // Here nothing is repeated; the depth of the nesting alone must be refused.
        string nested = SvgOf(string.Concat(Enumerable.Repeat("<g>", 5000).Concat(Enumerable.Repeat("</g>", 5000))));

        _bench.BakePictures(
            _bench.Write("a.svg", uses), _bench.Write("b.svg", entities + SvgOf("&e40;")), _bench.Write("c.svg", nested));

        Assert.Equal(3, _bench.Errors.Length);
        Assert.Empty(_bench.Keys);
    }

    /// <summary>
    /// The loops go through a group inside itself, through a second group and through a clip path.
    /// A loop is no error: the exit code is 0 and the red square is still one region.
    /// </summary>
    [Theory]
    [InlineData("<use href='#b'/><g id='a'>" + Red + "<g id='b'><use href='#a'/></g></g>")]
    [InlineData("<use href='#b'/><g id='a'>" + Red + "<g id='b'><use href='#c'/></g></g><g id='c'><use href='#a'/></g>")]
    [InlineData("<g id='a'>" + Red + "<g id='b' clip-path='url(#k)'/></g><clipPath id='k'><use href='#a'/></clipPath>")]
    public void A_reference_that_leads_back_into_itself_is_cut_and_the_rest_is_baked(string body)
    {
        Assert.Equal(0, _bench.BakePictures(_bench.Write("loop.svg", SvgOf(body))));
        Assert.Equal(["loop: 1 regions, 1 colors"], _bench.Output);
    }

    /// <summary>Each is refused before any cutting, by what it would cost.</summary>
    public static TheoryData<string, string> Oversized() => new()
    {
        { string.Concat(Enumerable.Repeat("<g>", 100_000).Concat(Enumerable.Repeat("</g>", 100_000))), "nested more than 200 deep" },
        { string.Concat(Enumerable.Range(0, 100_000).Select(i => $"<rect x='{i % 100}' y='{i / 1000}' width='0.5' height='0.5' fill='red'/>")), "4,000 that" },
        { "<rect id='a' width='9' height='9' fill='red'/>" + string.Concat(Enumerable.Repeat("<use href='#a'/>", 4_000)), "4,000 that" },
        { $"<path d='M0 0{string.Concat(Enumerable.Range(0, 100_000).Select(i => $"L{i % 97} {i % 89}"))}z' fill='red'/>", "100,000 that" },
        { string.Concat(Enumerable.Range(0, 600).Select(i => $"<circle cx='50' cy='50' r='{40 + i % 10}' fill='none' stroke='red'/>")), "outlines have more than the 100,000" },
    };

    /// <summary>
    /// The limits apply to what a drawing expands to, not to its text. One rectangle with 4,000
    /// uses makes 4,001 shapes, and the 600 circles are few as shapes but have too many points once
    /// their strokes become outlines.
    /// </summary>
    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_drawing_too_large_to_cut_in_seconds_is_refused_at_once_with_the_limit(string body, string limit)
    {
        string good = _bench.Write("good.svg", SvgOf(Red)), large = _bench.Write("large.svg", SvgOf(body));
        long start = System.Diagnostics.Stopwatch.GetTimestamp();

        Assert.Equal(1, _bench.BakePictures(large, good));

        // The time covers the good drawing too, which is baked in the same run.
        Assert.InRange(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds, 0, MostSecondsToRefuse);
        Assert.Matches($"large.svg: error: .*{limit}", Assert.Single(_bench.Errors));
        Assert.Equal(["good.asset", "good.png", "good.txt", "good_back.asset"], _bench.Keys);
    }

    [Fact]
    public void A_gradient_takes_one_color_with_a_warning()
    {
        const string Gradient =
            "<linearGradient id='g'><stop stop-color='#c00'/><stop offset='1' stop-color='#00c'/></linearGradient>";

        // The two circles share one gradient, which must give a single warning and a single color.
        VectorPicture picture = Bake(SvgOf(Gradient + "<circle r='50' fill='url(#g)'/><circle cx='100' r='9' fill='url(#g)'/>"));

        // Halfway between the stops: half of 0xCC is 0x66 for red and for blue.
        Assert.Equal([new Color32(0x66, 0, 0x66)], SvgUtils.GetDistinctColors(picture.Layers));
        Assert.Contains("warning: a gradient", Assert.Single(_bench.Errors));
    }

    [Fact]
    public void A_drawing_reaches_no_other_file_and_no_server()
    {
        // Port 0 lets the system choose a free port. The listener must be running before the bake,
        // or a connection attempt would leave no trace.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        string web = $"http://{server.LocalEndpoint}/x";
        var other = new Uri(_bench.Write("other.svg", SvgOf("<circle id='c' r='50' fill='blue'/>")));
        var sheet = new Uri(_bench.Write("other.css", "rect { fill: blue !important }"));

        // Each outside reference would bring in blue or call the server, by way of a stylesheet,
        // an entity, a use or an image. The entity defined inside the document still works and
        // gives the rectangle its red.
        VectorPicture picture = Bake(
            $"<?xml-stylesheet href='{sheet}'?>"
            + $"<!DOCTYPE svg SYSTEM '{web}' [<!ENTITY far SYSTEM '{other}'><!ENTITY near 'red'>]>" + SvgOf(
            $"<style>@import '{sheet}'; @\\69mport url({web});</style><rect width='100' height='100' fill='&near;'/>&far;"
            + $"<use href='{other}#c'/><use href='{web}#c'/>"
            + $"<image href='{other}' width='99' height='99'/><image href='{web}' width='9' height='9'/>"));

        Assert.Equal([new Color32(255, 0, 0)], SvgUtils.GetColors32(picture.Layers));
        // Pending tells whether a connection is waiting to be accepted, so false means that
        // nothing has called the server.
        Assert.False(server.Pending());
    }

    /// <summary>
    /// The fixed name "a" is what lets the tests read a.txt, a.png and a_back.asset afterwards. A
    /// failed bake shows its errors as the message.
    /// </summary>
    private VectorPicture Bake(string svg)
    {
        Assert.True(_bench.BakePictures(_bench.Write("a.svg", svg)) == 0, string.Concat(_bench.Errors));
        return _bench.Picture("a.asset");
    }
}
