/*
 * Connects the slot's buttons to the handlers its owner passes in, and opens the skill dialogs.
 * The closures read character and helper when the press comes, not when they are wired, so they
 * report whatever the slot holds at that moment. Setting a handler replaces the one before it.
 * Character presses go to the character handler, helper presses to a separate one, and an empty
 * place to neither.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>What the slot's taps and long presses do, and the skill dialogs they open.</summary>
public sealed partial class UIBattleDeckSelectCharaStatusUnit
{
    public void SetOnCharaChange(Action<int, ICharacter?>? action)
    {
        charaDetail.onUpAction = () =>
        {
            if (character is not null)
                action?.Invoke(index, character);
        };
        void Add()
        {
            // A helper slot asks for a helper only while it has none. A member slot passes its
            // index and current character, which is null on a free place.
            if (isHelperSlot)
            {
                if (helper is null)
                    ChooseHelper?.Invoke();
            }
            else
                action?.Invoke(index, character);
        }
        foreach (var button in (UIButton?[])[addCharaButton, emptyAddCharaButton])
            if (button.IsAlive())
                button.onUpAction = Add;
    }

    public void SetOnWeaponChange(Action<int, IWeapon?>? action)
    {
        // Without an icon or a button on it, nothing is wired.
        if (GetWeaponIcon()?.button is { } button)
            button.onUpAction = () =>
            {
                if (character is not null)
                    action?.Invoke(index, character.weapon);
            };
    }

    public void SetOnCharaDetail(Action<ICharacter>? action, Action<Helper>? actionForHelper)
    {
        charaDetail.onPressAction = () =>
        {
            if (character is not null)
                action?.Invoke(character);
            else if (helper is not null)
                actionForHelper?.Invoke(helper);
        };
    }

    public void SetOnWeaponDetail(Action<IWeapon>? action, Action<Helper>? actionForHelper)
    {
        if (GetWeaponIcon()?.button is { } button)
            button.onPressAction = () =>
            {
                // A member without a weapon falls through to the helper test, and Init has set
                // helper to null, so nothing opens.
                if (character?.weapon is { } held)
                    action?.Invoke(held);
                else if (helper is not null)
                    actionForHelper?.Invoke(helper);
            };
    }

    public static void ShowWeaponSkillInfo(int masterWeaponId, int level) =>
        ModalWindowTypeXController.ShowWeaponSkills(masterWeaponId, level);

    public void ShowCharaSkillInfo()
    {
        if (character is not null)
            ModalWindowTypeXController.ShowCharaSkills(character);
    }

    public static void ShowHelperSkillInfo(Helper helper)
    {
        ModalWindowTypeXController.OpenView()?.SetHelperSkillDetailMode(helper, () => { });
    }
}
