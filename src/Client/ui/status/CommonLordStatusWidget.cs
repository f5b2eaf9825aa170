using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// The status panel of one character slot: illustration, name, rarity, level, stats, skills and the carried weapon,
/// with an empty page for a free slot. Panels of the deck, expedition and co-op screens derive from it.
/// </summary>
public partial class CommonLordStatusWidget : Widget
{
    public const int RAREBG_MAX = 4;

    public int index { get; private set; }
    public ICharacter? character { get; private set; }
    public IWeapon? weapon;
    public WeaponRow? masterWeapon;
    public int characterLevel;
    public int weaponLevel;
    public ObjectRow? masterObject;
    public float charaActiveSkillNamePosition;
    public int[] passiveSkillIds = new int[UIUtility.CHARA_PASSIVE_SKILL_MAX];

    [Bound]
    public SceneObject status = null!;

    [Bound]
    public SceneObject skill = null!;

    [Bound(Optional = true)]
    public SceneObject? empty;

    [Bound(Optional = true)]
    public SceneObject? lv;

    // Greys a member whose expedition deck has no strength left.
    [Bound(AwaitsFeature = "expedition")]
    public SceneObject? grayout;

    [Bound(Optional = true)]
    public UIImage? illustration;

    [Bound(Optional = true)]
    public RectTransform? charaImageRect;

    [Bound(Optional = true)]
    public UIText? charaName;

    [Bound(Optional = true)]
    public UIText? charaOtherName;

    [Bound(Optional = true)]
    public UIText? lvValue;

    [Bound(Optional = true)]
    public UIText? lvValueSkill;

    public List<SceneObject> rareStars = [];
    public List<SceneObject> rareEmptyStars = [];

    [Bound(Optional = true)]
    public UIImage? rareBg;

    [Bound(Optional = true)]
    public UIImage? attribute;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText hpValue = null!;

    [Bound]
    public UIText spChargeValue = null!;

    [Bound(Optional = true)]
    public UIText? luckValue;

    [Bound(Optional = true)]
    public UIText? speedValue;

    [Bound(Optional = true)]
    public UIText? speedLabel;

    [Bound(Optional = true)]
    public UIText? charaActiveSkillName;

    [Bound(Optional = true)]
    public UIText? charaChangeAttackName;

    public List<UIText> charaPassiveSkillNames = [];
    public List<UIText> charaPassiveSkillLevels = [];
    public List<UIText> charaPassiveLevelLabel = [];

    [Bound(Optional = true)]
    public UIText? charaPassiveEmpty;

    [Bound(Optional = true)]
    public UIButton? charaDetail;

    [Bound(Optional = true)]
    public UIButton? charaEmptyChange;

    /// <summary>The whole empty page: a tap anywhere on a free slot chooses its hero, as its button does.</summary>
    [Bound(Optional = true)]
    public UIButton? emptyCharaTapArea;

    /// <summary>Opens the hero's skills; hidden unless a screen gives it an action.</summary>
    [Bound(Optional = true)]
    public UIButton? charaSkillInfo;

    /// <summary>Opens the weapon's skills; hidden unless a screen gives it an action.</summary>
    [Bound(Optional = true)]
    public UIButton? weaponSkillInfo;

    public CommonIconWidget? weaponIcon;

    [Bound(Optional = true)]
    public RectTransform? weaponIconParent;

    protected override void Created()
    {
        base.Created();
        CollectNumberedParts();
        if (charaActiveSkillName.IsAlive() && charaActiveSkillName.SceneObject.RectTransform is { } rect)
            charaActiveSkillNamePosition = rect.AnchoredPosition.Y;
    }

    public void InitializeForEmpty(int index) => Init(index, null, null, true);

    // The weapon is a small mark under the hero's portrait: its level line, caption and all, stands beside it,
    // since on so small a tile it would cover the weapon.
    public CommonIconWidget? GetWeaponIcon()
    {
        weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponIconParent, weaponIcon);
        weaponIcon?.PutLevelOutside(CommonIconWidget.LevelPlace.Beside);
        return weaponIcon;
    }

    public void SetOnCharaChange(Action<int, ICharacter?> action)
    {
        foreach (var button in new[] { charaDetail, charaEmptyChange, emptyCharaTapArea })
            if (button.IsAlive())
                button.onUpAction = () => action(index, character);
    }

    /// <summary>Reports the character's equipped weapon, whatever weapon the panel was given.</summary>
    public void SetOnWeaponChange(Action<int, IWeapon?> action)
    {
        if (weaponIcon?.button is { } button)
            button.onUpAction = () => action(index, character?.weapon);
    }

    /// <summary>
    /// Offers the hero's and the weapon's skills from the panel's own buttons; a button without an action, or
    /// without a hero or weapon to tell of, stays hidden.
    /// </summary>
    public void SetOnSkillInfo(Action<ICharacter>? onCharaSkill, Action<IWeapon>? onWeaponSkill)
    {
        Offer(charaSkillInfo, character, onCharaSkill);
        Offer(weaponSkillInfo, weapon, onWeaponSkill);

        static void Offer<T>(UIButton? button, T? subject, Action<T>? action)
            where T : class
        {
            if (!button.IsAlive())
                return;
            button!.SceneObject.SetActive(subject is not null && action is not null);
            button.onUpAction = subject is null || action is null ? null : () => action(subject);
        }
    }

    public void SetOnCharaDetail(Action<ICharacter?> action)
    {
        if (charaDetail.IsAlive())
            charaDetail.onPressAction = () => action(character);
    }

    public void SetOnWeaponDetail(Action<int, IWeapon?> action)
    {
        if (weaponIcon?.button is { } button)
            button.onPressAction = () => action(index, weapon);
    }

    // A template lists its stars and passive-skill slots as numbered parts ("rareStar0", "charaPassiveSkillName0").
    private void CollectNumberedParts() =>
        CollectStatusParts(
            Transform,
            rareStars,
            rareEmptyStars,
            charaPassiveSkillNames,
            charaPassiveSkillLevels,
            charaPassiveLevelLabel
        );

    /// <summary>
    /// Gathers a hero status template's numbered stars and passive-skill slots; the party card's status unit, drawn
    /// from a template of the same parts, gathers its own through this too.
    /// </summary>
    public static void CollectStatusParts(
        Transform root,
        List<SceneObject> rareStars,
        List<SceneObject> rareEmptyStars,
        List<UIText> skillNames,
        List<UIText> skillLevels,
        List<UIText> levelLabels
    )
    {
        root.CollectNumbered(rareStars, "rareStar", t => t.SceneObject);
        root.CollectNumbered(rareEmptyStars, "rareEmptyStar", t => t.SceneObject);
        root.CollectNumbered(skillNames, "charaPassiveSkillName", t => t.SceneObject.GetComponent<UIText>());
        root.CollectNumbered(skillLevels, "charaPassiveSkillLevel", t => t.SceneObject.GetComponent<UIText>());
        root.CollectNumbered(levelLabels, "charaPassiveLevelLabel", t => t.SceneObject.GetComponent<UIText>());
    }
}
