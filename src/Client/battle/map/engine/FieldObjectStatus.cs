namespace Velk.Service.Pellimor;

/// <summary>What the HUD shows of one object: its figures this frame.</summary>
public sealed class FieldObjectStatus
{
    public int id;
    public int hp;
    public int maxHp;
    public int hpPercent;
    public int spPercent;
    public int masterWeaponId;
    public int element;
    public uint cureHp;
    public ulong condition;
}
