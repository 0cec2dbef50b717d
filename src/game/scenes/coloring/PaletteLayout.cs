using static Ombrino.Scenes.Widgets;
using PaletteType = Ombrino.Coloring.FreeModePalette.PaletteType;

namespace Ombrino.Scenes;

/// <summary>
/// Free mode's panel, in three rows: the tools with the type tabs between them, the chips that name the pages, and the pages of colors.
/// Everything that a finger taps is at least as large as a color.
/// </summary>
public sealed class PaletteLayout
{
    private const float CellSize = 128, ToolSize = CellSize, ToolRow = 82, ToolSpacing = 12, SideMargin = 20;
    private const float TabSpacing = 12, TabSideRoom = 14, TabTextSlack = 2;
    private const float TrayHeight = 310, TrayOffset = 22, TrayPadding = 8, ArrowSize = 96, ArrowRoom = 132;

    /// <summary>
    /// A strip's cells are made in units of their own, in a strip this tall: a page of colors is as wide as a cell, and a cell of blends
    /// stands on a wider page, of which a step from one cell to the next is a share.
    /// </summary>
    private const float StripHeight = 90, ColorPage = 150, BlendPage = 750, BlendPageStep = 0.3f;

    /// <summary>The pills at rest, and their names, in the cells' units.</summary>
    private const float PillWidth = 126, BlendPillWidth = 200, PillHeight = 68, ChipTextSize = 38;

    /// <summary>
    /// The whole strip, cells and gaps alike, is scaled by this, so that every pill takes taps over a color's height and more than its
    /// width.
    /// </summary>
    private const float StripScale = CellSize / StripHeight;

    /// <summary>A flick of the strip coasts on until it is slower than this, in the cells' units a second, and then snaps.</summary>
    private const int StripCoast = 900;

    private const float ChipFade = 90;

    /// <summary>The least and the most of the chip at either end of a strip that shows, as shares of its width.</summary>
    private const float LeastPeek = 0.3f, MostPeek = 0.7f;

    private readonly Dictionary<PaletteType, SubtypePaletteSwitcher> _strips = [];

    /// <summary>How far the tools and the tabs stand below the top of the panel: half of what a tall screen gives it.</summary>
    private readonly float _drop;

    /// <summary>How far below the top of the panel the row of chips begins.</summary>
    private readonly float _chipsTop;

