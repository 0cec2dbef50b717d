namespace Ombrino.Menu;

/// <summary>A cell of one of the editor's lists: a preview that is highlighted, and grows, when it is the chosen one.</summary>
public abstract class ChoiceVH : BaseVH
{
    private const float ChosenScale = 1.1f, SelectionTime = 0.5f;

    public Node views = null!;
    public RemoteMenuImageBehaviour previewImage = null!;
    public Graphic overlayImage = null!;
    public CanvasGroup highlightImage = null!;
    public Button button = null!;

    public override void CollectViews()
    {
        views = Root.Find("Views")!;
        previewImage = views.Require<RemoteMenuImageBehaviour>("Mask/Preview");
        overlayImage = views.Require<Graphic>("Mask/OverlayImage");
        highlightImage = views.Require<CanvasGroup>("HighlightImage");
        button = views.Require<Button>("Button");
    }

    public void UpdateSelection(bool isSelected, float seconds = SelectionTime)
    {
        views.KillTweens();
        highlightImage.KillTweens();
        (float scale, float alpha) = isSelected ? (ChosenScale, 1) : (1, 0);
        if (seconds == 0)
        {
            (views.Scale, highlightImage.Alpha) = (new Vector2(scale), alpha);
            return;
        }

        views.ScaleTo(scale, seconds);
        highlightImage.FadeTo(alpha, seconds);
    }

    public void SetDefaultSelectionValue() => UpdateSelection(isSelected: false, seconds: 0);
}

/// <summary>One of the editor's two lists, with the buttons that page through it.</summary>
public abstract class EditorList<TModel, TCell> : ListAdapter<TCell> where TModel : ImageModel where TCell : ChoiceVH, new()
{
    private const float PagingTime = 0.25f, Middle = 0.5f;
    private const double AtEnd = 1e-3;

    public required Func<Node> cellPrefab;
    public required Button upButton, downButton;

    /// <summary>Where the list's view lies in its column: all of it while the items fit, else between the bands of its buttons.</summary>
    public required Place wholeView, pagedView;

    /// <summary>About how many items a press of a button moves by.</summary>
    public double buttonScrollPower = 2;

    public List<TModel> Data { get; private set; } = [];

    public void UpButton() => Page(+1);

    public void DownButton() => Page(-1);

    /// <summary>
    /// The middle of the highest cell that is not chosen and is wholly in view, so that the hint points at an item that a tap would
    /// choose, and not at the edge of the list or at one of its buttons; else the middle of the list.
    /// </summary>
    public Vector2 GetFirstVisibleItemTransform()
    {
        TCell? first = VisibleCells.FirstOrDefault(cell => !IsSelected(Data[cell.ItemIndex]) && SignedVisibility(cell.ItemIndex) == 0);
        return (first?.Root ?? Node).WorldRect.Center;
    }

    public void SavePositions(int sectionId) => MenuSessionData.section = sectionId;

    protected abstract ref bool IsSelected(TModel model);

    protected abstract void OnChosen(TModel model);

    /// <summary>Shows the models from the start, or with the chosen one in the middle.</summary>
    protected void Show(List<TModel> models)
    {
        ResetItems(0);
        Data = models;
        Scroll.Node.Place = wholeView;
        int along = (int)Scroll.Axis;
        if (Padding.Size[along] + Spacing * (models.Count - 1) + Enumerable.Range(0, models.Count).Sum(LengthOf) > Scroll.Node.Size[along])
            Scroll.Node.Place = pagedView;

        ResetItems(models.Count);
        ScrollTo(Math.Max(models.FindIndex(model => IsSelected(model)), 0), Middle, Middle);
    }

    protected void Choose(TModel chosen)
    {
        foreach (TModel model in Data) IsSelected(model) = model == chosen;
        foreach (TCell cell in VisibleCells) cell.UpdateSelection(IsSelected(Data[cell.ItemIndex]));
        OnChosen(chosen);
    }

    protected override TCell CreateCell(int index)
    {
        var cell = new TCell();
        cell.Init(cellPrefab());
        cell.button.Clicked = () =>
        {
            GameManager.Sounds.PlayClick();
            Choose(Data[cell.ItemIndex]);
        };
        return cell;
    }

    protected override void BindCell(TCell cell)
    {
        cell.Root.Name = Data[cell.ItemIndex].picName;
        cell.UpdateViews(Data[cell.ItemIndex]);
    }

    protected override void OnCreate() => (upButton.Clicked, downButton.Clicked) = (UpButton, DownButton);

    protected override void OnLateUpdate()
    {
        upButton.Node.Active = Scroll.Range > 0 && NormalizedPosition < 1 - AtEnd;
        downButton.Node.Active = Scroll.Range > 0 && NormalizedPosition > AtEnd;
    }

    /// <summary>
    /// Moves the list on from where it is, by its own measure of the way from the start to the end, which the scroll view's position runs
    /// against on a row; the last page ends exactly at the end.
    /// </summary>
    private void Page(int direction)
    {
        double position = Math.Clamp(NormalizedPosition + direction * buttonScrollPower / Math.Max(Count, 1), 0, 1);
        Scroll.KillTweens();
        Scroll.StopMovement();
        Tween.To(Scroll, () => Scroll.Offset, value => Scroll.Offset = value, (float)((1 - position) * Scroll.Range), PagingTime);
        GameManager.Sounds.PlayClick();
    }
}
