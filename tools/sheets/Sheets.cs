/*
 * Picks the profiles and languages, plays a tour for each pair at the same time, and writes the
 * results to one folder. Run starts a Write per pair and waits for them all. Write plays its own
 * Tour, then saves the sheet and the list of shrunken labels, and tells whether the walk was
 * complete.
 */
using Ombrino.Headless;

namespace Ombrino.Sheets;

/// <summary>Runs a tour for each profile and language side by side, and lays each one's screens out on a sheet.</summary>
internal static class Sheets
{
    public static readonly string[] Languages = ["en", "ru", "es", "pt"];

    /// <summary>
    /// Gives 0 when all tours went through, 1 when one stopped early, and 2 when the filters leave
    /// nothing to play.
    /// </summary>
    public static int Run(string folder, string[] profileNames, string[] languages, bool writesEach)
    {
        DeviceProfile[] profiles = [.. DeviceProfile.All.Where(profile => profileNames.Length == 0 || profileNames.Contains(profile.Name))];
        // Unknown codes are dropped without a word as long as one is known: "en xx" plays en
        // alone.
        string[] chosen = [.. Languages.Where(language => languages.Length == 0 || languages.Contains(language))];
        if (profiles.Length == 0 || chosen.Length == 0)
        {
            Console.Error.WriteLine("No such profile or language.");
            return 2;
        }

        Directory.CreateDirectory(folder);
        // Three profiles and two languages make six tasks. LongRunning gives each a thread of its
        // own, since a tour would hold a pool thread for long.
        Task<bool>[] tours =
        [
            .. profiles.SelectMany(_ => chosen, (profile, language) => Task.Factory.StartNew(
                () => Write(folder, profile, language, writesEach), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)),
        ];
        // A stopped walk comes back as false, but an exception that leaves Write, such as a failed
        // file write, is thrown from here once all tasks have ended.
        Task.WaitAll(tours);
        return tours.All(tour => tour.Result) ? 0 : 1;
    }

    private static bool Write(string folder, DeviceProfile profile, string language, bool writesEach)
    {
        var tour = new Tour(profile, language);
        string? failure = tour.Play();
        string path = Path.Join(folder, $"{profile.Name}-{language}.png");
        for (int i = 0; writesEach && i < tour.Shots.Count; i++)
        {
            // "garment, free mode" becomes "garment--free-mode". The number before it in the file
            // name keeps apart shots with the same label.
            string name = new([.. tour.Shots[i].Label.Select(letter => char.IsAsciiLetterOrDigit(letter) ? letter : '-')]);
            File.WriteAllBytes(Path.Join(folder, $"{profile.Name}-{language}-{i + 1:00}-{name}.png"), tour.Shots[i].Png);
        }

        File.WriteAllLines(Path.ChangeExtension(path, ".txt"), tour.Shrunk);
        File.WriteAllBytes(path, ContactSheet.Lay($"{profile.Name}, {language}", tour.Shots, failure));
        Console.WriteLine(failure is null ? $"{path}: {tour.Shots.Count} screens" : $"{path}: stopped after {tour.Shots.Count} screens: {failure}");
        return failure is null;
    }
}
