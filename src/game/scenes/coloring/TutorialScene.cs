/*
 * Assembles the tutorial's whole node tree in code and hands back its root. Build makes one
 * camera, one world and one frame, wires the coloring managers to them, and then adds the three
 * steps that teach a tap, a pinch and a long tap. The camera, the coloring manager and the
 * overlays all refer to the same TutorialManager, so they work on the same step objects. The
 * private helpers build the hand pictures, veils and cards, and each overlay starts inactive.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The tutorial: a by-numbers scene on its own picture, with an overlay for each gesture.</summary>
public static class TutorialScene
{
    /// <summary>
    /// PraiseHeight sizes both the band and the card inside it, so they stay equally tall;
    /// PraiseWidth is only an upper limit, which a narrower band lowers.
    /// </summary>
    private const float PraiseWidth = 1000, PraiseHeight = 170, PraiseSize = 100, WordsHeight = 230;

    public static Node Build()
    {
        var camera = new TutorialCamera();
        var world = new ColoringWorld(camera);
        var frame = new ColoringFrame();
        var numbers = new NumbersLayout(frame);
        // Its tutorialManager and congratzManager are still unset here, because they need the hint
        // and the frame's measures; both must be assigned before the tree is returned.
        var coloring = new TutorialColoringManager
        {
            objectContainers = [world.ByNumbers],
            uiManager = numbers.Ui,
            frontMeshesManager = world.Covers,
            numbersManager = world.Numbers,
            longTap = world.LongTap,
            focusCamera = world.Focus,
            zoomEvent = world.Numbers.UpdateNumbersVisible,
        };
        var manager = new GeneralColoringManager
        {
            coloringByNumbers = coloring,
            touchCamera = camera,
            uiManager = frame.Ui,
            previewManager = world.AddPreviews(),
            surroundManager = world.Surround,
            splashes = world.Splashes,
        };
        frame.AddBackAndMusic(new TutorialBackButton { coloringManager = manager });
        // The hint's node gets a CanvasGroup of its own, which the pinch step receives so that it
        // can act on the hint apart from the other tools.
        CanvasGroup hint = new CanvasGroup().On(numbers.AddHint(coloring.DoSearch).Node);

        // The mover and the pointer node below hold this same Ring, so what the mover changes on
        // it is what the player sees.
        var mover = new LongTapMover { ring = new Ring { Thickness = 18, Color = Theme.Pink.Deep } };
        var steps = coloring.tutorialManager = camera.tutorialManager = new TutorialManager
        {
            config = Runtime.Configuration.Read("tutorial", ConfigJson.Default.TutorialConfig, TutorialConfig.Rules),
            tapStep = new TapStep { canvasGroup = Hidden(), frontWithHole = Hole(0.075f), handTransform = Spot().With(TappingHand()) },
            pinchStep =
                new PinchStep { canvasGroup = Hidden(), frontWithHole = Hole(0.13f), camera = camera, searchCanvasGroup = hint, hand = Pinching() },
            longTapStep = new LongTapStep { canvasGroup = Hidden(), frontWithHole = Hole(0.12f), camera = camera, mover = mover },
        };
        Node longTapHand = Spot().With(mover).With(new Node("Ring", Square(170)) { mover.ring }, Picture("Hand", "hand", TappingHand().Place));
        // The praise swells as it comes, and still keeps within its band.
        Place praiseBand = frame.BesideBackAndMusic(PraiseHeight);
        // SizeDelta.X is what the band adds to the frame's width, negative for margins, so the sum
        // is the band's width. Dividing by the swell leaves room for the largest size: a band of
        // 900 and a swell of 1.2 would give 750.
        float praiseWidth = MathF.Min(PraiseWidth, (frame.Width + praiseBand.SizeDelta.X) / Congratz.SwellScale);
        coloring.congratzManager = new CongratzManager
        {
            parent = new Node("Praise", praiseBand),
            starsParent = new Node("Stars").Set(node => (node.Z, node.Layer) = (-19, ColoringLayers.Effects)),
            congratzPrefab = () => Praise(praiseWidth),
            starsPrefab = () => new Stars { destroyTime = 2 }.On(new Node("Stars") { Effects.Stars(1, playsAtOnce: true) }),
            tutorialCamera = camera,
        };
        frame.Root.With(steps, coloring.congratzManager).With(
            Overlay("TapStep", steps.tapStep, steps.tapStep.handTransform, frame),
            Overlay("PinchStep", steps.pinchStep, steps.pinchStep.hand, frame),
            Overlay("LongTapStep", steps.longTapStep, longTapHand, frame),
            coloring.congratzManager.parent);
        // The overlays have just been added, and later children draw over earlier ones, so the top
        // panel must move behind them in the list to stay above their veils.
        frame.Ui.topPanel.MoveToLast();
        return new Node("Root") { world.Root.With(coloring.congratzManager.starsParent), frame.Root, world.Picture.With(manager, coloring) };
    }

    /// <summary>
    /// Each call makes a new Material, so the steps' holes share no drawing settings.
    /// </summary>
    private static HolePainter Hole(float radius) => new() { Material = new Material(), Radius = radius, Color = Theme.Ink.WithAlpha(0.55f) };

    /// <summary>A point that a step places from the lower left of the screen.</summary>
    private static Node Spot() => new("Spot", Place.At(Anchor.BottomLeft, 0, 0));

    /// <summary>A step's veil, with its words beside the back and music buttons: the picture, the colors and the tools stay in sight.</summary>
    private static Node Overlay(string name, TutorialStep step, Node pointer, ColoringFrame frame) => new Node(name, Place.Fill())
    {
        step, step.canvasGroup, step.frontWithHole,
        new Node("Blocker", Place.Bottom(0)) { new PaletteBlocker { bottomPanel = frame.Ui.bottomPanel } },
        new Node("Words", frame.BesideBackAndMusic(WordsHeight))
        {
            Card(color: Theme.Cream), Text("Text", $"Tutorial/{name}", Place.Fill(new Padding(50, 17, 50, 17))),
        },
        pointer,
    }.Inactive();

    /// <summary>Two fingers that move apart, and beside them the wheel that does the same.</summary>
    private static Node Pinching() => Spot().With(
        new Node("Fingers") { new Pulse { Scale = 1.7f, Seconds = 0.8f }, Finger(1), Finger(-1) },
        new Node("Mouse", Square(300, 480, -300)) { Card(Plate.Round), Picture("Wheel", "mouse_wheel", Place.Fill(30)).With(new Pulse()) });

    /// <summary>
    /// A side of 1 or -1 puts the hand at x 70 or -70 and mirrors its picture. The Pulse on their
    /// parent swells to 1.7, so the 140 between them grows to 238 and back every 1.6 seconds.
    /// </summary>
    private static Node Finger(float side) =>
        Picture("Finger", "hand", TappingHand().Place with { Position = new Vector2(70 * side, -40), SizeDelta = new Vector2(170) })
        .Set(finger => finger.Scale = new Vector2(side, 1));

    /// <summary>Words on a card of their own: they stay easy to read on any picture, and no line of it crosses them.</summary>
    private static Congratz Praise(float width)
    {
        // It starts wordless and fully clear, so only setting both text and alpha makes it
        // readable. The padding leaves 134 of the height for type of size 100.
        var praise = new Congratz { text = Words("", PraiseSize), canvasGroup = new CanvasGroup { Alpha = 0 }, destroyTime = 1.6f };
        return praise.On(new Node("Congratz", Place.Center(width, PraiseHeight))
        {
            praise.canvasGroup, Card(Plate.Round, Theme.Cream), new Node("Words", Place.Fill(new Padding(60, 18, 60, 18))) { praise.text },
        });
    }
}
