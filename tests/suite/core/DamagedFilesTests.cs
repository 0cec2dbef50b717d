/*
 * Plays one session, keeps the files it stored in memory, then starts new games on copies in which
 * some files are damaged and plays the same path again. PlayOnce supplies the healthy files,
 * Damaged spoils the bytes of the victims, and Store and Read carry dictionaries of names and
 * bytes to and from a folder. Play has to work both on a new game and on one resumed from damaged
 * files, so it looks at what is on the screen before some of its taps.
 */
using System.Text.RegularExpressions;

namespace Ombrino.Tests;

/// <summary>The data folder of a child who has dressed a princess and begun a picture, with one file in it damaged.</summary>
public sealed class DamagedFilesTests
{
    private const string Dress = "petal_dress", Progress = "cdata.cd", Kitten = "0/6/kitten.txt";

    /// <summary>
    /// One played session serves all cases. They share its byte arrays, so none of these may be
    /// changed in place.
    /// </summary>
    private static readonly Lazy<Dictionary<string, byte[]>> Healthy = new(PlayOnce);

    /// <summary>
    /// A newly stored kind of file has to be named here too, or the comparison with the played
    /// session fails.
    /// </summary>
    private static readonly string[] Kinds =
    [
        Progress, Prefs.FileName, "my_tags.xml", "my_data.xml", "my_customization.xml", "downloads/manifest.json", "share.png", "0/0_preview.png",
        Kitten, "0/6/kitten.png", $"0/10/{Dress}_free.txt", $"0/10/{Dress}_free.png", $"0/10/{Dress}_outfit.png",
    ];

    [Fact]
    public void Every_kind_of_file_that_playing_stores_is_among_the_damaged_ones() => Assert.Equal(Kinds.Order(), Healthy.Value.Keys.Order());

    /// <summary>The two files that others depend on are damaged alone. The rest go together, which is as hard on the game and much quicker.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_and_plays_and_no_other_file_suffers(string victims, string damage)
    {
        Dictionary<string, byte[]> files =
            Healthy.Value.ToDictionary(file => file.Key, file => IsVictim(file.Key) ? Damaged(file.Value, damage) : file.Value);
        using var game = HeadlessGame.Start(new Launch { Prepare = folder => Store(files, folder) });
        game.PassSplash();

        // Read before Play, which writes to the same files again.
        Dictionary<string, byte[]> found = Read(game.DataFolder);
        // When cdata.cd is a victim, folder 0 is expected under a new name, so 0/6/kitten.txt is
        // looked up as 0.damaged/6/kitten.txt, with its bytes unchanged.
        Assert.All(files.Keys.Where(name => !IsVictim(name) && name != Prefs.FileName), name =>
            Assert.Equal(files[name], found[victims == Progress ? Regex.Replace(name, "^0/", "0.damaged/") : name]));

        Play(game);
        // The healthy session left one region filled and Play fills another, which makes 2. If the
        // progress or the picture's state was lost, only the new one counts.
        Assert.Equal(IsVictim(Progress) || IsVictim(Kitten) ? 1 : 2,
            ByNumbersPreservationData.Load(Path.Join(game.DataFolder, Kitten))!.layersState.Count(isColored => isColored));
        Assert.True(GameManager.Instance.itemsData.CurrentPrincess.GetItemInstallState(10, Dress));

        // Victims are endings separated by spaces, so .png hits every preview at once.
        bool IsVictim(string name) => victims.Split(' ').Any(name.EndsWith);
    }

    public static MatrixTheoryData<string, string> Cases() =>
        new([Progress, Prefs.FileName, ".txt", ".png", ".xml manifest.json"], ["empty", "truncated", "noise"]);

    /// <summary>
    /// The noise is drawn from the file's own bytes with a fixed seed, so a failure can be
    /// repeated. Truncation keeps the first half, 2 bytes out of 5.
    /// </summary>
    private static byte[] Damaged(byte[] bytes, string damage) =>
        damage switch { "empty" => [], "truncated" => bytes[..(bytes.Length / 2)], _ => new Random(1).GetItems<byte>(bytes, bytes.Length) };

    private static void Play(HeadlessGame game)
    {
        if (!game.IsShown("Editor")) game.Tap(game.The<AlbumGridAdapter>().VisibleCells[^1].Root.WorldRect.Center);
        game.PointOf("Editor/Accept");
        if (game.Find("Sections/dresses") is null) game.Tap("Editor/Accept");
        game.ChooseGarment("dresses", Dress);
        game.UntilColoring();
        game.Tap(Camera.Main!.PixelRect.Center);
        game.Tap("Done");
        game.UntilMenu();
        game.Tap("Editor/Accept");
        game.Tap("Backgrounds/castle_garden");
        game.Tap("Finish/Photo");
        game.PressBack();
        game.Tap("Finish/Accept");

        GameManager.Instance.config.SetTutorialCompleteState();
        game.Tap("BookTab");
        game.Step(3);
        game.OpenPicture("animals", "kitten");
        if (NativeBackController.GetDialogs() is not []) game.PressBack();
        game.FillNext();
        game.PressBack();
        game.UntilMenu();
    }

    private static Dictionary<string, byte[]> PlayOnce()
    {
        using var game = HeadlessGame.Start(new Launch().Seasoned());
        game.PassSplash();
        Play(game);

        Dictionary<string, byte[]> files = Read(game.DataFolder);
        // Added after the session, so that these kinds too have a healthy form to damage.
        foreach (string name in Kinds.Where(name => name.EndsWith(".xml"))) files[name] = Content.ReadBytes($"Catalogue/{name}")!;
        files["downloads/manifest.json"] = """{"files":[]}"""u8.ToArray();
        return files;
    }

    private static void Store(Dictionary<string, byte[]> files, string folder)
    {
        foreach ((string name, byte[] bytes) in files) Files.Write(Path.Join(folder, name), bytes);
    }

    /// <summary>
    /// Keys use forward slashes on every platform, as the names in Kinds do.
    /// </summary>
    private static Dictionary<string, byte[]> Read(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
        .ToDictionary(path => Path.GetRelativePath(folder, path).Replace('\\', '/'), File.ReadAllBytes);
}
