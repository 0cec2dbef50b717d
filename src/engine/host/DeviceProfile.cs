namespace Ombrino.Engine;

/// <summary>The portrait screen that the game lays itself out for, whatever the size of the window that shows it.</summary>
public sealed record DeviceProfile(string Name, int Width, int Height, int TopInset = 0, int BottomInset = 0)
{
    public static readonly DeviceProfile WideTablet = new("wide-tablet", 1536, 2048);
    public static readonly DeviceProfile SlimTablet = new("slim-tablet", 1280, 2048);
    public static readonly DeviceProfile Phone = new("phone", 1440, 2560);
    public static readonly DeviceProfile NotchPhone = new("notch-phone", 1440, 3040, TopInset: 120, BottomInset: 60);

    public static IReadOnlyList<DeviceProfile> All { get; } = [WideTablet, SlimTablet, Phone, NotchPhone];

    public static DeviceProfile? Named(string name) => All.FirstOrDefault(profile => profile.Name == name);
}

/// <summary>The device's screen, in its own pixels, with the origin at the lower left.</summary>
public static class Screen
{
    public static float Width => Profile.Width;
    public static float Height => Profile.Height;
    public static Vector2 Size => new(Width, Height);
    public static Rect SafeArea => new(0, Profile.BottomInset, Width, Height - Profile.TopInset - Profile.BottomInset);

    private static DeviceProfile Profile => Runtime.Current.Profile;
}
