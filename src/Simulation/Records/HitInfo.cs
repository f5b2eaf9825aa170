/*
 * Lays out one hit in 28 bytes at fixed offsets, packing six one-byte fields after the attacker id
 * and exposing two of them as enums.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>One hit of the last step, for the hit effects and shakes.</summary>
[StructLayout(LayoutKind.Explicit, Size = 28)]
public struct HitInfo
{
    [FieldOffset(0)]
    public int target_id;

    [FieldOffset(4)]
    public Vector3 position;

    [FieldOffset(16)]
    public int attacker_id;

    [FieldOffset(20)]
    public byte critical;

    [FieldOffset(21)]
    public byte stop;

    [FieldOffset(22)]
    public byte element;

    [FieldOffset(23)]
    public byte effect_id;

    [FieldOffset(24)]
    public byte isGuard;

    [FieldOffset(25)]
    public byte damageType;

    /// <summary>
    /// The casts check nothing: a byte with no named member, such as 7 for the element, passes
    /// through and prints as its number.
    /// </summary>
    public readonly ElementType Element => (ElementType)element;
    public readonly DamageType DamageType => (DamageType)damageType;

    public override readonly string ToString() =>
        $"HitInfo(target={target_id}, attacker={attacker_id}, critical={critical}, element={Element}, effect={effect_id}, guard={isGuard})";
}
