/*
 * Builds the coloring book's node tree: a carousel of promo pages, a strip of category tabs below
 * it, and a vertical list of rows that each scroll sideways. Build makes the rows' adapter first,
 * because both the tabs and the daily page take it, and passes the tabs' CreateTabs to the
 * categories manager as its onCategoriesLoaded callback. Row, Tab, Lead, Daily and Recommend are
 * handed on as factories, so each call has to return new nodes and components. Components are
 * wired to each other by reference here, and some parts of a cell are found by their path of node
 * names.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The coloring book: the carousel, the tabs and the rows. Places are those of a notched phone; other devices move them up.</summary>
public static class BookLayout
{
    /// <summary>
    /// RowHeight both sizes the rows in the adapter and sets the bottom edge of their titles, and
    /// TabSideRoom counts once on each side of a tab's title, so a change to either moves both uses
    /// together.
    /// </summary>
    private const float RowHeight = 590, TabTextSize = 44, TabSideRoom = 34, PageTitleSize = 80, TabsFade = 110;

    /// <summary>Keeps a title that is measured to fit from being broken or shrunk by rounding.</summary>
    private const float TextSlack = 2;

    public static Node Build()
    {
        // Measured from the top, the carousel takes 235 to 835 and the tabs 960 to 1088, so the
        // rows begin at 1100, 12 below the tabs. Moving one of the three means moving the others.
        Node list = Scroller("Rows", Place.Fill(new Padding(Top: 1100)), Axis.Vertical, out ScrollView scroll);
        var rows = new CategoriesGridAdapter { Scroll = scroll, Padding = new Padding(Bottom: 90), rowPrefab = Row, rowHeight = RowHeight };
        Node tabsNode = Tabs(rows, out Menu.TabsManager tabs);
        // Tabs has to run before this line: the delegate binds to the instance that tabs holds at
        // this moment.
        list.With(rows, new CategoriesManager { categoriesGridAdapter = rows, onCategoriesLoaded = tabs.CreateTabs });
        return new Node("Book", Place.Fill()) { list, Carousel(rows), tabsNode };
    }

    private static Node Row()
    {
        Node grid = Scroller("CategoryGrid", Place.Fill(), Axis.Horizontal, out ScrollView scroll);
        var pictures = new CategoryGridAdapter
        {
            Scroll = scroll,
            Padding = new Padding(Left: 60, Right: 60, Bottom: 36),
            Spacing = 40,
            cellPrefab = Cells.Picture,
        };
        // It is hidden twice, by an alpha of 0 here and by Inactive below, so showing it takes
        // both an active node and a raised alpha. Its middle is 120 from the right edge and its
        // side is 116, so it ends 178 in, clear of the 220 that the title leaves free.
        Node refresh = RoundButton("RefreshButton", "refresh", Square(116, Anchor.TopRight, -120, -76), Theme.Gold, null)
            .With(new CanvasGroup { Alpha = 0 });
        Label title = Heading("", 66);
        // Heading has no parameter for alignment, so the title is set to begin at its left edge
        // here. Its box is 100 high: 590 less 36 above and 454 below.
        title.Alignment = 0;
        return new Node("Row")
        {
            grid.With(pictures).With(refresh.Inactive()),
            new Node("Title", Place.Fill(new Padding(76, 36, 220, RowHeight - 136))) { title },
        };
    }

    private static Node Tabs(CategoriesGridAdapter rows, out Menu.TabsManager tabs)
    {
        // The radius is half the bar's height of 128, so tabs are clipped along the same round
        // ends as the bar's card.
        Node strip = Scroller(
            "Strip", Place.Fill(new Padding(Left: 12, Right: 12)), Axis.Horizontal, out ScrollView scroll, radius: 64, fade: TabsFade);
        // The mark lives among the tabs in the scrolled content, so that it travels with them.
        // IsIgnored keeps the row layout from giving it a slot as if it were a tab.
        var mark = new Node("Mark", Place.Center(TabSideRoom, 104)) { new LayoutElement { IsIgnored = true }, Pill(Theme.Blush) };
        tabs = new Menu.TabsManager
        {
            categoryTab = Tab,
            categoriesGridAdapter = rows,
            tabsParent = scroll.Content,
            tabsScrollbar = new Slider { Handle = new Node("Handle", Square(1)), Interactable = false },
            tabInactiveColor = Theme.SoftInk.ToColor32(),
        };
        // FitsContent lets the content grow with its tabs. The scrollbar's node fills that content
        // and is ignored by the layout for the same reason as the mark.
        scroll.Content.With(new RowLayout { FitsContent = true }).With(
            new Node("Scrollbar", Place.Fill()) { new LayoutElement { IsIgnored = true }, tabs.tabsScrollbar, tabs.tabsScrollbar.Handle }, mark);
        return new Node("Tabs", Place.Top(128, offset: 960, margin: 50))
        {
            new SimpleNotchMover { notchOffset = 80 },
            new Node("Bar", Place.Fill())
            {
                new TabletWideMover { notchOffset = 75 }, Card(Plate.Round), tabs,
                strip.With(new TabMarker { tabs = tabs, strip = scroll, mark = mark }),
            },
        };
    }

    /// <summary>A tab as wide as its title, whose type is the same size in every tab and every language.</summary>
    private static CategoryTab Tab()
    {
        // The label measures its own words and the layout element adds the margin: words 200 wide
        // give a tab of 200 + 2 * 34 + 2 = 270, and the title's padding of 34 on each side leaves
        // them a box of 202.
        var tab = new CategoryTab { title = Words("", TabTextSize), button = new Button() };
        return tab.On(new Node("Tab", Place.Center(TabSideRoom, 128))
        {
            new LayoutElement { WidthOf = tab.title, TextMargin = 2 * TabSideRoom + TextSlack },
            tab.button,
            new Node("Title", Place.Fill(new Padding(TabSideRoom, 32, TabSideRoom, 32))) { tab.title },
        });
    }

    private static Node Carousel(CategoriesGridAdapter rows)
    {
        Node pager = Scroller("Pages", Place.Fill(new Padding(Left: 40, Right: 40)), Axis.Horizontal, out ScrollView scroll);
        // The daily page needs the rows' adapter, so its factory is a lambda that captures rows,
        // while the other two pages take nothing and are passed as they are.
        var promo = new PromoBlockManager
        {
            prefabsHolder = new MenuPrefabsHolder { promoPageLead = Lead, promoPageDailyPic = () => Daily(rows), promoPageRecommend = Recommend },
            promoLoader = new PromoLoader(),
            promoPagesScroller = new HorizontalScrollSnap { UseHardSwipe = true, transitionSpeed = 10 },
        };
        // One daily page is in the content from the start, separate from those that the factory
        // makes.
        scroll.Content.Add(Daily(rows).Node);
        var panel = new Node("Carousel", Place.Top(600, offset: 235));
        return panel.With(new PromoResizeManager { promoPanel = panel, bannersScrollRect = pager, promoPanelSizeDelta = new Vector2(0, 560) })
            .With(pager.With(promo.promoPagesScroller, promo.promoLoader, promo));
    }

    /// <summary>
    /// Puts the page component on a new node around its card and returns the component, not the
    /// node, so that factories keep the page's own type; a caller that wants the node reads its
    /// Node.
    /// </summary>
    private static T Page<T>(string name, T page, Plate card, params Node[] content) where T : PromoPageBase
    {
        return page.On(new Node(name) { new Node("Card", Place.Fill(new Padding(24, 16, 24, 36))) { card }.With(content) });
    }

    /// <summary>
    /// The art is inset by the rim, so its mask's radius is smaller by the same amount, 56 - 10 =
    /// 46, which keeps its corners concentric with the card's.
    /// </summary>
    private static PromoPageLead Lead() => Page("Lead", new PromoPageLead(), Card(),
        new Node("Mask", Place.Fill(Theme.Rim))
        {
            new Mask { Radius = Theme.CardRadius - Theme.Rim },
            new Node("Art", Place.Fill()) { new Image { Texture = Theme.Art("lead_page"), Fit = ImageFit.Cover } },
        },
        new Node("Title", Place.Right(560, offset: 60, margin: 70)) { Heading(Texts.Get("Promo/Lead"), PageTitleSize) });

    private static DailyPicManager Daily(CategoriesGridAdapter rows)
    {
        var preview = new RemoteImageBehaviour { rawImage = new Image(), errorTexture = Theme.Art("art_offline") };
        // The preview and the coming-soon picture share this place, so one can stand in for the
        // other. It reaches from 40 to 480 from the left, and the texts begin beyond it.
        Place square = Square(440, Anchor.Left, 260, 0);
        Node cell = Cells.Framed("Preview", preview).Set(node => node.Place = square),
            button = RoundButton("Color", "brush", Square(200, Anchor.BottomRight, -160, 150), Theme.Pink, null);
        var timer = new TimerManager { timerText = Words("", 60, Theme.SoftInk, alignment: 0) };
        // The cover is looked up by the names that Cells.Framed gives its nodes, so renaming them
        // there breaks this lookup and the one for the button below.
        var daily = new DailyPicManager
        {
            preview = preview,
            timer = timer,
            overlayImage = cell.Require<Graphic>("Views/Mask/OverlayImage"),
            colorButton = button,
            categoriesGrid = rows,
            comingSoonPic = new Node("Soon", square) { Card(Theme.CellRadius), Picture("Art", "art_soon", Place.Fill(30)) }.Inactive(),
            comingSoonText = Text("SoonText", "Promo/Soon", Place.Fill(new Padding(540, 250, 50, 170))).Inactive(),
            comingSoonText2 = Text("SoonText2", "Promo/Soon2", Place.Fill(new Padding(540, 350, 50, 50)), Theme.SmallSize).Inactive(),
        };
        // The handler belongs to daily, which itself needs the button, so the button is made with
        // a null action and gets its click here. The picture gets the same one.
        button.Get<Button>()!.Clicked = cell.Require<Button>("Views/Mask/Preview").Clicked = daily.OnDailyPickClick;
        return Page(
            "Daily", daily, new Plate { Radius = Theme.CardRadius, Color = Color.Hex(0xFFF0C4), OutlineWidth = Theme.Rim, Shadow = Theme.Shadow },
            cell, daily.comingSoonPic, daily.comingSoonText, daily.comingSoonText2, button,
            new Node("Title", Place.Fill(new Padding(505, 40, 30, 290))) { Heading(Texts.Get("Promo/Daily"), PageTitleSize) },
            new Node("Timer", Place.At(Anchor.BottomLeft, 760, 150, 420, 90))
            {
                timer, Glyph("Icon", "clock", Square(80, Anchor.Left, 40, 0), Theme.Gold.Deep),
                new Node("Text", Place.Fill(new Padding(Left: 104))) { timer.timerText },
            });
    }

    private static PromoPageRecommend Recommend()
    {
        // The card is made ahead of the page because the page's back and the card shown by Page
        // must be the same plate.
        Plate card = Card(color: Theme.Mist);
        var page = new PromoPageRecommend
        {
            back = card,
            promoIcon = new Image(),
            promoName = Heading("", PageTitleSize),
            recommendedText = Words("", Theme.SmallSize, Theme.SoftInk),
        };
        return Page("Recommend", page, card,
            DialogFrame.Framed("Icon", Square(400, Anchor.Left, 260, 0), page.promoIcon),
            new Node("Name", Place.Fill(new Padding(520, 50, 50, 270))) { page.promoName },
            new Node("Store", Place.Fill(new Padding(520, 300, 290, 60))) { page.recommendedText },
            RoundButton("Open", "next", Square(190, Anchor.BottomRight, -160, 150), Theme.Sky, page.OpenPromoApp));
    }
}
