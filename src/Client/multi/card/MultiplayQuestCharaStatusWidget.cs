/*
 * Fills a card from a character and an optional weapon, and routes its buttons to callbacks set by
 * the owner. Created hooks the click events once, and those handlers read the callback fields at
 * the click, so an owner may set or replace a callback later. Init stores the pair and writes the
 * texts, the picture and the weapon icon. The weapon's detail callback hangs on that icon, so it
 * can be set only after an Init with a weapon has made one. The skill and detail methods open
 * dialogs for the pair stored last.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A card of an owned character with the weapon it carries into a co-op quest: picture, name, rarity and level, the
/// stats with the weapon's, its skills, and the ways to change or look at either. A template may leave out the
/// name, the level, the skill lines, the element mark, the detail button and the weapon icon.
/// </summary>
public sealed class MultiplayQuestCharaStatusWidget : Component
{
    /// <summary>The width of one rarity step of the rarity bar.</summary>
    public const float RarityStepWidth = 41f;

    /// <summary>The sort order the card's skill dialogs open at, over the co-op screens.</summary>
    public const int SkillDialogSortingOrder = 9022;

    [Bound]
    public UIImage illustration = null!;

    [Bound]
    public RectTransform rare = null!;

    [Bound]
    public Text hpValue = null!;

    [Bound]
    public Text attackValue = null!;

    [Bound]
    public Text defenseValue = null!;

    [Bound]
    public Text criticalValue = null!;

    [Bound]
    public Text spChargeValue = null!;

    [Bound]
    public Text charaActiveSkillName = null!;

    [Bound]
    public Button characterChange = null!;

    [Bound]
    public Button weaponChange = null!;

    [Bound(Optional = true)]
    public Text? charaName;

    [Bound(Optional = true)]
    public Text? lvValue;

    [Bound(Optional = true)]
    public Text? charaPassiveSkillName;

    [Bound(Optional = true)]
    public Text? charaSpecialAttackValue;

    [Bound(Optional = true)]
    public Text? weaponSkillName;

    [Bound(Optional = true)]
    public Button? weaponSkillInfo;

    [Bound(Optional = true)]
    public Button? charaSkillInfo;

    [Bound(Optional = true)]
    public UIImage? skillElementIcon;

    [Bound(Optional = true)]
    public UIButton? charaDetail;

    /// <summary>Where the weapon's icon is made; a card without it shows no weapon icon.</summary>
    [Bound(Optional = true)]
    public RectTransform? weaponIconParent;

    /// <summary>
    /// Null until Init runs with a weapon and a parent to put the icon in; later fills hand the
    /// icon back to the creation call.
    /// </summary>
    public CommonIconWidget? weaponIcon { get; private set; }

    public ICharacter? character { get; private set; }

    public IWeapon? weapon { get; private set; }

    /// <summary>
    /// Both wrap the owner's action, so the character or weapon is looked up at the click and not
    /// when the action was set.
    /// </summary>
    private Action? onCharaChange;
    private Action? onWeaponChange;

    /// <summary>
    /// Handlers are added to Clicked, not assigned, so they are hooked here and not in Init: a card
    /// filled twice must still fire once per click.
    /// </summary>
    protected override void Created()
    {
        base.Created();
        characterChange.Clicked += () => onCharaChange?.Invoke();
        weaponChange.Clicked += () => onWeaponChange?.Invoke();
        if (weaponSkillInfo is not null)
            weaponSkillInfo.Clicked += ShowWeaponSkillInfo;
        if (charaSkillInfo is not null)
            charaSkillInfo.Clicked += ShowCharaSkillInfo;
    }

    /// <summary>
    /// Groups thousands alike under any device language: 12345 becomes 12,345.
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    public void Init(ICharacter chara, IWeapon? weapon)
    {
        // Stored before the master row check: without a row the method stops below and the texts
        // stay as they were, but the callbacks already see the new pair.
        character = chara;
        this.weapon = weapon;
        if (chara.masterObject is not { } row)
            return;
        if (charaName is not null)
            charaName.Value = MasterText.Localize(row.name);
        // Rarity is shown by the bar's width alone: rarity 3 gives 3 * 41 = 123, and the height is
        // kept.
        rare.SizeDelta = new System.Numerics.Vector2(row.rarity * RarityStepWidth, rare.SizeDelta.Y);
        if (lvValue is not null)
            lvValue.Value = MasterText.Localize("level_short") + chara.level.ToString(CultureInfo.InvariantCulture);
        hpValue.Value = N0(chara.hp);
        // Attack, critical and defense add the weapon's share: 1200 with a weapon of 350 shows
        // 1,550, and without a weapon 0 is added. Health and sp charge are the character's alone.
        attackValue.Value = N0(chara.attack + (weapon?.attack ?? 0));
        criticalValue.Value = N0(chara.critical + (weapon?.critical ?? 0));
        defenseValue.Value = N0(chara.defense + (weapon?.defense ?? 0));
        spChargeValue.Value = N0(chara.spCharge);
        SetIllustrationByMasterObjectId(row.id);
        if (weaponIconParent is not null && weapon is not null)
        {
            weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponIconParent, weaponIcon);
            weaponIcon?.InitializeWeaponMode(weapon, false);
        }
        if (charaPassiveSkillName is not null)
            charaPassiveSkillName.Value = UIUtility.GetCharacterPassiveSkillNames(chara);
        if (charaSpecialAttackValue is not null)
            charaSpecialAttackValue.Value = UIUtility.GetCharacterSpacialAttackName(chara);
        if (weaponSkillName is not null)
            weaponSkillName.Value = UIUtility.GetWeaponPassiveSkillNames(weapon);
        if (weaponSkillInfo is not null)
        {
            // No weapon, or a weapon without a master row, counts as 0 skills, which hides the
            // info button.
            var skills = weapon?.masterWeapon is { } weaponRow ? UIUtility.GetWeaponPassiveSkillCount(weaponRow) : 0;
            weaponSkillInfo.SceneObject.SetActive(skills > 0);
        }
        if (row.GetMasterCharacterActiveSkill() is { } active && skillElementIcon is not null)
        {
            // Element 0 hides the mark, so an image name is asked for only when the element is not
            // 0.
            skillElementIcon.SceneObject.SetActive(active.element != 0);
            if (active.element != 0)
                skillElementIcon.SetImageName(UIUtility.GetElementIconImageName(active.element, "XS"));
        }
        charaActiveSkillName.Value = UIUtility.GetCharacterActiveSkillName(chara);
    }

    public void Init(
        ICharacter chara,
        IWeapon? weapon,
        Action<ICharacter>? onCharaDetail,
        Action<IWeapon>? onWeaponDetail
    )
    {
        // The fill comes first because the icon that carries the weapon's detail callback may not
        // exist before it.
        Init(chara, weapon);
        if (onCharaDetail is not null)
            SetOnCharaDetail(onCharaDetail);
        if (onWeaponDetail is not null && weaponIcon?.button is { } icon)
            icon.onUpAction = () =>
            {
                // Reads the property and not the parameter, so a card filled again opens the
                // weapon it was last filled with.
                if (this.weapon is { } shown)
                    onWeaponDetail(shown);
            };
    }

    public void SetOnCharaChange(Action<ICharacter> action) => onCharaChange = () => RunForCharacter(action);

    public void SetOnCharaDetail(Action<ICharacter> action)
    {
        if (charaDetail is not null)
            charaDetail.onUpAction = () => RunForCharacter(action);
    }

    public void SetOnWeaponChange(Action<IWeapon> action) => onWeaponChange = () => RunForWeapon(action);

    /// <summary>
    /// Call this after Init: without an icon there is no button to bind to. It prefers the weapon
    /// the character carries at the tap, while the callback bound by the longer Init uses the
    /// weapon the card was filled with.
    /// </summary>
    public void SetOnWeaponDetail(Action<IWeapon> action)
    {
        if (weaponIcon?.button is { } icon)
            icon.onUpAction = () => RunForWeapon(action);
    }

    private void RunForCharacter(Action<ICharacter> action)
    {
        if (character is not null)
            action(character);
    }

    // The weapon the character carries now, which a change made since the card was filled may have replaced.
    private void RunForWeapon(Action<IWeapon> action)
    {
        if ((character?.weapon ?? weapon) is { } carried)
            action(carried);
    }

    public void SetIllustrationByMasterObjectId(int masterObjectId) =>
        UIUtility.ShowCharaThumb(illustration, MasterObject.GetEvolveTextureAssetName(masterObjectId) ?? "");

    public void ShowWeaponSkillInfo()
    {
        if (weapon is null)
            return;
        // The type test also covers a null result, so nothing more happens unless a dialog of the
        // expected kind was added.
        if (UIManager.instance.AddView(ModalWindowMController.ViewName) is ModalWindowMController dialog)
        {
            OverTheCoopScreens(dialog);
            dialog.SetWeaponSkillDetailMode(
                weapon.masterWeaponId,
                weapon.skillLevel,
                ModalWindowMSkillDetailWidget.WeaponMode.Skill
            );
        }
    }

    public void ShowCharaSkillInfo()
    {
        if (character is null)
            return;
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog)
        {
            OverTheCoopScreens(dialog);
            dialog.SetCharaSkillDetailMode(character, null);
        }
    }

    public void ShowCharaDetail()
    {
        if (character is null)
            return;
        if (UIManager.instance.AddView(CharaDetailController.ViewName) is CharaDetailController view)
            view.Init(character, weapon, () => { });
    }

    /// <summary>
    /// Raises the dialog to the fixed order 9022; a dialog without a canvas is left as it is.
    /// </summary>
    private static void OverTheCoopScreens(PellimorViewController dialog)
    {
        if (dialog.canvas is { } canvas)
            canvas.SortingOrder = SkillDialogSortingOrder;
    }
}
