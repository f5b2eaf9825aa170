using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The row of tabs above a hero's status panel that turns it between the stats and the skills: each tab a button with
/// its label, and the lit plate with its own label that marks the tab chosen.
/// </summary>
public sealed class StatusTabsWidget : Widget
{
    [Bound]
    public UIText onSkillLabel = null!;

    [Bound]
    public UIImage onSkill = null!;

    [Bound]
    public UIText switchSkillLabel = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public UIText onStatusLabel = null!;

    [Bound]
    public UIImage onStatus = null!;

    [Bound]
    public UIText switchStatusLabel = null!;

    [Bound]
    public UIButton switchStatus = null!;
}
