using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>An attack area on the ground: circle, pie or rectangle, read through the shape classes.</summary>
[StructLayout(LayoutKind.Sequential, Size = 32)]
public struct SharedShape
{
    public int _type;
    public float p1;
    public float p2;
    public float p3;
    public float p4;
    public float p5;
    public float p6;
    public float p7;

    public override readonly string ToString() =>
        $"SharedShape(type={_type}, {p1}, {p2}, {p3}, {p4}, {p5}, {p6}, {p7})";
}
