/*
 * Creates the overlays kept across scene changes and passes calls on to them. Created calls
 * CreateOverlays and then starts the loading tick, which raises loadingEvent once a frame. An
 * overlay that could not be made stays null, and calls forwarded to it do nothing. The temporary
 * background can also be destroyed and made again on its own. Timed actions go to the scheduler,
 * which Tick updates with the server time.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class GameSceneManager
{
    private UnderCommunicationView? cachedUnderCommunicationView;
    private UnderCommunicationController? underCommunication;
    private InputGuardController? inputGuard;
    private TapEffectController? tapEffect;
    private TemporaryBackgroundController? temporaryBackground;
    /// <summary>
    /// Created inactive; HideFrameAtOnce activates it during a change, so that ShowCommonFrame has
    /// an active frame to fade in.
    /// </summary>
    private CommonFrameController? commonFrameController;
    private PellimorViewController? worldEffect;
    private Routine? loadingCoroutine;
    /// <summary>
    /// Made in Created and dropped by Destroy; AddActionTimer makes a new one when it is missing.
    /// </summary>
    private ActionScheduler? scheduler;

    /// <summary>Raised once a frame for the images that show a loading spinner.</summary>
    public event Action? loadingEvent;

    public UnderCommunicationController? UnderCommunication => underCommunication;

    public InputGuardController? InputGuard => inputGuard;

    public TapEffectController? TapEffect => tapEffect;

    public ActionScheduler? Scheduler => scheduler;

    public CommonFrameController? CommonFrame => commonFrameController;

    public PellimorViewController? WorldEffect => worldEffect;

    private void CreateOverlays()
    {
        cachedUnderCommunicationView = AddOverlay<UnderCommunicationView>("underCommunication", active: false);
        if (cachedUnderCommunicationView is not null)
            underCommunication = cachedUnderCommunicationView.Controller;
        // Fonts carry no sampling mode of their own, so the frame's texts draw as every other text does.
        commonFrameController = AddOverlay<CommonFrameController>(CommonFrameController.ViewName, active: false);
        tapEffect = AddOverlay<TapEffectController>("tapEffect", active: true);
        // A shipped "uiWorldEffect" template carries a UIWorldEffectController; the forwards below need one.
        worldEffect = AddOverlay<PellimorViewController>("uiWorldEffect", active: true);
        inputGuard = AddOverlay<InputGuardController>("inputGuard", active: false);
        CreateTemporaryBackground();
    }

    /// <summary>
    /// Gives null both for a view that cannot be made and for one of another type; the latter is
    /// still flagged and shown or hidden, since the cast comes last.
    /// </summary>
    private static T? AddOverlay<T>(string name, bool active)
        where T : ViewController
    {
        var view = UIManager.instance.AddView(name);
        if (view is null)
            return null;
        view.externalManageFlag = true;
        view.SceneObject.SetActive(active);
        return view as T;
    }

    public void InitTapEffect() => tapEffect?.Init();

    public void ShowTapEffect(bool flag) => tapEffect?.SetShowFlag(flag);

    public void CreateTapEffectRenderTarget() => tapEffect?.CreateRenderTarget();

    public void ReleaseTapEffectRenderTarget() => tapEffect?.ReleaseRenderTarget();

    public void TapEffectOrthographicMode() => tapEffect?.OrthographicMode();

    public void SetActiveTapEffectOrthographic(bool active) => tapEffect?.SetActiveOrthographic(active);

    public void InitUIWorldEffect(bool useGodRay) =>
        (worldEffect as Velk.Service.Brisal.UIWorldEffectController)?.Init(useGodRay);

    public void ShowUIWorldEffect(bool flag, bool useGodRay) =>
        (worldEffect as Velk.Service.Brisal.UIWorldEffectController)?.SetShowFlag(flag, useGodRay);

    public void ReleaseUIWorldEffectRenderTarget() =>
        (worldEffect as Velk.Service.Brisal.UIWorldEffectController)?.ReleaseRenderTarget();

    /// <summary>
    /// The field may still hold a view that is no longer alive, and callers get null in that case.
    /// </summary>
    public TemporaryBackgroundController? GetTemporaryBackground() =>
        temporaryBackground.IsAlive() ? temporaryBackground : null;

    /// <summary>
    /// Reuses a living background and makes one otherwise; either way it ends up hidden.
    /// </summary>
    public void CreateTemporaryBackground()
    {
        if (!temporaryBackground.IsAlive())
            temporaryBackground = AddOverlay<TemporaryBackgroundController>("temporaryBackground", active: false);
        temporaryBackground?.SceneObject.SetActive(false);
    }

    public void DestroyTemporaryBackground()
    {
        UIManager.instance.RemoveView(temporaryBackground);
        temporaryBackground = null;
    }

    public void StartLoadingUIImage()
    {
        // Drops all subscribers, so images must subscribe after this call. The old routine is
        // stopped before a new one starts, or the event would be raised twice a frame.
        loadingEvent = null;
        StopRoutine(loadingCoroutine);
        loadingCoroutine = StartRoutine(LoadingTick());
    }

    /// <summary>
    /// Subscribers stay registered; the tick merely stops calling them.
    /// </summary>
    public void StopLoadingUIImage() => StopRoutine(loadingCoroutine);

    private IEnumerator LoadingTick()
    {
        while (true)
        {
            loadingEvent?.Invoke();
            yield return null;
        }
    }

    /// <summary>Runs <paramref name="action"/> once the server time reaches <paramref name="execTime"/>.</summary>
    public void AddActionTimer(string key, int execTime, Action action)
    {
        // A time already past is dropped without running the action, while the present moment is
        // still accepted: at server time 100, 99 is refused and 100 is scheduled.
        if (execTime < ServerTime.now)
            return;
        scheduler ??= new ActionScheduler();
        scheduler.AddActionTimer(key, execTime, action);
    }

    public void StartActionScheduler() => scheduler?.StartExecute();

    public void StopActionScheduler() => scheduler?.StopExecute();
}
