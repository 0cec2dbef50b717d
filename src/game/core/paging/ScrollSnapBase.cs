/*
 * Moves the row in two ways: by a turn asked for through a call, a button or the wheel, and by a
 * drag that is left to settle. Both lead to AimAt, which sets the target that OnUpdate glides to,
 * frame by frame, until Glide lands on it and raises the end event. _lerp marks a glide under way,
 * _settled a row that needs no more aiming, and _moveStarted a start event already raised.
 * Positions are counted as places, one step of _childSize apart, which PageAt turns into page
 * indexes.
 */
namespace Ombrino.Common;

/// <summary>What a scroll bar needs of a pager.</summary>
public interface IScrollSnap
{
    void ChangePage(int page);

    void SetLerp(bool value);

    int CurrentPage();

    void StartScreenChange();
}

/// <summary>A row of equal pages in the scroll view beside it, which always comes to rest on one of them.</summary>
public abstract partial class ScrollSnapBase : Component, IScrollSnap, IDragHandler, IWheelHandler
{
    private const float Arrived = 0.1f, StandingStill = 0.01f;

    public int StartingScreen;
    public float transitionSpeed = 7.5f;
    public bool UseHardSwipe, UseFastSwipe, JumpOnEnable, RestartOnEnable;
    public int FastSwipeThreshold = 100, SwipeVelocityThreshold = 100;

    /// <summary>Holds one toggle for each page.</summary>
    public Node? Pagination;

    public Button? PrevButton, NextButton;

    public Action? OnTuchScroll, OnSelectionChangeStartEvent;
    public Action<int>? OnSelectionPageChangedEvent, OnSelectionChangeEndEvent;

    private float _lerpTarget, _startPosition;
    private bool _lerp, _settled = true, _moveStarted, _isStarted;

    public int CurrentPage { get; private set; }
    public int PreviousPage { get; private set; }
    public ScrollView Scroll => field ??= Node.Get<ScrollView>()!;

    protected bool IsHeld { get; set; }
    protected bool Wraps => Node.Get<InfiniteScroll>() is not null;
    protected float DragDistance => _startPosition - Scroll.Content.X;

    /// <summary>The page under the view, counted on beyond both ends of a row that wraps.</summary>
    private int NearestPlace => _childSize > 0 ? (int)MathF.Round(-Scroll.Content.X / _childSize) : 0;

    /// <summary>A row that wraps turns from where it stands, so turns asked for before it has moved count once.</summary>
    public virtual void NextScreen()
    {
        if (Wraps) TurnTo(NearestPlace + 1);
        else GoToScreen(CurrentPage + 1);
    }

    public void PreviousScreen()
    {
        if (Wraps) TurnTo(NearestPlace - 1);
        else GoToScreen(CurrentPage - 1);
    }

    public void GoToScreen(int screenIndex)
    {
        // In a row that wraps, the index is taken within the lap the view is in: with 5 pages at
        // place 7, which is page 2, asking for page 4 gives 7 - 2 + 4 = 9.
        if (screenIndex >= 0 && screenIndex < PageCount) TurnTo(Wraps ? NearestPlace - PageAt(NearestPlace) + screenIndex : screenIndex);
    }

    public void ChangePage(int page) => GoToScreen(page);

    public void SetLerp(bool value) => _lerp = value;

    public void StartScreenChange()
    {
        if (_moveStarted) return;

        _moveStarted = true;
        OnSelectionChangeStartEvent?.Invoke();
    }

    /// <summary>
    /// Not a plain read: it first makes the page under the view the current one, which raises the
    /// page event on a change unless _lerp is set.
    /// </summary>
    int IScrollSnap.CurrentPage()
    {
        SetCurrentPage(PageAt(NearestPlace));
        return CurrentPage;
    }

    public bool WantsDrag(Pointer pointer) => Scroll.WantsDrag(pointer);

    public void OnDragStart(Pointer pointer)
    {
        OnTuchScroll?.Invoke();
        (IsHeld, _settled, _startPosition) = (true, false, Scroll.Content.X);
        StartScreenChange();
    }

    /// <summary>Every step holds the row anew, because a second finger may have come and gone in the meantime.</summary>
    public virtual void OnDrag(Pointer pointer) => (IsHeld, _settled, _lerp) = (true, false, false);

