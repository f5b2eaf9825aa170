using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a first start downloads early and what the opening plays: the pre-download list, built-in asset lists, the
/// opening stage, the opening's storyboards and its performance.
/// </summary>
public static class OpeningUtility
{
    public const string PreDownloadedCharUIAssetsFilename = "Assets/Resources/Master/preDlChrUIAssets.txt";
    public const string PreDownloadedChar3DAssetsFilename = "Assets/Resources/Master/preDlChr3DAssets.txt";
    public const string PreDownloadedCharEffectAssetsFilename = "Assets/Resources/Master/preDlChrEffectAssets.txt";
    public const string PreDownloadedCharSndAssetsFilename = "Assets/Resources/Master/preDlChrSndAssets.txt";
    public const string PreDownloadedWeaponAssetsFilename = "Assets/Resources/Master/preDlWpnAssets.txt";
    public const string PreDownloadedSpAtkAssetsFilename = "Assets/Resources/Master/preDlSpAtkAssets.txt";
    public const string preInsertAssetsFilename = "Assets/Resources/Master/preInsertAssets.txt";

    /// <summary>The skit id of the opening's generic storyboard.</summary>
    public const int OpeningGameStartSkitId = 1;

    /// <summary>The first tutorial quest, whose battle storyboard is skit 1; every other one is skit 2.</summary>
    public const int FirstTutorialQuest = 110001;

    /// <summary>
    /// The fixed tail of the pre-download list: the opening stage and the asset information first, then storyboards,
    /// backgrounds, talk pictures and voices, the first battles' stages, cast, weapons, effects, buildings and
    /// sounds, and the home's and story map's first pictures.
    /// </summary>
    public static readonly string[] MoreAssetBundlesTobeDownloadedInitially =
    [
        "scenes/010_3.pack3d",
        "assetinfo/assetinfo.pack3d",
        "ui/storyboard/generic/2.pack3d",
        "ui/background/sbg_027_001.pack3d",
        "ui/charatalk/sty_003_001.pack3d",
        "ui/charatalk/sty_002_001.pack3d",
        "ui/charatalk/cha_002_101.pack3d",
        "sounds/home_cha_002_001.pack3d",
        "ui/charatalk/cha_014_101.pack3d",
        "sounds/home_cha_014_001.pack3d",
        "ui/charatalk/cha_015_101.pack3d",
        "sounds/home_cha_015_001.pack3d",
        "ui/charatalk/cha_012_001.pack3d",
        "ui/charatalk/cha_003_101.pack3d",
        "sounds/home_cha_003_001.pack3d",
        "ui/background/sbg_038_001.pack3d",
        "ui/storyboard/episode/100101.pack3d",
        "ui/background/sbg_001_001.pack3d",
        "sounds/bgm_scenario_brisal_01_gungi.pack3d",
        "ui/charatalk/cha_002_001.pack3d",
        "ui/charatalk/str_011_001.pack3d",
        "sounds/bgm_scenario_brisal_06_kiki.pack3d",
        "ui/charatalk/wek_001_001.pack3d",
        "ui/charatalk/cha_001_001.pack3d",
        "ui/tips/loadingtips_1001.pack3d",
        "stages/map_30100101.pack3d",
        "effects/sword_001_001_w.pack3d",
        "characters/cha_001_002.pack3d",
        "strongenemies/str_011_001.pack3d",
        "effects/str_011.pack3d",
        "strongenemies/str_012_001.pack3d",
        "effects/str_012.pack3d",
        "weapons/sword_004_001.pack3d",
        "effects/eff_special_200000.pack3d",
        "sounds/se/battle/special_2000.pack3d",
        "buildings/obs_002_001.pack3d",
        "buildings/gat_001_001.pack3d",
        "characters/wek_001_001.pack3d",
        "characters/wek_002_005.pack3d",
        "sounds/se/battle_str_011.pack3d",
        "sounds/se/battle_str_012.pack3d",
        "sounds/se/battle_wek_001.pack3d",
        "sounds/se/battle_wek_002.pack3d",
        "sounds/battle_war_001_001.pack3d",
        "sounds/battle_cha_001_001.pack3d",
        "sounds/voice/battle_str_011.pack3d",
        "sounds/voice/battle_str_012.pack3d",
        "sounds/voice/battle_wek_001.pack3d",
        "sounds/voice/battle_wek_002.pack3d",
        "sounds/battle_war_000_001.pack3d",
        "scenes/002_0.pack3d",
        "ui/charabutton/cha_001_002.pack3d",
        "ui/charaicon/cha_001_002.pack3d",
        "ui/characutin/cha_001_002.pack3d",
        "ui/charaicon/cha_002_001.pack3d",
        "scenes/seg_002_011_0.pack3d",
        "scenes/seg_002_010_0.pack3d",
        "scenes/seg_002_110_0.pack3d",
        "scenes/path_002_920_0.pack3d",
        "scenes/path_002_810_0.pack3d",
        "scenes/path_002_811_0.pack3d",
        "ui/tips/tips_5.pack3d",
        "ui/tips/tips_6.pack3d",
        "ui/tips/tips_7.pack3d",
        "ui/item/itemicon_itm_510_111.pack3d",
        "ui/item/itemicon_itm_002_001.pack3d",
        "ui/questmap/quest_header_001.pack3d",
        "stages/map_30100102.pack3d",
        "ui/item/itemicon_itm_510_101.pack3d",
        "ui/charathumb/cha_001_002.pack3d",
        "ui/weapons/sword_004_001.pack3d",
        "ui/charaicon/str_012_001.pack3d",
        "ui/charaicon/wek_001_001.pack3d",
        "ui/tips/loadingtips_0013.pack3d",
        "buildings/spa_001_001.pack3d",
        "sounds/battle_war_001_002.pack3d",
        "sounds/battle_war_000_002.pack3d",
        "ui/characutin/str_012_001.pack3d",
        "ui/tips/tips_8.pack3d",
        "ui/background/sbg_039_001.pack3d",
        "sounds/bgm_home_brisal_home2.pack3d",
        "ui/questchapter/chapter_002.pack3d",
        "ui/charapose/cha_003_002.pack3d",
        "ui/charapose/cha_002_001.pack3d",
        "ui/storyboard/generic/8.pack3d",
        "ui/scenebackground/nbg_002_001.pack3d",
        "ui/storyboard/generic/9.pack3d",
        "ui/storyboard/generic/10.pack3d",
        "ui/charaicon/cha_003_002.pack3d",
        "ui/charathumb/cha_002_001.pack3d",
        "ui/weapons/tact_001_001.pack3d",
        "ui/charathumb/cha_003_002.pack3d",
        "ui/weapons/dagger_001_001.pack3d",
        "ui/storyboard/generic/11.pack3d",
        "stages/map_30100201.pack3d",
        "ui/item/itemicon_itm_510_121.pack3d",
        "ui/storyboard/episode/100201.pack3d",
        "ui/charaicon/str_011_001.pack3d",
        "ui/tips/tips_100.pack3d",
        "ui/tips/tips_12.pack3d",
        "ui/tips/tips_15.pack3d",
    ];

