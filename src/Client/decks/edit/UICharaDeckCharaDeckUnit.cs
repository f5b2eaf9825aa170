/*
 * Holds one page's panels in slot order and binds a deck's characters and weapons to them. The
 * panels must be added through AddCharacterStatusUnit before either Init method runs, because both
 * only fill the panels already in the list. Both pass each slot to Bind, and the tab and greying
 * methods then act on the same panels.
 */
using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One deck shown as a row of character panels, one per slot.</summary>
public sealed class UICharaDeckCharaDeckUnit : Component, IDeckPage
{
    public readonly List<CommonLordStatusWidget> charaStatusUnits = [];

    public RectTransform rectTransform => SceneObject.RectTransform!;

    RectTransform IDeckPage.PageRect => rectTransform;

    int IDeckPage.SlotCount => charaStatusUnits.Count;

    /// <summary>
    /// Reads the member from the panel rather than from a deck, so it reflects the last binding.
    /// </summary>
    ICharacter? IDeckPage.MemberAt(int slot) => charaStatusUnits[slot].character;

    public void AddCharacterStatusUnit(CommonLordStatusWidget panel) => charaStatusUnits.Add(panel);

    public void Init(
        ICharacterDeck charaDeck,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail
    )
    {
        // Runs over the panels, not the deck, so slots past the deck's end are bound to null and
        // do not keep a character from the deck shown before.
        for (var i = 0; i < charaStatusUnits.Count; i++)
        {
            var chara = i < charaDeck.Count() ? charaDeck.GetCharacter(i) : null;
            Bind(
                charaStatusUnits[i],
                i,
                chara,
                chara?.weapon,
                onCharaChange,
                onWeaponChange,
                onCharaDetail,
                onWeaponDetail
            );
        }
    }

    /// <summary>The guild-battle defence deck, whose slots carry weapons of their own.</summary>
    public void InitForGuildBattle(
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail
    )
    {
        if (GameDataManager.Instance?.player?.guildBattleDeck is not { } deck)
            return;
        // Stops at the shorter of deck and row; panels beyond the deck's count are left untouched,
        // unlike in Init.
        for (var i = 0; i < deck.Count() && i < charaStatusUnits.Count; i++)
        {
            var chara = deck.GetCharacter(i);
            // The weapon comes from the deck's slot instead of the character, and is asked for
            // only when the slot has a character.
            var weapon = chara is null ? null : deck.GetWeapon(i);
            Bind(charaStatusUnits[i], i, chara, weapon, onCharaChange, onWeaponChange, onCharaDetail, onWeaponDetail);
        }
    }

    private static void Bind(
        CommonLordStatusWidget panel,
        int i,
        ICharacter? chara,
        IWeapon? weapon,
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        Action<ICharacter?>? onCharaDetail,
        Action<int, IWeapon?>? onWeaponDetail
    )
    {
        panel.Init(i, chara, weapon, true);
        panel.GetWeaponIcon();
        // A null callback is skipped, so a handler set by an earlier binding stays in place.
        if (onCharaChange is not null)
            panel.SetOnCharaChange(onCharaChange);
        if (onWeaponChange is not null)
            panel.SetOnWeaponChange(onWeaponChange);
        if (onCharaDetail is not null)
            panel.SetOnCharaDetail(onCharaDetail);
        if (onWeaponDetail is not null)
            panel.SetOnWeaponDetail(onWeaponDetail);
    }

    public void ShowCharacterStatus()
    {
        foreach (var panel in charaStatusUnits)
            panel.ShowCharacterStatus();
    }

    public void ShowCharacterSkill()
    {
        foreach (var panel in charaStatusUnits)
            panel.ShowCharacterSkill();
    }

    /// <summary>
    /// Switches the overlay of each slot the deck covers; panels without a live overlay are passed
    /// over.
    /// </summary>
    public void UpdateGrayoutState(ICharacterDeck charaDeck, bool enable)
    {
        for (var i = 0; i < charaDeck.Count() && i < charaStatusUnits.Count; i++)
            if (charaStatusUnits[i].grayout.IsAlive())
                charaStatusUnits[i].grayout!.SetActive(enable);
    }

    public IEnumerable<CommonLordStatusWidget> GetCharacterUnits()
    {
        foreach (var panel in charaStatusUnits)
            yield return panel;
    }

    /// <summary>
    /// The index must lie within the panels added so far, or the list throws.
    /// </summary>
    public CommonLordStatusWidget GetUnit(int index) => charaStatusUnits[index];
}
