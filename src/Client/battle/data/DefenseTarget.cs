namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>An object to protect, or a companion, on the stage.</summary>
public sealed class DefenseTarget
{
    public int id;
    public int index;
    public int masterObjectId;
}
