using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A picture file in memory. Nobody has to release it: decoded pixels are kept only while they are of use.</summary>
public sealed class Texture
{
    /// <summary>Pictures from outside are kept no larger than this, the most that a cell or a page shows of one, unless they are art that is shown larger.</summary>
    public const int LongestOutsideSide = 512;

    /// <summary>A file that claims to be larger than this is damaged or hostile.</summary>
    private const int LongestSide = 8192;

    /// <summary>A longer file is damaged or hostile: the largest screen's pixels, barely compressed, weigh about half of this.</summary>
    public const long LargestFile = 32 << 20;

    /// <summary>A larger file from outside is shrunk row by row as it is read, so that its full size is never held.</summary>
    private const long MostPixelsAtOnce = 1024 * 1024;

    private const int CoverageSide = 192;

    private static readonly SemaphoreSlim Shrinking = new(2);

    private readonly byte[] _encoded;
    private SKImage? _justDecoded;
    private byte[]? _coverage;

    private Texture(byte[] encoded)
    {
        _encoded = encoded;
        using SKCodec codec = OpenCodec(encoded);
        (Width, Height, IsOpaque) = (codec.Info.Width, codec.Info.Height, codec.Info.IsOpaque);
        if (Width < 1 || Height < 1 || Math.Max(Width, Height) > LongestSide) throw new InvalidDataException("The picture is too large.");
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public bool IsOpaque { get; }

    /// <summary>The last frame in which an image showed the texture, or would have but for what covers it.</summary>
    internal int LastInView { get; set; } = -1;

    /// <summary>Decodes a whole file, on any thread.</summary>
    /// <exception cref="InvalidDataException">It is not a complete picture.</exception>
    public static Texture Decode(byte[] encoded)
    {
        var texture = new Texture(encoded);
        texture._justDecoded = texture.DecodePixels();
        return texture;
    }

    /// <summary>A file whose pixels are at hand already, because they were just encoded into it.</summary>
    internal static Texture Of(byte[] encoded, SKImage pixels) => new(encoded) { _justDecoded = pixels };

    /// <summary>Decodes a file from outside, on any thread, shrunk to fit a longest side, whatever size the file claims.</summary>
    /// <exception cref="InvalidDataException">It is not a complete picture.</exception>
    public static Texture DecodeFitted(byte[] encoded, int longestSide)
    {
        var file = new Texture(encoded);
        int longest = Math.Max(file.Width, file.Height);
        if (longest <= longestSide) return Decode(encoded);

        // Each shrinking holds a few megabytes for a moment: a server that sends dozens at once must not have them all held together.
        Shrinking.Wait();
        try
        {
            // The smaller pixels replace the file, so that decoding them again later costs no more than their size.
            var fitted = new SKSizeI(Math.Max(1, file.Width * longestSide / longest), Math.Max(1, file.Height * longestSide / longest));
            using SKImage large = (long)file.Width * file.Height <= MostPixelsAtOnce ? file.DecodePixels() : file.DecodeShrunk(longest / longestSide);
            SKImage pixels = PixelCache.Resampled(large, fitted);
            using SKData small = pixels.Encode(SKEncodedImageFormat.Png, 100);
            return Of(small.ToArray(), pixels);
        }
        finally
        {
            Shrinking.Release();
        }
    }

    /// <summary>Reads only the size of a trusted file, and leaves the decoding to its first use.</summary>
    public static Texture Open(byte[] encoded) => new(encoded);

    /// <summary>Reads and decodes a file on another thread.</summary>
    public static Operation<Texture> LoadFile(string path) =>
        Load(() => Files.ReadBytes(path, LargestFile) ?? throw new FileNotFoundException($"There is no file {path}."));

    /// <summary>Fetches and decodes a file on another thread.</summary>
    public static Operation<Texture> Load(Func<byte[]> read) => Work.Run(() => Decode(read())).Then(load => load.Result?.HandOver());

    /// <summary>Fetches and decodes a file from outside on another thread, no larger than a longest side.</summary>
    public static Operation<Texture> LoadFromOutside(Func<byte[]> read, int longestSide = LongestOutsideSide) =>
        Work.Run(() => DecodeFitted(read(), longestSide)).Then(load => load.Result?.HandOver());

    /// <summary>The pixels at a given size, good until the frame ends.</summary>
    public SKImage AtSize(int width, int height) => Runtime.Current.Pixels.Get(this, new SKSizeI(width, height));

    /// <summary>
    /// The pixels at a given size, or for now others that stand in, or none, while another thread makes them; then <paramref name="onReady"/> runs.
    /// </summary>
    internal SKImage? AtSizeSoon(int width, int height, bool mayBeLate, Action onReady) =>
        Runtime.Current.Pixels.GetSoon(this, new SKSizeI(width, height), mayBeLate, onReady);

    /// <summary>The pixels at a given size when they are at hand, else null.</summary>
    internal SKImage? KnownAtSize(int width, int height) => Runtime.Current.Pixels.Find(this, new SKSizeI(width, height));

    /// <summary>The file, to be decoded when it is drawn, on whichever thread draws it.</summary>
    internal SKImage Undecoded()
    {
        using var data = SKData.CreateCopy(_encoded);
        return SKImage.FromEncodedData(data) ?? throw new InvalidDataException("The file is not a picture.");
    }

    /// <summary>The opacity, from 0 to 1, around a point given in shares of the size from the lower left.</summary>
    public float AlphaAt(Vector2 point)
    {
        if (!new Rect(0, 0, 1, 1).Contains(point)) return 0;

        if (_coverage is null)
        {
            using var bitmap = SKBitmap.FromImage(AtSize(CoverageSide, CoverageSide));
            _coverage = [.. bitmap.Pixels.Select(pixel => pixel.Alpha)];
        }

        int row = CoverageSide - 1 - (int)(point.Y * CoverageSide);
        return _coverage[row * CoverageSide + (int)(point.X * CoverageSide)] / 255f;
    }

    /// <summary>The full-size pixels, which the caller owns.</summary>
    internal SKImage TakePixels() => Interlocked.Exchange(ref _justDecoded, null) ?? DecodePixels();

    /// <summary>Whether <see cref="TakePixels"/> would give its pixels without decoding them.</summary>
    internal bool HoldsPixels => Volatile.Read(ref _justDecoded) is not null;

    /// <summary>Gives freshly decoded pixels to the cache, which lets them go even when the texture is never drawn.</summary>
    internal void HandOver() => AtSize(Width, Height);

    private static SKCodec OpenCodec(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        return SKCodec.Create(data) ?? throw new InvalidDataException("The file is not a picture.");
    }

    private SKImage DecodePixels()
    {
        using SKCodec codec = OpenCodec(_encoded);
        using var bitmap = new SKBitmap(Width, Height, IsOpaque);
        SKImageInfo asStored = bitmap.Info.WithAlphaType(IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        if (codec.GetPixels(asStored, bitmap.GetPixels()) != SKCodecResult.Success) throw new InvalidDataException("The picture is damaged.");

        if (!IsOpaque) Premultiply(MemoryMarshal.Cast<byte, SKColor>(bitmap.GetPixelSpan()));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>Averages each square of shrink by shrink pixels into one, reading a band of rows at a time.</summary>
    private SKImage DecodeShrunk(int shrink)
    {
        using PngRows file = PngRows.Open(_encoded) ?? throw new InvalidDataException("The picture is too large.");
        if ((file.Width, file.Height) != (Width, Height)) throw new InvalidDataException("The picture is damaged.");

        int width = (Width + shrink - 1) / shrink, height = (Height + shrink - 1) / shrink;
        byte[] band = ArrayPool<byte>.Shared.Rent(4 * Width * shrink);
        using var shrunk = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        long[] sums = new long[4 * width];
        for (int row = 0; row < height; row++)
        {
            int rows = Math.Min(shrink, Height - row * shrink);
            for (int y = 0; y < rows; y++) file.Read(band.AsSpan(4 * Width * y, 4 * Width));
            Span<byte> into = shrunk.GetPixelSpan().Slice(row * shrunk.RowBytes, 4 * width);
            AverageBand(band.AsSpan(0, 4 * Width * shrink), 4 * Width, Width, rows, shrink, sums, into);
        }

        ArrayPool<byte>.Shared.Return(band);
        shrunk.SetImmutable();
        return SKImage.FromBitmap(shrunk);
    }

    /// <summary>Weighs each color by its opacity, so that clear pixels lend no color to their neighbours.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AverageBand(ReadOnlySpan<byte> band, int rowBytes, int width, int rows, int shrink, long[] sums, Span<byte> row)
    {
        Array.Clear(sums);
        for (int y = 0; y < rows; y++)
        {
            ReadOnlySpan<byte> line = band.Slice(y * rowBytes, width * 4);
            for (int x = 0; x < width; x++)
            {
                int at = 4 * (x / shrink), alpha = line[4 * x + 3];
                sums[at] += line[4 * x] * alpha;
                sums[at + 1] += line[4 * x + 1] * alpha;
                sums[at + 2] += line[4 * x + 2] * alpha;
                sums[at + 3] += alpha;
            }
        }

        for (int at = 0; at < row.Length; at += 4)
        {
            long count = (long)rows * Math.Min(shrink, width - at / 4 * shrink);
            for (int channel = 0; channel < 3; channel++) row[at + channel] = (byte)((sums[at + channel] + count * 255 / 2) / (count * 255));
            row[at + 3] = (byte)((sums[at + 3] + count / 2) / count);
        }
    }

    /// <summary>Several times as fast as the codec's own, because nearly every pixel of flat art is solid or clear.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(Span<SKColor> pixels)
    {
        foreach (ref SKColor pixel in pixels)
        {
            byte alpha = pixel.Alpha;
            if (alpha == 0) pixel = default;
            else if (alpha < byte.MaxValue) pixel = new SKColor(Scale(pixel.Red, alpha), Scale(pixel.Green, alpha), Scale(pixel.Blue, alpha), alpha);
        }

        static byte Scale(byte channel, byte alpha) => (byte)((channel * alpha + byte.MaxValue / 2) / byte.MaxValue);
    }
}
