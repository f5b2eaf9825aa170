using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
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
public sealed class UIBattleDeckSelectCharaStatusUnit : Component
{
    public const string ThumbnailFormat = "charaThumb_{0:D3}";

    /// <summary>The colour of a value neither capped nor raised: the panel's parchment, readable on its navy.</summary>
    public static readonly Color PlainColor = Color.Html("#F4ECD8");

    public int index { get; private set; }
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

    [Bound(Optional = true)]
    public CommonIconWidget? weaponIcon;

    [Bound]
    public RectTransform weaponIconParent = null!;

    [Bound]
    public UIButton charaDetail = null!;

    public bool isEmpty;

    [Bound(Optional = true)]
    public UIButton? addCharaButton;

    [Bound(Optional = true)]
    public UIButton? emptyAddCharaButton;

    [Bound]
    public SceneObject specialEffectLabel = null!;

    [Bound]
    public SceneObject specialEffectEvent = null!;

    public List<StoryBonusCharacter.Element> specialEffectCharaList = [];

    [Bound]
    public UIText specialEffectValue = null!;

    public int masterStoryPartId;
    public int hpValue;
    public int atkValue;
    public int defValue;
    public int criValue;
    public int spcValue;
    public int helperLevel;
    public int[] passiveSkillIds = new int[UIUtility.CHARA_PASSIVE_SKILL_MAX];

    protected override void Created()
    {
        base.Created();
        Collect(rareStars, "rareStar", t => t.SceneObject);
        Collect(rareEmptyStars, "rareEmptyStar", t => t.SceneObject);
        Collect(charaPassiveSkillNames, "charaPassiveSkillName", t => t.SceneObject.GetComponent<UIText>());
        Collect(charaPassiveSkillLevels, "charaPassiveSkillLevel", t => t.SceneObject.GetComponent<UIText>());
        Collect(charaPassiveLevelLabel, "charaPassiveLevelLabel", t => t.SceneObject.GetComponent<UIText>());
    }

    private void Collect<T>(List<T> into, string prefix, Func<Transform, T?> pick)
        where T : class
    {
        if (into.Count > 0)
            return;
        for (var k = 0; Transform.FindDeep(prefix + k) is { } part && pick(part) is { } found; k++)
            into.Add(found);
    }

    public ICharacter? GetCharacter() => character;

    public void SetMasterStoryPartId(int id) => masterStoryPartId = id;

