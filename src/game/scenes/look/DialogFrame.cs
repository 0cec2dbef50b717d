using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The look that all dialogs share: a cream card over a plum veil, with a picture, a green tick and a red cross.</summary>
public static class DialogFrame
{
    public const float Width = 1160;

    /// <summary>The canvas that the dialogs are laid out for.</summary>
    private static readonly Vector2 Reference = new(1440, 2560);

    /// <summary>
    /// Screen pixels to one unit of every dialog, and so the one place that sets how wide a dialog is on each shape of screen: a wide
    /// tablet fits the dialogs to its height, every other screen to its width.
    /// </summary>
    public static float ScreenScale => DeviceUtils.IsWideTablet ? Screen.Height / Reference.Y : Screen.Width / Reference.X;

    private const float AnswerSize = 210, AnswerY = 160;

    /// <summary>A dialog's backdrop, clear until the dialog fades it in.</summary>
    public static Plate Veil(float alpha = 0) => new() { Color = Theme.Ink.WithAlpha(alpha), TakesPointers = true };

    /// <summary>The node of a backdrop, which stands aside while another veil is in front of it.</summary>
    public static Node Veiling(Graphic backdrop, params Component[] more)
    {
        var veil = new Veil { graphic = backdrop, group = new CanvasGroup() };
        return new Node("Veil", Place.Fill()) { backdrop, veil, veil.group }.With(more);
    }

    /// <summary>The hidden dialog, with its content on its card.</summary>
    public static Node Build(string name, DialogManager dialog, float height, params Node?[] content) => new Node(name, Place.Fill())
    {
        new Canvas { SortingOrder = Order.Dialog },
        new DialogFit(),
        dialog,
        Veiling(dialog.backImage),
        new Node("Card", Place.Center(Width, height)) { new PopIn(), Sheet() }.With(content),
    }.Inactive();

    public static Plate Sheet() =>
        new() { Radius = 80, Color = Theme.Cream, OutlineWidth = 14, OutlineColor = Theme.Pink.Light, TakesPointers = true };

    /// <summary>A picture, a question, and yes or no.</summary>
    public static Node Question(string name, DialogManager dialog, string art, string term) =>
        Build(name, dialog, 1120, Illustration(art), Message(term), No(dialog.CloseDialog), Yes(dialog.OnRightButtonCLick));

    public static Node Illustration(string art) => Picture("Picture", art, Square(480, Anchor.Top, 0, -310));

    /// <summary>The question of a dialog whose middle holds more than a picture.</summary>
    public static Node TopMessage(string term) => Text("Message", term, Place.Top(150, offset: 50, margin: 170));

    public static Node Message(string term) => Text("Message", term, Place.Top(230, offset: 570, margin: 90));

    public static Node Yes(Action? onClick, string icon = "tick") =>
        RoundButton("Yes", icon, Square(AnswerSize, Anchor.Bottom, 200, AnswerY), Theme.Green, onClick);

    public static Node No(Action onClick) => RoundButton("No", "cross", Square(AnswerSize, Anchor.Bottom, -200, AnswerY), Theme.Red, onClick);

    public static Node Close(Action onClick) => RoundButton("Close", "cross", Square(150, Anchor.TopRight, -50, -50), Theme.Red, onClick);

    /// <summary>A white frame with a picture in it.</summary>
    public static Node Framed(string name, Place place, Image picture) => new(name, place)
    {
        Card(Theme.CellRadius),
        new Node("Mask", Place.Fill(Theme.Rim)) { new Mask { Radius = Theme.CellRadius - Theme.Rim }, new Node("Preview", Place.Fill()) { picture } },
    };
}
