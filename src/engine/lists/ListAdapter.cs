namespace Ombrino.Engine;

/// <summary>A list or grid over a scroll view that has cells only for the items in view, and reuses them as it scrolls.</summary>
/// <remarks>Items stand in lines across the scroll axis, <see cref="Lanes"/> to a line. A line of no length is left out.</remarks>
public abstract class ListAdapter<TCell> : Component, IArranger where TCell : ListCell
{
    private readonly List<TCell> _visible = [], _spare = [];
    private (float Start, float Length)[] _lines = [];
    private (Vector2 Size, Padding Padding, int Lanes) _measuredFor;
    private float _lastOffset;

    /// <summary>Its content node is sized and filled by the list.</summary>
    public required ScrollView Scroll { get; init; }

    public Padding Padding { get; set; }
    public float Spacing { get; init; }
    public int Lanes { get; set; } = 1;
    public int Count { get; private set; }

    /// <summary>The cells in view, in item order.</summary>
    public IReadOnlyList<TCell> VisibleCells => _visible;

    /// <summary>Raised with the normalised position whenever the list has moved.</summary>
    public Action<double>? ScrollPositionChanged { get; set; }

    /// <summary>1 at the start of the list and 0 at its end, along either axis.</summary>
    public double NormalizedPosition
    {
        get => Scroll.Range > 0 ? 1 - (double)Scroll.Offset / Scroll.Range : 1;
        set => JumpTo(() => (float)((1 - value) * Scroll.Range));
    }

    /// <summary>The size of a cell across the scroll axis.</summary>
    protected float CellBreadth => (Scroll.Node.Size[1 - Along] - Padding.Size[1 - Along] - Spacing * (Lanes - 1)) / Lanes;

    private int Along => (int)Scroll.Axis;
    private bool IsVertical => Scroll.Axis == Axis.Vertical;
    private float ViewLength => Scroll.Node.Size[Along];

    /// <summary>Shows a new set of items, binding every cell again. The distance from the start and the speed are kept.</summary>
    public void ResetItems(int count)
    {
        Count = count;
        Measure();
        Scroll.Offset = Math.Clamp(Scroll.Offset, 0, Scroll.Range);
        Arrange();
    }

    /// <summary>Binds every cell in view again.</summary>
    public void Refresh() => ResetItems(Count);

    /// <summary>The cell of an item, when it is in view.</summary>
    public TCell? VisibleCell(int index) => _visible.Find(cell => cell.ItemIndex == index);

    /// <summary>0 for an item wholly in view; down to -1 as it leaves by the start, up to 1 as it leaves by the end.</summary>
    public float SignedVisibility(int index)
    {
        const float slack = 0.5f;
        (float start, float length) = _lines[index / Lanes];
        float before = Scroll.Offset - start, beyond = start + length - Scroll.Offset - ViewLength;
        return before > slack ? -MathF.Min(before / length, 1) : beyond > slack ? MathF.Min(beyond / length, 1) : 0;
    }

    /// <summary>Brings the point <paramref name="pivot"/> of an item to the share <paramref name="offset"/> of the view.</summary>
    public void ScrollTo(int index, float offset = 0, float pivot = 0) => JumpTo(() => OffsetOf(index, offset, pivot));

    public void SmoothScrollTo(int index, float seconds, float offset = 0, float pivot = 0)
    {
        Halt();
        Tween.To(Scroll, () => Scroll.Offset, value => Scroll.Offset = value, OffsetOf(index, offset, pivot), seconds).Eased(Ease.InOutSine);
    }

    /// <summary>Brings the cells up to date with the scroll position.</summary>
    public void Arrange()
    {
        MeasureIfResized();
        if (Scroll.IsDragged) Scroll.KillTweens();

        float offset = Scroll.Offset;
        int first = LinesEndingBefore(offset) * Lanes;
        int end = Math.Min(LinesStartingBefore(offset + ViewLength) * Lanes, Count);
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            if (_visible[i].ItemIndex < first || _visible[i].ItemIndex >= end) Recycle(i);
        }

