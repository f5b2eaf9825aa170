using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The status and skill tabs of the skill screen: the screen shown is a lit tab, the other a key back to the status.
/// </summary>
public sealed class CharaUpgradeSwitchButtonWidget : Widget
{
    [Bound]
    public Image onSkill = null!;

    [Bound]
    public UIButton switchStatus = null!;

    /// <summary>The skill screen is the one shown: its tab lit, the status tab a key.</summary>
    public void ShowSkillTab()
    {
        switchStatus.SceneObject.SetActive(true);
        onSkill.SceneObject.SetActive(true);
    }
}
