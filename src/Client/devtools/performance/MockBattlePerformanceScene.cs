using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The scene the performance mock-up plays in: the party win of a battle on the meadow's cut-scene stage, cast with the
/// first heroes of the object table, the third without a weapon, and a fallen enemy officer.
/// </summary>
public sealed class MockBattlePerformanceScene : DevStageScene
{
    public const string PerformanceName = "win_multi_normal";
    public const string StageMap = "field_grass";
    public const string EnemyModel = "enm_hadrik_a";
    private const int Heroes = 3;
    private const int ArmedHeroes = 2;

    private SceneObject? holder;
    private int stageLoadId = -1;
    private List<string> heroNames = [];
    private List<string> weaponNames = [];

    private MockBattlePerformanceScene() { }

    public static MockBattlePerformanceScene Create() => new();

    public static void Open() => Open(Create());

    public MockBattlePerformanceSetting? Setting { get; private set; }

    /// <summary>Whether the cut-scene still plays; it holds the back key until it ends, as it does in a battle.</summary>
    public bool IsPerforming => Setting?.battlePerformance is { } performance && performance.IsAlive();

    protected override void StartLoading()
    {
        var heroes = MasterObject
            .Rows.Where(r => r.tag == "player" && MasterAsset.Get(r.masterAssetId) is not null)
            .Take(Heroes)
            .ToList();
        heroNames = [.. heroes.Select(r => MasterAsset.Get(r.masterAssetId)!.assetName)];
        weaponNames =
        [
            .. heroes.Take(ArmedHeroes).Select(r => WeaponModel.GetWeaponAssetNameByWeaponId(r.masterWeaponId) ?? ""),
        ];
        var bundles = new List<string> { BattlePerformance.GetBundleName(PerformanceName) };
        bundles.AddRange(heroNames.Append(EnemyModel).Select(CharacterModel.GetAssetBundlePath));
        bundles.AddRange(weaponNames.Where(n => n.Length > 0).Select(WeaponModel.GetAssetBundlePath));
        if (AssetLoader.Instance is { } loader)
            AssetLoader.LoadAssets(
                [.. bundles.Where(loader.ExistThisAssetBundle)],
                AssetLoader.AssetType.None,
                false,
                0
            );
        stageLoadId = Stage.CreatePerformanceStage(StageMap, 0);
    }

    protected override bool Loaded() => base.Loaded() && AssetLoader.Instance?.IsLoadingScene(stageLoadId) != true;

    protected override void StartTool()
    {
        holder = new SceneObject("MockBattlePerformance");
        var setting = holder.AddComponent<MockBattlePerformanceSetting>();
        setting.Production = Instantiate(PerformanceName);
        setting.Mock = Instantiate(PerformanceName);
        if (setting.Mock is { } mock)
            mock.Name += "_mock";
        setting.MockParameter = holder.AddComponent<MockBattlePerformanceParam>();
        if (PerformanceAssets.LoadParameter(PerformanceName) is { } shipped)
        {
            setting.MockParameter.CopyFrom(shipped);
            // The mock-up's clip is tried with the shipped cut-scene's events: its camera cuts, flashes and sounds.
            if (setting.Mock is { } mockUp && shipped.animeEventInfo is { } events)
                mockUp.AddComponent<BattlePerformance>().SetClipEvents(events);
        }
        setting.PlayMock = true;
        setting.PlayerList = heroNames;
        setting.PlayerWeaponList = weaponNames;
        setting.EnemyList = [EnemyModel];
        Setting = setting;
    }

    private static SceneObject? Instantiate(string name)
    {
        if (PerformanceAssets.LoadTemplate(name) is not { } template)
        {
            Log.Error("Mock battle performance: not found performance template. " + name);
            return null;
        }
        var instance = template.Instantiate();
        instance.Name = name;
        // Both versions share one clip; a version left playing would answer nothing of its events.
        instance.SetActive(false);
        return instance;
    }

    public override IEnumerator OnExit()
    {
        if (Setting?.battlePerformance is { } performance && performance.IsAlive())
            SceneObject.Destroy(performance.SceneObject);
        foreach (var version in new[] { Setting?.Production, Setting?.Mock, holder })
            if (version.IsAlive())
                SceneObject.Destroy(version!);
        Stage.PerformanceStageDestroy();
        OverallEffect.SharedInstance()?.ResetFilter();
        OverallEffect.SharedInstance()?.SetHeatHaze(0);
        yield return base.OnExit();
    }
}
