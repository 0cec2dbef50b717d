/*
 * Leads the player from the row of stars to one of two answers: a mail to support or the store
 * page. StarsStage fills the stars and then calls back to open the chosen stage. Going back from
 * the stars offers the postpone stage first. Back and later store the date and raise the count
 * through RateUsUtils, while never, the mail and the store set the shown mark alone.
 */
namespace Ombrino.Dialogs;

/// <summary>Asks for stars: a few lead to a feedback mail, many to the store.</summary>
public class RateUsDialog : DialogManager
{
    private const int FirstHappyStar = 3;
    private const float StageFadeTime = 0.1f;

    public required StarsStage starsPanel;
    public Node? postponeStage;
    public required CanvasGroup rateUsStage, emailStage;
    public required Label rateUsText;

    private static AppDataConfig Links => GameManager.Instance.config.appData;

    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url);

    public override void ShowDialog()
    {
        starsPanel.ShowStars();
        postponeStage?.Active = false;
        HideAnswerStages();
        rateUsText.Text = string.Format(Texts.Get("Dialogs/RateUs/GooglePlay/MainText"), Links.IsAppGallery ? "AppGallery" : "Google Play");
        base.ShowDialog();
    }

    public void OnStarClick(int starId) => StartRoutine(starsPanel.FillStarsAndDoAction(starId, () =>
    {
        HideAnswerStages();
        postponeStage?.Active = false;
        // Star ids count from zero: id 2 fills three stars and opens the mail stage, id 3 fills
        // four and opens the store stage.
        CanvasGroup stage = starId < FirstHappyStar ? emailStage : rateUsStage;
        stage.Node.Active = true;
        starsPanel.HideStars();
        // HideAnswerStages left the stage at alpha 0, so it fades in while the stars fade out.
        stage.FadeTo(1, StageFadeTime);
        GameManager.Instance.analytics.LogOnStarsClick(starId);
    }));

    public virtual void OnBackClick()
    {
        if (starsPanel.Node.Active)
        {
            starsPanel.Node.Active = false;
            postponeStage?.Active = true;
            // Reported through the same call as a star, with -1 in place of an id.
            GameManager.Instance.analytics.LogOnStarsClick(-1);
        }
        else
        {
            CloseDialog();
        }

        RateUsUtils.UpdateRateUsInfo();
    }

    public void OnGoToMarket() => LeaveFor(Links.MarketScheme + MyEscapeURL(Links.storeApplicationId));

    public void OnSendEmailButtonClick()
    {
        string body = Texts.Get("Dialogs/RateUs/Comment") + "\r\n";
        // Unescaped, an ampersand in the subject or body would end that field early; the line
        // break travels as %0D%0A.
        LeaveFor($"mailto:{Links.supportEmail}?subject={MyEscapeURL(Links.emailSubject)}&body={MyEscapeURL(body)}");
    }

    public void OnLaterButtonClick()
    {
        RateUsUtils.UpdateRateUsInfo();
        CloseDialog();
    }

    public void OnNeverButtonClick()
    {
        RateUsUtils.MarkAsShown();
        CloseDialog();
    }

    private void LeaveFor(string url)
    {
        Runtime.Device.OpenUrl(url);
        OnNeverButtonClick();
    }

    private void HideAnswerStages()
    {
        // Alpha goes back to 0 too, so that the next fade starts from nothing.
        foreach (CanvasGroup stage in (CanvasGroup[])[rateUsStage, emailStage]) (stage.Node.Active, stage.Alpha) = (false, 0);
    }
}
