using System.Globalization;
using System.Text;
using System.Xml.Linq;
using SkiaSharp;
using Svg;
using Svg.Skia;

namespace Ombrino.Bake;

/// <summary>An SVG file, opened: its page, and what is painted on it.</summary>
internal sealed class Drawing : IDisposable
{
    /// <summary>Whatever its own units are, a viewBox is laid out with this long side.</summary>
    private const float LayoutSide = 1000;

    private readonly SKSvg _svg = new();

    static Drawing()
    {
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

        // A second lock on the door that the sanitizer shuts.
        SvgDocument.ResolveExternalXmlEntites = ExternalType.None;
        SvgDocument.ResolveExternalElements = ExternalType.None;
        SvgDocument.ResolveExternalImages = ExternalType.None;
    }

    /// <exception cref="InvalidDataException">The bytes are not an SVG that can be drawn.</exception>
    public Drawing(byte[] bytes)
    {
        XElement root = SvgSanitizer.Read(bytes);
        SKSize? viewBox = Numbers(root, "viewBox") is [_, _, > 0 and var width, > 0 and var height] ? new(width, height) : null;
        SKSize? stated =
            (Numbers(root, "width"), Numbers(root, "height")) is ([> 0 and var x], [> 0 and var y]) ? new(x, y) : null;

        if (viewBox is null) root.SetAttributeValue("viewBox", null);
        else LayOutFromCorner(root);

        _svg.Settings.EnableBrokenImagePlaceholders = false;
        _svg.FromSvg(root.ToString(SaveOptions.DisableFormatting));
        Model = _svg.Model ?? throw new InvalidDataException("nothing to color: it draws nothing");
        Page = viewBox is { } box ? SKRect.Create(Raster.Scaled(box, LayoutSide)) : _svg.Picture!.CullRect;
        if (!(Page.Width > 0 && Page.Height > 0 && float.IsFinite(Page.Width + Page.Height)))
            throw new InvalidDataException("nothing to color: its page has no size");

        Size = viewBox ?? Page.Size;
        StatedSize = stated ?? Size;
    }

    /// <summary>The page, in the coordinates of <see cref="Model"/>.</summary>
    public SKRect Page { get; }

    /// <summary>The size of the page in the artist's units.</summary>
    public SKSize Size { get; }

    /// <summary>The size in pixels that the file asks to be shown at.</summary>
    public SKSize StatedSize { get; }

    /// <summary>The drawing commands, with styles, references and units resolved.</summary>
    public ShimSkiaSharp.SKPicture Model { get; }

    /// <summary>Turns the model's paths and paints into Skia's.</summary>
    public SkiaModel Converter => _svg.SkiaModel;

    public static Drawing Open(string path) => new(File.ReadAllBytes(path));

    /// <summary>Paints the page in full, gradients and filters included, stretched over a rectangle.</summary>
    public void Paint(SKCanvas canvas, SKRect target)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.ClipRect(target);
        canvas.Translate(target.Location);
        canvas.Scale(target.Width / Page.Width, target.Height / Page.Height);
        canvas.Translate(-Page.Left, -Page.Top);
        canvas.DrawPicture(_svg.Picture);
    }

    public void Dispose() => _svg.Dispose();

    private static void LayOutFromCorner(XElement root)
    {
        root.SetAttributeValue("width", LayoutSide);
        root.SetAttributeValue("height", LayoutSide);
        root.SetAttributeValue("preserveAspectRatio", "xMinYMin meet");
        root.SetAttributeValue("x", null);
        root.SetAttributeValue("y", null);
    }

    /// <summary>The numbers in an attribute, with not-a-number for anything but a plain one or pixels.</summary>
    private static float[] Numbers(XElement element, string attribute) =>
    [
        .. (element.Attribute(attribute)?.Value ?? "").Replace("px", "").Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
            .Select(word => float.TryParse(word, CultureInfo.InvariantCulture, out float number) ? number : float.NaN),
    ];
}
