using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The timed offer, which slides in from the left, and the daily gift, which comes from the right, both in the panel's upper row.</summary>
public static class BoostersLayout
{
    private const float OfferSize = 190;

    /// <summary>The offer comes in from the left to the hint's side, in the panel, where it hides none of the picture.</summary>
    /// <param name="width">The width of the canvas, beyond whose edge it waits.</param>
    public static Node Offer(SearchBoosterButton hint, SwitchModesButton brush, float upperRow, float width)
    {
        var face = new Node("Face", Place.Fill());
        var offer = new AddBoostersManager
        {
            byNumbersConfig = Runtime.Configuration.Read("boosters", ConfigJson.Default.ColoringByNumbersConfig, ColoringByNumbersConfig.Rules),
            button = new Button { Face = face, Interactable = false },
            progress = new Ring { Thickness = 14, Color = Theme.Gold.Deep },
            icon = new Image(),
            addBoostersText = Heading("", 48),
            boosters = [new BoosterStruct(Theme.Art("booster_hint"), hint), new BoosterStruct(Theme.Art("booster_brush"), brush)],
        };
        offer.button.Clicked = offer.OnButtonClick;
        // The amount stands inside the ring of the timer, under the booster's icon.
        face.With(Card(Plate.Round)).With(
            new Node("Timer", Place.Fill(4)) { offer.progress },
            new Node("Icon", Square(100, 0, 24)) { offer.icon },
            new Node("Amount", Place.At(Anchor.Bottom, 0, 50, 90, 48)) { offer.addBoostersText });
        return new Node("Offer", Square(OfferSize, Anchor.Top, -width / 2 - OfferSize, upperRow)) { offer, offer.button, face };
    }

    /// <summary>The daily gift's card. It is no wider than the way it slides, so that it leaves its window wholly.</summary>
    public const float GiftWidth = 300, GiftHeight = 260;

    /// <summary>The gift slides out of a window over the brush's button, in the panel, where it hides none of the picture.</summary>
    public static Node Gift(SearchBoosterButton hint, SwitchModesButton brush, Place window)
    {
        var gift = new GiftBoostersManager
        {
            movableView = new Node("Panel", Place.Fill()).Inactive(),
            searchBoosterButton = hint,
            switchModesButton = brush,
        };
        gift.movableView.With(new Button(gift.HidePanel), Card(color: Theme.Cream)).With(
            Picture("Gift", "art_gift", Square(120, Anchor.Left, 75, 0)), Line("booster_hint", gift.giftHintsCount, 52),
                Line("booster_brush", gift.giftBrushesCount, -52));
        return new Node("Gift", window) { new Mask { Radius = Theme.CardRadius }, gift, gift.movableView };

        static Node Line(string art, int count, float y) => new("Line", Place.At(Anchor.Right, -85, y, 160, 90))
        {
            Picture("Icon", art, Place.Left(80)), new Node("Count", Place.Right(80)) { Heading($"+{count}", 60) },
        };
    }
}
