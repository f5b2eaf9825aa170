/*
 * Answers questions about a quest from its id, on top of the row lookup inherited from
 * MasterWrapperBase. The single-value getters go through Find, which logs a missing quest, and
 * fall back to 0. The roster getters pass a field-name constant to Quest.Element.TryGetId. The
 * drop getters share Collect, which walks the quest's DropSources and merges what MasterDropItem
 * finds for each.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Master;

/// <summary>Quest battles: their stage, rules, roster and what they can drop.</summary>
public sealed class MasterQuest : MasterWrapperBase<Quest, Quest.Element, int>
{
    public const int SOLDIER_KIND = 5;
    public const int OFFICER_KIND = 7;
    public const int GIMMICK_KIND = 10;

    /// <summary>
    /// These four names must match the cases in Quest.Element.TryGetId exactly; any other name is
    /// logged there and gives false.
    /// </summary>
    public const string Soldier = "masterObjectIdSoldier";
    public const string Officer = "masterObjectIdOfficer";
    public const string AllySoldier = "masterObjectIdAllySoldier";
    public const string Gimmick = "masterObjectIdGimmick";

    /// <summary>What one quest map holds, so that drop lists leave out sources nothing on the map can give.</summary>
    public sealed class ValidationInfo
    {
        public bool hasBoss;
        public bool hasSubBoss;
        public bool hasNormal;
        public bool hasGimmick;
        public bool hasTreasureIndex0;
        public bool hasTreasureIndex1;
        public bool hasTreasureIndex2;
        public bool hasTreasureIndex3;
    }

    /// <summary>
    /// The shape shared by the three MasterDropItem lookups, which lets Collect run any of them.
    /// </summary>
    private delegate bool DropQuery(int dropItemId, out HashSet<int>? ids);

    /// <summary>
    /// True means the quest was found, even if the set is empty. A null info counts all nine
    /// sources.
    /// </summary>
    public static bool TryGetAllMasterItemIds(int id, out HashSet<int>? masterItemIds, ValidationInfo? info = null) =>
        Collect(id, MasterDropItem.TryGetMasterItemIds, info, out masterItemIds);

    public static bool TryGetAllMasterDropWeaponIds(
        int id,
        out HashSet<int>? masterWeaponIds,
        ValidationInfo? info = null
    ) => Collect(id, MasterDropItem.TryGetMasterWeaponIds, info, out masterWeaponIds);

    public static bool TryGetAllMasterDropCharacterIds(
        int id,
        out HashSet<int>? masterCharacterIds,
        ValidationInfo? info = null
    ) => Collect(id, MasterDropItem.TryGetMasterCharacterIds, info, out masterCharacterIds);

    /// <summary>
    /// Index counts from 0. A missing quest gives false and 0 without going through Find, so this
    /// method logs nothing for it.
    /// </summary>
    public static bool TryGetId(int id, string fieldName, int index, out int objectId)
    {
        objectId = 0;
        return Get(id) is { } row && row.TryGetId(fieldName, index, out objectId);
    }

    public static bool TryGetSoldierObjectId(int id, int index, out int objectId) =>
        TryGetId(id, Soldier, index, out objectId);

    public static bool TryGetOfficerObjectId(int id, int index, out int objectId) =>
        TryGetId(id, Officer, index, out objectId);

    public static bool TryGetAllySoldierObjectId(int id, int index, out int objectId) =>
        TryGetId(id, AllySoldier, index, out objectId);

    public static bool TryGetGimmickObjectId(int id, int index, out int objectId) =>
        TryGetId(id, Gimmick, index, out objectId);

    /// <summary>
    /// A missing quest reads as 0, which is also BattleType.DestroyBoss, so the result alone does
    /// not tell the two apart.
    /// </summary>
    public static int GetBattleType(int id) => Find(id)?.battleType ?? 0;

    public static int GetTimeLimit(int id) => Find(id)?.timeLimit ?? 0;

    public static int GetTimeZone(int id) => Find(id)?.timeZone ?? 0;

    public static int GetWeather(int id) => Find(id)?.weather ?? 0;

    public static int GetHeatHaze(int id) => Find(id)?.heatHaze ?? 0;

    public static int GetStageLevel(int id) => Find(id)?.stageLevel ?? 0;

    public static int GetStageId(int id) => Find(id)?.stageId ?? 0;

    public static int GetDeadVoiceType(int id) => Find(id)?.deadVoiceType ?? 0;

    public static int GetSummonId(int id) => Find(id)?.masterObjectIdSummon ?? 0;

    public static int GetSummonAllySoldierId(int id) => Find(id)?.masterObjectIdSummonAllySoldier ?? 0;

    public static int GetSummonSoldierId(int id) => Find(id)?.masterObjectIdSummonSoldier ?? 0;

    public static int GetSummonSoldierId2(int id) => Find(id)?.masterObjectIdSummonSoldier2 ?? 0;

    public static int GetSummonSoldierId3(int id) => Find(id)?.masterObjectIdSummonSoldier3 ?? 0;

    private static bool Collect(int id, DropQuery query, ValidationInfo? info, out HashSet<int>? ids)
    {
        // Stays null only when the quest is missing; a quest with no usable drops returns true
        // with an empty set.
        ids = null;
        var quest = Find(id);
        if (quest is null)
            return false;
        ids = [];
        // The order of the tests matters: applies runs only with a non-null info, and a source of
        // 0 is never queried. With masterDropItemId3 = 40 and hasBoss false, 40 is skipped; with a
        // null info it is queried. An id found through two sources is kept once.
        foreach (var (dropItemId, applies) in quest.DropSources())
            if (dropItemId > 0 && (info is null || applies(info)) && query(dropItemId, out var found))
                ids.UnionWith(found!);
        return true;
    }

    /// <summary>
    /// Logs an error for every miss, so use Get where a missing quest is an ordinary outcome.
    /// </summary>
    internal static Quest.Element? Find(int id)
    {
        var row = Get(id);
        if (row is null)
            Log.Error("MasterQuest:Data Not Found: id: " + id);
        return row;
    }
}
