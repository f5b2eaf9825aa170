using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The remaining-units panel: how many of the three units came through, with a bonus for each.</summary>
public sealed class BattleResultRemainingUnitsWidget : Widget
{
    public const int UnitCount = 3;

    [Bound(Optional = true)]
    public UIText? unitBnouses3;

    [Bound(Optional = true)]
    public UIImage? disabler3;

    [Bound(Optional = true)]
    public UIText? unitBnouses2;

    [Bound(Optional = true)]
    public UIImage? disabler2;

    [Bound(Optional = true)]
    public UIText? unitBnouses1;

    [Bound(Optional = true)]
    public UIImage? disabler1;

    [Bound(Optional = true)]
    public UIText? unitValue;

    [Bound(Optional = true)]
    public UIImage? unitIcon1;

    [Bound(Optional = true)]
    public UIImage? unitIcon2;

    [Bound(Optional = true)]
    public UIImage? unitIcon3;

    public List<UIImage?> unitIcons = [];

    public void Initialize(BattleScene.EvaluationData record)
    {
        unitIcons = [unitIcon3, unitIcon2, unitIcon1];
        UIText?[] bonuses = [unitBnouses1, unitBnouses2, unitBnouses3];
        for (var i = 0; i < bonuses.Length && i < record.bonus.Count; i++)
            if (bonuses[i] is { } text)
                text.Value = string.Format(CultureInfo.InvariantCulture, "+{0}%", record.bonus[i]);
        foreach (var disabler in new[] { disabler1, disabler2, disabler3 })
            disabler?.SceneObject.SetActive(false);
        SetRemainingStatus(record.score);
    }

    /// <summary>Bits 0 to 2 are the units still standing.</summary>
    public void SetRemainingStatus(int unitStatus)
    {
        var standing = BitOperations.PopCount((uint)(unitStatus & 0b111));
        // The panel dims the icons of the units lost beyond the first; with all three lost, two stay dimmed.
        var dimmed = Math.Max(0, 2 - standing);
        for (var i = 0; i < unitIcons.Count; i++)
            if (unitIcons[i] is { } icon)
                icon.Color = i < dimmed ? UIUtility.OpaqueDisabledColor : UIUtility.EnabledColor;
        if (unitValue is not null)
            unitValue.Value = standing.ToString(CultureInfo.InvariantCulture);
    }
}
