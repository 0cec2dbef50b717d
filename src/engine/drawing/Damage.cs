namespace Ombrino.Engine;

/// <summary>The parts of a surface that must be drawn again, as a few rectangles of whole pixels that do not overlap.</summary>
internal sealed class Damage
{
    /// <summary>Each rectangle costs a pass over the graphics, so beyond this many the closest ones are joined.</summary>
    private const int MostAreas = 6;

    private readonly Rect[] _areas = new Rect[MostAreas];
    private int _count;

    public ReadOnlySpan<Rect> Areas => _areas.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Add(Rect area)
    {
        if (area.IsEmpty) return;

        area = Rect.Between(
            Vector2.Round(area.Min, MidpointRounding.ToNegativeInfinity), Vector2.Round(area.Max, MidpointRounding.ToPositiveInfinity));
        while (Partner(area) is >= 0 and int partner)
        {
            area = area.Union(_areas[partner]);
            _areas[partner] = _areas[--_count];
        }

        _areas[_count++] = area;
    }

    /// <summary>The rectangle that a new one must be joined with, or -1.</summary>
    private int Partner(Rect area)
    {
        int closest = -1;
        float leastWaste = float.MaxValue;
        for (int i = 0; i < _count; i++)
        {
            if (_areas[i].Overlaps(area)) return i;

            float waste = SizeOf(_areas[i].Union(area)) - SizeOf(_areas[i]);
            if (waste < leastWaste) (closest, leastWaste) = (i, waste);
        }

        return _count == MostAreas ? closest : -1;
    }

    private static float SizeOf(Rect area) => area.Width * area.Height;
}
