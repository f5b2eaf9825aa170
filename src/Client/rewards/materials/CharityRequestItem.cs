using Velk.Service.Pellimor.Master;
using Weapon = Velk.Service.Pellimor.Master.Weapon;

namespace Velk.Service.Pellimor;

/// <summary>Something guild members may donate: a material, or a weapon part.</summary>
public sealed class CharityRequestItem
{
    public Item.Element? itemElement { get; init; }

    public Weapon.Element? weaponElement { get; init; }

    public bool IsItem() => itemElement is not null;

    public int GetId() => itemElement?.id ?? weaponElement?.id ?? 0;
}
