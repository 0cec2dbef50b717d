namespace Ombrino.Coloring;

/// <summary>
/// Paints a garment's outfit picture again from her saved free-mode colors, away from the screen. The picture, its colors, its
/// surround and the shot are free mode's own, so it comes out as when she leaves free mode.
/// </summary>
public sealed class OutfitPainter : Component
{
    public required PictureRenderer renderer;
    public required SVGLayersColorsModifier colorsModifier;
    public required ColoringSurroundManager surroundManager;
    public required FreeModeFrontMeshesManager meshesManager;
    public required AlphaPictureSaver alphaPictureSaver;

    /// <summary>Holds all of them, and is active only while a garment is being painted, so that it costs nothing otherwise.</summary>
    public required Node stills;

    private readonly Queue<(int PrincessId, Item Item, Operation<bool> Written)> _waiting = [];
    private bool _isPainting;

    /// <summary>Paints one garment of a princess after those asked for before. The operation tells whether the picture was written.</summary>
    public Operation<bool> Paint(int princessId, Item item)
    {
        var written = new Operation<bool>();
        _waiting.Enqueue((princessId, item, written));
        if (!_isPainting) StartRoutine(PaintWaiting());
        return written;
    }

    protected override void OnCreate() => stills.Active = false;

    private IEnumerable<Wait> PaintWaiting()
    {
        _isPainting = true;
        while (_waiting.TryDequeue(out var next))
        {
            (int categoryId, string name) = (next.Item.categoryId, next.Item.itemName);
            string colorsPath = Pathes.GetPathToDataFreeMode(next.PrincessId, categoryId, name);

            // Colors that cannot be read would paint a white garment over the last picture of her work, which is kept instead.
            if (FreeModePreservationData.Load(colorsPath) is not { } colors)
            {
                Log.Warning($"The outfit picture of {name} is kept: her colors of it cannot be read");
                next.Written.Succeed(false);
                continue;
            }

            Operation<VectorPicture> load = VectorPicture.Load(ContentKeys.Of(categoryId, name) + ContentKeys.Picture);
            yield return Wait.For(load);
            if (!load.Succeeded)
            {
                Log.Warning($"The outfit picture of {name} cannot be painted again: {load.Error}");
                next.Written.Succeed(false);
                continue;
            }

            VectorPicture picture = load.Result!;
            stills.Active = true;
            (renderer.Picture, colorsModifier.Enabled) = (picture, true);
            colorsModifier.InitColors(picture.Layers);
            colorsModifier.SetAllWhite();
            surroundManager.Init(picture.CanvasRect.Width, picture.CanvasRect.Height, next.Item, categoryId, name);
            surroundManager.SetActiveRasterBackTexture(false);
            meshesManager.Init(picture, new FreeModeData(picture.Layers, colors).PreservationData);
            yield return Wait.Until(() => surroundManager.IsComplete);

            string outfitPath = Pathes.GetPathToOutfit(next.PrincessId, categoryId, name);
            Operation<bool>? saving = alphaPictureSaver.SavePic(outfitPath);
            meshesManager.RemoveAllMeshes();
            surroundManager.ClearSurrounds();
            (renderer.Picture, colorsModifier.Enabled, stills.Active) = (null, false, false);
            if (saving is null)
            {
                next.Written.Succeed(false);
                continue;
            }

            saving.Then(done =>
            {
                // Painted after her colors, whatever their date says, so that it is painted once.
                if (done.Result) Files.DateNoLaterThan(outfitPath, [colorsPath]);
                next.Written.Succeed(done.Result);
            });
        }

        _isPainting = false;
    }
}
