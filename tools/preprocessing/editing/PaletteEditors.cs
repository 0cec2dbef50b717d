using Ombrino.Bake;

namespace Ombrino.Preprocessing;

/// <summary>Moves a palette entry to another number. The entries between shift by one.</summary>
internal sealed class NumbersSwapManager : Component
{
    public required TextField from, to;
    public required PreprocessingManager manager;

    public void OnSwapButtonClick()
    {
        if (!manager.SaveNumbers()) return;

        // Both numbers are read first, so that a word in either field is reported.
        (int? fromNumber, int? toNumber) = (manager.ReadNumber(from), manager.ReadNumber(to));
        if (manager.EntryOf(fromNumber) is { } fromInt && manager.EntryOf(toNumber) is { } toInt) SwapLayers(fromInt, toInt);
    }

    public void SwapLayers(int fromInt, int toInt)
    {
        manager.ChangePalette(palette =>
        {
            List<ColorInfo> entries = [.. palette.colors];
            entries.RemoveAt(fromInt);
            entries.Insert(toInt, palette.colors[fromInt]);
            palette.colors = [.. entries];
        });
        Log.Info($"from {fromInt} to {toInt}");
    }
}

/// <summary>Switches a palette entry's number between white and dark.</summary>
internal sealed class ChangePaletteColorManager : Component
{
    public required TextField idTmp;
    public required PreprocessingManager manager;

    public void OnChangeColorButtonClick()
    {
        if (manager.SaveNumbers() && manager.ReadEntry(idTmp) is { } id) manager.ChangePalette(palette => palette.colors[id].NegateBlackState());
    }

    /// <summary>Marks what the bake would have marked: the colors on which a white number cannot be read.</summary>
    public void DarkenPaleColors()
    {
        if (!manager.SaveNumbers()) return;

        Color32[] colors = SvgUtils.GetDistinctColors(manager.Picture.Layers);
        manager.ChangePalette(palette => Array.ForEach(palette.colors, entry => entry.isBlack |= PageNumbers.NeedsDarkNumber(colors[entry.id])));
    }
}
