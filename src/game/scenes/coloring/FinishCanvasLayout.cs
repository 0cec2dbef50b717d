/*
 * Builds the canvas shown when a picture is finished, and the manager that runs it. Build adds a
 * camera to the world for the picture, makes the manager with all its parts, and then hangs those
 * parts in a tree whose Show node starts inactive. ModePanel is called once for each coloring mode
 * and NextPicture is handed over as a factory for the cells of further pictures. The buttons call
 * either the given actions or the manager itself.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>What the finish canvas's buttons do.</summary>
public sealed record FinishActions(Action Home, Action GoOn, Action Restart, Action Replay, Action Skip);

/// <summary>The finish canvas: the framed picture, the next pictures, and a row of buttons.</summary>
public static class FinishCanvasLayout
{
    private const float PictureSide = 980, NextSide = 380;

    /// <summary>
    /// Changes the world as well as building the canvas: the camera that it adds stays on the
    /// world's root, and the manager and the picture's render target both use it.
    /// </summary>
    public static Node Build(ColoringWorld world, FinishActions actions, out OrvaneFinishScreenManager manager)
    {
        Camera camera = world.AddCamera("FinishCamera", Color.White);
        // The bursts are split below into the first three and the rest. Fewer than three would
        // make the range throw; exactly three would leave the second batch empty.
        Node fireworks = Effects.Fireworks(out Particles[] bursts), shine = Effects.Shine(new Vector2(-761, 853), out Plate streak);
        var group = new CanvasGroup();
        // Lambdas can't capture an out parameter, so they capture this local. It is still null
        // while the initializer below runs, which is why the mode panels get a function that they
        // call only on a press, not the manager itself.
        OrvaneFinishScreenManager finish = null!;
        finish = manager = new OrvaneFinishScreenManager
        {
            finishCamera = camera,
            finishCanvas = new DeviceCanvasScaler(),
            image = new RenderTarget { Camera = camera },
            shine = streak,
            groups = [group],
            bottomPanel = new Node("Bottom", Place.Bottom(0)),
            byNumbersPanel = ModePanel("ByNumbersPanel", actions, "numbers", () => finish),
            freeModePanel = ModePanel("FreeModePanel", actions, "brush", () => finish),
            frameCanvasGroup = new CanvasGroup(),
            whiteBackground = new Plate(),
            middlePanel = new Node("Middle", Square(PictureSide)),
            skipButton = RoundButton("Skip", "skip", Square(Theme.ButtonSize, Anchor.Bottom, 0, 300), Theme.Lilac, Clicking(actions.Skip)),
            pulseEffectContainer = RoundButton("Replay", "replay", Square(150, Anchor.BottomRight, 0, 0), Theme.Gold, actions.Replay)
                .With(new Pulse { Times = 3 }),
            particlesFirstBatch = bursts[..3],
            particlesSecondBatch = bursts[3..],
            finishScreenItemPrefab = NextPicture,
        };
        // Both mode panels fill the same bottom node, so they lie in one place.
        finish.bottomPanel.With(finish.byNumbersPanel.Node, finish.freeModePanel.Node);
        // The shine sits beside the view under the Mask, so its streak is cut to the picture,
        // while the gold frame and the replay button lie outside the mask.
        finish.middlePanel.With(
            new Node("Frame", Place.Fill(
                -34)) { finish.frameCanvasGroup, new Plate { Radius = 50, Material = Theme.Gold.Gradient, OutlineWidth = 8, Shadow = Theme.Shadow } },
            new Node("Picture", Place.Fill()) { new Mask(), new Node("View", Place.Fill()) { finish.image }, shine },
            finish.pulseEffectContainer);
        // The canvas group belongs to Scenery, so it covers the backdrop, the panels and the skip
        // and home buttons. The framed picture and the fireworks are siblings of Scenery and don't
        // fade with it.
        return new Node("FinishCanvas")
        {
            new Canvas { SortingOrder = Order.Finish }, finish.finishCanvas,
            new Node("Show", Place.Fill())
            {
                finish, new HitArea(),
                new Node("Scenery", Place.Fill())
                {
                    group, Backdrop("backdrop"), finish.bottomPanel, new Node("White", Place.Fill()) { finish.whiteBackground }, finish.skipButton,
                    // Where the back button of the coloring screen was, and as large: the same way out.
                    SafeArea().With(RoundButton("Home", "home", Corner.TopLeft(), Theme.Lilac, actions.Home)),
                },
                finish.middlePanel, fireworks,
            }.Inactive(),
        };
    }

    /// <summary>
    /// The two panels differ only in their name and in the icon of the go-on button, which shows
    /// the mode to return to.
    /// </summary>
    private static FinishScreenBottomPanel ModePanel(string name, FinishActions actions, string modeIcon, Func<FinishScreenManager> finish)
    {
        var panel = new FinishScreenBottomPanel
        {
            mainVerticalLayout = new ColumnLayout { Spacing = 30 },
            nextPicsText = new Node("NextTitle", Place.Center(1200, 110)) { Heading(Texts.Get("Finish/Next"), 68) },
            nextPicturesParent = new Node("NextPictures", Place.Center(1400))
            {
                new GridLayout
                {
                    // Three cells and two gaps take 3 * 380 + 2 * 46 = 1232, which fits the
                    // parent's width of 1400. A larger cell or a fourth column has to be checked
                    // against that.
                    CellSize = new Vector2(NextSide),
                    Columns = 3,
                    Spacing = 46,
                    Padding = new Padding(Top: 20, Bottom: 30),
                    FitsContent = true,
                },
            },
        };
        // The share and upload buttons reach the manager through the function when pressed.
        // Without uploads in the config the last child is null and the row has three buttons.
        var buttons = new Node("Buttons", Place.Center(1400, 230))
        {
            new RowLayout { Spacing = 70 },
            RoundButton("Restart", "restart", Square(200), Theme.Gold, actions.Restart),
            RoundButton("GoOn", modeIcon, Square(230), Theme.Green, Clicking(actions.GoOn)),
            RoundButton("Share", "share", Square(200), Theme.Sky, () => finish().Share()),
            GameManager.Instance.config.HasUploads
                ? RoundButton("Upload", "upload", Square(200), Theme.Lilac, () => finish().UploadImageToServer()) : null,
        };
        return panel.On(new Node(name, Place.Fill()) { panel.mainVerticalLayout, panel.nextPicsText, panel.nextPicturesParent, buttons });
    }

    private static FinishScreenItemManager NextPicture()
    {
        var preview = new RemoteImageBehaviour { rawImage = new Image() };
        // Framed has to run before the cell's manager is made, because it puts the preview on a
        // node, and the button is then looked up on that node. The progress parts are found by
        // name, so the names must match those that ProgressBar gives.
        Node bar = ProgressBar(), cell = Cells.Framed("Preview", preview, bar);
        return new FinishScreenItemManager
        {
            preview = preview,
            itemButton = preview.Node.Get<Button>()!,
            progressBar = bar,
            progressFront = bar.Require<Graphic>("ProgressFilled"),
            progressText = bar.Require<Label>("ProgressBarText"),
        }.On(cell);
    }
}
