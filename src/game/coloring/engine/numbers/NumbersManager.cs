/*
 * Keeps one label for each layer id in an array, where null means that the layer has no number.
 * Init builds the array from the palette entries and has to run first, since until then it is
 * empty. The other methods change the labels and ask the renderer to redraw, which leads back to
 * Paint. That scales a cached outline of the digits to the label and draws it.
 */
using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>The number on one uncolored layer: a square of side <see cref="Size"/> around a point of the world.</summary>
public sealed class NumberLabel
{
    public required int Number { get; init; }
    public Vector2 Position { get; set; }
    public float Size { get; set; }
    public Color32 Color { get; set; } = ColoringConsts.NumberDefaultColor32;
    public bool Active { get; set; } = true;
}

/// <summary>The numbers. They are data, which the picture's renderer has this class paint with their layers.</summary>
public sealed class NumbersManager : Component, ILayerOverlay
{
    /// <summary>Digits are traced at this size, and take this share of a label's height or width.</summary>
    private const float TracedSize = 100, Height = 0.72f, Width = 1.05f;

    public required PictureRenderer renderer;

    /// <summary>
    /// Keyed by number and not by layer, so layers of one color share a path; OnDestroy disposes
    /// them.
    /// </summary>
    private readonly Dictionary<int, SKPath> _outlines = [];
    private NumberLabel?[] _tmpNumbers = [];

    public void Init(NumbersData? nData, ByNumbersData byNumbersData)
    {
        _tmpNumbers = new NumberLabel?[byNumbersData.activeLayersCount];
        for (int entry = 0; entry < byNumbersData.GetUniqueColorsCount() && nData is not null; entry++)
        {
            foreach (int id in byNumbersData.GetCurrentLayersById(entry))
            {
                // An id past the end of nData is logged and gets no number. Entries count from 0
                // but labels from 1, so entry 4 shows 5.
                if (id >= nData.data.Length) Log.Warning($"Layers length more than numbers, id = {id}");
                else _tmpNumbers[id] = new NumberLabel { Number = entry + 1, Position = nData.data[id].position, Size = nData.data[id].scale };
            }
        }

        renderer.Redraw();
    }

    public NumberLabel?[] GetNumbers() => _tmpNumbers;

    public Vector2 GetNumberPosition(int id) => _tmpNumbers.ElementAtOrDefault(id)?.Position ?? Vector2.Zero;

    public void HighlightNumbers(IReadOnlyList<int> layerIds)
    {
        foreach (int id in layerIds.Where(id => _tmpNumbers.ElementAtOrDefault(id) is null))
            Log.Warning($"Something went wrong on HighlightNumbers at {id}");

        HashSet<int> chosen = [.. layerIds];
        foreach ((int id, NumberLabel? label) in _tmpNumbers.Index())
        {
            // Labels that are not chosen return to the default color, so one call also clears the
            // previous highlight.
            Color32 color = chosen.Contains(id) ? ColoringConsts.NumberHighlightColor32 : ColoringConsts.NumberDefaultColor32;
            if (label is null || label.Color == color) continue;

            label.Color = color;
            renderer.Redraw(id);
        }
    }

    /// <summary>Hides the numbers that are smaller than <paramref name="criteria"/>.</summary>
    public void UpdateNumbersVisible(float criteria)
    {
        foreach (NumberLabel? label in _tmpNumbers)
        {
            // Skips labels whose Active already equals Size >= criteria. With criteria 10, an
            // active label of size 8 compares true with false, and so it is flipped.
            if (label is null || label.Active == label.Size >= criteria) continue;

            label.Active = !label.Active;
            renderer.RedrawAtRest();
        }
    }

    public void RemoveNumber(int id)
    {
        _tmpNumbers[id] = null;
        renderer.Redraw(id);
    }

    public void RemoveAllNumbers()
    {
        Array.Clear(_tmpNumbers);
        renderer.Redraw();
    }

    public bool Hides(int layer, Audience audience) => false;

    public void Paint(SKCanvas canvas, int layer, Audience audience)
    {
        if (audience != Audience.Player || layer >= _tmpNumbers.Length || _tmpNumbers[layer] is not { Active: true } label) return;

        SKPath digits = OutlineOf(label.Number);
        SKRect box = digits.Bounds;
        // An empty box would make the divisions below divide by zero.
        if (box.IsEmpty) return;

        // The tighter limit wins: for size 50 and a box 40 wide and 72 high, min(0.01, 0.026)
        // gives a scale of 0.5, so the digits are 36 high.
        float scale = label.Size * MathF.Min(Height / box.Height, Width / box.Width);
        canvas.Save();
        // The negative scale turns the digits upright, as text has y pointing down and the world
        // up; the offsets put the middle of the box on Position.
        canvas.Concat(SKMatrix.CreateScaleTranslation(scale, -scale, label.Position.X - box.MidX * scale, label.Position.Y + box.MidY * scale));
        canvas.DrawPath(digits, DrawContext.Paint(label.Color));
        canvas.Restore();
    }

    protected override void OnDestroy()
    {
        foreach (SKPath outline in _outlines.Values) outline.Dispose();
    }

    /// <summary>As outlines, a thousand numbers of a thousand sizes need no glyph to be rendered.</summary>
    private SKPath OutlineOf(int number)
    {
        if (_outlines.TryGetValue(number, out SKPath? known)) return known;

        using var font = new SKFont(Fonts.Typeface, TracedSize) { Embolden = true };
        return _outlines[number] = font.GetTextPath($"{number}");
    }
}
