/*
 * Ties the expedition map's overlay widgets to the 3D map and to a periodic callback. Init fills
 * the corner widgets, AttachMap wires the arrows, and SetOnTimeAction stores what OnUpdate runs.
 * ShowStageDetail and HideStageDetail are a pair: the first puts the corner countdowns and the
 * arrows away for the detail panel, the second brings them back.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The screen over the expedition map: the level, the countdown to the next run, the page arrows and, once a stage
/// is chosen, its detail with the way into battle. Every ten seconds it runs the scene's timer action.
/// </summary>
public sealed class ExpeditionMapController : PellimorViewController
{
    public const float TimerSeconds = 10f;

    [Bound]
    public ExpeditionMapTopLeftWidget topLeftWidet = null!;

    [Bound]
    public ExpeditionMapBottomRightWidget bottomRightWidet = null!;

    [Bound]
    public ExpeditionMapTopRightWidget topRightWidet = null!;

    [Bound]
    public ExpeditionStageDetailWidget stageDetailWidet = null!;

    [Bound]
    public UIButton tapArea = null!;

    [Bound]
    public UIButton pagePrevious = null!;

    [Bound]
    public UIButton pageNext = null!;

    [Bound]
    public RawImage worldEffectImage = null!;

    private Animator? animator;
    private float prevTime;
    private Action? timeAction;
    private Brisal.ExpeditionMap3DController? map;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
        tapArea.SceneObject.SetActive(false);
    }

    public void Init()
    {
        // The panel is made active but stays out of sight: its own animator and canvas group hide
        // it until ShowStageDetail plays its entry.
        stageDetailWidet.SceneObject.SetActive(true);
        topLeftWidet.Init();
        bottomRightWidet.Init();
        topRightWidet.Init();
        InitUIWorldEffectImage(worldEffectImage, false);
    }

    /// <summary>The map whose pages the arrows turn.</summary>
    public void AttachMap(Brisal.ExpeditionMap3DController map3D)
    {
        map = map3D;
        // The handlers are assigned, not added, so attaching another map leaves one handler on
        // each arrow.
        pagePrevious.onUpAction = () => map?.PreviousPage();
        pageNext.onUpAction = () => map?.NextPage();
    }

    public void SetPageArrows(bool previous, bool next)
    {
        pagePrevious.SceneObject.SetActive(previous);
        pageNext.SceneObject.SetActive(next);
    }

    /// <summary>The countdowns: to the next run and to the end of this one.</summary>
    public void Refresh()
    {
        bottomRightWidet.UpdateRestartTime();
        topRightWidet.UpdateTimeLeft();
    }

    public void SetOnTimeAction(Action? action) => timeAction = action;

    public override void OnUpdate()
    {
        base.OnUpdate();
        var now = (float)World.Current.Time.RealTime;
        // The wait is counted from the last run, and prevTime starts at zero. An action run at
        // 25.0 s comes again on the first frame past 35.0 s, and a long stall gives one run, not
        // several.
        if (now - prevTime <= TimerSeconds)
            return;
        prevTime = now;
        timeAction?.Invoke();
    }

    public void OnEntryAnimation(bool showDetail)
    {
        animator?.Play("ShowStart", 0, 0f);
        if (showDetail)
            stageDetailWidet.OnEntryAnimation();
    }

    public void OnExitAnimation(bool hideDetail)
    {
        animator?.Play("HideStart", 0, 0f);
        if (hideDetail)
            stageDetailWidet.OnExitAnimation();
    }

    public void ShowStageDetail(int masterStoryEpisodeId)
    {
        bottomRightWidet.SceneObject.SetActive(false);
        topRightWidet.SceneObject.SetActive(false);
        SetPageArrows(false, false);
        stageDetailWidet.OnEntryAnimation();
        stageDetailWidet.Initialize(masterStoryEpisodeId);
    }

    public void HideStageDetail()
    {
        stageDetailWidet.OnExitAnimation();
        bottomRightWidet.SceneObject.SetActive(true);
        topRightWidet.SceneObject.SetActive(true);
        // The arrows are worked out again from the page: with pages 1 to 3 and page 1 current,
        // only the next arrow returns. Without a map both stay hidden.
        if (map is { } m)
            SetPageArrows(m.currentPageIndex > m.firstPage, m.currentPageIndex < m.endPage);
    }
}
