using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Velk.Engine;

/// <summary>
/// Asks the processor to start reading an object into its cache ahead of use. The frame's walks over a crowd (the
/// tick lists, the map engine's slots, the shadows' models, a camera's renderers) touch one object after another,
/// each far from the last in memory, and each first read waits for memory while the work of the one before is done
/// already; asking for the object a few steps ahead lets those waits overlap the work. Only a hint: it reads and
/// changes no value, and where the processor has no such instruction it does nothing.
/// </summary>
public static class Prefetch
{
    /// <summary>How many steps ahead of the one in hand a walk asks for its object.</summary>
    public const int Ahead = 4;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target)
    {
        if (!Sse.IsSupported || target is null)
            return;
        // The reference's bits are the object's address at this moment; should the collector move it meanwhile, the
        // hint only warms memory that nothing reads.
        Sse.Prefetch0(*(void**)Unsafe.AsPointer(ref target));
    }

    /// <summary>
    /// Asks for the first <paramref name="bytes"/> of an object, a cache line at a time: an object larger than a line
    /// whose later fields a walk reads too (a renderer's kept box, a placement's matrix).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int bytes)
    {
        if (!Sse.IsSupported || target is null)
            return;
        var at = (byte*)*(void**)Unsafe.AsPointer(ref target);
        for (var line = 0; line < bytes; line += 64)
            Sse.Prefetch0(at + line);
    }
}
