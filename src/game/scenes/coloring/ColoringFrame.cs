using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The canvas of a coloring scene, with its top bar, its bottom panel and the zoom-out button.</summary>
public sealed class ColoringFrame
{
    /// <summary>The least room that the tools of a mode need.</summary>
    public const float LeastPanelHeight = 600;

    /// <summary>How much taller than wide the room between the bars may be: a little air around a square picture, more room for a tall one.</summary>
    private const float TopBarHeight = 228, RoomShape = 1.15f;

    public ColoringFrame()
    {
        var canvas = new Canvas { SortingOrder = Order.Screen, Match = DeviceUtils.IsTablet() ? 1 : 0 };
        float scale = canvas.ScaleFactor;
        Width = Screen.Width / scale;
        TopBarBottom = (Screen.Height - Screen.SafeArea.YMax) / scale + TopBarHeight;
        BottomInset = Screen.SafeArea.Y / scale;
        PanelHeight = FitPanel(Screen.Size / scale, BottomInset);
        Node zoomOut = RoundButton("ZoomOut", "zoom_out", Square(160, Anchor.TopRight, -116, 116), Theme.Sky, null).Inactive();
        TopButtons = new Node("Buttons", Place.Fill()) { new ToolsRectOffset() };
        Ui = new GeneralUiManager
        {
            canvasScaler = new DeviceCanvasScaler(),
            topPanel = new Node("TopBar", Place.Top(TopBarHeight)) { TopButtons },
            bottomPanel = new Node("Panel", Place.Bottom(PanelHeight))
            {
                new PaletteScrollOffset(), new Plate { Color = Theme.Blush, TakesPointers = true },
                new Node("Edge", Place.Top(8)) { new Plate { Color = Color.White } }, zoomOut,
            },
            zoomOutButton = zoomOut.Get<Button>()!,
            commonUiElements = new CanvasGroup(),
        };
        Ui.topPanel.Add(Ui.commonUiElements);
        Root = new Node("Screen") { canvas, Ui.canvasScaler, Ui, Ui.bottomPanel, Ui.topPanel };
    }

    public Node Root { get; }
    public GeneralUiManager Ui { get; }

    /// <summary>
    /// What the top bar holds: its buttons, and the mode tabs. They come down below the notch, while the bar stays at the top edge, where
    /// the band above the picture is measured from.
    /// </summary>
    public Node TopButtons { get; }

    /// <summary>The height of a mode's panel, above the strip that the screen keeps for its own bar at the bottom.</summary>
    public float PanelHeight { get; }

    /// <summary>The strip at the bottom that the screen keeps for its own bar, below the panel.</summary>
    public float BottomInset { get; }

    /// <summary>How far below the top of the canvas the top bar ends, under the notch.</summary>
    public float TopBarBottom { get; }

    /// <summary>The width of the canvas.</summary>
    public float Width { get; }

    /// <summary>What the panel has beyond the least that it needs.</summary>
    public float Spare => PanelHeight - LeastPanelHeight;

    /// <summary>
    /// Most pictures are square, and the width of the screen bounds them. So on a tall screen the panel takes most of the height that
    /// would lie empty above and below such a picture.
    /// </summary>
    private float FitPanel(Vector2 canvasSize, float bottomInset)
    {
        float topBand = GeneralUiManager.TopBand(DeviceUtils.IsTablet(), canvasSize.Y, 0, TopBarHeight);
        return MathF.Max(LeastPanelHeight, canvasSize.Y - topBand - RoomShape * canvasSize.X - bottomInset);
    }

    /// <summary>The back and music buttons, which every coloring scene of the game has.</summary>
    public void AddBackAndMusic(BackButton back)
    {
        Node musicNode = RoundButton("Music", "music", Corner.TopLeft(1), Theme.Pink, null);
        var music = new MusicButton
        {
            mainImage = musicNode.Require<Image>("Face/Icon"),
            activeSprite = Theme.Art("music"),
            inactiveSprite = Theme.Art("music_off"),
        };
        musicNode.Get<Button>()!.Clicked = music.OnMusicClick;
        TopButtons.With(RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, back.OnBackButtonClick).With(back), musicNode.With(music));
    }

    /// <summary>A band on the canvas beside the back and music buttons, level with their tops: clear of the picture and of every tool.</summary>
    public Place BesideBackAndMusic(float height)
    {
        Place band = Corner.BesideTopLeft(2, height);
        return band with { Position = band.Position - new Vector2(0, TopBarBottom - TopBarHeight) };
    }

    /// <summary>One mode's part of the bottom panel: what slides, and the tools over it.</summary>
    public BottomPanelManager AddModePanel(string name, CanvasGroup group)
    {
        var panel = new BottomPanelManager { botPanel = new Node("Colors", Place.Fill()), toolsPanel = new CanvasGroup() };
        Ui.bottomPanel.Add(
            new Node(name, Place.Top(PanelHeight)) { panel, group, panel.botPanel, new Node("Tools", Place.Fill()) { panel.toolsPanel } });
        return panel;
    }
}
