using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One deck of a deck-by-deck weapon picker, with the place it holds in the player's decks.</summary>
public sealed class UIWeaponIconDeckUnit(int deckIndex, ICharacterDeck deck)
{
    public int deckIndex { get; set; } = deckIndex;

    public ICharacterDeck deck { get; } = deck;
}

/// <summary>
/// A weapon picker by deck: each icon is one deck's row of characters with their weapons, and a weapon is picked by
/// tapping it. A weapon that can be neither upgraded nor evolved is greyed out and cannot be tapped.
/// </summary>
public sealed class UIWeaponIconDeckList : UIIconList<UIWeaponIconDeckUnit, DeckSortType>
{
    /// <summary>The weapon tapped or long-pressed last; nothing until then.</summary>
    public IWeapon? selectedWeapon { get; private set; }

    protected override int GetSortingOrderValue(UIWeaponIconDeckUnit data, DeckSortType sortKey) => data.deckIndex;

    protected override void InitializeListItem(ListNode node)
    {
        if (node.data is not { } unit || node.obj?.GetComponent<CommonDeckUnitWidget>() is not { } row)
            return;
        WireRow(
            row,
            unit.deckIndex,
            unit.deck,
            weapon =>
            {
                selectedWeapon = weapon;
                node.onUpAction?.Invoke();
            },
            weapon =>
            {
                selectedWeapon = weapon;
                node.onPressAction?.Invoke(unit);
            }
        );
    }

    /// <summary>
    /// Fills a deck row and makes its weapons the things to pick: a tap or a long press on a weapon runs the
    /// matching action with it, a spent weapon is greyed out and ignores taps, and the characters take no taps.
    /// </summary>
    public static void WireRow(
        CommonDeckUnitWidget row,
        int deckIndex,
        ICharacterDeck deck,
        Action<IWeapon> onTap,
        Action<IWeapon> onPress
    )
    {
        row.Initialize(deckIndex, deck);
        // The row packs its characters from the left, so a place past the last one holds no weapon.
        (CommonIconWidget icon, int place)[] places =
        [
            (row.weaponIconCenter, 1),
            (row.weaponIconRight, 2),
            (row.weaponIconLeft, 0),
        ];
        foreach (var (icon, place) in places)
            if (place < row.weapons.Length && row.weapons[place] is { } weapon)
                Wire(icon, weapon, onTap, onPress);
        foreach (var chara in new[] { row.charaIconLeft, row.charaIconCenter, row.charaIconRight })
            chara.DisableTap();
    }

    /// <summary>True for a weapon with nothing left to do: no upgrade and no evolution is possible.</summary>
    public static bool IsSpent(IWeapon weapon) =>
        weapon is IMyWeapon mine && mine.CanCompose() != ErrorCode.Ok && mine.CanEvolve() != ErrorCode.Ok;

    private static void Wire(CommonIconWidget icon, IWeapon weapon, Action<IWeapon> onTap, Action<IWeapon> onPress)
    {
        if (IsSpent(weapon))
        {
            icon.Disable();
            icon.DisableTap();
        }
        if (icon.button is not { } button)
            return;
        button.onUpAction = () => onTap(weapon);
        button.onPressAction = () => onPress(weapon);
    }
}
