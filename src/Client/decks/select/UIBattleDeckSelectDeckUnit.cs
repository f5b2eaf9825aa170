/*
 * Spreads one deck over a page of slot units and passes handlers and display switches on to each
 * of them. A unit's place in the list is its slot number, so the order of adding decides which
 * character it shows; places past the end of the deck go to the helper. Units have to be added
 * before any other call, since each method loops over those present at that moment. The story part
 * id has to be set before Init, which uses it for the bonus.
 */
using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One page of the party screen: its slots in order, the deck's characters first and then the helper.</summary>
public sealed class UIBattleDeckSelectDeckUnit : Component, IDeckPage
{
    public readonly List<UIBattleDeckSelectCharaStatusUnit> charaStatusUnits = [];

    public RectTransform root => SceneObject.RectTransform!;

    RectTransform IDeckPage.PageRect => root;

    int IDeckPage.SlotCount => charaStatusUnits.Count;

    /// <summary>
    /// Null for a free place and also for the helper's slot. The slot must be from 0 to SlotCount -
    /// 1, as the list is indexed unchecked.
    /// </summary>
    ICharacter? IDeckPage.MemberAt(int slot) => charaStatusUnits[slot].GetCharacter();

    public void AddCharacterStatusUnit(UIBattleDeckSelectCharaStatusUnit unit) => charaStatusUnits.Add(unit);

    public IReadOnlyList<UIBattleDeckSelectCharaStatusUnit> GetCharacterUnits() => charaStatusUnits;

    public UIBattleDeckSelectCharaStatusUnit GetUnit(int index) => charaStatusUnits[index];

    public void Init(int deckIndex, ICharacterDeck deck, Helper? helper)
    {
        for (var i = 0; i < charaStatusUnits.Count; i++)
        {
            // With a deck of three and four units, units 0 to 2 take the characters and unit 3 the
            // helper. A null character within the deck still goes through Init and becomes a free
            // member slot, not a helper slot.
            if (i < deck.Count())
            {
                var chara = deck.GetCharacter(i);
                charaStatusUnits[i].Init(i, chara, chara?.weapon);
            }
            else
                charaStatusUnits[i].InitForHelper(deckIndex, helper);
        }
    }

    /// <summary>A prescribed party: the player's own character of each prescribed line, or an empty slot.</summary>
    public void Init(int[] masterObjectIdList)
    {
        // Null while no player data is loaded; every prescribed place is then shown empty.
        var owned = GameDataManager.Instance?.player?.characterCollection;
        for (var i = 0; i < charaStatusUnits.Count; i++)
        {
            // Places past the list become helper slots without a helper. The deck index 0 given
            // there has no effect, because a null helper ends the filling before the deck is
            // looked at.
            if (i < masterObjectIdList.Length)
            {
                ICharacter? chara = null;
                if (owned is not null && owned.TryGetCharacter(masterObjectIdList[i], out var found))
                    chara = found;
                charaStatusUnits[i].Init(i, chara, chara?.weapon);
            }
            else
                charaStatusUnits[i].InitForHelper(0, null);
        }
    }

    public void SetOnCallBack(
        Action<int, ICharacter?>? onCharaChange,
        Action<int, IWeapon?>? onWeaponChange,
        Action<ICharacter>? onCharaDetail,
        Action<Helper>? onHelperDetail,
        Action<IWeapon>? onWeaponDetail,
        Action<Helper>? onHelperWeaponDetail
    )
    {
        // Sets all four kinds of handler on each unit, replacing earlier ones; a null handler
        // leaves that press without effect.
        foreach (var unit in charaStatusUnits)
        {
            unit.SetOnCharaChange(onCharaChange);
            unit.SetOnWeaponChange(onWeaponChange);
            unit.SetOnCharaDetail(onCharaDetail, onHelperDetail);
            unit.SetOnWeaponDetail(onWeaponDetail, onHelperWeaponDetail);
        }
    }

    public void SetOnCharaChange(Action<int, ICharacter?>? action)
    {
        foreach (var unit in charaStatusUnits)
            unit.SetOnCharaChange(action);
    }

    public void SetOnWeaponChange(Action<int, IWeapon?>? action)
    {
        foreach (var unit in charaStatusUnits)
            unit.SetOnWeaponChange(action);
    }

    public void SetOnCharaDetail(Action<ICharacter>? action, Action<Helper>? actionForHelper)
    {
        foreach (var unit in charaStatusUnits)
            unit.SetOnCharaDetail(action, actionForHelper);
    }

    public void SetOnWeaponDetail(Action<IWeapon>? action, Action<Helper>? actionForHelper)
    {
        foreach (var unit in charaStatusUnits)
            unit.SetOnWeaponDetail(action, actionForHelper);
    }

    public void SetMasterStoryPartId(int id)
    {
        // Only stores the id; cards already filled keep their bonus marks until Init runs again.
        foreach (var unit in charaStatusUnits)
            unit.masterStoryPartId = id;
    }

    public void ShowCharacterStatus()
    {
        foreach (var unit in charaStatusUnits)
            unit.ShowCharacterStatus();
    }

    public void ShowCharacterSkill()
    {
        foreach (var unit in charaStatusUnits)
            unit.ShowCharacterSkill();
    }
}
