namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>One kind of battle object and how many, as collected for spawn points.</summary>
public sealed class Objects
{
    public int id;
    public int number;
}
