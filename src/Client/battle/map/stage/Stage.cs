/*
 * Turns stage ids and map names into asset paths and scene names, and hands them to AssetLoader.
 * The stage texts need a fixed order: LoadAssetBundlesOfStageInfo asks for the bundle,
 * IsLoadedAssetBundlesOfStageInfo tells when loading is over, and only then can SetBattleInfo read
 * the texts out of it. Scenes are loaded separately by the Create methods, which return a queue id
 * to poll. The destroy methods keep no record of those ids: they find an object in the running
 * scenes and unload the scene it belongs to.
 */
using QZM.AssetBundle;
using Velk.Engine;
using Velk.Service.Pellimor.GameData.Battle;

namespace Velk.Service.Pellimor;

/// <summary>Names, loads and unloads a battle's stage scenes and the four texts that describe the stage.</summary>
public static class Stage
{
    public const string PERFORMANCE_STAGE_TAG = "PerformanceStage";
    public const string SUFFIX_STAGE_JSON = "_stage";
    public const string SUFFIX_ASSET_JSON = "_assets";
    public const string SUFFIX_GROUND_JSON = "_grounds";
    public const string SUFFIX_RULE_JSON = "_rule";
    public const string SUFFIX_UI_JSON = "_ui";
    public const string PREFIX_ASSET_NAME = "map_";
    public const string TEMPLATE_DIR_PATH = "content/stages/templates/";
    public const string JSON_DIR_PATH = "content/stages/texts/";
    public const string ORIGIN_MAP_DIR_PATH = "content/stages/maps/";

    private const string BackgroundTag = "Background3D";
    private const int MissingStageTextCode = 2002;

    public static string GetAssetName(int stageId) => PREFIX_ASSET_NAME + stageId;

    /// <summary>
    /// For stage 12 the info bundle is "stages/map_12.pack3d"; the same name asked for as a scene
    /// would lie under "scenes/".
    /// </summary>
    public static string GetAssetBundlePath(string name, bool isScene) =>
        (isScene ? "scenes/" : "stages/") + name + ".pack3d";

    public static string GetAssetBundlePathOfStageInfo(int stageId) => GetAssetBundlePath(GetAssetName(stageId), false);

    public static string GetDevelopmentAssetBundlePath(string name) => "development/" + name + ".pack3d";

    public static string GetDevelopmentAssetBundlePath(int stageId) =>
        GetDevelopmentAssetBundlePath(GetAssetName(stageId));

    public static string GetJsonPath(int stageId, string suffix) =>
        JSON_DIR_PATH + GetAssetName(stageId) + suffix + ".json";

    public static string GetTemplatePath(string name) => TEMPLATE_DIR_PATH + name + ".xml";

    public static string GetDevelopmentStagePath(string name) => ORIGIN_MAP_DIR_PATH + name + ".xml";

    /// <summary>The small scene cut-scenes use: the last "_" part of the map name, "001_0" for none.</summary>
    public static string GetPerformanceStageName(string? mapName)
    {
        if (string.IsNullOrEmpty(mapName))
            return "001_0";
        // The cut is at the last underscore: "field_a_7" gives "7", and a name with no underscore
        // is returned whole.
        var cut = mapName.LastIndexOf('_');
        return cut < 0 ? mapName : mapName[(cut + 1)..];
    }

    public static void LoadAssetBundlesOfStageInfo(int stageId) =>
        AssetLoader.LoadAssets([GetAssetBundlePathOfStageInfo(stageId)], AssetLoader.AssetType.None, false, 0);

    /// <summary>
    /// This asks about the loader's requests as a whole, not about one stage, so another load still
    /// pending also keeps it false.
    /// </summary>
    public static bool IsLoadedAssetBundlesOfStageInfo() => !AssetLoader.HasLoadingRequest();

