using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>
/// The editor: her room behind the figure, the sections on her left and their items on her right, each list as tall as the screen allows.
/// </summary>
public sealed class EditorLayout
{
    private const float ColumnOffset = 14;

    /// <summary>The band at the top of the lists, with the title between the two buttons, and the strip that they leave at the bottom.</summary>
    private const float ListsTop = 260, ListsBottom = 40;

    /// <summary>
    /// The stand's highest reach, the tallest hat with a little air, and its lowest, the podium's rim above its shadow, in her own units.
    /// </summary>
    private const float StandTop = 990, StandBottom = -1070;

    /// <summary>How far from her middle, in her own units, the widest things she wears reach (the wings), with a little air beyond.</summary>
    private const float WidestReach = 544 + 20;

    public EditorLayout()
    {
        (float sectionsWidth, float itemsWidth) = Columns;
        Node itemsNode =
            ListColumn("Items", Place.Right(itemsWidth, offset: ColumnOffset), out ScrollView itemsScroll, out Button itemsUp, out Button itemsDown,
                out (Place Whole, Place Paged) itemsViews);
        Node sectionsNode =
            ListColumn("Sections", Place.Left(sectionsWidth, offset: ColumnOffset), out ScrollView scroll, out Button up, out Button down,
                out (Place Whole, Place Paged) views);
        var items = new ItemsGridAdapter
        {
            Scroll = itemsScroll,
            upButton = itemsUp,
            downButton = itemsDown,
            wholeView = itemsViews.Whole,
            pagedView = itemsViews.Paged,
            Padding = Padding.All(32),
            Spacing = 36,
            buttonScrollPower = 4,
            cellPrefab = () => Cells.Choice(Theme.CellRadius, Theme.Rim),
            defaultPrefabHeight = itemsWidth,
            extendedPrefabHeight = 1.15f * itemsWidth,
        };
        Sections = items.sectionGridAdapter = new SectionsGridAdapter
        {
            Scroll = scroll,
            upButton = up,
            downButton = down,
            wholeView = views.Whole,
            pagedView = views.Paged,
            Padding = Padding.All(26),
            Spacing = 30,
            buttonScrollPower = 4,
            cellPrefab = () => Cells.Choice(Plate.Round, 22),
            itemsGridAdapter = items,
        };
        itemsScroll.Node.Add(items);
        scroll.Node.Add(Sections);

        Node handNode = HintHand(out TutorialHand hand);
        Node sparkle = new Node("Welcome", Place.Center(700, 1400)) { Effects.Stars(70, playsAtOnce: true) }.Inactive();
        Panel = new PrincessEditorPanel
        {
            avatarText = Heading(Texts.Get("Editor/Avatar")),
            dressingText = Heading(Texts.Get("Editor/Dressing")),
            tutorialHand = hand,
            timer = IdleHint(hand, () => Panel!.ShowTutorialHand()),
            itemsGridAdapter = items,
            editorPanelFXs = [sparkle],
            lockPopUp = new OutfitLockPopUp { canvasGroup = new CanvasGroup { Alpha = 0 } },
            podium = Picture("Podium", "podium", Place.Center(1100, 330, 0, -930)),
        };
        Place title = Place.Top(170, offset: 40, margin: 250);
        var titles = new CanvasGroup();
        Root = new Node("Editor", Place.Fill())
        {
            Panel, Panel.timer,
            new Node("Room", Place.Fill())
            {
                new Canvas { SortingOrder = Order.Room },
                Backdrop("editor_room"),
                new Node("Stand") { Panel.podium, sparkle, new Node("Her", Place.Center(500, 1600, 0, -100)) { new Button(Panel.ShowLockPopUp) } }
                    .Set(stand => (stand.Scale, stand.Position) = (new Vector2(FigureLayout.Scale), new Vector2(0, Lift))),
            },
            SafeArea().With(
                new Node("Titles", Place.Fill()) { titles, new GivesWay { group = titles, to = Panel.lockPopUp.canvasGroup } }.With(
                    new Node("AvatarTitle", title) { Panel.avatarText }, new Node("DressingTitle", title) { Panel.dressingText }),
                new Node("Lists", Place.Fill(new Padding(Top: ListsTop, Bottom: ListsBottom))) { sectionsNode, itemsNode },
                RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, Panel.Back),
                RoundButton("Accept", "tick", Corner.TopRight(), Theme.Green, Panel.Accept),
                LockPopUp(Panel.lockPopUp)),
            handNode,
        }.Inactive();
    }

    /// <summary>The widths of the two lists. On a narrow screen they are nearly alike, so that she has as much room on her right as on her left.</summary>
    public static (float Sections, float Items) Columns => DeviceUtils.IsWideTablet ? (250, 380) : (250, 260);

    /// <summary>
    /// Menu canvas units to a unit of the figure: at most her own size, and as large as the room between the lists allows, across for the
    /// wings and from the title down to the foot of the lists for the tallest hat.
    /// </summary>
    public static float Scale => MathF.Min(
        MathF.Min(1, (MenuWidth / 2 - ColumnOffset - MathF.Max(Columns.Sections, Columns.Items)) / WidestReach),
        Room.Height / (StandTop - StandBottom));

    /// <summary>
    /// How far above the middle of the screen her middle stands in the editor, in menu canvas units: she stands in the middle of the screen,
    /// unless that takes her hat under the title or her podium below the lists.
    /// </summary>
    public static float Lift => MathF.Min(MathF.Max(0, Room.Y - StandBottom * Scale), Room.YMax - StandTop * Scale);

    /// <summary>The menu canvas: as wide as the design on a narrow screen, as high as it on the wide tablet.</summary>
    public static float MenuWidth => DeviceUtils.IsWideTablet ? 2560 * Screen.Width / Screen.Height : 1440;

    /// <summary>The height beside the lists, between the title and their foot, from the middle of the screen, in menu canvas units.</summary>
    private static Rect Room
    {
        get
        {
            float unit = MenuWidth / Screen.Width, half = Screen.Height * unit / 2;
            float top = half - (Screen.Height - Screen.SafeArea.YMax) * unit - ListsTop;
            float bottom = -half + Screen.SafeArea.Y * unit + ListsBottom;
            return new Rect(0, bottom, 0, top - bottom);
        }
    }

    public Node Root { get; }
    public PrincessEditorPanel Panel { get; }
    public SectionsGridAdapter Sections { get; }

    public static Node CollisionDialog(out DressCollisionDialog dialog)
    {
        var tick = Glyph("Tick", "tick", Place.Fill(16), Color.White);
        dialog = new DressCollisionDialog
        {
            backImage = DialogFrame.Veil(),
            collisionItemsGroup = new Node("Items", Place.Top(340, offset: 250)) { new RowLayout { Spacing = 30 } },
            collisionItemPrefab = CollisionCell,
            popUpShowingToggle = new Toggle { Mark = tick },
            toggleColorOff = GradientColor.Solid(Theme.Haze.ToColor32()),
            toggleColorOn = new GradientColor(Theme.Pink.Deep.ToColor32(), Theme.Pink.Light.ToColor32()),
            toggleRectMaterial = new Material(),
        };
        dialog.popUpShowingToggle.ValueChanged = dialog.ChangeDressCollisionPopUpShowingState;
        return DialogFrame.Build("CollisionDialog", dialog, 1120,
            DialogFrame.TopMessage("Dialogs/Collision"),
            dialog.collisionItemsGroup,
            new Node("Never", Place.At(Anchor.Bottom, 0, 400, 760, 110))
            {
                dialog.popUpShowingToggle,
                new Node("Box", Square(90, Anchor.Left, 50, 0)) { new Plate { Radius = 24, Material = dialog.toggleRectMaterial }, tick },
                Text("Text", "Dialogs/CollisionNever", Place.Fill(new Padding(Left: 130)), Theme.SmallSize, alignment: 0),
            },
            DialogFrame.No(dialog.CloseDialog),
            DialogFrame.Yes(dialog.OnRightButtonCLick));
    }

    /// <summary>
    /// The word that the clothes come with the next step, in the band of the title, which it covers for a moment: beside the green button
    /// that it names, with its own tick at the end nearer to that button, and well clear of her and of her stand.
    /// </summary>
    private static Node LockPopUp(OutfitLockPopUp popUp)
    {
        const float height = 210, gap = 24, icon = 100;
        float margin = Corner.Inset + Theme.ButtonSize / 2 + gap;
        Node text = Text("Text", "Editor/Locked", Place.Fill(new Padding(50, 24, 1.5f * icon + 30, 24)));
        return new Node("LockPopUp", Place.Top(height, offset: Corner.Inset - height / 2, margin: margin))
        {
            popUp, popUp.canvasGroup, new HugsWords { words = text.Get<Label>()!, keeps = 1 }, Card(Theme.CardRadius * 2),
            Glyph("Icon", "tick", Square(icon, Anchor.Right, -icon, 0), Theme.Green.Deep), text,
        };
    }

    private static CollisionItem CollisionCell()
    {
        var cell = new CollisionItem { remoteImage = new RemoteMenuImageBehaviour { rawImage = new Image() } };
        DialogFrame.Framed("Item", Square(320), cell.remoteImage.rawImage).With(cell, cell.remoteImage)
            .With(Picture("Badge", "badge_blocked", Square(110, Anchor.BottomRight, -36, 36)));
        return cell;
    }

    /// <summary>
    /// A list in a column of its own. While its items do not fit, its view leaves a band at each end for a button as large as the accept
    /// button, so that no button stands over a cell, whether the list is at an end or between them.
    /// </summary>
    private static Node ListColumn(string name, Place place, out ScrollView scroll, out Button up, out Button down, out (Place Whole, Place Paged) views)
    {
        const float edge = 16, air = 14, band = Theme.ButtonSize + 2 * air;
        Node upNode = RoundButton("Up", "up", Square(Theme.ButtonSize, Anchor.Top, 0, -band / 2), Theme.Lilac, null);
        Node downNode = RoundButton("Down", "down", Square(Theme.ButtonSize, Anchor.Bottom, 0, band / 2), Theme.Lilac, null);
        (up, down) = (upNode.Get<Button>()!, downNode.Get<Button>()!);
        views = (Place.Fill(new Padding(Top: edge, Bottom: edge)), Place.Fill(new Padding(Top: band, Bottom: band)));
        return new Node(name, place)
        {
            new Plate { Radius = Theme.CardRadius, Color = Color.White.WithAlpha(0.45f) },
            Scroller("List", views.Whole, Axis.Vertical, out scroll), upNode, downNode,
        };
    }
}
