/*
 * Decodes a PNG held in a byte array into RGBA rows, from the top down. Open walks the file's
 * chunks, noting where the packed pixels lie, and hands them to the constructor, which checks the
 * format and sets up the row buffers and the unpacking stream. Each Read then unpacks one row,
 * undoes its filter with the help of the row before, and widens its pixels to four bytes. Rows
 * therefore can only be read in order, at most Height times, and there is no way back to an
 * earlier one.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Text;

namespace Ombrino.Engine;

/// <summary>Reads a PNG file one row at a time, so that a huge picture can be shrunk without ever being held whole.</summary>
internal sealed class PngRows : IDisposable
{
    private const int ColorsOfPalette = 256;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly ZLibStream _packed;
    private readonly int _depth, _colorType, _bytesPerPixel;
    private readonly uint[] _palette = new uint[ColorsOfPalette];
    /// <summary>
    /// In the file's own depth, one value for gray and three for color; null when no color is
    /// marked as clear.
    /// </summary>
    private readonly int[]? _clearColor;
    /// <summary>
    /// Each holds a filter byte and then the row's packed samples. They trade places on every Read.
    /// </summary>
    private byte[] _row, _previous;

    private PngRows(int width, int height, int depth, int colorType, Stream packed, byte[]? palette, byte[]? transparency)
    {
        (Width, Height, _depth, _colorType) = (width, height, depth, colorType);
        int channels = colorType switch { 0 or 3 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw Damaged() };
        // Depths under 8 bits occur only with a single channel, which Sample relies on when it
        // ignores the channel there.
        bool isSound = colorType switch { 0 => depth is 1 or 2 or 4 or 8 or 16, 3 => depth is 1 or 2 or 4 or 8, _ => depth is 8 or 16 };
        if (!isSound || (colorType == 3 && palette is null)) throw Damaged();

        // The filters look back by whole bytes, so pixels smaller than a byte count as one: 1-bit
        // gray gives 1, 16-bit RGB gives 6.
        _bytesPerPixel = Math.Max(1, channels * depth / 8);
        // Bits are rounded up to whole bytes, after the filter byte: 10 pixels of 1 bit take 1 +
        // 17 / 8 = 3 bytes. The sum is done in long because width times bits can exceed an int.
        _row = new byte[1 + (int)(((long)width * channels * depth + 7) / 8)];
        _previous = new byte[_row.Length];
        _packed = new ZLibStream(packed, CompressionMode.Decompress);
        if (colorType == 3)
        {
            for (int i = 0; i < palette!.Length / 3; i++)
            {
                // The transparency list may be shorter than the palette; the colors beyond its end
                // are opaque.
                byte alpha = transparency is not null && i < transparency.Length ? transparency[i] : byte.MaxValue;
                _palette[i] = Rgba(palette[3 * i], palette[3 * i + 1], palette[3 * i + 2], alpha);
            }
        }
        else if (transparency is not null && colorType is 0 or 2)
        {
            _clearColor = [.. Enumerable.Range(0, transparency.Length / 2)
                .Select(i => (int)BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2 * i)))];
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Null for a file that is not a PNG file.</summary>
    /// <exception cref="InvalidDataException">It is a damaged one, or one whose rows come in passes, which cannot be read in order.</exception>
    public static PngRows? Open(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature)) return null;

        byte[]? header = null, palette = null, transparency = null;
        List<Range> packed = [];
        // A chunk is a length, a type, the data and a checksum, so it takes 12 bytes besides its
        // data.
        for (int at = Signature.Length; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The long constant keeps a huge length from overflowing the sum and slipping past the
            // check.
            if (length < 0 || at + 12L + length > file.Length) throw Damaged();

            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            Range data = (at + 8)..(at + 8 + length);
            at += 12 + length;
            if (type == "IEND") break;

            switch (type)
            {
                case "IHDR": header = file[data]; break;
                case "PLTE": palette = file[data]; break;
                case "tRNS": transparency = file[data]; break;
                // Only the place is noted, in file order, since the pieces together form one
                // packed stream.
                case "IDAT": packed.Add(data); break;
            }
        }

        if (header is not { Length: 13 }) throw Damaged();
        if (header[12] != 0) throw new InvalidDataException("The picture's rows come in passes, so it cannot be shrunk as it is read.");

        int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4));
        return new PngRows(width, height, header[8], header[9], new Pieces(file, packed), palette, transparency);
    }

    /// <summary>The next row, as unpremultiplied red, green, blue and alpha bytes.</summary>
    public void Read(Span<byte> rgba)
    {
        (_previous, _row) = (_row, _previous);
        // After the swap, the last row, already unfiltered, is the one above, and the older buffer
        // is overwritten. Above the first row lie the zeros of a new array, as the filters expect.
        try
        {
            _packed.ReadExactly(_row);
        }
        catch (EndOfStreamException)
        {
            throw Damaged();
        }

        Unfilter(_row, _previous, _bytesPerPixel);
        ReadOnlySpan<byte> row = _row.AsSpan(1);
        if (_colorType == 6 && _depth == 8)
        {
            row.CopyTo(rgba);
            return;
        }

        // Rgba puts red in the highest byte, so big-endian order writes red, green, blue, alpha.
        for (int x = 0; x < Width; x++) BinaryPrimitives.WriteUInt32BigEndian(rgba.Slice(4 * x), Pixel(row, x));
    }

    public void Dispose() => _packed.Dispose();

    private static InvalidDataException Damaged() => new("The picture is damaged.");

    private static uint Rgba(int red, int green, int blue, int alpha) => (uint)(red << 24 | green << 16 | blue << 8 | alpha);

    /// <summary>
    /// Restores the row in place from left to right, because a byte may depend on the restored one
    /// a pixel before it. Sums wrap at 256: 200 + 100 gives 44.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte[] row, byte[] previous, int step)
    {
        Span<byte> line = row.AsSpan(1);
        ReadOnlySpan<byte> above = previous.AsSpan(1);
        switch (row[0])
        {
            case 0: break;
            case 1:
                for (int i = step; i < line.Length; i++) line[i] += line[i - step];
                break;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += above[i];
                break;
            case 3:
                // The neighbors are added as ints, so 200 and 101 average to 150 without wrapping
                // first.
                for (int i = 0; i < line.Length; i++) line[i] += (byte)(((i >= step ? line[i - step] : 0) + above[i]) / 2);
                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int left = i >= step ? line[i - step] : 0, up = above[i], corner = i >= step ? above[i - step] : 0;
                    // The neighbor nearest to the guess is added, with ties going to left, then
                    // up. For left 10, up 20 and corner 12 the guess is 18, the distances are 8, 2
                    // and 6, and up wins.
                    int guess = left + up - corner, toLeft = Math.Abs(guess - left), toUp = Math.Abs(guess - up), toCorner = Math.Abs(guess - corner);
                    line[i] += (byte)(toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner);
                }

                break;
            default: throw Damaged();
        }
    }

    private uint Pixel(ReadOnlySpan<byte> row, int x)
    {
        switch (_colorType)
        {
            // An index past the file's palette finds a zero entry, which is fully transparent.
            case 3: return _palette[Sample(row, x, 0, 1)];
            case 0:
                // Shallow grays are stretched to the full range: 2 of 3 at 2 bits becomes 2 * 255
                // / 3 = 170. The clear color is compared with the unstretched sample.
                int gray = Sample(row, x, 0, 1), level = _depth >= 8 ? Byte(gray) : gray * byte.MaxValue / ((1 << _depth) - 1);
                return Rgba(level, level, level, _clearColor is [var clear, ..] && clear == gray ? 0 : byte.MaxValue);
            case 2:
                int red = Sample(row, x, 0, 3), green = Sample(row, x, 1, 3), blue = Sample(row, x, 2, 3);
                bool isClear = _clearColor is [var r, var g, var b] && (r, g, b) == (red, green, blue);
                return Rgba(Byte(red), Byte(green), Byte(blue), isClear ? 0 : byte.MaxValue);
            case 4: return Rgba(Byte(Sample(row, x, 0, 2)), Byte(Sample(row, x, 0, 2)), Byte(Sample(row, x, 0, 2)), Byte(Sample(row, x, 1, 2)));
            default:
                return Rgba(Byte(Sample(row, x, 0, 4)), Byte(Sample(row, x, 1, 4)), Byte(Sample(row, x, 2, 4)), Byte(Sample(row, x, 3, 4)));
        }
    }

    /// <summary>One channel of one pixel, at the file's depth.</summary>
    private int Sample(ReadOnlySpan<byte> row, int x, int channel, int channels)
    {
        if (_depth == 8) return row[x * channels + channel];
        if (_depth == 16) return BinaryPrimitives.ReadUInt16BigEndian(row.Slice(2 * (x * channels + channel)));

        // The leftmost pixel sits in the highest bits. At depth 2, pixel 5 starts at bit 10, so
        // byte 1 is shifted right by 4 and masked with 3.
        int bit = x * _depth, mask = (1 << _depth) - 1;
        return row[bit / 8] >> (8 - _depth - bit % 8) & mask;
    }

    /// <summary>
    /// Keeps the high byte of a 16-bit sample.
    /// </summary>
    private int Byte(int sample) => _depth == 16 ? sample >> 8 : sample;

    /// <summary>The pieces of a file that hold the packed pixels, read as one stream without being copied together.</summary>
    private sealed class Pieces(byte[] file, List<Range> pieces) : Stream
    {
        private int _piece, _at;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        /// <summary>
        /// May return fewer bytes than asked, as it stops at the end of a piece. Empty pieces are
        /// skipped, because returning 0 would tell the unpacking stream that the data has ended.
        /// </summary>
        public override int Read(Span<byte> buffer)
        {
            for (; _piece < pieces.Count; (_piece, _at) = (_piece + 1, 0))
            {
                ReadOnlySpan<byte> rest = file.AsSpan(pieces[_piece])[_at..];
                if (rest.IsEmpty) continue;

                int count = Math.Min(rest.Length, buffer.Length);
                rest[..count].CopyTo(buffer);
                _at += count;
                return count;
            }

            return 0;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
