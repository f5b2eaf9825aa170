/*
 * Packs four character ids and a count into 20 bytes in declaration order, which the sequential
 * layout fixes. IndexOf maps an id to its slot or -1, the first match winning, and Get maps a slot
 * to its id.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>Map-object ids of the player's characters by deck slot; unused slots hold -1.</summary>
[StructLayout(LayoutKind.Sequential, Size = 20)]
public struct Deck
{
    public int id0;
    public int id1;
    public int id2;
    public int id3;
    public uint size;

    public readonly int IndexOf(int id) =>
        id0 == id ? 0
        : id1 == id ? 1
        : id2 == id ? 2
        : id3 == id ? 3
        : -1;

    /// <summary>
    /// The i &gt; 3 test still bounds the slot when size is larger than 4; without it the last arm
    /// would return id3.
    /// </summary>
    public readonly int Get(int i) =>
        i < 0 || i >= size || i > 3
            ? -1
            : i switch
            {
                0 => id0,
                1 => id1,
                2 => id2,
                _ => id3,
            };

    public override readonly string ToString() => $"Deck({id0}, {id1}, {id2}, {id3}; size={size})";
}
