/*
 * Builds the settings panel, a card of rows that switch sounds and warnings, choose a voice and
 * open links, together with the rating dialog and an optional gallery of uploads. Build reads the
 * configuration through GameManager, so that object must exist first. Rows whose address or
 * feature is missing from the configuration are passed as null and left out, and the column fits
 * its height to the rest. The controls are made with the SettingsManager, then placed in rows
 * whose buttons call back into it.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The settings panel, which is as tall as its rows.</summary>
public static class SettingsLayout
{
    public static Node Build(out SettingsManager manager)
    {
        GameConfig config = GameManager.Instance.config;
        // The voices and the consent row are made before the manager exists, so their lambdas
        // capture this variable and read it on a tap. The out parameter cannot serve, as C# lets
        // no lambda capture one.
        SettingsManager settings = null!;
        // One button for each configured sound. The index is the id passed on, so id 0 is the
        // button labelled 1.
        Node[] voices =
            [.. GameManager.Sounds.config.changeOutfitSounds.Select((_, id) => Voice(id, () => settings.OnPrincessSoundTypeValueChanged(id)))];
        // The marks are taken in the order of the voices, so soundMarks[id] belongs to voice id.
        settings = manager = new SettingsManager
        {
            music = Switch(),
            sound = Switch(),
            vibro = Switch(),
            dressCollisionPopUp = Switch(),
            consent = Link("Consent", "shield", () => settings.OnConsentButtonClick()),
            soundMarks = Array.ConvertAll(voices, voice => voice.Find("Mark")!),
        };
        Node rateUsNode = ServiceDialogs.RateUs(out RateUsDialog rateUs);
        Label notOpened = Words("", Theme.SmallSize);
        var folder = new MenuDialogsManager { notOpened = notOpened };
        // Null without uploads; the gallery and its row are then both left out.
        Node? gallery = config.HasUploads ? SharedGallery() : null;
        // The close button is ignored by the column, or it would take up a row. The rating row
        // appears if either the store id or the support address is filled in, as the dialog has a
        // stage for each. The voice row has no action of its own, since its circles are buttons.
        var card = new Node("Card", Place.Center(DialogFrame.Width))
        {
            new PopIn(), DialogFrame.Sheet(), new ColumnLayout { FitsContent = true, Padding = Padding.All(60), Spacing = 12 }, folder,
            new Node("Title", Place.Center(800, 130)) { Heading(Texts.Get("Settings/Title")) },
            Row("Music", "music", settings.OnMusicClick, settings.music.Node),
            Row("Sound", "sound", settings.OnSoundClick, settings.sound.Node),
            Row("Vibration", "vibration", settings.OnVibroClick, settings.vibro.Node),
            Row("Warning", "warning", settings.OnDressCollisionPopUpClick, settings.dressCollisionPopUp.Node),
            Row("Voice", "voice", null, new Node("Voices", Place.At(Anchor.Right, -200, 0, 360, 110)) { new RowLayout { Spacing = 14 }, voices }),
            settings.consent,
            config.appData.UrlPrivacyPolicy.Length > 0 ? Link("Privacy", "document", settings.OnPrivacyPolicyClick) : null,
            (config.appData.storeApplicationId + config.appData.supportEmail).Length > 0 ? Link("RateUs", "star", Clicking(rateUs.ShowDialog)) : null,
            Link("Folder", "folder", Clicking(folder.OnGotoSettingsButtonClick)),
            new Node("FolderNotOpened", Place.Center(1020, 70)) { notOpened }.Inactive(),
            gallery is null ? null : Link("Gallery", "upload", Clicking(gallery.Get<SharedImagesLoader>()!.DownloadSharedImagesAndOpenPanel)),
            DialogFrame.Close(settings.HideSettings).With(new LayoutElement { IsIgnored = true }),
        };
        Node panel = new("Panel", Place.Fill()) { new DialogFit(), card };
        // The consent dialog belongs to the application object; it is only referred to here and
        // must not be added to this tree. It may be missing.
        Node? consent = GameManager.Instance.consentManager?.dialog.Node;
        return new Node("Settings", Place.Fill())
        {
            settings,
            DialogFrame.Veiling(DialogFrame.Veil(Veil.Strength), new Button(settings.HideSettings)),
            new StepsAside { card = panel, over = consent is null ? [rateUsNode] : [rateUsNode, consent] },
            panel, rateUsNode, gallery,
        }.Inactive();
    }

    /// <summary>
    /// The name is also the text key, so "Music" shows Settings/Music. The text stops 70 units
    /// short of the control's width from the right: a switch 152 wide gives a margin of 222.
    /// </summary>
    private static Node Row(string name, string icon, Action? onClick, Node control) => new(name, Place.Center(1020, 156))
    {
        new Button(onClick), new Plate { Radius = Theme.CellRadius },
        Glyph("Icon", icon, Square(96, Anchor.Left, 90, 0), Theme.Pink.Deep),
        Text("Text", $"Settings/{name}", Place.Fill(new Padding(170, 16, control.Width + 70, 16)), 50, alignment: 0),
        control,
    };

    private static Node Link(string name, string icon, Action onClick) =>
        Row(name, icon, onClick, Glyph("Arrow", "next", Square(70, Anchor.Right, -80, 0), Theme.Lilac.Light));

    /// <summary>
    /// The knob is 76 wide with a gap of 8 in a track of 152, which leaves 60 units of travel to an
    /// equal gap on the right. Its pivot is on the left, so its position is that of its left edge.
    /// </summary>
    private static SettingsToggle Switch()
    {
        var toggle = new SettingsToggle
        {
            circle = new Node("Knob", Square(76, Anchor.Left, 8, 0) with { Pivot = Anchor.Left }) { Pill(Color.White) },
            activeBackImage = new Plate { Radius = Plate.Round, Material = Theme.Green.Gradient },
        };
        return toggle.On(new Node("Switch", Place.At(Anchor.Right, -116, 0, 152, 92))
        {
            Pill(Theme.Haze), new Node("On", Place.Fill()) { toggle.activeBackImage }, toggle.circle,
        });
    }

    private static Node Voice(int id, Action onClick) => new($"Voice{id + 1}", Square(104))
    {
        new Button(onClick), Pill(Theme.Mist), new Node("Mark", Place.Fill()) { Pill(Theme.Pink.Light) },
        new Node("Number", Place.Fill(20)) { Words($"{id + 1}", 50) },
    };

    /// <summary>
    /// Three cells of 400 with two gaps and two margins of 40 need a width of 1360. The loader sits
    /// on the outer node, not on the panel, so hiding the panel does not switch it off.
    /// </summary>
    private static Node SharedGallery()
    {
        Node list = Scroller("List", Place.Fill(new Padding(Top: 250)), Axis.Vertical, out ScrollView scroll);
        scroll.Content.Add(new GridLayout { CellSize = new Vector2(400), Columns = 3, Spacing = 40, Padding = Padding.All(40), FitsContent = true });
        var panel = new Node("Panel", Place.Fill()) { Backdrop("backdrop"), list }.Inactive();
        var loader = new SharedImagesLoader { sharedImagesPanel = panel, sharedItemsParent = scroll.Content, sharedItemPrefab = Uploaded };
        panel.Add(RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, Clicking(loader.CloseSharedImagesPanel)));
        return new Node("SharedGallery", Place.Fill()) { loader, panel };
    }

    /// <summary>
    /// Passed to the loader as a method, so that each call gives a new item with its own nodes. The
    /// overlay goes inside the frame's Mask, over the picture.
    /// </summary>
    private static UploadedItem Uploaded()
    {
        var item = new UploadedItem { image = new Image(), overlayImage = new Plate { Color = Theme.Mist } };
        DialogFrame.Framed("Uploaded", Square(400), item.image).With(item).Find("Mask")!.Add(new Node("Overlay", Place.Fill()) { item.overlayImage });
        return item;
    }
}
