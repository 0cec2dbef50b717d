using System.Diagnostics;
using System.Xml.Linq;
using Ombrino.Menu;
using Remote;

namespace Ombrino.Benchmarks;

/// <summary>A server that sends huge pictures, and a catalogue of tens of thousands of online pictures.</summary>
internal static class RemoteBenchmark
{
    private const int Icons = 12, Previews = 40, ManyPictures = 30_000;

    /// <summary>The argument that has a process measure the memory that pictures take, and nothing else.</summary>
    public const string MemoryArgument = "pictures-memory";

    public static void Run()
    {
        // Each in a process of its own, whose peak is its own. Ordinary pictures show what the game holds anyway.
        if (!FrameMeter.IsRehearsal)
        {
            foreach (string pictures in (string[])["ordinary", "huge"])
                Process.Start(Environment.ProcessPath!, [MemoryArgument, pictures]).WaitForExit();
        }

        // The first launch also pays for compiling the code, so it is not counted.
        Splash(pictures: 0);
        (double none, int noneFrames) = Splash(pictures: 0);
        (double many, int manyFrames) = Splash(ManyPictures);
        FrameMeter.Print("splash_offline_0_s", none);
        FrameMeter.Print($"splash_offline_{ManyPictures}_s", many);

        // A window shows a frame at most every sixtieth of a second, which the stepped game does not wait for.
        FrameMeter.Print($"splash_offline_{ManyPictures}_more_s", many - none + (manyFrames - noneFrames) * HeadlessGame.FrameTime);
    }

    /// <summary>12 promo icons and 40 previews, each a flat 8192 x 8192 picture of about 260 KB when huge, shown and scrolled through.</summary>
    public static void MeasurePictures(bool huge)
    {
        byte[] preview = File.ReadAllBytes(Path.Join(BakedContent.Folder, "Previews/6/kitten.png"));
        using var server = new LoopbackServer();
        XElement data = Catalogue(server, Previews);
        List<ManifestEntry> files = [];
        for (int i = 0; i < Previews; i++)
        {
            string key = $"Previews/6/online{i}.png";
            byte[] file = huge ? PngFiles.Bomb(i) : [.. preview, .. BitConverter.GetBytes(i)];
            server.Replies[key] = new Reply(file);
            files.Add(new ManifestEntry(key, file.Length, ManifestEntry.SumOf(file), key));
        }

        for (int i = 0; i < Icons; i++) server.Replies[$"promo/{i}.png"] = new Reply(huge ? PngFiles.Bomb(Previews + i) : preview);

        server.Replies["data"] = data.ToString();
        server.Replies["manifest.json"] = new Manifest(files).ToJson();
        server.Replies["promo/data.json"] =
            $$"""{"items":[{{string.Join(',', Enumerable.Range(0, Icons).Select(i => $$"""{"icon":"{{i}}.png","app":"a{{i}}"}"""))}}]}""";

        using HeadlessGame game = HeadlessGame.Start(Online(server, promo: true));
        long peak = 0;
        game.Stepped += _ =>
        {
            game.Draw();
            peak = Math.Max(peak, Resident());
        };
        game.ReachBook();
        game.Until(() => GameManager.Instance.itemsData.allItems.TrueForAll(item => !item.isOnline || item.wasDownloaded), 600);
        game.Until(() => Stage.FindAll<PromoPageRecommend>().Count() == Icons, 600);
        game.Wait(10);
        game.Tap("Rows/animals/RefreshButton");

        CategoriesGridAdapter rows = game.The<CategoriesGridAdapter>();
        int row = rows.Data.FindIndex(model => model.title == "animals");
        rows.ScrollTo(row);
        for (int i = 0; i < rows.Data[row].items!.Count; i += 2)
        {
            rows.VisibleCell(row)!.CategoryGridAdapter.ScrollTo(i, 0.5f, 0.5f);
            game.Wait(0.2f);
        }

        string name = huge ? "huge" : "ordinary";
        FrameMeter.Print($"remote_{name}_pictures_resident_peak_mib", peak / (1 << 20));
        FrameMeter.Print($"remote_{name}_pictures_process_peak_mib", PeakResident() / (1 << 20));
    }

    /// <summary>The real time from a launch without the server to the splash's button, with the catalogue stored by the last launch.</summary>
    private static (double Seconds, int Frames) Splash(int pictures)
    {
        using var server = new LoopbackServer();
        server.Replies["data"] = Catalogue(server, pictures).ToString();
        using HeadlessGame game = HeadlessGame.Start(Online(server, promo: false));
        game.PassSplash();
        server.IsGone = true;

        long start = Stopwatch.GetTimestamp();
        game.Relaunch();
        int frames = 0;
        for (; !game.IsShown("TapToPlay"); frames++) game.Step();
        return (Stopwatch.GetElapsedTime(start).TotalSeconds, frames);
    }

    /// <summary>The built-in catalogue, with online pictures in the row of animals.</summary>
    private static XElement Catalogue(LoopbackServer server, int online)
    {
        server.Replies["tags"] = new Reply(File.ReadAllBytes(Path.Join(BakedContent.Folder, "Catalogue/my_tags.xml")));
        XElement data = XElement.Load(Path.Join(BakedContent.Folder, "Catalogue/my_data.xml"));
        for (int i = 0; i < online; i++)
        {
            data.Add(XElement.Parse(
                $"<picture name='online{i}' category='6' online='true'><tags><tag name='animals' order='{-online + i}'/></tags></picture>"));
        }

        return data;
    }

    private static Launch Online(LoopbackServer server, bool promo) => new Launch
    {
        Config = $$"""
            {"useOfflineData":false,"contentUrl":"{{server.Url}}","xmlTagsUrl":"{{server.Url}}/tags","xmlDataUrl":"{{server.Url}}/data",
             "promoDirUrlGoogle":"{{(promo ? server.Url + "/promo" : "")}}"}
            """,
    }.Seasoned();

    private static long Resident() => Status("VmRSS");

    private static long PeakResident() => Status("VmHWM");

    /// <summary>A figure of the kernel's, in bytes.</summary>
    private static long Status(string name) => File.ReadLines("/proc/self/status")
        .Where(line => line.StartsWith(name + ":")).Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024)
        .FirstOrDefault();
}
