using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>One flying projectile; a negative id marks a free slot.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
public struct ProjectileObject
{
    /// <summary>Set in the step in which the projectile struck something.</summary>
    public const uint TriggerHit = 1;

    [FieldOffset(0)]
    public int id;

    [FieldOffset(4)]
    public int attackerId;

    [FieldOffset(8)]
    public uint trigger;

    [FieldOffset(12)]
    public int masterProjectileId;

    [FieldOffset(16)]
    public int reserved;

    [FieldOffset(20)]
    public Vector3 position;

    [FieldOffset(32)]
    public Vector3 direction;

    [FieldOffset(44)]
    public Vector3 targetPosition;

    public override readonly string ToString() =>
        $"ProjectileObject(id={id}, attackerId={attackerId}, trigger={trigger}, master={masterProjectileId}, position={position})";
}
