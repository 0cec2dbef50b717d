/*
 * Loads the game's settings and holds in memory the flags and counters stored in preferences. Read
 * builds the object from the "game" file, then attaches the links, addresses and figure settings,
 * which have files and rules of their own. InitGameConfig copies the preferences into the
 * properties, which show only their defaults until it has run. The setters change property and
 * preference together, while the two Increment methods write the preference alone. ConfigJson
 * supplies the JSON metadata for these settings and for several other settings types.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Configs;

public enum BuildMarket { GooglePlay, AppGallery }

/// <summary>The names of the scenes.</summary>
public sealed record ScenesConfig(bool hasTutorial, string startScene, string menuScene, string coloringScene, string tutorialScene)
{
    /// <summary>Different names, none empty, so that each scene can be told from the others. Without a tutorial, its name does not count.</summary>
    public static string? Check(ScenesConfig? names) =>
        names is null ? "names no scenes"
        : names.Used is var used && used.All(name => name.Length > 0) && used.Distinct().Count() == used.Length ? null
        : names.hasTutorial ? "does not give four different names" : "does not give three different names";

    /// <summary>The names of the scenes that the game has.</summary>
    private string[] Used => hasTutorial ? [startScene, menuScene, coloringScene, tutorialScene] : [startScene, menuScene, coloringScene];
}

/// <summary>The settings file "game", and a mirror of the stored values that the whole game reads.</summary>
public sealed class GameConfig
{
    public const int MenuSceneId = 0, ColoringSceneId = 1;

    /// <summary>
    /// This is int.MaxValue - 2, the highest session number that IncrementSessionId stores.
    /// </summary>
    private const int LastSessionId = 2147483645;

    public bool useOfflineData, isTesting, useTestStruct;
    public ScenesConfig? scenesConfigTest;
    public required ScenesConfig scenesConfig;
    public required string releaseLocalStructName, testLocalStructName;
    public BuildMarket buildMarket;

    /// <summary>
    /// The "game" file does not fill these. Read replaces appData, addresses and viewRectData with
    /// the contents of other files; until then they hold empty or default objects, so none is null.
    /// </summary>
    [JsonIgnore] public AppDataConfig appData = new();
    [JsonIgnore] public Addresses addresses = new();
    [JsonIgnore] public CustomizationViewDefaultData viewRectData = new([], []);
    [JsonIgnore] public int currentSceneId;

    /// <summary>
    /// Test scenes need both the testing flag and a test entry; with either missing, the release
    /// scenes apply. This is why the rules accept a null scenesConfigTest.
    /// </summary>
    public ScenesConfig currentScenesConfig => isTesting && scenesConfigTest is not null ? scenesConfigTest : scenesConfig;
    /// <summary>
    /// With isTesting off, useTestStruct has no effect and StructName gives the release name,
    /// whatever the file says.
    /// </summary>
    public bool UseTestStruct => isTesting && useTestStruct;
    public string StructName => UseTestStruct ? testLocalStructName : releaseLocalStructName;

    /// <summary>The development tools that send pictures to a server and show them: only while testing, and with a server.</summary>
    public bool HasUploads => isTesting && addresses.uploadUrl.Length > 0;

    public bool IsTablet { get; private set; }
    public bool NotificationsOn { get; private set; }
    public bool DressCollisionPopUpOn { get; private set; } = true;
    public bool BoostersReceivedToday { get; private set; }
    public bool IsFirstSession { get; private set; } = true;
    public int SessionId { get; private set; }
    public int BoostersUsedAmount { get; private set; }
    public int RateUsShowsCount { get; private set; }

    /// <summary>
    /// A rule returns null to accept a value and a text that tells the fault otherwise. Both
    /// catalogue names are checked against the content, the test one even when testing is off, so
    /// the content must be able to answer before Read is called.
    /// </summary>
    internal static readonly SettingRules<GameConfig> Rules = new()
    {
        { nameof(useOfflineData), config => config.useOfflineData, Rule.Any<bool> },
        { nameof(isTesting), config => config.isTesting, Rule.Any<bool> },
        { nameof(useTestStruct), config => config.useTestStruct, Rule.Any<bool> },
        { nameof(buildMarket), config => config.buildMarket, Rule.Defined<BuildMarket>() },
        { nameof(scenesConfig), config => config.scenesConfig, ScenesConfig.Check },
        { nameof(scenesConfigTest), config => config.scenesConfigTest, names => names is null ? null : ScenesConfig.Check(names) },
        { nameof(releaseLocalStructName), config => config.releaseLocalStructName, CatalogueNamed },
        { nameof(testLocalStructName), config => config.testLocalStructName, CatalogueNamed },
    };

    public static GameConfig Read(Configuration files)
    {
        GameConfig config = files.Read("game", ConfigJson.Default.GameConfig, Rules);
        config.appData = files.Read("links", ConfigJson.Default.AppDataConfig, AppDataConfig.Rules);
        config.addresses = files.Read("addresses", ConfigJson.Default.Addresses, Addresses.Rules);
        config.viewRectData = files.Read("figure", ConfigJson.Default.CustomizationViewDefaultData, CustomizationViewDefaultData.Rules);
        // This has to follow the reading of "links": SetBuildMarket also writes the market into
        // appData, and a copy made earlier would be lost with the object that Read replaces.
        config.SetBuildMarket(config.buildMarket);
        return config;
    }

    /// <summary>
    /// The name is checked first, and the &amp;&amp; stops there, so an unsafe name is never turned
    /// into a content key.
    /// </summary>
    public static bool HaveStructWithName(string name) => Files.IsSafeName(name) && Content.Exists(ContentKeys.Document(name));

    /// <summary>
    /// Refreshes the properties from the preferences. A missing key gives the value named here:
    /// true for both switches and the first session.
    /// </summary>
    public void InitGameConfig()
    {
        NotificationsOn = Prefs.GetBool(CommonStrings.NotificationsKey, true);
        DressCollisionPopUpOn = Prefs.GetBool(CommonStrings.DressCollisionPopUpKey, true);
        UpdateBoosters();
        IsFirstSession = Prefs.GetBool(CommonStrings.FirstSessionKey, true);
        SessionId = Prefs.GetInt(CommonStrings.SessionIdKey);
        BoostersUsedAmount = Prefs.GetInt(CommonStrings.BoostersUsedKey);
        RateUsShowsCount = RateUsUtils.GetRateUsShowsCount();
        // Without a tutorial the first session ends here, even on the very first launch: the
        // property and the preference both become false.
        if (!scenesConfig.hasTutorial) SetTutorialCompleteState();
        SetIsTablet();
    }

    private static string? CatalogueNamed(string name) => HaveStructWithName(name) ? null : $"names no catalogue (\"{name}\")";

    public void SetBuildMarket(BuildMarket market) => buildMarket = appData.buildMarket = market;

    public void SetIsTablet() => IsTablet = DeviceUtils.IsTablet();

    /// <summary>
    /// Counting stops at the limit instead of overflowing: a stored 7 becomes 8, while a stored
    /// 2147483645 is first lowered to 2147483644 and so comes out as 2147483645 again. SessionId
    /// keeps its old value until InitGameConfig reads the preference.
    /// </summary>
    public void IncrementSessionId() =>
        Prefs.SetInt(CommonStrings.SessionIdKey, Math.Min(Prefs.GetInt(CommonStrings.SessionIdKey), LastSessionId - 1) + 1);

    public void IncrementBoostersUsedAmount() => Prefs.SetInt(CommonStrings.BoostersUsedKey, Prefs.GetInt(CommonStrings.BoostersUsedKey) + 1);

    /// <summary>
    /// The preference is compared with the day of the month. A missing one reads as -1, which
    /// equals no day, so nothing counts as received.
    /// </summary>
    public void UpdateBoosters() => BoostersReceivedToday = Prefs.GetInt(CommonStrings.BoostersKey, -1) == Time.LocalNow.Day;

    public void SetTutorialCompleteState() => Prefs.SetBool(CommonStrings.FirstSessionKey, IsFirstSession = false);

    /// <summary>Makes this a first session again, with every tutorial step still to come.</summary>
    public void RefreshValuesForTutorial()
    {
        Prefs.SetBool(CommonStrings.FirstSessionKey, IsFirstSession = true);
        // Each step keeps a preference under a key made from its type. A step type left out of
        // this list would keep its stored value through the reset.
        foreach (Type step in (Type[])[typeof(TapStep), typeof(PinchStep), typeof(LongTapStep)]) Prefs.Delete(TutorialStep.KeyOf(step));
    }

    public void SetDressCollisionPopUpShowingState(bool state) => Prefs.SetBool(CommonStrings.DressCollisionPopUpKey, DressCollisionPopUpOn = state);

    public void SetNotificationsState(bool state) => Prefs.SetBool(CommonStrings.NotificationsKey, NotificationsOn = state);

    /// <summary>
    /// Flips the switch, stores it, then passes the new state to the notifications manager if there
    /// is one. The result is the state after the flip: false when notifications were on.
    /// </summary>
    public bool ToggleNotification()
    {
        SetNotificationsState(!NotificationsOn);
        GameManager.Instance.notificationsManager?.UpdateState(NotificationsOn);
        return NotificationsOn;
    }
}

[JsonSourceGenerationOptions(
    IncludeFields = true, RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true, UseStringEnumConverter = true,
    GenerationMode = JsonSourceGenerationMode.Metadata, Converters = [typeof(PointJsonConverter)])]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(AppDataConfig))]
[JsonSerializable(typeof(Addresses))]
[JsonSerializable(typeof(AudioConfig))]
[JsonSerializable(typeof(MenuSizesConfig))]
[JsonSerializable(typeof(ColoringByNumbersConfig))]
[JsonSerializable(typeof(Tutorial.TutorialConfig))]
[JsonSerializable(typeof(CustomizationViewDefaultData))]
internal sealed partial class ConfigJson : JsonSerializerContext;
