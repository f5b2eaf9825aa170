/*
 * Builds the names under which cut-scene bundles, templates and parameter files are found. A base
 * name such as "win_normal" is joined from a prefix and suffixes, and the Get methods wrap it into
 * a bundle name or a content path. Huge bosses first have their asset type mapped to a base name,
 * once for the appearance and once for the win. PerformanceAssets and SetEffectData look assets up
 * by these same names, so a changed constant has to match the stored assets.
 */
namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    /// <summary>
    /// Goes after the base name: "win_normal" has its parameter under "win_normal_param".
    /// </summary>
    public const string PARAMETER_PREFIX = "_param";
    public const string PREFIX_ASSET_BUNDLE_PATH = "performance/";
    public const string ASSET_DIR_PATH = "content/performance/";
    public const string PERFORMANCE_SOLDIER_MODEL_NAME = "wek_001_001";
    public const string PERFORMANCE_SECOND_SOLDIER_MODEL_NAME = "wek_002_001";
    public const string APPEAR_PREFIX = "appear_";
    public const string WIN_PREFIX = "win_";
    public const string NORMAL_SUFFIX = "normal";
    /// <summary>
    /// Ends in an underscore because another suffix follows it: "win_" + "multi_" + "normal" gives
    /// "win_multi_normal". The defence suffix works the same way, while the boss suffixes close the
    /// name and carry none.
    /// </summary>
    public const string MULTI_SUFFIX = "multi_";
    public const string DEFENSE_SUFFIX = "defence_";
    public const string SALAMANDER_SUFFIX = "salamander";
    public const string CHAOS_SUFFIX = "chaos";
    public const string CHARYBDIS_SUFFIX = "charybdis";
    public const string TREEDRAGON_SUFFIX = "treedragon";
    public const string ASSET_NAME_APPEAR_NORMAL_BOSS = APPEAR_PREFIX + NORMAL_SUFFIX;
    public const string ASSET_NAME_WIN = WIN_PREFIX + NORMAL_SUFFIX;
    public const string ASSET_NAME_PARTY_BATTLE_WIN = WIN_PREFIX + MULTI_SUFFIX + NORMAL_SUFFIX;
    public const string ASSET_NAME_DEFENSE_BATTLE_WIN = WIN_PREFIX + DEFENSE_SUFFIX + NORMAL_SUFFIX;
    public const string ASSET_NAME_APPEAR_SALAMANDER_BOSS = APPEAR_PREFIX + SALAMANDER_SUFFIX;
    public const string ASSET_NAME_WIN_SALAMANDER_BOSS = WIN_PREFIX + SALAMANDER_SUFFIX;
    public const string ASSET_NAME_APPEAR_CHAOS_BOSS = APPEAR_PREFIX + CHAOS_SUFFIX;
    public const string ASSET_NAME_WIN_CHAOS_BOSS = WIN_PREFIX + CHAOS_SUFFIX;
    public const string ASSET_NAME_APPEAR_CHARYBDIS_BOSS = APPEAR_PREFIX + CHARYBDIS_SUFFIX;
    public const string ASSET_NAME_WIN_CHARYBDIS_BOSS = WIN_PREFIX + CHARYBDIS_SUFFIX;
    public const string ASSET_NAME_APPEAR_TREEDRAGON_BOSS = APPEAR_PREFIX + TREEDRAGON_SUFFIX;
    public const string ASSET_NAME_WIN_TREEDRAGON_BOSS = WIN_PREFIX + TREEDRAGON_SUFFIX;

    /// <summary>
    /// Compared with the assetType argument in both huge boss switches. The salamander has no
    /// number because it is the default case.
    /// </summary>
    private const int HugeBossCharybdis = 111;
    private const int HugeBossChaos = 112;
    private const int HugeBossTreeDragon = 113;
    private const string BundleExtension = ".pack3d";
    private const string TemplateExtension = ".xml";
    private const string DataExtension = ".json";

    /// <summary>
    /// Takes a base name without folder or extension: "win_normal" becomes
    /// "performance/win_normal.pack3d".
    /// </summary>
    public static string GetBundleName(string assetName) => PREFIX_ASSET_BUNDLE_PATH + assetName + BundleExtension;

    public static string GetParamName(string assetName) => assetName + PARAMETER_PREFIX;

    public static string GetBundleNameOfAppearNormalBoss() => GetBundleName(ASSET_NAME_APPEAR_NORMAL_BOSS);

    public static string GetBundleNameOfWin() => GetBundleName(ASSET_NAME_WIN);

    public static string GetBundleNameOfDefenseBattleWin() => GetBundleName(ASSET_NAME_DEFENSE_BATTLE_WIN);

    public static string GetBundleNameOfPartyBattleWin() => GetBundleName(ASSET_NAME_PARTY_BATTLE_WIN);

    // Every huge boss the table does not name plays the salamander's scenes.
    public static string GetBaseNameOfAppearHugeBoss(int assetType) =>
        assetType switch
        {
            HugeBossCharybdis => ASSET_NAME_APPEAR_CHARYBDIS_BOSS,
            HugeBossChaos => ASSET_NAME_APPEAR_CHAOS_BOSS,
            HugeBossTreeDragon => ASSET_NAME_APPEAR_TREEDRAGON_BOSS,
            _ => ASSET_NAME_APPEAR_SALAMANDER_BOSS,
        };

    /// <summary>
    /// Mirrors the appearance switch with the same numbers and the same salamander default. A new
    /// huge boss needs an entry in both, or one of its two scenes will be the salamander's.
    /// </summary>
    public static string GetBaseNameOfWinToHugeBoss(int assetType) =>
        assetType switch
        {
            HugeBossCharybdis => ASSET_NAME_WIN_CHARYBDIS_BOSS,
            HugeBossChaos => ASSET_NAME_WIN_CHAOS_BOSS,
            HugeBossTreeDragon => ASSET_NAME_WIN_TREEDRAGON_BOSS,
            _ => ASSET_NAME_WIN_SALAMANDER_BOSS,
        };

    /// <summary>
    /// Type 112 gives "appear_chaos" and so "performance/appear_chaos.pack3d"; an unlisted type
    /// such as 5 gives "performance/appear_salamander.pack3d".
    /// </summary>
    public static string GetBundleNameOfAppearHugeBoss(int assetType) =>
        GetBundleName(GetBaseNameOfAppearHugeBoss(assetType));

    public static string GetBundleNameOfWinToHugeBoss(int assetType) =>
        GetBundleName(GetBaseNameOfWinToHugeBoss(assetType));

    /// <summary>
    /// The base name is the folder and the asset name the file, so one folder can hold several
    /// templates: "win_normal" and "a" give "content/performance/win_normal/a.xml".
    /// </summary>
    public static string GetAssetPath(string baseName, string assetName) =>
        ASSET_DIR_PATH + baseName + "/" + assetName + TemplateExtension;

    /// <summary>
    /// The base name serves twice here, as folder and as file stem:
    /// "content/performance/win_normal/win_normal_param.json".
    /// </summary>
    public static string GetParamPath(string assetName) =>
        ASSET_DIR_PATH + assetName + "/" + GetParamName(assetName) + DataExtension;
}
