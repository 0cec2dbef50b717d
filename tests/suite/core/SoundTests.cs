/*
 * Tests which sounds the game plays, and when, by reading the clip names that the headless host
 * records. The constructor brings the game to the album; each test then sets switches or intervals
 * and passes its actions to `Heard`, which returns only the clips played during them. `GroupOf`
 * cuts the variant number off, so tests can compare kinds of sound where the variant is left to
 * the game. The music test reads the host's current music instead.
 */
namespace Ombrino.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public SoundTests()
    {
        _game.ReachAlbum();
        _game.Wait(2);
    }

    private static SoundsVibroManager Sounds => GameManager.Sounds;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The last value lists the groups in the order of the three calls. With music on, the coloring
    /// scene silences the click and the magic sound but not the greeting; with sound off the list
    /// is empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, GameConfig.MenuSceneId, "click magic greeting")]
    [InlineData(true, true, GameConfig.ColoringSceneId, "greeting")]
    [InlineData(true, false, GameConfig.ColoringSceneId, "click magic greeting")]
    [InlineData(false, false, GameConfig.MenuSceneId, "")]
    public void Effects_give_way_to_the_music_while_coloring_and_phrases_do_not(bool soundOn, bool musicOn, int scene, string heard)
    {
        (Sounds.config.soundOn, Sounds.config.musicOn, GameManager.Instance.config.currentSceneId) = (soundOn, musicOn, scene);

        Assert.Equal(heard, string.Join(' ', Heard(Sounds.PlayClick, Sounds.PlayMagic, Sounds.PlayGreetingsPhrase).Select(GroupOf)));
    }

    [Fact]
    public void No_exclamation_group_and_no_color_chime_comes_twice_in_a_row()
    {
        // Exclamations are compared by group, so two variants of one group in a row count as a
        // repeat; chimes are compared by their full clip names.
        string[] groups = [.. Heard([.. Enumerable.Repeat(() => Sounds.PlayExclamationPhrase(false), 60)]).Select(GroupOf)];
        string[] chimes = Heard([.. Enumerable.Repeat(Sounds.PlayColorComplete, 30)]);

        Assert.Equal((6, 3), (groups.Distinct().Count(), chimes.Distinct().Count()));
        // Zipping a list with its own tail pairs each entry with its successor.
        Assert.DoesNotContain(groups.Zip(groups[1..]).Concat(chimes.Zip(chimes[1..])), pair => pair.First == pair.Second);
    }

    [Fact]
    public void Spaced_phrases_keep_their_intervals()
    {
        (Sounds.config.exclamationExpressionsInterval, Sounds.config.chillExpressionsInterval) = (1, 2);
        Action both = () => Sounds.PlayExclamationPhrase(useInterval: true);
        both += Sounds.PlayChillPhrase;

        // With intervals of 1 and 2 seconds: at 0 both play; at 0.9 neither is due; at 1.1 only
        // the exclamation is; at 2.2 the exclamation is 1.1 seconds old and the chill phrase 2.2,
        // so both play again.
        Assert.Equal([2, 0, 1, 2], ((float[])[0, 0.9f, 0.2f, 1.1f]).Select(pause => Heard(() => _game.Wait(pause), both).Length));
    }

    [Fact]
    public void The_finale_is_two_phrases_and_heeds_the_switch_only_when_it_starts()
    {
        Action finale = () => Sounds.PlayFinalExclamationPhrases(0.5f), toggle = () => Sounds.config.ToggleSound(), wait = () => _game.Wait(3);

        // The first run starts with sound on and is switched off before the wait, yet both phrases
        // come. The second starts with sound off and stays silent, although the toggle turns it on
        // before the wait.
        Assert.Equal(["first_final", "second_final"], Heard(finale, toggle, wait).Select(GroupOf));
        Assert.Empty(Heard(finale, toggle, wait));
    }

    [Fact]
    public void Music_that_is_switched_on_again_while_it_fades_is_not_stopped()
    {
        MusicManager music = GameManager.Instance.musicManager;
        music.ToggleMusic(false);
        // Short enough to land inside the fade; the full second after switching on again gives a
        // leftover fade time to do its harm.
        _game.Wait(0.2f);
        music.ToggleMusic(true);
        _game.Wait(1);
        Assert.Equal(("music", 1), (_game.Host.Music, music.audioSource.Volume));

        music.StartFadeOutMusic(1.5f);
        _game.Wait(2);
        Assert.Null(_game.Host.Music);
    }

    /// <summary>
    /// Turns "greeting_2" into "greeting". Only the digits 1 to 3 are trimmed, so a variant
    /// numbered 4 would count as a group of its own.
    /// </summary>
    private static string GroupOf(string clip) => clip.TrimEnd('_', '1', '2', '3');

    private string[] Heard(params Action[] steps)
    {
        // Drops what was played before, such as the sounds of start-up, so only the steps count.
        _game.Host.Sounds.Clear();
        foreach (Action step in steps) step();
        return [.. _game.Host.Sounds];
    }
}
