using Core.Scripts.Struct.Orvane;

namespace Ombrino.Menu;

/// <summary>One section of the editor.</summary>
public sealed class SectionModel : ImageModel
{
    public List<DressCategoryModel> categoryModels = [];
    public bool isAvatarSection, isSelected;

    /// <summary>Its icon follows the chosen item.</summary>
    public bool isCustomizationChangingIcon;
}

/// <summary>The dress-up items of one category.</summary>
public sealed class DressCategoryModel(Category categoryData)
{
    public readonly Category categoryData = categoryData;
    public readonly List<CustomizationModel> items = [];

    public int categoryId => categoryData.categoryId;
    public bool isWideIcons => categoryData.isWideIcons;
}

/// <summary>One dress-up item. The lists and the figure share these, and change their flags in place.</summary>
public sealed class CustomizationModel : ImageModel
{
    public required XmlItem xmlItem;

    /// <summary>The single items that cannot be worn with it.</summary>
    public List<Collision> collisions = [];

    public int progress;
    public bool hasFreeMode, isNew, isSelected, isWideIcon;

    /// <summary>It conflicts with something she wears. That only marks it: it can still be chosen.</summary>
    public bool isBlocked;

    public bool rasterMask => xmlItem.rasterMask;
    public bool rasterModelMask => xmlItem.rasterModelMask;

    /// <summary>Its own rectangle on the figure, or the default one of its category.</summary>
    public CustomizationViewRect Rectangle => xmlItem.width > 0
        ? new CustomizationViewRect(categoryId, xmlItem.x, xmlItem.y, xmlItem.width, xmlItem.height)
        : GameManager.Instance.config.viewRectData.viewRects.ElementAtOrDefault(categoryId) ?? new CustomizationViewRect(categoryId, 0, 0, 0, 0);

    public bool IsNamedBy(Collision collision) => xmlItem.Is(collision.categoryId, collision.name);
}

public sealed class BackgroundItemModel : BaseModel
{
    public required int id;
    public required string picName;

    /// <summary>Added to the picture's height when that decides its fit.</summary>
    public float yOffset;
}

public sealed class BackgroundHeaderModel : BaseModel;

public sealed class PrincessCellModel : BaseModel
{
    public required int id;
    public string? name, backgroundName = "";

    public override string ToString() => $" princess {id}";
}

public sealed class AddPrincessModel : BaseModel;
