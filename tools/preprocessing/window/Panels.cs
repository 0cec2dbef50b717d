/*
 * Puts together the cards beside the page and connects their controls to the managers and the
 * view. Most controls only call a method there and keep nothing themselves. The background card
 * also reads state back, through the manager's onRebuilt, and the warnings card fills itself from
 * the log. The managers must exist before a card is made, since their methods, buttons and camera
 * are taken at once.
 */
using static Ombrino.Preprocessing.Form;
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Preprocessing;

/// <summary>The cards of the side panels, each wired to what it operates.</summary>
internal static class Panels
{
    private const float NumberWidth = 130, ActionWidth = 210, WarningsHeight = 620;
    /// <summary>
    /// Seven characters hold a color with its sign, such as #3A2142.
    /// </summary>
    private const int NumberLength = 4, ColorLength = 7;

    /// <summary>
    /// The two helper components read the text fields they are given here, and are attached to the
    /// card so that they live in the scene with it.
    /// </summary>
    public static Node Palette(PreprocessingManager manager)
    {
        Node fromNode = Field("From", NumberWidth, NumberLength, out TextField from);
        Node toNode = Field("To", NumberWidth, NumberLength, out TextField to);
        Node darkNode = Field("Dark", NumberWidth, NumberLength, out TextField dark);
        var swap = new NumbersSwapManager { from = from, to = to, manager = manager };
        // Submitting the second number does the same as Move, and submitting the dark number the
        // same as Switch. The first number has no action of its own.
        var change = new ChangePaletteColorManager { idTmp = dark, manager = manager };
        (to.Submitted, dark.Submitted) = (swap.OnSwapButtonClick, change.OnChangeColorButtonClick);
        // Both rows fill the 760 exactly: 142 + 130 + 60 + 130 + 210 and four gaps of 22, then 376
        // + 130 + 210 and two gaps.
        return Group(
            "Palette",
            Row(Caption("Color", 142), fromNode, Caption("to", 60), toNode, Push("Move", ActionWidth, swap.OnSwapButtonClick)),
            Row(Caption("Dark number", 376), darkNode, Push("Switch", ActionWidth, change.OnChangeColorButtonClick)),
            Push("Dark numbers on all pale colors", Width, change.DarkenPaleColors)).With(swap, change);
    }

    public static Node Labels(PageView view) => Group(
        "Labels",
        Note("Click a region to select its number. Drag the number to move it.", Theme.SoftInk),
        Row(Push("Smaller", Share(2), view.ShrinkLabel), Push("Larger", Share(2), view.GrowLabel)));

    /// <summary>
    /// The switches read the manager's flags once, here, and afterwards only tell it to flip them,
    /// ignoring the value passed. They agree with the manager as long as a flag changes through its
    /// switch alone.
    /// </summary>
    public static Node View(PreprocessingManager manager, PageView view) => Group(
        "View",
        Switch("Covers", manager.showFront, _ => manager.ToggleFront()),
        Switch("Random colors", manager.randomizeHighlight, _ => manager.ToggleRandomize()),
        Row(Push("Whole page", Share(2), view.ShowWholePage), Push("No highlight", Share(2), manager.PrepareForPreview)));

    public static Node Background(PreprocessingManager manager)
    {
        PreprocessingSurroundManager surround = manager.surroundManager;
        var swatch = new Plate { Radius = Plate.Round, OutlineWidth = 4, OutlineColor = Theme.Haze };
        Node fieldNode = Field("Color", 394, ColorLength, out TextField field);
        // The switch is the reverse of BackIsImage. Its starting value is provisional, since Show
        // sets it from the surround.
        Node fill = Switch("Fill the page with it", isOn: false, isOn => surround.BackIsImage = !isOn);
        field.Submitted = SetColor;
        // A rebuild can bring another background, so the card is filled anew after each one.
        manager.onRebuilt += Show;
        return Group("Background", Row(new Node("Swatch", Square(RowHeight)) { swatch }, fieldNode, Push("Set", ActionWidth, SetColor)), fill);

        void SetColor()
        {
            // The sign is optional: 3A2142 and #3A2142 both become #3A2142 before parsing.
            if (Color32.TryParseHtml($"#{field.Text.TrimStart('#')}", out Color32 color)) surround.BackColor = color;
            else Log.Warning($"\"{field.Text}\" is not a color such as #3A2142");
            // Runs after a refusal too, which puts the color still in force back into the field.
            Show();
        }

        void Show()
        {
            (swatch.Color, field.Text) = (surround.BackColor, surround.BackColor.ToHtml());
            // Set silently, because the card is only following the surround here and must not
            // write the value back to it.
            fill.Get<Toggle>()!.SetSilently(!surround.BackIsImage);
        }
    }

    public static Node Preview(PreprocessingManager manager)
    {
        PreprocessingPreviewManager preview = manager.previewManager;
        var rim = new Node("Rim", Place.Fill(-4)) { new Plate { IsHollow = true, OutlineWidth = 6, OutlineColor = Theme.Sky.Deep } };
        return Group(
            "Preview",
            new Node("Picture", Square(Width)) { new RenderTarget { Camera = preview.previewCamera }, rim },
            Row(Arrow("Leftwards", preview.leftMoveCamButton, 90), Arrow("Upwards", preview.upMoveCamButton, 0),
                Arrow("Downwards", preview.downMoveCamButton, 180), Arrow("Rightwards", preview.rightMoveCamButton, -90)),
            Row(Zoom("Closer", preview.zoomCamButton), Zoom("Farther", preview.zoomOutCamButton), Push("Reset", Share(3), preview.ResetPreview)));

        // One upward icon serves all four directions: a turn of 90 points it left, -90 right.
        static Node Arrow(string name, Button button, float turn) =>
            Push(name, Share(4), button, Picture("Icon", "up", Square(70)).Set(icon => icon.Rotation = turn), Theme.Sky);

        static Node Zoom(string text, Button button) => Push(text, Share(3), button, Sign(text), Theme.Sky);
    }

    public static Node Warnings(IEnumerable<string> earlier)
    {
        Node list = Scroller("List", Place.Center(Width, WarningsHeight), Axis.Vertical, out ScrollView scroll), none = Note("None.", Theme.SoftInk);
        var warnings = new WarningList { earlier = earlier, rowPrefab = Note, emptyNote = none };
        // The list component goes on the scroller's content node, because it adds its rows to its
        // own node. The empty note lies there too, and is hidden when the first row comes.
        scroll.Content.With(new ColumnLayout { FitsContent = true }, warnings).With(none);
        return Group("Warnings", list);
    }
}
