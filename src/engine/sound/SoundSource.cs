/*
 * Keeps the voices it starts, the clip's own apart from the one-shots, so that Stop or disabling
 * silences them all.
 */
namespace Ombrino.Engine;

/// <summary>Plays one clip of its own, and any number of one-shots over it.</summary>
public sealed class SoundSource : Component
{
    private readonly List<IVoice> _oneShots = [];
    private IVoice? _voice;

    public SoundClip? Clip { get; set; }
    public bool Loops { get; set; }
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>
    /// A change reaches the clip's voice at once; one-shots keep the level they started with.
    /// </summary>
    public float Volume
    {
        get;
        set
        {
            field = value;
            _voice?.Volume = value;
        }
    } = 1;

    private static ISoundOutput Output => Runtime.Current.Host.Sound;

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        // Once replaced, the old voice would be beyond the reach of Stop.
        _voice?.Stop();
        _voice = Clip is null ? null : Output.Play(Clip, Volume, Loops);
    }

    public void PlayOneShot(SoundClip clip, float volume = 1)
    {
        // Finished voices go here, or the list would grow with each shot.
        _oneShots.RemoveAll(static voice => !voice.IsPlaying);
        _oneShots.Add(Output.Play(clip, volume * Volume, loops: false));
    }

    public void Stop()
    {
        _voice?.Stop();
        _oneShots.ForEach(voice => voice.Stop());
        _oneShots.Clear();
    }

    protected override void OnDisable() => Stop();
}
