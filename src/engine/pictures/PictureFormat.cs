/*
 * Turns a vector picture into bytes and back. Write serializes the body first, because the
 * checksum is computed from it, and then puts the signature and checksum in front. Read checks
 * those two before it parses anything, then tests counts, numbers and indexes as they come, and
 * any failed test ends in an InvalidDataException. No field carries a tag, so the order of the
 * calls is the format: a change on the writing side needs its twin on the reading side.
 */
using System.Buffers.Binary;

namespace Ombrino.Engine;

/// <summary>The ".asset" file of a vector picture: a signature, a checksum, and then the picture that it vouches for.</summary>
public static class PictureFormat
{
    /// <summary>A longer file is damaged or hostile: the largest drawing that can be cut makes a few megabytes.</summary>
    public const long LargestFile = 16 << 20;

    private const int ChecksumLength = sizeof(uint);
    private const int ShortestRing = 3;

    /// <summary>Its last byte is the version of the format.</summary>
    private static ReadOnlySpan<byte> Signature => "OMBP\x01"u8;

    public static byte[] Write(VectorPicture picture)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(picture.Name);
        WritePoint(writer, picture.CanvasRect.Min);
        WritePoint(writer, picture.CanvasRect.Size);
        WriteList(writer, picture.Layers, layer =>
        {
            writer.Write(layer.Name);
            WriteList(writer, layer.Shapes, shape => WriteShape(writer, shape));
        });

        byte[] body = stream.ToArray();
        return [.. Signature, .. Checksum(body), .. body];
    }

    /// <exception cref="InvalidDataException">The bytes are not a whole, sound picture.</exception>
    public static VectorPicture Read(byte[] bytes)
    {
        // The signature takes five bytes and the checksum four, so the body starts at byte 9.
        int start = Signature.Length + ChecksumLength;
        // The length is tested first, so that the slices below stay within the array.
        Require(bytes.Length > start && bytes.StartsWith(Signature), "its signature is missing");
        Require(Checksum(bytes.AsSpan(start)).SequenceEqual(bytes.AsSpan(Signature.Length..start)), "its checksum is wrong");

        using var reader = new BinaryReader(new MemoryStream(bytes, start, bytes.Length - start));
        try
        {
            string name = reader.ReadString();
            // Arguments are evaluated from left to right, which matches the corner and then the
            // size as written.
            var canvas = new Rect(ReadNumber(reader), ReadNumber(reader), ReadNumber(reader), ReadNumber(reader));
            Require(!canvas.IsEmpty, "its canvas is empty");
            return new VectorPicture(name, canvas, ReadList(reader, () => ReadLayer(reader)));
        }
        catch (Exception error) when (error is IOException or FormatException)
        {
            // Running out of bytes gives an IOException, and a malformed packed integer a
            // FormatException. Failures from Require are neither, so they pass through with their
            // own message.
            throw new InvalidDataException("The picture is damaged: it ends too soon.", error);
        }
    }

    private static void WriteShape(BinaryWriter writer, PictureShape shape)
    {
        writer.Write([shape.Fill.R, shape.Fill.G, shape.Fill.B, shape.Fill.A]);
        writer.Write(shape.Depth);
        WriteList(writer, shape.Vertices, vertex => WritePoint(writer, vertex));
        WriteList(writer, shape.RingLengths, writer.Write7BitEncodedInt);
        WriteList(writer, shape.Triangles, writer.Write7BitEncodedInt);
    }

    private static void WritePoint(BinaryWriter writer, Vector2 point)
    {
        writer.Write(point.X);
        writer.Write(point.Y);
    }

    private static void WriteList<T>(BinaryWriter writer, IReadOnlyList<T> items, Action<T> write)
    {
        writer.Write7BitEncodedInt(items.Count);
        foreach (T item in items) write(item);
    }

    private static PictureLayer ReadLayer(BinaryReader reader)
    {
        var layer = new PictureLayer(reader.ReadString(), ReadList(reader, () => ReadShape(reader)));
        Require(layer.Shapes.Count > 0, "a layer has no shape");
        return layer;
    }

    private static PictureShape ReadShape(BinaryReader reader)
    {
        var fill = new Color32(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte());
        float depth = ReadNumber(reader);
        Vector2[] vertices = ReadList(reader, () => new Vector2(ReadNumber(reader), ReadNumber(reader)));
        int[] rings = ReadList(reader, reader.Read7BitEncodedInt);
        int[] triangles = ReadList(reader, reader.Read7BitEncodedInt);

        Require(rings.All(length => length >= ShortestRing), "a ring is too short");
        // Summed as long, because an int sum throws an OverflowException on huge lengths, which
        // Read does not catch. Negative lengths are already refused above, so none can offset
        // another.
        Require(rings.Sum(length => (long)length) <= vertices.Length, "an outline is longer than its vertices");
        // The cast turns a negative index into a huge one, so one comparison tests both ends: -1
        // becomes 4294967295.
        Require(triangles.Length % 3 == 0 && triangles.All(index => (uint)index < vertices.Length), "a triangle lacks a corner");
        return new PictureShape(vertices, rings, triangles, fill, depth);
    }

    private static float ReadNumber(BinaryReader reader)
    {
        float number = reader.ReadSingle();
        Require(float.IsFinite(number), "a number is not finite");
        return number;
    }

    private static T[] ReadList<T>(BinaryReader reader, Func<T> read)
    {
        int count = reader.Read7BitEncodedInt();
        // Every item takes at least one byte, so a count above the bytes left cannot be true. With
        // 10 left, 11 is refused before its array is allocated, and so is a negative count, which
        // the cast makes huge.
        Require((uint)count <= reader.BaseStream.Length - reader.BaseStream.Position, "a list is longer than the file");

        var items = new T[count];
        for (int i = 0; i < count; i++) items[i] = read();
        return items;
    }

    private static byte[] Checksum(ReadOnlySpan<byte> body)
    {
        // CRC-32C starts from all ones and is inverted at the end. The byte order is fixed, so the
        // file reads the same on every machine.
        uint crc = uint.MaxValue;
        foreach (byte value in body) crc = BitOperations.Crc32C(crc, value);

        var checksum = new byte[ChecksumLength];
        BinaryPrimitives.WriteUInt32LittleEndian(checksum, ~crc);
        return checksum;
    }

    private static void Require(bool isSound, string otherwise)
    {
        if (!isSound) throw new InvalidDataException($"The picture is damaged: {otherwise}.");
    }
}
