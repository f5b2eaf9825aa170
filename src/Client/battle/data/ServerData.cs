namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>What the server answers when a battle starts: the party, boosts, helper, stage and enemies.</summary>
public sealed class ServerData
{
    public int error;
    public int version;
    public int battleId;
    public Player? player;
    public HelperPlayer? helperPlayer;
    public Stage? stage;
    public EnemyCharacter?[]? enemyCharacters;
    public int leftGuildBattleTicket;

    public static ServerData Load(string json) => BattleJson.Read<ServerData>(json);
}
