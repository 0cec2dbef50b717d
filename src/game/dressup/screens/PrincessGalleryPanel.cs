/*
 * Shows the album and opens the editor for a tapped or a new princess. The album stays up until
 * the figure's views have loaded, and _isLoading turns away item clicks until then. Deleting takes
 * two steps: the click keeps the id and opens the dialog, and DeletePrincessData then uses that
 * id.
 */
namespace Menu.Panels.MenuPanels;

/// <summary>The album.</summary>
public sealed class PrincessGalleryPanel : Panel
{
    private const float SparkleDelay = 0.5f;

    public required AlbumGridAdapter albumGridAdapter;
    public required Particles particle;
    public int princessDeleteId;

    /// <summary>An editor is being opened, and the album waits for its figure.</summary>
    private bool _isLoading;

    public override void ShowPanel()
    {
        base.ShowPanel();
        menuUiManager.LoadAlbumData();
        albumGridAdapter.NormalizedPosition = 1;
    }

    public void ItemClick(int id)
    {
        if (_isLoading) return;

        // Set before the editor opens, which loads the background of whoever is current.
        GameSessionData.PrincessId = id;
        LoadEditorScreen();
    }

    public void AddItemClick()
    {
        if (_isLoading) return;

        GameManager.Instance.CreateSavedData();
        LoadEditorScreen();
        // Saved after the editor has opened, because opening it chooses the background that this
        // save stores.
        menuUiManager.SaveCurrentPrincessData();
    }

    public void DeleteItemClick(int id)
    {
        if (_isLoading) return;

        princessDeleteId = id;
        menuUiManager.deletePrincessDialog.ShowDialog();
    }

    public void DeletePrincessData()
    {
        menuUiManager.DeletePrincessData(princessDeleteId);
        menuUiManager.LoadAlbumData();
    }

    public void LoadEditorScreen()
    {
        (_isLoading, MenuSessionData.fromColoring) = (true, false);
        menuUiManager.princessEditorPanel.ShowPanel();
        menuUiManager.ExecuteOnDressUpLoading(() =>
        {
            // Cleared ahead of the check below, so that the album takes clicks again even when the
            // editor was closed early.
            _isLoading = false;

            // The back key may have closed the editor again while its figure was loading.
            if (!menuUiManager.princessEditorPanel.Node.Active) return;

            GameManager.Sounds.PlayGreetingsPhrase();
            MenuSessionData.isBookOpen = false;
            HidePanel();
        });
    }

    /// <summary>
    /// The first cell's position is looked up after the delay, not at the time of the call.
    /// </summary>
    public void PlayNewItemAnimation() => After(Wait.Seconds(SparkleDelay), () =>
    {
        particle.Node.WorldPosition = albumGridAdapter.GetFirstItemPosition();
        particle.Play();
        GameManager.Sounds.PlayMagic();
    });
}
