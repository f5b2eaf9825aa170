/*
 * Stages one hero on the meadow so that the orb test has something to aim at. StartLoading
 * requests the effect bundle and the ground, then hangs the hero under a holder placed on the map.
 * Loaded holds the start back until the ground is in, and StartTool aims the camera at the holder
 * and adds the test component that takes the presses. OnExit undoes this, the hero before its
 * holder.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The skill-bonus orb test's scene: the first hero on the meadow under the battle camera; a press anywhere sends an
/// orb to it.
/// </summary>
public sealed class SkillBonusPerformanceScene : DevStageScene
{
    public const string Ground = "field_grass_0";
    public const string EffectBundle = "effects/other.pack3d";
    public static readonly Vector3 HeroCell = new(8f, 8f, 0f);
    private const float ChestHeight = 0.9f;

    private SceneObject? holder;
    private UICharacter? hero;
    private int groundLoadId = -1;

    private SkillBonusPerformanceScene() { }

    public static SkillBonusPerformanceScene Create() => new();

    public static void Open() => Open(Create());

    public SkillBonusPerformanceTest? Test { get; private set; }

    public UICharacter? Hero => hero.IsAlive() ? hero : null;

    protected override void StartLoading()
    {
        AssetLoader.LoadAssets([EffectBundle], AssetLoader.AssetType.None, false, 0);
        groundLoadId = AssetLoader.Instance?.LoadScene(Ground) ?? -1;
        holder = new SceneObject("SkillBonusPerformance");
        holder.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        MapRootObject3D.Instance.PlaceObject(holder, HeroCell);
        // With no usable player row the scene still opens: hero stays null, and orbs fly and are
        // counted but no model flashes.
        if (
            MasterObject.Rows.FirstOrDefault(r => r.tag == "player" && MasterAsset.Get(r.masterAssetId) is not null)
            is not { } row
        )
            return;
        var asset = MasterAsset.Get(row.masterAssetId)!;
        hero = UICharacter.Create(asset.assetName, asset.referenceName, row.masterWeaponId, null);
        hero.SceneObject.Transform.SetParent(holder.Transform, false);
        hero.Transform.LocalPosition = Vector3.Zero;
        hero.PlayIdle(false);
    }

    /// <summary>
    /// Comparing with true lets a missing loader count as finished, so the scene can't wait on it
    /// forever.
    /// </summary>
    protected override bool Loaded() => base.Loaded() && AssetLoader.Instance?.IsLoadingScene(groundLoadId) != true;

    protected override void StartTool()
    {
        if (MapCamera.Instance() is { } camera)
        {
            camera.SetDefaultValues();
            camera.SetZoomForNoramalBattle();
            camera.SetCameraPosition(holder!.Transform.Position);
        }
        // Orbs end at this wrapper's middle, so raising it 0.9 above the holder makes them strike
        // the chest instead of the feet.
        var wrapper = new SceneObject("effectWrapper", holder!.Transform);
        wrapper.Transform.LocalPosition = new Vector3(0f, ChestHeight, 0f);
        Test = holder.AddComponent<SkillBonusPerformanceTest>();
        Test.OrbOrigin = EffectAssets.LoadTemplate(EffectBundle, SpBonusPlayer.EffectName);
        Test.effectWrapper = wrapper;
        Test.FlashTarget = hero?.character;
    }

    public override IEnumerator OnExit()
    {
        // The hero is a child of the holder, so it is released while its parent still exists.
        if (hero.IsAlive())
            UICharacter.Release(hero);
        hero = null;
        if (holder.IsAlive())
            SceneObject.Destroy(holder!);
        Stage.StagesDestroy();
        yield return base.OnExit();
    }
}
