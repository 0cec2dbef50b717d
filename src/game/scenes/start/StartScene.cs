/*
 * Builds the application object, whose managers serve every scene, and the splash shown in front
 * of it. Application reads the audio and size configuration, makes the managers and gives them to
 * one GameManager, then places each of them in the tree beside its helpers. Splash makes its own
 * canvas and hands its manager straight into the GameManager's uiManager, so Build has to call
 * Application first. The splash pictures are named once as constants, which both the list of art
 * and the layout use.
 */
using static Ombrino.Scenes.Widgets;

namespace Ombrino.Scenes;

/// <summary>The application object with everything that outlives a scene, and the splash.</summary>
public static class StartScene
{
    /// <summary>
    /// A picture added to Splash needs its name here and in SplashArt too, or it is missing from
    /// the list of art for the first frame.
    /// </summary>
    private const string Sky = "splash_sky", Princess = "splash_princess", TitleArt = "title", LeftBrush = "brush_left", RightBrush = "brush_right",
        Podium = "podium";

    /// <summary>The art that the splash shows from its first frame, by content key.</summary>
    public static IEnumerable<string> SplashArt => new[] { Sky, Princess, TitleArt, LeftBrush, RightBrush, Podium }.Select(Theme.ArtKey);

    /// <summary>
    /// The out argument writes into a field of game.uiManager, which exists only once Application
    /// has returned.
    /// </summary>
    public static Node Build(GameConfig config)
    {
        Node application = Application(config, out GameManager game);
        return new Node("Root") { application, Splash(out game.uiManager.splashScreen) };
    }

    public static Node Application(GameConfig config, out GameManager game)
    {
        // One AudioConfig is shared by the music and the sound manager.
        AudioConfig audio = Runtime.Configuration.Read("audio", ConfigJson.Default.AudioConfig, AudioConfig.Rules);
        var transition = new SceneTransitionManager { transitionImage = new Plate() };
        var updater = new RemoteDataUpdater { simpleDownloader = new SimpleDownloader(), remoteAssetManager = new RemoteAssetManager() };
        // Both dialogs are built before the GameManager, which needs their controlling objects.
        // The nodes are kept for the tree below.
        Node consentDialog = ServiceDialogs.Consent(config, out ConsentManager consent), downloadDialog = ServiceDialogs.Download(out var download);
        Node saveFailed = SaveFailedNotice(out SaveFailedNotice notice);
        // The music source starts at volume 0, so it is silent until something raises it, and it
        // loops. The sound source starts without a clip.
        game = new GameManager
        {
            config = config,
            sizeConfig = Runtime.Configuration.Read("sizes", ConfigJson.Default.MenuSizesConfig, MenuSizesConfig.Rules),
            notificationsManager = new NotificationsManager { notificationAndroid = new NotificationAndroid() },
            musicManager = new MusicManager { config = audio, audioSource = new SoundSource { Clip = audio.music, Loops = true, Volume = 0 } },
            soundVibroManager = new SoundsVibroManager { config = audio, audioSource = new SoundSource() },
            consentManager = consent,
            uiManager = new CommonUiManager { sceneTransition = transition, downloadDialog = download, saveFailedNotice = notice },
            xmlLoader = new XmlLoader { xmlTagsUrl = config.addresses.xmlTagsUrl, xmlDataUrl = config.addresses.xmlDataUrl },
            remoteDataUpdater = updater,
            reviewRequester = new ReviewRequester(),
        };
        // A manager is added to a node here as well as set on game; the two steps are separate, so
        // a new manager needs both. The consent manager sits on Application itself while its
        // dialog hangs under Common. The transition starts inactive.
        return new Node("Application")
        {
            game, game.uiManager, game.reviewRequester, consent, new NativeBackController(),
            new Node("Notifications") { game.notificationsManager, game.notificationsManager.notificationAndroid },
            new Node("Music") { game.musicManager, game.musicManager.audioSource },
            new Node("Sounds") { game.soundVibroManager, game.soundVibroManager.audioSource },
            new Node("Remote") { game.xmlLoader, updater, updater.simpleDownloader, updater.remoteAssetManager },
            new Node("Common")
            {
                new Canvas { SortingOrder = Order.Transition },
                new DeviceCanvasScaler(),
                downloadDialog,
                new Node("Transition", Place.Fill()) { transition, transition.transitionImage }.Inactive(),
                consentDialog,
            },
            saveFailed,
        };
    }

