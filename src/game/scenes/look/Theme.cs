namespace Ombrino.Scenes;

/// <summary>A light and a deep tone of one color, as buttons wear them.</summary>
public readonly record struct Candy(Color Light, Color Deep)
{
    public Material Gradient => Plate.Gradient(Deep, Light);
}

/// <summary>The game's colors, radii and type sizes.</summary>
public static class Theme
{
    public const float ButtonSize = 180, SmallButtonSize = 132, CardRadius = 56, CellRadius = 40, Rim = 10;
    public const float TitleSize = 76, BodySize = 56, SmallSize = 42;

    public static readonly Color Ink = Color.Hex(0x3A2142), SoftInk = Color.Hex(0x7A5A92), Cream = Color.Hex(0xFFF9F2);
    public static readonly Color Blush = Color.Hex(0xFFE9F3), Mist = Color.Hex(0xF3E9FC), Haze = Color.Hex(0xE4D3F7);

    /// <summary>A link's words: a deep lilac that reads at almost six to one on mist and cream.</summary>
    public static readonly Color Link = Color.Hex(0x6A3FC0);

    /// <summary>The arc of a progress ring: the same deep lilac, which stands out at over four to one on the ring's haze and cream.</summary>
    public static readonly Color Progress = Link;

    public static readonly Candy Pink = new(Color.Hex(0xFFA6CB), Color.Hex(0xF5609F)), Lilac = new(Color.Hex(0xC7A6F7), Color.Hex(0x9567E0));
    public static readonly Candy Green = new(Color.Hex(0x8FE3A4), Color.Hex(0x35B36E)), Red = new(Color.Hex(0xFF9494), Color.Hex(0xEC4B62));
    public static readonly Candy Sky = new(Color.Hex(0x9BD8FF), Color.Hex(0x4AA3EE)), Gold = new(Color.Hex(0xFFDD7A), Color.Hex(0xFFA532));

    public static readonly Color[] Confetti = [Pink.Deep, Pink.Light, Lilac.Deep, Gold.Light, Gold.Deep, Sky.Deep, Green.Light, Color.White];

    public static readonly Shadow Shadow = new(Color.Hex(0x5B2D7A).WithAlpha(0.22f), Blur: 10, Drop: 9);

    /// <summary>An icon or illustration from content/ui.</summary>
    public static Texture Art(string name) => Content.ReadTexture(ArtKey(name));

    public static string ArtKey(string name) => $"Ui/{name}.png";
}

/// <summary>The sorting orders of the canvases, from the back to the front.</summary>
public static class Order
{
    public const int Room = 0, Figure = 1, Screen = 2, Overlay = 10, Finish = 15, Dialog = 20, Download = 40, Transition = 50, Splash = 60,
        Consent = 70, Notice = 80;
}
