using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One mission row of the co-operative stage detail; the detail fills it.</summary>
public sealed class UIMultiplayQuestMission : Component
{
    [Bound]
    public Text missionValue = null!;

    [Bound]
    public UIImage starOn = null!;

    [Bound]
    public RectTransform rewardIconParent = null!;

    [Bound]
    public Text rewardName = null!;

    public CommonIconWidget? rewardIcon;
}
