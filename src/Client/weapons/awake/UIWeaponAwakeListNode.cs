using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// What one cell of the awakening list draws: the weapon's icon, and the face of the hero who holds it, which pulses
/// over the picture so a player sees whose weapon changes form. The grid gives it to each of its cells.
/// </summary>
public sealed class UIWeaponAwakeListNode : Component
{
    public CommonIconWidget? icon;

    public UIImage? charaTumbnail;

    public void Bind(CommonIconWidget? cellIcon)
    {
        icon = cellIcon;
        charaTumbnail = cellIcon?.charaThumbnail;
    }

    /// <summary>A weapon that cannot awaken yet stays greyed but still opens.</summary>
    public void ShowReady(bool ready)
    {
        if (ready)
            icon?.Enable();
        else
            icon?.Disable();
    }
}
