/*
 * Runs one Shop from entry to exit. Setup must create the shop before updates can do anything;
 * PreloadAssets loads the bundles, OnBeforeEnter prepares the frame, back action and background,
 * and OnEnter turns on UI events. OnUpdate then steps the state machine until it exits and asks
 * for the next scene, and OnExit undoes the input settings and drops the shop.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor;

/// <summary>
/// The item shop's scene: it holds one <see cref="Shop"/> and steps it each frame; once the shop has finished it
/// leaves for home, or back to the summons when the shop was opened from there.
/// </summary>
public sealed class ShopScene : BaseScene<ShopScene.State>
{
    public enum State
    {
        Initializing = 0,
    }

    public const string Background = "nbg_001_001";

    public static readonly string[] Bundles =
    [
        "sounds/se/home.pack3d",
        "ui/uiimage/commonframe.pack3d",
        "ui/scenebackground/" + Background + ".pack3d",
    ];

    private Shop? shop;
    /// <summary>
    /// Chooses the way out in OnUpdate: true returns to the gacha scene, false goes home.
    /// </summary>
    private bool fromGacha;

    private ShopScene()
        : base(SceneType.Shop) { }

    public static ShopScene Create() => new();

    public Shop? CurrentShop => shop;

    public void Setup(Shop.Mode mode, bool fromGacha)
    {
        shop = new Shop(mode);
        this.fromGacha = fromGacha;
    }

    protected override IEnumerator PreloadAssets()
    {
        string[] bundles = [.. Bundles, UIUtility.GetSceneBackgroundAssetBundlePath(Background)];
        // Distinct keeps a background path that appears in both sources from being requested
        // twice, and paths that GachaAssets.Exists rejects are left out.
        AssetLoader.LoadAssets(bundles.Distinct().Where(GachaAssets.Exists), AssetLoader.AssetType.NoBattle, false, 0);
        // Waits only while something is still loading, so the scene goes on once no request is
        // left, even if allAssetsReady is still false.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        UIUtility.LoadSceneBGM(sceneType);
        yield return base.OnBeforeEnter();
        SetCommonFrame(null);
        commonFrameController?.SetShopMode();
        Manager?.SetEnableEscapeKeyForce(true);
        // Back only queues a word. The field is read at the press, so after OnExit has cleared it
        // a press does nothing.
        RegisterOnBack(() => shop?.eventQueue.Enqueue(Shop.EventBack), false);
        Manager?.InitUIWorldEffect(false);
        if (Manager?.GetTemporaryBackground() is { } background)
        {
            if (Home3DManager.GetCaptureHome() is { } capture)
                background.SetCaptureImage(capture);
            else
                background.SetBackground(BrisalHomeScene.HomeBackgroundSprite());
            background.SceneObject.SetActive(true);
            background.animator?.Play("ShowIdle");
        }
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    public override void OnUpdate()
    {
        if (shop is null)
            return;
        // Stepped before the exit check, so a shop that ends in this frame also leaves in this
        // frame.
        shop.execState();
        if (!shop.exited)
            return;
        if (fromGacha)
            SceneChangeUtility.ChangeGachaScene(0, -1, true);
        else
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        Manager?.SetEnableEscapeKeyForce(false);
        // With the shop gone, OnUpdate returns at once and cannot ask for another scene change.
        shop = null;
        yield return base.OnExit();
    }

    private static GameSceneManager? Manager => GameSceneManager.Instance;
}
