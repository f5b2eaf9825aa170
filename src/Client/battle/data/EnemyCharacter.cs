namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>An enemy character and the player it belongs to.</summary>
public sealed class EnemyCharacter : Character
{
    public string playerName = "";
}
