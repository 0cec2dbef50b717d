namespace Ombrino.Common;

/// <summary>Makes the scroll view beside it endless, by moving the items that leave at one end round to the other.</summary>
public sealed class InfiniteScroll : Component, IArranger
{
    /// <summary>It waits for <see cref="Init"/>, because the items are added later.</summary>
    public bool InitByUser;

    private ScrollView? _scroll;

    public void Init()
    {
        _scroll = Node.Get<ScrollView>();
        if (_scroll is null) Log.Error("No scroll view was found");
        _scroll?.Ends = ScrollEnds.Unrestricted;
        _scroll?.Content.Get<LayoutGroup>()?.Arrange();
        _scroll?.Content.Get<LayoutGroup>()?.Enabled = false;
    }

    public void SetNewItems(List<Node> newItems)
    {
        foreach (Node item in _scroll?.Content.ToArray() ?? []) item.DestroyNow();
        _scroll?.Content.Add(newItems);
    }

    public void Arrange()
    {
        if (_scroll?.Content.Children is not { Count: > 1 } items) return;

        int along = (int)_scroll.Axis;
        float spacing = float.MaxValue;
        for (int i = 1; i < items.Count; i++) spacing = MathF.Min(spacing, MathF.Abs(items[i].Position[along] - items[0].Position[along]));

        float lap = spacing * items.Count;
        for (int i = 0; i < items.Count && lap > 0; i++)
        {
            float away = Node.ToLocal(items[i].WorldRect.Center)[along] - Node.Rect.Center[along];
            if (MathF.Abs(away) > lap / 2 + 1) items[i].Position -= Vector2.Zero.WithElement(along, MathF.Round(away / lap) * lap);
        }
    }

    protected override void OnCreate()
    {
        if (!InitByUser) Init();
    }
}

/// <summary>Lets the scroll bar that it sits on turn a pager's pages.</summary>
public sealed class ScrollSnapScrollbarHelper : Component, IPressHandler, IDragHandler
{
    public required IScrollSnap ss;

    public void OnPointerDown(Pointer pointer)
    {
        ss.SetLerp(false);
        ss.StartScreenChange();
    }

    public void OnDrag(Pointer pointer) => ss.CurrentPage();

    public void OnPointerUp(Pointer pointer)
    {
        ss.SetLerp(true);
        ss.ChangePage(ss.CurrentPage());
    }
}

/// <summary>A scroll view inside another, which leaves to that one every drag along its axis.</summary>
public sealed class NestedChildScrollRect : ScrollView
{
    public override bool WantsDrag(Pointer pointer) => Node.Parent?.GetAbove<ScrollView>()?.WantsDrag(pointer) != true;
}
