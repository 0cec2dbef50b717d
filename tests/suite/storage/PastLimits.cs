using System.Runtime.InteropServices;

namespace Ombrino.Tests;

/// <summary>Documents that go one step past one limit of a document, and things at a path that are no regular file.</summary>
internal static class PastLimits
{
    /// <summary>Elements nested one deeper than a document may go, to put into a root.</summary>
    public static string DeepXml => Nested(DocumentLimits.DeepestNesting, "<a>", "</a>");

    /// <summary>An element with one attribute more than a document may give one.</summary>
    public static string WideXml => $"<a {string.Join(' ', Enumerable.Range(0, DocumentLimits.MostAttributes + 1).Select(i => $"a{i}=\"\""))}/>";

    /// <summary>Arrays nested one deeper than a document may go, as the value of a member.</summary>
    public static string DeepJson => Nested(DocumentLimits.DeepestNesting, "[", "]");

    /// <summary>Puts junk into a document just before the end tag of its root.</summary>
    public static string Into(string document, string junk) => document.Insert(document.LastIndexOf("</", StringComparison.Ordinal), junk);

    /// <summary>Puts a member into a JSON object, just after its opening brace.</summary>
    public static string IntoObject(string json, string value) => json.Insert(json.IndexOf('{') + 1, $"\"junk\":{value},");

    /// <summary>Something at a path that is no regular file: "pipe" or "device", a link to one that never ends.</summary>
    public static void Place(string path, string kind)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Pipes and devices stand among files only on Unix.");
        if (File.Exists(path)) File.Delete(path);
        if (kind == "device") File.CreateSymbolicLink(path, "/dev/zero");
        else if (MakeFifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"No pipe could be made at {path}");
    }

    /// <summary>So many levels around nothing: the outermost counts as the first below a root.</summary>
    private static string Nested(int levels, string open, string close) =>
        string.Concat(Enumerable.Repeat(open, levels)) + string.Concat(Enumerable.Repeat(close, levels));

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
