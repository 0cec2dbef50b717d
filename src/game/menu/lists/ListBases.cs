namespace Ombrino.Menu;

/// <summary>The base of the models of menu lists. A list with several kinds of cell chooses among them by the model's type.</summary>
public abstract class BaseModel
{
    public Type CachedType => GetType();
}

/// <summary>One picture in a list.</summary>
public abstract class ImageModel : BaseModel
{
    public int picId, categoryId, sectionId, tabId;
    public string picName = "", categoryName = "";

    /// <summary>The content key of its preview.</summary>
    public string picUrl = "";

    public override string ToString() => $" {picUrl}";
}

/// <summary>The base of the cells of menu lists.</summary>
public abstract class BaseVH : ListCell
{
    public abstract bool CanPresentModelType(Type modelType);

    public virtual void UpdateViews(BaseModel model) { }

    /// <summary>Gives the cell the proportions of a height to a width, at the width that it has.</summary>
    public virtual void UpdateSize(float height, float width) => Root.Size = Root.Size with { Y = HeightFor(Root.Width, height, width) };

    public bool IsActive() => Root.IsActiveInScene;

    public static float HeightFor(float cellWidth, float height, float width) => height > 0 && width > 0 ? cellWidth * height / width : cellWidth;
}

/// <summary>The cover that hides a cell's picture until it has arrived.</summary>
public static class CellOverlay
{
    private const float FadeTime = 0.5f;

    /// <summary>Covers the picture, and gives the callback that uncovers it and reports a failure.</summary>
    public static LoadCompleteDelegate Cover(Graphic overlay, object? subject = null)
    {
        overlay.KillTweens();
        overlay.Color = Color.White;
        return (_, success) =>
        {
            overlay.FadeTo(0, FadeTime);
            if (!success) Log.Warning($"ImageCell downloading error{subject}");
        };
    }
}
