using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Library;

/// <summary>
/// The pinned buffers a battle writes its records into. A library is handed only their addresses, and a pinned array
/// nothing references is collected and its memory reused like any other: were the caller's last reference to end
/// while the battle still wrote there (optimised code ends a local's life at its last use, even inside a method still
/// running), the battle would write over whatever lives at that address next. So the buffers are made here, and the
/// library that is handed an address made here keeps the buffer itself for as long as it writes into it.
/// </summary>
public static unsafe class RecordBuffers
{
    private static readonly Lock gate = new();
    private static readonly Dictionary<nint, WeakReference<Array>> byAddress = [];

    /// <summary>A zeroed buffer of <paramref name="length"/> records at an address that never moves.</summary>
    public static T[] Allocate<T>(int length)
        where T : unmanaged
    {
        var buffer = GC.AllocateArray<T>(length, pinned: true);
        if (length == 0)
        {
            return buffer;
        }
        var address = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(buffer));
        lock (gate)
        {
            // The address of a buffer already collected may come round again; forget the dead ones as new ones come.
            if (byAddress.Count >= 64)
            {
                foreach (var (key, weak) in byAddress.ToArray())
                {
                    if (!weak.TryGetTarget(out _))
                    {
                        byAddress.Remove(key);
                    }
                }
            }
            byAddress[address] = new WeakReference<Array>(buffer);
        }
        return buffer;
    }

    /// <summary>
    /// The live buffer <see cref="Allocate"/> made whose first record is at <paramref name="address"/>; null for an
    /// address it did not make, or one whose buffer is gone.
    /// </summary>
    public static Array? At(void* address)
    {
        if (address == null)
        {
            return null;
        }
        lock (gate)
        {
            return byAddress.TryGetValue((nint)address, out var weak) && weak.TryGetTarget(out var buffer)
                ? buffer
                : null;
        }
    }
}
