using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The fog over the battle view's edges.</summary>
public sealed class BattleFogWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? fogPanel;
}
