namespace Ombrino.Core;

/// <summary>One color for each layer: the only way in which the coloring modes change what a layer shows.</summary>
public sealed class SVGLayersColorsModifier : PictureModifier
{
    private Color32[] _svgColors = [];

    public void InitColors(IReadOnlyList<PictureLayer> layers)
    {
        _svgColors = new Color32[layers.Count];
        SetAllWhite();
    }

    public void SetAllWhite() => SetCustomColors([.. _svgColors.Select(_ => Color32.White)]);

    /// <summary>Fewer colors than layers leave the rest as they are.</summary>
    public void SetCustomColors(Color32[] colors)
    {
        colors.CopyTo(_svgColors, 0);
        Renderer.Redraw();
    }

    /// <summary>Takes the colors only when there is one for every layer.</summary>
    public void SetColors32AndUpdate(Color32[] colors) => SetCustomColors(colors.Length == _svgColors.Length ? colors : []);

    public void SetColor32(int layerId, Color32 color) => _svgColors[layerId] = color;

    public void SetColor32AndUpdate(int layerId, Color32 color)
    {
        SetColor32(layerId, color);
        Renderer.Redraw(layerId);
    }

    public void SetColor32AndUpdate(List<int> layerIds, List<Color32> colors)
    {
        foreach ((int layerId, Color32 color) in layerIds.Zip(colors)) SetColor32AndUpdate(layerId, color);
    }

    public Color32 GetColor(int layerId) => _svgColors[layerId];

    public bool IsLayerColored(int layerId) => _svgColors[layerId] is { R: < 255, G: < 255, B: < 255 };

    public override Color32 ColorOf(int layer, Color32 fill) => layer < _svgColors.Length ? _svgColors[layer] : fill;
}

/// <summary>Recolors a picture from an array of tints, when that has exactly one for every layer.</summary>
public sealed class ColorsModifier : PictureModifier
{
    private Color[] _colors = [];

    public void SetColors(Color[] colors)
    {
        _colors = colors;
        Renderer.Redraw();
    }

    public override Color32 ColorOf(int layer, Color32 fill) => _colors.Length == Renderer.Picture?.Layers.Count ? _colors[layer].ToColor32() : fill;
}
