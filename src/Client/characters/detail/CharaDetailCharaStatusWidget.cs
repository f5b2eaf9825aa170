using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// The hero page's own status panel: level and cap, the five battle stats with the weapon's share of each, luck,
/// speed, the carried weapon, whether the hero can still evolve, its attacks and passive skills, and its tale. Three
/// tabs turn between the status, the skills and the tale; a profile shows all three at once.
/// </summary>
public sealed partial class CharaDetailCharaStatusWidget : Widget
{
    // The chosen tab's label is the house's wine and the others its old gold, each taken far enough from its plate to
    // read: the wine deepened on the gold plate, the old gold lightened on the navy one.
    public static readonly Color SelectedTabColor = new(78 / 255f, 31 / 255f, 42 / 255f, 1f);
    public static readonly Color TabColor = new(217 / 255f, 201 / 255f, 163 / 255f, 1f);

    // The status and skill tabs; the row they stand in is named for the switch it is.
    [Bound("switchButton")]
    public StatusTabsWidget tabs = null!;

    [Bound]
    public UIImage statusBg = null!;

    [Bound]
    public UIText weaponName = null!;

    public CommonIconWidget? weaponIcon;

    [Bound(Optional = true)]
    public RectTransform? weaponParent;

    [Bound]
    public UIText criticalValue = null!;

    [Bound]
    public UIText criticalLabel = null!;

    [Bound]
    public UIText spChargeValue = null!;

    [Bound]
    public UIText spChargeLabel = null!;

    [Bound]
    public UIText defenseValue = null!;

    [Bound]
    public UIText defenseLabel = null!;

    [Bound]
    public UIText attackValue = null!;

    [Bound]
    public UIText attackLabel = null!;

    [Bound]
    public UIText hpValue = null!;

    [Bound]
    public UIText hpLabel = null!;

    [Bound]
    public UIImage limit4 = null!;

    [Bound]
    public UIImage limit3 = null!;

    [Bound]
    public UIImage limit2 = null!;

    [Bound]
    public UIImage limit1 = null!;

    [Bound]
    public UIText limitLabel = null!;

    [Bound]
    public UIText lvValue = null!;

    [Bound]
    public UIText evolutionDisableLabel = null!;

    [Bound]
    public UIImage evolutionDisable = null!;

    [Bound]
    public UIText evolutionEnableLabel = null!;

    [Bound]
    public UIImage evolutionEnable = null!;

    [Bound]
    public SceneObject status = null!;

    [Bound]
    public UIText charaPassiveSkillLabel = null!;

    [Bound]
    public UIText charaSpecialAttackName = null!;

    [Bound]
    public UIText charaSpecialSkillLabel = null!;

    [Bound(Optional = true)]
    public UIText? charaChangeAttackName;

    [Bound]
    public CommonButtonWidget charaSkillInfo = null!;

    [Bound]
    public SceneObject skill = null!;

    [Bound]
    public UIText onStoryLabel = null!;

    [Bound]
    public UIImage onStory = null!;

    [Bound(Optional = true)]
    public UIText? switchStoryLabel;

    [Bound(Optional = true)]
    public UIButton? switchStory;

    [Bound(Optional = true)]
    public SceneObject? story;

    /// <summary>The lit marks, one for each stat whose limit has been broken, in order.</summary>
    public List<UIImage> limitBreakOnIcons = [];

    [Bound(Optional = true)]
    public CommonButtonWidget? correlation;

    public ObjectRow? masterObject;
    public int level;
    public int[] passiveSkillLevels = [1, 1, 1];
    public int masterWeaponId;
    public int weaponLevel;
    public bool isProfile;

    [Bound(Optional = true)]
    public UIText? charaSpeed;

    [Bound(Optional = true)]
    public UIText? lvMax;

    [Bound(Optional = true)]
    public UIText? correctionValueHP;

    [Bound(Optional = true)]
    public UIText? correctionValueATK;

    [Bound(Optional = true)]
    public UIText? correctionValueDEF;

    [Bound(Optional = true)]
    public UIText? correctionValueSPC;

    [Bound(Optional = true)]
    public UIText? correctionValueCRI;

    [Bound(Optional = true)]
    public UIText? luckValue;

    [Bound(Optional = true)]
    public UIText? onSkillLuckValue;

    [Bound(Optional = true)]
    public UIText? weaponLvValue;

    // Under "None": the skills the hero's evolved form brings, so the tab agrees with the skill details.
    [Bound(Optional = true)]
    public UIText? passiveEvolveNote;

    public List<UIText> passiveSkillValues = [];
    public List<UIText> passiveSkillLvs = [];
    public List<UIText> passiveLevelLabel = [];
    public int[] passiveSkillIds = new int[UIUtility.CHARA_PASSIVE_SKILL_MAX];

    /// <summary>The hero shown, handed on to the skill details.</summary>
    public ICharacter? chara;

    private WeaponRow? masterWeapon;

    protected override void Created()
    {
        base.Created();
        Transform.CollectNumbered(limitBreakOnIcons, "limitBreakOn", t => t.SceneObject.GetComponent<UIImage>());
        Transform.CollectNumbered(passiveSkillValues, "passiveSkillValue", t => t.SceneObject.GetComponent<UIText>());
        Transform.CollectNumbered(passiveSkillLvs, "passiveSkillLv", t => t.SceneObject.GetComponent<UIText>());
        Transform.CollectNumbered(passiveLevelLabel, "passiveLevelLabel", t => t.SceneObject.GetComponent<UIText>());
    }

    /// <summary>Lights the first <paramref name="value"/> limit-break marks and leaves the rest dark.</summary>
    public void SetLimitBreakCount(int value)
    {
        for (var k = 0; k < limitBreakOnIcons.Count; k++)
            limitBreakOnIcons[k].SceneObject.SetActive(k < value);
    }
}
