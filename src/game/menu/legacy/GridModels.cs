namespace Ombrino.Menu;

/// <summary>A folder of the hierarchical grid. It is known by its section id, and its parent by <see cref="parentId"/>.</summary>
public sealed class MenuCellModel : ImageCellModel
{
    public List<BaseModel> items = [];
    public int parentId, menuId;
    public string menuTitle = "", enTitle = "", ruTitle = "";

    /// <summary>This cell leads out of the folder that it lies in.</summary>
    public bool isBack;
}

/// <summary>A dress-up item as a picture cell.</summary>
public sealed class CustomCellModel : ImageCellModel;

/// <summary>The gap that a dragged cell will drop into.</summary>
public sealed class EmptyModel : BaseModel;

/// <summary>A page without a picture.</summary>
public sealed class PageModel : BaseModel;

/// <summary>An entry of a dressing menu.</summary>
public sealed class DressingMenuItemModel : BaseModel;

/// <summary>A list entry that is only a picture.</summary>
public sealed class SimpleImageModel : BaseModel;
