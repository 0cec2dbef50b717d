namespace Ombrino.Preprocessing;

/// <summary>Frames the catalogue's preview: its camera moves and zooms by a step in every frame while a button is held.</summary>
internal sealed class PreprocessingPreviewManager : PreviewManager
{
    private const float WholePage = 5, ClosestSize = 0.25f;

    public readonly PreprocessingPreviewButton leftMoveCamButton = new(), rightMoveCamButton = new(), upMoveCamButton = new();
    public readonly PreprocessingPreviewButton downMoveCamButton = new(), zoomCamButton = new(), zoomOutCamButton = new();
    public float stepMoveCam = 0.01f, stepZoomCam = 0.01f;

    private PreprocessingManager? _manager;
    private (Rect, Color32?) _savedLook;

    /// <summary>The part of the page that the preview shows.</summary>
    public Rect Frame => previewCamera.VisibleArea(aspect: 1);

    private (Rect, Color32?) Look => (Frame, _manager!.surroundManager.Look);

    public void SetManager(PreprocessingManager manager)
    {
        _manager = manager;
        _savedLook = Look;
    }

    public void ZoomCamera() => Zoom(-stepZoomCam);

    public void ZoomOutCamera() => Zoom(stepZoomCam);

    public void ResetPreview() => (Node.Position, previewCamera.OrthographicSize) = (Vector2.Zero, WholePage);

    public bool SavePreview() => SaveImage() & _manager!.SaveNumbers();

    protected override void OnCreate()
    {
        Repeat(leftMoveCamButton, () => Node.X -= stepMoveCam);
        Repeat(rightMoveCamButton, () => Node.X += stepMoveCam);
        Repeat(upMoveCamButton, () => Node.Y += stepMoveCam);
        Repeat(downMoveCamButton, () => Node.Y -= stepMoveCam);
        Repeat(zoomCamButton, ZoomCamera);
        Repeat(zoomOutCamButton, ZoomOutCamera);
    }

    /// <summary>A pause comes before every quit, and is the last moment at which the camera still sees the picture.</summary>
    protected override void OnPause(bool isPaused)
    {
        if (isPaused && _manager is { IsReady: true } && Look != _savedLook) SaveImage();
    }

    private static IEnumerable<Wait> EveryFrame(Action step)
    {
        while (true)
        {
            step();
            yield return Wait.Frame;
        }
    }

    private bool SaveImage()
    {
        if (!_manager!.MakePreview()) return false;

        _savedLook = Look;
        return true;
    }

    private void Zoom(float step) => previewCamera.OrthographicSize = MathF.Max(previewCamera.OrthographicSize + step, ClosestSize);

    private void Repeat(PreprocessingPreviewButton button, Action step) =>
        (button.OnDown, button.OnUp) = (() => button.StartRoutine(EveryFrame(step)), button.StopRoutines);
}

/// <summary>A button that tells when it is pressed and when it is let go.</summary>
internal sealed class PreprocessingPreviewButton : Button
{
    public Action? OnDown, OnUp;

    public override void OnPointerDown(Pointer pointer)
    {
        base.OnPointerDown(pointer);
        OnDown?.Invoke();
    }

    public override void OnPointerUp(Pointer pointer)
    {
        base.OnPointerUp(pointer);
        OnUp?.Invoke();
    }
}
