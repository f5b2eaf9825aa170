using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One boss of a stage: its icon, its name and how much of its strength is left in this run.</summary>
public sealed class UIExpeditionEnemyInfo : Widget
{
    [Bound]
    public Text bossName = null!;

    [Bound]
    public Text bossLabel = null!;

    [Bound]
    public Slider hpGauge = null!;

    [Bound]
    public Transform iconParent = null!;

    public CommonIconWidget? bossIcon { get; private set; }

    public void Show(int number, int objectId, float gauge)
    {
        SceneObject.SetActive(true);
        bossIcon = UIUtility.CreateCommonIconForChara(iconParent, bossIcon);
        bossIcon?.InitializeEnemyMode(objectId, false, true);
        bossIcon?.DisableTap();
        // An icon is made larger than the row's portrait place: drawn at its own size its frame would crowd the
        // panel's edge past the margin the heading keeps.
        if (bossIcon is not null && iconParent is RectTransform place)
            RankingIcons.Fit(bossIcon, place);
        bossLabel.Value = ExpeditionStageDetailWidget.BossLabel(number);
        bossName.Value = MasterObject.Get(objectId) is { } row ? MasterText.Localize(row.name) : "";
        hpGauge.Value = gauge;
        // A boss already felled in this run stands greyed.
        if (gauge <= 0f)
            bossIcon?.Disable();
    }
}
