/*
 * Times the same drags through the book with 50 and with 5000 pictures, and prints the ratio of
 * their 95th-percentile frames. Each Scroll builds a temporary content folder, launches a game on
 * it, records the frames and deletes the folder. The frames of all turns are pooled before the
 * percentiles are taken.
 */
using System.Xml.Linq;

namespace Ombrino.Benchmarks;

/// <summary>The same scrolling through the book, with a small and with a huge made-up catalogue.</summary>
internal static class CatalogueBenchmark
{
    private const int Turns = 5;

    /// <summary>The drags reach no further than this, so the pictures beyond need no preview.</summary>
    private const int PreviewedPictures = 200;

    /// <summary>
    /// Each id serves twice: as the category of a picture and as the folder under Previews that its
    /// files come from.
    /// </summary>
    private static readonly (int Id, string Name)[] Rows = [(6, "animals"), (7, "fairy tales"), (8, "nature"), (9, "treats")];

    public static void Run()
    {
        // The two take turns, so that whatever else the machine is doing weighs on both.
        List<double> small = [], huge = [];
        for (int turn = 0; turn < Turns; turn++)
        {
            small.AddRange(Scroll(50));
            huge.AddRange(Scroll(5000));
        }

        double yardstick = FrameMeter.Report("catalogue_50", small);
        FrameMeter.Print("catalogue_scroll_ratio", FrameMeter.Report("catalogue_5000", huge) / yardstick);
    }

    private static List<double> Scroll(int pictures)
    {
        string content = MakeContent(pictures);
        try
        {
            using var game = HeadlessGame.Start(new Launch { ContentFolder = content }.Seasoned());
            game.ReachBook();
            var meter = new FrameMeter(game);
            game.Wait(1);
            // With any other count the game would be scrolling a different catalogue, and the
            // ratio would mean nothing.
            if (GameManager.Instance.itemsData.allItems.Count != pictures) throw new InvalidOperationException("The catalogue was not taken.");

            Vector2 middle = game.Find("Rows")!.WorldRect.Center;
            // The ways cancel out, both across and down. Each drag is centered on the middle:
            // (-700, 0) runs from 350 right of it to 350 left.
            Vector2[] ways = [new(-700, 0), new(700, 0), new(0, 500), new(-700, 0), new(0, 500), new(700, 0), new(0, -500), new(0, -500)];
            return meter.Record(() =>
            {
                foreach (Vector2 way in ways)
                {
                    game.Drag(middle - way / 2, middle + way / 2, moveSeconds: 0.4f);
                    game.Wait(0.4f);
                }
            });
        }
        finally
        {
            // The game is disposed on leaving the try block, so it has ended before its folder
            // goes.
            Directory.Delete(content, recursive: true);
        }
    }

    private static string MakeContent(int pictures)
    {
        string content = Directory.CreateTempSubdirectory("ombrino-").FullName;
        foreach (string file in Directory.EnumerateFiles(BakedContent.Folder, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Join(content, Path.GetRelativePath(BakedContent.Folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        // Listed before the loop adds files to the same folders, and sorted because the file
        // system promises no order.
        string[] previews = [.. Rows.SelectMany(row => Directory.GetFiles(Path.Join(content, "Previews", $"{row.Id}"))).Order()];
        var catalogue = new XElement("data");
        for (int i = 0; i < pictures; i++)
        {
            (int id, string row) = Rows[i % Rows.Length];
            catalogue.Add(XElement.Parse(
                $"""<picture name="p{i}" category="{id}" type="Common"><tags><tag name="{row}" order="{i}" /></tags></picture>"""));
            // Picture 5, for example, goes to row 5 % 4 = 1, which is category 7, under the name
            // p5.
            if (i < PreviewedPictures) File.Copy(previews[i % previews.Length], Path.Join(content, Pathes.GetPreviewAddressablePath(id, $"p{i}")));
        }

        catalogue.Save(Path.Join(content, ContentKeys.Document("my_data")));
        return content;
    }
}
