/*
 * Builds the one scene of the authoring window and hands it to the stage. Boot registers the build
 * under a name and loads it. Build first makes the coloring world and the frame with the palette
 * strip, then the manager that joins them, and last the view, bar and panels, which take what they
 * operate from that manager. The same Workpiece runs through all of it: the world gets its
 * picture, the title its name, and the warnings panel what the cutting reported.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Preprocessing;

/// <summary>The tool's window: the page in the middle, a panel on each side, and the game's palette strip below.</summary>
internal static class AuthoringScene
{
    private const string Name = "Preprocessing";
    /// <summary>
    /// A card is 832 wide (Form.Width 760 plus two margins of 36), so it leaves 34 free on each
    /// side of a 900 panel.
    /// </summary>
    private const float StripHeight = 330, BarHeight = 180, PanelWidth = 900, ButtonWidth = 300, MarkDepth = -19, StatusTime = 3;

    public static DeviceProfile Profile { get; } = new("desk", 2400, 1600);

    /// <summary>
    /// Define must come before Load, which finds the scene by its name. The closure carries the
    /// workpiece into the build.
    /// </summary>
    public static void Boot(Workpiece work)
    {
        Stage.Define(Name, () => Build(work));
        Stage.Load(Name);
    }

    private static Node Build(Workpiece work)
    {
        Node application = StartScene.Application(GameConfig.Read(Runtime.Configuration), out GameManager game);
        // Set before the application node goes into the root that this method returns.
        game.opensMenu = false;

        // The manager below casts world.Surround to PreprocessingSurroundManager, and that cast
        // holds only while this factory makes one.
        var world = new ColoringWorld(new CustomTouchCamera(), pieces => new PreprocessingSurroundManager
        {
            renderer = pieces.Renderer,
            shadow = pieces.Paper,
            backColorMeshRenderer = pieces.Ground,
            rasterBackTexture = pieces.RasterBack,
            rasterFrontTexture = pieces.RasterFront,
        });
        (world.Renderer.Picture, world.Renderer.OffScreenAudience) = (work.Page.Picture, Audience.Photo);
        // One camera serves two users: the preview manager sits on its node, and the preview card
        // shows what it sees.
        Camera previewCamera = world.AddCamera("PreviewCamera", Color.White);
        ColoringFrame frame = Frame(out ByNumbersUiManager strip);
        var manager = new PreprocessingManager
        {
            work = work,
            uiManager = strip,
            generalUiManager = frame.Ui,
            frontMeshesManager = world.Covers,
            numbersManager = world.Numbers,
            surroundManager = (PreprocessingSurroundManager)world.Surround,
            touchCamera = world.Camera,
            previewManager = new PreprocessingPreviewManager { previewCamera = previewCamera, renderer = world.Renderer }.On(previewCamera.Node),
        };
        var view = new PageView { manager = manager, labelMark = Mark(world, Theme.Pink.Deep), previewMark = Mark(world, Theme.Sky.Deep) };

        FillBar(frame.Ui.topPanel, manager);
        // The padding repeats the heights of the bar and the strip, and the page's padding repeats
        // the width of the side panels, so the page lies clear of all four. Change these sizes
        // only through the constants.
        frame.Root.Add(new Node("Desk", Place.Fill(new Padding(Top: BarHeight, Bottom: StripHeight)))
        {
            new Node("Page", Place.Fill(new Padding(Left: PanelWidth, Right: PanelWidth))) { view },
            Side("Left", Place.Left(PanelWidth))
                .With(Panels.Palette(manager), Panels.Labels(view), Panels.View(manager, view), Panels.Background(manager)),
            Side("Right", Place.Right(PanelWidth)).With(Panels.Preview(manager), Panels.Warnings(work.Warnings)),
        });
        // The manager joins the tree only here, after the panels are built, so the background card
        // has already subscribed to its onRebuilt.
        return new Node("Root") { application, new Node("Catalogue") { work.Catalogue }, world.Root, world.Picture.With(manager), frame.Root };
    }

    /// <summary>The coloring screen's frame, with lower bars, on a canvas that is as tall as a tablet's and wider.</summary>
    private static ColoringFrame Frame(out ByNumbersUiManager strip)
    {
        var frame = new ColoringFrame();
        var numbers = new NumbersLayout(frame, hasRings: false);
        (frame.Ui.canvasScaler.Enabled, frame.Root.Get<Canvas>()!.Match) = (false, 1);
        (frame.Ui.topPanel.Place, frame.Ui.bottomPanel.Place) = (Place.Top(BarHeight), Place.Bottom(StripHeight));
        numbers.Panel.Node.Place = Place.Fill();
        (strip = numbers.Ui).ShowUi();
        return frame;
    }

    /// <summary>
    /// The three buttons take 960 (3 × 300 and two gaps of 30) of their 1040. The status is offset
    /// by 1080, which puts it 40 clear of them.
    /// </summary>
    private static void FillBar(Node bar, PreprocessingManager manager)
    {
        Workpiece work = manager.work;
        Label title = Words($"{work.Name}  ·  {work.Collection.Id} {work.Collection.Title}", Theme.TitleSize, alignment: 0);
        Label status = Words("", alignment: 1);
        bar.With(new Plate { Color = Theme.Blush }).With(
            new Node("Name", Place.Left(1900, offset: 40, margin: 30)) { title },
            new Node("Status", Place.Right(700, offset: 1080)) { status },
            new Node("Buttons", Place.Right(1040))
            {
                new RowLayout { Spacing = 30 },
                Form.Push("Refresh", ButtonWidth, manager.Refresh, Theme.Sky),
                Form.Push("Save", ButtonWidth, Save, Theme.Green),
                Form.Push("Close", ButtonWidth, Runtime.Quit, Theme.Pink),
            });

        void Save()
        {
            // The single & runs both saves even when the first fails, so a bad preview does not
            // keep the item from being saved.
            bool isSaved = manager.previewManager.SavePreview() & manager.surroundManager.SaveItem();
            // A fade left from an earlier save would otherwise go on and hide the new message.
            status.KillTweens();
            (status.Text, status.Color) = isSaved ? ("Saved", Theme.Green.Deep) : ("Not saved: see the warnings", Theme.Red.Deep);
            // Only a success fades away. A failure stays until the next save.
            if (isSaved) status.FadeTo(0, 1).After(StatusTime);
        }
    }

    private static Node Side(string name, Place place) =>
        new(name, place) { new Plate { Color = Theme.Blush }, new ColumnLayout { Spacing = 30, Alignment = Anchor.Top } };

    /// <summary>An outline over the page, which the preview camera does not see.</summary>
    private static Plate Mark(ColoringWorld world, Color color)
    {
        Plate mark = new Plate { IsHollow = true, OutlineColor = color }.On(new Node("Mark") { Z = MarkDepth, Layer = ColoringLayers.Effects });
        world.Root.Add(mark.Node);
        return mark;
    }
}
