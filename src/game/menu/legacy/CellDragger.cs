namespace Ombrino.Menu;

/// <summary>Carries one cell of a folder grid under the finger, while a placeholder shows where it will drop.</summary>
/// <remarks>It sits on the grid's content, and not on the cells, because those are recycled as they make room.</remarks>
public sealed class CellDragger : Component, IDragHandler
{
    private const float HoldTime = 0.4f;

    public required MenuGridAdapter grid;

    private readonly EmptyModel _gap = new();
    private (Pointer Finger, BaseModel Model, List<BaseModel> Folder, Node Ghost)? _drag;

    /// <summary>A quick pull along the list is left to scroll it.</summary>
    public bool WantsDrag(Pointer pointer) =>
        CellAt(pointer.PressPosition) is ImageVH && (Time.Now - pointer.PressTime >= HoldTime || !grid.Scroll.WantsDrag(pointer));

    public void OnDragStart(Pointer pointer)
    {
        if (_drag is not null || CellAt(pointer.PressPosition) is not ImageVH cell) return;

        ImageVH ghost = grid.NewPictureCell();
        grid.Node.Add(ghost.Root.With(new CanvasGroup { TakesPointers = false }));
        ghost.Root.Size = cell.Root.Size;
        ghost.UpdateViews(grid.Data[cell.ItemIndex]);
        ghost.dragImage.Active = true;

        _drag = (pointer, grid.Data[cell.ItemIndex], grid.Data, ghost.Root);
        grid.Data[cell.ItemIndex] = _gap;
        grid.Refresh();
    }

    public void OnDrag(Pointer pointer)
    {
        if (_drag is not { } drag || drag.Finger != pointer) return;

        drag.Ghost.WorldPosition = pointer.Position;
        if (CellAt(pointer.Position) is not ImageVH cell || !grid.Data.Remove(_gap)) return;

        grid.Data.Insert(cell.ItemIndex, _gap);
        grid.Refresh();
    }

    public void OnDragEnd(Pointer pointer)
    {
        if (_drag?.Finger == pointer) Drop();
    }

    /// <summary>A grid that is hidden in mid-drag must not lose the cell.</summary>
    protected override void OnDisable() => Drop();

    private void Drop()
    {
        if (_drag is not { } drag) return;

        _drag = null;
        drag.Folder[drag.Folder.IndexOf(_gap)] = drag.Model;
        drag.Ghost.Destroy();
        grid.Refresh();
    }

    private BaseVH? CellAt(Vector2 screenPoint) => grid.VisibleCells.FirstOrDefault(cell => cell.Root.WorldRect.Contains(screenPoint));
}