    /// <summary>A swipe turns one page on from the page that the row has been dragged to.</summary>
    public virtual void OnDragEnd(Pointer pointer)
    {
        IsHeld = false;
        SetCurrentPage(PageAt(NearestPlace));
        float moved = DragDistance, distance = MathF.Abs(moved);
        bool isHard = UseHardSwipe, isFast = !isHard && UseFastSwipe && distance >= FastSwipeThreshold && distance < Node.Width;
        // Without a swipe _settled is still false, so OnUpdate aims the row once it has slowed
        // down.
        if (!isHard && !isFast) return;

        Scroll.StopMovement();
        // With a width and step of 900 and a threshold of 100, a fast swipe turns a page for drags
        // from 100 to 300, and a longer one rests on the closest page. A hard swipe turns a page
        // for anything beyond the threshold.
        if (isHard ? distance <= FastSwipeThreshold : distance > _childSize / 3) ScrollToClosestElement();
        else if (moved > 0) NextScreen();
        else PreviousScreen();
    }

    public bool OnWheel(Vector2 notches)
    {
        OnTuchScroll?.Invoke();
        if (notches.X - notches.Y > 0) NextScreen();
        else PreviousScreen();
        return true;
    }

    protected override void OnCreate()
    {
        StartingScreen = Math.Max(StartingScreen, 0);
        Scroll.TakesWheel = false;
        InstantiateTemplates();
        NextButton?.Clicked += NextScreen;
        PrevButton?.Clicked += PreviousScreen;
    }

    protected override void OnEnable()
    {
        if (!_isStarted) return;

        (IsHeld, _lerp, _moveStarted) = (false, false, false);
        DistributePages();
        // RestartOnEnable alone glides to the starting page from where the row stood; with
        // JumpOnEnable too, it glides from the current page.
        if (JumpOnEnable || !RestartOnEnable) SetScrollContainerPosition();
        if (RestartOnEnable) GoToScreen(StartingScreen);
    }

    protected override void OnStart()
    {
        (_isStarted, CurrentPage) = (true, StartingScreen);
        UpdateLayout();
    }

    protected override void OnUpdate()
    {
        // Comes before the glide, since a new size makes _lerpTarget stale; UpdateLayout drops the
        // glide and puts the row on its page.
        if (_laidOutFor != Node.Size) UpdateLayout();

        if (_lerp)
        {
            Glide();
            return;
        }

        float speed = MathF.Abs(Scroll.Velocity);
        if (speed > StandingStill || IsHeld) SetCurrentPage(PageAt(NearestPlace));
        if (!IsHeld && !_settled && speed < SwipeVelocityThreshold) ScrollToClosestElement();
    }

    protected void ScrollToClosestElement() => AimAt(Wraps ? NearestPlace : PageAt(NearestPlace));

    private void Glide()
    {
        Node content = Scroll.Content;
        // Covers a share of the remaining distance, 7.5 * 0.02 = 0.15 for a frame of 0.02 seconds;
        // the cap at 1 keeps a long frame from overshooting.
        content.X = float.Lerp(content.X, _lerpTarget, MathF.Min(1, transitionSpeed * Time.Delta));
        if (MathF.Abs(content.X - _lerpTarget) >= Arrived) return;

        (content.X, _lerp, _settled, _moveStarted) = (_lerpTarget, false, true, false);
        // Raised after the state is reset, so a handler that turns the page starts a fresh move.
        OnSelectionChangeEndEvent?.Invoke(CurrentPage);
    }

    private void TurnTo(int place)
    {
        if (PageCount == 0) return;

        StartScreenChange();
        AimAt(place);
        // AimAt has set _lerp, which silences the event in SetCurrentPage, so a turn raises it
        // here, once, even when the page stays the same.
        OnSelectionPageChangedEvent?.Invoke(CurrentPage);
    }

    private void AimAt(int place)
    {
        Scroll.StopMovement();
        (_lerp, _lerpTarget) = (true, -_childSize * place);
        SetCurrentPage(PageAt(place));
    }

    /// <summary>
    /// The second modulo brings negative places into range: with 5 pages, -1 gives (-1 + 5) % 5 =
    /// 4. A row that does not wrap is clamped to its ends.
    /// </summary>
    private int PageAt(int place) =>
        PageCount == 0 ? 0 : Wraps ? (place % PageCount + PageCount) % PageCount : Math.Clamp(place, 0, PageCount - 1);

    private void SetCurrentPage(int page)
    {
        if (page == CurrentPage) return;

        (PreviousPage, CurrentPage) = (CurrentPage, page);
        RefreshAroundPage();
        if (!_lerp) OnSelectionPageChangedEvent?.Invoke(page);
    }
}
