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

    /// <summary>The HP bar's fill while the hero is well, and while it is under the low-HP line.</summary>
    public const string WellFill = "theme/gauge_will";

    public const string LowFill = "theme/gauge_power";

    /// <summary>Whether the HP bar shows red: its hero is under the low-HP line and still standing.</summary>
    public bool ShowsLow { get; private set; }

    public void SetHp(int hp, int hpMax)
    {
        gauge?.SetValue(hp, hpMax);
        ShowLow(hpMax > 0 && hp > 0 && (float)hp / hpMax < BattleHpAlertWidget.HP_THRESHOLD);
        if (valueText is null || (hp == shownHp && hpMax == shownMax))
            return;
        shownHp = hp;
        shownMax = hpMax;
        valueText.Value = string.Format(CultureInfo.InvariantCulture, "{0:N0} / {1:N0}", hp, hpMax);
    }

    // Green at a glance means well: under the line the bar turns red, with the glow round the screen.
    private void ShowLow(bool low)
    {
        if (low == ShowsLow)
            return;
        ShowsLow = low;
        if (
            gauge?.mainGauge?.FillRect?.SceneObject.GetComponent<Image>() is { } fill
            && SpriteLookup.Find(low ? LowFill : WellFill) is { } look
        )
            fill.Sprite = look;
    }

    /// <summary>The skill bar's fill while it charges, and once it is full and the skill is ready.</summary>
    public const string ChargingFill = "theme/gauge_intelligence";

    public const string FullFill = "theme/gauge_gold";

    /// <summary>Whether the skill bar shows its full look.</summary>
    public bool ShowsFull { get; private set; }

    // A full bar turns gold with the skill button; one short of full stays blue and keeps a gap at its end, so the
    // two never read alike.
    public void SetSp(int spPercent)
    {
        if (gauge is not null)
            gauge.KeepsGap = true;
        gauge?.SetValue(spPercent, 100);
        var full = spPercent >= 100;
        if (full == ShowsFull && shownSpLook)
            return;
        ShowsFull = full;
        shownSpLook = true;
        if (
            gauge?.mainGauge?.FillRect?.SceneObject.GetComponent<Image>() is { } fill
            && SpriteLookup.Find(full ? FullFill : ChargingFill) is { } look
        )
            fill.Sprite = look;
    }

    private bool shownSpLook;
}
