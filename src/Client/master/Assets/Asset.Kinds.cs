/*
 * Sorts assets by the number in their type field and finds the plain look that stands in for an
 * enemy's elemental one. The predicates on Element compare that number directly, and MasterAsset
 * offers several of them by id. GetNoElementMasterAssetId goes the other way: it starts from an
 * id, loads the row through MasterAsset, then chooses by id range first and by type second.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Asset
{
    /// <summary>The kind of object an asset shows.</summary>
    public enum Type
    {
        /// <summary>
        /// The predicates in Element repeat these numbers as literals, so renumbering a member
        /// means changing them too.
        /// </summary>
        GATE = 2,
        OBSTACLE = 3,
        ARTILLERY = 4,
        SOLDIER = 6,
        ITEM_BOX = 8,
        NON_BATTLE_OBJECT = 10,
        NON_FIELD_OBJECT = 11,
        SPAWN_POINT = 12,
        SPIKE_TRAP = 13,
        PIPE_TRAP = 14,
        WIRE_TRAP = 15,
        BOMB_TRAP = 16,
        SKILL_TRAP = 17,
        TRAP_BOX = 18,
        ITEM = 19,
        AUTO_COLLECT_ITEM = 20,
        AUTO_COLLECT_WEAPON = 21,
        BARREL_BOMB = 22,
        CHARACTER = 23,
        TURRET = 24,
        AUTO_COLLECT_ITEM2 = 25,
        BOSS_RIDER = 26,
        HUMANOID = 27,
        ENCAMPMENT = 28,
        ABNORMAL_STATE_TRAP = 29,
        ENEMY_POWER = 30,
        ENEMY_ARMOR = 31,
        ENEMY_SPEED = 32,
        ENEMY_RANGE = 33,
        ENEMY_SUPPORT = 34,
        ENEMY_DEBUFF = 35,
        ENEMY_BOMB = 36,
        ENEMY_SOLDIER_LEADER = 50,
        ENEMY_CROSSBOW = 51,
        ENEMY_ORTHROS = 52,
        ENEMY_KESTMOOR_HEAVY_KNIGHT = 53,
        ENEMY_TROLL = 54,
        ENEMY_GARGOYLE = 55,
        ENEMY_BAPHOMET = 56,
        ENEMY_ULVANE_MESSENGER = 57,
        ENEMY_TERVANI_ASSASSIN = 58,
        ENEMY_HALDRUN_SOLDIER = 59,
        ENEMY_CORVASH_HEAVY_SOLDIER = 60,
        ENEMY_KESTMOOR_KNIGHT_LEADER = 61,
        ENEMY_CHARYBDIS_TENTACLE = 62,
        ENEMY_SKELETON_LEADER = 63,
        ENEMY_SPIDER = 64,
        HUGE_BOSS_BIRD = 101,
        HUGE_BOSS_GORILLA = 102,
        HUGE_BOSS_TURTLE = 103,
        HUGE_BOSS_SPIDER = 104,
        HUGE_BOSS_SALAMANDER = 110,
        HUGE_BOSS_CHARYBDIS = 111,
        HUGE_BOSS_CHAOS = 112,
        HUGE_BOSS_TREEDRAGON = 113,
        GUILD_CHARA_BOSS = 900,
    }

    public enum CastType
    {
        FullCharacter = 1,
        BattleCharacter = 2,
        StoryCharacter = 3,
        Item = 4,
    }

    public const string Empty = "__EMPTY__";

    public sealed partial class Element
    {
        public bool IsArtillery() => type == 4;

        public bool IsSoldier() => type == 6;

        public bool IsSpawnPoint() => type == 12;

        public bool IsCharacter() => type is 23 or 27;

        /// <summary>
        /// Two separate blocks: 30 to 36, from ENEMY_POWER to ENEMY_BOMB, and 50 to 64, from
        /// ENEMY_SOLDIER_LEADER to ENEMY_SPIDER. A new enemy numbered 65 would not count until the
        /// range is widened.
        /// </summary>
        public bool IsStrongEnemy() => type is (>= 30 and <= 36) or (>= 50 and <= 64);

        /// <summary>
        /// Covers artillery, spawn points, turrets and the traps 13 to 16; SKILL_TRAP (17),
        /// TRAP_BOX (18) and ABNORMAL_STATE_TRAP (29) give false.
        /// </summary>
        public bool IsGimmick() => type is 4 or 12 or 13 or 14 or 15 or 16 or 24;

        public bool IsOfficer() => IsCharacter() || IsStrongEnemy();

        public bool IsItem() => type == 19;

        public bool IsItemBox() => type == 8;

        public bool IsAutoCollectItem1() => type == 20;

        public bool IsAutoCollectItem2() => type == 25;

        /// <summary>
        /// GUILD_CHARA_BOSS (900) lies outside both ranges and gives false.
        /// </summary>
        public bool IsHugeBoss() => type is (>= 101 and <= 104) or (>= 110 and <= 113);
    }

    /// <summary>
    /// Tests the asset id, not its type, and needs no row; both ends count, so 4010006 passes and
    /// 4010007 does not.
    /// </summary>
    public static bool IsCommonSoldier(int masterAssetId) => masterAssetId is >= 4010000 and <= 4010006;

    public static bool IsCommonOfficer(int masterAssetId) => masterAssetId is >= 1010000 and <= 1010006;

    /// <summary>The element-less look of an enemy, used where the element must not show.</summary>
    public static int GetNoElementMasterAssetId(int masterAssetId)
    {
        // An id without a row comes back unchanged, with no error logged here.
        var asset = MasterAsset.Get(masterAssetId);
        if (asset is null)
            return masterAssetId;
        // The id ranges are tested before the type, so a common soldier or officer gets its own
        // shared look whatever its type says.
        if (IsCommonSoldier(masterAssetId))
            return MasterParameter.GetValue("no_element_master_asset_id_common_soldier", 4010000);
        if (IsCommonOfficer(masterAssetId))
            return MasterParameter.GetValue("no_element_master_asset_id_common_officer", 1010000);
        var warrior = MasterParameter.GetValue("no_element_master_asset_id_warrior", 1810000);
        var ranger = MasterParameter.GetValue("no_element_master_asset_id_ranger", 1820000);
        var armor = MasterParameter.GetValue("no_element_master_asset_id_armor", 1830000);
        var gunner = MasterParameter.GetValue("no_element_master_asset_id_gunner", 1840000);
        var support = MasterParameter.GetValue("no_element_master_asset_id_support", 1850000);
        var debuff = MasterParameter.GetValue("no_element_master_asset_id_debuff", 1860000);
        var bomb = MasterParameter.GetValue("no_element_master_asset_id_bomb", 1870000);
        // Only types 30 to 36 have a plain look by type. The others, including the strong enemies
        // 50 to 64, keep their own id.
        return (Type)asset.type switch
        {
            Type.ENEMY_POWER => warrior,
            Type.ENEMY_SPEED => ranger,
            Type.ENEMY_ARMOR => armor,
            Type.ENEMY_RANGE => gunner,
            Type.ENEMY_SUPPORT => support,
            Type.ENEMY_DEBUFF => debuff,
            Type.ENEMY_BOMB => bomb,
            _ => masterAssetId,
        };
    }
}
