/*
 * Holds the clips, volumes and intervals of the game's audio, and picks which clip comes next.
 * Rules describes what the settings may contain, while the player's own choices live in Prefs.
 * InitSoundConfig reads the switches from there, and InitAuxiliaryArrays reads the chosen outfit
 * sound and builds the phrase groups, so it has to run before GetRandomPhrase. The pickers
 * remember their last choice in this object, which its users therefore share.
 */
using System.Text.Json.Serialization;

namespace Ombrino.Configs;

/// <summary>The settings file "audio", the player's three switches, and the memory that keeps clips from repeating.</summary>
public sealed class AudioConfig
{
    /// <summary>
    /// Kept out of the settings file: InitSoundConfig reads them from Prefs, where a missing entry
    /// counts as on, and the toggles write them back.
    /// </summary>
    [JsonIgnore] public bool musicOn = true, soundOn = true, vibroOn = true;
    [JsonIgnore] public SoundClip? changeOutfitSound;

    public bool muteSoundsOnColoringSceneWhenMusicEnabled = true;
    public required SoundClip music, click, win, startColoring, backToMenu, magic, photo;
    public required SoundClip[] colorComplete, changeOutfitSounds, greetingPhrases, chillExpressions;
    public required SoundClip[] thanksPhrases, excellentPhrases, nicePhrases, sweetPhrases, iLoveYouPhrases, awesomePhrases, perfectPhrases,
        wowPhrases;
    public required SoundClip[] firstFinalPhrases, secondFinalPhrases, thirdFinalPhrases;
    public float chillExpressionsInterval, exclamationExpressionsInterval;
    public float volume = 0.1f, clickVolume = 0.1f, voiceVolume = 0.5f;

    /// <summary>Longer than this between remarks, and she would never speak.</summary>
    private const float LongestInterval = 60 * 60;

    /// <summary>
    /// Must stay above Rules: static fields are initialized in the order of the text, and Rules
    /// would otherwise store null as the check for the clip lists.
    /// </summary>
    private static readonly Func<IReadOnlyList<SoundClip?>, string?> Sounds = Rule.Each<SoundClip?>(Rule.Sound);

    /// <summary>
    /// Pairs a setting's name with a way to read it and a check of its value. Volumes run from 0 to
    /// 1, and intervals from 0 to 3600. A new setting needs its own entry here to be checked by
    /// these rules.
    /// </summary>
    internal static readonly SettingRules<AudioConfig> Rules = new()
    {
        { nameof(muteSoundsOnColoringSceneWhenMusicEnabled), audio => audio.muteSoundsOnColoringSceneWhenMusicEnabled, Rule.Any<bool> },
        { nameof(volume), audio => audio.volume, Rule.Within(0f, 1f) },
        { nameof(clickVolume), audio => audio.clickVolume, Rule.Within(0f, 1f) },
        { nameof(voiceVolume), audio => audio.voiceVolume, Rule.Within(0f, 1f) },
        { nameof(chillExpressionsInterval), audio => audio.chillExpressionsInterval, Rule.Within(0, LongestInterval) },
        { nameof(exclamationExpressionsInterval), audio => audio.exclamationExpressionsInterval, Rule.Within(0, LongestInterval) },
        { nameof(music), audio => audio.music, Rule.Sound },
        { nameof(click), audio => audio.click, Rule.Sound },
        { nameof(win), audio => audio.win, Rule.Sound },
        { nameof(startColoring), audio => audio.startColoring, Rule.Sound },
        { nameof(backToMenu), audio => audio.backToMenu, Rule.Sound },
        { nameof(magic), audio => audio.magic, Rule.Sound },
        { nameof(photo), audio => audio.photo, Rule.Sound },
        { nameof(colorComplete), audio => audio.colorComplete, Sounds },
        { nameof(changeOutfitSounds), audio => audio.changeOutfitSounds, Sounds },
        { nameof(greetingPhrases), audio => audio.greetingPhrases, Sounds },
        { nameof(chillExpressions), audio => audio.chillExpressions, Sounds },
        { nameof(thanksPhrases), audio => audio.thanksPhrases, Sounds },
        { nameof(excellentPhrases), audio => audio.excellentPhrases, Sounds },
        { nameof(nicePhrases), audio => audio.nicePhrases, Sounds },
        { nameof(sweetPhrases), audio => audio.sweetPhrases, Sounds },
        { nameof(iLoveYouPhrases), audio => audio.iLoveYouPhrases, Sounds },
        { nameof(awesomePhrases), audio => audio.awesomePhrases, Sounds },
        { nameof(perfectPhrases), audio => audio.perfectPhrases, Sounds },
        { nameof(wowPhrases), audio => audio.wowPhrases, Sounds },
        { nameof(firstFinalPhrases), audio => audio.firstFinalPhrases, Sounds },
        { nameof(secondFinalPhrases), audio => audio.secondFinalPhrases, Sounds },
        { nameof(thirdFinalPhrases), audio => audio.thirdFinalPhrases, Sounds },
    };

