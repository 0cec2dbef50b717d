/*
 * Drives the covers by writing values into their materials, and leaves the drawing to
 * CoverPainter. Init makes the covers and hides those of layers that are already colored;
 * highlights, dissolves and replays then run as tweens on the materials. DissolveAmount decides
 * what is seen: at 0 a cover is whole, above that it has a growing hole, and from 1 on it is not
 * painted.
 */
using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>The covers that hide the uncolored layers, light up with their palette entry, and dissolve from the tap.</summary>
public sealed class ByNumbersFrontMeshesManager : FrontMeshesManager
{
    public const string PatternScale = "_PatternScale", PatternAlpha = "_PatternAlpha";

    private const float HighlightTime = 0.6f, ReplayPause = 0.1f;

    /// <summary>
    /// Init copies this into the covers, so a later change waits for the next Init. The painter
    /// divides the cover's side out again, which leaves a stripe period of 0.22 / patterScale
    /// whatever the size of the layer.
    /// </summary>
    public float patterScale = 1;

    private readonly CoverPainter _painter = new();

    /// <summary>The model's own list, which shrinks as its layers are colored.</summary>
    private IReadOnlyList<int>? _currentHighlightIds;

    public static Material NewMaterial() => new Material().Set(MainColor, Color.White).Set(PatternAlpha, 1);

    public void Init(VectorPicture picture, ByNumbersPreservationData? loadedData)
    {
        InstantiateMeshes(picture);
        OnAnimationDissolveFinish = cover => cover.Active = false;
        foreach ((int id, FrontMeshStruct cover) in FrontMeshes.Index())
        {
            cover.Material.Set(PatternScale, patterScale * cover.Side);
            // Without saved data, or for an id past its end, the value is not true and the cover
            // stays.
            cover.Active = loadedData?.layersState.ElementAtOrDefault(id) != true;
        }

        renderer.Redraw();
    }

    public override bool Hides(int layer, Audience audience) => Shows(layer, audience) && FrontMeshes[layer].Material.GetFloat(DissolveAmount) <= 0;

    public override void Paint(SKCanvas canvas, int layer, Audience audience)
    {
        if (Shows(layer, audience)) _painter.Paint(canvas, FrontMeshes[layer], showsHighlight: audience == Audience.Player);
    }

    public void HighlightLayers(IReadOnlyList<int> layersIds)
    {
        // Compares references, so a repeated call with the same list does not restart the fade.
        if (layersIds != _currentHighlightIds) Light(layersIds, null);
    }

    public void HighlightLayersRandom(IReadOnlyList<int> layersIds) =>
        Light(layersIds, () => new Color(Chance.Between(0, 1), Chance.Between(0, 1), Chance.Between(0, 1)));

    /// <summary>
    /// The painter draws stripes only on white covers, so these turn plain gray.
    /// </summary>
    public void HighlightLayersAsGray(IReadOnlyList<int> layersIds) => Light(layersIds, () => ColoringConsts.LayerHighlightColor32);

    public void RemoveCurrentHighlight()
    {
        // Reads the list as it is now: a layer that has left it since is skipped, and its dissolve
        // runs on.
        Material[] lit = [.. (_currentHighlightIds ?? []).Where(id => id < FrontMeshes.Length).Select(id => FrontMeshes[id].Material)];
        // The tweens go first, or a running fade would overwrite the reset.
        Tween.KillAll(lit);
        foreach (Material material in lit) material.Set(Highlight, 0).Set(MainColor, meshMaterial.GetColor(MainColor));
        _currentHighlightIds = null;
    }

    public override void RemoveAllMeshes()
    {
        _currentHighlightIds = null;
        base.RemoveAllMeshes();
    }

    public void DisableFrontMesh(int layerId) => FrontMeshes.ElementAtOrDefault(layerId)?.Active = false;

