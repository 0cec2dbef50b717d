namespace Ombrino.Coloring;

/// <summary>A strip with a cell for each page of one type. Scrolling it turns the pages, and the cell in the middle shows its name.</summary>
public sealed class SubtypePaletteSwitcher : Component
{
    private const float TimeToSwitch = 0.25f;

    public required FreeModePalette freeModePalette;
    public required Common.Strip.HorizontalScrollSnap scroll;
    public required CanvasGroup canvasGroup;
    public required SubtypePaletteCell[] subtypeCells;
    public int curIdSelected = -1;

    /// <summary>The strip is following the pages, and must not turn them in its turn.</summary>
    private bool _isFollowing;

    /// <summary>The cells before the chosen one move aside to the left, those after it to the right, and it widens to show its name.</summary>
    public void SelectCell(int idCell)
    {
        foreach (SubtypePaletteCell cell in subtypeCells)
        {
            if (cell.id < idCell) cell.MoveLeft();
            else if (cell.id > idCell) cell.MoveRight();
            else cell.Select();
        }

        curIdSelected = idCell;
    }

    public void DeselectCell(int idCell) => subtypeCells.ElementAtOrDefault(idCell)?.Deselect();

    public void DeselectAllCells()
    {
        foreach (SubtypePaletteCell cell in subtypeCells)
        {
            cell.Deselect();
            cell.MoveCenter();
        }
    }

    public void GoToCell(int idCell) => scroll.GoToScreen(idCell);

    /// <summary>A tap on a cell does what scrolling to it does.</summary>
    public void OnCellClick(int idCell)
    {
        OnTouched();
        GoToCell(idCell);
    }

    /// <summary>Shows the page that the palette has turned to.</summary>
    public void Follow(int page)
    {
        _isFollowing = true;
        if (page != scroll.CurrentPage) GoToCell(page);
        _isFollowing = false;
    }

    public void NextCell() => scroll.NextScreen();

    public void PreviousCell() => scroll.PreviousScreen();

    public int GetPrevCellId() => scroll.PreviousPage;

    public int GetStartingCellId() => scroll.StartingScreen;

    public int GetCellsCount() => subtypeCells.Length;

    public void ShowSubtypesPanel()
    {
        canvasGroup.KillTweens();
        (canvasGroup.TakesPointers, canvasGroup.Alpha) = (true, 0);
        canvasGroup.FadeTo(1, TimeToSwitch);
    }

    public void HideSubtypesPanel()
    {
        canvasGroup.KillTweens();
        canvasGroup.FadeTo(0, TimeToSwitch).OnComplete(() => canvasGroup.TakesPointers = false);
    }

    protected override void OnCreate()
    {
        foreach ((int id, SubtypePaletteCell cell) in subtypeCells.Index()) cell.SetId(id);
    }

    protected override void OnEnable()
    {
        scroll.OnTuchScroll += OnTouched;
        scroll.OnSelectionChangeStartEvent += OnStartSpin;
        scroll.OnSelectionPageChangedEvent += OnChanged;
        scroll.OnSelectionChangeEndEvent += OnEndSpin;
    }

    protected override void OnDisable()
    {
        scroll.OnTuchScroll -= OnTouched;
        scroll.OnSelectionChangeStartEvent -= OnStartSpin;
        scroll.OnSelectionPageChangedEvent -= OnChanged;
        scroll.OnSelectionChangeEndEvent -= OnEndSpin;
    }

    protected override void OnStart() => SelectCell(scroll.StartingScreen);

    /// <summary>A finger on the strip gives it the pages again, whoever turned them last.</summary>
    private void OnTouched() => freeModePalette.isPaletteTouched = false;

    private void OnStartSpin()
    {
        DeselectCell(scroll.CurrentPage);
        foreach (SubtypePaletteCell cell in subtypeCells) cell.MoveCenter();
    }

    /// <summary>
    /// The pages follow the strip while it is in view, unless a finger has turned them since it last touched the strip. A strip that
    /// follows them does not turn them back.
    /// </summary>
    private void OnChanged(int page)
    {
        bool isInCharge = !_isFollowing && !freeModePalette.isPaletteTouched && canvasGroup.Alpha >= 1;
        if (isInCharge && page != freeModePalette.CurrentPage) freeModePalette.GoToPalettePage(page);
    }

    /// <summary>The cell where the strip comes to rest widens, and the pages come to its page too if they are not there yet.</summary>
    private void OnEndSpin(int page)
    {
        SelectCell(page);
        OnChanged(page);
    }
}

/// <summary>One cell of a strip: a pill of its page's colors, which widens to show its name when it is in the middle.</summary>
public sealed class SubtypePaletteCell : Component
{
    private const float TimeToSwitch = 0.4f;

    public required bool isGradient;
    public required Node rectImage;
    public required Label text;
    public required Button buttonImage;
    public int id;

    private Vector2 _initImageSize;

    /// <summary>Where the pill stands when no cell is chosen, in the cell's own units: a cell of blends is on a wider page.</summary>
    private float Centre => isGradient ? 375 : 75;

    /// <summary>What the chosen pill gains in width; the others stand aside by half of it.</summary>
    private float ExtraWidth => ExtraWidthOf(isGradient);

    public static float ExtraWidthOf(bool isGradient) => isGradient ? 100 : 200;

    public void SetId(int id) => this.id = id;

    public void AddListenerOnClick(Action<int> action) => buttonImage.Clicked += () => action(id);

    public void Select() => Resize(_initImageSize + new Vector2(ExtraWidth, 0), labelAlpha: 1);

    public void Deselect() => Resize(_initImageSize, labelAlpha: 0);

    public void MoveLeft() => rectImage.MoveXTo(Centre - ExtraWidth / 2, TimeToSwitch);

    public void MoveRight() => rectImage.MoveXTo(Centre + ExtraWidth / 2, TimeToSwitch);

    public void MoveCenter() => rectImage.MoveXTo(Centre, TimeToSwitch);

    protected override void OnCreate() => (_initImageSize, rectImage.X) = (rectImage.SizeDelta, Centre);

    protected override void OnDestroy() => buttonImage.Clicked = null;

    private void Resize(Vector2 size, float labelAlpha)
    {
        rectImage.ResizeTo(size, TimeToSwitch);
        text.FadeTo(labelAlpha, TimeToSwitch);
    }
}
