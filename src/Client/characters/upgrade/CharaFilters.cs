namespace Velk.Service.Pellimor;

public static class CharaFilters
{
    /// <summary>The filter bit that governs a weapon category, or none for a category no toggle governs.</summary>
    public static CharaFilter Of(int weaponCategory) =>
        (Master.Weapon.Category)weaponCategory switch
        {
            Master.Weapon.Category.Sword => CharaFilter.Sword,
            Master.Weapon.Category.Tact => CharaFilter.Tact,
            Master.Weapon.Category.Dagger => CharaFilter.Dagger,
            Master.Weapon.Category.Axe => CharaFilter.Axe,
            Master.Weapon.Category.Stick => CharaFilter.Stick,
            Master.Weapon.Category.Common => CharaFilter.Common,
            _ => 0,
        };

    /// <summary>Whether a character of the category passes; categories without a toggle always do.</summary>
    public static bool Passes(CharaFilter filter, int weaponCategory) =>
        Of(weaponCategory) is var bit && (bit == 0 || (filter & bit) != 0);
}
