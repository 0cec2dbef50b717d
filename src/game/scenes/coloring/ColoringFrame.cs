using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The canvas of a coloring scene, with its top bar, its bottom panel and the zoom-out button.</summary>
public sealed class ColoringFrame
{
    public const float PanelHeight = 600;

    public ColoringFrame()
    {
        Node zoomOut = RoundButton("ZoomOut", "zoom_out", Square(160, Anchor.TopRight, -116, 116), Theme.Sky, null).Inactive();
        Ui = new GeneralUiManager
        {
            canvasScaler = new DeviceCanvasScaler(),
            topPanel = new Node("TopBar", Place.Top(228)) { new ToolsRectOffset() },
            bottomPanel = new Node("Panel", Place.Bottom(PanelHeight))
            {
                new PaletteScrollOffset(), new Plate { Color = Theme.Blush, TakesPointers = true },
                new Node("Edge", Place.Top(8)) { new Plate { Color = Color.White } }, zoomOut,
            },
            zoomOutButton = zoomOut.Get<Button>()!,
            commonUiElements = new CanvasGroup(),
        };
        Ui.topPanel.Add(Ui.commonUiElements);
        Root = new Node("Screen") { new Canvas { SortingOrder = Order.Screen }, Ui.canvasScaler, Ui, Ui.bottomPanel, Ui.topPanel };
    }

    public Node Root { get; }
    public GeneralUiManager Ui { get; }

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
        Ui.topPanel.With(RoundButton("Back", "back", Corner.TopLeft(), Theme.Lilac, back.OnBackButtonClick).With(back), musicNode.With(music));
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
