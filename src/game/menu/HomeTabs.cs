namespace Ombrino.Menu;

/// <summary>The two pages of the home screen: the album and the coloring book.</summary>
public sealed class HomeTabs : Component
{
    public required Node albumPage, bookPage;

    /// <summary>Each shows while its page is open.</summary>
    public required Node albumMark, bookMark;

    public void OnAlbumClick()
    {
        GameManager.Sounds.PlayClick();
        Open(isBook: false);
    }

    public void OnBookClick()
    {
        GameManager.Sounds.PlayClick();
        GameConfig config = GameManager.Instance.config;
        if (!config.IsFirstSession || !config.currentScenesConfig.hasTutorial)
        {
            Open(isBook: true);
            return;
        }

        BookPictures.EnsurePrincess();
        (MenuSessionData.isBookOpen, MenuSessionData.fromColoring) = (true, false);

        // Without a picture of the session's, the tutorial opens its own.
        CommonUtils.LeaveFor(config.currentScenesConfig.tutorialScene, revealsAtOnce: true, () => GameSessionData.Item = null);
    }

    protected override void OnEnable() => Open(MenuSessionData.isBookOpen);

    private void Open(bool isBook)
    {
        if (isBook) BookPictures.AdoptPrincess();
        MenuSessionData.isBookOpen = bookPage.Active = bookMark.Active = isBook;
        albumPage.Active = albumMark.Active = !isBook;
    }
}
