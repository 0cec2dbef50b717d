namespace Ombrino.Coloring;

/// <summary>
/// A row of chips, one for each page of one type. A tap on a chip turns to its page, and the chip of the page in view widens to show
/// its name. A row that is longer than the strip scrolls, and keeps the chosen chip in view.
/// </summary>
public sealed class SubtypePaletteSwitcher : Component
{
    private const float TimeToSwitch = 0.25f, FollowRate = 12, Settled = 0.5f;

    public required FreeModePalette freeModePalette;
    public required ScrollView scroll;
    public required CanvasGroup canvasGroup;
    public required SubtypePaletteCell[] subtypeCells;

    /// <summary>How far from the ends of the strip the chosen chip is kept, clear of their fade.</summary>
    public float margin;

    public int curIdSelected = -1;

    /// <summary>The chosen chip is being brought into view.</summary>
    private bool _isFollowing;

    public void SelectCell(int idCell)
    {
        foreach (SubtypePaletteCell cell in subtypeCells)
        {
            if (cell.id == idCell) cell.Select();
            else cell.Deselect();
        }

        curIdSelected = idCell;
        _isFollowing = true;
        scroll.StopMovement();
    }

    public void DeselectCell(int idCell) => subtypeCells[idCell].Deselect();

    public void DeselectAllCells()
    {
        foreach (SubtypePaletteCell cell in subtypeCells) cell.Deselect();
        curIdSelected = -1;
    }

    /// <summary>Turns the palette to the page of a chip; the chip is chosen as the page comes.</summary>
    public void GoToCell(int idCell)
    {
        if (idCell != freeModePalette.CurrentPage) freeModePalette.GoToPalettePage(idCell);
    }

    public void OnCellClick(int idCell) => GoToCell(idCell);

    /// <summary>Chooses the chip of the page that the palette has turned to.</summary>
    public void Follow(int page)
    {
        if (subtypeCells.Length == 0) return;

        page = ((page % subtypeCells.Length) + subtypeCells.Length) % subtypeCells.Length;
        if (page != curIdSelected) SelectCell(page);
    }

    public void NextCell() => GoToCell((curIdSelected + 1) % subtypeCells.Length);

    public void PreviousCell() => GoToCell((curIdSelected + subtypeCells.Length - 1) % subtypeCells.Length);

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

    protected override void OnStart() => SelectCell(freeModePalette.CurrentPage);

    /// <summary>Brings the chosen chip into the strip, or the whole row into its middle when it is short, until a finger takes the strip.</summary>
    protected override void OnUpdate()
    {
        if (scroll.IsDragged) _isFollowing = false;
        if (!_isFollowing || subtypeCells.ElementAtOrDefault(curIdSelected) is not { } chosen) return;

        Rect view = scroll.Node.Rect, chip = chosen.Node.Rect.Transformed(chosen.Node.ToWorld * scroll.Node.ToWorld.Inverted());
        chip = chip with { Width = MathF.Max(chip.Width, chosen.ChosenWidth) };
        float shift = MathF.Max(chip.XMax - (view.XMax - margin), 0) + MathF.Min(chip.X - (view.X + margin), 0);
        float least = scroll.LeastOffset, wanted = Math.Clamp(scroll.Offset + shift, least, least + scroll.Range), way = wanted - scroll.Offset;

        // Unseen, the strip goes there at once.
        bool isSettled = MathF.Abs(way) < Settled || canvasGroup.Alpha <= 0;
        scroll.Offset = isSettled ? wanted : scroll.Offset + way * (1 - MathF.Exp(-FollowRate * Time.Delta));
        _isFollowing = !isSettled || chosen.IsGrowing;
    }
}

/// <summary>One chip of a strip: its room in the row takes taps, and widens to show its name when it is chosen.</summary>
public sealed class SubtypePaletteCell : Component
{
    private const float TimeToSwitch = 0.4f;

    public required Label text;
    public required Button buttonImage;

    /// <summary>The chip's room in the row, whose preferred size is that of a chip that is not chosen.</summary>
    public required LayoutElement room;

    /// <summary>The room beside the name, on both sides together.</summary>
    public required float textMargin;

    public int id;

    private Tween? _resize;

    /// <summary>As wide as its name needs, and never narrower than it is at rest.</summary>
    public float ChosenWidth => MathF.Max(RestWidth, text.NaturalWidth + textMargin);

    /// <summary>The chip is still widening or narrowing.</summary>
    public bool IsGrowing => _resize?.IsRunning == true;

    private float RestWidth => room.PreferredSize?.X ?? Node.Width;

    public void SetId(int id) => this.id = id;

    public void AddListenerOnClick(Action<int> action) => buttonImage.Clicked += () => action(id);

    public void Select() => Resize(ChosenWidth, labelAlpha: 1);

    public void Deselect() => Resize(RestWidth, labelAlpha: 0);

    private void Resize(float width, float labelAlpha)
    {
        _resize?.Kill();
        _resize = Tween.To(room, () => room.MinSize.X, x => room.MinSize = room.MinSize with { X = x }, width, TimeToSwitch);
        text.FadeTo(labelAlpha, TimeToSwitch);
    }
}
