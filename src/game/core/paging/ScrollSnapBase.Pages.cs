/*
 * Lays the pages side by side in the scroll content, each as large as this node, and keeps the row
 * standing on the current page. Adding or removing a page goes through UpdateLayout, which
 * measures the step first and then places the row, because the position is a multiple of that
 * step. Bullets, buttons and masked pages are brought in line with the current page last.
 */
namespace Ombrino.Common;

// The pages of the row: adding, removing and laying them out.
public abstract partial class ScrollSnapBase
{
    private const float DefaultPageStep = 3;

    /// <summary>From one page to the next, in page widths.</summary>
    public float PageStep = 1;

    /// <summary>With a mask, only the pages near the current one stay active.</summary>
    public Node? MaskArea;

    public float MaskBuffer = 1;

    /// <summary>Templates of pages, for a row that starts empty.</summary>
    public Func<Node>[] ChildObjects = [];

    private float _childSize;
    private Vector2 _laidOutFor;

    public IReadOnlyList<Node> Pages => Scroll.Content.Children;
    public int PageCount => Pages.Count;

    public Node CurrentPageObject() => Pages[CurrentPage];

    public void AddChild(Node page)
    {
        Scroll.Content.Add(page);
        UpdateLayout();
    }

    /// <summary>
    /// An index outside the row gives null and leaves the layout alone. A removed page is detached,
    /// not destroyed, and is handed to the caller.
    /// </summary>
    public void RemoveChild(int index, out Node? removed)
    {
        removed = Pages.ElementAtOrDefault(index);
        if (removed is null) return;

        removed.Detach();
        UpdateLayout();
    }

    public void RemoveAllChildren(out Node[] removed)
    {
        removed = [.. Pages];
        foreach (Node page in removed) page.Detach();
        UpdateLayout();
    }

    public void UpdateLayout()
    {
        (_lerp, _moveStarted) = (false, false);
        DistributePages();
        SetScrollContainerPosition();
    }

    private void InstantiateTemplates()
    {
        if (ChildObjects.Length > 0 && PageCount > 0)
            Log.Error("The content already has children, which managed page templates do not support: remove those or the ChildObjects list");
        else
            Scroll.Content.Add(ChildObjects.Select(template => template()));
    }

    private void DistributePages()
    {
        _laidOutFor = Node.Size;
        // The cast applies to the width alone, so a width of 320.7 and a step of 1.5 give 480.
        _childSize = (int)Node.Width * (PageStep == 0 ? DefaultPageStep : PageStep);
        foreach ((int index, Node page) in Pages.Index())
            page.Place = new Place(Anchor.Left, Anchor.Left, Anchor.Left, new Vector2(index * _childSize, 0), Node.Size);
        Scroll.Content.Place = Place.Left(Node.Width + Math.Max(PageCount - 1, 0) * _childSize);
    }

    private void SetScrollContainerPosition()
    {
        // Set directly rather than through SetCurrentPage, so a page that is clamped after a
        // removal raises no event.
        CurrentPage = Math.Clamp(CurrentPage, 0, Math.Max(PageCount - 1, 0));
        Scroll.Content.X = -_childSize * CurrentPage;
        RefreshAroundPage();
    }

    private void RefreshAroundPage()
    {
        foreach ((int index, Node bullet) in (Pagination?.Children ?? []).Index()) bullet.Get<Toggle>()?.IsOn = index == CurrentPage;
        if (!Wraps)
        {
            PrevButton?.Interactable = CurrentPage > 0;
            NextButton?.Interactable = CurrentPage < PageCount - 1;
        }

        if (MaskArea is null || _childSize <= 0) return;

        // Rounded to whole pages, then halved as an integer: a mask of 900 over steps of 300 with
        // a buffer of 1 gives 3 / 2 = 1, so the current page and one on each side stay active.
        int reach = (int)MathF.Round(MaskArea.Width / (_childSize * MaskBuffer), MidpointRounding.AwayFromZero) / 2;
        foreach ((int index, Node page) in Pages.Index()) page.Active = Math.Abs(index - CurrentPage) <= reach;
    }
}
