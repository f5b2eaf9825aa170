/*
 * Supplies the clear-time side of a tier panel whose common work lies in BattleResultTierWidget.
 * Initialize hands the base the evaluation data and SetClearTime; SetClearTime starts the count,
 * with setClearTime writing each step as a time. Through the overrides the base gets the total,
 * the test for earning a tier, and the graphics and texts of tiers 1 to 4.
 */
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The clear-time panel: counts the clear time up and lights each tier whose time limit it stayed within, the
/// longest limit first.
/// </summary>
public sealed class BattleResultClearTimeWidget : BattleResultTierWidget
{
    [Bound(Optional = true)]
    public UIImage? timeIcon4;

    [Bound(Optional = true)]
    public UIText? timeValue4;

    [Bound(Optional = true)]
    public UIText? timeBonuses4;

    [Bound(Optional = true)]
    public UIImage? timeIcon3;

    [Bound(Optional = true)]
    public UIText? timeValue3;

    [Bound(Optional = true)]
    public UIText? timeBonuses3;

    [Bound(Optional = true)]
    public UIImage? timeIcon2;

    [Bound(Optional = true)]
    public UIText? timeValue2;

    [Bound(Optional = true)]
    public UIText? timeBonuses2;

    [Bound(Optional = true)]
    public UIImage? timeIcon1;

    [Bound(Optional = true)]
    public UIText? timeValue1;

    [Bound(Optional = true)]
    public UIText? timeBonuses1;

    [Bound(Optional = true)]
    public UIText? timeValue;

    public int totalClearTime;

    protected override int Total
    {
        // Total has no storage of its own, so the base and the public field share one value.
        get => totalClearTime;
        set => totalClearTime = value;
    }

    public void Initialize(BattleScene.EvaluationData masterData) => InitializeTiers(masterData, SetClearTime);

    public void SetClearTime(int clearTime) => StartCount(clearTime, setClearTime);

    /// <summary>
    /// The fraction is dropped before formatting, so the text changes only on whole units.
    /// </summary>
    public void setClearTime(float clearTime) => Write(timeValue, UIUtility.GetTimeSimpleString((int)clearTime));

    /// <summary>
    /// Less time is better, and the limit itself still counts: a border of 120 is earned by a total
    /// of 120 but not by 121.
    /// </summary>
    protected override bool Earns(int border) => border >= Total;

    /// <summary>
    /// A tier outside 1 to 4, or one whose graphic isn't bound, gives null in its place, so users
    /// of the pair must accept nulls.
    /// </summary>
    protected override (Graphic? first, Graphic? second) TierPair(int tier) =>
        (
            tier switch
            {
                1 => timeIcon1,
                2 => timeIcon2,
                3 => timeIcon3,
                4 => timeIcon4,
                _ => null,
            },
            BonusText(tier)
        );

    protected override UIText? BorderText(int tier) =>
        tier switch
        {
            1 => timeValue1,
            2 => timeValue2,
            3 => timeValue3,
            4 => timeValue4,
            _ => null,
        };

    protected override string BorderLabel(int border) => UIUtility.GetTimeSimpleString(border);

    protected override UIText? BonusText(int tier) =>
        tier switch
        {
            1 => timeBonuses1,
            2 => timeBonuses2,
            3 => timeBonuses3,
            4 => timeBonuses4,
            _ => null,
        };
}
