/*
 * Runs the three parts of the weekly result, each as a routine held in nowProgress; Show starts
 * the first. A part plays its clips, sounds and counts with a skip on offer, then arms a tap that
 * leads on: days, score and place, ranking reward, factions, and for a win the faction reward
 * before onClose. Each skip stops the running routine, puts up the last picture itself and arms
 * the same tap. Init must have filled resultData beforehand, since the parts read it without a
 * check. The parts share effect textures, so both moves to a next part switch off the effects of
 * the one before.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The three parts of the weekly result, each played out or skipped to the same last picture.</summary>
public sealed partial class GuildWeeklyResultController
{
    /// <summary>
    /// Set by a tween's completion and polled by the second part's routine, which clears each one
    /// just before its tween starts.
    /// </summary>
    private bool isScoreCountFinish;
    private bool isRankCountFinish;
    /// <summary>
    /// Set by the two ExtendGauge routines when they finish; the third part goes on only when both
    /// are true.
    /// </summary>
    private bool isLeftMax;
    private bool isRightMax;

    // The days, one after another, under the event's title.
    private IEnumerator ShowTopAndDailyResultProgress()
    {
        // The escape key stays off while the parts play. OpenRankingReward and End turn it on
        // again, and GoForceResult turns it off for the third part.
        Manager?.SetEnableEscapeKey(false);
        ShowSkipButton(SkipShowTopAndDailyResult);
        baseAnim?.Play("topTitleShowStart", 0, 0f);
        yield return Wait.Seconds(TOP_TITLE_SHOW_LENGTH);
        // Every day gets its full second, the last one too, so with three days the tap is armed
        // after 2.5 + 3 × 1.0 = 5.5 seconds.
        foreach (var day in oneDayResult)
        {
            day.Show();
            yield return Wait.Seconds(DAILY_RESULT_LENGTH);
        }
        HideSkipButton();
        SetTapAction(GoScoreAndRank);
    }

    public void SkipShowTopAndDailyResult()
    {
        // The running routine has to stop first, or its loop would go on to call Show on the
        // remaining days over their finished picture.
        StopProgress();
        nowProgress = StartRoutine(SkipShowTopAndDailyResultProgress());
        foreach (var day in oneDayResult)
            day.ShowSkip();
    }

    private IEnumerator SkipShowTopAndDailyResultProgress()
    {
        // Starting at normalized time 1 puts the clip straight at its end; the played path starts
        // its clips at 0.
        baseAnim?.Play("daiyResult", 0, 1f);
        SetTapAction(GoScoreAndRank);
        yield return null;
    }

    private void GoScoreAndRank()
    {
        // The day flashes draw into the same effect textures as the name sweep and the emblem
        // flash, so they must be off before the second part uses them.
        foreach (var day in oneDayResult)
            day.Hide();
        StopRoutine(nowProgress);
        Phase = 2;
        nowProgress = StartRoutine(ShowScoreAndTopPlayerAndRankProgress());
    }

    /// <summary>The sweep of the top player's name, by its length: lead time, sweep length and sweep time.</summary>
    public static (float lead, float length, float time, int effect) NameSweep(string name) =>
        name.Length switch
        {
            < 4 => (0.8f, 200f, 0.4f, 0),
            < 7 => (0.65f, 375f, 0.7f, 1),
            _ => (0.5f, 550f, 1.0f, 2),
        };

    /// <summary>How the place moved: the texts shown for a rise, a fall and no change, and the place counted from.</summary>
    public static (string? rising, string? descent, string? equal, int from) RankChange(int rank, int prevRank)
    {
        // No earlier place: the place itself goes into the rising text and is also the start, so
        // nothing counts. Rank 12 after 0 gives rising "12", from 12.
        if (prevRank < 1)
            return (N0(rank), null, null, rank);
        if (prevRank == rank)
            return (null, null, N0(rank), prevRank);
        // A smaller number is a better place. From 8 to 5 gives rising "3", counted from 8; from 5
        // to 8 gives descent "3", counted from 5.
        return rank < prevRank
            ? (N0(prevRank - rank), null, null, prevRank)
            : (null, N0(rank - prevRank), null, prevRank);
    }

    public const string RankUpKey = "gbweekly_rank_up";
    public const string RankNewKey = "gbweekly_rank_new";

    // Each change shows on a line of its own with its word before the number.
    private static void Write(Text text, string? value)
    {
        (text.Transform.Parent?.SceneObject ?? text.SceneObject).SetActive(value is not null);
        // Only a shown text is rewritten; a null value just hides the line and leaves its old text
        // in place.
        if (value is not null)
            text.Value = value;
    }

    private IEnumerator ShowScoreAndTopPlayerAndRankProgress()
    {
        var data = resultData!;
        // The tap that led here is disarmed at once, so a second tap cannot start this part again.
        SetTapAction(null);
        totalScoreText.Value = "0";
        // A week in which nobody of the guild fought has no best fighter to name.
        topPlayerNameText.Value =
            data.topPlayerName.Length > 0 ? data.topPlayerName : MasterText.Localize(NoTopPlayerKey);
        var (rising, descent, equal, from) = RankChange(data.rank, data.prevRank);
        Write(rankRisingText, rising);
        // A guild ranked for the first time has climbed from nowhere: its place shows under words that say so.
        risingLabel.Value = MasterText.Localize(data.prevRank < 1 ? RankNewKey : RankUpKey);
        Write(rankDescentText, descent);
        Write(rankEqualText, equal);
        // The earlier place stands here until the count below moves it to the new one.
        rankText.Value = N0(from);

        // Offered only now that the name and the change texts are written: the skip fills in the
        // score, the place and the league, but not those.
        ShowSkipButton(SkipScoreAndTopPlayerAndRank);
        emblemAnim.Play("emblem_idle", 0, 0f);
        baseAnim?.Play("allDaysResultScoreStart", 0, 0f);
        yield return Wait.Seconds(ALLDAYS_RESULT_START_LENGTH);

        // Must be set before the sound routine starts, because PlayCountupSE tests it first and
        // ends at once when it is false. A score of 0 therefore makes no ticking.
        isExecuteCountup = data.totalScore > 0;
        countupRoutine = StartRoutine(PlayCountupSE());
        isScoreCountFinish = false;
        Tween
            .Value(
                SceneObject,
                0f,
                data.totalScore,
                ALLDAYS_SCORE_COUNTUP_LENGTH,
                v => totalScoreText.Value = N0((int)v)
            )
            .OnComplete(() =>
            {
                // The tween runs in float, which holds whole numbers exactly only up to
                // 16,777,216, and the steps are cut to int; the end value is therefore written
                // from the data.
                totalScoreText.Value = N0(data.totalScore);
                isScoreCountFinish = true;
                StopCountupSE();
            });
        while (!isScoreCountFinish)
            yield return Wait.EndOfFrame;

        baseAnim?.Play("allDaysResultNameStart", 0, 0f);
        // The length picks both the timing and the particle: a five-letter name waits 0.65 s, then
        // particle 1 sweeps from -187.5 to 187.5 in 0.7 s.
        var (lead, length, time, effect) = NameSweep(data.topPlayerName);
        yield return Wait.Seconds(lead);
        Play(TopPlayerSound);
        nameParticle[effect].SetActive(true);
        var np = nameParticleImage.LocalPosition;
        nameParticleImage.LocalPosition = np with { X = -length / 2 };
        Tween
            .Value(SceneObject, -length / 2, length / 2, time, x => nameParticleImage.LocalPosition = np with { X = x })
            .OnComplete(() =>
            {
                foreach (var sweep in nameParticle)
                    sweep.SetActive(false);
            });
        // The lead is taken off so that this step lasts 2 seconds for every name. The longest
        // sweep ends at 0.5 + 1.0 = 1.5 s, inside that time.
        yield return Wait.Seconds(ALLDAYS_TOPPLAYER_LENGTH - lead);

        isRankCountFinish = false;
        // An unchanged or first place has nothing to count, so it stays silent, though the tween
        // still takes its half second.
        isExecuteCountup = data.rank != from;
        countupRoutine = StartRoutine(PlayCountupSE());
        Tween
            .Value(SceneObject, from, data.rank, ALLDAYS_RANK_COUNT_LENGTH, v => rankText.Value = N0((int)v))
            .OnComplete(() =>
            {
                StopCountupSE();
                rankText.Value = N0(data.rank);
                isRankCountFinish = true;
            });
        while (!isRankCountFinish)
            yield return Wait.EndOfFrame;

        baseAnim?.Play("allDaysResultRankingFluctuationEnd", 0, 0f);
        yield return Wait.Seconds(ALLDAYS_RANK_FLUCTUATION_END_LENGTH);

        // The clip plays for a move either way, but the flash only for a higher tier. The emblem
        // and league name are not changed here: OnEmblemChange does that from the clip.
        if (data.lastTermLeagueTier != data.leagueTier)
        {
            baseAnim?.Play("allDaysResultEmblemUpgradeStart", 0, 0f);
            Play(EmblemSound);
            if (data.lastTermLeagueTier < data.leagueTier)
                FlashEmblem();
            yield return Wait.Seconds(ALLDAYS_EMBLEM_UPGRADE_LENGTH);
        }
        HideSkipButton();
        SetTapAction(OpenRankingReward);
    }

    private void FlashEmblem()
    {
        emblemFlashImage.SetActive(true);
        emblemAnim.Play("emblem_st", 0, 0f);
        emblemFlash.SetActive(true);
    }

    public void SkipScoreAndTopPlayerAndRank()
    {
        var data = resultData!;
        StopProgress();
        // The ticking is a routine of its own, which StopProgress does not reach.
        StopCountupSE();
        rankText.Value = N0(data.rank);
        totalScoreText.Value = N0(data.totalScore);
        baseAnim?.Play("allDaysResultRankingIdle", 0, 1f);
        if (data.lastTermLeagueTier < data.leagueTier)
            FlashEmblem();
        // The skip jumps past the upgrade clip and its event, so the new league is set directly.
        ShowLeague(data.leagueTier);
        SetTapAction(OpenRankingReward);
    }

    // The place's and the score's rewards, then the factions.
    private void OpenRankingReward()
    {
        var data = resultData!;
        SetTapAction(null);
        var term = MasterGuildBattleEventTerm.Get(data.monthlyTermId);
        Manager?.SetEnableEscapeKey(true);
        // An unknown reward must not strand the player with the tap disarmed, so it is logged and
        // the third part starts without a dialog.
        if (MasterGuildBattleRankingReward.Get(data.rankingRewardId) is null)
        {
            Debug.LogError(
                "Illegal ranking reward id : " + data.rankingRewardId.ToString(CultureInfo.InvariantCulture)
            );
            GoForceResult();
            return;
        }
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, RewardInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetGuildScoreRankingCompensationMode(
                data.rankingRewardId,
                term?.scoreRewardId ?? 0,
                data.rank,
                data.totalScore,
                GoForceResult
            );
        else
            GoForceResult();
    }

    public void GoForceResult()
    {
        Manager?.SetEnableEscapeKey(false);
        // The sweeps and the emblem flash draw into the textures that the gauge sparks and the win
        // flash use next.
        foreach (var sweep in nameParticle)
            sweep.SetActive(false);
        emblemFlash.SetActive(false);
        StopRoutine(nowProgress);
        Phase = 3;
        nowProgress = StartRoutine(ShowForceResult());
    }

    /// <summary>
    /// A faction's share of the gauge. Both sides without a win used to divide by nothing and fill for ever; they now
    /// stay empty.
    /// </summary>
    public static float Share(int score, int other) => score + other > 0 ? (float)score / (score + other) : 0f;

    private IEnumerator ShowForceResult()
    {
        var data = resultData!;
        SetTapAction(null);
        skipButton.onUpAction = null;
        leftGauge.Value = 0f;
        rightGauge.Value = 0f;
        weeklyWinAnim.Play("weeklywin_idle", 0, 0f);
        forceWinFlashImage.SetActive(false);
        gaugeHitAnim.Play("gaugeHit_idle", 0, 0f);
        gaugeHitImage.SceneObject.SetActive(false);
        gaugeTopLeftImage.SceneObject.SetActive(false);
        gaugeTopRightImage.SceneObject.SetActive(false);

        ShowSkipButton(SkipForceResult);
        baseAnim?.Play("powerResultShowStart", 0, 0f);
        yield return Wait.Seconds(POWERRESULT_SHOW_LENGTH);

        gaugeTopLeftImage.SceneObject.SetActive(true);
        gaugeTopRightImage.SceneObject.SetActive(true);
        gaugeTopLeft.SetActive(true);
        gaugeTopRight.SetActive(true);
        (isLeftMax, isRightMax) = (false, false);
        Play(PowerResultSound);
        // Each side fills on its own routine. With wins of 3 to 1 the shares are 0.75 and 0.25.
        leftExtend = StartRoutine(
            ExtendGauge(
                leftGauge,
                Share(data.leftScore, data.rightScore),
                gaugeTopLeftImage,
                true,
                () => isLeftMax = true
            )
        );
        rightExtend = StartRoutine(
            ExtendGauge(
                rightGauge,
                Share(data.rightScore, data.leftScore),
                gaugeTopRightImage,
                false,
                () => isRightMax = true
            )
        );
        while (!isLeftMax || !isRightMax)
            yield return Wait.EndOfFrame;

        // The two shares add up to 1 once anyone has won, so both sparks stop at the same point
        // and the left one can place the hit. At 3 to 1 that is 1471 × 0.75 - 735.5 = 367.75, and
        // from the right 735.5 - 1471 × 0.25 = 367.75.
        gaugeHitImage.LocalPosition = gaugeTopLeftImage.LocalPosition;
        gaugeTopLeft.SetActive(false);
        gaugeTopRight.SetActive(false);
        gaugeHit.SetActive(true);
        gaugeHitImage.SceneObject.SetActive(true);
        gaugeHitAnim.Play("gaugeHit_st", 0, 0f);
        yield return Wait.Seconds(POWERRESULT_GAUGE_EFFECT_LENGTH);

        gaugeHit.SetActive(false);
        // The skip stays in sight but does nothing while the outcome lands.
        skipButton.onUpAction = null;
        Play(data.isWin ? WinSound : LoseSound);
        baseAnim?.Play(data.isWin ? "powerResultWin" : "powerResultLose", 0, 0f);
        ShowOutcome(data.isWin);
        yield return Wait.Seconds(POWERRESULT_WIN_LENGTH);

        HideSkipButton();
        SetTapAction(End);
    }

    /// <summary>
    /// Used by both the played and the skipped ending, so the two finish with the same effects. The
    /// full-screen image is switched on for a loss as well, while the world image and the feathers
    /// are optional and for a win only.
    /// </summary>
    private void ShowOutcome(bool isWin)
    {
        winFlashFeather.SetActive(isWin);
        loseMist.SetActive(!isWin);
        forceWinFlashImage.SetActive(isWin);
        forceWinFlash.SetActive(isWin);
        weeklyWinAnim.Play(isWin ? "weeklywin_st" : "weeklywin_idle", 0, 0f);
        fullscreenEffectImage.SetActive(true);
        worldEffectImage?.SceneObject.SetActive(isWin);
        if (isWin)
            feather?.Play();
    }

    public void SkipForceResult()
    {
        var data = resultData!;
        StopProgress();
        // The gauge routines run apart from nowProgress; left going, they would overwrite the
        // final shares set below.
        StopRoutine(leftExtend);
        StopRoutine(rightExtend);
        (leftExtend, rightExtend) = (null, null);
        gaugeTopLeftImage.SceneObject.SetActive(false);
        gaugeTopRightImage.SceneObject.SetActive(false);
        gaugeHitImage.SceneObject.SetActive(false);
        gaugeTopLeft.SetActive(false);
        gaugeTopRight.SetActive(false);
        gaugeHit.SetActive(false);
        leftGauge.Value = Share(data.leftScore, data.rightScore);
        rightGauge.Value = Share(data.rightScore, data.leftScore);
        Play(data.isWin ? WinSound : LoseSound);
        baseAnim?.Play(data.isWin ? "powerResultWinIdle" : "powerResultLoseIdle", 0, 1f);
        ShowOutcome(data.isWin);
        SetTapAction(End);
    }

    // The winning side's rewards, and then the result closes.
    private void End()
    {
        var data = resultData!;
        SetTapAction(null);
        Manager?.SetEnableEscapeKey(true);
        Phase = 0;
        // Only a win has a reward to show. A loss, an unknown reward id or a view of another type
        // closes directly; otherwise the dialog is handed onClose.
        if (!data.isWin)
        {
            onClose?.Invoke();
            return;
        }
        if (MasterGuildBattleFactionReward.GetByRewardId(data.factionRewardId) is null)
        {
            Debug.LogError(
                "Illegal faction reward id : " + data.factionRewardId.ToString(CultureInfo.InvariantCulture)
            );
            onClose?.Invoke();
            return;
        }
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, RewardInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetGuildPowerWinCompensationMode(data.factionRewardId, onClose);
        else
            onClose?.Invoke();
    }

    /// <summary>
    /// Fills a gauge to its share in <see cref="GaugeSteps"/> frames, carrying its spark along the bar from its own
    /// end; a share of 0 is full at once.
    /// </summary>
    private IEnumerator ExtendGauge(Slider gauge, float full, RectTransform image, bool isLeft, Action onFinish)
    {
        // The step depends on the share, so both sides take the same time: 0.75 moves by 0.0375 a
        // frame and 0.25 by 0.0125.
        var step = full / GaugeSteps;
        var current = 0f;
        var done = false;
        while (!done)
        {
            current += step;
            var pos = image.LocalPosition;
            var x = isLeft ? GAUGE_LENGTH * current - GAUGE_LENGTH / 2 : GAUGE_LENGTH / 2 - GAUGE_LENGTH * current;
            image.LocalPosition = pos with { X = x };
            // Repeated float additions can land slightly off the share, so the test is >= and the
            // gauge is then set to the exact value. With a share of 0 it holds on the first pass.
            if (current >= full)
            {
                current = full;
                done = true;
            }
            gauge.Value = current;
            yield return Wait.EndOfFrame;
        }
        image.SceneObject.SetActive(false);
        // Called last, since it releases the routine waiting for both sides; a routine stopped by
        // the skip never gets here.
        onFinish();
    }
}
