using static Ombrino.Scenes.Widgets;
using PaletteType = Ombrino.Coloring.FreeModePalette.PaletteType;

namespace Ombrino.Scenes;

/// <summary>Free mode's panel: the tools and the type tabs, the strips that name the pages, and the pages of colors.</summary>
public sealed class PaletteLayout
{
    private const float ToolRow = 92, StripOffset = 172, ToolSize = 136, CellSize = 128;

    /// <summary>Wide enough for the longest name of a type in every language, at its own size.</summary>
    private const float TabWidth = 250, TabSpacing = 12;

    private readonly Dictionary<PaletteType, SubtypePaletteSwitcher> _strips = [];

    /// <summary>How far the tools, the tabs and the strips stand below the top of the panel: half of what a tall screen gives it.</summary>
    private readonly float _drop;

    public PaletteLayout(ColoringFrame frame, Action undo, Action redo, Action pipette, Action colorCircle)
    {
        _drop = frame.Spare / 2;
        float toolRow = -ToolRow - _drop;
        CanvasGroup group = Hidden();
        Panel = frame.AddModePanel("Palette", group);
        Node handNode = HintHand(out TutorialHand hand);
        var tabs = new SwitchTypePaletteManager
        {
            myColorsTypeButton = Tab(PaletteType.MyColors, "heart"),
            baseTypeButton = Tab(PaletteType.Base, "palette"),
            gradientTypeButton = Tab(PaletteType.Gradient, "gradient"),
        };
        var palette = new FreeModePalette
        {
            palettes = Palettes.Read(Runtime.Configuration),
            colorPrefab = Cell,
            freeModePaletteRawPrefab = Page,
            switchTypeManager = tabs,
            tutorialHand = hand,
            myColorsPalettesScrollSnap = Pager("MyColors", wraps: false),
            basePalettesScrollSnap = Pager("Base", wraps: true),
            gradientPalettesScrollSnap = Pager("Gradient", wraps: true),
        };
        tabs.myColorsTypeButton.Node.Add(new Button(palette.SwitchToMyColorsPalette));
        tabs.baseTypeButton.Node.Add(new Button(palette.SwitchToBasePalette));
        tabs.gradientTypeButton.Node.Add(new Button(palette.SwitchToGradientPalette));

        Node previous = RoundButton("Previous", "back", Square(96, Anchor.Left, 66, 0), Theme.Lilac, palette.PreviousPalette);
        Node next = RoundButton("Next", "next", Square(96, Anchor.Right, -66, 0), Theme.Lilac, palette.NextPalette);
        palette.onTypeChanged = type =>
        {
            previous.Active = next.Active = _strips.ContainsKey(type);
            foreach (SubtypePaletteSwitcher strip in _strips.Values) strip.HideSubtypesPanel();
            _strips.GetValueOrDefault(type)?.ShowSubtypesPanel();
        };
        Panel.botPanel.With(palette, tabs).With(
            new Node("Types", Place.At(Anchor.Top, 0, toolRow, 3 * TabWidth + 2 * TabSpacing, 140))
            {
                new RowLayout { Spacing = TabSpacing }, tabs.myColorsTypeButton.Node, tabs.baseTypeButton.Node, tabs.gradientTypeButton.Node,
            },
            Strip(palette, PaletteType.Base, palette.palettes.basePalettes, palette.basePalettesScrollSnap),
            Strip(palette, PaletteType.Gradient, palette.palettes.gradientPalettes, palette.gradientPalettesScrollSnap),
            new Node("Tray", Place.Bottom(310, offset: 22, margin: 20))
            {
                Card(),
                new Node("Pages", Place.Fill(new Padding(126, 8, 126, 8)))
                {
                    new Mask(), palette.myColorsPalettesScrollSnap.Node, palette.basePalettesScrollSnap.Node, palette.gradientPalettesScrollSnap.Node,
                },
                previous, next,
            });

        Panel.undoButton = RoundButton("Undo", "undo", Square(ToolSize, Anchor.TopLeft, 96, toolRow), Theme.Sky, undo)
            .With(new CanvasGroup().As(out var undoGroup));
        Node redoNode = RoundButton("Redo", "redo", Square(ToolSize, Anchor.TopLeft, 250, toolRow), Theme.Sky, redo);
        Panel.pipetteButton = RoundButton("Pipette", "pipette", Square(ToolSize, Anchor.TopRight, -250, toolRow), Theme.Gold, pipette);
        Pipette = new Pipette
        {
            freeModePalette = palette,
            selector = new Node("On", Place.Fill(-14)) { new Ring { Thickness = 12, Color = Theme.Pink.Deep } }.Inactive(),
        };
        Panel.toolsPanel.Node.With(Panel.undoButton, redoNode, Panel.pipetteButton.With(Pipette).With(Pipette.selector),
            RoundButton("ColorCircle", "color_wheel", Square(ToolSize, Anchor.TopRight, -96, toolRow), Theme.Pink, colorCircle), handNode);
        Panel.toolsPanel.Node.Add(IdleHint(hand, palette.ShowTutorial));
        Ui = new FreeModeUiManager
        {
            canvasGroup = group,
            palette = palette,
            undo = Panel.undoButton.Get<Button>()!,
            redo = redoNode.Get<Button>()!,
            undoCanvasGroup = undoGroup,
        }.On(Panel.Node);
    }

    public FreeModeUiManager Ui { get; }
    public BottomPanelManager Panel { get; }
    public Pipette Pipette { get; }

