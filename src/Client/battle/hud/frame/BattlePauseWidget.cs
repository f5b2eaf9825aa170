/*
 * Holds one nullable button reference and attaches no action to it itself.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The pause button.</summary>
public sealed class BattlePauseWidget : Widget
{
    [Bound(Optional = true)]
    public UIButton? pause;
}
