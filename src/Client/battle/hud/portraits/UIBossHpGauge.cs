/*
 * Drives a boss's gauge and its text from the same HP number. Init must run before UpdateHp,
 * because it sets the gauge's range and stores the maximum that later updates print again.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A boss's HP as a gauge and "current/max" figures.</summary>
public sealed class UIBossHpGauge : Component
{
    [Bound(Optional = true)]
    public UIGauge? bossHPGauge;

    [Bound(Optional = true)]
    public UIText? bossHpValue;

    private int maxHp;

    public RectTransform rectTransorm => RectTransform;

    public void Init(int currentHp, int maxHp)
    {
        // The gauge gates everything: without it the maximum isn't stored and the text stays
        // untouched, even if the label is bound.
        if (bossHPGauge is null)
            return;
        bossHPGauge.MinValue = 0f;
        bossHPGauge.MaxValue = maxHp;
        bossHPGauge.Value = currentHp;
        this.maxHp = maxHp;
        // Runs after maxHp is stored, since ShowFigures reads the field: Init(300, 500) prints
        // "300/500", then UpdateHp(120) prints "120/500".
        ShowFigures(currentHp);
    }

    public void UpdateHp(int currentHp)
    {
        if (bossHPGauge is null)
            return;
        bossHPGauge.Value = currentHp;
        ShowFigures(currentHp);
    }

    private void ShowFigures(int currentHp)
    {
        if (bossHpValue is not null)
            bossHpValue.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", currentHp, maxHp);
    }
}
