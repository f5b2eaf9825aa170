using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The win condition line of the battle view.</summary>
public sealed class BattleWinConditionWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? conditionBg;

    [Bound(Optional = true)]
    public UIText? condition;
}
