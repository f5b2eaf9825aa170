/*
 * Shows the experience gained and sweeps a gauge through one segment per rank. Initialize builds
 * rankUpList and starts two independent tweens, one for the gain and one for the gauge. Each gauge
 * step goes through setContributionGauge, which at the end of a segment advances contribIndex and
 * currentRank together and calls StartGauge for the next one. The list must be built before the
 * gauge moves, since the current segment is read from it by index.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The experience panel: counts the experience gained and sweeps the rank gauge segment by segment from the
/// experience before the battle to after it, raising the rank and its marker at each step.
/// </summary>
public sealed class BattleResultExpResultWidget : Widget
{
    public const float GainSeconds = 2f;
    public const float SweepSeconds = 0.5f;
    public const float MarkerRiseSeconds = 0.3f;
    public static readonly Vector3 MarkerStart = new(700f, -100f, 0f);
    public const float MarkerTopY = -60f;

    [Bound(Optional = true)]
    public UIText? expValue;

    [Bound(Optional = true)]
    public UIText? rankValue;

    [Bound(Optional = true)]
    public Slider? contributionGauge;

    [Bound(Optional = true)]
    public UIText? contributionGainValue;

    [Bound(Optional = true)]
    public UIImage? levelUp;

    [Bound(Optional = true)]
    public UIText? moneyGainValue;

    /// <summary>
    /// Experience before the battle; Initialize uses it only to work out the amount gained.
    /// </summary>
    public int currentContribExp;
    /// <summary>
    /// Experience after the battle, where the last sweep ends.
    /// </summary>
    public int requiredContribExp;
    public Tweener? currentGaugeTween;
    /// <summary>
    /// Index in rankUpList of the segment being swept; it rises in step with currentRank.
    /// </summary>
    public int contribIndex;
    public List<(int min, int max)> rankUpList = [];
    public int currentRank;

    /// <summary>The experience a rank starts at.</summary>
    public static Func<int, int> RequiredExp { get; set; } = Player.GetRequiredExpToRank;

    /// <summary>The rank of the player now.</summary>
    public static Func<int> PlayerRank { get; set; } = () => GameDataManager.Instance?.player?.rank ?? 1;

    /// <summary>
    /// Set by Initialize so that Starting, if it runs later, doesn't overwrite the result with
    /// zeros.
    /// </summary>
    private bool filled;

    // The first time the panel shows, unless it was filled in the frame it was made.
    protected override void Starting()
    {
        base.Starting();
        if (filled)
            return;
        Write(moneyGainValue, "0");
        Write(contributionGainValue, "0");
        Write(expValue, "0");
        if (contributionGauge is not null)
            contributionGauge.Value = 0f;
        levelUp?.SceneObject.SetActive(false);
    }

    public void Initialize(BattleFinishRecords.Player player) => Initialize(player, PlayerRank());

    public void Initialize(BattleFinishRecords.Player player, int customRank)
    {
        filled = true;
        currentContribExp = player.expBefore;
        requiredContribExp = player.expAfter;
        currentRank = customRank;
        contribIndex = 0;
        // Has to come before rankUpList[0] is read; it leaves at least one segment in the list.
        GetExpToNextLevel(currentRank, requiredContribExp);
        Write(rankValue, currentRank);
        var (min, max) = rankUpList[0];
        SetGaugeRange(min, max);
        levelUp?.SceneObject.SetActive(false);

        var gained = requiredContribExp - currentContribExp;
        Tween
            .Value(SceneObject, 0f, gained, GainSeconds, v => Write(contributionGainValue, v))
            .OnComplete(() => Write(contributionGainValue, gained));
        // A single segment ends at the final experience. With more, the first is swept to its full
        // end, which triggers the step to the next rank.
        StartGauge(min, rankUpList.Count == 1 ? requiredContribExp : max);
    }

    public static (int min, int max) GetRequiredContributionMinMax(int rank) =>
        (RequiredExp(rank), RequiredExp(rank + 1));

    /// <summary>One segment per rank the gauge passes through, from the current rank's.</summary>
    public void GetExpToNextLevel(int rank, int expAfter)
    {
        rankUpList = [GetRequiredContributionMinMax(rank)];
        // With ranks starting at 0, 100 and 250, rank 1 and 180 experience afterwards, the list
        // becomes (0, 100), (100, 250) and stops, as 250 is not below 180. The second condition
        // ends the loop when a rank's range is empty, which could otherwise repeat without end.
        while (rankUpList[^1].max < expAfter && rankUpList[^1].max > rankUpList[^1].min)
            rankUpList.Add(GetRequiredContributionMinMax(rank + rankUpList.Count));
    }

    public void StartGauge(float from, float to)
    {
        // Only one gauge tween may run; two would write different values to the same slider.
        currentGaugeTween?.Cancel();
        // The last step lands on the end exactly, so a full segment always steps to the next rank.
        var segment = contribIndex;
        currentGaugeTween = Tween
            .Value(SceneObject, from, to, SweepSeconds, setContributionGauge)
            .OnComplete(() =>
            {
                // If an update has already stepped to the next rank, contribIndex has moved on and
                // this does nothing; otherwise the old end value would be written into the new
                // segment.
                if (contribIndex == segment)
                    setContributionGauge(to);
            });
    }

    public void setContributionGauge(float value)
    {
        if (contributionGauge is not null)
            contributionGauge.Value = value;
        var (_, max) = rankUpList[contribIndex];
        Write(expValue, max - value);
        // The last segment never steps on, even when it is full, so contribIndex stays inside the
        // list.
        if (value < max || contribIndex + 1 >= rankUpList.Count)
            return;

        // The segment is full: the next rank's segment begins.
        contribIndex++;
        currentRank++;
        var (nextMin, nextMax) = rankUpList[contribIndex];
        // The range moves first, so that nextMin is the low end of the slider when it is written.
        SetGaugeRange(nextMin, nextMax);
        if (contributionGauge is not null)
            contributionGauge.Value = nextMin;
        Write(rankValue, currentRank);
        ShowLevelUp();
        // In the example above the second sweep runs from 100 to 180, since 250 lies past the
        // final experience; there the text reads 250 - 180 = 70 left to the next rank.
        StartGauge(nextMin, nextMax > requiredContribExp ? requiredContribExp : nextMax);
        Write(expValue, nextMax);
    }

    public void setContributionAmount(float value) => Write(contributionGainValue, value);

    public void setMoneyAmount(float value) => Write(moneyGainValue, value);

    private void ShowLevelUp()
    {
        if (levelUp is null)
            return;
        levelUp.SceneObject.SetActive(true);
        var marker = levelUp.Transform;
        // Put back at each rank gained, because the last rise left it at the top. The tween
        // changes only Y, from -100 to -60, and X stays 700.
        marker.LocalPosition = MarkerStart;
        Tween.Value(
            levelUp.SceneObject,
            MarkerStart.Y,
            MarkerTopY,
            MarkerRiseSeconds,
            y => marker.LocalPosition = marker.LocalPosition with { Y = y }
        );
    }

    private void SetGaugeRange(float min, float max)
    {
        if (contributionGauge is null)
            return;
        contributionGauge.MinValue = min;
        // Keeps the maximum from falling below the minimum when the next rank's threshold is the
        // lower one.
        contributionGauge.MaxValue = Math.Max(min, max);
    }

    /// <summary>
    /// Whole numbers such as currentRank also come here, converted to float; "f0" writes no
    /// decimals.
    /// </summary>
    private static void Write(UIText? text, float value)
    {
        if (text is not null)
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:f0}", value);
    }

    private static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
