/*
 * Shows the running kill chain through the base counter's climb and fade, with a time gauge and a
 * bonus text beside it. Init has to run first: it fits the gauge's fill, then SetUp finds the
 * canvas group and resets the counts. After that, Set takes the chain's number, the time left in
 * percent and the bonus, and the base class decides whether to climb, fade or leave the number
 * alone.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A kill chain that counts up in text, with the time left to extend it and its score bonus.</summary>
public sealed class BattleKillCountWidget : CountUpCounterWidget
{
    public const string BonusTextKey = "battle_kill_chain_bonus";

    [Bound(Optional = true)]
    public UIImage? killBg;

    [Bound(Optional = true)]
    public UIText? killValue;

    [Bound(Optional = true)]
    public RectTransform? addKillCount;

    [Bound(Optional = true)]
    public UIText? killTitle;

    [Bound(Optional = true)]
    public UIText? killBonus;

    [Bound(Optional = true)]
    public UIGauge? killTimeGauge;

    [Bound(Optional = true)]
    public RectTransform? killTime;

    protected override Vector3 comboStartScale => new(1.2f, 1.5f, 1.5f);

    protected override UIText? ValueText => killValue;

    /// <summary>
    /// Set passes whole percents, so 1 still counts as running and 0 has lapsed.
    /// </summary>
    protected override bool HasLapsed(float durationPercent) => durationPercent < 1f;

    public void Init()
    {
        if (killValue is not null)
            killValue.Color = Velk.Engine.Color.White;
        if (killTimeGauge is not null && killTimeGauge.Transform.Find("killTimeGaugeBar") is RectTransform bar)
        {
            // Anchored corner to corner with no extra size, the bar covers its whole parent before
            // the gauge takes it as its fill.
            bar.AnchorMin = Vector2.Zero;
            bar.AnchorMax = Vector2.One;
            bar.Pivot = new Vector2(0f, 0.5f);
            bar.AnchoredPosition = Vector2.Zero;
            bar.SizeDelta = Vector2.Zero;
            killTimeGauge.FillRect = bar;
        }
        SetUp();
    }

    /// <summary>
    /// SetUp reaches this override from Init, so the gauge already spans 0 to 100 when Set writes
    /// plain percents to it.
    /// </summary>
    public override void InitCount()
    {
        base.InitCount();
        if (killTimeGauge is not null)
        {
            killTimeGauge.MinValue = 0f;
            killTimeGauge.MaxValue = 100f;
        }
    }

    public void Set(int num, int durationPercent, int bonus)
    {
        if (killTimeGauge is not null)
            killTimeGauge.Value = durationPercent;
        // A bonus below 1 blanks the text instead of announcing a zero.
        if (killBonus is not null)
            killBonus.Value =
                bonus < 1 ? "" : string.Format(CultureInfo.InvariantCulture, MasterText.Localize(BonusTextKey), bonus);
        SetCount(num, durationPercent, bonus);
    }

    /// <summary>The number of decimal digits of a kill count, 0 for none.</summary>
    public static int GetDigitNumber(int killCount) => killCount < 1 ? 0 : (int)Math.Floor(Math.Log10(killCount)) + 1;

    public void SetupDigitNumber(int killCount) { }
}
