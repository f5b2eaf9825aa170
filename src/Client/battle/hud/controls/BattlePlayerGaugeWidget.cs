using System.Globalization;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A gauge of the player panel, with its number as a text where the panel shows one.</summary>
public sealed class BattlePlayerGaugeWidget : Widget
{
    [Bound(Optional = true)]
    public BattleGaugeWidget? gauge;

    [Bound(Optional = true)]
    public UIText? valueText;

    private int shownHp = -1;
    private int shownMax = -1;

    public void Init()
    {
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksTouches = false;
        gauge?.Init(1f);
    }

    public void SetHp(int hp, int hpMax)
    {
        gauge?.SetValue(hp, hpMax);
        if (valueText is null || (hp == shownHp && hpMax == shownMax))
            return;
        shownHp = hp;
        shownMax = hpMax;
        valueText.Value = string.Format(CultureInfo.InvariantCulture, "{0:N0} / {1:N0}", hp, hpMax);
    }

    public void SetSp(int spPercent) => gauge?.SetValue(spPercent, 100);
}
