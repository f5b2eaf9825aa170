/*
 * Runs the summon screen as a chain of coroutines around one shared flag. ExecuteInAdvance
 * requests the gacha counts, and its callback raises isFinishGachaInfo. OnBeforeEnter sets the
 * back action, music and frame, then hands over to InitializeForGacha, which waits on that flag,
 * loads the banner bundles and lets Initialize create and fill the lineup controller. OnEnter and
 * OnExit switch UI events on and off, and the detail pages hide the lineup and restore it through
 * callbacks.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The summon screen: asks for the player's gacha counts as soon as the change towards it begins, loads the banners
/// of every gacha and the first featured model behind the transition, then shows the lineup.
/// </summary>
public sealed class GachaScene : BaseScene<GachaScene.State>
{
    public enum State
    {
        Gacha = 0,
        Initializing = 1,
    }

    public const string ViewName = "gachaIndex";
    public const string HomeSeBundle = "sounds/se/home.pack3d";
    public const string GachaImages = "ui/uiimage/gacha.pack3d";
    public const string Background = "summonhall";

    private GachaIndexController? gachaIndexController;
    /// <summary>
    /// Stays -1 unless SetInitialMasterGachaId is called; it has to be called before Initialize
    /// runs, which passes the value to both Preload and Init.
    /// </summary>
    private int initialMasterGachaId = -1;
    private bool isFinishGachaInfo;

    private GachaScene()
        : base(SceneType.Gacha) { }

    public static GachaScene Create() => new();

    public GachaIndexController? Lineup => gachaIndexController;

    private static GameSceneManager? Manager => GameSceneManager.Instance;

    public void SetInitialMasterGachaId(int masterGachaId) => initialMasterGachaId = masterGachaId;

    public override void ExecuteInAdvance()
    {
        if (state != State.Gacha || GameDataManager.Instance is not { } data)
            return;
        // Cleared before the request goes out: a callback that runs at once still leaves the flag
        // true, and a true left by an earlier visit cannot end the wait in InitializeForGacha.
        isFinishGachaInfo = false;
        data.gacha.RequestGachaInfo(() => isFinishGachaInfo = true);
    }

    public override IEnumerator OnBeforeEnter()
    {
        RegisterOnBack(() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize), true);
        UIUtility.LoadSceneBGM(sceneType);
        yield return base.OnBeforeEnter();
        SetCommonFrame(null);
        commonFrameController?.SetGachaMode();
        yield return InitializeForGacha();
    }

    protected override IEnumerator PreloadAssets()
    {
        AssetLoader.LoadAssets([HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        AssetLoader.LoadAssets(new[] { GachaImages }.Where(GachaAssets.Exists), AssetLoader.AssetType.None, false, 0);
        // Ends when everything is ready or when no request is left, so a bundle that never becomes
        // ready does not hold the screen once the queue is empty.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    /// <summary>The lineup is never built from an earlier visit's counts: it waits for this visit's answer.</summary>
    private IEnumerator InitializeForGacha()
    {
        while (!isFinishGachaInfo)
            yield return null;
        // Has to follow the wait above, because BannerBundles takes the asset names from the gacha
        // data; with no data it yields nothing and the list is empty.
        AssetLoader.LoadAssets([.. BannerBundles().Where(GachaAssets.Exists)], AssetLoader.AssetType.None, false, 0);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        if (UIEventManager.Instance is { } events)
            yield return events.Preload();
        yield return Initialize();
    }

    /// <summary>One banner bundle per asset name among the drawable entries, in first-seen order.</summary>
    public static IEnumerable<string> BannerBundles() =>
        (GameDataManager.Instance?.gacha.gachaData?.Values.AsEnumerable() ?? [])
            .Select(entry => entry.masterGacha?.assetName)
            .OfType<string>()
            .Where(name => name.Length > 0)
            .Select(UIUtility.GetLocalizeGachaAssetBundlePath)
            .Distinct();

    private IEnumerator Initialize()
    {
        InitViewController(ref gachaIndexController, ViewName, UICanvasSortOrder.GachaList, true);
        // Without a controller the coroutine ends here and the transition goes on with no lineup,
        // which is why the later methods also test the field for null.
        if (gachaIndexController is null)
            yield break;
        // Yielded to its end before Init, so the lineup is filled only after its preload for the
        // same gacha id has run.
        yield return gachaIndexController.Preload(initialMasterGachaId);
        gachaIndexController.Init(initialMasterGachaId, ShowCharaDetail, ShowWeaponDetail);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_LAST_GACHA_UPDATE_AT, ServerTime.now);
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.StopUnderCommunication();
        yield return base.OnExit();
    }

    public override IEnumerator OnAfterExit()
    {
        gachaIndexController?.ReleaseFeature();
        yield return base.OnAfterExit();
    }

    public void ShowCharaDetail(int masterObjectId) =>
        UIUtility.ShowRewardCharaDetail(masterObjectId, HideLineup, ShowLineupAgain);

    public void ShowWeaponDetail(int masterWeaponId) =>
        UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, HideLineup, ShowLineupAgain);

    private void HideLineup() => gachaIndexController?.SceneObject.SetActive(false);

    private void ShowLineupAgain()
    {
        if (gachaIndexController is null)
            return;
        // The lineup is made active before its feature info is refreshed; HideLineup had switched
        // the whole object off for the detail page.
        gachaIndexController.SceneObject.SetActive(true);
        gachaIndexController.UpdateFeatureInfo(false);
    }
}
