using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor;

/// <summary>What the character screens of the developer tools stand a hero with.</summary>
public static class CharacterTest
{
    /// <summary>
    /// The weapon a hero of its kind holds when shown on its own: the first weapon of the table in the hero's weapon
    /// category, or none when the table has no weapon of that kind.
    /// </summary>
    public static int GetDefaultMasterWeaponId(ObjectRow masterObject) =>
        MasterWeapon
            .Rows.Where(w => w.category == masterObject.weaponCategory)
            .Select(w => w.id)
            .DefaultIfEmpty(0)
            .Min();
}
