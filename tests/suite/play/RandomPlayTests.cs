namespace Ombrino.Tests;

/// <summary>Random play. OMBRINO_RANDOM_ACTIONS sets how much of it, and OMBRINO_RANDOM_SEED the first of its seeds.</summary>
public sealed class RandomPlayTests
{
    private const int ShortRun = 4000, Players = 8, ActionsBetweenInspections = 2500, ActionsBetweenDrawings = 25;

    /// <summary>Lists keep spare cells and caches fill, but a scene that is kept weighs thousands of objects.</summary>
    private const int HarmlessObjects = 100;

    private static readonly string[] Screens = ["Splash", "Editor", "Backgrounds", "Album", "Settings", "Book", "Tutorial", "Numbers", "Palette"];

    /// <summary>Only a long run is sure to get here.</summary>
    private static readonly string[] RareScreens =
    [
        "Finish", "FinishCanvas", "PictureDialog", "DeleteDialog", "RestartDialog", "BrushDialog", "CircleDialog", "CollisionDialog",
        "ProgressDialog",
        "RateUsDialog",
    ];

    [Fact]
    public async Task NoPlayBreaksTheGameOrTrapsTheChildOrLeaks()
    {
        (int actions, int firstSeed) = (Setting("OMBRINO_RANDOM_ACTIONS", ShortRun), Setting("OMBRINO_RANDOM_SEED", 1));
        Task<HashSet<string>>[] players =
        [
            .. Enumerable.Range(firstSeed, Players).Select(seed => Task.Factory.StartNew(
                () => Play(seed, actions / Players), TestContext.Current.CancellationToken, TaskCreationOptions.LongRunning, TaskScheduler.Default)),
        ];
        await ((Task)Task.WhenAll(players)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);

        string[] failures = [.. players.Select(player => player.Exception?.InnerException?.Message).OfType<string>()];
        Assert.True(failures.Length == 0, string.Join("\n\n", failures));
        Assert.Empty(Screens.Concat(actions >= 10 * ShortRun ? RareScreens : []).Except((await Task.WhenAll(players)).SelectMany(seen => seen)));
    }

    private static int Setting(string name, int otherwise) => Environment.GetEnvironmentVariable(name) is { } text ? int.Parse(text) : otherwise;

    private static HashSet<string> Play(int seed, int actions)
    {
        var launch =
            new Launch { Seed = seed, Profile = DeviceProfile.All[seed % DeviceProfile.All.Count], Config = """{"supportEmail":"a@example.com"}""" };
        using var game = HeadlessGame.Start(seed / DeviceProfile.All.Count % 2 == 0 ? launch : launch.Seasoned());
        var player = new RandomPlayer(game, seed);
        int done = 0;
        try
        {
            while (++done <= actions)
            {
                player.Act();
                if (done % ActionsBetweenDrawings == 0) Look(game);
                if (done % ActionsBetweenInspections == 0 || done == actions) Inspect(game);
            }
        }
        catch (Exception error)
        {
            throw new InvalidOperationException($"Seed {seed}, action {done}: {error}\n{player.Trail}");
        }

        return player.Seen;
    }

    /// <summary>Two screens are open together only while the second one loads.</summary>
    private static void Look(HeadlessGame game)
    {
        game.Draw();
        game.Until(() => Stage.FindAll<Panel>().Length <= 1, seconds: 1);
    }

    /// <summary>The album can be reached, no file was spoilt, old scenes are let go, and the same outing costs nothing the next time.</summary>
    private static void Inspect(HeadlessGame game)
    {
        game.ReturnToAlbum();
        Assert.Empty(Directory.EnumerateFileSystemEntries(game.DataFolder, "*.damaged", SearchOption.AllDirectories));

        // The first outing may well add something: a princess, or a row of the book.
        AfterAnOuting(game);
        HashSet<object> before = AfterAnOuting(game), after = AfterAnOuting(game);
        Assert.DoesNotContain(after, held => held is Node { IsDestroyed: true, Name: "Root" } && before.Contains(held));
        Assert.InRange(after.Count, 0, before.Count + HarmlessObjects);
    }

    private static HashSet<object> AfterAnOuting(HeadlessGame game)
    {
        game.Tap("BookTab");
        game.Wait(1);
        if (game.IsShown("Book")) game.OpenPicture("treats", "toy_train");
        game.ReturnToAlbum();
        game.Wait(3);
        game.Draw();
        return Footprint.Of(game.Runtime);
    }
}
