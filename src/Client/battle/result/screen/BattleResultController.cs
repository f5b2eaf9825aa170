using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view "battleResult": the end banner over a still of the last battle frame, then the result pages one at a
/// time (contribution, score with a rank-up page per rank gained, rewards, missions), then the way out of the battle.
/// The battle scene opens it while preparing and drives it from its finish flow.
/// </summary>
public sealed partial class BattleResultController : PellimorViewController, IEnterPage
{
    public const string ViewName = "battleResult";
    public const int SortingOrder = 303;

    [Bound(Optional = true)]
    public BattleResultScoreWidget? resultScore;

    [Bound(Optional = true)]
    public BattleResultRankUpWidget? resultRankUp;

    [Bound(Optional = true)]
    public BattleResultMissionWidget? questMission;

    [Bound(Optional = true)]
    public BattleResultItemWidget? resultItem;

    [Bound(Optional = true)]
    public BattleResultContributionWidget? contributionWidget;

    // Made on demand when a hero's or weapon's page opens over the result.
    private Camera? weaponDetailCamera;

    [Bound(Optional = true)]
    public RawImage? worldEffectImage;

    // The heroes stand in their win pose behind the pages, and a page covered all but their legs: the pages come
    // on a shade of the night colour that the field shows through only faintly.
    [Bound(Optional = true)]
    public Image? pageShade;
    private const float PageShadeSeconds = 0.25f;
    public RenderTexture? renderTexture;

    /// <summary>Set by the battle scene for single-player quests.</summary>
    public bool isSingleMode;
    public BattleInfo? battleInfo;
    public List<FieldObjectStatus> resultCharacters = [];
    public IBattleFinishResponse? resultData;
    public BattleScene.AppendResult? appendResult;

    /// <summary>False until the end banner stands; the finish flow waits for it.</summary>
    public bool IsShowingBattleResult { get; private set; }

    /// <summary>True once a retry has started; the scene's exit reads it.</summary>
    public bool IsGoingToRetryBattle { get; private set; }

    protected override void Created()
    {
        IsShowingBattleResult = false;
        resultScore ??= GetComponentInChildren<BattleResultScoreWidget>(true);
        resultItem ??= GetComponentInChildren<BattleResultItemWidget>(true);
        resultRankUp ??= GetComponentInChildren<BattleResultRankUpWidget>(true);
        questMission ??= GetComponentInChildren<BattleResultMissionWidget>(true);
        contributionWidget ??= GetComponentInChildren<BattleResultContributionWidget>(true);
        base.Created();
        if (resultScore is not null)
            resultScore.rankUp ??= resultRankUp;
        Initialize();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        contributionWidget?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The way on of the page in front, for Enter: the rank-up's OK while it stands over the score page, else the
    /// Next (or OK) of the missions, rewards, score or contribution page, whichever is shown. Enter presses it only
    /// while a tap would, so not while the page is still coming in or its button is held back.
    /// </summary>
    public Button? MainAction
    {
        get
        {
            if (resultRankUp is { SceneObject.ActiveInHierarchy: true, ok: { } ok })
                return ok;
            foreach (
                var next in new[] { questMission?.next, resultItem?.next, resultScore?.next, contributionWidget?.next }
            )
                if (next is { SceneObject.ActiveInHierarchy: true })
                    return next.button;
            return null;
        }
    }

    /// <summary>Hides the score, rewards and mission pages.</summary>
    public void Initialize()
    {
        resultScore?.SceneObject.SetActive(false);
        resultItem?.SceneObject.SetActive(false);
        questMission?.SceneObject.SetActive(false);
        resultRankUp?.SceneObject.SetActive(false);
    }

    public void SetResultData(IBattleFinishResponse result, BattleScene.AppendResult appendResult)
    {
        resultData = result;
        this.appendResult = appendResult;
    }

    protected override void Destroyed()
    {
        if (weaponDetailCamera.IsAlive())
            Destroy(weaponDetailCamera!.SceneObject);
        renderTexture?.Release();
        renderTexture = null;
        base.Destroyed();
    }
}
