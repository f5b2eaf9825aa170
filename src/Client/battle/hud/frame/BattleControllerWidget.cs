/*
 * Holds two nullable image references and no logic, so code that draws the pad must check each.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The pad's ring and centre.</summary>
public sealed class BattleControllerWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? controllerBg;

    [Bound(Optional = true)]
    public UIImage? controllerCenter;
}
