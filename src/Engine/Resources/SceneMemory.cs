using System.Runtime;

namespace Velk.Engine;

/// <summary>
/// The collection a change of screen runs while nothing is drawn over it. It compacts the large buffers too: a
/// screen's loading leaves the decoded files and copies it let go as holes between the buffers that stay, and only a
/// compacting collection gives those pages back. The count lets the host do its own clearing up after a screen's
/// collection rather than inside a scene's frames.
/// </summary>
public static class SceneMemory
{
    private static int collections;

    /// <summary>How many scene-change collections have run in this process.</summary>
    public static int Collections => Volatile.Read(ref collections);

    /// <summary>A full, blocking collection that compacts the large buffers once.</summary>
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        Interlocked.Increment(ref collections);
    }
}
