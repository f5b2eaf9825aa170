/*
 * Packs three companion ids and a count into 16 bytes in declaration order, so reordering the
 * fields changes the layout. IndexOf searches the id fields, and Get reads one back by slot.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>Map-object ids of the companions; unused slots hold -1.</summary>
[StructLayout(LayoutKind.Sequential, Size = 16)]
public struct CompanionDeck
{
    public int id0;
    public int id1;
    public int id2;
    public uint size;

    public readonly int IndexOf(int id) =>
        id0 == id ? 0
        : id1 == id ? 1
        : id2 == id ? 2
        : -1;

    /// <summary>
    /// Returns -1 outside the slots in use: with size 2, Get(2) gives -1 whatever id2 holds.
    /// </summary>
    public readonly int Get(int i) =>
        i < 0 || i >= size || i > 2
            ? -1
            : i switch
            {
                0 => id0,
                1 => id1,
                _ => id2,
            };

    public override readonly string ToString() => $"CompanionDeck({id0}, {id1}, {id2}; size={size})";
}
