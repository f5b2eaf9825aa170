namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>The stage a battle is fought on.</summary>
public sealed class Stage
{
    public int id;
    public int tutorial;
}
