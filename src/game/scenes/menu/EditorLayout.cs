using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>
/// The editor: her room behind the figure, the sections on her left and their items on her right; on a screen taller than the wide
/// tablet's, the two lists lie in rows under her, so that she has the whole width and the height above them.
/// </summary>
public sealed class EditorLayout
{
    private const float ColumnOffset = 14;

    /// <summary>The rows on a tall screen, from the bottom of the screen up: a gap, the items, a gap and the sections.</summary>
    private const float RowsOffset = 24, ItemsRow = 220, RowsGap = 10, SectionsRow = 230, RowPadding = 16;

    /// <summary>How high the rows reach above the bottom of the screen.</summary>
    private const float RowsTop = RowsOffset + ItemsRow + RowsGap + SectionsRow;

    /// <summary>The band at the top of a tall screen, with the title between the two buttons.</summary>
    private const float TitleBand = 220;

    /// <summary>
    /// The stand's highest reach, the tallest hat with a little air, and its lowest, the podium's rim above its shadow, in her own units.
    /// </summary>
    private const float StandTop = 990, StandBottom = -1070;

    /// <summary>How far from her middle, in her own units, the widest things she wears reach (the wings), with a little air beyond.</summary>
    private const float WidestReach = 544 + 20;

    public EditorLayout()
    {
        (float sectionsWidth, float itemsWidth) = Columns;
        Node itemsNode, sectionsNode;
        ScrollView itemsScroll, scroll;
        Button itemsUp, itemsDown, up, down;
        if (HasRows)
        {
            itemsNode = ListRow("Items", Place.Bottom(ItemsRow, offset: RowsOffset, margin: ColumnOffset), out itemsScroll, out itemsUp, out itemsDown);
            sectionsNode = ListRow(
                "Sections", Place.Bottom(SectionsRow, offset: RowsTop - SectionsRow, margin: ColumnOffset), out scroll, out up, out down);
        }
        else
        {
            itemsNode = ListColumn("Items", Place.Right(itemsWidth, offset: ColumnOffset), out itemsScroll, out itemsUp, out itemsDown);
            sectionsNode = ListColumn("Sections", Place.Left(sectionsWidth, offset: ColumnOffset), out scroll, out up, out down);
        }

        var items = new ItemsGridAdapter
        {
            Scroll = itemsScroll,
            upButton = itemsUp,
            downButton = itemsDown,
            Padding = HasRows ? new Padding(32, RowPadding, 32, RowPadding) : Padding.All(32),
            Spacing = 36,
            buttonScrollPower = 4,
            cellPrefab = () => Cells.Choice(Theme.CellRadius, Theme.Rim),
            defaultPrefabHeight = ItemsBreadth,
            extendedPrefabHeight = 1.15f * ItemsBreadth,
        };
        Sections = items.sectionGridAdapter = new SectionsGridAdapter
        {
            Scroll = scroll,
            upButton = up,
            downButton = down,
            Padding = HasRows ? new Padding(26, RowPadding, 26, RowPadding) : Padding.All(26),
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
                new Node("AvatarTitle", title) { Panel.avatarText },
                new Node("DressingTitle", title) { Panel.dressingText },
                new Node("Lists", HasRows ? Place.Fill() : Place.Fill(new Padding(Top: 260, Bottom: 40))) { sectionsNode, itemsNode },
                RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, Panel.Back),
                RoundButton("Accept", "tick", Corner.TopRight(), Theme.Green, Panel.Accept),
                new Node("LockPopUp", Place.At(Anchor.Bottom, 0, HasRows ? RowsTop + 170 : 210, 820, 260))
                {
                    Panel.lockPopUp, Panel.lockPopUp.canvasGroup, Card(Theme.CardRadius * 2),
                    Glyph("Icon", "tick", Square(110, Anchor.Left, 100, 0), Theme.Green.Deep),
                    Text("Text", "Editor/Locked", Place.Fill(new Padding(180, 28, 50, 28))),
                }),
            handNode,
        }.Inactive();
    }

    /// <summary>Whether the lists lie in rows under her: on every screen taller than the wide tablet's.</summary>
    public static bool HasRows => !DeviceUtils.IsWideTablet;

    /// <summary>The widths of the two lists. On a narrow screen they are nearly alike, so that she has as much room on her right as on her left.</summary>
    public static (float Sections, float Items) Columns => DeviceUtils.IsWideTablet ? (250, 380) : (250, 260);

    /// <summary>
    /// Menu canvas units to a unit of the figure: at most her own size beside the lists; above the rows, as large as the height between the
    /// title and the rows allows, and as the width allows for the wings.
    /// </summary>
    public static float Scale => HasRows
        ? MathF.Min(Room.Height / (StandTop - StandBottom), (MenuWidth / 2 - ColumnOffset) / WidestReach)
        : MathF.Min(1, (MenuWidth / 2 - ColumnOffset - MathF.Max(Columns.Sections, Columns.Items)) / WidestReach);

    /// <summary>How far above the middle of the screen her middle stands in the editor, in menu canvas units.</summary>
    public static float Lift => HasRows ? (Room.Y + Room.YMax) / 2 - (StandTop + StandBottom) / 2 * Scale : 0;

    /// <summary>The menu canvas: as wide as the design on a narrow screen, as high as it on the wide tablet.</summary>
    public static float MenuWidth => DeviceUtils.IsWideTablet ? 2560 * Screen.Width / Screen.Height : 1440;

    /// <summary>The height between the title and the rows, from the middle of the screen, in menu canvas units.</summary>
    private static Rect Room
    {
        get
        {
            float unit = MenuWidth / Screen.Width, half = Screen.Height * unit / 2;
            float top = half - (Screen.Height - Screen.SafeArea.YMax) * unit - TitleBand;
            float bottom = -half + Screen.SafeArea.Y * unit + RowsTop;
            return new Rect(0, bottom, 0, top - bottom);
        }
    }

    /// <summary>The size of the items' list across it.</summary>
    private static float ItemsBreadth => HasRows ? ItemsRow : Columns.Items;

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

    private static CollisionItem CollisionCell()
    {
        var cell = new CollisionItem { remoteImage = new RemoteMenuImageBehaviour { rawImage = new Image() } };
        DialogFrame.Framed("Item", Square(320), cell.remoteImage.rawImage).With(cell, cell.remoteImage)
            .With(Picture("Badge", "badge_blocked", Square(110, Anchor.BottomRight, -36, 36)));
        return cell;
    }

    /// <summary>A row with a button at each end, which turns its arrow to the way that it pages.</summary>
    private static Node ListRow(string name, Place place, out ScrollView scroll, out Button up, out Button down)
    {
        Node upNode = RoundButton("Up", "up", Square(110, Anchor.Left, 20, 0), Theme.Lilac, null);
        Node downNode = RoundButton("Down", "down", Square(110, Anchor.Right, -20, 0), Theme.Lilac, null);
        foreach (Node button in (ReadOnlySpan<Node>)[upNode, downNode]) button.Find("Face/Icon")!.Rotation = 90;
        (up, down) = (upNode.Get<Button>()!, downNode.Get<Button>()!);
        return new Node(name, place)
        {
            new Plate { Radius = Theme.CardRadius, Color = Color.White.WithAlpha(0.45f) },
            Scroller("List", Place.Fill(new Padding(Left: 16, Right: 16)), Axis.Horizontal, out scroll), upNode, downNode,
        };
    }

    private static Node ListColumn(string name, Place place, out ScrollView scroll, out Button up, out Button down)
    {
        Node upNode = RoundButton("Up", "up", Square(110, Anchor.Top, 0, -20), Theme.Lilac, null);
        Node downNode = RoundButton("Down", "down", Square(110, Anchor.Bottom, 0, 30), Theme.Lilac, null);
        (up, down) = (upNode.Get<Button>()!, downNode.Get<Button>()!);
        return new Node(name, place)
        {
            new Plate { Radius = Theme.CardRadius, Color = Color.White.WithAlpha(0.45f) },
            Scroller("List", Place.Fill(new Padding(Top: 16, Bottom: 16)), Axis.Vertical, out scroll), upNode, downNode,
        };
    }
}
