using System.Runtime.InteropServices;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// Hands the native allocator's free pages back to the system after each full collection. Screens load and let go of
/// pictures and meshes whose copies the GL driver keeps in the native heap; the allocator keeps the pages they leave
/// resident, tens of megabytes after a battle has loaded. A full collection is when those copies have just been freed
/// (the renderer deletes a collected picture's copy on its next frame), so the host trims on the frame after one. Only
/// the GNU C library offers the call; elsewhere this does nothing.
/// </summary>
internal sealed partial class NativeHeapTrim(Func<int>? fullCollections = null)
{
    private readonly Func<int> fullCollections = fullCollections ?? (() => GC.CollectionCount(2));
    private int collectionsSeen = -1;
    private bool due;
    private bool available = OperatingSystem.IsLinux();

    /// <summary>Trims after a frame that follows a full collection; returns whether it did.</summary>
    public bool AfterFrame()
    {
        var collections = fullCollections();
        if (collectionsSeen < 0)
            collectionsSeen = collections;
        var trim = due && available;
        due = collections != collectionsSeen;
        collectionsSeen = collections;
        if (!trim)
            return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            Log.Info("The native allocator cannot be trimmed here: " + e.Message);
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
