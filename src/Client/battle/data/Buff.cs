namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A buff in a battle's set-up.</summary>
public sealed class Buff
{
    public int type;
    public int value;
}
