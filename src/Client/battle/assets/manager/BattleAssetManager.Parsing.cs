/*
 * Turns the battle's server data and the quest's master data into lists of the assets the battle
 * needs, with a count where several instances are wanted. ParsePlayers, ParseGuildCharaBosses,
 * ParseStageObjects and ParseItems read battleInfo; the other parsing methods sort one object,
 * weapon or effect into the shared collections. Stage objects pass through ParseStageObject, which
 * picks the collection by asset type and is entered again for whatever a spawn point creates.
 * Counts made with Add accumulate across these methods, so ClearParsedLists has to run before the
 * same battle is parsed again.
 */
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    // Characters of the party and guild bosses: up to three may be on the field at once.
    private const int PartyCount = 3;

    /// <summary>
    /// Asset ids of the party. A set is enough here, since a repeated character only raises the
    /// counts kept in the dictionaries below.
    /// </summary>
    private readonly HashSet<int> playerCharacterAssetIds = [];
    private readonly HashSet<int> enemyAssetIds = [];
    /// <summary>
    /// Asset id to wanted instances, summed over party, guild bosses and armed stage enemies: two
    /// party members with the same asset give 3 + 3 = 6.
    /// </summary>
    private readonly Dictionary<int, int> hasWeaponCharacterList = [];
    private readonly Dictionary<int, int> noWeaponCharacterList = [];
    private readonly Dictionary<int, int> hasEffectGimmickList = [];
    private readonly HashSet<int> noEffectGimmickList = [];
    private readonly HashSet<int> itemBoxObjectList = [];
    /// <summary>
    /// Takes type 6 objects from any stage list, so it can hold soldiers of both sides.
    /// enemySoldierList goes by the slot an object stands in, not by its type.
    /// </summary>
    private readonly HashSet<int> soldierList = [];
    private readonly HashSet<int> enemySoldierList = [];
    private readonly Dictionary<int, int> weaponLists = [];
    /// <summary>
    /// Keyed by effect asset name rather than by id. The strong enemy list below also has string
    /// keys, made of the first two parts of an asset name.
    /// </summary>
    private readonly Dictionary<string, int> attackEffectList = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> skillEffectList = [];
    private readonly Dictionary<int, int> specialAttackEffectList = [];
    /// <summary>
    /// Filled for enemies without a weapon. Armed enemies count in specialAttackEffectList instead,
    /// because they share the path of the party's characters.
    /// </summary>
    private readonly Dictionary<int, int> enemySpAttackEffectList = [];
    private readonly Dictionary<string, int> strongEnemiesNormalEffectList = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> dropItemList = [];
    private readonly HashSet<string> quadrelSeList = new(StringComparer.Ordinal);
    private HugeBossInfo? hugeBossInfo;

    /// <summary>
    /// This and the accessors below hand out the live collections, not copies: a caller that keeps
    /// one sees it grow during parsing and become empty in ClearParsedLists.
    /// </summary>
    public IReadOnlySet<int> GetSoldierList() => soldierList;

    public IReadOnlySet<int> GetEnemySoldierAssetList() => enemySoldierList;

    public IReadOnlySet<int> PlayerCharacterAssetIds => playerCharacterAssetIds;

    public IReadOnlySet<int> EnemyAssetIds => enemyAssetIds;

    public IReadOnlyDictionary<int, int> HasWeaponCharacters => hasWeaponCharacterList;

    public IReadOnlyDictionary<int, int> NoWeaponCharacters => noWeaponCharacterList;

    public IReadOnlyDictionary<int, int> HasEffectGimmicks => hasEffectGimmickList;

    public IReadOnlySet<int> NoEffectGimmicks => noEffectGimmickList;

    public IReadOnlySet<int> ItemBoxes => itemBoxObjectList;

    public IReadOnlyDictionary<int, int> Weapons => weaponLists;

    public IReadOnlyDictionary<string, int> AttackEffects => attackEffectList;

    public IReadOnlyDictionary<int, int> SpecialAttackEffects => specialAttackEffectList;

    public IReadOnlyDictionary<int, int> EnemySpAttackEffects => enemySpAttackEffectList;

    public IReadOnlyDictionary<string, int> StrongEnemyEffectKeys => strongEnemiesNormalEffectList;

    public IReadOnlyDictionary<int, int> DropItems => dropItemList;

    public IReadOnlySet<string> QuadrelSeList => quadrelSeList;

    public HugeBossInfo? GetHugeBossInfo() => hugeBossInfo;

    /// <summary>Forgets what an earlier preparation gathered, so that a retry counts its battle once.</summary>
    private void ClearParsedLists()
    {
        // Add continues from whatever count is stored, so a dictionary left out here would carry
        // its old numbers into the next run. A newly added collection has to be cleared here too.
        playerCharacterAssetIds.Clear();
        enemyAssetIds.Clear();
        hasWeaponCharacterList.Clear();
        noWeaponCharacterList.Clear();
        hasEffectGimmickList.Clear();
        noEffectGimmickList.Clear();
        itemBoxObjectList.Clear();
        soldierList.Clear();
        enemySoldierList.Clear();
        weaponLists.Clear();
        attackEffectList.Clear();
        skillEffectList.Clear();
        specialAttackEffectList.Clear();
        enemySpAttackEffectList.Clear();
        strongEnemiesNormalEffectList.Clear();
        dropItemList.Clear();
        quadrelSeList.Clear();
        hugeBossInfo = null;
        usingFTMeshes.Clear();
    }

    /// <summary>
    /// A missing key starts at 0, so adding 3 and then 2 leaves 5. Adding 0 to a missing key still
    /// creates it, which the summoned objects of a stage rely on to be listed at all.
    /// </summary>
    private static void Add<K>(Dictionary<K, int> counts, K key, int number)
        where K : notnull => counts[key] = counts.GetValueOrDefault(key) + number;

    public void ParsePlayers()
    {
        if (battleInfo?.serverData?.player?.characters is not { } characters)
            return;
        foreach (var character in characters)
        {
            if (character is null)
                continue;
            var objectId = character.masterObjectId;
            // A character without a weapon is parsed with weapon id 0; AddWeaponId then resolves
            // that together with the object id, so a weapon entry is counted all the same.
            playerCharacterAssetIds.Add(
                ParseServerCharacter(objectId, character.weapon?.masterWeaponId ?? 0, character.luckLevel)
            );
            AddQuadrelSeList(objectId);
        }
    }

    /// <summary>
    /// Guild bosses are built like party characters and add to the same weapon and effect counts;
    /// what sets them apart is that their ids go to enemyAssetIds and that they add no quadrel
    /// sounds.
    /// </summary>
    public void ParseGuildCharaBosses()
    {
        if (battleInfo?.serverData?.enemyCharacters is not { } enemies)
            return;
        foreach (var enemy in enemies)
        {
            if (enemy is null)
                continue;
            enemyAssetIds.Add(
                ParseServerCharacter(enemy.masterObjectId, enemy.weapon?.masterWeaponId ?? 0, enemy.luckLevel)
            );
        }
    }

    // A character the server sends with its own weapon and luck, one for each party member; its asset id.
    private int ParseServerCharacter(int objectId, int masterWeaponId, int luckLevel)
    {
        // The skill and special attacks come from master data by object id, while weapon and luck
        // are the values the server sent.
        var assetId = MasterObject.GetAssetId(objectId);
        ParseHasWeaponCharacter(
            objectId,
            assetId,
            masterWeaponId,
            MasterObject.GetActiveSkillId(objectId),
            MasterObject.GetSpecialAttackIds(objectId),
            PartyCount,
            luckLevel
        );
        return assetId;
    }

    /// <summary>
    /// Common path of party members, guild bosses and armed stage enemies. The same number goes to
    /// model, weapon, skill effect and special attacks, so their counts grow together.
    /// </summary>
    public void ParseHasWeaponCharacter(
        int masterObjectId,
        int masterAssetId,
        int masterWeaponId,
        int masterActiveSkillId,
        List<int> masterSpAttackIds,
        int number,
        int luckLevel
    )
    {
        AddHasWeaponCharacterId(masterObjectId, masterAssetId, number);
        AddWeaponId(masterObjectId, masterWeaponId, number);
        AddAfterimageOfSkill(masterObjectId, 0, masterWeaponId, masterActiveSkillId, number);
        AddSkillEffectId(masterActiveSkillId, number);
        AddSpecialAttackEffectId(masterSpAttackIds, number, luckLevel);
    }

    /// <summary>A character's skill effect is downloaded and pooled with the battle, so its first use does not stall.</summary>
    public void AddSkillEffectId(int masterActiveSkillId, int number)
    {
        // An id below 1 has no skill to look up, and an effect id of 0 or less adds nothing, so
        // the list holds positive effect ids only.
        if (masterActiveSkillId < 1)
            return;
        var effectId = MasterCharacterActiveSkill.GetEffectId(masterActiveSkillId);
        if (effectId > 0)
            Add(skillEffectList, effectId, number);
    }

    /// <summary>
    /// The model is counted by asset id, the normal attack effect by the name that belongs to the
    /// object id. Objects that share an asset can therefore add to different effects; an empty name
    /// adds none.
    /// </summary>
    public void AddHasWeaponCharacterId(int masterObjectId, int masterAssetId, int number)
    {
        Add(hasWeaponCharacterList, masterAssetId, number);
        if (MasterObject.GetEffectAssetName(masterObjectId) is { Length: > 0 } effect)
            Add(attackEffectList, effect, number);
    }

    /// <summary>
    /// The key is the id that WeaponModel resolves from weapon and object, not masterWeaponId
    /// itself, so look up the Weapons counts with the resolved id.
    /// </summary>
    public void AddWeaponId(int masterObjectId, int masterWeaponId, int number) =>
        Add(weaponLists, WeaponModel.GetWeaponIdMotifOrDefault(masterWeaponId, masterObjectId), number);

    /// <summary>Each afterimage of a skill carries its own weapon model.</summary>
    public void AddAfterimageOfSkill(
        int masterObjectId,
        int masterAssetId,
        int masterWeaponId,
        int masterActiveSkillId,
        int number
    )
    {
        _ = masterAssetId;
        // With energy saving on, no weapons are counted for afterimages; the character's own
        // weapon was already counted by AddWeaponId.
        if (masterActiveSkillId < 1 || Settings.SharedInstance().AllowedEnegySave())
            return;
        var effectId = MasterCharacterActiveSkill.GetEffectId(masterActiveSkillId);
        // Only the first entry of the effect decides. With number 3 and 4 afterimages this adds 12
        // weapons to the 3 the characters carry, 15 in all.
        if (
            Info.skillEffects?.GetValueOrDefault(Id(effectId)) is { Count: > 0 } entries
            && entries[0].AfterimageNumber > 0
        )
            AddWeaponId(masterObjectId, masterWeaponId, number * entries[0].AfterimageNumber);
    }

    /// <summary>
    /// The effect is looked up from attack id and luck level together. Ids below 1 are skipped, but
    /// the list itself must not be null.
    /// </summary>
    public void AddSpecialAttackEffectId(List<int> masterSpAttackIds, int number, int luckLevel)
    {
        foreach (var id in masterSpAttackIds)
            if (id >= 1)
                Add(specialAttackEffectList, MasterCharacterSpecialAttack.GetEffectIdOrExtendId(id, luckLevel), number);
    }

    /// <summary>
    /// The model is counted before its name is checked, so an enemy whose name is missing or cannot
    /// be split is logged and still stays in noWeaponCharacterList; only its effect key is left
    /// out.
    /// </summary>
    public void AddNoWeaponCharacterId(int masterAssetId, int number)
    {
        Add(noWeaponCharacterList, masterAssetId, number);
        var name = MasterAsset.GetAssetNameById(masterAssetId);
        if (string.IsNullOrEmpty(name))
        {
            Debug.LogError("Not found asset name. Master asset id is " + masterAssetId);
            return;
        }
        // A name such as "a_b_c" gives the key "a_b", so variants that differ after the second
        // part share one effect count.
        var parts = name.Split('_');
        if (parts.Length >= 2)
            Add(strongEnemiesNormalEffectList, parts[0] + "_" + parts[1], number);
        else
            Debug.LogError("Not parse asset name. " + name);
    }

    /// <summary>
    /// Luck plays no part for these enemies: the effect comes from the attack id alone, unlike in
    /// AddSpecialAttackEffectId.
    /// </summary>
    public void AddEnemySpAttackEffectId(List<int> masterSpAttackIds, int number)
    {
        foreach (var id in masterSpAttackIds)
            if (id >= 1)
                Add(enemySpAttackEffectList, MasterCharacterSpecialAttack.GetEffectId(id), number);
    }

    /// <summary>Characters evolved from a rarity-5 original play four-member attack sounds.</summary>
    public void AddQuadrelSeList(int masterObjectId)
    {
        // A missing row, a missing origin or an empty effect name each end the test without an
        // entry. The set stores the effect name, so two characters with the same effect give one
        // entry.
        if (
            MasterObject.Get(masterObjectId) is { } row
            && MasterObject.Get(row.evolveOriginMasterObjectId) is { rarity: 5 }
            && MasterObject.GetEffectAssetName(masterObjectId) is { Length: > 0 } effect
        )
            quadrelSeList.Add(effect);
    }

    /// <summary>
    /// The stage's asset info names slots by index, and the quest decides which object stands in
    /// each slot. Objects given directly by id and the quest's summons follow after the slots.
    /// </summary>
    public void ParseStageObjects()
    {
        if (battleInfo?.assetInfo is not { } assets)
            return;
        var quest = battleInfo.GetQuestId();
        ParseIndexed(
            assets.soldierIndex,
            (int i, out int id) => MasterQuest.TryGetSoldierObjectId(quest, i, out id),
            true
        );
        ParseIndexed(
            assets.officerIndex,
            (int i, out int id) => MasterQuest.TryGetOfficerObjectId(quest, i, out id),
            false
        );
        ParseIndexed(
            assets.allySoldierIndex,
            (int i, out int id) => MasterQuest.TryGetAllySoldierObjectId(quest, i, out id),
            false
        );
        ParseIndexed(
            assets.gimmickIndex,
            (int i, out int id) => MasterQuest.TryGetGimmickObjectId(quest, i, out id),
            false
        );
        if (assets.objectIds is { } objects)
            for (var i = objects.Length - 1; i >= 0; i--)
                if (objects[i] is { } entry)
                    ParseStageObject(entry.id, entry.number);
        // Number 0 lists a summoned object's assets without raising a count: a model already
        // counted 3 times stays at 3, and a new one is entered with 0. Below a spawn point the
        // product stays 0 as well.
        foreach (
            var summon in new[]
            {
                MasterQuest.GetSummonId(quest),
                MasterQuest.GetSummonAllySoldierId(quest),
                MasterQuest.GetSummonSoldierId(quest),
                MasterQuest.GetSummonSoldierId2(quest),
                MasterQuest.GetSummonSoldierId3(quest),
            }
        )
            if (summon != 0)
                ParseStageObject(summon, 0);
    }

    /// <summary>
    /// Returns false when the quest has no object for the index; ParseIndexed treats an object id
    /// of 0 the same way.
    /// </summary>
    private delegate bool ObjectLookup(int index, out int objectId);

    /// <summary>
    /// Walks from the last entry to the first. This matters where a later object replaces an
    /// earlier one, as with hugeBossInfo: within one array the entry nearest the start wins.
    /// </summary>
    private void ParseIndexed(AssetsInfo?[]? entries, ObjectLookup lookup, bool isSoldierIndex)
    {
        if (entries is null)
            return;
        for (var i = entries.Length - 1; i >= 0; i--)
        {
            // A stage lists what every quest fought on it needs; a slot this quest leaves empty has nothing to load.
            if (entries[i] is not { } entry || !lookup(entry.index, out var objectId) || objectId == 0)
                continue;
            ParseStageObject(objectId, entry.number);
            // Adds the asset id whatever the object's type is, in addition to the list that
            // ParseStageObject chose.
            if (isSoldierIndex)
                enemySoldierList.Add(MasterObject.GetAssetId(objectId));
        }
    }

    /// <summary>
    /// Sorts one object by the type of its asset. A new asset type needs a case here, or its
    /// objects are logged as invalid and enter none of the lists.
    /// </summary>
    public void ParseStageObject(int masterObjectId, int number)
    {
        var assetId = MasterObject.GetAssetId(masterObjectId);
        var type = MasterAsset.GetObjectTypeById(assetId);
        switch (type)
        {
            case 2 or 3 or 28:
                ParseNoEffectGimmicks(assetId);
                break;
            case 4 or 13 or 14 or 15 or 16 or 17 or 18 or 22 or 24 or 29:
                ParseHasEffectGimmicks(assetId, number);
                break;
            case 6:
                ParseSoldiers(assetId);
                break;
            case 8:
                ParseItemBoxes(assetId);
                break;
            case 12:
                ParseSpawnPoints(masterObjectId, assetId, number);
                break;
            case 23 or 27:
                ParseHasWeaponEnemies(masterObjectId, assetId, number);
                break;
            case (>= 30 and <= 36) or (>= 50 and <= 64):
                ParseNoWeaponEnemies(masterObjectId, assetId, number);
                break;
            case (>= 101 and <= 104) or (>= 110 and <= 113):
                ParseHugeBosses(assetId, type);
                break;
            // Accepted without an entry; the case keeps this type out of the error log below.
            case 900:
                break;
            default:
                Debug.LogError(
                    "invalid masterAssetType:"
                        + (Enum.IsDefined(typeof(Asset.Type), type) ? ((Asset.Type)type).ToString() : Id(type))
                );
                break;
        }
    }

    public void ParseNoEffectGimmicks(int masterAssetId) => noEffectGimmickList.Add(masterAssetId);

    public void ParseHasEffectGimmicks(int masterAssetId, int number) =>
        Add(hasEffectGimmickList, masterAssetId, number);

    public void ParseSoldiers(int masterAssetId) => soldierList.Add(masterAssetId);

    public void ParseItemBoxes(int masterAssetId) => itemBoxObjectList.Add(masterAssetId);

    /// <summary>A spawn point's objects count once per spawn point on the stage.</summary>
    public void ParseSpawnPoints(int masterObjectId, int masterAssetId, int number)
    {
        noEffectGimmickList.Add(masterAssetId);
        var spawnId = MasterObject.GetMasterSpawnPointId(masterObjectId);
        // The recursion lets a spawned object be of any type, another spawn point included, and
        // multiplies on the way down: 2 spawn points that list 3 of an enemy count it 6 times.
        if (spawnId > 0 && MasterSpawnPoint.TryGetSpawnObjectInfos(spawnId, out var infos))
            foreach (var (objectId, count) in infos)
                ParseStageObject(objectId, number * count);
    }

    /// <summary>
    /// Stage enemies have no server data, so weapon, skill and attacks all come from master data,
    /// and the luck level is fixed at 1.
    /// </summary>
    public void ParseHasWeaponEnemies(int masterObjectId, int masterAssetId, int number)
    {
        ParseHasWeaponCharacter(
            masterObjectId,
            masterAssetId,
            MasterObject.GetWeaponId(masterObjectId),
            MasterObject.GetActiveSkillId(masterObjectId),
            MasterObject.GetSpecialAttackIds(masterObjectId),
            number,
            1
        );
        enemyAssetIds.Add(masterAssetId);
    }

    public void ParseNoWeaponEnemies(int masterObjectId, int masterAssetId, int number)
    {
        AddNoWeaponCharacterId(masterAssetId, number);
        AddEnemySpAttackEffectId(MasterObject.GetSpecialAttackIds(masterObjectId), number);
        enemyAssetIds.Add(masterAssetId);
    }

    public void ParseHugeBosses(int masterAssetId, int assetType)
    {
        // There is room for one huge boss: a second one replaces this info, while both asset ids
        // stay in enemyAssetIds.
        hugeBossInfo = new HugeBossInfo(masterAssetId, assetType);
        enemyAssetIds.Add(masterAssetId);
    }

    public void ParseItems()
    {
        if (battleInfo is null || !MasterQuest.TryGetAllMasterItemIds(battleInfo.GetQuestId(), out var itemIds))
            return;
        // The condition covers both tests: either energy saving or small memory gives 5 per item,
        // otherwise it is 8.
        var count =
            Settings.SharedInstance().AllowedEnegySave() || Velk.Orvin.ClientCapability.IsMemorySizeSmall() ? 5 : 8;
        foreach (var itemId in itemIds ?? [])
        {
            // An item that never lies on the field (no field object) has no model to pool.
            if (MasterItem.Get(itemId) is { masterObjectId: 0 })
                continue;
            // Assigned rather than added, so two items that share an asset still get 5 or 8, not
            // the sum.
            dropItemList[MasterItem.GetMasterAssetIdById(itemId)] = count;
        }
    }
}
