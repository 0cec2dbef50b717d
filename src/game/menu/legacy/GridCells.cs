namespace Ombrino.Menu;

/// <summary>A picture cell that can also be selected and dragged.</summary>
public sealed class ImageVH : ImageCellVH
{
    public Node selectionIcon = null!, dragImage = null!;

    public bool isSelected { get => selectionIcon.Active; set => selectionIcon.Active = value; }

    public override void CollectViews()
    {
        base.CollectViews();
        (selectionIcon, dragImage) = (Root.Find("SelectionIcon")!, Root.Find("DragImage")!);
    }

    public override void UpdateViews(BaseModel model)
    {
        base.UpdateViews(model);
        (isSelected, dragImage.Active) = (((ImageCellModel)model).isSelected, false);
    }
}

/// <summary>The placeholder of a dragged cell.</summary>
public sealed class EmptyVH : BaseVH
{
    public override bool CanPresentModelType(Type modelType) => modelType == typeof(EmptyModel);
}

/// <summary>The cell of a page, which shows nothing.</summary>
public sealed class PageVH : BaseVH
{
    public override bool CanPresentModelType(Type modelType) => modelType == typeof(PageModel);
}
