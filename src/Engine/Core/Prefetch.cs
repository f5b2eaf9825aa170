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
/// <remarks>
/// An object is seldom all a step reads: a figure's tick reads its list of frames shown and its renderers, a
/// soldier's update its body, its gauges and its placement. Those lie elsewhere again, and their addresses are known
/// only once the object itself has arrived. A walk therefore asks in two reaches: the object's first lines
/// <see cref="Far"/> steps ahead, and what it points to <see cref="Ahead"/> steps ahead, when the object has had the
/// time to arrive (<see cref="Component.WarmForTick"/>).
/// </remarks>
public static class Prefetch
{
    /// <summary>How many steps ahead of the one in hand a walk asks for its object.</summary>
    public const int Ahead = 4;

    /// <summary>How many steps ahead a walk asking also for what its objects point to asks for the objects.</summary>
    public const int Far = 8;

    // The size of the processor's cache line.
    private const int Line = 64;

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
    /// Asks for the first <paramref name="lines"/> cache lines of the object: the fields a step reads reach past the
    /// first line of a large object. Lines past the object's end are only memory warmed that nothing reads.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? target, int lines)
    {
        if (!Sse.IsSupported || target is null)
            return;
        var start = (byte*)*(void**)Unsafe.AsPointer(ref target);
        for (var line = 0; line < lines; line++)
            Sse.Prefetch0(start + line * Line);
    }
}
