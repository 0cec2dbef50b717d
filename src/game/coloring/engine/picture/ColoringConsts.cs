/*
 * Holds fixed values and no logic; the colors and sizes are static readonly because C# allows no
 * const of a struct type such as these.
 */
namespace Ombrino.Core;

/// <summary>Colors, sizes in canvas units and times in seconds that the parts of the coloring screen share.</summary>
public static class ColoringConsts
{
    public const float DisablingPaletteButtonTime = 0.5f;
    public const float ShowingFinalScreenTime = 0.25f;

    public static readonly Color32 WhiteColor32 = Color32.White;
    /// <summary>
    /// Has to differ from white, or the covers lit with it would be striped.
    /// </summary>
    public static readonly Color32 LayerHighlightColor32 = new(200, 200, 200);
    public static readonly Color32 NumberDefaultColor32 = new(140, 140, 140);
    public static readonly Color32 NumberHighlightColor32 = new(60, 60, 60);

    /// <summary>
    /// One argument sets both X and Y, so these sizes are squares.
    /// </summary>
    public static readonly Vector2 SelectedPaletteProgressSize = new(191);
    public static readonly Vector2 UnselectedPaletteProgressSize = new(134);
    public static readonly Vector2 PaletteColorSize = new(206);
    public static readonly Vector2 SelectedPaletteColorSize = new(163);
    public static readonly Vector2 UnselectedPaletteColorSize = new(145);
}
