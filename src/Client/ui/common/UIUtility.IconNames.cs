using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public static partial class UIUtility
{
    /// <summary>
    /// Writes a hero's name on the line under its icon in a list, or clears the line for an entry without a hero; a
    /// list node without the line is left alone.
    /// </summary>
    public static void ShowCharaIconName(UIText? label, ICharacter? chara)
    {
        if (label is null || !label.IsAlive())
            return;
        var name = chara?.masterObject is { } row ? MasterText.Localize(row.name) : "";
        label.Value = name;
        label.Enabled = name.Length > 0;
    }

    /// <summary>Writes a weapon's name on the line under its icon in a list; a list node without the line is left alone.</summary>
    public static void ShowWeaponIconName(UIText? label, IWeapon? weapon)
    {
        if (label is null || !label.IsAlive())
            return;
        var name = weapon?.masterWeapon is { } row ? MasterText.Localize(row.name) : "";
        label.Value = name;
        label.Enabled = name.Length > 0;
    }
}
