/*
 * Finds a row's views by their paths under the root, and either fades its refresh button in or
 * hides it at once.
 */
namespace Ombrino.Menu;

/// <summary>One row of the book: its title, its pictures and its refresh button.</summary>
public sealed class CategoryVH : ListCell
{
    private const float FadeTime = 1.5f;

    public CategoryGridAdapter CategoryGridAdapter = null!;
    public Button RefreshButton = null!;
    public CanvasGroup RefreshButtonCanvasGroup = null!;
    public Label Title = null!;

    public override void CollectViews()
    {
        CategoryGridAdapter = Root.Require<CategoryGridAdapter>("CategoryGrid");
        RefreshButton = Root.Require<Button>("CategoryGrid/RefreshButton");
        RefreshButtonCanvasGroup = Root.Require<CanvasGroup>("CategoryGrid/RefreshButton");
        Title = Root.Require<Label>("Title");
    }

    public void SetActiveRefreshButton(bool state)
    {
        // A fade still running from an earlier call must stop first, or it would go on raising the
        // alpha after a hide has set it to 0.
        RefreshButtonCanvasGroup.KillTweens();
        RefreshButton.Node.Active = state;
        if (state) RefreshButtonCanvasGroup.FadeTo(1, FadeTime);
        else RefreshButtonCanvasGroup.Alpha = 0;
    }
}
