using System.Numerics;
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>Declared at the library boundary; no function fills it.</summary>
[StructLayout(LayoutKind.Sequential, Size = 28)]
public struct ActiveSkillStatus
{
    public int active;
    public float radius;
    public Vector3 position;
    public int repeat;
    public int type;
}
