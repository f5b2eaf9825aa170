namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A boss asset of a stage.</summary>
public sealed class BossAssets
{
    public int type;
    public int index;
}
