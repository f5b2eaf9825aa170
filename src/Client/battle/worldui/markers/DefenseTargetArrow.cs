using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>What the HUD's off-screen arrow to the defence target is made of: the part it turns and the shield.</summary>
public sealed class DefenseTargetArrow : Component
{
    public Transform? arrowBase;
    public Image? shieldIcon;
}
