using SkiaSharp;

namespace Ombrino.Coloring;

/// <summary>Free mode's colors. A layer's front mesh shows its color, spreading from the tap over the one before on its back mesh.</summary>
public sealed class FreeModeFrontMeshesManager : FrontMeshesManager
{
    public static Material NewMaterial() => new Material().Set(GradientColor1, Color.White).Set(GradientColor2, Color.White).Set(DissolveAmount, 1);

    public void Init(VectorPicture picture, FreeModePreservationData? loadedData)
    {
        InstantiateMeshes(picture);
        SetTapPositionAndGradientColor(loadedData);
    }

    public void UpdateFrontMeshes(FreeModePreservationData? loadedData) => SetTapPositionAndGradientColor(loadedData);

    /// <summary>Shows a state at once, and ends every animation; without a state everything is white.</summary>
    public void SetTapPositionAndGradientColor(FreeModePreservationData? state)
    {
        StopRoutines();
        StopAllAnimations();
        for (int id = 0; id < FrontMeshes.Length; id++)
        {
            SetGradientToFrontMesh(id, state?.colors[id] ?? GradientColor.White);
            SetGradientToBackMesh(id, state?.colors[id] ?? GradientColor.White);
            SetAsDissolved(id);
        }

        foreach (FreeModeTap tap in state?.taps ?? []) FrontMeshes[tap.layerId].Material.Set(TapPosition, FrontMeshes[tap.layerId].UvOf(tap.tapPos));
        renderer.Redraw();
    }

    public void Refresh() => SetTapPositionAndGradientColor(null);

    public void CancelReproducing(FreeModePreservationData data) => SetTapPositionAndGradientColor(data);

    /// <summary>Spreads a color from a point; in reverse, shrinks the present color away to leave that one.</summary>
    public void AnimateDissolve(int layerId, Vector2 tapPosition, GradientColor gradientColor, bool isReverse)
    {
        FrontMeshStruct front = FrontMeshes[layerId];

        // An animation that is still running jumps to its end first, so its color is the one that gets covered.
        front.Material.KillTweens();
        SetGradientToBackMesh(layerId, isReverse ? gradientColor : GetCurGradientFrontMesh(layerId));
        if (!isReverse)
        {
            SetGradientToFrontMesh(layerId, gradientColor);
            front.Material.Set(DissolveAmount, 0).Set(TapPosition, front.UvOf(tapPosition));
        }

        front.Material.FloatTo(DissolveAmount, isReverse ? 0 : 1, front.FullDissolve(tapPosition) * dissolveTweenTime).Eased(Ease.Linear).OnKill(() =>
        {
            SetGradientToFrontMesh(layerId, gradientColor);
            front.Material.Set(DissolveAmount, 1).Set(TapPosition, front.UvOf(tapPosition));
            OnAnimationDissolveFinish?.Invoke(front);
        });
    }

    /// <summary>Spreads each layer's color over white once more, in the order of their latest fills.</summary>
    public void ReproduceColoring(FreeModePreservationData state, Action? onComplete)
    {
        SetTapPositionAndGradientColor(state);
        FreeModeTap[] latest = [.. state.taps.Take(state.currentTapId + 1).Reverse().DistinctBy(tap => tap.layerId).Reverse()];
        foreach ((int position, FreeModeTap tap) in latest.Index())
        {
            SetGradientToBackMesh(tap.layerId, GradientColor.White);
            Replay(FrontMeshes[tap.layerId], tap.tapPos, (position + 1) * ReplayStep(latest.Length)).OnKill(() => SetAsDissolved(tap.layerId));
        }

        DoActionAfterDelay(onComplete, ReplayTime);
    }

    public override bool Hides(int layer, Audience audience) => layer < FrontMeshes.Length;

    public override void Paint(SKCanvas canvas, int layer, Audience audience)
    {
        if (layer >= FrontMeshes.Length) return;

        float spread = audience == Audience.Photo ? 1 : FrontMeshes[layer].Material.GetFloat(DissolveAmount);
        Fill(canvas, spread >= 1 ? FrontMeshes[layer] : BackMeshes[layer], isPartial: false);
        if (spread is > 0 and < 1) Fill(canvas, FrontMeshes[layer], isPartial: true);
    }

    /// <summary>The first color is at the top. A color without alpha, which a repaired state may hold, shows as uncolored.</summary>
    private static void Fill(SKCanvas canvas, FrontMeshStruct mesh, bool isPartial)
    {
        (Color32 top, Color32 bottom) = GradientOf(mesh) is { firstColor.A: > 0 } colors ? colors : GradientColor.White;
        using SKShader? gradient = top == bottom ? null : SKShader.CreateLinearGradient(
            new SKPoint(0, mesh.Bounds.YMax), new SKPoint(0, mesh.Bounds.Y), [top.ToSkia(), bottom.ToSkia()], SKShaderTileMode.Clamp);
        SKPaint paint = DrawContext.Paint(top);
        paint.Shader = gradient;
        if (isPartial) mesh.PaintDissolved(canvas, paint, SKClipOperation.Intersect);
        else canvas.DrawPath(mesh.Shape.Outline, paint);
    }
}
