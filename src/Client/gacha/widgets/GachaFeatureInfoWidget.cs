using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>The featured hero or weapon beside the lineup: its name, rarity, kind of weapon and the stats it is drawn with.</summary>
public sealed class GachaFeatureInfoWidget : Widget
{
    [Bound(Optional = true)]
    public SceneObject? parameter;

    [Bound(Optional = true)]
    public UIText? hpValue;

    [Bound(Optional = true)]
    public UIText? atkValue;

    [Bound(Optional = true)]
    public SceneObject? parameterWeapon;

    [Bound(Optional = true)]
    public UIText? weaponAtkValue;

    [Bound(Optional = true)]
    public UIText? weaponDefValue;

    [Bound(Optional = true)]
    public UIText? featureName;

    [Bound(Optional = true)]
    public StarRating? rareStar;

    [Bound(Optional = true)]
    public UIImage? weaponTypeIcon;

    [Bound(Optional = true)]
    public UIImage? weaponElementColor;

    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public void SetCharacter(int masterObjectId)
    {
        if (MasterObject.Get(masterObjectId) is not { } row)
        {
            Log.Warning("not found feature character id:" + masterObjectId);
            return;
        }
        if (MasterWeapon.Get(row.masterWeaponId) is not { } weapon)
        {
            Log.Warning("not found master weapon id:" + row.masterWeaponId);
            return;
        }
        parameter?.SetActive(true);
        parameterWeapon?.SetActive(false);
        if (featureName is not null)
            featureName.Value = MasterText.Localize(row.name);
        SetRarity(row.rarity);
        // A drawn hero joins at its first level with its own weapon, also at its first: these are the figures its
        // page then shows, each stat's curve starting at its least.
        SetHpMax(row.hpMin + weapon.hpMin);
        SetAttackMax(row.attackMin + weapon.attackMin);
        SetWeaponCategory(row.weaponCategory);
        if (weaponElementColor is not null)
        {
            weaponElementColor.Enabled = true;
            weaponElementColor.Color = UIUtility.GetElementColor(row.element);
        }
    }

    public void SetWeapon(int masterWeaponId)
    {
        if (MasterWeapon.Get(masterWeaponId) is not { } row)
        {
            Log.Warning("not found feature weapon id:" + masterWeaponId);
            return;
        }
        parameter?.SetActive(false);
        parameterWeapon?.SetActive(true);
        if (featureName is not null)
            featureName.Value = MasterText.Localize(row.name);
        SetRarity(row.rarity);
        SetWeaponCategory(row.category);
        // As with heroes, the figures of a weapon just drawn, as its page shows them.
        if (weaponAtkValue is not null)
            weaponAtkValue.Value = N0(row.attackMin);
        if (weaponDefValue is not null)
            weaponDefValue.Value = N0(row.defenseMin);
        if (weaponElementColor is not null)
            weaponElementColor.Enabled = false;
    }

    public void SetRarity(int value)
    {
        if (rareStar is null)
            return;
        rareStar.MaxStars = Math.Max(value, 1);
        rareStar.Stars = value;
    }

    public void SetHpMax(int value)
    {
        if (hpValue is not null)
            hpValue.Value = N0(value);
    }

    public void SetAttackMax(int value)
    {
        if (atkValue is not null)
            atkValue.Value = N0(value);
    }

    /// <summary>Every category has its icon; one the master does not know keeps the icon it had.</summary>
    public void SetWeaponCategory(int category)
    {
        if (weaponTypeIcon is null || category <= 0)
            return;
        weaponTypeIcon.Sprite = Resources.Load<Sprite>("Art/Icons/weaponCategory_" + category) ?? weaponTypeIcon.Sprite;
    }
}
