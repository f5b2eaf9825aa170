/*
 * Writes one whole number into two optional texts and holds a gauge at its maximum. Initialize
 * sets texts and gauge, then runs a tween that feeds UpdateBossHp, which touches only the texts.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>The boss-HP panel: a gauge and the boss's remaining HP. It shows a full boss; no result fills it yet.</summary>
public sealed class BattleResultBossHpResultWidget : Widget
{
    public const int FullHp = 100;

    [Bound(Optional = true)]
    public UIText? bossHpRestValue;

    [Bound(Optional = true)]
    public Slider? bossHpGauge;

    [Bound(Optional = true)]
    public UIText? bossHpValue;

    public void Initialize(IBattleFinishResponse result)
    {
        UpdateBossHp(FullHp);
        if (bossHpGauge is not null)
        {
            bossHpGauge.Interactable = false;
            bossHpGauge.MinValue = 0f;
            bossHpGauge.MaxValue = FullHp;
            bossHpGauge.Value = FullHp;
        }
        // Both ends are FullHp, so the texts read "100" throughout the second it runs.
        Tween.Value(SceneObject, FullHp, FullHp, 1f, UpdateBossHp);
    }

    public void UpdateBossHp(float hp)
    {
        // The cast cuts the fraction off instead of rounding: 99.9 is written as "99".
        var text = ((int)hp).ToString(CultureInfo.InvariantCulture);
        if (bossHpRestValue is not null)
            bossHpRestValue.Value = text;
        if (bossHpValue is not null)
            bossHpValue.Value = text;
    }
}
