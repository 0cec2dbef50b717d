/*
 * Builds a tab for each shown category and keeps the list, the slider and the titles in step. Mark
 * tweens the slider to a tab's value, and OnUpdate colors the titles from that value as it moves.
 * A mark comes from a click or from the list's scrolling, which is ignored for a short time after
 * a click.
 */
namespace Ombrino.Menu;

/// <summary>One tab of the book.</summary>
public sealed class CategoryTab : Component
{
    public required Label title;
    public required Button button;

    /// <summary>The row that it leads to.</summary>
    public int index;
}

/// <summary>The book's tabs. The scroll bar behind them marks the row in view, and their titles blend as it moves.</summary>
public sealed class TabsManager : Component
{
    private const float MarkTime = 0.25f, BlendLag = 1.15f;

    public required Func<CategoryTab> categoryTab;
    public required CategoriesGridAdapter categoriesGridAdapter;
    public required Node tabsParent;
    public required Slider tabsScrollbar;
    public Color32 tabActiveColor = new(227, 81, 159), tabInactiveColor = new(248, 138, 138);

    public readonly List<CategoryTab> categoryTabs = [];

    private int _marked;
    /// <summary>
    /// The time before which scrolling of the list does not move the mark; each click on a tab sets
    /// it anew.
    /// </summary>
    private float _followsListFrom;

    /// <summary>A category's title in the player's language.</summary>
    public static string TitleOf(int index)
    {
        Struct.Orvane.Tags.Tag tag = GameManager.Instance.itemsData.structureTags.tag[index];
        return Texts.Language switch { "ru" => tag.ru, "pt" => tag.pt, "es" => tag.es, _ => tag.en };
    }

    public void CreateTabs()
    {
        // The old tabs go at once, so that the layout pass below places only the new ones.
        categoryTabs.ForEach(tab => tab.Node.DestroyNow());
        categoryTabs.Clear();
        foreach (Category category in GameManager.Instance.itemsData.categories.Where(CategoryModel.IsShown))
        {
            CategoryTab tab = categoryTab();
            (tab.index, tab.title.Text, tab.Node.Name) = (category.tabId, TitleOf(category.tabId), category.categoryTitle);
            tab.button.Clicked = () => OnTabClick(tab);
            tabsParent.Add(tab.Node);
            categoryTabs.Add(tab);
        }

        tabsParent.Get<LayoutGroup>()?.Arrange();
        Mark(0);
    }

    protected override void OnCreate() => categoriesGridAdapter.ScrollPositionChanged += position =>
    {
        // The list's position is 1 at the top and 0 at the end, so it is turned round: with 5
        // tabs, 0.7 gives 0.3 * 4 = 1.2, which is tab 1.
        int nearest = (int)Math.Round(Math.Clamp(1 - position, 0, 1) * (categoryTabs.Count - 1));
        if (Time.Now >= _followsListFrom && nearest != _marked) Mark(nearest);
    };

    protected override void OnUpdate()
    {
        float value = tabsScrollbar.Value;
        for (int i = 0; i < categoryTabs.Count - 1; i++)
        {
            Label left = categoryTabs[i].title, right = categoryTabs[i + 1].title;
            if (ScrollValue(i) <= value && value <= ScrollValue(i + 1))
            {
                // With 5 tabs and i = 1, a value of 0.25 gives 1.25 - 1.15 = 0.1 and 0.43 gives 1,
                // so the blend is complete before the slider reaches the next tab at 0.5.
                float t = Math.Clamp(value * categoryTabs.Count - BlendLag * i, 0, 1);
                (left.Color, right.Color) = (Color.Lerp(tabActiveColor, tabInactiveColor, t), Color.Lerp(tabInactiveColor, tabActiveColor, t));
            }

            // Tabs outside the current pair are reset each frame, because the slider may jump past
            // a pair before its blend has ended.
            if (value >= ScrollValue(i + 1)) left.Color = tabInactiveColor;
            else if (value <= ScrollValue(i)) right.Color = tabInactiveColor;
        }
    }

    /// <summary>
    /// Tabs are spread evenly from 0 to 1, so the third of 5 lies at 0.5. The lower bound of 1
    /// avoids dividing by zero for a single tab.
    /// </summary>
    private float ScrollValue(int tab) => tab / MathF.Max(categoryTabs.Count - 1, 1);

    private void OnTabClick(CategoryTab tab)
    {
        GameManager.Sounds.PlayClick();
        categoriesGridAdapter.ScrollToPage(tab.index);

        // The rows at both ends cannot reach the middle of the list, so the mark stays where it was put.
        _followsListFrom = Time.Now + CategoriesGridAdapter.ScrollTime + MarkTime;
        // The mark needs the place in categoryTabs, not tab.index: categories without a tab make
        // the two differ.
        Mark(categoryTabs.IndexOf(tab));
    }

    private void Mark(int tab)
    {
        _marked = tab;
        // An earlier tween would otherwise keep pulling the slider towards the old tab.
        tabsScrollbar.KillTweens();
        Tween.To(tabsScrollbar, () => tabsScrollbar.Value, tabsScrollbar.SetSilently, ScrollValue(tab), MarkTime);
    }
}
