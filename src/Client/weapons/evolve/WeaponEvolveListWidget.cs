using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The evolve list's grid with one entry a weapon: its evolution items against those held and whether it can evolve
/// now, gathered once a refresh so that every row drawn reads the same counts.
/// </summary>
public sealed class WeaponEvolveListWidget : WeaponPickListWidget
{
    /// <summary>The row template: the weapon's icon and its evolution items.</summary>
    [Bound]
    public UIWeaponIconListNode evolveListItem = null!;

    private readonly Dictionary<IWeapon, UIWeaponEvolveListData> entries = [];

    protected override UIWeaponIconListNode NodeTemplate => evolveListItem;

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
