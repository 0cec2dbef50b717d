using System.Runtime.InteropServices;

namespace Ombrino.Desktop;

/// <summary>The C library's heap, in which all pixels lie.</summary>
internal static unsafe class NativeHeap
{
    private const int MapThresholdOption = -3, LargeBlock = 1 << 20;

    /// <summary>
    /// Has large blocks go back to the system when they are freed. Left alone, Linux's heap keeps room for every picture it ever held.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out nint setOption))
            ((delegate* unmanaged<int, int, int>)setOption)(MapThresholdOption, LargeBlock);
    }
}
