/*
 * Dresses a picture with everything drawn around it, and strips that away before the next one.
 * Init clears the old surroundings first, then lays out the watermark, bars, shadow and ground at
 * once, while painted art arrives later through Show. FinishSurrounds animates the shadow and bars
 * for the finish screen, and StartSurrounds puts them back. The clearing count ties late art to
 * its picture, and the loading count tells when nothing is still pending.
 */
namespace Ombrino.Coloring;

/// <summary>What lies around the picture: its paper, the ground that makes its lines, painted art, the watermark and the finish bars.</summary>
public class ColoringSurroundManager : Component
{
    /// <summary>
    /// The bar placement assumes that the picture's long side runs from -5 to 5. A bar is 1.1 times
    /// as long as the short side, so it sticks out 5% past either edge.
    /// </summary>
    private const float PageHalf = 5, PaperMargin = 0.4f, BarOverhang = 1.1f;

    public required PictureRenderer renderer;
    public required Graphic shadow, backColorMeshRenderer;
    public required Image rasterBackTexture, rasterFrontTexture;
    public Node? watermark;
    public Func<Graphic>? boundPrefab;

    private readonly List<Graphic> _currentBound = [];

    /// <summary>Counts the clearings, so that art which arrives after one is not shown.</summary>
    private int _picture, _loading;

    /// <summary>The picture whose art is shown.</summary>
    private (int CategoryId, string Name) _key;

    /// <summary>Whether every piece of art asked for has arrived, or failed to.</summary>
    public bool IsComplete => _loading == 0;

    protected bool HasBackImage { get; private set; }

    public void Init(float width, float height, Item item) => Init(width, height, item, GameSessionData.CategoryId, GameSessionData.ItemName);

    public void Init(float width, float height, Item item, int categoryId, string itemName)
    {
        ClearSurrounds();
        // Set before SetBack and LoadArt, which build their content keys from it.
        _key = (categoryId, itemName);
        float side = MathF.Min(width, height);
        Vector2 along = width > height ? Vector2.UnitX : Vector2.UnitY;
        // The corner of the square window with the lowest x and y, moved with the window along the
        // long side.
        watermark?.Position = new Vector2(-side / 2) + along * item.offset;
        watermark?.Scale = new Vector2(side / MathF.Max(width, height));
        if (width != height) SetBounds(MathF.Abs(width - height) / 2, side, along, item.offset);
        SetShadow(width, height);
        SetBack(width, height, item);

        rasterBackTexture.Node.Size = rasterFrontTexture.Node.Size = new Vector2(width, height);
        if (item.rasterBack) Show(LoadArt(ContentKeys.RasterBack), art => rasterBackTexture.Texture = art);
        if (item.rasterFront) Show(LoadArt(ContentKeys.RasterFront), art => rasterFrontTexture.Texture = art);
    }

    /// <summary>
    /// The loading count is left alone: overtaken loads still lower it when they end, so a reset
    /// here would drive it below zero.
    /// </summary>
    public void ClearSurrounds()
    {
        (_picture, HasBackImage) = (_picture + 1, false);
        _currentBound.ForEach(bar => bar.Node.Destroy());
        _currentBound.Clear();
        shadow.Node.Size = backColorMeshRenderer.Node.Size = Vector2.Zero;
        renderer.Underlay = null;
        rasterBackTexture.Texture = rasterFrontTexture.Texture = null;
        SetActiveRasterBackTexture(true);
    }

    public void SetActiveRasterBackTexture(bool state) => rasterBackTexture.Node.Active = state;

    public void FinishSurrounds()
    {
        const float time = ColoringConsts.ShowingFinalScreenTime;
        shadow.FadeTo(0, 0.75f * time).After(0.1f * time);
        _currentBound.ForEach(bar => bar.TintTo(Color.White, 0.5f * time));
    }

    public void StartSurrounds()
    {
        // A fade still running from FinishSurrounds would otherwise overwrite the color set next.
        shadow.KillTweens();
        shadow.Color = Color.White;
        RefreshBounds();
    }

    public void RefreshBounds()
    {
        Tween.KillAll(_currentBound);
        _currentBound.ForEach(bar => bar.Color = Color.Clear);
    }

    protected void SetShadow(float width, float height)
    {
        StartSurrounds();
        shadow.Node.Size = new Vector2(width + PaperMargin, height + PaperMargin);
    }

    protected virtual void SetBack(float width, float height, Item item)
    {
        // Follows the item, not the load, so it stays true even if the drawing fails to arrive.
        HasBackImage = item.backIsImage;
        if (!HasBackImage) SetBackColor(width, height, item);
        else Show(VectorPicture.Load(KeyOf(ContentKeys.Back)), back =>
        {
            Log.Info($"{back.Layers.Count}");
            renderer.Underlay = back;
        });
    }

    protected void SetBackColor(float width, float height, Item item) =>
        (backColorMeshRenderer.Node.Size, backColorMeshRenderer.Color) = (new Vector2(width, height), item.backColor with { A = 255 });

    private string KeyOf(string suffix) => ContentKeys.Of(_key.CategoryId, _key.Name, suffix);

    /// <summary>Art from a server is kept at the size of built-in art, since it is shown as large as the picture.</summary>
    private Operation<Texture> LoadArt(string suffix) => Content.LoadTexture(KeyOf(suffix), ContentKeys.RasterArtSide);

    /// <summary>
    /// Remembers the clearing count at the request. A late result still lowers the loading count,
    /// but is shown only if no clearing came between.
    /// </summary>
    private void Show<T>(Operation<T> load, Action<T> show)
    {
        int picture = _picture;
        _loading++;
        load.Then(this, _ =>
        {
            _loading--;
            if (!load.Succeeded) Log.Warning(load.Error!);
            else if (picture == _picture) show(load.Result);
        });
    }

    /// <summary>Two bars over the ends of the picture that lie outside its square window.</summary>
    private void SetBounds(float overhang, float side, Vector2 along, float offset)
    {
        foreach (int end in (int[])[1, -1])
        {
            if (boundPrefab?.Invoke() is not { } bar) return;

            // For a 10 by 8 page with offset 0.5, the overhang is 1: the bars are 0.5 and 1.5
            // long, centered at 4.75 and -4.25, leaving a window 8 wide around 0.5.
            float length = overhang - end * offset;
            bar.Color = Color.Clear;
            bar.Node.Size = along * length + (Vector2.One - along) * (BarOverhang * side);
            bar.Node.Position = along * (end * (PageHalf - length / 2));
            Node.Add(bar.Node);
            _currentBound.Add(bar);
        }
    }
}
