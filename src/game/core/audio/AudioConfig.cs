using System.Text.Json.Serialization;

namespace Ombrino.Configs;

/// <summary>The settings file "audio", the player's three switches, and the memory that keeps clips from repeating.</summary>
public sealed class AudioConfig
{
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

    private SoundClip[][] _changeOutfitClipsList = [];
    private SoundClip[]? _prevClipsGroup;
    private string? _prevClipName;

    public void InitSoundConfig()
    {
        musicOn = Prefs.GetBool(CommonStrings.MusicKey, true);
        soundOn = Prefs.GetBool(CommonStrings.SoundKey, true);
        vibroOn = Prefs.GetBool(CommonStrings.VibroKey, true);
    }

    public void InitAuxiliaryArrays()
    {
        changeOutfitSound = changeOutfitSounds.ElementAtOrDefault(Prefs.GetInt(CommonStrings.PrincessSoundKey))
            ?? changeOutfitSounds.FirstOrDefault();
        _changeOutfitClipsList = [excellentPhrases, nicePhrases, sweetPhrases, awesomePhrases, perfectPhrases, wowPhrases];
    }

    public bool ToggleMusic() => Toggle(ref musicOn, CommonStrings.MusicKey);

    public bool ToggleSound() => Toggle(ref soundOn, CommonStrings.SoundKey);

    public bool ToggleVibro() => Toggle(ref vibroOn, CommonStrings.VibroKey);

    public void TurnOffMusic() => Prefs.SetBool(CommonStrings.MusicKey, musicOn = false);

    public void ChoosePrincessSound(int id)
    {
        changeOutfitSound = changeOutfitSounds[id];
        Prefs.SetInt(CommonStrings.PrincessSoundKey, id);
    }

    internal SoundClip GetColorCompleteClip()
    {
        SoundClip? clip = Chance.Pick(colorComplete.Where(candidate => candidate.Name != _prevClipName));
        _prevClipName = clip?.Name;
        return clip ?? colorComplete[0];
    }

    /// <summary>An exclamation from another group than the last one's.</summary>
    internal SoundClip GetRandomPhrase()
    {
        _prevClipsGroup = Chance.Pick(_changeOutfitClipsList.Where(group => group != _prevClipsGroup))!;
        SoundClip clip = Chance.Pick(_prevClipsGroup)!;
        _prevClipName = clip.Name;
        return clip;
    }

    private static bool Toggle(ref bool state, string key)
    {
        Prefs.SetBool(key, state = !state);
        return state;
    }
}
