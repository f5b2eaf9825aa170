/*
 * Carries four ints that fill 16 bytes in declaration order, so the field order is part of the
 * layout; ToString shows value against maxValue.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>The state of one capture point.</summary>
[StructLayout(LayoutKind.Sequential, Size = 16)]
public struct DominationScore
{
    public int capturing;
    public int advantaging;
    public int value;
    public int maxValue;

    public override readonly string ToString() =>
        $"DominationScore(capturing={capturing}, advantaging={advantaging}, {value}/{maxValue})";
}
