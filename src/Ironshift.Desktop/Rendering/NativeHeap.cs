using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// Fixes the C allocator's thresholds before the graphics driver starts. The software rasteriser allocates
/// and frees buffers of a few hundred kilobytes every frame; glibc's thresholds adapt to what it has seen,
/// so in some runs those buffers come from fresh memory mappings each frame (hundreds of page faults a
/// frame) and in others from the heap. Fixed thresholds keep them in the heap in every run.
/// </summary>
public static unsafe class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Blocks below this come from the heap (glibc's largest allowed threshold).</summary>
    private const int MappedFrom = 32 * 1024 * 1024;

    /// <summary>Free memory at the heap's top is returned to the system only beyond this.</summary>
    private const int KeptFree = 64 * 1024 * 1024;

    /// <summary>Sets the thresholds where the C library is glibc; elsewhere does nothing.</summary>
    public static void KeepFrameBuffers()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var export))
        {
            return;
        }
        var mallopt = (delegate* unmanaged<int, int, int>)export;
        mallopt(MmapThreshold, MappedFrom);
        mallopt(TrimThreshold, KeptFree);
    }
}
