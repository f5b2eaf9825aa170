/*
 * Supplies the hit-specific half of a tier panel whose flow lives in the base class. Initialize
 * passes the record to InitializeTiers, which fills and dims the tiers and then calls SetHitCount
 * with the score. From there StartCount stores the score through Total, feeds the rising number to
 * setHitCount and lights tiers on a timer alongside it. The tier lookups return null for an
 * unbound text or a tier outside 1 to 4, and the base class skips nulls.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The hit-count panel: counts the hits and lights each tier whose border they reach.</summary>
public sealed class BattleResultHitCountWidget : BattleResultTierWidget
{
    [Bound(Optional = true)]
    public UIText? hitBonuses4;

    [Bound(Optional = true)]
    public UIText? hitBonuses3;

    [Bound(Optional = true)]
    public UIText? hitBonuses2;

    [Bound(Optional = true)]
    public UIText? hitBonuses1;

    [Bound(Optional = true)]
    public UIText? hitValue4;

    [Bound(Optional = true)]
    public UIText? hitValue3;

    [Bound(Optional = true)]
    public UIText? hitValue2;

    [Bound(Optional = true)]
    public UIText? hitValue1;

    [Bound(Optional = true)]
    public UIText? hitValue;

    public int totalHitCount;

    protected override int Total
    {
        get => totalHitCount;
        set => totalHitCount = value;
    }

    public void Initialize(BattleScene.EvaluationData record) => InitializeTiers(record, SetHitCount);

    public void SetHitCount(int total) => StartCount(total, setHitCount);

    public void setHitCount(float value) => Write(hitValue, Whole(value));

    /// <summary>
    /// This panel has no tier icons, so the border text takes the first place; IsLit therefore
    /// judges a tier by that text and uses the bonus text only when it is unbound.
    /// </summary>
    protected override (Graphic? first, Graphic? second) TierPair(int tier) => (BorderText(tier), BonusText(tier));

    protected override UIText? BorderText(int tier) =>
        tier switch
        {
            1 => hitValue1,
            2 => hitValue2,
            3 => hitValue3,
            4 => hitValue4,
            _ => null,
        };

    protected override string BorderLabel(int border) => border.ToString(CultureInfo.InvariantCulture);

    protected override UIText? BonusText(int tier) =>
        tier switch
        {
            1 => hitBonuses1,
            2 => hitBonuses2,
            3 => hitBonuses3,
            4 => hitBonuses4,
            _ => null,
        };
}
