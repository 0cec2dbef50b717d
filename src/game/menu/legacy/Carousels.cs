namespace Ombrino.Menu;

/// <summary>A carousel cell whose least width can change, in the layout group of its page.</summary>
public sealed class MyCell : Component
{
    public required LayoutElement layoutElement;

    public void SetMinWidth(float width, float seconds)
    {
        this.KillTweens();
        Tween.To(this, () => layoutElement.MinSize, size => layoutElement.MinSize = size, layoutElement.MinSize with { X = width }, seconds);
    }
}

/// <summary>A carousel that widens the cell of the current page.</summary>
public sealed class ScrollManager : Component
{
    private const float SelectedWidth = 300, PlainWidth = 200, ChangeTime = 0.2f;

    public required Common.Strip.HorizontalScrollSnap scrollSnap;
    public required MyCell[] cells;

    private int _page;

    protected override void OnCreate()
    {
        _page = scrollSnap.StartingScreen;
        scrollSnap.OnSelectionPageChangedEvent += OnPageChanged;
    }

    private void OnPageChanged(int page)
    {
        if (page == _page) return;

        Log.Warning($"{_page}{(_page < page ? " < " : " > ")}{page}");
        cells[_page].SetMinWidth(PlainWidth, ChangeTime);
        cells[page].SetMinWidth(SelectedWidth, ChangeTime);
        _page = page;
    }
}

/// <summary>A carousel cell that slides within its page, and grows.</summary>
public sealed class MyCell2 : Component
{
    private const float ChangeTime = 0.4f;

    private Vector2 _size;

    public void Change(float x, float extraWidth = 0)
    {
        Node.KillTweens();
        Node.MoveXTo(x, ChangeTime);
        Node.ResizeTo(_size + new Vector2(extraWidth, 0), ChangeTime);
    }

    protected override void OnCreate() => _size = Node.SizeDelta;
}

/// <summary>A carousel whose cells are alike while it moves, and make room for the current one when it rests.</summary>
public sealed class ScrollManager2 : Component
{
    private const float RestX = 100, Growth = 100;

    public required Common.Strip.HorizontalScrollSnap scrollSnap;
    public required MyCell2[] cells;

    protected override void OnCreate()
    {
        scrollSnap.OnSelectionChangeStartEvent += () => Array.ForEach(cells, cell => cell.Change(RestX));
        scrollSnap.OnSelectionChangeEndEvent += MakeRoom;
    }

    private void MakeRoom(int page)
    {
        foreach ((int index, MyCell2 cell) in cells.Index()) cell.Change(RestX + Math.Sign(index - page) * Growth / 2, index == page ? Growth : 0);
    }
}
