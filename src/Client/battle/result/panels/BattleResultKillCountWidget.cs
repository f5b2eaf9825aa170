/*
 * Supplies the kill-specific half of a tier panel whose flow lives in the base class. Initialize
 * zeroes the number, then InitializeTiers fills and dims the tiers and calls SetTotalKill with the
 * score. StartCount stores that score through Total, so the inherited Earns check can compare
 * borders with it, and drives both the rising number and the lighting timer.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The defeated-enemies panel: counts the kills and lights each tier whose head count they reach.</summary>
public sealed class BattleResultKillCountWidget : BattleResultTierWidget
{
    public const string BorderKey = "ui_battle_result_kill_border";

    [Bound(Optional = true)]
    public UIText? killBonuses4;

    [Bound(Optional = true)]
    public UIText? killBonuses3;

    [Bound(Optional = true)]
    public UIText? killBonuses2;

    [Bound(Optional = true)]
    public UIText? killBonuses1;

    [Bound(Optional = true)]
    public UIImage? killIcon4;

    [Bound(Optional = true)]
    public UIImage? killIcon3;

    [Bound(Optional = true)]
    public UIImage? killIcon2;

    [Bound(Optional = true)]
    public UIImage? killIcon1;

    [Bound(Optional = true)]
    public UIText? killValue4;

    [Bound(Optional = true)]
    public UIText? killValue3;

    [Bound(Optional = true)]
    public UIText? killValue2;

    [Bound(Optional = true)]
    public UIText? killValue1;

    [Bound(Optional = true)]
    public UIText? killValue;

    public int totalKillCount;

    protected override int Total
    {
        get => totalKillCount;
        set => totalKillCount = value;
    }

    public void Initialize(BattleScene.EvaluationData record)
    {
        Write(killValue, "0");
        InitializeTiers(record, SetTotalKill);
    }

    /// <summary>
    /// With borders 10, 20, 30, 40 and a total of 25, the first two ticks light tiers 1 and 2, and
    /// the third finds 30 above 25 and stops. Lighting compares with the final total, not the
    /// number on screen, so it can finish well before the two-second count does.
    /// </summary>
    public void SetTotalKill(int total) => StartCount(total, setKillCount);

    public void setKillCount(float value) => Write(killValue, Whole(value));

    /// <summary>
    /// The icon comes first, so IsLit reads its colour and falls back to the bonus text only when
    /// the icon is unbound. The border text is in neither place and keeps its colour.
    /// </summary>
    protected override (Graphic? first, Graphic? second) TierPair(int tier) =>
        (
            tier switch
            {
                1 => killIcon1,
                2 => killIcon2,
                3 => killIcon3,
                4 => killIcon4,
                _ => null,
            },
            BonusText(tier)
        );

    protected override UIText? BorderText(int tier) =>
        tier switch
        {
            1 => killValue1,
            2 => killValue2,
            3 => killValue3,
            4 => killValue4,
            _ => null,
        };

    // A head count: "10 foes", with the counter word the language uses.
    protected override string BorderLabel(int border) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.LocalizeCount(BorderKey, border), border);

    protected override UIText? BonusText(int tier) =>
        tier switch
        {
            1 => killBonuses1,
            2 => killBonuses2,
            3 => killBonuses3,
            4 => killBonuses4,
            _ => null,
        };
}
