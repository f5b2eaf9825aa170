/*
 * Shows a mission's progress as a bar that cannot be dragged and a text beside it, for running
 * missions through Init and for collected ones through InitForHistory, both setting the bar in
 * SetGauge.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A mission's progress towards its goal, as a bar and "done/goal".</summary>
public sealed class UIMissionProgressGauge : Component
{
    [Bound("progressGauge")]
    public Slider gauge = null!;

    [Bound("missionProgressValue")]
    public UIText gaugeValue = null!;

    public void Init(int current, int max)
    {
        SetGauge(current, max);
        // Once the goal is reached a fixed text replaces the numbers; below it, 1500 of 2000 reads
        // "1,500/2,000".
        gaugeValue.Value =
            current >= max
                ? MasterText.Localize("mission_desc_0009")
                : string.Format(CultureInfo.InvariantCulture, "{0:#,0}/{1:#,0}", current, max);
    }

    /// <summary>A collected mission: full, with the goal on both sides.</summary>
    public void InitForHistory(int current, int max)
    {
        SetGauge(current, max);
        gaugeValue.Value = string.Format(CultureInfo.InvariantCulture, "{0:#,0}/{1:#,0}", max, max);
    }

    private void SetGauge(int current, int max)
    {
        gauge.MinValue = 0;
        // The range is at least 1 wide, so a goal of 0 still gives a valid bar, and progress of 5
        // towards 3 is held at 3.
        gauge.MaxValue = Math.Max(1, max);
        gauge.Value = Math.Clamp(current, 0, Math.Max(1, max));
        gauge.Interactable = false;
    }
}
