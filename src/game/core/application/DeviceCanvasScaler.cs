namespace Ombrino.Core;

/// <summary>Fits the canvas beside it to the width of a phone or the height of a tablet, and tells its size in canvas units.</summary>
public sealed class DeviceCanvasScaler : Component
{
    public float whMatch = 1;

    public float canvasReferenceWidth => Canvas.ReferenceResolution.X;
    public float canvasReferenceHeight => Canvas.ReferenceResolution.Y;

    private Canvas Canvas => Node.Get<Canvas>()!;

    public float GetCanvasWidth() => GetCanvasSize().X;

    public float GetCanvasHeight() => GetCanvasSize().Y;

    public Vector2 GetCanvasSize() => Screen.Size / Canvas.ScaleFactor;

    protected override void OnStart()
    {
        if (GameManager.Exists) Canvas.Match = GameManager.Instance.config.IsTablet ? whMatch : 0;
    }
}
