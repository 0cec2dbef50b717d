namespace Ombrino.Scenes;

/// <summary>The places of the round buttons in the corners of a screen.</summary>
public static class Corner
{
    /// <summary>How far the middle of the first button in a corner stands from each of the corner's edges.</summary>
    public const float Inset = 126;

    private const float Step = 200;

    public static Place TopLeft(int nth = 0) => Place.At(Anchor.TopLeft, Inset + nth * Step, -Inset, Theme.ButtonSize, Theme.ButtonSize);

    public static Place TopRight(int nth = 0) => Place.At(Anchor.TopRight, -Inset - nth * Step, -Inset, Theme.ButtonSize, Theme.ButtonSize);

    /// <summary>A band from beside the last of the buttons in the top left corner to the right edge, level with their tops.</summary>
    public static Place BesideTopLeft(int buttons, float height)
    {
        const float Gap = 30;
        (float left, float right) = (Inset + (buttons - 1) * Step + Theme.ButtonSize / 2 + Gap, Inset - Theme.ButtonSize / 2);
        return new Place(Anchor.TopLeft, Anchor.TopRight, Anchor.Center, new Vector2((left - right) / 2, -right - height / 2),
            new Vector2(-left - right, height));
    }
}

/// <summary>The parts that every screen is made of.</summary>
public static class Widgets
{
    public static Place Square(float size, float x = 0, float y = 0) => Place.Center(size, size, x, y);

    public static Place Square(float size, Vector2 anchor, float x, float y) => Place.At(anchor, x, y, size, size);

    /// <param name="reach">The side of the square that takes the taps, when it is to be larger than the button.</param>
    public static Node RoundButton(string name, string icon, Place place, Candy color, Action? onClick, float reach = 0)
    {
        float size = place.SizeDelta.Y;
        bool reachesFurther = reach > size;
        var face = new Node("Face", reachesFurther ? Square(size) : Place.Fill())
        {
            new CanvasGroup(),
            new Plate { Radius = Plate.Round, Material = color.Gradient, OutlineWidth = size / 20, Shadow = Theme.Shadow },
            Picture("Icon", icon, Square(0.58f * size)),
        };
        return new Node(name, reachesFurther ? place with { SizeDelta = new Vector2(reach) } : place) { new Button(onClick) { Face = face }, face };
    }

    public static Node Picture(string name, string art, Place place) => new(name, place) { new Image { Texture = Theme.Art(art) } };

    public static Node Glyph(string name, string icon, Place place, Color color) =>
        new(name, place) { new Image { Texture = Theme.Art(icon), Color = color } };

    /// <summary>Art that covers the screen, and takes the taps that nothing over it wants.</summary>
    public static Node Backdrop(string art) =>
        new("Backdrop", Place.Fill()) { new Image { Texture = Theme.Art(art), Fit = ImageFit.Cover, TakesPointers = true } };

    public static Label Words(string text, float size = Theme.BodySize, Color? color = null, float alignment = 0.5f) =>
        new() { Text = text, FontSize = size, Color = color ?? Theme.Ink, Alignment = alignment };

    public static Node Text(string name, string term, Place place, float size = Theme.BodySize, float alignment = 0.5f) =>
        new(name, place) { Words(Texts.Get(term), size, alignment: alignment) };

    /// <summary>Words with a white edge, which can stand on any picture.</summary>
    public static Label Heading(string text, float size = Theme.TitleSize) =>
        new() { Text = text, FontSize = size, Color = Theme.Lilac.Deep, OutlineWidth = size / 8 };

    public static Plate Card(float radius = Theme.CardRadius, Color? color = null) =>
        new() { Radius = radius, Color = color ?? Color.White, Shadow = Theme.Shadow };

    public static Plate Pill(Color color) => new() { Radius = Plate.Round, Color = color };

    /// <summary>The part of the screen that is clear of the notch and of the bar at the bottom.</summary>
    public static Node SafeArea(string name = "SafeArea") => new(name, Place.Fill()) { new SafeAreaOffsetChanger(), new BannerOffsetChanger() };

    /// <summary>A scroll view that clips its content.</summary>
    /// <param name="fade">How far in from each end the content fades out where it goes on beyond that end.</param>
    public static Node Scroller(
        string name, Place place, Axis axis, out ScrollView scroll, float radius = 0, bool centersShortContent = false, float fade = 0)
    {
        var content = new Node("Content", axis == Axis.Vertical ? Place.Top(0) : Place.Left(0));
        scroll = new ScrollView { Content = content, Axis = axis, CentersShortContent = centersShortContent };
        return new Node(name, place) { scroll, new Mask { Radius = radius, Fade = fade }, content };
    }

    /// <summary>A picture's progress, across the bottom of its cell.</summary>
    public static Node ProgressBar() => new Node("ProgressBar", Place.Bottom(56, offset: 22, margin: 40))
    {
        new Plate { Radius = Plate.Round, Color = Theme.Haze, OutlineWidth = 6 },
        new Node("ProgressFilled", Place.Fill(6)) { Pill(Theme.Green.Light) },
        new Node("ProgressBarText", Place.Fill(8)) { Words("", 36) },
    }.Inactive();

    /// <summary>A hand that taps the air, with its fingertip on its node.</summary>
    public static Node TappingHand(int? times = null) =>
        Picture("Hand", "hand", Square(260) with { Pivot = new Vector2(0.3f, 0.9f) })
            .With(new Pulse { Scale = 0.84f, Seconds = 0.45f, Times = times });

    /// <summary>It taps for a while and then only points, so that a game which was walked away from comes to rest.</summary>
    public static Node HintHand(out TutorialHand hand)
    {
        hand = new TutorialHand { canvasGroup = new CanvasGroup { Alpha = 0 }, animatedHand = TappingHand(times: 10).Inactive() };
        return new Node("HintHand") { hand, hand.canvasGroup, hand.animatedHand };
    }

    /// <summary>A group that starts unseen, and lets taps through.</summary>
    public static CanvasGroup Hidden() => new() { Alpha = 0, TakesPointers = false };

    /// <summary>Gives a hint when the child has been idle, and takes the hand away when she acts.</summary>
    public static InactivityTimer IdleHint(TutorialHand hand, Action show) =>
        new() { timers = [new InactivityTimer.Timer { timerValue = 6, onTimerAction = show, onTimerReset = hand.HideTutorial }] };

    /// <summary>An action that plays the click first, for controls whose own behaviour is silent.</summary>
    public static Action Clicking(Action action) => () =>
    {
        GameManager.Sounds.PlayClick();
        action();
    };
}
