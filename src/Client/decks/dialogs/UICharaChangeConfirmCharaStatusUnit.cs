using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A character card of the change confirmations: the stats as the deck card behind it shows them, weapon included,
/// and beside them the weapon's share, each with its sign.
/// </summary>
public sealed class UICharaChangeConfirmCharaStatusUnit : CommonLordStatusWidget
{
    [Bound]
    public UIText weaponAttackValue = null!;

    [Bound]
    public UIText weaponDefenseValue = null!;

    [Bound]
    public UIText weaponCriticalValue = null!;

    [Bound]
    public UIText weaponHpValue = null!;

    [Bound]
    public UIText weaponSpcValue = null!;

    /// <summary>The weapon's share under the card and its band; a side with no weapon has no share to show.</summary>
    [Bound(Optional = true)]
    public SceneObject? weaponShare;

    [Bound(Optional = true)]
    public SceneObject? weaponShareBack;

    public void InitCard(int index, ICharacter? chara, IWeapon? weapon)
    {
        // The card behind the dialog counts the weapon in; the dialog said "160" where it said "220".
        Init(index, chara, weapon);
        // A free slot's side listed the share's labels with nothing after them.
        weaponShare?.SetActive(weapon is not null);
        weaponShareBack?.SetActive(weapon is not null);
        if (weapon is not null)
        {
            SetWeaponAttackPoint(weapon.attack);
            SetWeaponDefense(weapon.defense);
            SetWeaponCritical(weapon.critical);
            var figures = WeaponFigures.Of(weapon);
            SetWeaponHP(figures.Hp ?? 0);
            SetWeaponSPC(figures.SpCharge ?? 0);
        }
        if (chara is not null)
            GetWeaponIcon()?.DisableTap();
        // The card only shows what the slot holds now: the free slot's Choose button has nothing to do here.
        if (charaEmptyChange.IsAlive())
            charaEmptyChange.SceneObject.SetActive(chara is not null);
    }

    public void SetWeaponAttackPoint(int value) => SetParameterDiff(weaponAttackValue, value);

    public void SetWeaponDefense(int value) => SetParameterDiff(weaponDefenseValue, value);

    public void SetWeaponCritical(int value) => SetParameterDiff(weaponCriticalValue, value);

    public void SetWeaponHP(int value) => SetParameterDiff(weaponHpValue, value);

    public void SetWeaponSPC(int value) => SetParameterDiff(weaponSpcValue, value);

    /// <summary>"+N" above zero, the plain number at zero, "-N" below.</summary>
    public static string ParameterDiff(int value) =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture)
        : value == 0 ? "0"
        : "-" + Math.Abs((long)value).ToString(CultureInfo.InvariantCulture);

    private static void SetParameterDiff(UIText text, int value) => text.Value = ParameterDiff(value);
}
