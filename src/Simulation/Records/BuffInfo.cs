using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>One active buff or ailment on a map object, repeated every step while it lasts.</summary>
[StructLayout(LayoutKind.Sequential, Size = 28)]
public struct BuffInfo
{
    public int id;
    public int map_object_id;
    public int master_buff_id;
    public int isBeginning;
    public float remainTime;
    public int triggerObjectElement;
    public int isActivate;

    public override readonly string ToString() =>
        $"BuffInfo(id={id}, object={map_object_id}, buff={master_buff_id}, beginning={isBeginning}, remain={remainTime}, active={isActivate})";
}
