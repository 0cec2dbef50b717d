/*
 * Builds the figure as a tree of nodes and the views that drive it. The constructor stacks body
 * parts and garments under one Figure node, scaled from menu units to screen pixels, and each
 * helper files its view in Views under a category number as it makes the node. A garment has a
 * front picture over the body and a back picture in the shared Behind node, which is the figure's
 * first child. Previews then receives the same root, figure, background and watermark objects that
 * stand in the tree, so it works on the live nodes.
 */
namespace Ombrino.Scenes;

/// <summary>The figure's canvas, whose units are screen pixels: her background, her layers from the back to the front, and the watermark.</summary>
public sealed class FigureLayout
{
    /// <summary>
    /// These numbers are keys: Skin to Hair index Views.cViewList, Dress to Cape index
    /// Views.oViewList, and the latter also key StarPlaces. The drawing order does not follow them;
    /// it comes from the order in which the constructor adds the nodes.
    /// </summary>
    private const int Skin = 0, Eyes = 1, Lips = 2, Hair = 3, Dress = 10, Top = 11, Skirt = 12, Shoes = 13, Hat = 14, Necklace = 15, Cape = 16;

    /// <summary>The figure's own units in a camera unit: the album preview's thirteen leave a little air above a tall hat.</summary>
    private const float CameraUnit = 84;

    public FigureLayout()
    {
        // A wide tablet is measured by its height, other screens by their width. A screen 1440
        // wide, or a wide tablet 2560 high, gives a factor of 1, which leaves just Scale.
        float scale = Scale * (DeviceUtils.IsWideTablet ? Screen.Height / 2560 : Screen.Width / 1440);
        var behind = new Node("Behind");
        // The hair comes before the garments because the hat's view keeps a reference to the
        // hair's view.
        Node hairNode = HairLayer(out HairCustomizationView hair);
        var figure = new Node("Figure") { behind, BodyPart("Skin", Skin), BodyPart("Eyes", Eyes), BodyPart("Lips", Lips), hairNode };
        (string, int)[] clothes =
            [("Shoes", Shoes), ("Skirt", Skirt), ("Top", Top), ("Dress", Dress), ("Necklace", Necklace), ("Cape", Cape), ("Hat", Hat)];
        // Later garments lie over earlier ones, so the shoes are lowest and the hat is on top.
        // Each call also adds a back picture to Behind in the same order.
        foreach ((string name, int category) in clothes) figure.Add(Garment(name, category, behind, hair));
        // The cape is added late, so its back would cover the other backs; moving it to the front
        // of the list puts it furthest behind. The lookup relies on Garment naming its node after
        // the garment.
        behind.Find("Cape")!.MoveToFirst();
        figure.Add(Stars.Select(stars => new Node("Stars") { stars }));
        (figure.Scale, figure.Position) = (new Vector2(scale), new Vector2(0, EditorLayout.Lift * Screen.Width / EditorLayout.MenuWidth));

        var background =
            new BackgroundImage { backgroundRemoteImage = new RemoteImage { rawImage = new Image { Fit = ImageFit.Stretch, Enabled = false } } };
        // The watermark is a sibling of the figure and does not inherit her scale, so its size and
        // offsets are multiplied by hand. It reads figure.Position, which must be set by then.
        Node watermark = Widgets.Picture(
            "Watermark", "watermark", Place.Center(480 * scale, 170 * scale, 540 * scale, figure.Position.Y - 1120 * scale)).Inactive();
        Root = new Node("Model")
        {
            new Canvas { SortingOrder = Order.Figure, ReferenceResolution = Screen.Size },
            new Node("Background") { background, background.backgroundRemoteImage, background.backgroundRemoteImage.rawImage },
            figure,
            watermark,
        };
        Previews = new ModelPreviewManager
        {
            modelCanvas = Root,
            watermarkImage = watermark,
            backgroundImage = background,
            modelMover = new ModelMover { modelHandler = figure },
            cameraUnit = CameraUnit * scale,
        };
        // Added last, since Previews itself needs the finished Root.
        Root.With(Previews, Previews.modelMover);
    }

