using System.Runtime;

namespace Velk.Engine;

/// <summary>
/// The collection a change of screen runs while nothing is drawn over it. It compacts the large buffers too: a
/// screen's loading leaves the decoded files and copies it let go as holes between the buffers that stay, and only a
/// compacting collection gives those pages back. It also hands the heap's emptied regions back to the system at once:
/// left to itself the collector keeps them committed for a while to grow into, and the space a battle's objects took
/// would stay resident while the next screen's pictures fill the native heap beside it. The count lets the host do its
/// own clearing up after a screen's collection rather than inside a scene's frames.
/// </summary>
public static class SceneMemory
{
    private static int collections;
    private static int promotions;

    /// <summary>How many scene-change collections have run in this process.</summary>
    public static int Collections => Volatile.Read(ref collections);

    /// <summary>How many times <see cref="PromoteYoung"/> has run in this process.</summary>
    public static int Promotions => Volatile.Read(ref promotions);

    /// <summary>
    /// A full, blocking collection that compacts every generation, the large buffers included, and gives the emptied
    /// space back to the system.
    /// </summary>
    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Interlocked.Increment(ref collections);
    }

    /// <summary>
    /// Moves what is live in the two young generations to the old one, by two collections of the young ones: the
    /// first takes the youngest's survivors to the middle generation and the middle's to the old, the second the rest.
    /// A collection of the youngest generation copies what survives it and walks every reference to it written into
    /// older objects, so objects made to last a whole screen cost each later such collection until they are old;
    /// a screen calls this once it has made them. The old generation itself is not collected. A collection may also
    /// leave its few survivors where they are rather than promote them, so the young ones are collected until an object
    /// made just before is old, at most four times.
    /// </summary>
    public static void PromoteYoung()
    {
        var marker = new object();
        for (var i = 0; i < 4 && GC.GetGeneration(marker) < GC.MaxGeneration; i++)
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        GC.KeepAlive(marker);
        Interlocked.Increment(ref promotions);
    }
}
