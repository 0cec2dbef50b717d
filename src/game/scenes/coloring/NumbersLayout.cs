/*
 * Lays out the by-numbers panel: the tray with the strip of colors at the bottom, and above it the
 * progress ring between two optional boosters. The constructor asks the frame for a mode panel and
 * puts the Ui and the Row on its nodes. AddHint and AddBrush can be called afterwards, and each
 * builds its button through Booster and records it in the Row. The private factories make one
 * color button or one ring at a time for the scroll.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The by-numbers panel: the ring of the selected color over the strip of colors, with room for a booster on each side.</summary>
public sealed class NumbersLayout
{
    private const float TrayHeight = 240, TrayOffset = 50, BoosterStep = 340;
    /// <summary>
    /// Insets for the ring's layers, counted from its outer edge. The color band starts at 12 + 36
    /// + 4 = 52 and the percent text at 52 + 8 = 60, which leaves the text 120 of a ring 240 wide.
    /// </summary>
    private const float RingInset = 12, RingTrack = 36, BandGap = 4, ColorBand = 8, StripFade = 90;

    /// <summary>
    /// Negative, because it counts down from the top anchor. With a panel 600 high it is -(600 -
    /// 240 - 50) / 2 = -155.
    /// </summary>
    private readonly float _upperRow;

    /// <summary>
    /// Without rings the rings' parent is null, and so is the ring that the Row gets; the tray and
    /// the strip are the same.
    /// </summary>
    public NumbersLayout(ColoringFrame frame, bool hasRings = true)
    {
        // The boosters and the ring stand midway between the top of the panel and the tray.
        _upperRow = -(frame.PanelHeight - TrayHeight - TrayOffset) / 2;
        // The same group goes on the panel's node and to the Ui, so the Ui controls the visibility
        // of the whole mode.
        CanvasGroup group = Hidden();
        Panel = frame.AddModePanel("Numbers", group);
        Node strip = Scroller(
            "Strip", Place.Fill(new Padding(Left: 10, Right: 10)), Axis.Horizontal, out ScrollView scroll, centersShortContent: true, fade: StripFade);
        scroll.Content.Add(new RowLayout { FitsContent = true, Padding = new Padding(Left: 18, Right: 19) });
        // The two prefabs are factory methods, so the scroll gets a new button or ring with each
        // call.
        var colors = new NumbersScroll
        {
            paletteColorPrefab = ColorButton,
            colorProgressPrefab = ProgressRing,
            progressesParent = hasRings ? new Node("Rings", Square(240, Anchor.Top, 0, _upperRow)) : null,
        };
        Ui = new ByNumbersUiManager { canvasGroup = group, numbersScroll = colors }.On(Panel.Node);
        Row = new BoosterRow { step = BoosterStep, ring = colors.progressesParent }.On(Panel.toolsPanel.Node);
        // The rings and the tray belong to the part that slides, while the boosters go on the
        // tools panel over it.
        Panel.botPanel.With(colors.progressesParent, new Node("Tray", Place.Bottom(TrayHeight, offset: TrayOffset, margin: 30)) { Card(), strip.With(colors) });
    }

    public ByNumbersUiManager Ui { get; }
    public BottomPanelManager Panel { get; }

    /// <summary>Keeps the boosters and the ring even about the middle.</summary>
    public BoosterRow Row { get; }

    /// <summary>A place in the panel over the brush's button.</summary>
    public Place OverBrush(float width, float height) => UpperRow(BoosterStep, width, height);

    /// <summary>How far below the top of the panel the boosters and the ring stand.</summary>
    public float UpperRowY => _upperRow;

    /// <summary>
    /// Puts the booster to the left of the ring. The Row knows of a hint only once this has run,
    /// and the Ui keeps the same button that is returned.
    /// </summary>
    public SearchBoosterButton AddHint(Action onHint)
    {
        (Button button, Label count, Node counter, Node icon) = Booster("Hint", "booster_hint", -BoosterStep);
        Row.hint = button.Node;
        return Ui.searchButton = new OrvaneSearchBoosterButton
        {
            boosterType = BoosterType.Hint,
            button = button,
            counterText = count,
            counterPanel = counter,
            icon = icon,
            onBoosterButtonClickAction = onHint,
        }.On(button.Node);
    }

    /// <summary>
    /// Puts the booster to the right of the ring. Unlike the hint, it is not stored in the Ui: the
    /// caller keeps the result and gives it its dialogs and its manager.
    /// </summary>
    public SwitchModesButton AddBrush()
    {
        (Button button, Label count, Node counter, Node icon) = Booster("Brush", "booster_brush", BoosterStep);
        Row.brush = button.Node;
        return new SwitchModesButton
        {
            boosterType = BoosterType.Brush,
            button = button,
            counterText = count,
            counterPanel = counter,
            icon = icon,
        }.On(button.Node);
    }

    /// <summary>
    /// Returns the parts that both kinds of booster share, for the caller to put into its own
    /// component.
    /// </summary>
    private (Button, Label, Node, Node) Booster(string name, string art, float x)
    {
        (Node icon, Label count) = (Picture("Icon", art, Place.Fill(26)), Words("", 46, Color.White));
        var counter = new Node("Counter", Square(84, Anchor.TopRight, -20, -20))
        {
            new Plate { Radius = Plate.Round, Color = Theme.Pink.Deep, OutlineWidth = 6 }, new Node("Count", Place.Fill(14)) { count },
        };
        var face = new Node("Face", Place.Fill()) { new CanvasGroup(), Card(Plate.Round), icon, counter };
        var button = new Button { Face = face };
        // This gives the button its node. The callers read button.Node straight afterwards, for
        // the Row and for their own component, so the button must be in the tree before the
        // return.
        Panel.toolsPanel.Node.Add(new Node(name, UpperRow(x, 210, 210)) { button, face });
        return (button, count, counter, icon);
    }

    private Place UpperRow(float x, float width, float height) => Place.At(Anchor.Top, x, _upperRow, width, height);

    /// <summary>
    /// The selection pill starts fully transparent, so a new button looks unselected. The disc has
    /// the unselected size inside a cell of the full palette size.
    /// </summary>
    private static ByNumbersPaletteButton ColorButton()
    {
        var color = new ByNumbersPaletteButton
        {
            button = new Button(),
            colorImage = new Plate { Radius = Plate.Round, OutlineWidth = 5, OutlineColor = Theme.Ink.WithAlpha(0.18f) },
            selectionImage = Pill(Color.Black.WithAlpha(0)),
            text = Words("", 68, Color.White),
        };
        var disc = new Node("Disc", Square(ColoringConsts.UnselectedPaletteColorSize.X)) { color.colorImage };
        return color.On(new Node("Color", Square(ColoringConsts.PaletteColorSize.X))
        {
            color.button, new Node("Selection", Place.Fill(6)) { color.selectionImage }, disc, new Node("Number", Square(104)) { color.text },
        });
    }

    /// <summary>The share of the color in a deep arc over the whole width of its track, and the color itself in a band inside.</summary>
    private static ColorProgressManager ProgressRing()
    {
        // The outer ring starts empty and shows the progress, while the inner one is full from the
        // start and only shows the color.
        var ring = new ColorProgressManager
        {
            progressImage = new Ring { Thickness = RingTrack, FillAmount = 0, Color = Theme.Progress },
            colorImage = new Ring { Thickness = ColorBand, FillAmount = 1 },
            progressText = Words("", 48),
        };
        return ring.On(new Node("Ring", Place.Fill())
        {
            Card(Plate.Round), new Node("Track", Place.Fill(RingInset)) { new Ring { Thickness = RingTrack, Color = Theme.Haze } },
            new Node("Filled", Place.Fill(RingInset)) { ring.progressImage },
            new Node("Color", Place.Fill(RingInset + RingTrack + BandGap)) { ring.colorImage },
            new Node("Percent", Place.Fill(RingInset + RingTrack + BandGap + ColorBand)) { ring.progressText },
        });
    }
}
