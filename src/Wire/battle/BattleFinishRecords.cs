using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// What a quest battle's result earned: the player's values before and after, and the result with its grants. The
/// battles of other kinds answer the same and add their own keys.
/// </summary>
public abstract class BattleFinishResponse<T> : BattleFinishResponse<T, BattleFinishRecords.Result>
    where T : BattleFinishResponse<T>;

/// <summary>The finish answer of a battle whose result carries keys of its own kind after the common ones.</summary>
public abstract class BattleFinishResponse<T, TResult> : ResponseBase<T>, IBattleFinishResponse
    where T : BattleFinishResponse<T, TResult>
    where TResult : BattleFinishRecords.Result
{
    [JsonPropertyOrder(-1)]
    public BattleFinishRecords.Player? player;

    [JsonPropertyOrder(-1)]
    public TResult? result;

    Error IBattleFinishResponse.error => error;

    BattleFinishRecords.Player? IBattleFinishResponse.player => player;

    BattleFinishRecords.Result? IBattleFinishResponse.result => result;
}

/// <summary>
/// A finish answer of any kind of battle, as the result screens read it: the player's values and the result, whose
/// own kind (<see cref="EventRankingBattleFinish.Response.RankingResult"/>,
/// <see cref="GuildBattleFinish.Response.GuildBattleResult"/>) adds the keys of its battle.
/// </summary>
public interface IBattleFinishResponse
{
    Error error { get; }

    BattleFinishRecords.Player? player { get; }

    BattleFinishRecords.Result? result { get; }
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

        /// <summary>The stamina cap after a rank-up, which the game reads from the server once the answer is in.</summary>
        [JsonIgnore]
        public int staminaAfter;
    }

    /// <summary>Where each of the quest's missions stands after the battle, as <c>questMissionStatus</c> lists them.</summary>
    public enum QuestMissionStatus
    {
        NotYet = 0,
        NewGet = 1,
        AlreadyGot = 2,
    }

    /// <summary>A guild battle's medals count the other way round from quest missions.</summary>
    public enum GuildMedalStatus
    {
        NotYet = 0,
        AlreadyGot = 1,
        NewGet = 2,
    }

    /// <summary>What every battle's result holds; a battle of its own kind answers its own keys after these.</summary>
    public class Result : BattleBoostRecord
    {
        [JsonPropertyOrder(-2)]
        public int state;

        [JsonPropertyOrder(-2)]
        public int sc;

        [JsonPropertyOrder(-2)]
        public int exp;

        [JsonPropertyOrder(-2)]
        public int time;

        [JsonPropertyOrder(-2)]
        public int timeBonus;

        [JsonPropertyOrder(-2)]
        public int deadCount;

        [JsonPropertyOrder(-2)]
        public int deadCountBonus;
        public int score;
        public List<Character> characters = [];
        public List<KillObject> killObjects = [];
        public List<Treasure> treasures = [];
        public List<StoryRecords.Reward> rewards = [];
        public List<Treasure?> luckDroppedItems = [];
        public List<Treasure> specialDroppedItems = [];

        [JsonIgnore]
        public bool IsWin => state == Won;

        /// <summary>The <c>state</c> of a battle won.</summary>
        public const int Won = 2;
    }

    public sealed class Character
    {
        public int id;
        public int hp;
        public int spPercent;
        public int contributionScore;

        /// <summary>The hero stood on the field in this battle; a reserve never switched in did not.</summary>
        public bool fielded;

        /// <summary>The hero took the field and stands at the end.</summary>
        public bool standing;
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
