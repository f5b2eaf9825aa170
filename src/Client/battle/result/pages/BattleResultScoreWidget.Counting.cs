/*
 * Runs the numbers of the score page: short count-ups between stored values, then the rank gauge.
 * Setters such as SetScore only store a pair, which the matching Play method reads when called, so
 * they must come first. Running counts raise countupCount, and CountupSound ticks while it is
 * above zero and pauseCountupSE is off. ExpGauge moves expBefore towards expAfter one rank at a
 * time; at a rank gained it hands onRankUpAction, if set, a callback and waits for it. With no
 * rank left to gain, it enables the next button and fades it in.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultScoreWidget
{
    public void SetScore(int from, int to) => (fromScoreValue, toScoreValue) = (from, to);

    public void SetCharaLiveBonus(int from, int to) => (fromCharaLiveBonusValue, toCharaLiveBonusValue) = (from, to);

    public void SetClearTimeBonus(int from, int to) => (fromClearTimeBonusValue, toClearTimeBonusValue) = (from, to);

    public void SetClearTime(int from, int to) => (fromClearTime, toClearTime) = (from, to);

    public void SetTotalBonus(int from, int to) => (fromTotalBonusValue, toTotalBonusValue) = (from, to);

    public void SetTotalExp(int from, int to) => (fromTotalExpValue, toTotalExpValue) = (from, to);

    public void SetExpGaugeAmount(int from, int to) => fromExpGaugeAmount = from;

    /// <summary>
    /// A target below 1 is stored as 0, because Initialize passes what is still missing after the
    /// battle: with 100 needed and 130 reached that is -30.
    /// </summary>
    public void SetNextLevelExp(int from, int to) => (fromNextLevelExp, toNextLevelExp) = (from, to < 1 ? 0 : to);

    public void SetPlayerRank(int rank)
    {
        if (playerRankValue is not null)
            playerRankValue.Value = rank.ToString(CultureInfo.InvariantCulture);
    }

    public void PlayScoreValue() => CountUp(fromScoreValue, toScoreValue, v => Write(scoreValue, N0(v)));

    public void PlayCharaLiveBonusValue()
    {
        onPlayCharaLiveBonus?.Invoke();
        CountUp(fromCharaLiveBonusValue, toCharaLiveBonusValue, v => Write(charaLiveBonusValue, BonusText(v)));
    }

    public void PlayClearTimeBonusValue()
    {
        // Two counts run side by side, so countupCount rises by two and the tick lasts until both
        // have ended.
        CountUp(fromClearTime, toClearTime, v => Write(clearTimeNum, GetClearTimeString((int)v)));
        CountUp(fromClearTimeBonusValue, toClearTimeBonusValue, v => Write(clearTimeBonusValue, BonusText(v)));
    }

    public void PlayTotalBonusValue() =>
        CountUp(fromTotalBonusValue, toTotalBonusValue, v => Write(totalBonusValue, "+" + N0(v) + "%"));

    public void PlayTotalExpValue() => CountUp(fromTotalExpValue, toTotalExpValue, v => Write(totalExpValue, N0(v)));

    private void CountUp(int from, int to, Action<float> write)
    {
        countupCount++;
        Tween
            .Value(SceneObject, from, to, CountUpSeconds, write)
            .OnComplete(() =>
            {
                // Puts the exact target on show, whatever value the tween passed last, before the
                // count is released.
                write(to);
                countupCount--;
            });
    }

    /// <summary>A bonus beside what earned it: "(+15%)".</summary>
    public static string BonusText(float percent) => "(+" + N0(percent) + "%)";

    /// <summary>
    /// Math.Round takes halves to the even number, so 2.5 gives "2", while 1234.6 gives "1,235".
    /// </summary>
    private static string N0(float value) => Math.Round(value).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds, two digits each; whole days drop out of the hours.</summary>
    public static string GetClearTimeString(int seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0:00}:{1:00}:{2:00}",
            time.Hours,
            time.Minutes,
            time.Seconds
        );
    }

    /// <summary>
    /// The loop has no end of its own; OnExitAnimation stops it. The silent branch must yield too,
    /// or the loop would never hand control back.
    /// </summary>
    private IEnumerator CountupSound()
    {
        while (true)
        {
            if (countupCount >= 1 && !pauseCountupSE)
            {
                PellimorSoundEngine.Current?.Play(CountUpSound, false, 0.5f);
                yield return Wait.Seconds(0.05f);
            }
            else
                yield return null;
        }
    }

    private void SetGaugeRange(float min, float max)
    {
        if (expGauge is null)
            return;
        expGauge.MinValue = min;
        // The upper end never falls below the lower one: 500 and 0 give a range of 500 to 500.
        expGauge.MaxValue = Math.Max(max, min);
    }

    public void SetExpGauge(float current)
    {
        // Kept so that OnEntryAnimation can put the gauge back at this amount.
        fromExpGaugeAmount = current;
        if (expGauge is null)
            return;
        expGauge.Value = current;
        // Cuts the bar to whole percents, 0.567 to 0.56. The share depends on the range, so
        // SetGaugeRange has to run first.
        expGauge.NormalizedValue = (int)(expGauge.NormalizedValue * 100f) * 0.01f;
    }

    /// <summary>Percent 1 shows the start of a segment, 0 its end.</summary>
    public void UpdateExpGaugeAnimation(float percent, float fromExp, float toExp)
    {
        // Percent runs down from 1. At 0.25, going from 200 to 260 with 300 needed, the number is
        // 0.25 * 100 + 0.75 * 40 = 55 and the gauge stands at 245.
        percent = Math.Clamp(percent, 0f, 1f);
        Write(
            nextLevelExp,
            ((int)(percent * fromNextLevelExp + (1f - percent) * toNextLevelExp)).ToString(
                "N0",
                CultureInfo.InvariantCulture
            )
        );
        SetExpGauge(percent * fromExp + (1f - percent) * toExp);
    }

    public void OnRankMax()
    {
        SetGaugeRange(0f, 1f);
        Write(nextLevelExp, "0");
    }

    /// <summary>The template's event that fills the rank gauge; it alone leads to the next button.</summary>
    public void PlayExpGaugeAmout()
    {
        // A second event during the fill is ignored; two routines would both advance currentRank
        // and expBefore.
        if (gaugeRoutine is not null)
            return;
        gaugeRoutine = StartRoutine(ExpGauge());
    }

    /// <summary>
    /// With 80 experience before and 260 after, and ranks 2, 3 and 4 needing 100, 250 and 450, a
    /// player of rank 1 sees three segments: 80 to 100, 100 to 250 and 250 to 260, with a rank
    /// gained after each of the first two.
    /// </summary>
    private IEnumerator ExpGauge()
    {
        var staminaMaxAfter = currentStaminaMax;
        var steps = RanksGained(currentRank, expAfter);
        var step = 0;
        PellimorSoundEngine.Current?.Play(GaugeSound, false, 0.5f);
        countupCount++;
        while (true)
        {
            if (currentRank >= maxRank)
            {
                OnRankMax();
                break;
            }
            float max = RequiredExp(currentRank + 1);
            SetGaugeRange(RequiredExp(currentRank), max);
            SetExpGauge(expBefore);
            var start = expBefore;
            // Meeting the requirement exactly gains the rank, the same test as in RanksGained, so
            // the step count agrees with the ranks passed here.
            var levelsUp = expAfter >= max;
            var end = levelsUp ? max : expAfter;
            SetNextLevelExp((int)Math.Abs(max - expBefore), (int)(max - end));
            if (levelsUp)
                next?.Disable(false);
            for (var remaining = SegmentSeconds; remaining > 0f; remaining -= World.Current.Time.DeltaTime)
            {
                UpdateExpGaugeAnimation(remaining / SegmentSeconds, start, end);
                yield return null;
            }
            // Frame times seldom add up to exactly SegmentSeconds, so the end is drawn once more
            // by itself.
            UpdateExpGaugeAnimation(0f, start, end);
            expBefore = max;
            if (!levelsUp)
                break;

            // Silences the tick while countupCount stays raised; the callback below turns it and
            // the gauge sound on again.
            pauseCountupSE = true;
            PellimorSoundEngine.Current?.Stop(GaugeSound, true, 0.5f);
            currentRank++;
            currentChaosCore++;
            if (finalStaminaMax > 0)
            {
                // currentRank is already the new rank here. With a final cap of 130 at rank 12 and
                // table caps of 102 at 11 and 105 at 12, the last step shows 127 to 130.
                currentStaminaMax = StaminaMaxOnTheWay(currentRank - 1);
                staminaMaxAfter = StaminaMaxOnTheWay(currentRank);
            }
            else
            {
                var before = StaminaMaxOfRank(currentRank - 1);
                var after = StaminaMaxOfRank(currentRank);
                if (before != after)
                    staminaMaxAfter += after - before;
            }
            SetPlayerRank(currentRank);
            // Under the rank-up page the gauge already stands at the start of the new rank, with what that rank
            // needs: a full bar and "0" to go beside the new rank read as a rank that had not come.
            ShowRankStart();
            if (onRankUpAction is not null)
            {
                if (rankUp is not null)
                {
                    // The page is filled before onRankUpAction is called below, while the old
                    // values are still one less than the current ones.
                    rankUp.SetStep(++step, steps);
                    rankUp.InitializeDetail(
                        currentRank - 1,
                        currentRank,
                        currentChaosCore - 1,
                        currentChaosCore,
                        currentStaminaMax,
                        staminaMaxAfter
                    );
                    currentStaminaMax = staminaMaxAfter;
                }
                // The flag is set up before the call, so a callback answered at once skips the
                // wait. If it is never called, the routine stays here and the next button is not
                // enabled.
                var resumed = false;
                onRankUpAction(() =>
                {
                    pauseCountupSE = false;
                    PellimorSoundEngine.Current?.Play(GaugeSound, false, 0.5f);
                    resumed = true;
                });
                while (!resumed)
                    yield return null;
            }
        }
        PellimorSoundEngine.Current?.Stop(GaugeSound, true, 0.5f);
        countupCount--;
        next?.Enable(false);
        ShowNextButton();
        IsGaugeFinished = true;
        gaugeRoutine = null;
    }

    private void ShowRankStart()
    {
        if (currentRank >= maxRank)
        {
            SetNextLevelExp(0, 0);
            OnRankMax();
            return;
        }
        var next = RequiredExp(currentRank + 1);
        SetGaugeRange(RequiredExp(currentRank), next);
        var toGo = (int)(next - expBefore);
        // Both ends get the same number, so nothing counts yet: expBefore is now the new rank's
        // start, and 100 with 250 needed shows 150.
        SetNextLevelExp(toGo, toGo);
        UpdateExpGaugeAnimation(1f, expBefore, expBefore);
    }

    /// <summary>How many ranks the experience crosses from <paramref name="rank"/>, up to the highest rank.</summary>
    public int RanksGained(int rank, float exp)
    {
        var gained = 0;
        // The rank limit is tested first, so the table is not asked beyond maxRank, and a player
        // already there gains 0.
        while (rank + gained < maxRank && exp >= RequiredExp(rank + gained + 1))
            gained++;
        return gained;
    }

    public void ShowNextButton()
    {
        if (nextCanvasGroup is null)
            return;
        // Only the alpha changes here, reaching 1 after 0.2 s of delay and 0.4 s of fade; ExpGauge
        // enables the button itself.
        Tween.Value(SceneObject, 0f, 1f, 0.4f, a => nextCanvasGroup.Alpha = a).SetDelay(0.2f).SetEase(Ease.InOutCubic);
    }

    public void HideNextButton()
    {
        if (nextCanvasGroup is null)
            return;
        Tween.Value(SceneObject, 1f, 0f, 0.2f, a => nextCanvasGroup.Alpha = a).SetEase(Ease.InOutCubic);
    }
}