    public void AnimateDissolve(int layerId, Vector2 tapPosition, Color32 finishColor, bool isReverse)
    {
        FrontMeshStruct cover = FrontMeshes[layerId];
        // Runs from 0.6 for a tap in the middle to 1 at the edge. It sets both reach and duration,
        // so with dissolveTweenTime at 0.3 these take 0.18 and 0.3 seconds, at the same speed.
        float full = cover.FullDissolve(tapPosition);
        // Has to come before the new values: ending an earlier dissolve runs its OnKill, which can
        // hide the cover and changes its color.
        cover.Material.KillTweens();
        cover.Material.Set(DissolveAmount, isReverse ? full : 0).Set(ReverseStep, isReverse ? 1 : 0).Set(TapPosition, cover.UvOf(tapPosition));
        cover.Active = true;
        cover.Material.FloatTo(DissolveAmount, isReverse ? 0 : full, full * dissolveTweenTime).Eased(Ease.Linear).OnKill(() =>
        {
            OnAnimationDissolveFinish?.Invoke(cover);
            cover.Material.Set(MainColor, finishColor);
        });
    }

    /// <summary>Covers the colored layers again, and uncovers them in the order in which they were tapped.</summary>
    public void ReproduceColoring(ByNumbersPreservationData preservationData, Action? onComplete)
    {
        float step = ReplayStep(FrontMeshes.Length);
        // With 40 covers a step is min(4 / 40, 0.25) = 0.1, so tapId 5 starts after 0.1 + 5 * 0.1
        // = 0.6 seconds.
        foreach ((int id, FrontMeshStruct cover) in Blank(preservationData))
            Replay(cover, preservationData.tapPosition[id], ReplayPause + Math.Clamp(preservationData.tapId[id], 0, FrontMeshes.Length) * step)
                .OnComplete(() => cover.Active = false);
        DoActionAfterDelay(onComplete, ReplayTime);
    }

    public void StopReproduceColoring(ByNumbersPreservationData preservationData, Action? onComplete)
    {
        // An amount of 1 makes Shows false, so the finished colors appear at once.
        foreach ((int id, _) in Blank(preservationData)) SetAsDissolved(id);
        renderer.Redraw();
        onComplete?.Invoke();
    }

    public void RefreshAlpha()
    {
        foreach (FrontMeshStruct cover in FrontMeshes) cover.Material.Set(PatternAlpha, meshMaterial.GetFloat(PatternAlpha));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _painter.Dispose();
    }

    private bool Shows(int layer, Audience audience) =>
        audience != Audience.Photo && layer < FrontMeshes.Length && FrontMeshes[layer].Active
            && FrontMeshes[layer].Material.GetFloat(DissolveAmount) < 1;

    /// <summary>Ends any replay, and gives the covers of the colored layers, made plain white.</summary>
    private (int Id, FrontMeshStruct Cover)[] Blank(ByNumbersPreservationData state)
    {
        StopRoutines();
        (int Id, FrontMeshStruct Cover)[] colored = [.. FrontMeshes.Index().Where(mesh => state.layersState[mesh.Index])];
        Tween.KillAll(colored.Select(mesh => mesh.Cover.Material));
        // PatternAlpha 0 takes the stripes away until RefreshAlpha copies the value of
        // meshMaterial back.
        foreach ((_, FrontMeshStruct cover) in colored) cover.Material.Set(PatternAlpha, 0).Set(MainColor, Color.White);
        return colored;
    }

    private void Light(IReadOnlyList<int> layersIds, Func<Color>? color)
    {
        // Comes before the assignment, because it needs the old list and then clears the field.
        RemoveCurrentHighlight();
        _currentHighlightIds = layersIds;
        foreach (int id in layersIds)
        {
            Material? material = FrontMeshes.ElementAtOrDefault(id)?.Material;
            if (material is null) Log.Warning($"Something went wrong on HighlightFrontMeshes at {id}");
            material?.FloatTo(Highlight, 1, HighlightTime);
            if (color is not null) material?.Set(MainColor, color());
        }
    }
}
