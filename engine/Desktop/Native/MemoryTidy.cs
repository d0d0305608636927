using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Native;

/// <summary>
/// Hands memory nobody uses back to the system at a moment a pause cannot be seen (a level just loaded, a host gone):
/// a full, compacting collection that also compacts the large-object heap and releases the collector's spare
/// regions, then the C library's heap trimmed of what the GPU library freed (unloaded textures, meshes, shaders and a
/// closed context). Without it a run that restarts hosts and changes levels keeps every freed page it ever touched:
/// the live heap stays flat while resident memory climbs by a few megabytes a level.
/// </summary>
internal static class MemoryTidy
{
    private static bool _noTrim;

    /// <summary>How many times <see cref="Run"/> has run in this process (for tests).</summary>
    public static int Runs { get; private set; }

    /// <summary>Called on the main thread between frames; costs a few tens of milliseconds.</summary>
    public static void Run()
    {
        Runs++;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    private static void TrimNativeHeap()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not the GNU C library (musl has no trim): its own heap policy stands.
            _noTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
