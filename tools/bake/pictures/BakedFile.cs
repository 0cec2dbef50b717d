using System.Text;
using Ombrino.Coloring;

namespace Ombrino.Bake;

/// <summary>One output of the bake, under its content key.</summary>
internal sealed record BakedFile(string Key, byte[] Bytes)
{
    /// <summary>The three files that the game needs to color a page.</summary>
    public static BakedFile[] OfPage(string key, ColoringPage page, NumbersData numbers) =>
    [
        new($"{key}.asset", PictureFormat.Write(page.Picture)),
        new($"{key}_back.asset", PictureFormat.Write(page.Back)),
        new($"{key}.txt", Encoding.UTF8.GetBytes(numbers.ToJson())),
    ];

    /// <summary>Writes every file, or leaves none of them.</summary>
    /// <exception cref="IOException">One of them could not be written.</exception>
    public static void WriteAll(IReadOnlyList<BakedFile> files, string folder)
    {
        if (files.FirstOrDefault(file => !Files.Write(Path.Join(folder, file.Key), file.Bytes)) is not { } failed) return;

        foreach (BakedFile file in files) Files.Delete(Path.Join(folder, file.Key));
        throw new IOException($"could not write {Path.Join(folder, failed.Key)}");
    }
}
