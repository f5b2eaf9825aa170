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
}
