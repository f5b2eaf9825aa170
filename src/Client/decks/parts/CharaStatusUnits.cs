/*
 * Adds press actions to a character panel, keeps a character's sort values beside its icon, and
 * lays out a compact deck row. The three types work independently of each other. The panel leaves
 * its drawing to CommonLordStatusWidget and only hangs callbacks on it. The icon reads its sort
 * values in the constructor, so a later change to the character does not reach them by itself. The
 * deck row reads its deck once per Initialize and must be initialized again to follow a change.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A character panel whose weapon icon and card open details on a long press.</summary>
public sealed class UICharaDeckCharaStatusUnit : CommonLordStatusWidget
{
    public void Init(int index, ICharacter? chara, Action<ICharacter?>? onCharaDetail, Action<IWeapon?>? onWeaponDetail)
    {
        // The third argument is a weapon and the fourth a bool, so this calls the inherited Init
        // and not this method again.
        Init(index, chara, chara?.weapon, true);
        if (GetWeaponIcon() is { } icon)
        {
            icon.EnableTap();
            // The character is read at the press instead of being captured from chara, so the
            // callback gets whatever the panel holds by then, which may be null.
            if (icon.button is { } button)
                button.onPressAction = () => onWeaponDetail?.Invoke(character?.weapon);
        }
        if (charaDetail.IsAlive())
            charaDetail.onPressAction = () => onCharaDetail?.Invoke(character);
    }
}

/// <summary>
/// A character and the value it sorts by under every character sort key, worked out once; the keys with no value
/// of their own sort as 0 and say so in the log.
/// </summary>
public sealed class UICharacterIcon
{
    public SceneObject obj { get; }
    public ICharacter? charaData { get; }
    public CommonIconWidget? icon { get; }
    public int sortingOrder { get; }

    private int[] subSortingOrders = [];

    public UICharacterIcon(SceneObject obj, ICharacter? charaData, CharaSortType sortType)
    {
        this.obj = obj;
        this.charaData = charaData;
        // Reads charaData, so it has to come after the assignment above; before it, each character
        // would sort as 0.
        sortingOrder = GetSortingOrderValue(sortType);
        SetupSubSortingOrderValues();
        if (charaData is not null && obj.GetComponentInChildren<CommonIconWidget>(includeInactive: true) is { } found)
        {
            icon = found;
            found.InitializeCharacterMode(charaData);
        }
    }

    public int GetSortingOrderValue(CharaSortType sortType)
    {
        if (charaData is not { } c)
            return 0;
        switch (sortType)
        {
            // These two return 0 silently; only a key without a case here reaches the error log
            // below.
            case CharaSortType.TimeStamp:
            case CharaSortType.Deck:
                return 0;
            case CharaSortType.WeaponCategory:
                return c.masterObject?.weaponCategory ?? 0;
            case CharaSortType.Rarity:
                return c.masterObject?.rarity ?? 0;
            case CharaSortType.Level:
                return c.level;
            case CharaSortType.Element:
                return c.masterObject?.element ?? 0;
            case CharaSortType.Hp:
                return c.hp;
            case CharaSortType.Attack:
                return c.attack;
            case CharaSortType.Defense:
                return c.defense;
            case CharaSortType.SpCharge:
                return c.spCharge;
            case CharaSortType.Critical:
                return c.critical;
            case CharaSortType.SkillNum:
                // Ids of 0 are not counted, so 101, 0, 102 gives 2.
                return c.masterPassiveSkillIds.Count(id => id != 0);
            default:
                Debug.LogError("undefined sortType:" + sortType);
                return 0;
        }
    }

    public void SetupSubSortingOrderValues()
    {
        if (charaData is null)
            return;
        var types = Enum.GetValues<CharaSortType>();
        // The array is indexed by the key's number, so its length follows the largest number and
        // not the count of keys: keys 0, 1 and 5 would need 6 places, with the gaps left at 0. The
        // loop asks for each key, so a new key without a case in GetSortingOrderValue logs an
        // error for each icon built with a character.
        subSortingOrders = new int[types.Max(t => (int)t) + 1];
        foreach (var type in types)
            subSortingOrders[(int)type] = GetSortingOrderValue(type);
    }

    /// <summary>
    /// The array stays empty without a character, so the range check gives 0 for any key then, as
    /// it does for a number outside the enum.
    /// </summary>
    public int GetSubSortingOrder(CharaSortType sortType) =>
        (int)sortType >= 0 && (int)sortType < subSortingOrders.Length ? subSortingOrders[(int)sortType] : 0;
}

/// <summary>A compact deck row: its caption and its characters' icons with their levels, packed to the left.</summary>
public sealed class UICharaUpgradeDeckUnit : Component
{
    [Bound]
    public CommonIconWidget charaIconLeft = null!;

    [Bound]
    public CommonIconWidget charaIconCenter = null!;

    [Bound]
    public CommonIconWidget charaIconRight = null!;

    [Bound]
    public UIText teamName = null!;

    public ICharacter?[] characters = [];

    public void Initialize(int deckIndex, ICharacterDeck charaDeck)
    {
        // The index counts from 0 and the caption from 1, so deck 0 is shown as 1. The localized
        // text is used as a format and needs {0} for the number to appear.
        teamName.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("ui_deck_unit_team_name"),
            deckIndex + 1
        );
        characters = new ICharacter?[charaDeck.Count()];
        CommonIconWidget[] icons = [charaIconLeft, charaIconCenter, charaIconRight];
        var placed = 0;
        for (var slot = 0; slot < charaDeck.Count(); slot++)
        {
            // Empty slots are skipped without using up an icon, and characters past the third are
            // left out. A deck of A, empty, C puts A on the left and C in the center, hides the
            // right icon, and leaves characters as A, C, null: its indexes follow the icons, not
            // the deck's slots.
            if (charaDeck.GetCharacter(slot) is not { } chara || placed >= icons.Length)
                continue;
            icons[placed].InitializeCharacterMode(chara);
            icons[placed].ShowLevel(chara.level);
            characters[placed] = chara;
            placed++;
        }
        for (var j = 0; j < icons.Length; j++)
            icons[j].SceneObject.SetActive(j < placed);
    }
}
