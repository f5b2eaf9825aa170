using System.Runtime.InteropServices;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// Keeps the native allocator from sitting on storage the game has let go of. Screens load and let go of pictures
/// and targets whose copies the GL driver keeps in the native heap. The GNU C library serves a large block from a
/// mapping of its own, given back the moment it is freed, but raises that size each time it frees one, so after the
/// first screen's pictures go every later picture of that size comes from the heap, and freed heap storage stays
/// resident until the allocator is asked to trim. At start-up the host fixes the mapping size where the library
/// starts it (<see cref="KeepLargeBlocksMapped"/>), and after each change of screen's collection
/// (<see cref="SceneMemory"/>; the renderer deletes a collected picture's copy on the frame of it) it trims on the
/// frame after, while the screen is still covered. Collections the runtime starts by itself, which may fall inside a
/// battle's frames, trim nothing. Only the GNU C library offers these calls; elsewhere this does nothing.
/// </summary>
internal sealed partial class NativeHeapTrim(Func<int>? sceneCollections = null, INativeAllocator? allocator = null)
{
    /// <summary>The GNU C library's first mapping size, which it would otherwise raise as large blocks are freed.</summary>
    internal const int MappedBlockBytes = 128 * 1024;

    private readonly Func<int> sceneCollections = sceneCollections ?? (() => SceneMemory.Collections);
    private readonly INativeAllocator? allocator = allocator ?? GnuAllocator.OnThisSystem;
    private int collectionsSeen = -1;
    private bool due;
    private bool available = true;

    /// <summary>
    /// Serves every block of at least <see cref="MappedBlockBytes"/> from its own mapping from now on, so freeing it
    /// gives it back at once; returns whether the allocator took the setting.
    /// </summary>
    public bool KeepLargeBlocksMapped()
    {
        if (allocator is null || !Call(() => allocator.FixMappingThreshold(MappedBlockBytes)))
            return false;
        Log.Info($"Native blocks of {MappedBlockBytes / 1024} KB and more are given back as soon as they are freed");
        return true;
    }

    /// <summary>Trims after a frame that follows a change of screen's collection; returns whether it did.</summary>
    public bool AfterFrame()
    {
        var collections = sceneCollections();
        if (collectionsSeen < 0)
            collectionsSeen = collections;
        var trim = due && available && allocator is not null;
        due = collections != collectionsSeen;
        collectionsSeen = collections;
        return trim && Call(() => allocator!.Trim());
    }

    private bool Call(Func<bool> call)
    {
        if (!available)
            return false;
        try
        {
            return call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            Log.Info("The native allocator cannot be tuned here: " + e.Message);
            return false;
        }
    }
}

/// <summary>The native allocator's own controls.</summary>
internal interface INativeAllocator
{
    /// <summary>Serves blocks of at least this size from their own mappings, and stops moving that size.</summary>
    bool FixMappingThreshold(int bytes);

    /// <summary>Gives the allocator's free pages back to the system.</summary>
    bool Trim();
}

/// <summary>The GNU C library's allocator; present only on Linux with that library.</summary>
internal sealed partial class GnuAllocator : INativeAllocator
{
    private const int MmapThreshold = -3;

    private GnuAllocator() { }

    /// <summary>The allocator's controls, or null where the C library is not the GNU one.</summary>
    public static INativeAllocator? OnThisSystem { get; } = Probe();

    private static GnuAllocator? Probe()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            // Other C libraries lack this call; their allocators take no such settings.
            return gnu_get_libc_version() != IntPtr.Zero ? new GnuAllocator() : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public bool FixMappingThreshold(int bytes) => mallopt(MmapThreshold, bytes) == 1;

    public bool Trim()
    {
        malloc_trim(0);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial IntPtr gnu_get_libc_version();

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
