using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Ombrino.Engine;

/// <summary>A picture file in memory. Nobody has to release it: decoded pixels are kept only while they are of use.</summary>
public sealed class Texture
{
    /// <summary>A file that claims to be larger than this is damaged or hostile.</summary>
    private const int LongestSide = 8192;

    private const int CoverageSide = 192;

    private readonly byte[] _encoded;
    private SKImage? _justDecoded;
    private byte[]? _coverage;

    private Texture(byte[] encoded)
    {
        _encoded = encoded;
        using SKCodec codec = OpenCodec();
        (Width, Height, IsOpaque) = (codec.Info.Width, codec.Info.Height, codec.Info.IsOpaque);
        if (Math.Max(Width, Height) > LongestSide) throw new InvalidDataException("The picture is too large.");
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public bool IsOpaque { get; }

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

    /// <summary>Reads only the size of a trusted file, and leaves the decoding to its first use.</summary>
    public static Texture Open(byte[] encoded) => new(encoded);

    /// <summary>Reads and decodes a file on another thread.</summary>
    public static Operation<Texture> LoadFile(string path) =>
        Load(() => Files.ReadBytes(path) ?? throw new FileNotFoundException($"There is no file {path}."));

    /// <summary>Fetches and decodes a file on another thread.</summary>
    public static Operation<Texture> Load(Func<byte[]> read) => Work.Run(() => Decode(read())).Then(load => load.Result?.HandOver());

    /// <summary>The pixels at a given size, good until the frame ends.</summary>
    public SKImage AtSize(int width, int height) => Runtime.Current.Pixels.Get(this, new SKSizeI(width, height));

    /// <summary>The pixels at a given size, or for now others that stand in while they are made, after which <paramref name="onReady"/> runs.</summary>
    internal SKImage AtSizeSoon(int width, int height, Action onReady) => Runtime.Current.Pixels.GetSoon(this, new SKSizeI(width, height), onReady);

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

    /// <summary>Gives freshly decoded pixels to the cache, which lets them go even when the texture is never drawn.</summary>
    internal void HandOver() => AtSize(Width, Height);

    private SKCodec OpenCodec()
    {
        using var data = SKData.CreateCopy(_encoded);
        return SKCodec.Create(data) ?? throw new InvalidDataException("The file is not a picture.");
    }

    private SKImage DecodePixels()
    {
        using SKCodec codec = OpenCodec();
        using var bitmap = new SKBitmap(Width, Height, IsOpaque);
        SKImageInfo asStored = bitmap.Info.WithAlphaType(IsOpaque ? SKAlphaType.Opaque : SKAlphaType.Unpremul);
        if (codec.GetPixels(asStored, bitmap.GetPixels()) != SKCodecResult.Success) throw new InvalidDataException("The picture is damaged.");

        if (!IsOpaque) Premultiply(MemoryMarshal.Cast<byte, SKColor>(bitmap.GetPixelSpan()));
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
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
