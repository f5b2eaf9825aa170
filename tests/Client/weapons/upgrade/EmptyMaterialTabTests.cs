using Velk.Service.Pellimor;

namespace Velk.Tests.Client.weapons.upgrade;

public sealed class EmptyMaterialTabTests
{
    // A new player's forge lists no spare weapon: the tab stood empty with nothing said. Each tab says its own reason,
    // and only while it is the one in view and lists nothing.
    [Theory]
    [InlineData(true, 0, 3, WeaponUpgradeMaterialListWidget.NoWeaponKey)]
    [InlineData(true, 2, 0, null)]
    [InlineData(false, 2, 0, WeaponUpgradeMaterialListWidget.NoPartKey)]
    [InlineData(false, 0, 3, null)]
    public void An_empty_tab_in_view_says_why(bool weaponTab, int weapons, int parts, string? key) =>
        Assert.Equal(key, WeaponUpgradeMaterialListWidget.EmptyNoteKey(weaponTab, weapons, parts));
}
