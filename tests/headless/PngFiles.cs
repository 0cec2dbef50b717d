using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ombrino.Headless;

/// <summary>Picture files of any size, made without holding their pixels: a flat one of 8192 x 8192 weighs about 260 KB.</summary>
public static class PngFiles
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(n => Enumerable.Range(0, 8)
        .Aggregate((uint)n, (crc, _) => (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1))];

    private static readonly Lazy<byte[]> Huge = new(() => Flat(8192, 8192, 0xCC6699FF));

    /// <summary>A flat picture of 8192 x 8192, made once. Bytes after its end, which readers skip, make each copy differ.</summary>
    public static byte[] Bomb(int copy) => [.. Huge.Value, .. BitConverter.GetBytes(copy)];

    /// <param name="rgba">The color of every pixel.</param>
    /// <param name="interlaced">Marks the rows as coming in passes, as a reader sees in the header; they are stored in order all the same.</param>
    public static byte[] Flat(int width, int height, uint rgba, bool interlaced = false)
    {
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9], header[12]) = (8, 6, interlaced ? (byte)1 : (byte)0);

        byte[] row = new byte[1 + 4 * width];
        for (int x = 0; x < width; x++) BinaryPrimitives.WriteUInt32BigEndian(row.AsSpan(1 + 4 * x), rgba);
        using var pixels = new MemoryStream();
        using (var packed = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++) packed.Write(row);
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, ~typed.Aggregate(uint.MaxValue, (crc, b) => CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8)));
        file.Write(number);
    }
}