    // Downloaded with every first start, whatever the region; the region's battle atlases come after the first four.
    private static readonly string[] CommonHead =
    [
        "dependencies/stages/common.pack3d",
        "sounds/bgm/bgm_battle_brisal_000.pack3d",
        "sounds/me/battle.pack3d",
        "sounds/se/battle.pack3d",
    ];

    private static readonly string[] CommonBody =
    [
        "ui/uiimageatlas/battlestart.pack3d",
        "ui/uiimage/bitmapfont.pack3d",
        "ui/uiimage/home.pack3d",
        "ui/scenebackground/nbg_001_001.pack3d",
        "sounds/bgm_home_brisal_home1_900.pack3d",
        "sounds/home_sty_001_001.pack3d",
        "ui/charapose/cha_001_002.pack3d",
        "ui/homebanner/home_banner_gacha_7001.pack3d",
        "ui/uiimage/questmap.pack3d",
        "ui/questchapter/chapter_001.pack3d",
        "ui/questmap/quest_header_002.pack3d",
        "ui/storyboard/episode/100102.pack3d",
        "ui/uiimageatlas/storymapbg.pack3d",
        "ui/uiimageatlas/battle.pack3d",
        "battle/battlerotation.pack3d",
        "ui/tips/loadingtips_0001.pack3d",
        "effects/common.pack3d",
        "effects/other.pack3d",
        "items/item.pack3d",
        "sounds/voice/battle.pack3d",
        "ui/uiimageatlas/battlestart.pack3d",
        "ui/uiimage/effects.pack3d",
        "sounds/se/home.pack3d",
        "ui/uiimage/storymapbg2.pack3d",
        "sounds/home_cha_001_001.pack3d",
        "performance/win_normal.pack3d",
        "performance/appear_normal.pack3d",
        "sounds/se/battle/scene_win_normal.pack3d",
        "sounds/bgm_battle_brisal_normal1_900.pack3d",
        "sounds/bgm_battle_brisal_boss1_900.pack3d",
        "sounds/bgm_battle_brisal_ens_900.pack3d",
        "sounds/bgm_battle_brisal_result_900.pack3d",
    ];

