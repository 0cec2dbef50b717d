/*
 * Joins the panel's controls to the audio and game configurations, which hold the settings; the
 * panel keeps no copy. The switch handlers change a setting first and then pass the new state to
 * their SettingsToggle, which slides over. OnEnable reads the settings again, so changes made
 * while the panel was hidden show when it opens. Most handlers run through Click, which adds the
 * sound.
 */
namespace Ombrino.Menu;

/// <summary>The settings panel. Each switch is stored at once.</summary>
public sealed class SettingsManager : Component
{
    public required SettingsToggle music, sound, vibro, dressCollisionPopUp;
    public required Node consent;

    /// <summary>One mark for each of the princess's sounds; that of the chosen one shows.</summary>
    public required Node[] soundMarks;

    private static GameManager Game => GameManager.Instance;
    private static AudioConfig Audio => GameManager.Sounds.config;

    public void ShowSetting() => Click(() => SetActive(true));

    public void HideSettings() => Click(() => SetActive(false));

    public void SetActive(bool state) => Node.Active = state;

    public void OnMusicClick()
    {
        Click(() => music.SetState(Audio.ToggleMusic()));
        // The player is told after the configuration has changed, so it gets the new state: with
        // music on, a click stores off and passes false here.
        Game.musicManager.ToggleMusic(Audio.musicOn);
    }

    public void OnSoundClick() => Click(() => sound.SetState(Audio.ToggleSound()));

    public void OnVibroClick()
    {
        Click(() => vibro.SetState(Audio.ToggleVibro()));
        GameManager.Sounds.PlayVibroMedium();
    }

    public void OnDressCollisionPopUpClick()
    {
        Click(() => Game.config.SetDressCollisionPopUpShowingState(!Game.config.DressCollisionPopUpOn));
        // Read back from the configuration, so the switch shows what is stored there.
        dressCollisionPopUp.SetState(Game.config.DressCollisionPopUpOn);
    }

    /// <summary>
    /// Does nothing where the game has no consent manager.
    /// </summary>
    public void OnConsentButtonClick() => Game.consentManager?.ShowConsent();

    public void OnPrivacyPolicyClick() => Click(() => Runtime.Device.OpenUrl(Game.config.appData.UrlPrivacyPolicy));

    public void OnPrincessSoundTypeValueChanged(int id)
    {
        Audio.ChoosePrincessSound(id);
        // Reads the choice from the audio configuration, so it must follow the line that stores
        // it.
        MarkChosenSound();
        GameManager.Sounds.PlayExclamationPhrase(useInterval: false);
    }

    /// <summary>
    /// Hides the parent, and so the whole row and not just the switch, on devices without
    /// vibration. The switch therefore needs a parent of its own, as anything else under it is
    /// hidden too.
    /// </summary>
    public void RemoveExcessSettings() => vibro.Node.Parent!.Active = DeviceUtils.IsVibroDevice();

    protected override void OnStart() => RemoveExcessSettings();

    protected override void OnEnable()
    {
        // Set without animation, as nothing was switched: the panel should open with its switches
        // already in place.
        music.SetStateImmediate(Audio.musicOn);
        sound.SetStateImmediate(Audio.soundOn);
        vibro.SetStateImmediate(Audio.vibroOn);
        dressCollisionPopUp.SetStateImmediate(Game.config.DressCollisionPopUpOn);
        // The consent button shows only when there is a manager and its form has been shown
        // before.
        consent.Active = Game.consentManager is { ConsentWasShowed: true };
        MarkChosenSound();
    }

    /// <summary>The click comes after the change, so switching sounds off is silent.</summary>
    private static void Click(Action change)
    {
        change();
        GameManager.Sounds.PlayClick();
    }

    private void MarkChosenSound()
    {
        // A mark and its sound share an index, so there may be no more marks than sounds. With
        // three different sounds and the second chosen, only mark 1 is active.
        foreach ((int id, Node mark) in soundMarks.Index()) mark.Active = Audio.changeOutfitSounds[id] == Audio.changeOutfitSound;
    }
}
