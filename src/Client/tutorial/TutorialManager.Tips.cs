/*
 * Tracks which one-off tips a player has seen, as single bits in the player's advanced tutorial
 * progress. TryGetAdvanceTutorialProgress turns a tips id into its flag through a table, and the
 * other methods test or set that flag on the current player's data. BuildProgressBits must have
 * run first: until then every lookup fails, nothing counts as done or due, and marking a tip does
 * nothing.
 */
using Velk.Service.Pellimor.GameData;
using AdvancedProgress = Velk.Service.Pellimor.GameData.Player.AdvancedTutorial.Progress;

namespace Velk.Service.Brisal;

public static partial class TutorialManager
{
    /// <summary>
    /// An id fixes the bit it is stored under, so renumbering one would make it read another tip's
    /// flag.
    /// </summary>
    public const int TIPS_BIT_RANK = 1;
    public const int TIPS_BIT_DEF_DECK = 2;
    public const int TIPS_BIT_JOYSTICK = 5;
    public const int TIPS_BIT_BATTLE_ATTCK = 6;
    public const int TIPS_BIT_BATTLE_SPECIAL_ATTCK = 7;
    public const int TIPS_BIT_BATTLE_GUARD = 8;
    public const int TIPS_BIT_BATTLE_SWITCH = 9;
    public const int TIPS_BIT_BATTLE_SKILL = 10;
    public const int TIPS_BIT_HELPER = 11;
    public const int TIPS_BIT_MISSION = 12;
    public const int TIPS_BIT_EQUIPMENT_CHANGE = 13;
    public const int TIPS_BIT_BOOST_ITEM = 14;
    public const int TIPS_BIT_GUILD = 15;
    public const int TIPS_BIT_GUILD_JOIN = 16;
    public const int TIPS_BIT_GUILD_BATTLE = 17;
    public const int TIPS_BIT_CHARA_UPGRADE = 19;
    public const int TIPS_BIT_CHARA_ACTIVE_SKILL_UPGRADE = 21;
    public const int TIPS_BIT_CHARA_EVOLVE = 22;
    public const int TIPS_BIT_CHARA_AWAKENING = 23;
    public const int TIPS_BIT_EVENT = 24;
    public const int TIPS_BIT_WEAPON_UPGRADE = 25;
    public const int TIPS_BIT_WEAPON_EVOLVE = 27;
    public const int TIPS_BIT_EXPEDITION_HOME = 29;
    public const int TIPS_BIT_EXPEDITION = 30;
    public const int TIPS_BIT_CHARA_PASSIVE_SKILL_UPGRADE = 43;
    public const int TIPS_BIT_WEAPON_GACHA = 52;
    public const int TIPS_BIT_REVIEW_REMINDER = 53;
    public const int TIPS_BIT_BATTLE_AUTO_PLAY_UNLOCK = 56;
    public const int TIPS_BIT_EXPEDITION_LEVEL2_UNLOCK = 57;
    public const int TIPS_BIT_EXPEDITION_LEVEL3_UNLOCK = 58;
    public const int TIPS_BIT_EXPEDITION_LEVEL4_UNLOCK = 59;
    public const int SECOND_QUEST = 100102;
    /// <summary>
    /// Highest id in the table; a tip added above it fails every lookup until this is raised.
    /// </summary>
    private const int LastTips = 59;

    private static Dictionary<int, AdvancedProgress>? progressBitDict;

    // Tips n owns the flag 2^(n-1) of the player's advanced progress.
    private static void BuildProgressBits()
    {
        // Built once and then kept. The shift is on 1UL because an int shift wraps at 32: id 8
        // gives 128, id 59 gives 2^58.
        progressBitDict ??= Enumerable.Range(1, LastTips).ToDictionary(n => n, n => (AdvancedProgress)(1UL << (n - 1)));
    }

    private static Player.AdvancedTutorial? Advanced => GameDataManager.Instance?.player?.advancedTutorial;

    public static bool TryGetAdvanceTutorialProgress(int tipId, out AdvancedProgress progressBit)
    {
        // On failure the out value is also the flag of tip 1, so callers must check the result
        // first.
        progressBit = (AdvancedProgress)1;
        if (progressBitDict is null || !progressBitDict.TryGetValue(tipId, out var flag))
            return false;
        progressBit = flag;
        return true;
    }

    public static bool IsCompletedAdvancedTutorial(int tipsId) =>
        TryGetAdvanceTutorialProgress(tipsId, out var flag) && Advanced?.IsDone(flag) == true;

    /// <summary>
    /// Not the opposite of IsCompletedAdvancedTutorial: without player data or for an unknown id
    /// both are false.
    /// </summary>
    public static bool ShouldShowTips(int tipsId) =>
        TryGetAdvanceTutorialProgress(tipsId, out var flag) && Advanced is { } advanced && !advanced.IsDone(flag);

    public static void DoProgressAdvancedTutorial(int tipsId)
    {
        if (TryGetAdvanceTutorialProgress(tipsId, out var flag))
            Advanced?.DoProgress(flag, null);
    }

    public static bool TryGetBossAppearTipsId(int questId, out int tipsId)
    {
        // For quest 100102 with the guard tip not done this gives 8 and true; otherwise 0, which
        // no tip uses.
        if (questId == SECOND_QUEST && !IsCompletedAdvancedTutorial(TIPS_BIT_BATTLE_GUARD))
        {
            tipsId = TIPS_BIT_BATTLE_GUARD;
            return true;
        }
        tipsId = 0;
        return false;
    }
}
