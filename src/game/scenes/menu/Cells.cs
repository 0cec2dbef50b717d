/*
 * Builds the cells that the menu's lists fill themselves with. Framed makes the common skeleton, a
 * Views node with a card and a Mask that holds the picture, its loader, its button and a cover;
 * Picture, Princess and Background add to it or vary its loader, while Choice lays out a similar
 * tree of its own. Node names such as Views/Mask are used as lookup paths here and by the book's
 * daily page, so they must stay in step with those lookups.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The templates of the cells of the menu's lists.</summary>
public static class Cells
{
    /// <summary>
    /// The side of a corner mark, which also sets the step between two marks in one corner.
    /// </summary>
    private const float Badge = 104;

    /// <summary>
    /// The extras go beside the mask, not in it, so the badges are not clipped by it. The progress
    /// bar and the badges start inactive; the gold rim does not, and its hollow plate leaves the
    /// picture in view.
    /// </summary>
    public static Node Picture() => Framed("Preview", new RemoteImageBehaviour { rawImage = new Image(), errorTexture = Theme.Art("art_offline") },
        ProgressBar(),
        new Node("AccentImage",
            Place.Fill()) { new Plate { Radius = Theme.CellRadius, OutlineWidth = Theme.Rim, OutlineColor = Theme.Gold.Light, IsHollow = true } },
        Mark("NewIcon", "badge_new", Anchor.TopLeft, 0),
        Mark("SpecialIcon", "badge_special", Anchor.TopRight, 0),
        Mark("FeaturedIcon", "badge_featured", Anchor.TopRight, 1),
        Mark("BrushIcon", "badge_brush", Anchor.TopLeft, 1));

    public static Node Princess()
    {
        var preview = new RemoteMenuImageBehaviour { rawImage = new Image(), errorTexture = Theme.Art("app_icon") };
        Node cell = Framed("Preview", preview, RoundButton("DeleteButton", "trash", Square(116, Anchor.TopRight, -44, -44), Theme.Red, null));
        // This goes inside the mask, which rounds the corners of a plate that sets no radius.
        // Widgets.Picture is written in full because the bare name means this class's own Picture,
        // which takes no arguments.
        cell.Find("Views/Mask")!.Add(new Node("AddImage", Place.Fill())
        {
            new Plate { Color = Theme.Blush },
            Widgets.Picture("Art", "art_add_princess", Place.Fill(new Padding(70, 50, 70, 170))),
            new Node("Text", Place.Bottom(120, offset: 36, margin: 30)) { Words(Texts.Get("Album/Add"), 48, Theme.Pink.Deep) },
        });
        return cell;
    }

    /// <summary>
    /// The picture's node is named PreviewImage here, so a path that ends in Preview does not find
    /// it.
    /// </summary>
    public static Node Background() =>
        Framed("PreviewImage", new RemoteImage { rawImage = new Image { Fit = ImageFit.Cover }, errorTexture = Theme.Art("art_offline") });

    /// <summary>The title of the backgrounds, below the row of the back button, so that it has the whole width in every language.</summary>
    public static Node BackgroundHeader() => new("Header")
    {
        new Node("Views",
            Place.Fill()) { new Node("HeaderText", Place.Fill(new Padding(-140, 200, -140, 20))) { Heading(Texts.Get("Backgrounds/Title"), 88) } },
    };

    /// <summary>A section or an item of the editor.</summary>
    public static Node Choice(float radius, float margin)
    {
        var preview = new RemoteMenuImageBehaviour { rawImage = new Image() };
        // The radius shapes the card, the cover and the highlight, and the margin is the strip of
        // card left around the picture. The highlight stays active and is hidden by its alpha
        // alone, unlike the two icons, which are inactive. The button is a node of its own that
        // fills the cell, not a part of the picture as in Framed.
        var views = new Node("Views", Place.Fill())
        {
            new Node("Card", Place.Fill()) { Card(radius) },
            new Node("Mask", Place.Fill(margin))
            {
                new CanvasGroup(), new Mask { Radius = Theme.CellRadius - Theme.Rim },
                new Node("Preview", Place.Fill()) { preview, preview.rawImage },
                new Node("OverlayImage", Place.Fill()) { new Plate { Radius = radius } },
            },
            new Node("HighlightImage", Place.Fill())
            {
                new CanvasGroup { Alpha = 0 }, new Plate { Radius = radius, OutlineWidth = 12, OutlineColor = Theme.Pink.Deep, IsHollow = true },
            },
            ProgressBar(),
            Widgets.Picture("NewIcon", "badge_new", Square(84, Anchor.TopLeft, 34, -34)).Inactive(),
            Widgets.Picture("BlockIcon", "badge_blocked", Square(96, Anchor.BottomRight, -44, 44)).Inactive(),
            new Node("Button", Place.Fill()) { new Button() },
        };
        return new Node("Cell") { views };
    }

    /// <summary>A card with a picture that is its button, under a cover that fades when the picture has arrived.</summary>
    public static Node Framed(string previewName, PreviewLoader loader, params Node[] extras)
    {
        // Views is made before its mask because the button inside the mask takes it as its Face.
        var views = new Node("Views", Place.Fill()) { Card(Theme.CellRadius) };
        views.Add(new Node("Mask", Place.Fill(Theme.Rim))
        {
            new Mask { Radius = Theme.CellRadius - Theme.Rim },
            new Node(previewName, Place.Fill()) { loader, loader.rawImage, new Button { Face = views } },
            new Node("OverlayImage", Place.Fill()) { new Plate { Color = Color.Clear } },
        });
        return new Node("Cell") { views.With(extras) };
    }

    /// <summary>
    /// The first mark's middle is 44 in from both edges, so with a half side of 52 it juts 8 beyond
    /// the cell. The next one down is 104 - 8 = 96 lower, at 140, and overlaps it by 8. An anchor X
    /// of 0 is the left side; otherwise the inset is negative, towards the left.
    /// </summary>
    private static Node Mark(string name, string art, Vector2 corner, int nth) =>
        Widgets.Picture(name, art, Square(Badge, corner, corner.X == 0 ? 44 : -44, -44 - nth * (Badge - 8))).Inactive();
}
