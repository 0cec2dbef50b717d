namespace Ombrino.Common;

/// <summary>The pager of the carousel and the palettes. After its last page it goes back to the first, also by itself.</summary>
public sealed class HorizontalScrollSnap : ScrollSnapBase
{
    /// <summary>A drag stops moving the row once it has taken it this far.</summary>
    public bool UseLockDistance;

    public int LockScrollingDistance = 100;
    public InfiniteScroll? infiniteScroll;

    private float _timeBetweenPagesSwiping = 1;

    public override void NextScreen()
    {
        if (Wraps || CurrentPage < PageCount - 1) base.NextScreen();
        else GoToScreen(0);
    }

    public void UpdateAfterPromoPageRemoved() => UpdateLayout();

    public void InitInfiniteScroll() => infiniteScroll?.Init();

    public void SetTimeBetweenPagesSwiping(float seconds) => _timeBetweenPagesSwiping = seconds;

    public void StartAutoScrollingPages() => StartRoutine(TurnPages(_timeBetweenPagesSwiping));

    public override void OnDrag(Pointer pointer)
    {
        base.OnDrag(pointer);
        if (UseLockDistance && MathF.Abs(DragDistance) > LockScrollingDistance) Scroll.Enabled = false;
    }

    public override void OnDragEnd(Pointer pointer)
    {
        Scroll.Enabled = true;
        base.OnDragEnd(pointer);
    }

    private IEnumerable<Wait> TurnPages(float interval)
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            if (!IsHeld) NextScreen();
        }
    }
}