    /// <summary>A card across the top of every screen, clear of the corner buttons, with an icon and one line.</summary>
    private static Node SaveFailedNotice(out SaveFailedNotice notice)
    {
        // The line's margins are worked out from these: (128 - 64) / 2 = 32 above and below leaves
        // exactly 64 for the text, and 128 + 100 / 2 = 178 on the left keeps it clear of the icon.
        const float Height = 128, IconSize = 100, LineHeight = 64;
        notice = new SaveFailedNotice { line = Words("", Theme.SmallSize, alignment: 0), canvasGroup = Hidden() };
        // The node stays active and only the card's CanvasGroup starts hidden. The notice has a
        // canvas with its own sorting order, apart from the one in Common.
        return new Node("SaveFailedNotice")
        {
            new Canvas { SortingOrder = Order.Notice },
            new DeviceCanvasScaler(),
            notice,
            new Node("SafeArea", Place.Fill())
            {
                new SafeAreaOffsetChanger(),
                new Node("Card", Place.Top(Height, offset: 250, margin: 60))
                {
                    notice.canvasGroup, Card(Plate.Round),
                    Glyph("Icon", "not_saved", Square(IconSize, Anchor.Left, Height / 2 + 10, 0), Theme.Red.Deep),

                    // Too low for two lines, so a long reason shrinks rather than wraps.
                    new Node("Line", Place.Fill(new Padding(Height + IconSize / 2, (Height - LineHeight) / 2, 56, (Height - LineHeight) / 2))) { notice.line },
                },
            },
        };
    }

    /// <summary>
    /// The local has the type without null, so the lines below can bind its methods without a
    /// check. The zone for taps starts inactive, and so does the play button inside it: neither can
    /// be used until the zone is switched on.
    /// </summary>
    private static Node Splash(out SplashScreenManager? manager)
    {
        var splash = manager = new SplashScreenManager
        {
            splashCanvasGroup = new CanvasGroup(),
            splashImage = Picture("Princess", Princess, Place.Center(1050, 1500, 0, -20)),
            title = Picture("Title", TitleArt, Place.Center(1200, 425, 0, 950)),
            leftBrush = Picture("LeftBrush", LeftBrush, Place.Center(330, 710, -540, -380)),
            rightBrush = Picture("RightBrush", RightBrush, Place.Center(330, 710, 540, -380)),
            podium = Picture("Podium", Podium, Place.Center(1100, 330, 0, -760)),
            tapToPlayButton = new Node("Play", Place.At(Anchor.Bottom, 0, 230)),
            tapToPlayZone = new Node("TapToPlay", Place.Fill()).Inactive(),
        };
        // The play button and the whole zone around it call the same method, so a tap anywhere on
        // the screen starts the game. The button is nested in tapToPlayButton, which gives it its
        // place near the bottom edge.
        Node play = RoundButton("Button", "play", Square(250), Theme.Green, splash.HideSplashScreen).With(new Pulse { Times = 4 });
        splash.tapToPlayZone.With(new Button(splash.HideSplashScreen)).With(splash.tapToPlayButton.With(play));
        // The order is from back to front: the sky, the brushes, the podium, the princess standing
        // before it, the title, and last the zone for taps, which must lie over the pictures.
        return new Node("Splash")
        {
            new Canvas { SortingOrder = Order.Splash }, new DeviceCanvasScaler(), splash, splash.splashCanvasGroup,
            Backdrop(Sky), splash.leftBrush, splash.rightBrush, splash.podium, splash.splashImage, splash.title, splash.tapToPlayZone,
        };
    }
}
