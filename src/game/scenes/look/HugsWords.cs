namespace Ombrino.Scenes;

/// <summary>
/// Narrows a card to the lines of its words, so that when they wrap no gap opens between them and the icon beside them, and the card is
/// no wider than what it says. The card keeps the edge, or the middle, that is nearer to what it speaks of.
/// </summary>
public sealed class HugsWords : Component
{
    /// <summary>Room beyond the widest line, so that narrowing the box does not break its lines anew.</summary>
    private const float Slack = 4;

    public required Label words;

    /// <summary>What stays where the card's place puts it: 0 its left edge, 1 its right edge, 0.5 its middle.</summary>
    public float keeps = 0.5f;

    private Place _widest;
    private (string Text, Vector2 Room) _fittedTo = ("", new Vector2(float.NaN));

    protected override void OnCreate() => _widest = Node.Place;

    protected override void OnLateUpdate()
    {
        // The room that the words have when the card is as wide as its place allows.
        var room = new Vector2(words.Node.Width + WidthOf(_widest) - Node.Width, words.Node.Height);
        if (_fittedTo == (words.Text, room)) return;

        _fittedTo = (words.Text, room);
        float cut = MathF.Max(room.X - words.LinesWidthIn(room) - Slack, 0);
        Node.Place = _widest with
        {
            Position = _widest.Position + new Vector2(cut * (keeps - _widest.Pivot.X), 0),
            SizeDelta = _widest.SizeDelta - new Vector2(cut, 0),
        };
    }

    private float WidthOf(Place place) => Node.Parent!.Width * (place.AnchorMax.X - place.AnchorMin.X) + place.SizeDelta.X;
}
