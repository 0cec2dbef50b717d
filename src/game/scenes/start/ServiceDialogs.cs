/*
 * Builds the dialogs for downloading, consent and rating. Each method makes the dialog object with
 * its parts, then has DialogFrame.Build place them, and gives back the node with the object that
 * controls it as an out parameter. Dialogs with several stages keep all of them in the tree at
 * once, each with its own group or node for the dialog to show or hide. Actions whose link is
 * empty in the configuration are left out.
 */
using static Ombrino.Scenes.DialogFrame;
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The dialogs for downloads, consent and rating.</summary>
public static class ServiceDialogs
{
    public static Node Download(out DownloadingBundleDialog dialog)
    {
        // Made without an action; the dialog gets the Button itself as retryButton.
        Node retry = Yes(null, "refresh");
        dialog = new DownloadingBundleDialog
        {
            backImage = Veil(),
            notLoadedStage = new CanvasGroup(),
            retryButton = retry.Get<Button>()!,
            progressImage = Pill(Theme.Green.Light),
            progressIcon = new Image { Texture = Theme.Art("art_download") },
            progressText = Words(""),
        };
        // The picture appears twice, a faint copy below and progressIcon above it. The NotLoaded
        // stage has its own Sheet and comes after the bar, so it covers the progress when shown,
        // while the close button comes last and stays within reach.
        Node node = Build("DownloadDialog", dialog, 1120,
            Illustration("art_download").Set(faint => faint.Get<Image>()!.Alpha = 0.3f)
                .With(new Node("Filled", Place.Fill()) { dialog.progressIcon }),
            Message("Dialogs/Download"),
            new Node("Bar", Place.Bottom(110, offset: 130, margin: 120))
            {
                Pill(Theme.Haze), new Node("Filled", Place.Fill(10)) { dialog.progressImage },
                new Node("Percent", Place.Fill(14)) { dialog.progressText },
            },
            new Node("NotLoaded", Place.Fill())
            {
                dialog.notLoadedStage, Sheet(), Illustration("art_offline"), Message("Dialogs/DownloadFailed"), retry.Set(only => only.X = 0),
            },
            Close(dialog.CloseDialog));
        // Replaces the sorting order that Build gave the canvas, so that this dialog has a level
        // of its own.
        node.Get<Canvas>()!.SortingOrder = Order.Download;
        return node;
    }

    public static Node Consent(GameConfig config, out ConsentManager manager)
    {
        var dialog = new ConsentDialog { backImage = Veil() };
        // The local stands in for the out parameter, which the function Answer below could not
        // capture.
        var consent = manager = new ConsentManager { dialog = dialog };
        // Without a policy address there is no link, and Build is given null in its place.
        Node? policy = config.appData.UrlPrivacyPolicy.Length == 0 ? null
            : new Node("Policy", Place.Top(110, offset: 815, margin: 60))
            {
                new Button(consent.OnPrivacyPolicyClick), Pill(Theme.Mist),
                new Node("Text", Place.Fill(new Padding(30, 14, 30, 14))) { Words(Texts.Get("Settings/Privacy"), color: Theme.Link) },
            };
        // There is no close button here; the dialog offers only the two answers, and both go
        // through Answer.
        Node node = Build("ConsentDialog", dialog, 1240,
            Illustration("art_consent"), Message("Dialogs/Consent"), policy, No(() => Answer(false)), Yes(() => Answer(true)));
        node.Get<Canvas>()!.SortingOrder = Order.Consent;
        return node;

        // The answer is passed to the manager before the dialog closes.
        void Answer(bool isAccepted)
        {
            consent.OnConsentButtonClick(isAccepted);
            dialog.CloseDialog();
        }
    }

    /// <summary>
    /// Reads the links from GameManager.Instance, so that must be set before the call.
    /// </summary>
    public static Node RateUs(out RateUsDialog rateUs)
    {
        AppDataConfig links = GameManager.Instance.config.appData;
        var stars = new StarsStage
        {
            starsPanel = new Node("Row", Place.Bottom(200, offset: 90)) { new RowLayout { Spacing = 16 } },
            canvasGroup = new CanvasGroup(),
        };
        var dialog = rateUs = new RateUsDialog
        {
            backImage = Veil(),
            starsPanel = stars,
            rateUsStage = new CanvasGroup(),
            emailStage = new CanvasGroup(),
            rateUsText = Words(""),
            postponeStage = new Node("Postpone", Place.Fill()),
        };
        // Five stars with ids 0 to 4, named Star1 to Star5. Each lambda has its own id, so a tap
        // reports the star that was hit. The row needs 5 × 180 + 4 × 16 = 964 units. It is filled
        // only now because the taps need the dialog, which itself needs the stage.
        stars.starsPanel.Add(Enumerable.Range(0, 5).Select(id => new Node($"Star{id + 1}", Square(180))
        {
            new Image { Texture = Theme.Art("star") }, Picture("Core", "star", Square(120)), new Button(Clicking(() => dialog.OnStarClick(id))),
        }));
        // A message is built only for its Place, so that this text sits where the other stages
        // have theirs. The label is the dialog's own rateUsText, which it can change.
        Node storeMessage = new Node("Message", Message("Dialogs/RateUs/Ask").Place) { dialog.rateUsText };
        // Each stage has one red cross. Where it asks a question the cross is its no; elsewhere it stands in the corner and leaves for later.
        return Build("RateUsDialog", dialog, 1120,
            new Node("Stars", Place.Fill())
            {
                stars, stars.canvasGroup, Illustration("art_rate"), Message("Dialogs/RateUs/Ask"), stars.starsPanel, Close(dialog.OnBackClick),
            },
            new Node("Store", Place.Fill())
            {
                dialog.rateUsStage, Illustration("art_rate"), storeMessage, Follow(links.storeApplicationId, dialog.OnGoToMarket, "star"),
                Close(dialog.OnBackClick),
            },
            new Node("Mail", Place.Fill())
            {
                dialog.emailStage, Illustration("art_mail"), Message("Dialogs/RateUs/Feedback"),
                Follow(links.supportEmail, dialog.OnSendEmailButtonClick, "mail"), Close(dialog.OnBackClick),
            },
            dialog.postponeStage.With(
                Illustration("art_soon"), Message("Dialogs/RateUs/Later"), No(dialog.OnNeverButtonClick), Yes(dialog.OnLaterButtonClick)));

        // With an empty link the stage keeps its message and its cross but has no button.
        // Otherwise the button is moved to the middle, as no second answer stands beside it.
        Node? Follow(string link, Action follow, string icon) => link.Length == 0 ? null : Yes(follow, icon).Set(only => only.X = 0);
    }
}
