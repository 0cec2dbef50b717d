namespace Ombrino.Engine;

public enum Ease { Linear, InQuad, OutQuad, InSine, OutSine, InOutSine, OutQuart, OutCirc, OutBack, InOutBack }

/// <summary>The curves of the eases.</summary>
public static class Easing
{
    private const float Overshoot = 1.70158f;
    private const float TwoWayOvershoot = Overshoot * 1.525f;

    /// <summary>How far along its way a value is when the share <paramref name="t"/> of its time has passed.</summary>
    public static float At(this Ease ease, float t)
    {
        float left = 1 - t;
        return ease switch
        {
            Ease.InQuad => t * t,
            Ease.OutQuad => 1 - left * left,
            Ease.InSine => 1 - float.CosPi(t / 2),
            Ease.OutSine => float.SinPi(t / 2),
            Ease.InOutSine => (1 - float.CosPi(t)) / 2,
            Ease.OutQuart => 1 - left * left * left * left,
            Ease.OutCirc => MathF.Sqrt(1 - left * left),
            Ease.OutBack => 1 - WindUp(left, Overshoot),
            Ease.InOutBack => t < 0.5f ? WindUp(2 * t, TwoWayOvershoot) / 2 : 1 - WindUp(2 * left, TwoWayOvershoot) / 2,
            _ => t,
        };
    }

    private static float WindUp(float t, float overshoot) => t * t * (t + overshoot * (t - 1));
}
