using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The damage-calculation panel: the evaluation counts up to the bonus, then the bonus and total damage count and the
/// overall rank badge appears. It runs on a base of 100 and a bonus of 100; no result fills it yet.
/// </summary>
public sealed class BattleResultDamageCalculationWidget : Widget
{
    public const int BaseDamage = 100;
    public const string RankBadgeImage = "rankBadge";

    [Bound(Optional = true)]
    public UIImage? overallRank;

    [Bound(Optional = true)]
    public UIText? totalDamageValue;

    [Bound(Optional = true)]
    public UIText? damageBonusValue;

    [Bound(Optional = true)]
    public UIText? baseDamageValue;

    [Bound(Optional = true)]
    public Slider? totalRankGauge;

    [Bound(Optional = true)]
    public UIText? evaluation;

    public int bonusAmount;
    private bool resultStarted;

    private bool filled;

    // The first time the panel shows, unless it was filled in the frame it was made.
    protected override void Starting()
    {
        base.Starting();
        if (filled)
            return;
        Write(baseDamageValue, "0");
        Write(evaluation, "0");
        Write(damageBonusValue, "0");
        Write(totalDamageValue, "0");
        if (totalRankGauge is not null)
            totalRankGauge.Value = 0f;
        overallRank?.SceneObject.SetActive(false);
    }

    public void Initialize(BattleScene.EvaluationData? masterData)
    {
        filled = true;
        Write(baseDamageValue, BaseDamage.ToString(CultureInfo.InvariantCulture));
        if (totalRankGauge is not null)
        {
            totalRankGauge.MinValue = 0f;
            totalRankGauge.MaxValue = BaseDamage;
        }
        bonusAmount = BaseDamage;
        resultStarted = false;
        overallRank?.SceneObject.SetActive(false);
        overallRank?.Initialize();
        SetTotalBonus(BaseDamage);
    }

    public void SetTotalBonus(int totalBonus) => Tween.Value(SceneObject, 0f, totalBonus, 2f, setTotalBonus);

    public void setTotalBonus(float totalBonus)
    {
        Write(evaluation, Format("{0:f0}%", totalBonus));
        // The results start once, when the evaluation reaches the bonus.
        if ((int)totalBonus == bonusAmount && !resultStarted)
        {
            resultStarted = true;
            SetResultAmount(bonusAmount, BaseDamage);
        }
    }

    public void SetResultAmount(int bonus, int total)
    {
        Tween.Value(SceneObject, BaseDamage, bonus, 1f, setBonusAmount);
        Tween
            .Value(SceneObject, 0f, total, 1f, setTotalAmount)
            .SetDelay(0.5f)
            .OnComplete(() => overallRank?.SceneObject.SetActive(true));
    }

    public void setBonusAmount(float bonus) => Write(damageBonusValue, Format("{0:f0}%", bonus + BaseDamage));

    public void setTotalAmount(float total) => Write(totalDamageValue, Format("{0:f0}", total));

    public void showRankBadge()
    {
        if (overallRank is null)
            return;
        overallRank.imageName = RankBadgeImage;
        overallRank.Initialize();
    }

    private static string Format(string format, float value) =>
        string.Format(CultureInfo.InvariantCulture, format, value);

    private static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
