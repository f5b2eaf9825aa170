using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One passive skill row of the skill screen: name, description, level and the raise button, or a lock.</summary>
public sealed class UICharaUpgradeSkillListItem : Component
{
    [Bound]
    public UIText skillName = null!;

    [Bound]
    public UIText skillDescription = null!;

    [Bound]
    public UIText skillLevel = null!;

    [Bound]
    public UIText levelLabel = null!;

    [Bound]
    public CommonButtonWidget upgradeButton = null!;

    [Bound]
    public RectTransform lockObg = null!;

    [Bound]
    public UIText lockText = null!;

    [Bound]
    public UIText empty = null!;
}
