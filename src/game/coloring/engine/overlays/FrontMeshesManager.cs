using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>One overlay in the shape of a layer. Its texture coordinates fit the layer's box, centred, into the unit square.</summary>
public sealed class FrontMeshStruct
{
    private const float LeastDissolve = 0.6f;

    /// <summary>The radius of a dissolve, in texture coordinates, for each unit of its amount: a little over the square's diagonal.</summary>
    private const float DissolveReach = 1.42f;

    private readonly Action _onChanged;

    public FrontMeshStruct(PictureShape shape, Material material, Action onChanged)
    {
        (Shape, Material, _onChanged) = (shape, material, onChanged);
        material.Changed += onChanged;
    }

    public PictureShape Shape { get; }
    public Material Material { get; }
    public Rect Bounds => Shape.Bounds;
    public float Side => MathF.Max(MathF.Max(Bounds.Width, Bounds.Height), float.Epsilon);
    public Vector2 LowerLeftUvs => (new Vector2(Side) - Bounds.Size) / (2 * Side);

    public bool Active
    {
        get;
        set
        {
            field = value;
            _onChanged();
        }
    } = true;

    public Vector2 UvOf(Vector2 worldPoint) => LowerLeftUvs + (worldPoint - Bounds.Min) / Side;

    /// <summary>The dissolve amount that clears the whole mesh from a point: more, the further that is from the middle.</summary>
    public float FullDissolve(Vector2 worldPoint)
    {
        Vector2 fromMiddle = Vector2.Abs(UvOf(worldPoint) - new Vector2(0.5f));
        return float.Lerp(LeastDissolve, 1, MathF.Min(2 * MathF.Max(fromMiddle.X, fromMiddle.Y), 1));
    }

    /// <summary>Fills the shape inside or outside the circle that its dissolve has reached.</summary>
    internal void PaintDissolved(SKCanvas canvas, SKPaint paint, SKClipOperation keep)
    {
        Vector4 uv = Material.GetVector(FrontMeshesManager.TapPosition);
        Vector2 origin = Bounds.Min + (new Vector2(uv.X, uv.Y) - LowerLeftUvs) * Side;
        float radius = Material.GetFloat(FrontMeshesManager.DissolveAmount) * DissolveReach * Side;
        using var circle = new SKRoundRect(Rect.Around(origin, new Vector2(2 * radius)).ToSkia(), radius);
        canvas.Save();
        canvas.ClipRect(Bounds.Grown(Side / 16).ToSkia());
        canvas.ClipRoundRect(circle, keep, antialias: true);
        canvas.DrawPath(Shape.Outline, paint);
        canvas.Restore();
    }
}

/// <summary>A front and a back overlay for every colorable layer. They are data, which the picture's renderer has this class paint.</summary>
public abstract class FrontMeshesManager : Component, ILayerOverlay
{
    public const string MainColor = "_Color", TapPosition = "_TapPosition", DissolveAmount = "_DissolveAmount", Highlight = "_Highlight";
    public const string ReverseStep = "_ReverseStep", GradientColor1 = "_GradientColor1", GradientColor2 = "_GradientColor2";

    protected const float ReplayTime = 5;

    private const float ReplaySpread = 4, LongestReplayStep = 0.25f;

    public required PictureRenderer renderer;
    public required Material meshMaterial;
    public float dissolveTweenTime = 0.3f;
    public Action<FrontMeshStruct>? OnAnimationDissolveFinish;

    public FrontMeshStruct[] FrontMeshes { get; private set; } = [];
    public FrontMeshStruct[] BackMeshes { get; private set; } = [];

    public abstract bool Hides(int layer, Audience audience);

    public abstract void Paint(SKCanvas canvas, int layer, Audience audience);

    public void SetGradientToFrontMesh(int layerId, GradientColor gradientColor) => SetGradient(FrontMeshes[layerId], gradientColor);

    public void SetGradientToBackMesh(int layerId, GradientColor gradientColor) => SetGradient(BackMeshes[layerId], gradientColor);

    public GradientColor GetCurGradientFrontMesh(int layerId) => GradientOf(FrontMeshes[layerId]);

    public void SetColorToMesh(int layerId, Color color) => FrontMeshes[layerId].Material.Set(MainColor, color);

    public void SetAsDissolved(int layerId) => FrontMeshes[layerId].Material.Set(DissolveAmount, 1);

    public void StopAllAnimations() => Tween.KillAll(FrontMeshes.Select(mesh => mesh.Material));

    public virtual void RemoveAllMeshes()
    {
        StopRoutines();
        StopAllAnimations();
        FrontMeshes = BackMeshes = [];
        renderer.Redraw();
    }

    protected void InstantiateMeshes(VectorPicture picture)
    {
        (FrontMeshes, BackMeshes) = (MakeMeshes(), MakeMeshes());
        renderer.Redraw();

        FrontMeshStruct[] MakeMeshes() =>
        [
            .. picture.Layers.Take(SvgUtils.GetActiveLayersCount(picture.Layers))
                .Select((layer, id) => new FrontMeshStruct(layer.FirstShape, meshMaterial.Copy(), () => renderer.Redraw(id))),
        ];
    }

    protected static GradientColor GradientOf(FrontMeshStruct mesh) =>
        new(mesh.Material.GetColor(GradientColor1).ToColor32(), mesh.Material.GetColor(GradientColor2).ToColor32());

    /// <summary>The time from one layer of a replay to the next.</summary>
    protected static float ReplayStep(int layerCount) => MathF.Min(ReplaySpread / layerCount, LongestReplayStep);

    /// <summary>Dissolves a mesh once more, slowly, from where it was tapped.</summary>
    protected static Tween Replay(FrontMeshStruct mesh, Vector2 tap, float delay)
    {
        float full = mesh.FullDissolve(tap);
        mesh.Material.Set(DissolveAmount, 0).Set(TapPosition, mesh.UvOf(tap));
        mesh.Active = true;
        return mesh.Material.FloatTo(DissolveAmount, full, full).After(delay).Eased(Ease.OutQuart);
    }

    protected void DoActionAfterDelay(Action? action, float delay) => After(Wait.Seconds(delay), () => action?.Invoke());

    protected override void OnEnable() => renderer.Redraw();

    protected override void OnDisable() => renderer.Redraw();

    protected override void OnDestroy() => StopAllAnimations();

    private static void SetGradient(FrontMeshStruct mesh, GradientColor color) =>
        mesh.Material.Set(GradientColor1, color.firstColor).Set(GradientColor2, color.secondColor);
}
