using System.Runtime.InteropServices;

namespace Ironhold.Desktop;

/// <summary>
/// The C heap that Raylib, Mesa and the picture decoder share. The GNU C library gives a large block a mapping
/// of its own and returns it when freed, until the first such free raises its threshold to that block's size:
/// from then on decoded pictures and the window's buffers come from the heap proper, and once freed they
/// stay resident in it. A fixed threshold keeps every large block apart.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int LargeBlockBytes = 1 << 20;

    /// <summary>Call at start, before anything is decoded; elsewhere than Linux with the GNU C library it does nothing.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: it keeps its own rules
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);
}