        for (int index = first, slot = 0; index < end; index++)
        {
            if (_lines[index / Lanes].Length <= 0) continue;

            if (slot == _visible.Count || _visible[slot].ItemIndex != index) Show(index, slot);
            slot++;
        }

        foreach (TCell cell in _spare) cell.Root.Active = false;
        if (offset == _lastOffset) return;

        _lastOffset = offset;
        ScrollPositionChanged?.Invoke(NormalizedPosition);
    }

    /// <summary>A new cell, initialised from its template, that can show the item.</summary>
    protected abstract TCell CreateCell(int index);

    /// <summary>Fills a cell for its item. It is active and has its size.</summary>
    protected abstract void BindCell(TCell cell);

    /// <summary>The length of an item along the scroll axis. In a grid the first of each line is asked.</summary>
    protected abstract float LengthOf(int index);

    protected virtual bool CanReuse(TCell cell, int index) => true;

    protected virtual void OnBeforeRecycle(TCell cell) { }

    /// <summary>For each cell in view when the list is destroyed.</summary>
    protected virtual void OnBeforeDestroy(TCell cell) { }

    protected override void OnDestroy() => _visible.ForEach(OnBeforeDestroy);

    private void JumpTo(Func<float> offset)
    {
        Halt();
        Scroll.Offset = Math.Clamp(offset(), 0, Scroll.Range);
        Arrange();
    }

    private void Halt()
    {
        MeasureIfResized();
        Scroll.KillTweens();
        Scroll.StopMovement();
    }

    private float OffsetOf(int index, float offset, float pivot)
    {
        if (index < 0 || index >= Count) return Scroll.Offset;

        (float start, float length) = _lines[index / Lanes];
        return Math.Clamp(start + length * pivot - ViewLength * offset, 0, Scroll.Range);
    }

    private void MeasureIfResized()
    {
        if (_measuredFor != (Scroll.Node.Size, Padding, Lanes)) Measure();
    }

    private void Measure()
    {
        while (_visible.Count > 0) Recycle(_visible.Count - 1);

        _measuredFor = (Scroll.Node.Size, Padding, Lanes);
        _lines = new (float, float)[(Count + Lanes - 1) / Lanes];
        float next = IsVertical ? Padding.Top : Padding.Left;
        for (int line = 0; line < _lines.Length; line++)
        {
            float length = LengthOf(line * Lanes);
            _lines[line] = (next, length);
            if (length > 0) next += length + Spacing;
        }

        float total = MathF.Max(next - Spacing + (IsVertical ? Padding.Bottom : Padding.Right), 0);
        Scroll.Content.Place = (IsVertical ? Place.Top(total) : Place.Left(total)) with { Position = Scroll.Content.Position };
    }

    private int LinesEndingBefore(float offset) => CountLines(offset, lengthShare: 1);

    private int LinesStartingBefore(float offset) => CountLines(offset, lengthShare: 0);

    private int CountLines(float offset, float lengthShare)
    {
        int low = 0, high = _lines.Length;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (_lines[middle].Start + _lines[middle].Length * lengthShare < offset) low = middle + 1;
            else high = middle;
        }

        return low;
    }

    private void Recycle(int slot)
    {
        TCell cell = _visible[slot];
        OnBeforeRecycle(cell);
        _visible.RemoveAt(slot);
        _spare.Add(cell);
    }

    private void Show(int index, int slot)
    {
        TCell cell = _spare.FindLast(spare => CanReuse(spare, index)) ?? CreateCell(index);
        _spare.Remove(cell);
        _visible.Insert(slot, cell);
        cell.ItemIndex = index;

        (float start, float length) = _lines[index / Lanes];
        float along = start + length / 2;
        float across = (IsVertical ? Padding.Left : Padding.Top) + index % Lanes * (CellBreadth + Spacing) + CellBreadth / 2;
        cell.Root.Place = IsVertical
            ? Place.At(Anchor.TopLeft, across, -along, CellBreadth, length)
            : Place.At(Anchor.TopLeft, along, -across, length, CellBreadth);
        if (cell.Root.Parent is null) Scroll.Content.Add(cell.Root);
        cell.Root.Active = true;
        BindCell(cell);
    }
}