    /// <summary>Menu canvas units to a unit of the figure, as the editor's lists leave room for her.</summary>
    public static float Scale => EditorLayout.Scale;

    /// <summary>
    /// Every read builds a new config. No garment has more than three places, and Stars holds three
    /// emitters.
    /// </summary>
    public static OutfitParticleConfig StarPlaces => new(
    [
        new(Dress, [new(new(0, 50), 110), new(new(-220, -500), 130), new(new(220, -500), 130)]),
        new(Top, [new(new(0, 60), 120)]),
        new(Skirt, [new(new(-150, -350), 120), new(new(150, -350), 120)]),
        new(Shoes, [new(new(0, -850), 100)]),
        new(Hat, [new(new(0, 740), 120)]),
        new(Necklace, [new(new(0, 170), 90)]),
        new(Cape, [new(new(-330, 0), 130), new(new(330, 0), 130)]),
    ]);

    public Node Root { get; }
    public ModelPreviewManager Previews { get; }
    public ViewHandler Views { get; } = new();
    public Particles[] Stars { get; } = [Effects.Stars(1), Effects.Stars(1), Effects.Stars(1)];

    private static Image Layer() => new() { Fit = ImageFit.Stretch };

    /// <summary>
    /// Clear, so that the picture is not seen itself and serves only as the source of a SoftMask.
    /// </summary>
    private static Image Stencil() => new() { Fit = ImageFit.Stretch, Color = Color.Clear };

    private Node BodyPart(string name, int category) =>
        Attach(name, Views.cViewList[category] = new CustomizationView { image = Layer(), imageCanvasGroup = new CanvasGroup() });

    /// <summary>
    /// The hat's stencil hangs beside the hair, not on it. Both the mask on the hair and the
    /// HatMask node start switched off, so the hair is uncut at first.
    /// </summary>
    private Node HairLayer(out HairCustomizationView hair)
    {
        Image hatMask = Stencil();
        Views.cViewList[Hair] = hair = new HairCustomizationView
        {
            image = Layer(),
            imageCanvasGroup = new CanvasGroup(),
            hatMask = hatMask,
            maskableHair = new SoftMask { Source = hatMask, Enabled = false },
        };
        return new Node("Head") { Attach("Hair", hair).With(hair.maskableHair), new Node("HatMask") { hatMask }.Inactive() };
    }

    private Node Garment(string name, int category, Node behind, HairCustomizationView hair)
    {
        (Image front, Image back, Image mask, CanvasGroup group) = (Layer(), Layer(), Stencil(), new CanvasGroup());
        (var button, var softMask) = (new ImageButton { targetGraphics = [front, back] }, new SoftMask { Source = mask });
        OutfitView view = Views.oViewList[category] = category == Hat
            ? new HatView
            {
                image = front,
                imageCanvasGroup = group,
                button = button,
                maskImage = mask,
                backOutfitImage = back,
                maskableImage = softMask,
                hairView = hair,
            }
            : new OutfitView
            {
                image = front,
                imageCanvasGroup = group,
                button = button,
                maskImage = mask,
                backOutfitImage = back,
                maskableImage = softMask,
            };

        // Wings are all behind her, so the copy there answers taps too.
        (back.TakesPointers, back.AlphaHitThreshold) = (true, 0.5f);
        // The back picture has its own button, which looks up button.onClick at the moment of the
        // tap. A handler set later is therefore still reached, and with none set the tap does
        // nothing.
        behind.Add(new Node(name) { back, new ImageButton { targetGraphics = [front, back], onClick = () => button.onClick?.Invoke() } });
        return Attach(name, view).With(button, softMask).With(new Node("Mask", Place.Fill()) { mask });
    }

    private static Node Attach(string name, CustomizationView view) => new(name) { view, view.image, view.imageCanvasGroup };
}
