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

    public void DeselectCell(int idCell) => subtypeCells[idCell].Deselect();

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
        scroll.OnTuchScroll += OnTouched;
        scroll.OnSelectionChangeStartEvent += DeselectAllCells;
        scroll.OnSelectionChangeEndEvent += SelectCell;
        scroll.OnSelectionPageChangedEvent += TurnPages;
        scroll.OnSelectionChangeEndEvent += TurnPages;
    }

    protected override void OnStart() => SelectCell(scroll.StartingScreen);

    private void OnTouched() => freeModePalette.isPaletteTouched = false;

    private void TurnPages(int page)
    {
        bool isInCharge = !_isFollowing && !freeModePalette.isPaletteTouched && canvasGroup.Alpha >= 1;
        if (isInCharge && page != freeModePalette.CurrentPage) freeModePalette.GoToPalettePage(page);
    }
}

/// <summary>One cell of a strip.</summary>
public sealed class SubtypePaletteCell : Component
{
    private const float TimeToSwitch = 0.4f;

    public required bool isGradient;
    public required Node rectImage;
    public required Label text;
    public required Button buttonImage;
    public int id;

    private Vector2 _initImageSize;

    private float Centre => isGradient ? 375 : 75;
    private float ExtraWidth => isGradient ? 100 : 200;

    public void SetId(int id) => this.id = id;

    public void AddListenerOnClick(Action<int> action) => buttonImage.Clicked += () => action(id);

    public void Select() => Resize(_initImageSize + new Vector2(ExtraWidth, 0), labelAlpha: 1);

    public void Deselect() => Resize(_initImageSize, labelAlpha: 0);

    public void MoveLeft() => rectImage.MoveXTo(Centre - ExtraWidth / 2, TimeToSwitch);

    public void MoveRight() => rectImage.MoveXTo(Centre + ExtraWidth / 2, TimeToSwitch);

    public void MoveCenter() => rectImage.MoveXTo(Centre, TimeToSwitch);

    protected override void OnCreate() => (_initImageSize, rectImage.X) = (rectImage.SizeDelta, Centre);

    private void Resize(Vector2 size, float labelAlpha)
    {
        rectImage.ResizeTo(size, TimeToSwitch);
        text.FadeTo(labelAlpha, TimeToSwitch);
    }
}
