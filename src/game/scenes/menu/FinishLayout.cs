/*
 * Builds two screens of the menu: the choice of a background, and the finished figure with the
 * dialog for saving and sharing her picture. Each constructor first makes the widgets, then a
 * panel that holds references to them, and last an inactive Root that places them and ties the
 * buttons to the panel's methods. The finish screen makes no figure of its own; it takes the
 * background, mover and watermark from the FigureLayout passed in, so both work on the same
 * objects.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The choice of a background.</summary>
public sealed class BackgroundsLayout
{
    public BackgroundsLayout()
    {
        // Margin on both sides of the list; the wider one narrows the list on a wide tablet.
        float side = DeviceUtils.IsWideTablet ? 340 : 230;
        Node listNode = Scroller("List", Place.Fill(), Axis.Vertical, out ScrollView scroll), handNode = HintHand(out TutorialHand hand);
        var list = new BackgroundsGridAdapter
        {
            Scroll = scroll,
            Padding = new Padding(side, 10, side, 80),
            Spacing = 50,
            itemPrefab = Cells.Background,
            backgroundHeader = Cells.BackgroundHeader,
            headerHeight = 480,
        };
        // The list and the panel refer to each other, so the list is made first and gets its panel
        // here. Panel must be set before Root is built, because the buttons below bind to its
        // methods at once.
        Panel = list.backgroundPanel = new BackgroundPanel { backgroundsGridAdapter = list, tutorialHand = hand };
        Root = new Node("Backgrounds", Place.Fill())
        {
            Panel, IdleHint(hand, Panel.ShowTutorial), Backdrop("backdrop"),
            SafeArea().With(listNode.With(list), RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, Panel.Back)),
            handNode,
        }.Inactive();
    }

    public Node Root { get; }
    public BackgroundPanel Panel { get; }
}

/// <summary>The finished princess, and the dialog with her picture.</summary>
public sealed class FinishLayout
{
    public FinishLayout(FigureLayout figure)
    {
        // HintHand and Fireworks each return a node for the tree and hand out the parts that the
        // panel controls.
        Node handNode = HintHand(out TutorialHand hand), fireworks = Effects.Fireworks(out Particles[] bursts);
        var dialog =
            new SaveImageDialog { backImage = DialogFrame.Veil(), picture = new Image(), shine = Effects.Shine(new Vector2(-800, 900), out _) };
        // The toast keeps both icons and both text colours, one set for success and one for
        // failure, and its group starts hidden.
        var toast = new SaveImageNotification
        {
            iconSuccess = Glyph("Saved", "tick", Square(96, Anchor.Left, 96, 0), Theme.Green.Deep),
            iconFailed = Glyph("Failed", "cross", Square(96, Anchor.Left, 96, 0), Theme.Red.Deep),
            tmp = Words(""),
            canvasGroup = Hidden(),
            colotTextSuccess = Theme.Ink,
            colotTextFailed = Theme.Red.Deep,
        };
        // Panel is still null while this initializer runs, so Accept is wrapped in a lambda that
        // reads Panel only on a tap. Binding Panel.Accept directly here would fail on the null.
        Panel = new FinishScreenPanel
        {
            fadingImage = new Plate(),
            background = figure.Previews.backgroundImage,
            modelMover = figure.Previews.modelMover,
            watermarkImage = figure.Previews.watermarkImage,
            bottomPanel = new Node("Buttons", Place.Bottom(240, offset: -500)),
            acceptButton = RoundButton("Accept", "tick", Square(240, 190), Theme.Green, () => Panel!.Accept()),
            saveImageNotification = toast,
            tutorialHand = hand,
            fireworksFX = bursts,
            imageDialog = dialog,
        };
        // Panel is assigned by now, so its methods can be bound directly. The row is filled here
        // because the photo button needs the panel.
        Panel.bottomPanel.With(RoundButton("Photo", "camera", Square(240, -190), Theme.Pink, Panel.ShowImagePopUp), Panel.acceptButton);

        // The toast has a band of its own above the photo, with room for two lines and air below them, so that it covers none of her; it
        // ends well short of the cross.
        Node photo = DialogFrame.Framed("Photo", Place.At(Anchor.Top, 0, -862, 816, 1215), dialog.picture);
        // The shine joins the frame's own Mask node, found by name, so Framed must go on making a
        // node called Mask.
        photo.Find("Mask")!.Add(dialog.shine);
        // Later children lie over earlier ones: the fade covers the fireworks but not the buttons,
        // and the dialog comes after all of them.
        Root = new Node("Finish", Place.Fill())
        {
            Panel, IdleHint(hand, Panel.ShowTutorial), new HitArea(),
            fireworks,
            new Node("Fade", Place.Fill()) { Panel.fadingImage },
            SafeArea().With(RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, Panel.Back), Panel.bottomPanel),
            handNode,
            DialogFrame.Build("PictureDialog", dialog, 1800, photo,
                RoundButton("Save", "save", Square(210, Anchor.Bottom, -200, 170), Theme.Green, Panel.SaveImage),
                RoundButton("Share", "share", Square(210, Anchor.Bottom, 200, 170), Theme.Sky, Panel.ShareTo),
                DialogFrame.Close(dialog.CloseDialog),
                new Node("Toast", Place.At(Anchor.Top, -60, -115, 880, 170))
                {
                    toast, toast.canvasGroup, new HugsWords { words = toast.tmp }, Card(Theme.CardRadius * 2), toast.iconSuccess, toast.iconFailed,
                    new Node("Text", Place.Fill(new Padding(160, 20, 40, 20))) { toast.tmp },
                }),
        }.Inactive();
    }

    public Node Root { get; }
    public FinishScreenPanel Panel { get; }
}
