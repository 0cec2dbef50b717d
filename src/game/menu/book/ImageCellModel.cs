/*
 * Turns catalogue records and the current princess's coloring into the cells of one row. MakeItems
 * picks the source: her own pictures for the gallery, recommended items for a recommend category
 * once they are earned, and the category's own items otherwise. CellsOf and GalleryCells both
 * start from Cell and then set what differs. Progress is copied, so a cell does not follow later
 * coloring by itself.
 */
namespace Ombrino.Menu;

/// <summary>One picture cell of the book.</summary>
public class ImageCellModel : BaseModel
{
    public int picId, categoryId, sectionId, tabId;
    public string picName = "", categoryName = "";

    /// <summary>Percent, by numbers.</summary>
    public int progress;

    public bool isOnline, galleryPic, hasFreeMode, isNew, isSpecial, isFeatured, isSelectable, isSelected;

    /// <summary>A cell of the gallery row has none.</summary>
    public XmlItem? xmlItem;

    public string picUrl => Pathes.GetPreviewAddressablePath(categoryId, picName);
}

/// <summary>One row of the book. Its cells are made when it is first shown, for the princess who is current then.</summary>
public sealed class CategoryModel
{
    private const int FinishedBeforeRecommending = 3;

    public required Category categoryData;
    public required int categoryId;
    public required string title;
    public List<ImageCellModel>? items;
    public double normalizedScrollPos = 1;
    public bool needShowRefreshButton;

    private static Categories Catalogue => GameManager.Instance.itemsData;

    /// <summary>Whether a category has anything to color, and so gets a row and a tab.</summary>
    public static bool IsShown(Category category) => category.isMyGallery
        ? Catalogue.CurrentPrincess.coloredItems.Count > 0
        : !category.isAvatarCategory && (category.items.Count > 0 || (category.isRecommendTag && HasEarnedRecommendations));

    /// <summary>
    /// With 2 finished pictures a recommend category that has no items of its own stays out of the
    /// book; with 3 it can appear, and MakeItems switches to recommended items.
    /// </summary>
    private static bool HasEarnedRecommendations => Catalogue.GetFinishedItemsCount(GameSessionData.PrincessId) >= FinishedBeforeRecommending;

    public List<ImageCellModel> MakeItems() => categoryData.isMyGallery ? GalleryCells()
        : CellsOf((categoryData.isRecommendTag && HasEarnedRecommendations ? GameManager.Instance.GetRecommendItems() : categoryData.items)
            .Where(record => record.enabled));

    /// <summary>
    /// Takes the records as given, so a caller that wants only enabled ones filters them first, as
    /// MakeItems does. The position counts from 0 after that filter: if the second of three records
    /// is disabled, the third gets picId 1.
    /// </summary>
    public List<ImageCellModel> CellsOf(IEnumerable<XmlItem> records)
    {
        PrincessData princess = Catalogue.CurrentPrincess;
        return [.. records.Select((record, position) =>
        {
            ColoredItem? own = princess.GetColoredItem(record.categoryId, record.itemName);
            ImageCellModel cell = Cell(record.categoryId, record, own);
            (cell.picId, cell.xmlItem, cell.isOnline, cell.isNew) = (position, record, record.isOnline, record.isNew && own is null);
            return cell;
        })];
    }

    /// <summary>
    /// Goes from the last colored item to the first. Unsafe names are dropped before they reach the
    /// catalogue lookup or a preview path.
    /// </summary>
    private List<ImageCellModel> GalleryCells() =>
    [
        .. Enumerable.Reverse(Catalogue.CurrentPrincess.coloredItems).Where(own => Files.IsSafeName(own.itemName)).Select(own =>
        {
            ImageCellModel cell = Cell(own.collectionId, Catalogue.FindItem(own.collectionId, own.itemName), own);
            cell.galleryPic = true;
            return cell;
        }),
    ];

    /// <summary>
    /// The category id comes from the picture but the title and tab from this row, so a recommended
    /// picture keeps its own preview path and still carries the tab it is shown under.
    /// </summary>
    private ImageCellModel Cell(int pictureCategoryId, Item record, ColoredItem? own) => new()
    {
        picName = record.itemName,
        categoryId = pictureCategoryId,
        categoryName = title,
        tabId = categoryData.tabId,
        progress = own?.byNumbersProgress ?? 0,
        hasFreeMode = own is { hasFreeMode: true },
        isSpecial = record is XmlItem { special: true },
        isFeatured = record.rasterBack,
    };
}
