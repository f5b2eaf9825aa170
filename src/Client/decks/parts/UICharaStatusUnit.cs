/*
 * Draws one character card and switches it between a status, a skill and an empty view. Init
 * stores the character and weapon, writes the texts, hooks the buttons and ends in the status
 * view, or in the empty one when there is no character with a master row. The skill view and the
 * windows opened by the buttons read the stored fields when they are needed, so they follow the
 * latest Init. InitOnlyCharacterIcon is a second way in that draws from master rows and sets
 * neither character nor weapon. Optional parts are checked before use, so a layout may lack them.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>A standalone character card with a status page, a skill page and an empty state.</summary>
public sealed class UICharaStatusUnit : Component
{
    public const string StarsPath = "UIImage/Common";

    public int index { get; private set; }
    /// <summary>
    /// While this is null, ShowCharacterStatus, ShowCharacterSkill and the character's windows do
    /// nothing.
    /// </summary>
    public ICharacter? character;
    public IWeapon? weapon;
    /// <summary>
    /// Within this class only InitOnlyCharacterIcon writes this level, weaponLevel and
    /// masterWeapon; Init leaves them alone.
    /// </summary>
    public int characterLevel;
    public ObjectRow? masterObject;
    public int weaponLevel;
    public WeaponRow? masterWeapon;

    [Bound(Optional = true)]
    public SceneObject? skillRoot;

    [Bound]
    public SceneObject statusRoot = null!;

    [Bound(Optional = true)]
    public SceneObject? emptyRoot;

    [Bound(Optional = true)]
    public UIImage? illustration;

    [Bound(Optional = true)]
    public UIText? unitNumber;

    [Bound]
    public UIText charaName = null!;

    [Bound]
    public UIText level = null!;

    [Bound]
    public UIText cost = null!;

    [Bound]
    public UIText hp = null!;

    [Bound]
    public UIText attack = null!;

    [Bound]
    public UIText defense = null!;

    [Bound]
    public UIText spCharge = null!;

    [Bound]
    public UIText critical = null!;

    [Bound(Optional = true)]
    public UIText? charaActiveSkillName;

    [Bound(Optional = true)]
    public UIText? charaPassiveSkillName;

    [Bound(Optional = true)]
    public UIText? weaponPassiveSkillName;

    [Bound(Optional = true)]
    public CommonButtonWidget? charaSkillDetailButton;

    [Bound(Optional = true)]
    public CommonButtonWidget? weaponSkillDetailButton;

    [Bound(Optional = true)]
    public CommonButtonWidget? charaDetailButton;

    [Bound(Optional = true)]
    public CommonIconWidget? weaponIcon;

    [Bound(Optional = true)]
    public UIImage? rareStar;

    /// <summary>
    /// The invariant culture keeps the minus sign from changing with the device's language.
    /// </summary>
    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(int index, ICharacter? chara, IWeapon? weapon, bool statusWithWeapon)
    {
        this.index = index;
        character = chara;
        this.weapon = weapon;
        // A character without a master row is shown as empty too, since name, stars, cost and
        // picture come from that row. The return comes before the texts and buttons are touched.
        if (chara?.masterObject is not { } row)
        {
            ShowCharacterEmpty();
            return;
        }
        masterObject = row;
        SetCharaName(MasterText.Localize(row.name));
        SetRarity(row.rarity);
        SetLevel(chara.level);
        SetCost(row.cost);
        SetHp(chara.hp);
        // The weapon counts only when the caller asks for it and there is one. Attack 100 with a
        // weapon of 30 shows 130, or 100 when statusWithWeapon is false. Critical and defense
        // follow the same rule, while hp and spCharge are the character's own. The weapon is the
        // argument and not chara.weapon, so a card can show a character with a different one.
        var withWeapon = statusWithWeapon && weapon is not null;
        SetAttack(chara.attack + (withWeapon ? weapon!.attack : 0));
        SetCritical(chara.critical + (withWeapon ? weapon!.critical : 0));
        SetDefense(chara.defense + (withWeapon ? weapon!.defense : 0));
        SetSpCharge(chara.spCharge);
        SetIllustrationByMasterObjectId(row.id);
        if (weaponIcon is not null && weapon is not null)
            weaponIcon.InitializeWeaponMode(weapon, false);
        if (weaponSkillDetailButton is { } weaponButton)
        {
            // Assigning replaces the action of an earlier Init, so a card that is filled again
            // still opens one window per tap.
            weaponButton.button.onUpAction = ShowWeaponSkillInfo;
            // No weapon, no master row or no passive skill hides the button, and a later Init with
            // a skilled weapon shows it again.
            weaponButton.SceneObject.SetActive(
                weapon?.masterWeapon is { } w && UIUtility.GetWeaponPassiveSkillCount(w) >= 1
            );
        }
        if (charaSkillDetailButton is { } skillButton)
            skillButton.button.onUpAction = ShowCharaSkillInfo;
        if (charaDetailButton is { } detailButton)
            detailButton.button.onUpAction = ShowCharaDetail;
        // Comes last because it turns off the empty view that an earlier Init may have left on,
        // and it needs character to be set.
        ShowCharacterStatus();
    }

    /// <summary>Name, stars, level, cost, picture and weapon from master rows alone; its weapon icon takes no taps.</summary>
    public void InitOnlyCharacterIcon(
        int index,
        int level,
        ObjectRow masterObject,
        int weaponLevel,
        WeaponRow? masterWeapon,
        bool statusWithWeapon
    )
    {
        // Only the level, cost, name and pictures are filled on this path. The battle values are
        // not written and the view is not switched, so the card stays in the view it was in.
        this.index = index;
        characterLevel = level;
        this.masterObject = masterObject;
        this.weaponLevel = weaponLevel;
        this.masterWeapon = masterWeapon;
        SetCharaName(MasterText.Localize(masterObject.name));
        SetRarity(masterObject.rarity);
        SetLevel(level);
        SetCost(masterObject.cost);
        SetIllustrationByMasterObjectId(masterObject.id);
        if (weaponIcon is not null)
        {
            // A master row is no owned weapon: the icon shows the weapon at the given level and opens nothing.
            if (masterWeapon is not null)
            {
                weaponIcon.InitializeWeaponMode(masterWeapon.id, false);
                weaponIcon.ShowLevel(weaponLevel);
            }
            weaponIcon.DisableTap();
        }
    }

    public void ShowCharacterEmpty()
    {
        if (emptyRoot.IsAlive())
            emptyRoot.SetActive(true);
        // The status root is required and so is switched without a check, unlike the two optional
        // roots around it.
        statusRoot.SetActive(false);
        if (skillRoot.IsAlive())
            skillRoot.SetActive(false);
    }

    public void ShowCharacterStatus()
    {
        // Without a character the present view stays as it is, so paging through views does not
        // uncover a blank status block.
        if (character is null)
            return;
        if (emptyRoot.IsAlive())
            emptyRoot.SetActive(false);
        if (skillRoot.IsAlive())
            skillRoot.SetActive(false);
        statusRoot.SetActive(true);
    }

    public void ShowCharacterSkill()
    {
        if (character is null)
            return;
        if (emptyRoot.IsAlive())
            emptyRoot.SetActive(false);
        if (skillRoot.IsAlive())
            skillRoot.SetActive(true);
        statusRoot.SetActive(false);
        // The names are looked up each time this view opens and not in Init, so they match the
        // character and weapon held now. The weapon may be null and is handed on as it is.
        if (charaActiveSkillName.IsAlive())
            charaActiveSkillName.Value = UIUtility.GetCharacterActiveSkillName(character);
        if (charaPassiveSkillName.IsAlive())
            charaPassiveSkillName.Value = UIUtility.GetCharacterPassiveSkillNames(character);
        if (weaponPassiveSkillName.IsAlive())
            weaponPassiveSkillName.Value = UIUtility.GetWeaponPassiveSkillNames(weapon);
    }

    /// <summary>The stars picture for the rarity, sized as drawn once it has arrived.</summary>
    public void SetRarity(int rarity)
    {
        if (rareStar is not { } stars)
            return;
        var image = stars;
        // Rarity 4 asks for the picture "stars4". The size is taken from the sprite, so it can
        // only be set in the callback, and by then the image may be gone or have no sprite, which
        // is why both are checked again.
        image.Initialize(
            StarsPath,
            "stars" + rarity.ToString(CultureInfo.InvariantCulture),
            () =>
            {
                if (image.IsAlive() && image.Sprite is { } sprite && image.SceneObject.RectTransform is { } rect)
                    rect.SizeDelta = new Vector2(sprite.PixelRect.width, sprite.PixelRect.height);
            }
        );
    }

    public void SetIllustration(ICharacter chara)
    {
        // A character without a master row leaves the earlier picture in place.
        if (chara.masterObject is { } row)
            SetIllustrationByMasterObjectId(row.id);
    }

    public void SetIllustrationByMasterObjectId(int id)
    {
        // The texture is found from the master id alone, so the card can draw its picture with or
        // without an owned character.
        if (illustration is { } image)
            UIUtility.ShowCharaThumb(image, MasterObject.GetEvolveTextureAssetName(id) ?? "");
    }

    public void SetCharaName(string value) => charaName.Value = value;

    public void SetLevel(int value) => level.Value = Plain(value);

    public void SetCost(int value) => cost.Value = Plain(value);

    public void SetHp(int value) => hp.Value = Plain(value);

    public void SetAttack(int value) => attack.Value = Plain(value);

    public void SetCritical(int value) => critical.Value = Plain(value);

    public void SetDefense(int value) => defense.Value = Plain(value);

    /// <summary>
    /// Takes a float where the other setters take whole numbers. The invariant culture writes 1.5
    /// with a dot in any language, and a whole 12 appears as 12.
    /// </summary>
    public void SetSpCharge(float value) => spCharge.Value = value.ToString(CultureInfo.InvariantCulture);

    public void ShowWeaponSkillInfo()
    {
        // Reads the weapon when the button is released, so it shows the one from the latest Init.
        // The sorting order is the constant of CommonLordStatusWidget, which keeps this window and
        // the character's skill window at the same order.
        if (weapon is not null)
            ModalWindowTypeXController.ShowWeaponSkills(
                weapon.masterWeaponId,
                weapon.skillLevel,
                sortingOrder: CommonLordStatusWidget.SkillInfoSortingOrder
            );
    }

    public void ShowCharaSkillInfo()
    {
        if (character is not null)
            ModalWindowTypeXController.ShowCharaSkills(
                character,
                sortingOrder: CommonLordStatusWidget.SkillInfoSortingOrder
            );
    }

    /// <summary>The hero's page with the weapon this card shows; the card itself stays as it is.</summary>
    public void ShowCharaDetail()
    {
        // The weapon is passed on its own because Init takes it apart from the character, whose
        // own weapon may differ; it can be null.
        if (character is not null)
            UIUtility.ShowCharaDetail(character, () => { }, () => { }, weapon);
    }
}
