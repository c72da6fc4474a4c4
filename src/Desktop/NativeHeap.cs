using System.Runtime.InteropServices;

namespace Wrenlow.Desktop;

/// <summary>How the C library's allocator, which the drawing library and the GL driver use, hands memory back.</summary>
internal static class NativeHeap
{
    // glibc's M_MMAP_THRESHOLD.
    private const int MmapThreshold = -3;
    private const int LargeBlockBytes = 128 * 1024;

    /// <summary>
    /// Called once at start-up, before the window opens: blocks of 128 KiB and more (textures, render targets, decoded
    /// images) are mapped on their own and go back to the system when freed. glibc otherwise raises that threshold
    /// each time such a block is freed, so after the first screen change every texture came from the main heap,
    /// which never shrinks: tens of megabytes kept for the life of the program. Elsewhere it does nothing.
    /// </summary>
    public static void ReturnLargeBlocksWhenFreed(Loom.Diagnostics.Logger log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetOption(MmapThreshold, LargeBlockBytes) == 0) log.Warning("The C library refused a fixed threshold for large blocks; freed textures may stay with the process.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no such option): its own rules stand.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int SetOption(int option, int value);
}
