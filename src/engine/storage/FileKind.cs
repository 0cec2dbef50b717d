using System.Runtime.InteropServices;

namespace Ombrino.Engine;

/// <summary>Tells a regular file from a pipe, a device or a socket without opening it: opening a pipe waits for a writer, and a device may never end.</summary>
internal static class FileKind
{
    /// <summary>The runtime's own status record begins alike on every Unix: flags, then the mode, whose high bits are the kind.</summary>
    private const int ModeOffset = sizeof(int), KindMask = 0xF000, RegularKind = 0x8000, RecordSize = 256;

    /// <summary>Whether the path, after any links, leads to a regular file.</summary>
    public static bool IsRegular(string path)
    {
        if (OperatingSystem.IsWindows()) return File.Exists(path);

        var status = new byte[RecordSize];
        return Stat(path, status) == 0 && (BitConverter.ToInt32(status, ModeOffset) & KindMask) == RegularKind;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
}
