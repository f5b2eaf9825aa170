using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The controls of one draw rig of the execution view.</summary>
public sealed class GachaUIElement : Component
{
    [Bound]
    public UIButton skipButton = null!;
}
