namespace Menu.Panels;

/// <summary>One of the princess screens.</summary>
public abstract class Panel : Component
{
    /// <summary>The hub, which is made after its panels.</summary>
    public MenuUiManager menuUiManager = null!;

    public virtual void ShowPanel() => Node.Active = true;

    public virtual void HidePanel() => Node.Active = false;
}

/// <summary>A start screen with one button.</summary>
public sealed class PlayScreenPanel : Panel
{
    public void Play()
    {
        if (GameManager.Instance.itemsData.SavedData.princessDataItems.Count > 0)
        {
            menuUiManager.princessGalleryPanel.ShowPanel();
        }
        else
        {
            GameManager.Instance.CreateSavedData();
            menuUiManager.princessEditorPanel.ShowPanel();
        }

        HidePanel();
    }
}