    /// <summary>
    /// Empty until InitAuxiliaryArrays fills it.
    /// </summary>
    private SoundClip[][] _changeOutfitClipsList = [];
    /// <summary>
    /// Null before the first phrase, so that all groups are open to the first pick.
    /// </summary>
    private SoundClip[]? _prevClipsGroup;
    /// <summary>
    /// Both pickers write this name, and GetColorCompleteClip reads it.
    /// </summary>
    private string? _prevClipName;

    public void InitSoundConfig()
    {
        musicOn = Prefs.GetBool(CommonStrings.MusicKey, true);
        soundOn = Prefs.GetBool(CommonStrings.SoundKey, true);
        vibroOn = Prefs.GetBool(CommonStrings.VibroKey, true);
    }

    public void InitAuxiliaryArrays()
    {
        // The saved index may not fit the current list. With three sounds and a saved 5,
        // ElementAtOrDefault gives null and the first sound is taken; with no sounds at all the
        // result stays null.
        changeOutfitSound = changeOutfitSounds.ElementAtOrDefault(Prefs.GetInt(CommonStrings.PrincessSoundKey))
            ?? changeOutfitSounds.FirstOrDefault();
        // The groups that exclamations are drawn from; thanksPhrases and iLoveYouPhrases stay out
        // of them.
        _changeOutfitClipsList = [excellentPhrases, nicePhrases, sweetPhrases, awesomePhrases, perfectPhrases, wowPhrases];
    }

    public bool ToggleMusic() => Toggle(ref musicOn, CommonStrings.MusicKey);

    public bool ToggleSound() => Toggle(ref soundOn, CommonStrings.SoundKey);

    public bool ToggleVibro() => Toggle(ref vibroOn, CommonStrings.VibroKey);

    /// <summary>
    /// Sets the switch and saves the same value in one step, whatever it was before.
    /// </summary>
    public void TurnOffMusic() => Prefs.SetBool(CommonStrings.MusicKey, musicOn = false);

    public void ChoosePrincessSound(int id)
    {
        // An index outside the list throws here, before it can be saved.
        changeOutfitSound = changeOutfitSounds[id];
        Prefs.SetInt(CommonStrings.PrincessSoundKey, id);
    }

    /// <summary>
    /// Needs at least one clip in colorComplete.
    /// </summary>
    internal SoundClip GetColorCompleteClip()
    {
        // With a single clip that was also the last one, nothing is left to pick: the name is
        // cleared, and the same clip is returned as the fallback below. With two clips, A and B,
        // and A played last, B is certain.
        SoundClip? clip = Chance.Pick(colorComplete.Where(candidate => candidate.Name != _prevClipName));
        _prevClipName = clip?.Name;
        return clip ?? colorComplete[0];
    }

    /// <summary>An exclamation from another group than the last one's.</summary>
    internal SoundClip GetRandomPhrase()
    {
        // Groups are compared by reference, not by content. Of the six, five remain after the
        // first pick, so two calls in a row never draw from the same group. The chosen group must
        // not be empty.
        _prevClipsGroup = Chance.Pick(_changeOutfitClipsList.Where(group => group != _prevClipsGroup))!;
        SoundClip clip = Chance.Pick(_prevClipsGroup)!;
        _prevClipName = clip.Name;
        return clip;
    }

    /// <summary>
    /// Takes the switch by reference, so that the field, the saved value and the result agree: a
    /// switch that is on becomes off, false is saved, and false is returned.
    /// </summary>
    private static bool Toggle(ref bool state, string key)
    {
        Prefs.SetBool(key, state = !state);
        return state;
    }
}
