using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The timed offer, which slides in from the left, and the daily gift, which comes from the right.</summary>
public static class BoostersLayout
{
    public static Node Offer(SearchBoosterButton hint, SwitchModesButton brush)
    {
        var face = new Node("Face", Place.Fill());
        var offer = new AddBoostersManager
        {
            byNumbersConfig = Runtime.Configuration.Read("boosters", ConfigJson.Default.ColoringByNumbersConfig, ColoringByNumbersConfig.Rules),
            button = new Button { Face = face, Interactable = false },
            progress = new Ring { Thickness = 14, Color = Theme.Gold.Deep },
            icon = new Image(),
            addBoostersText = Heading("", 60),
            boosters = [new BoosterStruct(Theme.Art("booster_hint"), hint), new BoosterStruct(Theme.Art("booster_brush"), brush)],
        };
        offer.button.Clicked = offer.OnButtonClick;
        face.With(Card(Plate.Round)).With(
            new Node("Timer", Place.Fill(4)) { offer.progress },
            new Node("Icon", Place.Fill(34)) { offer.icon },
            new Node("Amount", Place.At(Anchor.BottomRight, -14, 20, 110, 70)) { offer.addBoostersText });
        return new Node("Offer", Square(190, Anchor.TopLeft, -280, 130) with { Pivot = Anchor.Left }) { offer, offer.button, face };
    }

    public static Node Gift(SearchBoosterButton hint, SwitchModesButton brush)
    {
        var gift = new GiftBoostersManager
        {
            movableView = new Node("Panel", Place.Center(250, 480)).Inactive(),
            searchBoosterButton = hint,
            switchModesButton = brush,
        };
        gift.movableView.With(new Button(gift.HidePanel), Card(color: Theme.Cream)).With(
            Picture("Gift", "art_gift", Square(210, Anchor.Top, 0, -120)), Line("booster_hint", gift.giftHintsCount, 180),
                Line("booster_brush", gift.giftBrushesCount, 72));
        return new Node("Gift", Place.At(Anchor.TopRight, -150, 480)) { gift, gift.movableView };

        static Node Line(string art, int count, float y) => new("Line", Place.At(Anchor.Bottom, 0, y, 210, 100))
        {
            Picture("Icon", art, Place.Left(100)), new Node("Count", Place.Right(100)) { Heading($"+{count}", 60) },
        };
    }
}
