namespace Ombrino.Preprocessing;

/// <summary>The part of the window that shows the page. A press selects a label; a drag moves it, or else the page; the wheel zooms.</summary>
internal sealed class PageView : HitArea, IPressHandler, IWheelHandler
{
    private const float PageMargin = 1.1f, ZoomPerNotch = 1.25f, ClosestSize = 0.2f;
    private const float SizeStep = 1.15f, SmallestLabel = 0.01f, LargestLabel = 3;

    /// <summary>In shares of the camera's size: the least reach of a label, and the width of the marks' lines.</summary>
    private const float LeastReach = 0.03f, LineWidth = 0.006f;

    public required PreprocessingManager manager;
    public required Plate labelMark, previewMark;

    private int _selected = SvgUtils.NoLayer;
    private Pointer? _finger;
    private bool _holdsLabel;

    /// <summary>From the finger to the label that it holds, or else the point of the page that it holds.</summary>
    private Vector2 _grip;

    private Camera Cam => manager.touchCamera.Cam;
    private NumberLabel?[] Labels => manager.numbersManager.GetNumbers();
    private NumberLabel? Selected => Labels.ElementAtOrDefault(_selected);
    private float WholePageSize => PageMargin / 2 * MathF.Max(manager.imageSize.Y, manager.imageSize.X / Cam.Aspect);

    public void ShowWholePage()
    {
        Cam.Viewport = Node.WorldRect.Transformed(Matrix3x2.CreateScale(Vector2.One / Screen.Size));
        (Cam.Node.Position, Cam.OrthographicSize) = (Vector2.Zero, WholePageSize);
    }

    public void GrowLabel() => ScaleLabel(SizeStep);

    public void ShrinkLabel() => ScaleLabel(1 / SizeStep);

    public void OnPointerDown(Pointer pointer)
    {
        Vector2 point = Cam.ScreenToWorld(pointer.Position);
        (int nearest, NumberLabel? label) = Labels.Index().MinBy(slot => Vector2.Distance(slot.Item!.Position, point));
        _holdsLabel = Vector2.Distance(label!.Position, point) <= MathF.Max(label.Size, LeastReach * Cam.OrthographicSize);
        _selected = _holdsLabel ? nearest : SvgUtils.GetHighestLayerAtPoint(manager.Picture.Layers, point);
        (_finger, _grip) = (pointer, _holdsLabel ? label.Position - point : point);
    }

    public void OnPointerUp(Pointer pointer)
    {
        Follow();
        _finger = null;
    }

    public bool OnWheel(Vector2 notches)
    {
        Vector2 anchor = Cam.ScreenToWorld(Input.Cursor);
        Cam.OrthographicSize = Math.Clamp(Cam.OrthographicSize / MathF.Pow(ZoomPerNotch, notches.Y), ClosestSize, WholePageSize);
        Cam.Node.Position += anchor - Cam.ScreenToWorld(Input.Cursor);
        return true;
    }

    protected override void OnStart() => ShowWholePage();

    protected override void OnLateUpdate()
    {
        Follow();
        Mark(previewMark, manager.previewManager.Frame);
        Mark(labelMark, Selected is { } label ? Rect.Around(label.Position, new Vector2(label.Size)).Grown(2 * labelMark.OutlineWidth) : default);
    }

    private void Mark(Plate mark, Rect area) =>
        (mark.Node.Position, mark.Node.Size, mark.OutlineWidth) = (area.Center, area.Size, LineWidth * Cam.OrthographicSize);

    private void Follow()
    {
        if (_finger is null || (!_finger.HasMoved && _finger.Position == _finger.PressPosition)) return;

        Vector2 point = Cam.ScreenToWorld(_finger.Position);
        if (_holdsLabel) MoveLabel(point + _grip);
        else Cam.Node.Position += _grip - point;
    }

    /// <summary>A label belongs to the region under its middle, so it stops at the edge of its own.</summary>
    private void MoveLabel(Vector2 position)
    {
        if (Selected is not { } label || SvgUtils.GetHighestLayerAtPoint(manager.Picture.Layers, position) != _selected) return;

        Change(label, position, label.Size);
    }

    private void ScaleLabel(float factor)
    {
        if (Selected is { } label) Change(label, label.Position, Math.Clamp(label.Size * factor, SmallestLabel, LargestLabel));
    }

    private void Change(NumberLabel label, Vector2 position, float size)
    {
        if ((position, size) == (label.Position, label.Size)) return;

        // Redrawing one layer is quick, but leaves out whatever part of its label reaches beyond it.
        bool wasInside = IsInside(label);
        (label.Position, label.Size) = (position, size);
        if (wasInside && IsInside(label)) manager.numbersManager.renderer.Redraw(_selected);
        else manager.numbersManager.renderer.Redraw();
    }

    private bool IsInside(NumberLabel label)
    {
        Rect box = Rect.Around(label.Position, new Vector2(PageMargin * label.Size)), region = manager.Picture.Layers[_selected].Bounds;
        return region.Contains(box.Min) && region.Contains(box.Max);
    }
}
