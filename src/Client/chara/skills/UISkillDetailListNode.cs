using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One row of the skill detail: a special and change attack pair, a passive skill, or a suited character.</summary>
public sealed class UISkillDetailListNode : Widget
{
    [Bound]
    public SceneObject activeSkill = null!;

    [Bound]
    public SceneObject passiveSkill = null!;

    [Bound]
    public Text activeSkillName = null!;

    [Bound]
    public Text specialSlillName = null!;

    [Bound]
    public Text activeSkillDescription = null!;

    [Bound]
    public Text specialSkillDescription = null!;

    [Bound]
    public Text skillName = null!;

    [Bound]
    public Text skillLevelValue = null!;

    [Bound]
    public Text skillLevelLabel = null!;

    [Bound]
    public Text awakenDescription = null!;

    [Bound]
    public Text lockDescription = null!;

    [Bound]
    public Text emptyText = null!;

    [Bound]
    public CanvasGroup locked = null!;

    [Bound]
    public Image lockFrame = null!;

    [Bound]
    public Transform iconParent = null!;

    public CommonIconWidget? icon;

    [Bound(AwaitsFeature = "skill-details")]
    public Text? luckValue;

    public void SetActiveLayout(bool active)
    {
        activeSkill.SetActive(active);
        passiveSkill.SetActive(!active);
    }

    /// <summary>Shows the luck the described attacks are counted at, when the row has a place for it.</summary>
    public void SetCharacterLuckValue(int luck)
    {
        if (luckValue.IsAlive())
            luckValue!.Value = luck.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
