/*
 * Cuts each drawing into a coloring page and writes its files into one folder, where a map shared
 * by the whole run stops one drawing from replacing another's output.
 */
using Ombrino.Coloring;

namespace Ombrino.Bake;

/// <summary>The "picture" command: bakes loose drawings into one folder.</summary>
internal static class PictureBake
{
    public static void Run(IEnumerable<string> paths, string folder, bool withProof, Report report)
    {
        Dictionary<string, string> sourceOfKey = [];
        foreach (string path in paths)
        {
            report.Attempt(path, () =>
            {
                string name = Path.GetFileNameWithoutExtension(path);
                using var drawing = Drawing.Open(path);
                ColoringPage page = PageCutter.Cut(drawing, name);
                NumbersData numbers = PageNumbers.Compute(page.Picture);

                List<BakedFile> files = [.. BakedFile.OfPage(name, page, numbers), new($"{name}.png", page.Preview(offset: 0))];
                if (withProof) files.Add(new BakedFile($"{name}_proof.png", page.Proof()));
                // An unclaimed key falls back to this path and passes, as does a path given twice.
                // Suffixes can clash too: cat.svg and cat_back.svg both make cat_back.asset.
                if (files.Find(file => sourceOfKey.GetValueOrDefault(file.Key, path) != path) is { } taken)
                    throw new InvalidDataException($"{taken.Key} was already baked from {sourceOfKey[taken.Key]}");

                // Must follow the clash check, because a failed write deletes all of these keys
                // from the folder.
                BakedFile.WriteAll(files, folder);
                // Claimed only after writing, so a failed drawing leaves its new keys free.
                files.ForEach(file => sourceOfKey[file.Key] = path);
                report.Say($"{name}: {numbers.data.Length} regions, {numbers.info!.colors.Length} colors");
            });
        }
    }
}
