using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The detail screens the deck hub opens from a member or a weapon.</summary>
public sealed partial class CharacterDeckScene
{
    /// <summary>
    /// A character's details with the weapon it carries in the deck being edited: in the defence deck the weapon of
    /// the slot that holds it.
    /// </summary>
    private static void CharaDetail(
        PellimorViewController hide,
        CharaDeckController deckView,
        ICharacter? chara,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (chara is null)
            return;
        var weapon = chara.weapon;
        if (deckView.isDefDeckSelect && CurrentPlayer?.guildBattleDeck is { } defence)
        {
            var at = defence.GetCharaIds().IndexOf(chara.id);
            if (at >= 0)
                weapon = defence.GetWeapon(at);
        }
        // TODO(characters): UIUtility.ShowCharaDetail(chara, onEnter (hide the view, onEnterDetail), onExitDetail, weapon).
        _ = (hide, weapon, onEnterDetail, onExitDetail);
    }

    private static void WeaponDetail(
        PellimorViewController hide,
        CharaDeckController deckView,
        int index,
        IWeapon? weapon,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (deckView.isDefDeckSelect && CurrentPlayer?.guildBattleDeck is { } defence && index < defence.Count())
            weapon = defence.GetWeapon(index);
        if (weapon is null || weapon.masterWeapon?.part == (int)Master.Weapon.Part.Part)
            return;
        // TODO(characters): UIUtility.ShowWeaponDetail(weapon, onEnter (hide the view, onEnterDetail), onExitDetail).
        _ = (hide, onEnterDetail, onExitDetail);
    }

    private static void ShowDetailOf(
        ICharacter? chara,
        IWeapon? weapon,
        PellimorViewController hide,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        // TODO(characters): UIUtility.ShowCharaDetail(chara, onEnter (hide the view, onEnterDetail), onExitDetail, weapon).
        _ = (chara, weapon, hide, onEnterDetail, onExitDetail);
    }

    private static void ExpeditionDetail(PellimorViewController hide, Action? onEnterDetail, Action? onExitDetail)
    {
        // TODO(characters): UIUtility.ShowCharaDetail with the character's own weapon, hiding the member list.
        _ = (hide, onEnterDetail, onExitDetail);
    }
}
