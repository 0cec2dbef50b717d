/*
 * Builds the node trees of the color circle dialog and the save progress dialog, and hands the
 * objects behind them back through out parameters, so that the caller can set what a yes answer
 * does. Each method makes its dialog object first, then the parts that call into it, and last
 * passes everything to Build. Knob and Track make the round markers and the two sliders that the
 * color circle needs.
 */
using static Ombrino.Scenes.DialogFrame;
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The dialogs of the coloring scene that are more than a question.</summary>
public static class ColoringDialogs
{
    public static Node ColorCircle(out ColorSelectorDialog dialog, out ColorCircleManager circle)
    {
        dialog = new ColorSelectorDialog { backImage = Veil() };
        circle = new ColorCircleManager
        {
            circle = new ColorCircle { colorImage = Knob() },
            finalColor = new Plate { Radius = Plate.Round, OutlineWidth = 12, Shadow = Theme.Shadow },
            saturationSlider = Track("Saturation", Color.White, 940),
            valueSlider = Track("Value", Color.Black, 1080),
        };
        // The handlers are methods of circle, which its own initializer can't name, so they are
        // bound once it exists.
        circle.saturationSlider.Slider.ValueChanged = circle.OnSaturationChange;
        circle.valueSlider.Slider.ValueChanged = circle.OnValueChange;
        return Build("CircleDialog", dialog, 1520,
            new Node("Disc", Square(780, Anchor.Top, 0, -480))
            {
                new HueDisc(), circle, new Node("Rim", Place.Fill(-10)) { new Ring { Thickness = 14 } },
                new Node("Knob", Square(100)) { circle.circle, circle.circle.colorImage },
            },
            circle.saturationSlider.Node, circle.valueSlider.Node,
            new Node("Result", Square(220, Anchor.Bottom, 0, 160)) { circle.finalColor },
            No(dialog.CloseDialog).Set(button => button.X = -330),
            Yes(dialog.OnRightButtonCLick).Set(button => button.X = 330));
    }

    /// <summary>Both previews, each a way into free mode: from the by-numbers colors, or from where it was left.</summary>
    public static Node SaveProgress(Action takeOver, Action goOn, out SaveProgressDialog saveProgress)
    {
        // The local copy is there for Choice: a local function can't capture an out parameter.
        var dialog = saveProgress = new SaveProgressDialog { backImage = Veil(), previewByNumbers = new Image(), previewFreeMode = new Image() };
        return Build("ProgressDialog", dialog, 1180,
            TopMessage("Dialogs/SaveProgress"),
            Choice("TakeOver", -270, dialog.previewByNumbers, "numbers", takeOver),
            Choice("GoOn", 270, dialog.previewFreeMode, "brush", goOn),
            No(dialog.CloseDialog).Set(button => button.X = 0));

        // The name serves twice, as the node's name and as the end of the text key: "TakeOver"
        // reads "Dialogs/SaveProgress/TakeOver". Renaming a choice therefore needs its texts
        // renamed too.
        Node Choice(string name, float x, Image preview, string icon, Action choose)
        {
            // The framed preview is made first because it is both the button's face and a child
            // beside the button. Joined delegates run from left to right, so the choice acts
            // before the dialog closes.
            Node frame = Framed("Frame", Place.Top(480), preview);
            return new Node(name, Place.At(Anchor.Top, x, -540, 480, 620))
            {
                new Button(choose + dialog.CloseDialog) { Face = frame },
                frame.With(new Node("Badge", Square(130, Anchor.BottomRight, -40, 40))
                {
                    new Plate { Radius = Plate.Round, Material = Theme.Green.Gradient, OutlineWidth = 7 }, Picture("Icon", icon, Place.Fill(28)),
                }),
                Text("Text", $"Dialogs/SaveProgress/{name}", Place.Bottom(100), Theme.SmallSize),
            };
        }
    }

    /// <summary>
    /// Makes a new plate at each call, so the circle's marker and both slider handles have one
    /// each.
    /// </summary>
    private static Plate Knob() => new() { Radius = Plate.Round, OutlineWidth = 14, Shadow = Theme.Shadow };

    /// <summary>
    /// Both ends of the gradient start as the same color, so the track is plain until its
    /// background is changed. The slider begins at 1, its handle is shared with the Slider inside,
    /// and the background is also the material of the Track plate.
    /// </summary>
    private static ColorSlider Track(string name, Color start, float offset)
    {
        var handle = new Node("Handle", Square(110));
        var slider = new ColorSlider
        {
            Slider = new Slider { Handle = handle, Value = 1 },
            background = Plate.Gradient(start, start),
            handleImage = Knob().On(handle),
        };
        return slider.On(new Node(name, Place.Top(120, offset, margin: 110))
        {
            slider.Slider,
            new Node("Track", Place.Fill(28))
            {
                new Plate { Radius = Plate.Round, Material = slider.background, IsGradientSideways = true, OutlineWidth = 4, OutlineColor = Theme.Haze },
            },
            handle,
        });
    }
}
