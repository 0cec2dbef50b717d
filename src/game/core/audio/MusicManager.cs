/*
 * Starts and stops the music with fades, following the player's music switch.
 * PlayMusicClipIfNeeded starts it when the switch is on and nothing plays, ToggleMusic obeys its
 * argument, and StartFadeOutMusic fades over a given time before handing over to ToggleMusic. They
 * share musicIsPlaying, which tells the intent and not whether sound is still heard.
 */
namespace Ombrino.Core;

/// <summary>The music, and its fades.</summary>
public class MusicManager : Component
{
    private const float SwitchOffTime = 0.3f;

    public required AudioConfig config;
    public required SoundSource audioSource;
    public SoundClip? currentClip;
    public bool musicIsPlaying;
    public int musicClipIteration;
    public float musicFadeInTime = 0.5f;

    public bool NeedPlayingMusic() => config.musicOn && !musicIsPlaying;

    public void PlayMusicClipIfNeeded()
    {
        StopRoutines();
        if (NeedPlayingMusic()) SetClipAndPlay();
    }

    public virtual void ToggleMusic(bool musicOn)
    {
        StopRoutines();
        if (musicOn)
        {
            SetClipAndPlay();
            return;
        }

        musicIsPlaying = false;
        audioSource.FadeTo(0, SwitchOffTime).OnComplete(audioSource.Stop);
    }

    public virtual void SetClipAndPlay()
    {
        musicIsPlaying = true;
        audioSource.Play();
        // Drops a fade that is still running, so that an unfinished fade-out does not work against
        // the fade-in.
        audioSource.KillTweens();
        audioSource.FadeTo(1, musicFadeInTime);
    }

    /// <summary>Plays the clip again and again, and takes up the current clip after every second playing.</summary>
    public virtual IEnumerable<Wait> WaitEndOfClip()
    {
        while (audioSource.Clip is { } clip)
        {
            yield return Wait.Seconds(clip.Length);
            // The count is 1 after the first playing, and the clip stays; at 2 it returns to 0 and
            // currentClip takes over.
            if (++musicClipIteration > 1) (musicClipIteration, audioSource.Clip) = (0, currentClip);
            audioSource.Play();
        }
    }

    public void StartFadeOutMusic(float fadingTime)
    {
        // Cleared before the fade ends, so that music asked for in the meantime counts as needed
        // and starts again.
        musicIsPlaying = false;
        audioSource.KillTweens();
        audioSource.FadeTo(0, fadingTime).OnComplete(() => ToggleMusic(false));
    }

    protected override void OnCreate() => currentClip = config.music;
}
