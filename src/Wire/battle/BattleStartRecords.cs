using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// What a battle starts from, as the game and the battle rules read it: the player with the party (an empty deck slot
/// is null), the helper's player and the stage. A battle of its own kind answers its own keys after these, and the
/// number it is kept open under last.
/// </summary>
public abstract class BattleStartResponse<T> : ResponseBase<T>
    where T : BattleStartResponse<T>
{
    [JsonPropertyOrder(-1)]
    public int version;

    [JsonPropertyOrder(-1)]
    public int partyMode;

    [JsonPropertyOrder(-1)]
    public BattleStartRecords.Player? player;

    [JsonPropertyOrder(-1)]
    public BattleStartRecords.HelperPlayer? helperPlayer;

    [JsonPropertyOrder(-1)]
    public BattleStartRecords.Stage? stage;

    [JsonPropertyOrder(-1)]
    public List<BattleStartRecords.Character> enemyCharacters = [];

    [JsonPropertyOrder(1)]
    public int battleId;

    /// <summary>The answer as it came: the battle simulation is handed it whole and reads it for itself.</summary>
    [JsonIgnore]
    public string BattleText => json ?? "";
}

public static class BattleStartRecords
{
    /// <summary>The player's side, with the boosts in force when the battle started.</summary>
    public sealed class Player : BattleBoostRecord
    {
        [JsonPropertyOrder(-2)]
        public int id;

        [JsonPropertyOrder(-2)]
        public int level;

        [JsonPropertyOrder(-2)]
        public int rank;

        [JsonPropertyOrder(-2)]
        public int tutorial;

        [JsonPropertyOrder(-2)]
        public List<Character?> characters = [];
    }

    public sealed class HelperPlayer
    {
        public int id;
    }

    public sealed class Stage
    {
        public int id;
        public int tutorial;
    }

    /// <summary>
    /// A fighter: its owner's row (its id is the place in the party), then the stats the server computed, the owner,
    /// and its weapon.
    /// </summary>
    public sealed class Character : CharacterRecords.Owned
    {
        [JsonPropertyOrder(1)]
        public int level;

        [JsonPropertyOrder(1)]
        public int hp;

        [JsonPropertyOrder(1)]
        public int attack;

        [JsonPropertyOrder(1)]
        public int defense;

        [JsonPropertyOrder(1)]
        public int critical;

        [JsonPropertyOrder(1)]
        public int spCharge;

        [JsonPropertyOrder(1)]
        public int playerId;

        [JsonPropertyOrder(1)]
        public int playerObjectId;

        [JsonPropertyOrder(1)]
        public int hpMax;

        [JsonPropertyOrder(1)]
        public int spPercent;

        [JsonPropertyOrder(1)]
        public bool helper;

        [JsonPropertyOrder(1)]
        public int passiveSkillLevel;

        [JsonPropertyOrder(1)]
        public Weapon? weapon;
    }

    public sealed class Weapon
    {
        public int id;
        public int masterWeaponId;
        public int level;
        public int passiveSkillLevel;
        public int hp;
        public int attack;
        public int defense;
        public int critical;
        public int spCharge;
    }
}
