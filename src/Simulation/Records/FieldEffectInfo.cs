using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>One field effect on the map; its id stays the same while it lasts.</summary>
[StructLayout(LayoutKind.Sequential, Size = 32)]
public struct FieldEffectInfo
{
    public int id;
    public int master_field_effect_id;
    public Vector3 position;
    public Vector3 direction;

    public override readonly string ToString() =>
        $"FieldEffectInfo(id={id}, master={master_field_effect_id}, position={position})";
}
