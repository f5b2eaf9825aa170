using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// What a quest battle's result earned: the player's values before and after, and the result with its grants. The
/// battles of other kinds answer the same and add their own keys.
/// </summary>
public abstract class BattleFinishResponse<T> : BattleFinishResponse<T, BattleFinishRecords.Result>
    where T : BattleFinishResponse<T>;

/// <summary>The finish answer of a battle whose result carries keys of its own kind after the common ones.</summary>
public abstract class BattleFinishResponse<T, TResult> : ResponseBase<T>
    where T : BattleFinishResponse<T, TResult>
    where TResult : BattleFinishRecords.Result
{
    [JsonPropertyOrder(-1)]
    public BattleFinishRecords.Player? player;

    [JsonPropertyOrder(-1)]
    public TResult? result;
}

public static class BattleFinishRecords
{
    public sealed class Player
    {
        public int scBefore;
        public int scAfter;
        public int expBefore;
        public int expAfter;
        public int rankBefore;
        public int rankAfter;
        public int chaosCoreBefore;
        public int chaosCoreAfter;
        public int staminaBefore;
        public bool helperHcBonus;
        public List<int> questMissionStatus = [];
    }

    /// <summary>What every battle's result holds; a battle of its own kind answers its own keys after these.</summary>
    public class Result
    {
        public int state;
        public int sc;
        public int exp;
        public int time;
        public int timeBonus;
        public int deadCount;
        public int deadCountBonus;
        public bool isBoostedSc;
        public int boostMultiplierOfSc;
        public bool isBoostedExp;
        public int boostMultiplierOfExp;
        public int score;
        public List<Character> characters = [];
        public List<KillObject> killObjects = [];
        public List<Treasure> treasures = [];
        public List<StoryRecords.Reward> rewards = [];
        public List<Treasure?> luckDroppedItems = [];
        public List<Treasure> specialDroppedItems = [];
    }

    public sealed class Character
    {
        public int id;
        public int hp;
        public int spPercent;
        public int contributionScore;
    }

    /// <summary>One kind of enemy defeated: how many fell, the level they were fought on and what each was worth.</summary>
    public sealed class KillObject
    {
        public int masterObjectId;
        public int level;
        public int point;
        public int count;
    }

    /// <summary>One grant of the battle: an item, a new weapon or a character.</summary>
    public sealed class Treasure
    {
        public int id;
        public int rarity;
        public int masterItemId;
        public int masterWeaponId;
        public int masterObjectId;
        public int weaponId;
        public int presentId;
        public int quantity;
        public int luckLevelBefore;
        public int luckLevel;
        public bool isNew;
    }
}
