using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The menu button of co-operative battles.</summary>
public sealed class BattleMenuButtonWidget : Widget
{
    [Bound(Optional = true)]
    public UIButton? menuButton;
}
