/*
 * Holds the kinds of page that the carousel shows and the templates that make them.
 * PromoBlockManager calls a template, fills a recommended page through its setters and marks the
 * page with its type. A click on a recommended page then opens the store link it was given.
 */
namespace Ombrino.Menu;

/// <summary>
/// The numbers are written out, and none is 1, so inserting or reordering members leaves the
/// others' values alone.
/// </summary>
public enum PromoPageType { DailyPic = 0, Recommend = 2, TwoInOne = 3, Lead = 4 }

/// <summary>A page of the carousel.</summary>
public abstract class PromoPageBase : Component
{
    /// <summary>
    /// Left unset, it reads as DailyPic, the zero value, so a page made in code needs its type
    /// assigned.
    /// </summary>
    public PromoPageType type;
}

public sealed class PromoPageLead : PromoPageBase;

public sealed class PromoPageTwoInOne : PromoPageBase;

/// <summary>A page that leads to another application in the store.</summary>
public sealed class PromoPageRecommend : PromoPageBase
{
    private const float FadeTime = 0.5f;

    public required Label recommendedText, promoName;
    public required Image promoIcon;
    public required Graphic back;
    /// <summary>
    /// Must be set before the page can be clicked, since OpenPromoApp passes it on as it is.
    /// </summary>
    public string promoUrlMarket = "";

    public void OpenPromoApp()
    {
        GameManager.Sounds.PlayClick();
        GameManager.Instance.analytics.LogClickOnRecommendApp();
        Runtime.Device.OpenUrl(promoUrlMarket);
    }

    public void SetPromoIcon(Texture texture)
    {
        (promoIcon.Alpha, promoIcon.Texture) = (0, texture);
        // Starts from the zero alpha set above, so the new icon fades in over half a second.
        promoIcon.FadeTo(1, FadeTime);
    }

    public void SetPromoName(string name) => promoName.Text = name;

    public void SetPromoUrlMarket(string url) => promoUrlMarket = url;

    public void ShowBanner() => back.Alpha = 1;

    public void HideBanner() => back.Alpha = 0;

    protected override void OnStart() =>
        recommendedText.Text = Texts.Get(GameManager.Instance.config.appData.IsAppGallery ? "Promo/AppGallery" : "Promo/GooglePlay");
}

/// <summary>The templates of the carousel's pages. They stretch, so each serves phones and tablets alike.</summary>
public sealed class MenuPrefabsHolder
{
    public required Func<PromoPageLead> promoPageLead;
    public required Func<DailyPicManager> promoPageDailyPic;
    public required Func<PromoPageRecommend> promoPageRecommend;
    /// <summary>
    /// The one optional template: while it is null, CreateTwoInOnePage adds nothing.
    /// </summary>
    public Func<PromoPageTwoInOne>? promoPageTwoInOne;
}
