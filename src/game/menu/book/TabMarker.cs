namespace Ombrino.Menu;

/// <summary>The pill under the book's marked tab. It slides and stretches from tab to tab with the tabs' scroll bar, and scrolls the strip
/// just far enough that the tab it marks is wholly in view.</summary>
public sealed class TabMarker : Component, IArranger
{
    /// <summary>The room kept between the marked tab and the ends of the strip.</summary>
    private const float Clearance = 24;

    public required TabsManager tabs;
    public required ScrollView strip;
    public required Node mark;

    private float _followedValue = float.NaN;

    public void Arrange()
    {
        List<CategoryTab> row = tabs.categoryTabs;
        if (row.Count == 0 || row.Any(tab => tab.Node.Parent != mark.Parent)) return;

        float along = tabs.tabsScrollbar.Value * (row.Count - 1);
        int left = Math.Clamp((int)along, 0, row.Count - 1), right = Math.Min(left + 1, row.Count - 1);
        float share = along - left;
        float centre = float.Lerp(row[left].Node.LocalPosition.X, row[right].Node.LocalPosition.X, share);
        float width = float.Lerp(row[left].Node.Width, row[right].Node.Width, share);
        mark.LocalPosition = mark.LocalPosition with { X = centre };
        mark.Size = mark.Size with { X = width };

        if (tabs.tabsScrollbar.Value == _followedValue) return;

        // Measured from the start of the strip's content, as the scroll view's offset is.
        _followedValue = tabs.tabsScrollbar.Value;
        float start = centre - width / 2 - strip.Content.Rect.X, end = start + width;
        float offset = Math.Clamp(strip.Offset, end + Clearance - strip.Node.Width, start - Clearance);
        strip.StopMovement();
        strip.Offset = Math.Clamp(offset, 0, strip.Range);
    }
}
