using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The skill-bonus orb test's scene: the first hero on the meadow under the battle camera; a press anywhere sends an
/// orb to it. The back key leaves for home.
/// </summary>
public sealed class SkillBonusPerformanceScene : BaseScene<SkillBonusPerformanceScene.State>
{
    public enum State
    {
        Loading = 0,
        Playing = 1,
    }

    public const float FadeSeconds = 0.5f;
    public const string Ground = "field_grass_0";
    public const string EffectBundle = "effects/other.pack3d";
    public static readonly Vector3 HeroCell = new(8f, 8f, 0f);
    private const float ChestHeight = 0.9f;

    private SceneObject? holder;
    private UICharacter? hero;
    private int groundLoadId = -1;

    private SkillBonusPerformanceScene()
        : base(SceneType.DevStage) { }

    public static SkillBonusPerformanceScene Create() => new();

    public static void Open() => GameSceneManager.Instance?.Fade(Create(), FadeSeconds, true);

    public State Current => state;

    public SkillBonusPerformanceTest? Test { get; private set; }

    public UICharacter? Hero => hero.IsAlive() ? hero : null;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        Home.Home3DManager.Instance.Show(false);
        Home.Home3DManager.Instance.Unload();
        state = State.Loading;
        if (OverallEffect.SharedInstance() is null)
            OverallEffect.CreateForBattle();
        BattleScene.CreateBattleCamera();
        AssetLoader.LoadAssets([EffectBundle], AssetLoader.AssetType.None, false, 0);
        groundLoadId = AssetLoader.Instance?.LoadScene(Ground) ?? -1;
        holder = new SceneObject("SkillBonusPerformance");
        holder.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        MapRootObject3D.Instance.PlaceObject(holder, HeroCell);
        if (
            MasterObject.Rows.FirstOrDefault(r => r.tag == "player" && MasterAsset.Get(r.masterAssetId) is not null) is
            { } row
        )
        {
            var asset = MasterAsset.Get(row.masterAssetId)!;
            hero = UICharacter.Create(asset.assetName, asset.referenceName, row.masterWeaponId, null);
            hero.SceneObject.Transform.SetParent(holder.Transform, false);
            hero.Transform.LocalPosition = Vector3.Zero;
            hero.PlayIdle(false);
        }
        var frames = 0;
        while (
            (!AssetLoader.allAssetsReady || AssetLoader.Instance?.IsLoadingScene(groundLoadId) == true)
            && frames++ < ModelViewerScene.LoadFrameLimit
        )
            yield return null;
        GameSceneManager.Instance?.DestroyTemporaryBackground();
        if (MapCamera.Instance() is { } camera)
        {
            camera.SetDefaultValues();
            camera.SetZoomForNoramalBattle();
            camera.SetCameraPosition(holder.Transform.Position);
        }
        var wrapper = new SceneObject("effectWrapper", holder.Transform);
        wrapper.Transform.LocalPosition = new Vector3(0f, ChestHeight, 0f);
        Test = holder.AddComponent<SkillBonusPerformanceTest>();
        Test.OrbOrigin = EffectAssets.LoadTemplate(EffectBundle, SpBonusPlayer.EffectName);
        Test.effectWrapper = wrapper;
        Test.FlashTarget = hero?.character;
        RegisterOnBack(() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize), true);
        state = State.Playing;
    }

    public override IEnumerator OnExit()
    {
        if (hero.IsAlive())
            UICharacter.Release(hero);
        hero = null;
        if (holder.IsAlive())
            SceneObject.Destroy(holder!);
        Stage.StagesDestroy();
        yield return base.OnExit();
    }
}
