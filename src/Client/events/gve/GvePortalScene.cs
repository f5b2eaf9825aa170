using System.Collections;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The portal in front of the warfront, the event fought by guilds together: a stage and a story tab, then the
/// choice of heroes. It only shows its two steps and moves between them; it sends nothing to the server.
/// </summary>
public sealed class GvePortalScene : BaseScene<GvePortalScene.State>
{
    public enum State
    {
        Initializing = 0,
        Portal = 1,
        CharaSelect = 2,
    }

    public const string Background = "nbg_001_001";

    private GvePortalController? portalController;
    private GveCharaSelectController? charaSelectController;

    private GvePortalScene()
        : base(SceneType.GvePortal) { }

    public static GvePortalScene Create() => new();

    public State CurrentState => state;

    public GvePortalController? PortalView => portalController;

    public GveCharaSelectController? CharaSelectView => charaSelectController;

    protected override IEnumerator PreloadAssets()
    {
        // The backdrop has a stand-in until the delivery holds it, as the other scenes' have.
        AssetLoader.LoadOptionalAssets(
            [UIUtility.GetSceneBackgroundAssetBundlePath(Background)],
            AssetLoader.AssetType.NoBattle
        );
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override IEnumerator OnBeforeEnter()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        // The picture the last scene left up would lie over the portal's views.
        GameSceneManager.Instance?.GetTemporaryBackground()?.SceneObject.SetActive(false);
        yield return base.OnBeforeEnter();
        UIUtility.LoadSceneBGM(sceneType);
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
        SetCommonFrame(null);
        commonFrameController?.SetCharacterDeckMode();
        SetState(State.Portal);
    }

    public override IEnumerator OnEnter()
    {
        UIUtility.PlaySceneBGM(sceneType);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
        yield return base.OnEnter();
    }

    public override IEnumerator OnExit()
    {
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = false;
        yield return base.OnExit();
    }

    public void SetState(State next)
    {
        state = next;
        if (next == State.CharaSelect)
            OnCharaSelect();
        else if (next == State.Portal)
            OnPortal();
    }

    public void OnPortal()
    {
        InitViewController(ref portalController, GvePortalController.ViewName, true);
        if (portalController is not { } view)
            return;
        view.SceneObject.SetActive(true);
        view.Init(_ => SetState(State.CharaSelect), _ => { });
        // The back key leaves the portal for home, as the frame's back button does, rather than asking to quit.
        RegisterOnBack(() => SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize), true);
    }

    /// <summary>The choice of heroes over the portal; back returns to the portal, both views kept.</summary>
    public void OnCharaSelect()
    {
        portalController?.SceneObject.SetActive(false);
        InitViewController(ref charaSelectController, GveCharaSelectController.ViewName, true);
        if (charaSelectController is not { } view)
            return;
        view.SceneObject.SetActive(true);
        view.Init(() => { });
        UIUtility.PushBackButtonCallback(() =>
        {
            state = State.Portal;
            portalController?.SceneObject.SetActive(true);
            view.SceneObject.SetActive(false);
        });
    }
}