    /// <summary>Fills the battle's stage data from the texts; true when it now holds everything a battle needs.</summary>
    public static bool SetBattleInfo(BattleInfo? info)
    {
        if (info is null)
        {
            Log.Error("Battle info is null !!!");
            return false;
        }
        var id = info.GetStageId();
        var assets = LoadAssetsJson(id);
        // An empty text is not passed on, so info keeps the asset info it had. If that is null,
        // MapEngine.CreateStage falls back to its default map. The grounds and stage texts below
        // are passed on even when empty.
        if (!string.IsNullOrEmpty(assets))
            info.SetAssetInfo(assets);
        info.SetBattleRule();
        info.SetBattleGroundData(LoadGroundsJson(id));
        info.SetBattleStageData(LoadStageJson(id));
        return info.IsCollectData();
    }

    /// <summary>One text of the stage bundle; a missing one raises the data error popup and gives the empty text.</summary>
    public static string LoadJson(int stageId, string suffix)
    {
        var name = GetAssetName(stageId);
        // This reads only what is already loaded and starts no load itself. The asset is named
        // without folder or extension, such as "map_12_grounds" in "stages/map_12.pack3d".
        if (AssetLoader.GetLoadedAsset<TextAsset>(GetAssetBundlePath(name, false), name + suffix) is { } text)
            return text.Text;
        // Each missing text makes its own call here, so one SetBattleInfo can raise several
        // popups. The restart runs from the popup's callback, so callers must cope with the empty
        // text until then.
        ErrorPopup.Show(
            ErrorType.Data,
            MissingStageTextCode,
            "",
            null,
            () => PellimorMain.Instance?.Restart(false),
            null
        );
        return "";
    }

    public static string LoadUIJson(int stageId) => LoadJson(stageId, SUFFIX_UI_JSON);

    public static string LoadAssetsJson(int stageId) => LoadJson(stageId, SUFFIX_ASSET_JSON);

    public static string LoadGroundsJson(int stageId) => LoadJson(stageId, SUFFIX_GROUND_JSON);

    public static string LoadStageJson(int stageId) => LoadJson(stageId, SUFFIX_STAGE_JSON);

    /// <summary>
    /// Each time zone has its own scene: "field_a_7" in zone 2 loads "field_a_7_2". The result is
    /// -1 when there is no AssetLoader.
    /// </summary>
    public static int Create(string sceneName, int timeZone) =>
        AssetLoader.Instance?.LoadScene(sceneName + "_" + timeZone) ?? -1;

    public static int CreateSegmentStage(AssetsSegment segment, int timeZone) =>
        AssetLoader.Instance?.LoadSegmentScene(
            segment.resource + "_" + timeZone,
            new SceneSegment(segment.x, segment.y, segment.direction, segment.width, segment.height)
        ) ?? -1;

    /// <summary>
    /// The name is shortened before the time zone is added, so "field_a_7" in zone 2 loads "7_2".
    /// </summary>
    public static int CreatePerformanceStage(string mapName, int timeZone) =>
        Create(GetPerformanceStageName(mapName), timeZone);

    /// <summary>
    /// A stage built from segments can have several backgrounds, so every tagged one is handled.
    /// Each is switched off before its scene is unloaded, so it is already hidden while the unload
    /// runs.
    /// </summary>
    public static void StagesDestroy()
    {
        foreach (var background in SceneObject.FindAllWithTag(BackgroundTag))
        {
            background.SetActive(false);
            AssetLoader.ScenesDestroy(background.Scene.Name);
        }
    }

    public static void PerformanceStageDestroy()
    {
        if (SceneObject.FindWithTag(PERFORMANCE_STAGE_TAG) is { } stage)
            AssetLoader.SceneDestroy(stage.Scene.Name);
    }

    /// <summary>
    /// Looks up a single object with Find instead of the tag search in StagesDestroy, and does
    /// nothing when there is none.
    /// </summary>
    public static void StageDestroy()
    {
        if (SceneObject.Find(BackgroundTag) is { } stage)
            AssetLoader.SceneDestroy(stage.Scene.Name);
    }
}
