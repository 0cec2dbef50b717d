/*
 * Checks where the number of a region is placed and how large it is, from one bar up to a whole
 * picture with stored labels. A label belongs in the middle of the widest circle that fits inside
 * its layer, and its scale follows from that radius. The search is held against a plain
 * brute-force measurement, and stored labels must first be sorted into layer order before the gaps
 * are filled.
 */
using Ombrino.Coloring;
using Ombrino.Preprocessing;
using Ombrino.Utils;
using static Ombrino.Tests.Sketch;

namespace Ombrino.Tests;

public sealed class NumberPlacementTests
{
    /// <summary>
    /// The scale is not one multiple of the radius: 0.1 gives 0.15, but 0.1001 only 0.10025. It
    /// stops at 0.35 for wide bars. At 0.01 and 0.003 the factor is 1.8, which would give 0.0036
    /// for 0.002, but the result there is 0.005.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.35f, false)]
    [InlineData(0.2f, 0.3f, false)]
    [InlineData(0.1001f, 0.10025f, false)]
    [InlineData(0.1f, 0.15f, false)]
    [InlineData(0.05f, 0.08167f, false)]
    [InlineData(0.01f, 0.018f, false)]
    [InlineData(0.003f, 0.0054f, true)]
    [InlineData(0.002f, 0.005f, true)]
    public void A_label_stands_in_the_middle_and_is_sized_by_its_room(float radius, float scale, bool isWarnedOf)
    {
        NData label = default;

        List<string> warnings = Logged(() => label = NewPositionsFinder.FindLayerCenterStraight(Bar(0, 2 * radius), 7));

        Assert.Equal(new Vector2(radius, 0.5f), label.position);
        Assert.Equal(scale, label.scale, tolerance: 0.00001f);
        Assert.Equal(isWarnedOf ? ["Very small area 7"] : [], warnings);
    }

    [Fact]
    public void The_search_finds_what_measuring_every_candidate_against_every_edge_finds()
    {
        // A ragged ring. Its triangles share no vertices, and their corners differ by less than the tolerance.
        const int Sides = 90;
        var random = new Random(3);
        Vector2 Spoke(int i) => new(MathF.Cos(i * MathF.Tau / Sides), MathF.Sin(i * MathF.Tau / Sides));
        // The hole's corners lie 1 to 2 from the center and the border's 3 to 4, so the two
        // outlines cannot cross. The fixed seed gives the same ring on each run.
        Vector2[] Loop(float radius) => [.. Enumerable.Range(0, Sides).Select(i => Spoke(i) * (radius + random.NextSingle()))];
        (Vector2[] hole, Vector2[] border) = (Loop(1), Loop(3));
        (int A, int B)[] sides = [.. Enumerable.Range(0, Sides).Select(i => (i, (i + 1) % Sides))];
        Vector2[] corners =
            [.. sides.SelectMany(s => new[] { hole[s.A], border[s.A], border[s.B], hole[s.A], border[s.B], hole[s.B] })];
        Vector2[] shaken = [.. corners.Select(corner => corner + new Vector2(random.NextSingle() * 4e-6f))];
        PictureShape ring = Mesh(shaken, [.. Enumerable.Range(0, corners.Length)]).FirstShape;
        // Only the true outline, from the unshaken points. The edges between neighboring triangles
        // are left out, as they must not limit the radius.
        Edge[] outline = [.. sides.SelectMany(s => new Edge[] { new(hole[s.A], hole[s.B]), new(border[s.A], border[s.B]) })];

        PointWithRadius best = default;
        Assert.Empty(Logged(() => best = NewPositionsFinder.FindMaxRadius(ring)));

        // Takes each candidate's distance to its nearest outline edge, and then the largest of
        // these.
        float most =
            NewPositionsFinder.FindInnerPoints(ring, (_, _) => false).Max(point => outline.Min(edge => edge.DistanceTo(point)));
        Assert.Equal(most, best.Radius, tolerance: 0.0001f);
    }

    [Fact]
    public void Stored_labels_follow_their_places_and_the_missing_ones_are_placed_again()
    {
        VectorPicture picture = Picture(Bar(0, fill: Blue), Bar(1), Bar(2, fill: Blue), Bar(3), Bar(0, 0.2f, depth: 4000));
        static NData At(float x, float scale) => new(new Vector2(x, 0.5f), scale);
        var numbers =
            new NumbersData { data = [At(2.2f, 0.1f), At(2.7f, 0.2f), At(0.1f, 0.3f), At(1.5f, 0.003f), At(3.3f, 0.1f)] };

        SvgUtils.SortNumbers(picture, ref numbers);
        // The result has one entry per layer, without the one at depth 4000. Of the two labels on
        // layer 2, the one at 2.7 stays. Layers 0 and 3 are left with default, which marks them as
        // missing for the next step.
        Assert.Equal([default, At(1.5f, 0.003f), At(2.7f, 0.2f), default], numbers.data);

        var model = new ByNumbersData(picture.Layers, new ByNumbersPaletteColors(2), -1, null);
        // Fills only the default entries: a bar of width 1 has radius 0.5 and so gets its middle
        // and the top scale of 0.35. The stored 0.003 is reported as small but not changed.
        Assert.Equal(["Very small area at 2"], Logged(() => Assert.True(SvgUtils.FindSmallAreas(picture, ref numbers, model))));
        Assert.Equal([At(0.5f, 0.35f), At(1.5f, 0.003f), At(2.7f, 0.2f), At(3.5f, 0.35f)], numbers.data);
    }
}
