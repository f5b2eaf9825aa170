/*
 * Runs one of two banners through callbacks set on their widgets. Created finds both widgets and
 * must come first. Init only prepares the win banner, so OnEntryAnimation has to be called after
 * it, and OnExitAnimation to send it away; InitForExpeditionMap hides that banner and starts the
 * expedition one itself.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view "battleMissionCompleted": the win banner over the blurred battle, and on the expedition map the banner of
/// a cleared expedition part.
/// </summary>
public sealed class BattleMissionCompletedController : PellimorViewController
{
    public const string ViewName = "battleMissionCompleted";
    public const int SortingOrder = (int)UICanvasSortOrder.BattleMissionPerformance;
    public const int ExpeditionSortingOrder = (int)UICanvasSortOrder.ExpeditionMissionCmplete;

    private const float WinBlur = 10f;
    private const float BlurSeconds = 0.5f;

    public BattleMissionCompletedWidget? battleMissionCompleted;

    public ExpeditionCompletedWidget? expeditionMissionCompleted;

    protected override void Created()
    {
        base.Created();
        battleMissionCompleted ??= GetComponentInChildren<BattleMissionCompletedWidget>(true);
        expeditionMissionCompleted ??= GetComponentInChildren<ExpeditionCompletedWidget>(true);
        // Stays hidden until InitForExpeditionMap turns it on, so a win shows a single banner.
        expeditionMissionCompleted?.SceneObject.SetActive(false);
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }

    public void Init(bool isExpeditionBattle, Action? onShowIdleEnd, Action? onHideStartEnd)
    {
        if (battleMissionCompleted is not { } widget)
            return;
        var cutin = UIManager.instance.GetView(BattleCutinController.ViewName) as BattleCutinController;
        if (cutin is null)
            Debug.LogWarning("battleCutin is not open: the win banner shows without its blur");
        cutin?.BattleWinBlur(0f, WinBlur, BlurSeconds);
        GameSceneManager.Instance?.SetActiveTapEffectOrthographic(true);
        widget.dontHide = isExpeditionBattle;
        widget.onShowIdleEnd = onShowIdleEnd;
        // Runs when the widget reports its hiding, and keeps the cut-in view found above, so the
        // same view that was blurred is cleared.
        widget.onHideStartEnd = () =>
        {
            // The win card stood under the banner, so that its softened picture shows; it goes with the banner.
            cutin?.CloseBattleWinCutin();
            onHideStartEnd?.Invoke();
            // After an expedition battle the view, the blur and the tap effect setting all stay as
            // they are; other battles undo all three below.
            if (isExpeditionBattle)
                return;
            UIManager.instance.RemoveView(this);
            cutin?.BattleWinBlur(WinBlur, 0f, BlurSeconds);
            GameSceneManager.Instance?.SetActiveTapEffectOrthographic(false);
        };
    }

    public void InitForExpeditionMap(int expeditionLevel, bool nextPartOpen, Action? onHideStartEnd)
    {
        battleMissionCompleted?.SceneObject.SetActive(false);
        if (canvas is { } c)
            c.SortingOrder = ExpeditionSortingOrder;
        if (expeditionMissionCompleted is not { } widget)
        {
            // Without a banner the callback still runs at once, so a caller waiting for the end
            // can go on.
            onHideStartEnd?.Invoke();
            UIManager.instance.RemoveView(this);
            return;
        }
        widget.SceneObject.SetActive(true);
        widget.Init(expeditionLevel, nextPartOpen);
        // The banner leaves by itself: the end of its idle phase starts the exit, whose callback
        // then removes the view.
        widget.onShowIdleEnd = widget.OnEixtAnimation;
        widget.onHideStartEnd = () =>
        {
            onHideStartEnd?.Invoke();
            UIManager.instance.RemoveView(this);
        };
        widget.OnEntryAnimation();
    }

    public void OnEntryAnimation() => battleMissionCompleted?.OnEntryAnimation();

    public void OnExitAnimation() => battleMissionCompleted?.OnEixtAnimation();
}
