using SkiaSharp;

namespace Ombrino.Scenes;

/// <summary>The world of a coloring scene: the picture with its overlays and surround, the effects over it, and the cameras.</summary>
public sealed class ColoringWorld
{
    /// <param name="camera">The coloring camera, or the tutorial's.</param>
    /// <param name="surround">Makes a surround of another kind than the game's from this world's pieces.</param>
    /// <param name="isOnScreen">False for a world that only takes pictures.</param>
    public ColoringWorld(CustomTouchCamera camera, Func<ColoringWorld, ColoringSurroundManager>? surround = null, bool isOnScreen = true)
    {
        Camera = camera;
        Covers = new ByNumbersFrontMeshesManager { renderer = Renderer, meshMaterial = ByNumbersFrontMeshesManager.NewMaterial() };
        Fills = new FreeModeFrontMeshesManager { renderer = Renderer, meshMaterial = FreeModeFrontMeshesManager.NewMaterial() };
        Numbers = new NumbersManager { renderer = Renderer };
        Renderer.Overlays.AddRange([Fills, Covers, Numbers]);
        Focus = new CustomFocusTool { TouchCamera = camera };
        Surround = surround?.Invoke(this) ?? new ColoringSurroundManager
        {
            renderer = Renderer,
            shadow = Paper,
            backColorMeshRenderer = Ground,
            rasterBackTexture = RasterBack,
            rasterFrontTexture = RasterFront,
            watermark = new Node("Watermark") { Widgets.Picture("Art", "watermark", Place.Center(2.6f, 0.92f, 1.5f, 0.65f)) }.Set(
                Depth(-15, ColoringLayers.Watermark)),
            boundPrefab = () => new Plate().On(new Node("Bar").Set(Depth(-15, ColoringLayers.Effects))),
        };

        Picture = new Node("Picture") { Renderer, new SVGLayersColorsModifier { Enabled = false } };
        ByNumbers = new Node("ByNumbers") { Covers, Numbers };
        Free = new Node("Free") { Fills }.Inactive();
        Root = new Node("World")
        {
            isOnScreen ? new Node("Camera") { new Camera { CullingMask = ColoringLayers.ScreenMask, Background = Theme.Mist }, camera, Focus } : null,
            new Node("Surround")
            {
                Surround,
                new Node("Paper") { Paper }.Set(Depth(4)),
                new Node("Ground") { Ground }.Set(Depth(3)),
                new Node("RasterBack") { RasterBack }.Set(Depth(2)),
                new Node("RasterFront") { RasterFront }.Set(Depth(-8)),
                Surround.watermark,
            },
            ByNumbers, Free,
            isOnScreen
                ? new Node("Effects")
                {
                    Splashes, LongTap, Stars, new Node("Stars") { Stars.particles }, new Node("LongTap", Widgets.Square(1.9f)) { LongTap.marker },
                }.Set(Depth(-19, ColoringLayers.Effects))
                : null,
        };
    }

    /// <summary>A world that only takes pictures: no screen camera, no gestures and no effects.</summary>
    public static ColoringWorld ForStills() => new(new CustomTouchCamera(), isOnScreen: false);

    public Node Root { get; }

    /// <summary>The node of the renderer, for the scene's controller to sit on. The scene adds it when everything it needs exists.</summary>
    public Node Picture { get; }

    /// <summary>The overlays of each mode.</summary>
    public Node ByNumbers { get; }

    public Node Free { get; }
    public PictureRenderer Renderer { get; } = new();
    public CustomTouchCamera Camera { get; }
    public CustomFocusTool Focus { get; }
    public ByNumbersFrontMeshesManager Covers { get; }
    public FreeModeFrontMeshesManager Fills { get; }
    public NumbersManager Numbers { get; }
    public ColoringSurroundManager Surround { get; }
    public Graphic Paper { get; } = new PaperSheet();
    public Graphic Ground { get; } = new Plate();
    public Image RasterBack { get; } = new() { Fit = ImageFit.Stretch };
    public Image RasterFront { get; } = new() { Fit = ImageFit.Stretch };
    public SplashesPool Splashes { get; } = new() { splashPrefab = () => Effects.Splash().On(new Node("Splash")) };
    public ColoringStarsParticles Stars { get; } = new() { particles = Effects.Stars(4) };
    public LongTapManager LongTap { get; } = new() { marker = new LongTapMarker { Material = new Material(), Color = Theme.Pink.Deep } };

    /// <summary>A camera that sees only the picture, on a node of its own.</summary>
    public Camera AddCamera(string name, Color background)
    {
        var camera = new Camera { DrawsOnScreen = false, CullingMask = ColoringLayers.PictureMask, Background = background };
        Root.Add(new Node(name) { camera });
        return camera;
    }

    public PreviewManager AddPreviews()
    {
        Camera camera = AddCamera("PreviewCamera", Color.White);
        return new PreviewManager { previewCamera = camera, renderer = Renderer }.On(camera.Node);
    }

    private static Action<Node> Depth(float z, int? layer = null) => node => (node.Z, node.Layer) = (z, layer);

    /// <summary>A white sheet. Its shadow is a few flat bands, because a blur would grow dear as the camera comes close.</summary>
    private sealed class PaperSheet : Graphic
    {
        private const float Radius = 0.22f, Band = 0.035f, Drop = 0.04f;
        private const int Bands = 3;

        public override Rect Bounds => Node.Rect.IsEmpty ? default : Node.Rect.Grown(Bands * Band + Drop);

        protected override void Draw(in DrawContext context)
        {
            for (int band = 0; band < Bands; band++)
            {
                float reach = (band - 0.5f) * Band;
                SKRect outline = Node.Rect.Grown(reach).Moved(new Vector2(0, -Drop)).ToSkia();
                Color shade = Theme.Shadow.Color.WithAlpha(0.05f * (Bands - band) * context.Color.A);
                context.Canvas.DrawRoundRect(outline, Radius + reach, Radius + reach, DrawContext.Stroke(shade, Band));
            }

            context.Canvas.DrawRoundRect(Node.Rect.ToSkia(), Radius, Radius, DrawContext.Paint(context.Color));
        }
    }
}