    /// <summary>Every tab is at least as wide as my colors' tab when it shows its name, so choosing one moves none of them.</summary>
    private static TypePaletteButton Tab(PaletteType type, string icon)
    {
        float width = MathF.Max(TabWidth, TypePaletteButton.WideSize.X);
        var tab = new TypePaletteButton
        {
            type = type,
            image = new Plate { Radius = 36 },
            text = Words(Texts.Get($"Palette/{type}"), 30),
            iconOn = new Image { Texture = Theme.Art(icon), Color = Theme.Pink.Deep },
            iconOff = new Image { Texture = Theme.Art(icon), Color = Theme.Lilac.Light },
            line = new Plate { Radius = 36, IsHollow = true, OutlineWidth = 6, OutlineColor = Theme.Pink.Light },
        };
        Place glyph = Square(74, Anchor.Top, 0, -52);
        return tab.On(new Node($"{type}Tab", Place.Center(width, 140))
        {
            tab.image, new LayoutElement { PreferredSize = new Vector2(width, 140) },
            new Node("Off", glyph) { tab.iconOff }, new Node("On", glyph) { tab.iconOn },
            new Node("Text", Place.Bottom(36, offset: 12, margin: 10)) { tab.text }, new Node("Line", Place.Fill()) { tab.line },
        });
    }

    private static HorizontalScrollSnap Pager(string name, bool wraps)
    {
        var pager = new HorizontalScrollSnap
        {
            UseHardSwipe = true,
            transitionSpeed = 16,
            infiniteScroll = wraps ? new InfiniteScroll { InitByUser = true } : null,
        };
        Node node = Scroller(name, Place.Fill(), Axis.Horizontal, out _).With(new Plate());
        node.Add(pager.infiniteScroll);
        return pager.On(node);
    }

    private static FreeModePaletteRaw Page()
    {
        float spacing = DeviceUtils.IsWideTablet ? 56 : 14;
        var page = new FreeModePaletteRaw
        {
            topRowPalette = new Node("Top", Place.Top(140, offset: 6)) { new RowLayout { Spacing = spacing } },
            botRowPalette = new Node("Bottom", Place.Bottom(140, offset: 6)) { new RowLayout { Spacing = spacing } },
        };
        return page.On(new Node("Page") { page.topRowPalette, page.botRowPalette });
    }

    private static FreeModePaletteButton Cell()
    {
        var face = new Node("Face", Place.Fill());
        var cell = new FreeModePaletteButton
        {
            button = new Button { Face = face },
            material = new Material(),
            centerCircle = new Node("Chosen", Square(64)) { Card(Plate.Round), Glyph("Tick", "tick", Place.Fill(12), Theme.Ink) }.Set(
                mark => mark.Scale = Vector2.Zero),
        };
        face.With(new Plate { Radius = Plate.Round, Material = cell.material, OutlineWidth = 5, OutlineColor = Theme.Ink.WithAlpha(0.14f) })
            .With(cell.centerCircle);
        return cell.On(new Node("Cell", Square(CellSize)) { cell.button, face });
    }

    /// <summary>A strip's pages are narrower than it looks: its cells show, and take drags, on both sides of the one in the middle.</summary>
    private Node Strip(FreeModePalette palette, PaletteType type, GradientPalette[] pages, HorizontalScrollSnap pager)
    {
        bool isGradient = type == PaletteType.Gradient;
        var content = new Node("Content");
        var strip = _strips[type] = new SubtypePaletteSwitcher
        {
            freeModePalette = palette,
            scroll = new Common.Strip.HorizontalScrollSnap { PageStep = isGradient ? 0.3f : 1, transitionSpeed = 16, SwipeVelocityThreshold = 900 },
            canvasGroup = Hidden(),
            subtypeCells = Array.ConvertAll(pages, page => StripCell(page, isGradient)),
        };
        foreach (SubtypePaletteCell cell in strip.subtypeCells) cell.AddListenerOnClick(strip.OnCellClick);
        content.Add(strip.subtypeCells.Select(cell => cell.Node));
        pager.OnSelectionPageChangedEvent += strip.Follow;
        pager.OnSelectionChangeEndEvent += strip.Follow;
        return new Node($"{type}Strip", Place.Top(90, offset: StripOffset + _drop))
        {
            strip.canvasGroup, new Mask(),
            new Node("Middle", Place.Center(
                isGradient ? 750 : 150, 90)) { new WideScrollView { Content = content, Axis = Axis.Horizontal }, strip.scroll, strip, content },
        };
    }

    private static SubtypePaletteCell StripCell(GradientPalette page, bool isGradient)
    {
        Material colors = Plate.Gradient(page.colors[2].firstColor, page.colors[^3].secondColor);
        Label name = new() { Text = Texts.Get(page.term), FontSize = 38, Color = Theme.Ink.WithAlpha(0), OutlineWidth = 5 };
        var pill = new Node("Pill", Place.At(Anchor.Left, 0, 0, isGradient ? 200 : 126, 68))
        {
            new Plate { Radius = Plate.Round, Material = colors, IsGradientSideways = true, OutlineWidth = 6 }, new Button().As(out Button button),
            new Node("Name", Place.Fill(new Padding(24, 10, 24, 10))) { name },
        };
        return new SubtypePaletteCell { isGradient = isGradient, rectImage = pill, text = name, buttonImage = button }.On(
            new Node(page.term.Split('/')[^1]) { pill });
    }

    /// <summary>Takes drags all along its row, not only on its own small rectangle.</summary>
    private sealed class WideScrollView : ScrollView
    {
        public override bool Hits(Vector2 localPoint) => base.Hits(localPoint with { X = 0 });
    }
}