    private static readonly string[] ArchiveBundles = ["/effects.pack3d", "/wek_001_001.pack3d", "/wek_002_005.pack3d"];

    /// <summary>The root object of the opening stage once <see cref="SetupBattleStage"/> has found it.</summary>
    public static SceneObject? stage { get; private set; }

    /// <summary>The bundles a first start downloads, without loading them, beside its start-up assets.</summary>
    public static string[] GetPreDownloadAssetBundleNames() =>
        PreDownloadAssetBundleNames(LocalizeUtility.Sku, ClientCapability.ArchiveType(), AssetLoader.movieAssetNames);

    /// <summary>The pre-download list for a store region, texture archive type and movie list, each name once.</summary>
    public static string[] PreDownloadAssetBundleNames(SkuType sku, string archiveType, IEnumerable<string> movies)
    {
        // A name added twice keeps the place where it was first added.
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(string name)
        {
            if (seen.Add(name))
                names.Add(name);
        }
        foreach (var name in CommonHead)
            Add(name);
        if (sku != SkuType.Jpn)
        {
            Add("ui/uiimageatlas/battle_en.pack3d");
            Add("ui/uiimageatlas/battle_zh.pack3d");
        }
        else
            Add("ui/uiimageatlas/battle.pack3d");
        foreach (var name in CommonBody)
            Add(name);
        foreach (var suffix in ArchiveBundles)
            Add("arc/" + archiveType + suffix);
        foreach (var movie in movies)
            Add(AssetLoader.GetMovieAssetBundleName(movie));
        foreach (var name in MoreAssetBundlesTobeDownloadedInitially)
            Add(name);
        return [.. names];
    }

    /// <summary>The assets the opening loads for itself: none.</summary>
    public static string[] GetRequiredAssetsForOpeningPerformance() => [];

    /// <summary>The scene bundles the opening loads for itself: none.</summary>
    public static string[] GetSceneBundle() => [];

    /// <summary>
    /// The lines of a built-in list ("Assets/Resources/Master/preDlWpnAssets.txt" is the resource
    /// "Master/preDlWpnAssets"), one bundle name a line; none when there is no such list. A file that ends with a
    /// line break gives a last, empty line.
    /// </summary>
    public static string[] LoadAssetListFromtextAsset(string path)
    {
        var resource = path.Replace("Assets/Resources/", "", StringComparison.Ordinal)
            .Replace(".txt", "", StringComparison.Ordinal);
        if (Velk.Engine.Resources.Load<TextAsset>(resource) is not { } text)
            return [];
        return [.. text.Text.Split('\n').Select(line => line.Replace("\r", "", StringComparison.Ordinal))];
    }

    /// <summary>Loads the opening stage scene beside the others and keeps its root object.</summary>
    public static IEnumerator SetupBattleStage()
    {
        var loader = AssetLoader.Instance;
        var id = loader?.LoadScene(OpeningGameStartConfig.stageId) ?? -1;
        if (id >= 0)
            while (loader!.IsLoadingScene(id))
                yield return null;
        if (
            World.Current.SceneManager.Scenes.FirstOrDefault(s =>
                s.IsLoaded && s.Name == OpeningGameStartConfig.stageId
            )
                is { } scene
            && scene.GetRootObjects() is { Length: > 0 } roots
        )
            stage = roots[0];
    }

    public static void DestroyScene() => AssetLoader.SceneDestroy(OpeningGameStartConfig.stageId);

    /// <summary>The opening's generic storyboard, when it is loaded.</summary>
    public static StoryCollection? GetStoryboard() =>
        StoryboardUtility.GetLoadAsset(StoryCollectionType.Generic.ToString(), OpeningGameStartSkitId)
        as StoryCollection;

    /// <summary>The storyboard of an opening tutorial battle, when it is loaded.</summary>
    public static StoryCollection? GetBattleStoryboard(int id) =>
        StoryboardUtility.GetLoadAsset(StoryCollectionType.Episode.ToString(), BattleSkitId(id)) as StoryCollection;

    public static int BattleSkitId(int id) => id == FirstTutorialQuest ? 1 : 2;

    /// <summary>A copy of the opening performance, from its bundle that the caller has loaded.</summary>
    public static SceneObject? GetPerformanceAsset()
    {
        var name = OpeningPerformanceScene.OPENING_GAME_START;
        if (AssetLoader.GetLoadedAsset<Template>(BattlePerformance.GetBundleName(name), name) is not { } template)
            return null;
        var copy = template.Instantiate();
        copy.Name = copy.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        return copy;
    }

    public static BattlePerformanceParameter? GetPerformanceParam(string name) =>
        AssetLoader.GetLoadedAsset<BattlePerformanceParameter>(BattlePerformance.GetBundleName(name), name + "_param");
}