    private static string N0(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void Init(int index, ICharacter? chara, IWeapon? weapon)
    {
        this.index = index;
        character = chara;
        helper = null;
        this.weapon = weapon;
        ActivateFaces();
        helperBadge.SceneObject.SetActive(false);
        isEmpty = chara is null;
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
        SetSpecialEffect(row.id);
        SetStatusValueText(hp, hpValue, weapon?.hp ?? 0, chara.hp, false);
        SetStatusValueText(attack, atkValue, weapon?.attack ?? 0, chara.attack, false);
        SetStatusValueText(defense, defValue, weapon?.defense ?? 0, chara.defense, false);
        SetStatusValueText(spCharge, spcValue, weapon?.spc ?? 0, chara.spCharge, false);
        SetStatusValueText(critical, criValue, weapon?.critical ?? 0, chara.critical, false);
        speed.Value = N0(row.moveSpeed / 100);
        SetLuck(chara.luckLevel);
        if (GetWeaponIcon() is { } icon && weapon is not null)
        {
            icon.InitializeWeaponMode(weapon, false);
            icon.ShowLevel(weapon.level);
        }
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
        character = null;
        this.helper = helper;
        ActivateFaces();
        helperBadge.SceneObject.SetActive(true);
        isEmpty = helper is null;
        if (helper?.character is not { masterObject: { } row } chara)
        {
            isEmpty = true;
            ShowEmpty(forHelper: true);
            return;
        }
        helperLevel = chara.level;
        var deckLevel = DeckLevel(deckIndex);
        var ratio = 100;
        if (deckLevel < chara.level)
        {
            helperLevel = deckLevel;
            ratio = chara.level > 0 ? deckLevel * 100 / chara.level : 0;
        }
        if (attribute.IsAlive())
            UIUtility.SetAttribute(row.element, attribute, true);
        var held = chara.weapon;
        var weaponRow = held is null ? null : MasterWeapon.Get(held.masterWeaponId);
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
        var cHp = Capped(chara.hp, row.hpMin, ratio);
        var cAtk = Capped(chara.attack, row.attackMin, ratio);
        var cDef = Capped(chara.defense, row.defenseMin, ratio);
        var cSpc = Capped(chara.spCharge, row.spChargeMin, ratio);
        var cCri = Capped(chara.critical, row.criticalMin, ratio);
        SetIllustration(row.id);
        UIUtility.SetCharacterRarity(row, rareEmptyStars, rareStars);
        SetLevel(helperLevel, true);
        SetSpecialEffect(row.id);
        SetStatusValueText(hp, cHp, wHp, 0, true);
        SetStatusValueText(attack, cAtk, wAtk, 0, true);
        SetStatusValueText(defense, cDef, wDef, 0, true);
        SetStatusValueText(spCharge, cSpc, wSpc, 0, true);
        SetStatusValueText(critical, cCri, wCri, 0, true);
        SetLuck(chara.luckLevel);
        speed.Value = N0(row.moveSpeed / 100);
        if (GetWeaponIcon() is { } icon && held is not null)
        {
            icon.InitializeWeaponMode(held.masterWeaponId, false);
            icon.ShowLevel(held.level);
        }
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

    /// <summary>The stat of a helper counted at a share of its level: the share of the way above the minimum.</summary>
    public static int Capped(int value, int min, int ratio) =>
        ratio >= 100 ? value : min + (int)((float)(ratio * (value - min)) / 100f);

    private static int DeckLevel(int deckIndex)
    {
        if (GameDataManager.Instance?.player?.characterDeckCollection is not { } decks)
            return 0;
        if (deckIndex < 0 || deckIndex >= decks.Count())
            return 0;
        var deck = decks.GetDeck(deckIndex);
        var top = 0;
        for (var i = 0; i < deck.Count(); i++)
            top = Math.Max(top, deck.GetCharacter(i)?.level ?? 0);
        return top;
    }

    private void ActivateFaces()
    {
        emptyRoot.SceneObject.SetActive(true);
        skillRoot.SceneObject.SetActive(true);
        statusRoot.SceneObject.SetActive(true);
        if (illustrationRoot.IsAlive())
            illustrationRoot.SceneObject.SetActive(true);
    }

    private static void Face(CanvasGroup group, float alpha, bool touches)
    {
        group.Alpha = alpha;
        group.BlocksTouches = touches;
        group.Interactable = touches;
    }

    private void ShowEmpty(bool forHelper)
    {
        Face(emptyRoot, 1f, !forHelper);
        Face(skillRoot, 0f, false);
        Face(statusRoot, 0f, false);
        lvLimit.Alpha = 0;
        if (forHelper && addCharaButton.IsAlive())
            addCharaButton.SceneObject.SetActive(false);
        else if (addCharaButton.IsAlive())
            addCharaButton.SceneObject.SetActive(true);
        if (emptyAddCharaButton.IsAlive())
            emptyAddCharaButton.SceneObject.SetActive(!forHelper);
        if (illustrationRoot.IsAlive())
            illustrationRoot.SceneObject.SetActive(false);
        specialEffectLabel.SetActive(false);
        specialEffectEvent.SetActive(false);
    }

    public void ShowCharacterStatus()
    {
        if (isEmpty)
            return;
        Face(emptyRoot, 0f, false);
        Face(skillRoot, 0f, false);
        Face(statusRoot, 1f, true);
        if (attribute.IsAlive())
            attribute.Enabled = true;
        if (illustrationRoot.IsAlive())
            illustrationRoot.SceneObject.SetActive(true);
    }

    public void ShowCharacterSkill()
    {
        if (isEmpty)
            return;
        Face(emptyRoot, 0f, false);
        Face(skillRoot, 1f, true);
        Face(statusRoot, 0f, true);
        if (attribute.IsAlive())
            attribute.Enabled = false;
        if (illustrationRoot.IsAlive())
            illustrationRoot.SceneObject.SetActive(true);
    }

    /// <summary>A helper above the party's level shows its numbers in the capped colour; a story bonus in the bonus colour.</summary>
    private void SetStatusValueText(UIText text, int value, int weaponValue, int checkValue, bool forHelper)
    {
        var shown = N0((long)value + weaponValue);
        Color color;
        if (forHelper)
            color = helper?.character is { } h && helperLevel < h.level ? UIUtility.UIColor_8b3741 : PlainColor;
        else
            color = checkValue < value ? UIUtility.UIColor_3e8787 : PlainColor;
        text.Value = UIUtility.AddColorTag(shown, color);
    }

    private void SetLevel(int value, bool forHelper)
    {
        var shown = Plain(value);
        if (forHelper && helper?.character is { } h)
            shown = UIUtility.AddColorTag(shown, value < h.level ? UIUtility.UIColor_8b3741 : PlainColor);
        level.Value = shown;
    }

    private void SetLuck(int value)
    {
        if (!luck.IsAlive())
            return;
        var max = MasterParameter.GetValue("chara_luck_max", 0);
        luck.Value = value >= max ? MasterText.Localize("ui_max_text") : N0(value);
    }

    private void SetIllustration(int masterObjectId)
    {
        var asset = MasterObject.GetEvolveTextureAssetName(masterObjectId) ?? "";
        illustration.imageName = "charaThumb_" + asset;
        illustration.LoadAssetBundleImageWithLoading(
            illustration.imageName,
            UIUtility.GetUICharacterThumbAssetBundlePath(asset)
        );
    }

    private void SetRareBg(Master.Object.Element row)
    {
        if (!rareBg.IsAlive())
            return;
        var origin = MasterObject.Get(row.evolveOriginMasterObjectId);
        UIUtility.SetRareBg(origin?.rarity ?? row.rarity, rareBg);
    }

    /// <summary>
    /// The story part's bonus for this character: in a ranking event its stats are raised by the row's rates, in
    /// other parts the mark shows the extra drop rate.
    /// </summary>
    private void SetSpecialEffect(int masterObjectId)
    {
        specialEffectCharaList = MasterStoryBonusCharacter.GetByStoryPartId(masterStoryPartId);
        var row = specialEffectCharaList.FirstOrDefault(r => r.masterObjectId == masterObjectId);
        if (row is null)
        {
            specialEffectLabel.SetActive(false);
            specialEffectEvent.SetActive(false);
            return;
        }
        if (MasterEvent.IsRankingEvent(masterStoryPartId))
        {
            atkValue = (int)(atkValue * (row.atkRate / 100f));
            defValue = (int)(defValue * (row.defRate / 100f));
            spcValue = (int)(spcValue * (row.spcRate / 100f));
            criValue = (int)(criValue * (row.criRate / 100f));
            hpValue = (int)(hpValue * (row.hpRate / 100f));
            specialEffectLabel.SetActive(true);
            return;
        }
        var v = (int)MathF.Floor(row.bonusDropRate / 100f);
        if (v < 1)
        {
            specialEffectEvent.SetActive(false);
            specialEffectLabel.SetActive(true);
        }
        else
        {
            specialEffectEvent.SetActive(true);
            specialEffectValue.Value = N0(v);
            specialEffectLabel.SetActive(false);
        }
    }

    private void SetCharaPassiveSkills(ICharacter chara, Master.Object.Element row)
    {
        passiveSkillIds = UIUtility.GetPassiveSkillIds(row);
        for (var i = 0; i < charaPassiveSkillNames.Count; i++)
        {
            var id = i < passiveSkillIds.Length ? passiveSkillIds[i] : 0;
            var shown = id != 0;
            if (shown)
                charaPassiveSkillEmpty.Enabled = false;
            charaPassiveSkillNames[i].SceneObject.SetActive(shown);
            if (i < charaPassiveSkillLevels.Count)
                charaPassiveSkillLevels[i].SceneObject.SetActive(shown);
            if (i < charaPassiveLevelLabel.Count)
                charaPassiveLevelLabel[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            charaPassiveSkillNames[i].Value = UIUtility.GetCharacterPassiveSkillName(id);
            var lv = chara.passiveSkillLevels is { } levels && i < levels.Length ? levels[i] : 0;
            if (i < charaPassiveSkillLevels.Count)
                charaPassiveSkillLevels[i].Value = Plain(lv);
        }
        if (passiveSkillIds[0] == 0)
        {
            charaPassiveSkillEmpty.Enabled = true;
            charaPassiveSkillEmpty.Value = MasterText.Localize("weapon_passive_skill_empty");
        }
    }

    private void ShowWeaponSkillLevel(Master.Weapon.Element? row)
    {
        var has = row is not null && UIUtility.GetWeaponPassiveSkillCount(row) > 0;
        weaponSkillDetailButton.SceneObject.SetActive(has);
        if (weaponSkillLevelLabel.IsAlive())
            weaponSkillLevelLabel.Enabled = has;
        if (weaponPassiveSkillLevelValue.IsAlive())
            weaponPassiveSkillLevelValue.Enabled = has;
    }

    private CommonIconWidget? GetWeaponIcon() =>
        weaponIcon = UIUtility.CreateCommonIconForWeapon(weaponIconParent, weaponIcon);

    public void SetOnCharaChange(Action<int, ICharacter?>? action)
    {
        charaDetail.onUpAction = () =>
        {
            if (character is not null)
                action?.Invoke(index, character);
        };
        foreach (var button in new[] { addCharaButton, emptyAddCharaButton })
            if (button.IsAlive())
                button.onUpAction = () =>
                {
                    if (helper is null)
                        action?.Invoke(index, character);
                };
    }

    public void SetOnWeaponChange(Action<int, IWeapon?>? action)
    {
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
