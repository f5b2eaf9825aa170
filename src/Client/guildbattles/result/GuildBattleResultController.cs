using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// What a guild member sees after attacking a square: the page of the square's missions and medals, then the score
/// tally, with the high-score banner over it when the guild's score rose, and the way back. The end callback says
/// whether to fight the battle again.
/// </summary>
public sealed class GuildBattleResultController : PellimorViewController
{
    public const string ViewName = "guildBattleResult";
    public const string HighScoreSound = "se_common_brisal_result_guild_high_score";
    public const float HighScoreShowSeconds = 2.1f;
    public const float HighScoreHideSeconds = 3.7f;

    [Bound]
    public GuildBattleResultMissionWidget missionWidget = null!;

    [Bound]
    public GuildBattleResultScoreWidget resultWidget = null!;

    [Bound]
    public GuildHighScoreWidget highScoreWidget = null!;

    [Bound]
    public SceneObject rankingLayer = null!;

    [Bound]
    public GuildBattleResultRankingWidget rankingWidget = null!;

    [Bound]
    public UIButton highScoreBanner = null!;

    [Bound]
    public GuildBattleResultHighScoreWidget highScorePage = null!;

    private BattleInfo? battleInfo;
    private IBattleFinishResponse? resultData;
    private List<FieldObjectStatus>? resultCharacters;

    private bool scoreEnd;
    private bool retry;

    /// <summary>True while the result plays, from the tally's set-up to the player's choice.</summary>
    public bool IsPlaying { get; private set; }

    // Over the result screen, whose backdrop it shares.
    protected override void Created()
    {
        base.Created();
        if (GetComponent<Canvas>() is { } c)
            c.SortingOrder = BattleResultController.SortingOrder + 1;
        missionWidget.SceneObject.SetActive(false);
        resultWidget.SceneObject.SetActive(false);
        highScoreWidget.SceneObject.SetActive(false);
        highScorePage.SceneObject.SetActive(false);
        highScoreBanner.onUpAction = OpenHighScorePage;
    }

    /// <summary>The record behind the banner: this battle's score against the best before, and the guild's gain.</summary>
    public void OpenHighScorePage()
    {
        if (resultData is null || highScorePage.SceneObject.ActiveSelf)
            return;
        highScorePage.SceneObject.SetActive(true);
        highScorePage.Initialize(resultData, () => highScorePage.ShowNextButton(() => highScorePage.OnExitAnimation()));
    }

    public void Init(
        IBattleFinishResponse resultData,
        BattleInfo battleInfo,
        List<FieldObjectStatus>? resultCharacters,
        BattleScene.AppendResult? appendResult,
        Action<bool>? onEnd
    )
    {
        _ = appendResult;
        this.resultData = resultData;
        this.battleInfo = battleInfo;
        this.resultCharacters = resultCharacters;
        if (resultData.error == 0)
        {
            StartRoutine(ShowResult(onEnd));
            return;
        }
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )?.SetMessageOKMode(
            MasterText.Localize("modal_s_battle_error_title"),
            MasterText.Localize("modal_s_battle_error_" + resultData.error),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            () => onEnd?.Invoke(false),
            () => onEnd?.Invoke(false)
        );
    }

    /// <summary>
    /// The guild's place is shown after an attack that raised its score, the only kind that can move it, when the
    /// server placed the guild both before and after.
    /// </summary>
    public static bool ShowsNewPlace(GuildBattleFinish.Response.GuildBattleResult? result) =>
        IsHighScore(result) && result!.guildRankingBefore > 0 && result.guildRankingAfter > 0;

    /// <summary>True while the guild's new place is shown, from its entry until it has put itself away.</summary>
    public bool IsShowingPlace { get; private set; }

    private IEnumerator ShowNewPlace(GuildBattleFinish.Response.GuildBattleResult result)
    {
        IsShowingPlace = true;
        var ended = false;
        rankingLayer.SetActive(true);
        rankingWidget.SceneObject.SetActive(true);
        rankingWidget.Initialize(result, () => ended = true);
        while (!ended)
            yield return null;
        rankingLayer.SetActive(false);
        IsShowingPlace = false;
    }

    /// <summary>A guild battle is a high score when it raised the guild's score.</summary>
    public static bool IsHighScore(GuildBattleFinish.Response.GuildBattleResult? result) =>
        result is not null && result.guildScoreBefore < result.guildScoreAfter;

    private IEnumerator ShowResult(Action<bool>? onEnd)
    {
        IsPlaying = true;
        var isReady = true;
        if (battleInfo?.IsGuildBattle() == true)
        {
            isReady = false;
            missionWidget.SceneObject.SetActive(true);
            missionWidget.Initialize(battleInfo, resultData, () => isReady = true);
            missionWidget.OnEntryAnimation();
        }
        while (!isReady)
            yield return null;
        resultWidget.SceneObject.SetActive(true);
        scoreEnd = false;
        retry = false;
        var high = IsHighScore(resultData?.result as GuildBattleFinish.Response.GuildBattleResult);
        if (high)
        {
            StartRoutine(HighScoreBanner());
            resultWidget.SetButtonsInteractable(false);
        }
        resultWidget.Initialize(high, battleInfo!, resultData!, resultCharacters, () => scoreEnd = true, Retry);
        yield return null;
        resultWidget.OnEntryAnimation();
        while (!scoreEnd)
            yield return null;
        if (
            !retry
            && resultData?.result is GuildBattleFinish.Response.GuildBattleResult result
            && ShowsNewPlace(result)
        )
            yield return ShowNewPlace(result);
        IsPlaying = false;
        if (onEnd is null)
            Log.Error("onEnd is nulL");
        else
            onEnd(retry);
    }

    // The banner stands over the tally between its two moments; the buttons wait for it to go.
    private IEnumerator HighScoreBanner()
    {
        yield return Wait.Seconds(HighScoreShowSeconds);
        PellimorSoundEngine.Current?.Play(HighScoreSound, false, 0.5f);
        highScoreWidget.SceneObject.SetActive(true);
        highScoreBanner.Interactable = true;
        highScoreWidget.OnEntryAnimation();
        yield return Wait.Seconds(HighScoreHideSeconds - HighScoreShowSeconds);
        highScoreWidget.OnExitAnimation();
        // Gone from sight, the banner takes no more taps.
        highScoreBanner.Interactable = false;
        resultWidget.SetButtonsInteractable(true);
    }

    // A second try is the result screen's to weigh: it spends the square's ticket or the stamina, and says when
    // there is none.
    private void Retry()
    {
        retry = true;
        scoreEnd = true;
    }
}

/// <summary>The guild's high-score banner over the tally.</summary>
public sealed class GuildHighScoreWidget : Widget
{
    private Animator? Animator => GetComponent<Animator>();

    public void OnEntryAnimation() => Animator?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => Animator?.Play("HideStart", 0, 0f);
}
