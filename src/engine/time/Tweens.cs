/*
 * Builds tweens that move one property of a node, component or material to an end value. Each
 * method passes Tween.To a getter and a setter for that property, and the new tween joins the
 * run's list at once, so the caller need not start it. The getter is first called when any delay
 * is over, so the start value is the one held then, not at the call. The returned tween can still
 * be given a delay, an ease or callbacks.
 */
namespace Ombrino.Engine;

/// <summary>The everyday tweens. Each has the thing that it is called on as its target.</summary>
public static class Tweens
{
    /// <summary>
    /// Targets are compared by reference, so a fade or tint on one of the node's components, whose
    /// target is that component, goes on.
    /// </summary>
    public static void KillTweens(this Node node) => Tween.Kill(node);

    public static void KillTweens(this Component component) => Tween.Kill(component);

    /// <summary>
    /// Advance checks only nodes and components for destruction, so a material's tweens play on
    /// until they complete or are killed.
    /// </summary>
    public static void KillTweens(this Material material) => Tween.Kill(material);

    public static Tween MoveTo(this Node node, Vector2 position, float seconds) =>
        Tween.To(node, () => node.Position, value => node.Position = value, position, seconds);

    public static Tween MoveXTo(this Node node, float x, float seconds) => Tween.To(node, () => node.X, value => node.X = value, x, seconds);

    public static Tween MoveYTo(this Node node, float y, float seconds) => Tween.To(node, () => node.Y, value => node.Y = value, y, seconds);

    public static Tween ResizeTo(this Node node, Vector2 sizeDelta, float seconds) =>
        Tween.To(node, () => node.SizeDelta, value => node.SizeDelta = value, sizeDelta, seconds);

    /// <summary>
    /// One number fills both axes: from (1, 2) to 1.5, the default ease gives (1.375, 1.625) at
    /// half time.
    /// </summary>
    public static Tween ScaleTo(this Node node, float scale, float seconds) =>
        Tween.To(node, () => node.Scale, value => node.Scale = value, new Vector2(scale), seconds);

    /// <summary>Swings the node about its upright position, less with each of the swings.</summary>
    public static Tween Wobble(this Node node, float degrees, float seconds, int swings) =>
        Tween.Over(node, seconds, t => node.Rotation = degrees * (1 - t) * float.SinPi(t * swings)).Eased(Ease.Linear);

    public static Tween FadeTo(this Graphic graphic, float alpha, float seconds) =>
        Tween.To(graphic, () => graphic.Alpha, value => graphic.Alpha = value, alpha, seconds);

    public static Tween TintTo(this Graphic graphic, Color color, float seconds) =>
        Tween.To(graphic, () => graphic.Color, value => graphic.Color = value, color, seconds);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float seconds) =>
        Tween.To(group, () => group.Alpha, value => group.Alpha = value, alpha, seconds);

    public static Tween FadeTo(this SoundSource source, float volume, float seconds) =>
        Tween.To(source, () => source.Volume, value => source.Volume = value, volume, seconds);

    public static Tween ZoomTo(this Camera camera, float size, float seconds) =>
        Tween.To(camera, () => camera.OrthographicSize, value => camera.OrthographicSize = value, size, seconds);

    /// <summary>
    /// The target is the material and not the property, so KillTweens stops the tweens of all its
    /// properties together.
    /// </summary>
    public static Tween FloatTo(this Material material, string property, float end, float seconds) =>
        Tween.To(material, () => material.GetFloat(property), value => material.Set(property, value), end, seconds);

    public static Tween ColorTo(this Material material, string property, Color end, float seconds) =>
        Tween.To(material, () => material.GetColor(property), value => material.Set(property, value), end, seconds);
}
