using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The evolve list's grid with one entry a weapon: its evolution items against those held and whether it can evolve
/// now, gathered once a refresh so that every row drawn reads the same counts.
/// </summary>
public sealed class WeaponEvolveListWidget : WeaponPickListWidget
{
    private readonly Dictionary<IWeapon, UIWeaponEvolveListData> entries = [];

    public IReadOnlyCollection<UIWeaponEvolveListData> Entries => entries.Values;

    public void CreateEvolveList(IEnumerable<IWeapon> weapons)
    {
        entries.Clear();
        var player = GameDataManager.Instance?.player;
        foreach (var weapon in weapons)
            entries[weapon] = UIWeaponEvolveListData.Create(weapon, player);
    }

    public UIWeaponEvolveListData? EntryOf(IWeapon weapon) => entries.GetValueOrDefault(weapon);
}
