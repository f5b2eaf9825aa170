/*
 * Supplies the building-specific half of a tier panel whose flow lives in the base class.
 * Initialize clears the progress of an earlier run, then InitializeTiers fills and dims the tiers
 * and calls SetTotalBuilding with the score. StartCount stores the score through Total, raises the
 * number through setBuildingCount and lights the earned tiers on a timer.
 */
using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The destroyed-buildings panel: counts the buildings and lights each milestone the count reaches.</summary>
public sealed class BattleResultStageProgressWidget : BattleResultTierWidget
{
    public const string BorderKey = "ui_battle_result_building_border";

    [Bound(Optional = true)]
    public UIText? progressBonues4;

    [Bound(Optional = true)]
    public UIText? progressBonues3;

    [Bound(Optional = true)]
    public UIText? progressBonues2;

    [Bound(Optional = true)]
    public UIText? progressBonues1;

    [Bound(Optional = true)]
    public UIImage? progressIcon4;

    [Bound(Optional = true)]
    public UIImage? progressIcon3;

    [Bound(Optional = true)]
    public UIImage? progressIcon2;

    [Bound(Optional = true)]
    public UIImage? progressIcon1;

    [Bound(Optional = true)]
    public UIText? progressTitle4;

    [Bound(Optional = true)]
    public UIText? progressTitle3;

    [Bound(Optional = true)]
    public UIText? progressTitle2;

    [Bound(Optional = true)]
    public UIText? progressTitle1;

    [Bound(Optional = true)]
    public UIText? progressValue;

    public int totalDemolishCount;

    protected override int Total
    {
        get => totalDemolishCount;
        set => totalDemolishCount = value;
    }

    public void Initialize(BattleScene.EvaluationData record)
    {
        // LitIcon continues from currentIndex and InitializeTiers does not reset it, so without
        // this a second Initialize would resume after the tiers already lit, although all had just
        // been dimmed.
        currentIndex = 0;
        totalDemolishCount = 0;
        InitializeTiers(record, SetTotalBuilding);
    }

    /// <summary>
    /// Borders are taken in order and the first one missed ends the lighting, so they need to
    /// ascend: with 5, 20, 10 and a total of 12, only tier 1 lights.
    /// </summary>
    public void SetTotalBuilding(int total) => StartCount(total, setBuildingCount);

    public void setBuildingCount(float value) => Write(progressValue, Whole(value));

    /// <summary>
    /// IsLit reads the icon's colour first and the bonus text's only when the icon is unbound; the
    /// title text is never dimmed or lit.
    /// </summary>
    protected override (Graphic? first, Graphic? second) TierPair(int tier) =>
        (
            tier switch
            {
                1 => progressIcon1,
                2 => progressIcon2,
                3 => progressIcon3,
                4 => progressIcon4,
                _ => null,
            },
            BonusText(tier)
        );

    protected override UIText? BorderText(int tier) =>
        tier switch
        {
            1 => progressTitle1,
            2 => progressTitle2,
            3 => progressTitle3,
            4 => progressTitle4,
            _ => null,
        };

    /// <summary>
    /// The localized text is a format string whose {0} receives the border.
    /// </summary>
    protected override string BorderLabel(int border) =>
        string.Format(CultureInfo.InvariantCulture, MasterText.Localize(BorderKey), border);

    protected override UIText? BonusText(int tier) =>
        tier switch
        {
            1 => progressBonues1,
            2 => progressBonues2,
            3 => progressBonues3,
            4 => progressBonues4,
            _ => null,
        };
}
