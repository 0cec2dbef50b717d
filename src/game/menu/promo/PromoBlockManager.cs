/*
 * Fills the carousel and keeps it turning. Init, run at the start, sets the leading page before
 * those of the scene, asks PromoLoader for the feed and starts the scrolling without waiting for
 * an answer. Recommended pages join later, as their icons arrive. The daily and two-in-one pages
 * are added when other code asks for them, and pages made from templates go through AddPage.
 */
namespace Ombrino.Menu;

/// <summary>The carousel: the leading page, the pages of the scene, and one page for each promoted application.</summary>
public sealed class PromoBlockManager : Component
{
    public required MenuPrefabsHolder prefabsHolder;
    public required PromoLoader promoLoader;
    public required HorizontalScrollSnap promoPagesScroller;
    public float timeBetweenPagesSwiping = 5;

    /// <summary>
    /// Keeps OnEnable from starting the scrolling before Init has set up the pages and the
    /// interval.
    /// </summary>
    private bool _isInitialised;

    public void Init()
    {
        // The scene's pages are taken out first because AddPage appends; they go back in behind
        // the leading page, in their old order.
        promoPagesScroller.RemoveAllChildren(out Node[] scenePages);
        AddPage(prefabsHolder.promoPageLead(), PromoPageType.Lead);
        foreach (Node page in scenePages) promoPagesScroller.AddChild(page);

        promoLoader.StartDownloadPromoStruct(AddRecommendations);
        promoPagesScroller.SetTimeBetweenPagesSwiping(timeBetweenPagesSwiping);
        promoPagesScroller.StartAutoScrollingPages();
        _isInitialised = true;
    }

    /// <summary>The daily page leads the carousel.</summary>
    public void CreateDailyPicPage()
    {
        DailyPicManager page = prefabsHolder.promoPageDailyPic();
        AddPage(page, PromoPageType.DailyPic);
        // The page was appended behind the others, so it is moved first and the layout is then
        // updated to the new order.
        page.Node.MoveToFirst();
        promoPagesScroller.UpdateLayout();
    }

    public void CreateTwoInOnePage()
    {
        if (prefabsHolder.promoPageTwoInOne is { } template) AddPage(template(), PromoPageType.TwoInOne);
    }

    protected override void OnStart() => Init();

    /// <summary>The turning stopped when the book was closed.</summary>
    protected override void OnEnable()
    {
        if (_isInitialised) promoPagesScroller.StartAutoScrollingPages();
    }

    private void AddRecommendations(PromoStruct feed)
    {
        foreach (PromoItem item in feed.SoundItems)
        {
            // The page is made only when its icon has come, so a failed icon leaves no blank page.
            // Pages stand in order of arrival, not of the feed: if the second of three icons
            // fails, two pages are added.
            promoLoader.StartDownloadingSprite(Http.Join(PromoLoader.PromoDirURL, Uri.EscapeDataString(item.icon!)), icon =>
            {
                PromoPageRecommend page = prefabsHolder.promoPageRecommend();
                page.SetPromoIcon(icon);
                page.SetPromoName(item.name ?? "");
                page.SetPromoUrlMarket(GameManager.Instance.config.appData.GetMarketLink(item.app!));
                AddPage(page, PromoPageType.Recommend);
            });
        }
    }

    private void AddPage(PromoPageBase page, PromoPageType type)
    {
        page.type = type;
        promoPagesScroller.AddChild(page.Node);
    }
}
