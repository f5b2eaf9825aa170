using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One kind of weapon part with how many of it are offered to a level-up or a sale.</summary>
public sealed class ComposeWeaponMaterial(IWeaponMaterial weaponMaterial) : IComposeWeaponMaterial
{
    public IWeaponMaterial weaponMaterial { get; } = weaponMaterial;

    public int consumption { get; private set; }

    /// <summary>One more, while fewer than are held.</summary>
    public int Incrase()
    {
        if (consumption < weaponMaterial.quantity)
            consumption++;
        return consumption;
    }

    /// <summary>One fewer, while any are offered.</summary>
    public int Decrase()
    {
        if (consumption > 0)
            consumption--;
        return consumption;
    }

    public void SetConsumption(int consum) => consumption = consum;

    public void Clear() => consumption = 0;

    public int GetKey() => weaponMaterial.masterWeapon?.id ?? 0;

    /// <summary>A part sells at its row's price by the factor of its evolution steps, once for each offered.</summary>
    public int GetSellingPrice()
    {
        if (weaponMaterial.masterWeapon is not { } row)
            return 0;
        var factor = MasterExchange.GetMaxToValueByTypeAndFromValue(
            Exchange.Type.WeaponEvolvedCountToSellingScFactor,
            row.GetEvolvedCount()
        );
        return consumption * (int)((double)(factor * row.sellSc) / 100.0);
    }
}