    public PaletteLayout(ColoringFrame frame, Action undo, Action redo, Action pipette, Action colorCircle)
    {
        _drop = frame.Spare / 2;
        float toolRow = -ToolRow - _drop;

        // The chips stand midway between the tabs and the colors.
        float tabsBottom = ToolRow + CellSize / 2 + _drop, colorsTop = frame.PanelHeight - TrayOffset - TrayHeight + TrayPadding;
        _chipsTop = (tabsBottom + colorsTop - CellSize) / 2;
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

        Node previous = RoundButton("Previous", "back", Square(ArrowSize, Anchor.Left, ArrowRoom / 2, 0), Theme.Lilac, palette.PreviousPalette, CellSize);
        Node next = RoundButton("Next", "next", Square(ArrowSize, Anchor.Right, -ArrowRoom / 2, 0), Theme.Lilac, palette.NextPalette, CellSize);
        palette.onTypeChanged = type =>
        {
            previous.Active = next.Active = _strips.ContainsKey(type);
            foreach (SubtypePaletteSwitcher strip in _strips.Values) strip.HideSubtypesPanel();
            _strips.GetValueOrDefault(type)?.ShowSubtypesPanel();
        };
        Panel.botPanel.With(palette, tabs).With(
            new Node("Types", Place.At(Anchor.Top, 0, toolRow, 0, CellSize))
            {
                new RowLayout { Spacing = TabSpacing, FitsContent = true }, tabs.myColorsTypeButton.Node, tabs.baseTypeButton.Node,
                tabs.gradientTypeButton.Node,
            },
            Strip(frame, palette, PaletteType.Base, palette.palettes.basePalettes, palette.basePalettesScrollSnap),
            Strip(frame, palette, PaletteType.Gradient, palette.palettes.gradientPalettes, palette.gradientPalettesScrollSnap),
            new Node("Tray", Place.Bottom(TrayHeight, offset: TrayOffset, margin: SideMargin))
            {
                Card(),
                new Node("Pages", Place.Fill(new Padding(ArrowRoom, TrayPadding, ArrowRoom, TrayPadding)))
                {
                    new Mask(), palette.myColorsPalettesScrollSnap.Node, palette.basePalettesScrollSnap.Node, palette.gradientPalettesScrollSnap.Node,
                },
                previous, next,
            });

        const float nearTool = SideMargin + ToolSize / 2, farTool = nearTool + ToolSize + ToolSpacing;
        Panel.undoButton = RoundButton("Undo", "undo", Square(ToolSize, Anchor.TopLeft, nearTool, toolRow), Theme.Sky, undo)
            .With(new CanvasGroup().As(out var undoGroup));
        Node redoNode = RoundButton("Redo", "redo", Square(ToolSize, Anchor.TopLeft, farTool, toolRow), Theme.Sky, redo);
        Panel.pipetteButton = RoundButton("Pipette", "pipette", Square(ToolSize, Anchor.TopRight, -farTool, toolRow), Theme.Gold, pipette);
        Pipette = new Pipette
        {
            freeModePalette = palette,
            selector = new Node("On", Place.Fill(-14)) { new Ring { Thickness = 12, Color = Theme.Pink.Deep } }.Inactive(),
        };
        Panel.toolsPanel.Node.With(Panel.undoButton, redoNode, Panel.pipetteButton.With(Pipette).With(Pipette.selector),
            RoundButton("ColorCircle", "color_wheel", Square(ToolSize, Anchor.TopRight, -nearTool, toolRow), Theme.Pink, colorCircle), handNode);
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

    /// <summary>A tab as wide as its name at the small size of the game's type, whether it is chosen or not, so choosing one moves none.</summary>
    private static TypePaletteButton Tab(PaletteType type, string icon)
    {
        var tab = new TypePaletteButton
        {
            type = type,
            image = new Plate { Radius = 36 },
            text = Words(Texts.Get($"Palette/{type}"), Theme.SmallSize, Theme.SoftInk),
            iconOn = new Image { Texture = Theme.Art(icon), Color = Theme.Pink.Deep },
            iconOff = new Image { Texture = Theme.Art(icon), Color = Theme.Lilac.Deep },
            line = new Plate { Radius = 36, IsHollow = true, OutlineWidth = 6, OutlineColor = Theme.Pink.Light },
            selectedTextColor = Theme.Ink,
            deselectedTextColor = Theme.SoftInk,
        };
        Place glyph = Square(60, Anchor.Top, 0, -42);
        return tab.On(new Node($"{type}Tab", Place.Center(CellSize, CellSize))
        {
            tab.image,
            new LayoutElement
            {
                PreferredSize = new Vector2(CellSize), MinSize = new Vector2(CellSize, 0), WidthOf = tab.text,
                TextMargin = 2 * TabSideRoom + TabTextSlack,
            },
            new Node("Off", glyph) { tab.iconOff }, new Node("On", glyph) { tab.iconOn },
            new Node("Text", Place.Bottom(54, offset: 10, margin: TabSideRoom)) { tab.text }, new Node("Line", Place.Fill()) { tab.line },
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

    /// <summary>
    /// A strip's pages are narrower than it looks: its cells show, and take drags, on both sides of the one in the middle, and its ends
    /// fade where cells go on beyond them. It is drawn at the size its cells are made for, scaled up until it is as tall as a color.
    /// </summary>
    private Node Strip(ColoringFrame frame, FreeModePalette palette, PaletteType type, GradientPalette[] pages, HorizontalScrollSnap pager)
    {
        bool isGradient = type == PaletteType.Gradient;
        float room = (frame.Width / 2 - SideMargin) / StripScale;
        float reach = StripReach(room, isGradient ? BlendPage * BlendPageStep : ColorPage, SubtypePaletteCell.ExtraWidthOf(isGradient) / 2,
            isGradient ? BlendPillWidth : PillWidth);
        var content = new Node("Content");
        var scroll = new WideScrollView { Content = content, Axis = Axis.Horizontal };
        var strip = _strips[type] = new SubtypePaletteSwitcher
        {
            freeModePalette = palette,
            scroll = new Common.Strip.HorizontalScrollSnap
            {
                PageStep = isGradient ? BlendPageStep : 1,
                transitionSpeed = 16,
                SwipeVelocityThreshold = StripCoast,
            },
            canvasGroup = Hidden(),
            subtypeCells = Array.ConvertAll(pages, page => StripCell(page, isGradient)),
        };
        foreach (SubtypePaletteCell cell in strip.subtypeCells) cell.AddListenerOnClick(strip.OnCellClick);
        content.Add(strip.subtypeCells.Select(cell => cell.Node));
        pager.OnSelectionPageChangedEvent += strip.Follow;
        pager.OnSelectionChangeEndEvent += strip.Follow;
        return new Node($"{type}Strip", Place.Top(CellSize, offset: _chipsTop, margin: frame.Width / 2 - reach * StripScale))
        {
            strip.canvasGroup, new Mask { Fade = ChipFade, Scroll = scroll },
            new Node("Middle", Place.Center(isGradient ? BlendPage : ColorPage, StripHeight)) { scroll, strip.scroll, strip, content }.Set(
                middle => middle.Scale = new Vector2(StripScale)),
        };
    }

    /// <summary>
    /// How far a strip reaches to each side of its middle, in its cells' units: as far as the panel gives room for, but ending across a
    /// chip, so that with the chosen one in the middle a chip peeks in at each end where more follow, and fades there.
    /// </summary>
    /// <param name="room">How far the panel lets it reach.</param>
    /// <param name="pageStep">From one chip to the next.</param>
    /// <param name="aside">How far the chips beside the chosen one stand aside for its name.</param>
    private static float StripReach(float room, float pageStep, float aside, float pillWidth)
    {
        for (int chip = (int)(room / pageStep); chip > 0; chip--)
        {
            float start = chip * pageStep + aside - pillWidth / 2;
            if (start + LeastPeek * pillWidth <= room) return MathF.Min(room, start + MostPeek * pillWidth);
        }

        return room;
    }

    /// <summary>A pill of the page's colors, which takes taps all the way up and down its strip.</summary>
    private static SubtypePaletteCell StripCell(GradientPalette page, bool isGradient)
    {
        Material colors = Plate.Gradient(page.colors[2].firstColor, page.colors[^3].secondColor);
        Label name = new() { Text = Texts.Get(page.term), FontSize = ChipTextSize, Color = Theme.Ink.WithAlpha(0), OutlineWidth = 5 };
        var face = new Node("Face", Place.Fill())
        {
            new Plate { Radius = Plate.Round, Material = colors, IsGradientSideways = true, OutlineWidth = 6 },
            new Node("Name", Place.Fill(new Padding(24, 10, 24, 10))) { name },
        };
        var button = new Button { Face = face };
        var reach = new Node("Reach", new Place(Anchor.Left, Anchor.Right, Anchor.Center, Vector2.Zero, new Vector2(0, StripHeight))) { button };
        var pill = new Node("Pill", Place.At(Anchor.Left, 0, 0, isGradient ? BlendPillWidth : PillWidth, PillHeight)) { face, reach };
        return new SubtypePaletteCell { isGradient = isGradient, rectImage = pill, text = name, buttonImage = button }.On(
            new Node(page.term.Split('/')[^1]) { pill });
    }

    /// <summary>Takes drags all along its row, not only on its own small rectangle.</summary>
    private sealed class WideScrollView : ScrollView
    {
        public override bool Hits(Vector2 localPoint) => base.Hits(localPoint with { X = 0 });
    }
}
