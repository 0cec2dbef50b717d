/*
 * Decides whether a sound or vibration is let through, and at what volume. Effects pass through
 * PlayEffect and its EffectsAreOn check, while phrases look at soundOn alone and so can be heard
 * while a child colors to music. The clips and the choice among them come from the shared
 * AudioConfig, whose phrase groups OnCreate prepares. Chill phrases and exclamations keep separate
 * clocks.
 */
namespace Ombrino.Core;

/// <summary>Plays effects, the princess's phrases and vibrations, by the player's switches.</summary>
public sealed class SoundsVibroManager : Component
{
    private const float MagicVolume = 0.5f;

    public required AudioConfig config;
    public required SoundSource audioSource;

    private float _lastChillSound, _lastExclamationSound;

    /// <summary>While a child colors to music, effects would only get in its way.</summary>
    private bool EffectsAreOn => config.soundOn && !(config.muteSoundsOnColoringSceneWhenMusicEnabled && config.musicOn
        && GameManager.Instance.config.currentSceneId == GameConfig.ColoringSceneId);

    public void PlayClick() => PlayEffect(config.click, config.clickVolume);

    public void PlayWin() => PlayEffect(config.win, config.volume);

    public void PlayStartColoring() => PlayEffect(config.startColoring, config.volume);

    public void PlayBackToMenu() => PlayEffect(config.backToMenu, config.volume);

    public void PlayMagic() => PlayEffect(config.magic, MagicVolume);

    public void PlayCamera() => PlayEffect(config.photo, config.volume);

    public void PlayColorComplete()
    {
        // Checked here as well as in PlayEffect, so that a muted effect does not pick a clip and
        // change the memory of the last one played.
        if (EffectsAreOn) PlayEffect(config.GetColorCompleteClip(), config.volume);
    }

    public void PlayExclamationPhrase(bool useInterval)
    {
        // With an interval of 10, a call 10 after the last exclamation is still dropped, and one
        // at 10.1 passes. Without useInterval the call passes at any time, but it restarts the
        // clock too.
        if (useInterval && Time.Now - _lastExclamationSound <= config.exclamationExpressionsInterval) return;

        _lastExclamationSound = Time.Now;
        if (config.soundOn) audioSource.PlayOneShot(config.GetRandomPhrase());
    }

    public void PlayChillPhrase()
    {
        if (Time.Now - _lastChillSound <= config.chillExpressionsInterval) return;

        // The clock restarts even when sound is off, so switching sound on does not release a
        // phrase that was due earlier.
        _lastChillSound = Time.Now;
        Say(config.chillExpressions);
    }

    public void PlayGreetingsPhrase() => Say(config.greetingPhrases);

    public void PlayFinalExclamationPhrases(float delay)
    {
        if (config.soundOn) StartRoutine(Finale(delay));
    }

    public void StopSound() => audioSource.Stop();

    public void PlayVibroMedium() => Vibrate(Impact.Medium);

    public void PlayVibroHeavy() => Vibrate(Impact.Heavy);

    protected override void OnCreate()
    {
        config.InitAuxiliaryArrays();
        // Counting starts at creation, so the first chill phrase has to wait out a full interval.
        _lastChillSound = _lastExclamationSound = Time.Now;
    }

    private IEnumerable<Wait> Finale(float delay)
    {
        yield return Wait.Seconds(delay);
        SoundClip first = Chance.Pick(config.firstFinalPhrases)!;
        audioSource.PlayOneShot(first);
        // The second phrase starts halfway through the first and overlaps it: after a clip of
        // length 3, it comes in at 1.5.
        yield return Wait.Seconds(first.Length / 2);
        audioSource.PlayOneShot(Chance.Pick(config.secondFinalPhrases)!);
    }

    private void PlayEffect(SoundClip clip, float volume)
    {
        if (EffectsAreOn) audioSource.PlayOneShot(clip, volume);
    }

    private void Say(SoundClip[] phrases)
    {
        if (config.soundOn) audioSource.PlayOneShot(Chance.Pick(phrases)!, config.voiceVolume);
    }

    private void Vibrate(Impact impact)
    {
        if (config.vibroOn) Runtime.Device.Vibrate(impact);
    }
}
