/*
 * Assembles a coloring scene from the world, the frame, the two panel layouts and the managers of
 * both modes, and joins them through delegates and shared references. Build runs the constructor
 * for what every scene has, then one of the two set-ups, then adds the debug panel when the config
 * is testing, and returns the root node. The order in the constructor matters, because each part
 * takes finished pieces from those before it. Where two parts need each other, the later one is
 * read through a lambda or set afterwards.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The coloring scene. A garment from the editor gets free mode alone; a picture of the book gets everything.</summary>
public sealed class ColoringScene
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the world and the frame already
    /// stand when the layouts and managers take pieces from them.
    /// </summary>
    private readonly ColoringWorld _world = new(new CustomTouchCamera());
    private readonly ColoringFrame _frame = new();
    private readonly BackButton _back = new();
    private readonly RestartDialog _restart = new() { backImage = DialogFrame.Veil() };
    private readonly NumbersLayout _numbers;
    private readonly PaletteLayout _palette;
    private readonly ColoringByNumbersManager _byNumbers;
    private readonly ColoringFreeModeManager _free;
    private readonly GeneralColoringManager _manager;
    private readonly SaveProgressDialog _saveProgress;
    private readonly Node _root = new("Root");

    private ColoringScene()
    {
        // Comes first because the palette needs the dialog's ShowDialog and free mode needs the
        // circle.
        Node circleNode = ColoringDialogs.ColorCircle(out ColorSelectorDialog circleDialog, out ColorCircleManager circle);
        _numbers = new NumbersLayout(_frame);
        // Free mode doesn't exist yet, and it needs this palette to be made. The lambdas read
        // _free only when a button is pressed; a direct reference to _free.DoUndo would fail here
        // on null.
        _palette = new PaletteLayout(
            _frame, () => _free!.DoUndo(), () => _free!.DoRedo(), () =>
                _free!.pipetteManager.OnPipetteButtonClick(), Clicking(circleDialog.ShowDialog));
        _byNumbers = new ColoringByNumbersManager
        {
            objectContainers = [_world.ByNumbers],
            uiManager = _numbers.Ui,
            frontMeshesManager = _world.Covers,
            numbersManager = _world.Numbers,
            longTap = _world.LongTap,
            focusCamera = _world.Focus,
            zoomEvent = _world.Numbers.UpdateNumbersVisible,
        };
        _free = FreeMode(circle);
        // Closes the loop between the two: FreeMode took the palette's Ui, and the palette now
        // gets the manager back.
        _palette.Ui.palette.freeManager = _free;
        // The selector manager is made inside FreeMode, so the dialog's yes answer can be set only
        // after that call.
        circleDialog.onRightButtonClick = _free.selectorManager.OnAddColorButtonClick;
        // The back button gets this same manager. It has to exist before the save dialog and the
        // tabs below, which bind to its methods.
        _manager = _back.coloringManager = new GeneralColoringManager
        {
            coloringByNumbers = _byNumbers,
            coloringFreeMode = _free,
            touchCamera = _world.Camera,
            uiManager = _frame.Ui,
            previewManager = _world.AddPreviews(),
            surroundManager = _world.Surround,
            splashes = _world.Splashes,
        };

        _frame.AddBackAndMusic(_back);
        // RestartCurrentMode looks up the mode when the question is answered, so the button needs
        // no change when the mode does.
        _frame.TopButtons.With(RoundButton("Restart", "restart", Corner.TopRight(1), Theme.Gold, () => AskToRestart(RestartCurrentMode)));
        _frame.Root.With(
            circleNode,
            DialogFrame.Question("RestartDialog", _restart, "art_restart", "Dialogs/Restart"),
            ColoringDialogs.SaveProgress(_manager.TransferColorsAndSwitch, () => _manager.SwitchModes(needSaveProgress: true), out _saveProgress));
        // Needs _saveProgress, which the call above has just filled in.
        AddModeTabs();
        // The scene begins by numbers, so the palette's panel is the one that gets false here.
        // StartInFreeMode gives false to the numbers panel instead.
        _palette.Panel.RefreshPanel(false);
        // The picture's node is not among the children of the world's root, so it is added here,
        // together with the controllers that sit on it. It comes last, when all that they refer to
        // has been set.
        _root.With(_world.Root, _frame.Root,
            _world.Picture.With(_manager, _byNumbers, _free, _free.alphaPictureSaver, _free.pipetteManager, _free.selectorManager));
    }

    /// <summary>
    /// MenuSessionData.fromColoring picks the garment set-up; otherwise the scene is set up for the
    /// book. One of the two always runs, and both rely on the finished constructor.
    /// </summary>
    public static Node Build()
    {
        var scene = new ColoringScene();
        if (MenuSessionData.fromColoring) scene.SetUpForGarment();
        else scene.SetUpForBook();
        if (GameManager.Instance.config.isTesting) scene.AddDebugPanel();
        return scene._root;
    }

    /// <summary>
    /// Puts the done button in the corner that the show button has in the book. No boosters, brush
    /// dialog or finish canvas are made on this path, so the manager's finish screen is not set
    /// here.
    /// </summary>
    private void SetUpForGarment()
    {
        _palette.Panel.doneButton = RoundButton("Done", "tick", Corner.TopRight(), Theme.Green, _free.OnWorkDoneButtonClick);
        _frame.TopButtons.Add(_palette.Panel.doneButton);
        StartInFreeMode(carriesColorsOver: false);
    }

    private void SetUpForBook()
    {
        // The session data is static, so the mode is set here rather than left at whatever value
        // it held before.
        GameSessionData.DefaultColoringMode = ColoringMode.ByNumbers;
        SearchBoosterButton hint = _numbers.AddHint(_byNumbers.DoSearch);
        // The brush and its dialog need each other: the yes answer is the brush's SwitchModes, so
        // the brush is made first and is given the dialog afterwards.
        SwitchModesButton brush = _frame.Ui.switchModesButton = _numbers.AddBrush();
        var startFreeMode = new SimpleDialog { backImage = DialogFrame.Veil(), onRightButtonClick = brush.SwitchModes };
        (brush.startFreeModeDialog, brush.saveProgressDialog, brush.coloringManager) = (startFreeMode, _saveProgress, _manager);
        _frame.Root.Add(DialogFrame.Question("BrushDialog", startFreeMode, "art_brush", "Dialogs/Brush"));
        Node offer = BoostersLayout.Offer(hint, brush, _numbers.UpperRowY, _frame.Width);
        Node gift = BoostersLayout.Gift(hint, brush, _numbers.OverBrush(BoostersLayout.GiftWidth, BoostersLayout.GiftHeight));
        (_numbers.Row.offer, _numbers.Row.overBrush) = (offer.Get<AddBoostersManager>(), gift);
        _numbers.Panel.toolsPanel.Node.With(offer, gift);
        // Joined delegates run in order, so the current data is saved before the level is
        // finished.
        _frame.TopButtons.Add(
            RoundButton("Show", "show", Corner.TopRight(), Theme.Green, Clicking(_manager.SaveCurrentData) + _manager.FinishLevel));

        // All five parameters are plain actions, so two in the wrong order would still compile.
        // The order is home, go on, restart, replay, skip. Restart here goes back to by numbers,
        // unlike the top bar's button, which restarts the mode in force.
        var actions = new FinishActions(
            _back.OnBackButtonClick, _free.OnBackToWorkButtonClick, () =>
                AskToRestart(RestartByNumbers), _manager.ReproduceColoring, _byNumbers.StopReproduceColoring);
        _root.Add(FinishCanvasLayout.Build(_world, actions, out OrvaneFinishScreenManager finish));
        (_manager.finishScreenManager, _manager.usingOrvaneFinishScreenManager) = (finish, true);

        // By numbers, a finished picture would send her straight back to the menu.
        ColoredItem? progress = GameManager.Instance.itemsData.CurrentPrincess.GetColoredItem(GameSessionData.CategoryId, GameSessionData.ItemName);
        // A picture with no saved item gives null, which fails the pattern just as a progress of
        // 99 does, so both open by numbers.
        if (progress is { byNumbersProgress: 100 }) StartInFreeMode(carriesColorsOver: true);
    }

    /// <summary>
    /// Leaves the switch to a component on the root instead of calling SwitchModes here. Colors are
    /// carried over for a finished picture of the book, but not for a garment.
    /// </summary>
    private void StartInFreeMode(bool carriesColorsOver)
    {
        _numbers.Panel.RefreshPanel(false);
        _root.Add(new ColoringModeSwitcher
        {
            generalColoringManager = _manager,
            freeModeBottomPanel = _palette.Panel,
            carriesColorsOver = carriesColorsOver,
        });
    }

    /// <summary>
    /// Reads _palette, so it must run after that is set. It also adds the pipette cursor to the
    /// frame and a camera to the world, so a second call would leave duplicates. The pipette and
    /// the selector get the same circle, and so work on one color.
    /// </summary>
    private ColoringFreeModeManager FreeMode(ColorCircleManager circle)
    {
        var cursor =
            new PipetteSelector { image = new Plate { Radius = Plate.Round, OutlineWidth = 14, OutlineColor = Theme.Ink, Shadow = Theme.Shadow } };
        _frame.Root.Add(new Node("PipetteCursor", Square(130))
        {
            cursor, cursor.image,
            new Node("Tool", Square(96, Anchor.TopRight, 10, 10)) { Pill(Theme.Ink), Picture("Icon", "pipette", Place.Fill(18)) },
        }.Inactive());
        return new ColoringFreeModeManager
        {
            objectContainers = [_world.Free],
            uiManager = _palette.Ui,
            meshesManager = _world.Fills,
            coloringStarsParticles = _world.Stars,
            pipetteManager = new PipetteManager { pipette = _palette.Pipette, pipetteSelector = cursor, circleManager = circle },
            selectorManager =
                new ColorSelectorManager { circleManager = circle, colorSelector = new ColorSelector { freeModePalette = _palette.Ui.palette } },
            alphaPictureSaver = new AlphaPictureSaver
            {
                shadow = _world.Paper.Node,
                coloringManagerRenderer = _world.Renderer,
                alphaCamera = _world.AddCamera("AlphaCamera", Color.Clear),
            },
        };
    }

    private void AddModeTabs()
    {
        // The step is 220 / 2 + 8 = 118, so the tabs' centers lie at -118 and 118 with a gap of 16
        // between them. The parent is 2 * 118 + 220 = 456 wide, which just holds both.
        const float tabWidth = 220, tabHeight = 150, tabStep = tabWidth / 2 + 8;
        var tabs = _frame.Ui.tabs = new Coloring.TabsManager
        {
            manager = _manager,
            saveProgressDialog = _saveProgress,
            freeModeBottomPanel = _palette.Panel,
            byNumbersBottomPlane = _numbers.Panel,
            numbersTab = Tab("NumbersTab", "numbers", Theme.Lilac, -tabStep),
            freeModeTab = Tab("FreeTab", "brush", Theme.Pink, tabStep),
        };
        (tabs.numbersTab.button.Clicked, tabs.freeModeTab.button.Clicked) = (tabs.OnByNumbersTabClick, tabs.OnFreeModeTabClick);

        // Each tab keeps its own place, whatever the order of the children, so the two never trade places.
        _frame.TopButtons.Add(new Node("Modes", Place.At(Anchor.Top, 0, -126, 2 * tabStep + tabWidth, tabHeight))
        {
            tabs, new ChosenModeMark { manager = _manager, numbersTab = tabs.numbersTab, freeModeTab = tabs.freeModeTab },
            tabs.numbersTab.Node, tabs.freeModeTab.Node,
        }.Inactive());

        // Both tabs are candy buttons that a child wants to press; the one of the current mode wears a white rim.
        static ModeTab Tab(string name, string icon, Candy color, float x)
        {
            // The image has to be a Plate, because ChosenModeMark casts it to set the rim.
            var tab = new ModeTab
            {
                canvas = new Canvas { SortingOrder = Order.Screen },
                button = new Button(),
                image = new Plate { Radius = 48, Material = color.Gradient, OutlineColor = Color.White, Shadow = Theme.Shadow },
                initSizeDelta = new Vector2(tabWidth, tabHeight),
            };
            return tab.On(new Node(name, Place.Center(tabWidth, tabHeight, x)) { tab.canvas, tab.button, tab.image, Picture("Icon", icon, Place.Fill(22)) });
        }
    }

    /// <summary>Puts the white rim on the tab of the mode in force.</summary>
    private sealed class ChosenModeMark : Component
    {
        private const float Rim = 12;

        public required GeneralColoringManager manager;
        public required ModeTab numbersTab, freeModeTab;

        /// <summary>
        /// Asks for the mode at each late update instead of being told of changes, so the rim is
        /// right whether a tab, the brush, a dialog or a restart switched it.
        /// </summary>
        protected override void OnLateUpdate()
        {
            bool isNumbers = manager.IsByNumbersMode;
            ((Plate)numbersTab.image).OutlineWidth = isNumbers ? Rim : 0;
            ((Plate)freeModeTab.image).OutlineWidth = isNumbers ? 0 : Rim;
        }
    }

    private void AddDebugPanel()
    {
        var pictures = new ColoringDebugManager { generalColoringManager = _manager };
        var debug = new DebugButton
        {
            debugPanel = new Node("Tools", Place.At(Anchor.Left, -170, 0, 340, 170))
            {
                Card(), pictures,
                RoundButton("Complete", "skip", Square(130, -80), Theme.Green, _manager.CompleteGame),
                RoundButton("Switch", "swap", Square(130, 80), Theme.Sky, pictures.StartNewPic),
            },
        };
        // The debug component and its panel hang on the button's own node, so the panel's place is
        // relative to the button.
        _frame.Root.Add(RoundButton("Debug", "bug", Square(110, Anchor.TopLeft, 0, -400) with { Pivot = Anchor.Left }, Theme.Red, debug.OnClick).With(
            debug).With(debug.debugPanel));
    }

    /// <summary>
    /// One dialog serves every restart button, so its answer is replaced before each showing.
    /// Without that, it would run the action of whoever asked last.
    /// </summary>
    private void AskToRestart(Action restart)
    {
        _restart.onRightButtonClick = restart;
        _restart.ShowDialog();
    }

    /// <summary>
    /// The cast gives the two branches a common type, the base class that has Refresh.
    /// </summary>
    private void RestartCurrentMode() => (_manager.IsByNumbersMode ? _byNumbers : (ColoringManager)_free).Refresh();

    private void RestartByNumbers()
    {
        _byNumbers.Refresh();
        // SwitchModes is not told which mode to go to, so it is called only when free mode is in
        // force. The by-numbers picture is already refreshed by then, and no question about saving
        // is wanted.
        if (_manager.IsByNumbersMode) return;

        _manager.SwitchModes(needSaveProgress: false);
        _frame.Ui.RestartTabs();
    }
}
