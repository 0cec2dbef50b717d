/*
 * Follows a launch from the first frame to the menu and checks what start-up takes from stored
 * preferences and from the screen's shape. Each test starts its own game, because the preferences
 * file or the device profile has to be in place before the launch.
 */
namespace Ombrino.Tests;

public sealed class StartUpTests
{
    [Fact]
    public void The_menu_loads_behind_the_splash_which_takes_a_tap_anywhere_once_it_is_ready()
    {
        using var game = HeadlessGame.Start();
        game.Step();
        Assert.Equal(["Start"], Stage.Loaded.Select(scene => scene.Name));
        Assert.Equal((true, false, "music"), (game.IsShown("Splash"), game.IsShown("TapToPlay"), game.Host.Music));

        game.Until(() => game.IsShown("TapToPlay"));
        Assert.Equal(["Start", "Menu"], Stage.Loaded.Select(scene => scene.Name));
        // The menu's scene is already there, but the flag waits for the tap that dismisses the
        // splash, and nothing has been saved yet.
        Assert.False(GameSessionData.MenuWasLoaded);
        Assert.False(File.Exists(Pathes.PathToColoredData));

        // Two taps at opposite ends of the left edge: the first is taken anywhere on the screen,
        // and the single click below shows that the second does nothing.
        game.Tap(new Vector2(20, Screen.Height - 20));
        game.Tap(new Vector2(20, 20));
        game.Until(() => game.Find("Splash") is null, seconds: 1);
        Assert.True(GameSessionData.MenuWasLoaded);
        Assert.Single(game.Host.Sounds, "click");
    }

    /// <summary>
    /// A stored 4 becomes 5, the limit 2147483645 stays, and a value above it is brought down to
    /// it, so the count cannot overflow.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(2147483645, 2147483645)]
    [InlineData(int.MaxValue, 2147483645)]
    public void Launches_are_counted_up_to_a_limit_and_the_stored_switches_apply(int stored, int next)
    {
        using var game = HeadlessGame.Start(new Launch
        {
            Prepare = folder => File.WriteAllText(Path.Join(folder, Prefs.FileName), $$"""{"SessionIdKey":{{stored}},"MusicKey":0,"SoundKey":0}"""),
        });
        game.PassSplash();

        // The running session keeps the number that was stored; the raised one is for the next
        // launch.
        Assert.Equal((stored, next), (GameManager.Instance.config.SessionId, Prefs.GetInt("SessionIdKey")));
        Assert.Empty(game.Host.Sounds);
    }

    /// <summary>
    /// The height is 1000, so the shapes are 0.58, 0.6 and 0.65. The tablets' widths are 2560 times
    /// the shape (1536 and 1664); the phone gets 1440, not the 1484.8 that this would give.
    /// </summary>
    [Theory]
    [InlineData(580, DeviceUtils.PhoneType.Phone, 1440)]
    [InlineData(600, DeviceUtils.PhoneType.TabletSLim, 1536)]
    [InlineData(650, DeviceUtils.PhoneType.TabletWide, 1664)]
    public void The_screens_shape_gives_the_device_class_and_the_canvas_width(int width, DeviceUtils.PhoneType type, float canvasWidth)
    {
        using var game = HeadlessGame.Start(new Launch { Profile = new DeviceProfile("test", width, 1000) });
        game.Step();

        Assert.Equal(type, DeviceUtils.GetPhoneType());
        Assert.Equal(canvasWidth, game.The<DeviceCanvasScaler>().GetCanvasWidth(), 0.01);
    }
}
