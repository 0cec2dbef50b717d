/*
 * Holds the preference keys and place names as compile-time constants, and one read-only map from
 * each booster type to its string, so that code that stores a value and code that reads it back
 * use the same spelling.
 */
namespace Ombrino.Utils;

public enum BoosterType { Hint, Brush, Bomb }

/// <summary>The shared preference keys and place names.</summary>
public static class CommonStrings
{
    /// <summary>
    /// Each value is the constant's own identifier, so renaming a constant also changes the key,
    /// and whatever was stored under the old name is no longer found.
    /// </summary>
    public const string SoundKey = nameof(SoundKey), VibroKey = nameof(VibroKey), MusicKey = nameof(MusicKey),
        PrincessSoundKey = nameof(PrincessSoundKey);
    public const string DressCollisionPopUpKey = nameof(DressCollisionPopUpKey), NotificationsKey = nameof(NotificationsKey);
    public const string FirstSessionKey = nameof(FirstSessionKey), TutorialCompletedPic = nameof(TutorialCompletedPic);
    public const string SessionIdKey = nameof(SessionIdKey), DailyPicKey = nameof(DailyPicKey);
    public const string BoostersUsedKey = nameof(BoostersUsedKey), BoostersKey = nameof(BoostersKey);

    public const string ColoringScene = nameof(ColoringScene), PreviewInMenu = nameof(PreviewInMenu);
    public const string PreviewInFinish = nameof(PreviewInFinish), DailyPic = nameof(DailyPic);

    public static IReadOnlyDictionary<BoosterType, string> BoostersKeys { get; } = new Dictionary<BoosterType, string>
    {
        [BoosterType.Hint] = "SearchBoosterButton",
        [BoosterType.Brush] = "SwitchModesButton",
        [BoosterType.Bomb] = "BombBoosterButton",
    };
}
