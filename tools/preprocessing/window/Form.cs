/*
 * Makes the building blocks of the side panels, with one set of measures so that the cards line
 * up. Group stacks rows in a card, Row sets parts side by side, and the rest make the parts or
 * whole rows. Field and the Push that takes a Button leave the control in the caller's hands, to
 * be wired or read later.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Preprocessing;

/// <summary>The parts of the tool's side panels. Unlike the players, an author can read.</summary>
internal static class Form
{
    public const float Width = 760, RowHeight = 112;

    /// <summary>
    /// Gap separates both the rows of a card and the parts of a row, so a change to it also changes
    /// what Share gives.
    /// </summary>
    private const float Gap = 22, Margin = 36, TextSize = 46, BoxSize = 84, WellRadius = 24;

    /// <summary>A titled card, as tall as its rows.</summary>
    public static Node Group(string title, params Node[] rows) => new Node(title, Place.Center(Width + 2 * Margin))
    {
        Card(Theme.CellRadius), new ColumnLayout { FitsContent = true, Spacing = Gap, Padding = Padding.All(Margin) },
        new Node("Title", Place.Center(Width, 64)) { Words(title, Theme.BodySize, Theme.Lilac.Deep, alignment: 0) },
    }.With(rows);

    /// <summary>
    /// The widths of the parts and the gaps between them should add up to Width. Two equal parts
    /// are (760 - 22) / 2 = 369 each, four are 173.5.
    /// </summary>
    public static Node Row(params Node[] parts) => new Node("Row", Place.Center(Width, RowHeight)) { new RowLayout { Spacing = Gap } }.With(parts);

    /// <summary>The width of each of several equal parts of a row.</summary>
    public static float Share(int parts) => (Width - (parts - 1) * Gap) / parts;

    public static Node Caption(string text, float width) => new("Caption", Place.Center(width, RowHeight)) { Words(text, TextSize, alignment: 0) };

    /// <summary>
    /// Its parameters match WarningList.rowPrefab, which takes this method as it is.
    /// </summary>
    public static Node Note(string text, Color color) =>
        new("Note", Place.Center(Width, RowHeight)) { Words(text, Theme.SmallSize, color, alignment: 0) };

    public static Node Push(string text, float width, Action onClick, Candy? color = null) =>
        Push(text, width, new Button(onClick), Sign(text), color);

    public static Node Sign(string text) => new("Text", Place.Fill(22)) { Words(text, TextSize, Color.White) };

    /// <summary>
    /// Takes a button that may belong to another object, which keeps its own hold on it. The face
    /// must be both assigned to the button and added to the node. No color means lilac.
    /// </summary>
    public static Node Push(string name, float width, Button button, Node sign, Candy? color = null)
    {
        button.Face = new Node("Face", Place.Fill()) { Pill((color ?? Theme.Lilac).Deep), sign };
        return new Node(name, Place.Center(width, RowHeight)) { button, button.Face };
    }

    public static Node Field(string name, float width, int length, out TextField field)
    {
        var rim = new Plate { Radius = WellRadius, IsHollow = true, OutlineWidth = 8, OutlineColor = Theme.Pink.Deep };
        var mark = new Node("Focus", Place.Fill()) { rim };
        field = new TextField { Label = Words("", Theme.BodySize), FocusMark = mark, MaxLength = length };
        return new Node(name, Place.Center(width, RowHeight))
        {
            field, Well(), mark, new Node("Text", Place.Fill(14)) { field.Label },
        };
    }

    /// <summary>
    /// The toggle sits on the returned node itself, and the background card relies on that when it
    /// looks the toggle up there.
    /// </summary>
    public static Node Switch(string text, bool isOn, Action<bool> onChange)
    {
        Node tick = Glyph("Tick", "tick", Place.Fill(12), Theme.Green.Deep);
        var toggle = new Toggle { Mark = tick, IsOn = isOn, ValueChanged = onChange };
        return new Node(text, Place.Center(Width, BoxSize))
        {
            toggle, new Node("Box", Place.Left(BoxSize)) { Well(), tick },
            new Node("Text", Place.Fill(new Padding(Left: BoxSize + Gap))) { Words(text, TextSize, alignment: 0) },
        };
    }

    private static Plate Well() => new() { Radius = WellRadius, Color = Theme.Mist, OutlineWidth = 4, OutlineColor = Theme.Haze };
}
