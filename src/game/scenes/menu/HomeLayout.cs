/*
 * Builds the home screen, with the album grid and the book as two pages under a strip of tabs and
 * the settings on top. HomeTabs holds both pages and both tab marks, all made before the tree so
 * that the same nodes can be placed in it. The settings are built before Root because the corner
 * button binds to their manager. Both pages and Root start inactive.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The home screen: the album and the book under two tabs, and the settings.</summary>
public sealed class HomeLayout
{
    public HomeLayout()
    {
        // The grid leaves the top 250 units free for the strip of tabs, which is 180 high.
        Node grid = Scroller("Grid", Place.Fill(new Padding(Top: 250)), Axis.Vertical, out ScrollView scroll);
        var album = new AlbumGridAdapter { Scroll = scroll, Padding = new Padding(70, 40, 70, 90), Spacing = 56, cellPrefab = Cells.Princess };
        // The grid adapter and the panel need each other, so the adapter is made first and
        // receives its panel here.
        Panel = album.princessGalleryPanel = new PrincessGalleryPanel { albumGridAdapter = album, particle = Effects.Stars(150) };
        var tabs = new HomeTabs
        {
            albumPage = SafeArea("Album").With(grid.With(album), new Node("Stars") { Panel.particle }).Inactive(),
            bookPage = BookLayout.Build().Inactive(),
            albumMark = Mark(Theme.Pink, "album", "Home/Album"),
            bookMark = Mark(Theme.Sky, "book", "Home/Book"),
        };
        Node settings = SettingsLayout.Build(out SettingsManager manager);
        Root = new Node("Home", Place.Fill())
        {
            Panel, tabs, Backdrop("backdrop"), tabs.albumPage, tabs.bookPage,
            SafeArea().With(
                new Node("Tabs", Place.At(Anchor.Top, DeviceUtils.IsWideTablet ? 0 : -100, -126, 1140, 180))
                {
                    Card(Plate.Round),
                    Tab("AlbumTab", -280, "album", "Home/Album", tabs.albumMark, tabs.OnAlbumClick),
                    Tab("BookTab", 280, "book", "Home/Book", tabs.bookMark, tabs.OnBookClick),
                },
                RoundButton("OpenSettings", "settings", Corner.TopRight(), Theme.Lilac, manager.ShowSetting)),
            settings,
        }.Inactive();
    }

    public Node Root { get; }
    public PrincessGalleryPanel Panel { get; }

    /// <summary>
    /// The mark lies over the plain caption and repeats it in white, so showing or hiding the mark
    /// is enough to change the look. Tabs are 550 wide and centred at -280 and 280, which leaves 10
    /// units between them in a strip of 1140.
    /// </summary>
    private static Node Tab(string name, float x, string icon, string term, Node mark, Action onClick)
    {
        var face = new Node("Face", Place.Fill()) { Caption(icon, term, Theme.Lilac.Deep), mark };
        return new Node(name, Place.Center(550, 156, x)) { new Button(onClick) { Face = face }, face };
    }

    private static Node Mark(Candy color, string icon, string term) =>
        new("Mark", Place.Fill()) { new Plate { Radius = Plate.Round, Material = color.Gradient }, Caption(icon, term, Color.White) };

    /// <summary>
    /// Makes new nodes on every call, as each tab needs the caption twice: once on its face and
    /// once on its mark.
    /// </summary>
    private static Node[] Caption(string icon, string term, Color color) =>
    [
        Glyph("Icon", icon, Square(108, Anchor.Left, 104, 0), color),
        new Node("Text", Place.Fill(new Padding(170, 20, 40, 20))) { Words(Texts.Get(term), 56, color) },
    ];
}
