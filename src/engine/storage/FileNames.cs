using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Ombrino.Engine;

/// <summary>File names made from names that come from outside, which can be longer than a file system takes.</summary>
public static partial class FileNames
{
    /// <summary>The longest name that common file systems take: in bytes of UTF-8, or in UTF-16 units on Windows.</summary>
    public const int MostLength = 255;

    /// <summary>What storage adds to a name while it writes the file.</summary>
    private const int WhileWritten = 4;

    /// <summary>Room kept in a shortened name for what storage adds to it: a temporary suffix, or that of a damaged file set aside.</summary>
    private const int AddedByStorage = 16;

    /// <summary>A shortened name keeps about this much of the start of the original, so that the folder still tells what it is.</summary>
    private const int KeptLength = 160;

    /// <summary>Stands between the kept start of a shortened name and its sum.</summary>
    private const char Marker = '~';

    /// <summary>Hexadecimal digits of the sum that tells apart the long names that start alike.</summary>
    private const int SumDigits = 16;

    /// <summary>
    /// The file name of a name with a suffix: as it is whenever such a file can be written, so that every file written before is found
    /// again; otherwise the start of the name and a sum of all of it, the same in every run, with room for what storage adds.
    /// </summary>
    /// <remarks>
    /// A name that could pass for another's file name is always given a sum, so that no two names share a file: one that ends as a
    /// shortened name does, and one that ends as a name with one of <paramref name="stems"/>, the suffixes that come between a name and
    /// its file's kind, such as the "_free" of "rose_free.png" beside "rose.png".
    /// </remarks>
    public static string Of(string name, string suffix, params ReadOnlySpan<string> stems)
    {
        bool mayPass = LooksShortened().IsMatch(name);
        foreach (string stem in stems) mayPass |= name.EndsWith(stem, StringComparison.Ordinal);
        return mayPass ? Shortened(name, suffix) : Fit(name, suffix);
    }

    /// <summary>A name with a suffix, shortened as <see cref="Of"/> shortens it only when the whole would be too long for a file.</summary>
    public static string Fit(string name, string suffix) =>
        LengthOf(name + suffix) + WhileWritten <= MostLength ? name + suffix : Shortened(name, suffix);

    /// <summary>A name's length as the file system counts it.</summary>
    public static int LengthOf(string name) => OperatingSystem.IsWindows() ? name.Length : Encoding.UTF8.GetByteCount(name);

    private static string Shortened(string name, string suffix)
    {
        var kept = new StringBuilder();
        int budget = Math.Min(KeptLength, MostLength - AddedByStorage - SumDigits - 1 - LengthOf(suffix)), length = 0;
        foreach (Rune letter in name.EnumerateRunes())
        {
            length += OperatingSystem.IsWindows() ? letter.Utf16SequenceLength : letter.Utf8SequenceLength;
            if (length > budget) break;
            kept.Append(letter);
        }

        string sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..SumDigits];
        return $"{kept}{Marker}{sum}{suffix}";
    }

    [GeneratedRegex("~[0-9a-f]{16}$", RegexOptions.CultureInvariant)]
    private static partial Regex LooksShortened();
}
