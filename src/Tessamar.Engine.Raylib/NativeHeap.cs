using System.Runtime.InteropServices;

namespace Tessamar.Engine.Raylib;

/// <summary>
/// Keeps the C heap small. The art is painted on several workers and the software renderer draws on
/// its own threads; by default each such thread gets a C heap arena of its own, and pixel buffers a few
/// megabytes large, once freed, stay in those arenas. With two arenas and large blocks always mapped
/// on their own (so freeing one gives it back at once), the process holds tens of megabytes less.
/// The top of the heap, though, is kept up to a few megabytes: the software renderer allocates and
/// frees a little with every batch it draws, and giving that back each time (and mapping it again at
/// once) cost about a tenth of a core at rest, mostly in page faults and the other threads' TLBs.
/// </summary>
public static partial class NativeHeap
{
    private const int ArenaMax = -8;
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Large blocks from this size are mapped on their own and returned when freed.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    /// <summary>Free space at the heap's top kept rather than given back.</summary>
    public const int KeptTopBytes = 8 * 1024 * 1024;

    /// <summary>Call first thing, before other threads start allocating. Does nothing where the C
    /// library is not glibc.</summary>
    public static void KeepCompact()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallOpt(ArenaMax, 2);
            _ = MallOpt(MmapThreshold, LargeBlockBytes);
            _ = MallOpt(TrimThreshold, KeptTopBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own defaults stand.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
