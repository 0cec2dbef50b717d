using System.Security.Cryptography;
using System.Text;

namespace Ombrino.Engine;

/// <summary>File names made from names that come from outside, which can be longer than a file system takes.</summary>
public static class FileNames
{
    /// <summary>The longest name that common file systems take: in bytes of UTF-8, or in UTF-16 units on Windows.</summary>
    public const int MostLength = 255;

    /// <summary>What storage adds to a name while it writes the file.</summary>
    private const int WhileWritten = 4;

    /// <summary>Room kept in a shortened name for what storage adds to it: a temporary suffix, or that of a damaged file set aside.</summary>
    private const int AddedByStorage = 16;

    /// <summary>A shortened name keeps about this much of the start of the original, so that the folder still tells what it is.</summary>
    private const int KeptLength = 160;

    /// <summary>Hexadecimal digits of the sum that tells apart the long names that start alike.</summary>
    private const int SumDigits = 16;

    /// <summary>
    /// The file name of a name with a suffix: as it is whenever such a file can be written, so that every file written before is found
    /// again; otherwise the start of the name and a sum of all of it, the same in every run, with room for what storage adds.
    /// </summary>
    public static string Of(string name, string suffix)
    {
        if (LengthOf(name + suffix) + WhileWritten <= MostLength) return name + suffix;

        var kept = new StringBuilder();
        int budget = Math.Min(KeptLength, MostLength - AddedByStorage - SumDigits - 1 - LengthOf(suffix)), length = 0;
        foreach (Rune letter in name.EnumerateRunes())
        {
            length += OperatingSystem.IsWindows() ? letter.Utf16SequenceLength : letter.Utf8SequenceLength;
            if (length > budget) break;
            kept.Append(letter);
        }

        string sum = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..SumDigits];
        return $"{kept}~{sum}{suffix}";
    }

    /// <summary>A name's length as the file system counts it.</summary>
    public static int LengthOf(string name) => OperatingSystem.IsWindows() ? name.Length : Encoding.UTF8.GetByteCount(name);
}
