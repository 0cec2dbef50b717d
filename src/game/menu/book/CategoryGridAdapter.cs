/*
 * Shows one row of pictures from a private list of models. The public methods change the list and
 * then reset the adapter with its new count, and cells read their model by ItemIndex when they are
 * bound. A click saves the book's scroll position and records the tab and item before the picture
 * is opened.
 */
using System.Globalization;

namespace Ombrino.Menu;

/// <summary>The pictures of one row.</summary>
public sealed class CategoryGridAdapter : ListAdapter<ImageCellVH>
{
    public required Func<Node> cellPrefab;

    private readonly List<ImageCellModel> _data = [];

    public void SetItemsAndUpdate(IEnumerable<ImageCellModel> items)
    {
        _data.Clear();
        AddItemsAndUpdate(items);
    }

    public void AddItemsAndUpdate(IEnumerable<ImageCellModel> items)
    {
        // New items go in front, in their own order: adding C, D to A, B gives C, D, A, B.
        _data.InsertRange(0, items);
        NotifyAdapter();
    }

    public void ClearItemsAndUpdate() => SetItemsAndUpdate([]);

    public void NotifyAdapter() => ResetItems(_data.Count);

    protected override ImageCellVH CreateCell(int index)
    {
        var cell = new ImageCellVH();
        cell.Init(cellPrefab());
        // The model is looked up at the click, so a cell since bound to another item opens that
        // one.
        cell.button.Clicked = () => OnPreviewClick(_data[cell.ItemIndex]);
        return cell;
    }

    protected override void BindCell(ImageCellVH cell)
    {
        Log.Info(NormalizedPosition.ToString(CultureInfo.InvariantCulture));
        cell.UpdateViews(_data[cell.ItemIndex]);
    }

    protected override float LengthOf(int index) => CellBreadth;

    private void OnPreviewClick(ImageCellModel model)
    {
        Node.GetAbove<CategoriesGridAdapter>()?.SaveMainScrollPosition();
        (MenuSessionData.previousCollection, MenuSessionData.previousItem) = (model.tabId, model.xmlItem);
        BookPictures.Open(model);
    }
}
