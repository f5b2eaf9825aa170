/*
 * Keeps the state of one party slot and fills its card by one of two routes: Init for a member of
 * the deck, InitForHelper for the helper. Both first reset what the slot stood for, then stop at
 * the empty face if there is no character or no master row, and otherwise write the figures, skill
 * names, weapon icon and buttons before showing the status face. The story part id has to be set
 * beforehand, because the bonus is worked out during filling. The value fields and helperLevel
 * carry intermediate results to the methods that format and colour the figures.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Rules;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// One character slot of a party page: one of the player's characters with its weapon, the helper (shown no stronger
/// than the party's strongest member), or an empty place. Taps ask to change the slot, long presses open details.
/// Three faces share the slot (status, skills, empty); exactly one of them shows at a time.
/// </summary>
public sealed partial class UIBattleDeckSelectCharaStatusUnit : Component
{
    public const string ThumbnailFormat = "charaThumb_{0:D3}";

    /// <summary>The colour of a value neither capped nor raised: the panel's parchment, readable on its navy.</summary>
    public static readonly Color PlainColor = Color.Html("#F4ECD8");

    /// <summary>
    /// Set by Init alone. A helper slot's taps do not report it.
    /// </summary>
    public int index { get; private set; }
    /// <summary>
    /// Init clears helper and InitForHelper clears character, so after either call at most one of
    /// the two is set. The press handlers rely on this to choose whom to report.
    /// </summary>
    public ICharacter? character;
    public Helper? helper;
    public IWeapon? weapon;

    [Bound]
    public CanvasGroup skillRoot = null!;

    [Bound]
    public CanvasGroup statusRoot = null!;

    [Bound]
    public CanvasGroup emptyRoot = null!;

    [Bound]
    public CanvasGroup lvLimit = null!;

    [Bound(Optional = true)]
    public RectTransform? illustrationRoot;

    [Bound]
    public UIImage illustration = null!;

    [Bound(Optional = true)]
    public UIImage? rareBg;

    [Bound(Optional = true)]
    public UIImage? attribute;

    /// <summary>
    /// These lists carry no Bound mark: Created passes them to CollectStatusParts, so they must not
    /// be relied on before that has run.
    /// </summary>
    public List<SceneObject> rareStars = [];
    public List<SceneObject> rareEmptyStars = [];

    [Bound]
    public UIText level = null!;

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
    public UIText? luck;

    [Bound]
    public UIText speed = null!;

    /// <summary>
    /// The three lists are matched by position, one entry per passive skill line. The names list
    /// sets the number of lines; the other two may be shorter.
    /// </summary>
    public List<UIText> charaPassiveSkillNames = [];
    public List<UIText> charaPassiveSkillLevels = [];
    public List<UIText> charaPassiveLevelLabel = [];

    [Bound]
    public UIText charaPassiveSkillEmpty = null!;

    [Bound]
    public UIText charaSpecialAttackName = null!;

    [Bound]
    public UIText charaChangeAttackName = null!;

    [Bound]
    public UIText weaponPassiveSkillName = null!;

    [Bound(Optional = true)]
    public UIText? weaponPassiveSkillLevelValue;

    [Bound(Optional = true)]
    public UIText? weaponSkillLevelLabel;

    [Bound]
    public UIImage helperBadge = null!;

    [Bound]
    public UIButton charaSkillDetailButton = null!;

    [Bound]
    public UIButton weaponSkillDetailButton = null!;

    public CommonIconWidget? weaponIcon;

    [Bound]
    public RectTransform weaponIconParent = null!;

    [Bound]
    public UIButton charaDetail = null!;

    /// <summary>
    /// True also for a character or helper whose master row is missing, since such a slot shows the
    /// empty face.
    /// </summary>
    public bool isEmpty;

    /// <summary>The slot stands for the helper rather than a member of the deck.</summary>
    public bool isHelperSlot { get; private set; }

    [Bound(Optional = true)]
    public UIButton? addCharaButton;

    /// <summary>The whole empty face, so that a tap anywhere on a free slot fills it as its button does.</summary>
    [Bound(Optional = true)]
    public UIButton? emptyAddCharaButton;

    [Bound]
    public SceneObject specialEffectLabel = null!;

    [Bound]
    public SceneObject specialEffectEvent = null!;

    /// <summary>
    /// Replaced at each filling that gets as far as the bonus, with the rows of the current story
    /// part.
    /// </summary>
    public List<StoryBonusCharacter.Element> specialEffectCharaList = [];

    [Bound]
    public UIText specialEffectValue = null!;

    /// <summary>
    /// Read while the slot is being filled, so a new id shows only after the next Init or
    /// InitForHelper.
    /// </summary>
    public int masterStoryPartId;
    /// <summary>
    /// Working copies of the character's stats. Init refills them from the character each time
    /// before SetSpecialEffect scales them in place, so filling a slot twice does not apply a
    /// ranking bonus twice.
    /// </summary>
    public int hpValue;
    public int atkValue;
    public int defValue;
    public int criValue;
    public int spcValue;
    /// <summary>
    /// The level the helper is shown at. SetStatusValueText compares it with the helper's own level
    /// to pick the colour, so it must be set before any helper figure is written.
    /// </summary>
    public int helperLevel;
    public int[] passiveSkillIds = new int[UIUtility.CHARA_PASSIVE_SKILL_MAX];

    protected override void Created()
    {
        base.Created();
        CommonLordStatusWidget.CollectStatusParts(
            Transform,
            rareStars,
            rareEmptyStars,
            charaPassiveSkillNames,
            charaPassiveSkillLevels,
            charaPassiveLevelLabel
        );
    }

    public ICharacter? GetCharacter() => character;

    public void SetMasterStoryPartId(int id) => masterStoryPartId = id;

    /// <summary>
    /// The invariant culture keeps the grouping the same on every device: 12345 gives "12,345".
    /// </summary>
    private static string N0(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(int index, ICharacter? chara, IWeapon? weapon)
    {
        // Runs before the early return below, so that a slot which last showed a capped helper
        // does not keep the outlines.
        ShowCapped(false);
        this.index = index;
        character = chara;
        helper = null;
        isHelperSlot = false;
        this.weapon = weapon;
        ActivateFaces();
        helperBadge.SceneObject.SetActive(false);
        isEmpty = chara is null;
        // A character without a master row has no picture, rarity or skills to draw, so it takes
        // the empty face like a null one, and isEmpty is set again for that case.
        if (chara?.masterObject is not { } row)
        {
            isEmpty = true;
            ShowEmpty(forHelper: false);
            return;
        }
        SetIllustration(row.id);
        level.Value = Plain(chara.level);
        UIUtility.SetCharacterRarity(row, rareEmptyStars, rareStars);
        hpValue = chara.hp;
        spcValue = chara.spCharge;
        atkValue = chara.attack;
        defValue = chara.defense;
        criValue = chara.critical;
        // Must stand between the copies above and the texts below. In a ranking event it scales
        // the copies, and each text then compares its copy with the unscaled stat. Attack 1000 at
        // a rate of 150 becomes 1500; as 1000 < 1500 it takes the gain colour, and with a weapon's
        // 200 it reads "1,700".
        SetSpecialEffect(row.id);
        SetStatusValueText(hp, hpValue, weapon?.hp ?? 0, chara.hp, false);
        SetStatusValueText(attack, atkValue, weapon?.attack ?? 0, chara.attack, false);
        SetStatusValueText(defense, defValue, weapon?.defense ?? 0, chara.defense, false);
        SetStatusValueText(spCharge, spcValue, weapon?.spc ?? 0, chara.spCharge, false);
        SetStatusValueText(critical, criValue, weapon?.critical ?? 0, chara.critical, false);
        // Whole-number division drops the remainder, so a moveSpeed of 550 shows as 5.
        speed.Value = N0(row.moveSpeed / 100);
        SetLuck(chara.luckLevel);
        if (GetWeaponIcon() is { } icon && weapon is not null)
        {
            icon.InitializeWeaponMode(weapon, false);
            icon.ShowLevel(weapon.level);
        }
        // Looks the weapon up on the character at the moment of the tap, and does nothing if the
        // character holds none.
        weaponSkillDetailButton.onUpAction = () =>
        {
            if (character?.weapon is { } held)
                ShowWeaponSkillInfo(held.masterWeaponId, held.skillLevel);
        };
        charaSkillDetailButton.onUpAction = ShowCharaSkillInfo;
        if (attribute.IsAlive())
            UIUtility.SetAttribute(row.element, attribute, true);
        if (charaPassiveSkillNames.Count > 0)
            SetCharaPassiveSkills(chara, row);
        SetRareBg(row);
        charaSpecialAttackName.Value = UIUtility.GetCharacterSpacialAttackName(row);
        charaChangeAttackName.Value = UIUtility.GetCharacterChangeAttackName(chara);
        weaponPassiveSkillName.Value = UIUtility.GetWeaponPassiveSkillNames(weapon);
        if (weaponPassiveSkillLevelValue.IsAlive())
            weaponPassiveSkillLevelValue.Value = N0(weapon?.skillLevel ?? 0);
        ShowWeaponSkillLevel(weapon?.masterWeapon);
        lvLimit.Alpha = 0;
        ShowCharacterStatus();
    }

    /// <summary>
    /// The helper against the deck with the given index: above the deck's highest level it shows that level, its
    /// stats shrunk in proportion towards their minimum, in the capped colour.
    /// </summary>
    public void InitForHelper(int deckIndex, Helper? helper)
    {
        // Cleared so that the member branches of the press handlers, which test character first,
        // cannot answer for a helper slot.
        character = null;
        this.helper = helper;
        isHelperSlot = true;
        ActivateFaces();
        helperBadge.SceneObject.SetActive(true);
        isEmpty = helper is null;
        ShowCapped(false);
        if (helper?.character is not { masterObject: { } row } chara)
        {
            isEmpty = true;
            ShowEmpty(forHelper: true);
            return;
        }
        // The card shows the figures the battle fields, by the same rule the battle start applies.
        var deckLevel = DeckLevel(deckIndex);
        // With the deck's best at 40 and the helper at 60 the card shows 40; a helper at 30 keeps
        // 30.
        helperLevel = HelperCap.Level(deckLevel, chara.level);
        // Every stat goes through the same pair of levels with its own minimum from the master
        // row, so the five figures are capped alike.
        int Capped(int value, int min) => HelperCap.Stat(deckLevel, chara.level, value, min);
        if (attribute.IsAlive())
            UIUtility.SetAttribute(row.element, attribute, true);
        var held = chara.weapon;
        var weaponRow = held is null ? null : MasterWeapon.Get(held.masterWeaponId);
        // The weapon's share is computed from its own level between the row's minimum and maximum,
        // with any fraction cut off. The deck's level plays no part in it, so the cap touches the
        // character's share only. No weapon, or no master row for it, counts as 0.
        int WeaponStat(Func<Master.Weapon.Element, (int min, int max, float exp)> pick)
        {
            if (weaponRow is null || held is null)
                return 0;
            var (min, max, exponent) = pick(weaponRow);
            return (int)Utils.CalculateLevelParameter(held.level, weaponRow.maxLevel, min, max, exponent);
        }
        var wAtk = WeaponStat(w => (w.attackMin, w.attackMax, w.attackExponent));
        var wDef = WeaponStat(w => (w.defenseMin, w.defenseMax, w.defenseExponent));
        var wCri = WeaponStat(w => (w.criticalMin, w.criticalMax, w.criticalExponent));
        var wHp = WeaponStat(w => (w.hpMin, w.hpMax, w.hpExponent));
        var wSpc = WeaponStat(w => (w.spChargeMin, w.spChargeMax, w.spChargeExponent));
        var cHp = Capped(chara.hp, row.hpMin);
        var cAtk = Capped(chara.attack, row.attackMin);
        var cDef = Capped(chara.defense, row.defenseMin);
        var cSpc = Capped(chara.spCharge, row.spChargeMin);
        var cCri = Capped(chara.critical, row.criticalMin);
        SetIllustration(row.id);
        UIUtility.SetCharacterRarity(row, rareEmptyStars, rareStars);
        SetLevel(helperLevel, true);
        SetSpecialEffect(row.id);
        // The 0 is the check value, which is not read for a helper: the colour comes from the
        // level comparison instead.
        SetStatusValueText(hp, cHp, wHp, 0, true);
        SetStatusValueText(attack, cAtk, wAtk, 0, true);
        SetStatusValueText(defense, cDef, wDef, 0, true);
        SetStatusValueText(spCharge, cSpc, wSpc, 0, true);
        SetStatusValueText(critical, cCri, wCri, 0, true);
        SetLuck(chara.luckLevel);
        speed.Value = N0(row.moveSpeed / 100);
        // Outlines the figures only when the cap really lowered the level. At an equal or lower
        // level the figures stay plain.
        ShowCapped(helperLevel < chara.level);
        if (GetWeaponIcon() is { } icon && held is not null)
        {
            icon.InitializeWeaponMode(held.masterWeaponId, false);
            icon.ShowLevel(held.level);
        }
        // Uses the weapon captured at filling, because character is null here and the member's
        // lookup would find nothing.
        weaponSkillDetailButton.onUpAction = () =>
        {
            if (held is not null)
                ShowWeaponSkillInfo(held.masterWeaponId, held.skillLevel);
        };
        charaSkillDetailButton.onUpAction = () => ShowHelperSkillInfo(helper);
        if (charaPassiveSkillNames.Count > 0)
            SetCharaPassiveSkills(chara, row);
        SetRareBg(row);
        charaSpecialAttackName.Value = UIUtility.GetCharacterSpacialAttackName(row);
        charaChangeAttackName.Value = UIUtility.GetCharacterChangeAttackName(chara);
        weaponPassiveSkillName.Value = held is null ? "" : UIUtility.GetWeaponPassiveSkillNames(held.masterWeaponId);
        if (weaponPassiveSkillLevelValue.IsAlive())
            weaponPassiveSkillLevelValue.Value = N0(held?.skillLevel ?? 0);
        ShowWeaponSkillLevel(weaponRow);
        lvLimit.Alpha = 0;
        ShowCharacterStatus();
    }

    /// <summary>
    /// The level the helper is measured against. It is 0 when no player data is loaded or the index
    /// lies outside the decks; with three decks, indexes 0 to 2 are valid and 3 gives 0.
    /// </summary>
    private static int DeckLevel(int deckIndex)
    {
        if (GameDataManager.Instance?.player?.characterDeckCollection is not { } decks)
            return 0;
        if (deckIndex < 0 || deckIndex >= decks.Count())
            return 0;
        return BattleDeckSelectTeamUnitWidget.PartyLevel(decks.GetDeck(deckIndex));
    }
}
