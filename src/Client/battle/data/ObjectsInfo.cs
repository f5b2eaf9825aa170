namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>One kind of stage object and how many there are.</summary>
public sealed class ObjectsInfo
{
    public int id;
    public int number;
}
