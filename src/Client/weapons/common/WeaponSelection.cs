using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The weapons and part kinds chosen for a level-up or a sale, numbered 1 to n across both in the order they were
/// chosen; taking one out moves the later numbers down, so the badges never leave a gap or repeat.
/// </summary>
public sealed class WeaponSelection(int capacity)
{
    private readonly List<object> order = [];

    public int Capacity => capacity;

    public int Count => order.Count;

    public bool IsFull => order.Count >= capacity;

    public IReadOnlyList<IWeapon> Weapons => [.. order.OfType<IWeapon>()];

    public IReadOnlyList<ComposeWeaponMaterial> Materials => [.. order.OfType<ComposeWeaponMaterial>()];

    public bool Contains(IWeapon weapon) => IndexOf(weapon) >= 0;

    public bool Contains(ComposeWeaponMaterial material) => order.Contains(material);

    /// <summary>The badge number of a chosen entry, 0 for one not chosen.</summary>
    public int NumberOf(IWeapon weapon) => IndexOf(weapon) + 1;

    public int NumberOf(ComposeWeaponMaterial material) => order.IndexOf(material) + 1;

    /// <summary>The chosen entry of a part kind, so that its count carries over when the list is rebuilt.</summary>
    public ComposeWeaponMaterial? MaterialOf(int masterWeaponId) =>
        order.OfType<ComposeWeaponMaterial>().FirstOrDefault(m => m.GetKey() == masterWeaponId);

    public bool Add(IWeapon weapon)
    {
        if (IsFull || Contains(weapon))
            return false;
        order.Add(weapon);
        return true;
    }

    public bool Add(ComposeWeaponMaterial material)
    {
        if (IsFull || order.Contains(material))
            return false;
        order.Add(material);
        return true;
    }

    public bool Remove(IWeapon weapon)
    {
        var index = IndexOf(weapon);
        if (index < 0)
            return false;
        order.RemoveAt(index);
        return true;
    }

    public bool Remove(ComposeWeaponMaterial material) => order.Remove(material);

    /// <summary>Drops every chosen weapon that passes <paramref name="drop"/>, keeping the rest in order.</summary>
    public int RemoveWeapons(Func<IWeapon, bool> drop) => order.RemoveAll(e => e is IWeapon w && drop(w));

    public void Clear() => order.Clear();

    private int IndexOf(IWeapon weapon) => order.FindIndex(e => e is IWeapon w && w.id == weapon.id);
}
