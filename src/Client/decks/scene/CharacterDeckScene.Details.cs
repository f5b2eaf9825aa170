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
        UIUtility.ShowCharaDetail(chara, DetailEnter(hide, onEnterDetail), () => onExitDetail?.Invoke(), weapon);
    }

    // The screen under a detail page hides while the page shows; the caller's own enter action follows.
    private static Action DetailEnter(PellimorViewController hide, Action? onEnterDetail) =>
        () =>
        {
            hide.SceneObject.SetActive(false);
            onEnterDetail?.Invoke();
        };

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
        UIUtility.ShowWeaponDetail(weapon, DetailEnter(hide, onEnterDetail), () => onExitDetail?.Invoke());
    }

    private static void ShowDetailOf(
        ICharacter? chara,
        IWeapon? weapon,
        PellimorViewController hide,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (chara is null)
            return;
        UIUtility.ShowCharaDetail(chara, DetailEnter(hide, onEnterDetail), () => onExitDetail?.Invoke(), weapon);
    }

    /// <summary>A lord's page over the expedition's member list, with the lord's own weapon.</summary>
    private static void ExpeditionDetail(
        PellimorViewController hide,
        ICharacter? chara,
        Action? onEnterDetail,
        Action? onExitDetail
    )
    {
        if (chara is null)
            return;
        UIUtility.ShowCharaDetail(chara, DetailEnter(hide, onEnterDetail), () => onExitDetail?.Invoke(), chara.weapon);
    }
}
