/*
 * Builds the skill dialog by copying hidden templates into one of three scroll containers. A
 * character, or a weapon whose line does not awaken, is listed in skillListContainer; a weapon
 * that awakens uses the two tab containers. The character and weapon entry points both hide the
 * templates and clear old rows, add the new rows, and start the scroll setup last. The tab buttons
 * rebuild their list on each press through ShowTab. Locked rows show what another form of the hero
 * or weapon would bring.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;
using Text = Velk.Engine.UI.Text;
using WeaponRow = Velk.Service.Pellimor.Master.Weapon.Element;

namespace Velk.Service.Pellimor;

/// <summary>
/// The skill detail: a character's special and change attacks and passive skills, locked ones with the reason; or a
/// weapon's passive skills with those its last evolution adds, in two tabs (skills, awakening abilities) for a line
/// that awakens, and the character a common weapon suits.
/// </summary>
public sealed class ModalWindowMSkillDetailWidget : ModalWindowWidget
{
    /// <summary>
    /// Picks the tab that opens first. It matters only for a weapon that awakens;
    /// InitializeWeaponMode ignores it for others.
    /// </summary>
    public enum WeaponMode
    {
        Skill = 0,
        Ability = 1,
    }

    /// <summary>
    /// A weapon of this category gets a row for the character it suits, but only in the layout
    /// without tabs.
    /// </summary>
    public const int CommonWeaponCategory = 15;

    /// <summary>
    /// Shared by the character list and the list of a weapon without awakening, so only one of them
    /// can be shown at a time.
    /// </summary>
    [Bound]
    public RectTransform skillListContainer = null!;

    [Bound]
    public UIScrollView skillList = null!;

    [Bound]
    public RectTransform charaPassiveSkillTitle = null!;

    [Bound]
    public RectTransform charaActiveSkillTitle = null!;

    /// <summary>
    /// Template for both row layouts; SetActiveLayout(true) is used for attacks and the suited
    /// character, false for passive skills.
    /// </summary>
    [Bound]
    public UISkillDetailListNode skillListNode = null!;

    /// <summary>
    /// Shown while the skills tab is open, when switchSkill is hidden; onAbility and switchAbility
    /// work the other way round.
    /// </summary>
    [Bound]
    public SceneObject onSkill = null!;

    [Bound]
    public UIButton switchSkill = null!;

    [Bound]
    public SceneObject onAbility = null!;

    [Bound]
    public UIButton switchAbility = null!;

    /// <summary>
    /// Root of the tabbed layout; the character list and weapons that do not awaken hide it and
    /// show noAbilityRt instead.
    /// </summary>
    [Bound]
    public RectTransform hasAbilityRt = null!;

    [Bound]
    public RectTransform noAbilityRt = null!;

    [Bound]
    public RectTransform skillInAbilityRt = null!;

    [Bound]
    public RectTransform abilityInAbilityRt = null!;

    [Bound]
    public RectTransform skillListContainerInAbility = null!;

    [Bound]
    public UIScrollView skillListInAbility = null!;

    [Bound]
    public RectTransform abilityListContainerInAbility = null!;

    [Bound]
    public UIScrollView abilityListInAbility = null!;

    [Bound]
    public RectTransform appropriatePersonTitle = null!;

    /// <summary>
    /// Its parent object is the whole level line, which ShowWeaponLevelLine hides or shows, so
    /// moving this label in the layout changes what gets toggled.
    /// </summary>
    [Bound]
    public Text weaponPassiveSkillLevel = null!;

    [Bound]
    public Text weaponPassiveSkillLevelMax = null!;

    /// <summary>
    /// Set by the character mode only, and read by AddActiveSkillListItem to decide whether the
    /// luck line appears.
    /// </summary>
    public ICharacter? charaData;

    protected override void Created()
    {
        base.Created();
        // Each list scrolls its own container, downwards only.
        foreach (
            var (list, container) in new[]
            {
                (skillList, skillListContainer),
                (skillListInAbility, skillListContainerInAbility),
                (abilityListInAbility, abilityListContainerInAbility),
            }
        )
        {
            // A content already set on the list is kept; the container only fills the gap.
            list.Content ??= container;
            list.Horizontal = false;
        }
    }

    /// <summary>
    /// Groups digits the same way in each locale: 1234 becomes "1,234".
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static int WeaponSkillLevelMax => MasterExchange.GetWeaponSkillLevelMax();

    // ---- Character ----

    public void InitializeCharacterSkillMode(ICharacter chara, ObjectRow masterObject)
    {
        // Must be set before the attack row is added, because AddActiveSkillListItem takes the
        // luck from it.
        charaData = chara;
        hasAbilityRt.SceneObject.SetActive(false);
        noAbilityRt.SceneObject.SetActive(true);
        ShowWeaponLevelLine(false);
        HideTemplates();
        ClearListItems();
        AddSpecialAttackHeader();
        var luckMax = MasterParameter.GetValue("chara_luck_max", 0);
        var special = MasterCharacterSpecialAttack.Get(masterObject.masterCharacterSpecialAttackId);
        var change = MasterCharacterChangeAttack.Get(masterObject.masterCharacterChangeAttackId);
        // Both attacks share one row: the change attack fills the active half and the special
        // attack the other. An attack without a table row leaves its texts empty, and the row is
        // still added.
        AddActiveSkillListItem(
            change is null ? "" : MasterText.Localize(change.name),
            change?.GetDescription(chara.luckLevel, luckMax) ?? "",
            masterObject.element,
            special is null ? "" : MasterText.Localize(special.name),
            special?.GetDescription(chara.luckLevel, luckMax) ?? ""
        );
        AddCharaPassiveSkill(chara, masterObject);
        // Started after all rows are in the container.
        StartRoutine(UIUtility.InitializeVerticalScroll(skillList, skillListContainer));
    }

    /// <summary>
    /// A helper whose character has no master row leaves the dialog as it was.
    /// </summary>
    public void InitializeHelperSkillMode(Helper helper)
    {
        if (helper.character.masterObject is { } row)
            InitializeCharacterSkillMode(helper.character, row);
    }

    /// <summary>Slot 0 opens above rarity 3, slot 1 above rarity 4, slot 2 at rarity 6; true means unlocked.</summary>
    public static bool DeterminationPassiveSkillIsLock(ObjectRow masterObject, int no) =>
        no switch
        {
            0 => masterObject.rarity > 3,
            1 => masterObject.rarity > 4,
            2 => masterObject.rarity == 6,
            _ => false,
        };

    /// <summary>
    /// Lists the passive skills of the form the hero evolves into, or of the hero itself when there
    /// is none, so skills still to come appear as locked. Whether a slot is open is judged by the
    /// current hero's rarity, not the evolved one's: at rarity 4, slot 0 is open (4 &gt; 3) while
    /// slots 1 and 2 are locked.
    /// </summary>
    private void AddCharaPassiveSkill(ICharacter? chara, ObjectRow masterObject)
    {
        var source =
            masterObject.evolveToMasterObjectId != 0
            && MasterObject.Get(masterObject.evolveToMasterObjectId) is { } evolved
                ? evolved
                : masterObject;
        var levelMax = MasterParameter.GetValue("character_passive_skill_level_max", 0);
        // A hero in its last form cannot evolve to open a locked slot, so its lock gives no such reason.
        var lockReason = ReferenceEquals(source, masterObject)
            ? ""
            : MasterText.Localize("ui_skill_detail_description_evolved");
        var added = false;
        var header = false;
        var slots = source.GetPassiveSkills();
        for (var p = 0; p < slots.Count; p++)
        {
            var id = slots[p].masterPassiveSkillId;
            // A missing level array, or one shorter than the slot list, counts as level 1.
            var level = chara?.passiveSkillLevels is { } levels && p < levels.Length ? levels[p] : 1;
            // Skipped before the header is made, so a hero with only negative ids gets the empty
            // row and no header.
            if (id < 0)
                continue;
            var unlocked = DeterminationPassiveSkillIsLock(masterObject, p);
            if (!header)
            {
                AddPassiveSkillHeader(skillListContainer);
                header = true;
            }
            if (MasterPassiveSkill.Get(id) is not { } skill)
                continue;
            AddCharaPassiveSkillListItem(
                skillListContainer,
                UIUtility.GetCharacterPassiveSkillName(id),
                skill.GetDescription(level, levelMax),
                level,
                !unlocked,
                unlocked ? "" : lockReason,
                false,
                false
            );
            added = true;
        }
        // Reached when no slot gave a skill; one row saying so stands in for the list.
        if (!added)
            AddCharaPassiveSkillListItem(skillListContainer, "", "", 1, false, "", false, true);
    }

    // ---- Weapon ----

    public void InitializeWeaponMode(int masterWeaponId, int skillLevel, WeaponMode weaponMode)
    {
        // Clearing comes before the lookup, so an unknown weapon id logs an error and leaves the
        // lists empty instead of keeping the last weapon's rows.
        HideTemplates();
        ClearListItems();
        if (MasterWeapon.Get(masterWeaponId) is not { } weapon)
        {
            Debug.LogError("invalid masterWeaponId:" + masterWeaponId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!weapon.WillAwake())
        {
            hasAbilityRt.SceneObject.SetActive(false);
            InitializeWeaponNoAbilityMode(weapon, skillLevel);
            return;
        }
        hasAbilityRt.SceneObject.SetActive(true);
        if (weaponMode == WeaponMode.Ability)
            InitializeWeaponAbilityMode(weapon);
        else
            InitializeWeaponSkillMode(weapon, skillLevel);
        // The handlers hold this weapon and skill level, and assigning them replaces those of an
        // earlier weapon. They are set only for the tabbed layout, where the buttons are shown.
        switchSkill.onUpAction = () => InitializeWeaponSkillMode(weapon, skillLevel);
        switchAbility.onUpAction = () => InitializeWeaponAbilityMode(weapon);
    }

    /// <summary>
    /// Switches the layout to one tab and empties all three containers, so the caller must add its
    /// rows after this call, not before.
    /// </summary>
    private void ShowTab(bool skills)
    {
        onSkill.SetActive(skills);
        switchSkill.SceneObject.SetActive(!skills);
        onAbility.SetActive(!skills);
        switchAbility.SceneObject.SetActive(skills);
        noAbilityRt.SceneObject.SetActive(false);
        skillInAbilityRt.SceneObject.SetActive(skills);
        abilityInAbilityRt.SceneObject.SetActive(!skills);
        ClearListItems();
    }

    private void InitializeWeaponSkillMode(WeaponRow weapon, int skillLevel)
    {
        ShowTab(true);
        // Shared by both loops: it drops repeated skills of the weapon and then keeps the last
        // form's list to what is new. With own skills 11 and 12 and a last form holding 11, 12 and
        // 13, only 13 is added as locked.
        var listed = new HashSet<int>();
        foreach (var skill in weapon.GetMasterPassiveSkills())
            if (listed.Add(skill.id))
                AddCharaPassiveSkillListItem(
                    skillListContainerInAbility,
                    UIUtility.GetWeaponPassiveSkillName(skill.id, skillLevel),
                    skill.GetDescription(skillLevel, WeaponSkillLevelMax),
                    skillLevel,
                    false,
                    "",
                    false,
                    false
                );
        foreach (var skill in LastEvolutionSkills(weapon, listed))
            AddCharaPassiveSkillListItem(
                skillListContainerInAbility,
                UIUtility.GetWeaponPassiveSkillName(skill.id),
                skill.GetDescription(skillLevel, WeaponSkillLevelMax),
                skillLevel,
                true,
                EvolveLockText(weapon, skill.id),
                false,
                false
            );
        StartRoutine(UIUtility.InitializeVerticalScroll(skillListInAbility, skillListContainerInAbility));
    }

    /// <summary>
    /// Gives one row to each awakened form in the line, titled with that form's name and not a
    /// skill's name.
    /// </summary>
    private void InitializeWeaponAbilityMode(WeaponRow weapon)
    {
        ShowTab(false);
        foreach (var awakened in GetAwakenWeapons(weapon))
        {
            // A form counts as open when its awakening skill is the one the shown weapon carries,
            // so the line's other awakened forms with different skills stay locked.
            var unlocked = awakened.awakeMasterPassiveSkillId == weapon.awakeMasterPassiveSkillId;
            AddCharaPassiveSkillListItem(
                abilityListContainerInAbility,
                MasterText.Localize(awakened.name),
                awakened.GetAwakePassiveSkillDescription(),
                1,
                !unlocked,
                unlocked ? "" : MasterText.Localize("ui_skill_detail_description_required_awake"),
                true,
                false
            );
        }
        StartRoutine(UIUtility.InitializeVerticalScroll(abilityListInAbility, abilityListContainerInAbility));
    }

    /// <summary>
    /// Lists a weapon without tabs: the character it suits, if any, then its own skills, then those
    /// its last form adds as locked. The skill level stands once in the line above the list, so the
    /// rows carry none.
    /// </summary>
    private void InitializeWeaponNoAbilityMode(WeaponRow weapon, int skillLevel)
    {
        noAbilityRt.SceneObject.SetActive(true);
        ShowWeaponLevelLine(true);
        if (weapon.category == CommonWeaponCategory)
            AddAppropriatePersonListItem(weapon);
        SetWeaponPassiveSkillLevel(skillLevel, WeaponSkillLevelMax);
        var listed = new HashSet<int>();
        var header = false;
        // Adds the header just before the first skill, and only once across both loops, so a
        // weapon with no skills gets no header.
        void Header()
        {
            if (!header)
                AddPassiveSkillHeader(skillListContainer);
            header = true;
        }
        foreach (var skill in weapon.GetMasterPassiveSkills())
            if (listed.Add(skill.id))
            {
                Header();
                AddWeaponPassiveSkillListItem(
                    skillListContainer,
                    UIUtility.GetWeaponPassiveSkillName(skill.id),
                    skill.GetDescription(skillLevel, WeaponSkillLevelMax),
                    false,
                    ""
                );
            }
        foreach (var skill in LastEvolutionSkills(weapon, listed))
        {
            Header();
            AddWeaponPassiveSkillListItem(
                skillListContainer,
                UIUtility.GetWeaponPassiveSkillName(skill.id),
                skill.GetDescription(skillLevel, WeaponSkillLevelMax),
                true,
                EvolveLockText(weapon, skill.id)
            );
        }
        StartRoutine(UIUtility.InitializeVerticalScroll(skillList, skillListContainer));
    }

    // The skills the line's last form adds, each once and none the weapon already has.
    private static IEnumerable<PassiveSkill.Element> LastEvolutionSkills(WeaponRow weapon, HashSet<int> listed) =>
        weapon.GetLastEvolveToMasterWeapon() is { } last
            ? last.GetMasterPassiveSkills().Where(s => listed.Add(s.id)).ToList()
            : [];

    // One evolution away, or more; a weapon that does not evolve says nothing.
    private static string EvolveLockText(WeaponRow weapon, int skillId)
    {
        // Only the next form is checked. In a line A, B, C seen from A, a skill that B has gives
        // the first text, and one that only C has gives the second.
        if (MasterWeapon.Get(weapon.evolveToMasterWeaponId) is not { } next)
            return "";
        var nextHasIt =
            next.masterPassiveSkillId1 == skillId
            || next.masterPassiveSkillId2 == skillId
            || next.masterPassiveSkillId3 == skillId;
        return MasterText.Localize(
            nextHasIt ? "ui_skill_detail_description_required_evolve1" : "ui_skill_detail_description_required_evolve2"
        );
    }

    /// <summary>Every awakened form of the weapon's line, in the weapon table's order.</summary>
    public static List<WeaponRow> GetAwakenWeapons(WeaponRow masterWeapon) =>
        [
            .. MasterWeapon.Rows.Where(r =>
                r.awakeFromMasterWeaponId > 0 && r.evolveOriginMasterWeaponId == masterWeapon.evolveOriginMasterWeaponId
            ),
        ];

    // The weapon's skill level line belongs to the weapon list; a character's list takes its place.
    private void ShowWeaponLevelLine(bool shown)
    {
        // Without a parent there is no line to toggle, and the list keeps its size.
        if (weaponPassiveSkillLevel.SceneObject.Transform.Parent is not { } line)
            return;
        line.SceneObject.SetActive(shown);
        if (line is RectTransform lineRect && skillList.RectTransform is { } list)
            list.OffsetMax = list.OffsetMax with { Y = shown ? -lineRect.SizeDelta.Y - 8 : 0 };
    }

    /// <summary>
    /// Only writes the two numbers; the line's visibility is left to ShowWeaponLevelLine.
    /// </summary>
    public void SetWeaponPassiveSkillLevel(int level, int levelMax)
    {
        weaponPassiveSkillLevel.Value = level.ToString(CultureInfo.InvariantCulture);
        weaponPassiveSkillLevelMax.Value = levelMax.ToString(CultureInfo.InvariantCulture);
    }

    // ---- Rows ----

    private void HideTemplates()
    {
        charaPassiveSkillTitle.SceneObject.SetActive(false);
        charaActiveSkillTitle.SceneObject.SetActive(false);
        skillListNode.SceneObject.SetActive(false);
        appropriatePersonTitle.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The templates are inactive by the time rows are built, so each copy has to be switched on.
    /// </summary>
    private static SceneObject Copy(Component template, RectTransform container)
    {
        var copy = SceneObject.Instantiate(template.SceneObject, container);
        copy.SetActive(true);
        return copy;
    }

    public void AddSpecialAttackHeader() => Copy(charaActiveSkillTitle, skillListContainer);

    public void AddPassiveSkillHeader(RectTransform listContainer) => Copy(charaPassiveSkillTitle, listContainer);

    public void AddAppropriatePersonHeader() => Copy(appropriatePersonTitle, skillListContainer);

    private UISkillDetailListNode AddNode(RectTransform container) =>
        Copy(skillListNode, container).GetComponent<UISkillDetailListNode>()!;

    /// <summary>
    /// Adds a row in the attack layout with all lock parts off, as attacks are not locked here. The
    /// luck line is shown only if charaData is set.
    /// </summary>
    public void AddActiveSkillListItem(
        string activeSkillName,
        string activeDescription,
        int element,
        string specialSkillName,
        string SpecialDescription
    )
    {
        var node = AddNode(skillListContainer);
        node.SetActiveLayout(true);
        node.activeSkillName.Value = activeSkillName;
        node.specialSlillName.Value = specialSkillName;
        node.specialSkillDescription.Value = SpecialDescription;
        node.activeSkillDescription.Value = activeDescription;
        node.locked.Alpha = 0f;
        node.lockFrame.SceneObject.SetActive(false);
        node.lockDescription.Value = "";
        node.lockDescription.SceneObject.SetActive(false);
        node.awakenDescription.SceneObject.SetActive(false);
        // Only a hero's attacks are counted at a luck; other rows keep the line hidden.
        node.luckLine.SetActive(false);
        if (charaData is { } chara)
            node.SetCharacterLuckValue(chara.luckLevel);
    }

    /// <summary>
    /// Adds a passive skill row with its level. With isEmpty, the name and level are hidden and a
    /// fixed text takes their place, so skillName is not used.
    /// </summary>
    public void AddCharaPassiveSkillListItem(
        RectTransform container,
        string skillName,
        string description,
        int skillLevel,
        bool locked,
        string lockDescription,
        bool awaken,
        bool isEmpty
    )
    {
        var node = AddNode(container);
        node.SetActiveLayout(false);
        // A locked skill shows level 1 whatever level was passed in; the description is the
        // caller's and is not adjusted.
        node.skillLevelValue.Value = locked ? "1" : N0(skillLevel);
        node.awakenDescription.Value = description;
        node.awakenDescription.SceneObject.SetActive(true);
        node.locked.Alpha = locked ? 1f : 0f;
        node.lockFrame.SceneObject.SetActive(locked);
        node.lockDescription.Value = lockDescription;
        node.lockDescription.SceneObject.SetActive(locked);
        node.emptyText.SceneObject.SetActive(isEmpty);
        node.skillName.SceneObject.SetActive(!isEmpty);
        node.skillLevelValue.SceneObject.SetActive(!isEmpty);
        node.skillLevelLabel.SceneObject.SetActive(!isEmpty);
        if (isEmpty)
            node.emptyText.Value = MasterText.Localize("weapon_passive_skill_empty");
        else
            node.skillName.Value = skillName;
    }

    /// <summary>
    /// Like the character's passive row, but the per-row level is hidden.
    /// </summary>
    public void AddWeaponPassiveSkillListItem(
        RectTransform container,
        string skillName,
        string description,
        bool locked,
        string lockDescription
    )
    {
        var node = AddNode(container);
        node.SetActiveLayout(false);
        node.skillLevelValue.SceneObject.SetActive(false);
        node.skillLevelLabel.SceneObject.SetActive(false);
        node.emptyText.SceneObject.SetActive(false);
        node.skillName.Value = skillName;
        node.awakenDescription.Value = description;
        node.awakenDescription.SceneObject.SetActive(true);
        node.locked.Alpha = locked ? 1f : 0f;
        node.lockFrame.SceneObject.SetActive(locked);
        node.lockDescription.Value = lockDescription;
        node.lockDescription.SceneObject.SetActive(locked);
    }

    /// <summary>
    /// Adds the header and one row for the character the weapon suits. An asset id of 0 means no
    /// such character, and then not even the header appears.
    /// </summary>
    public void AddAppropriatePersonListItem(WeaponRow masterWeapon)
    {
        if (masterWeapon.properCharaMasterAssetID == 0)
            return;
        var asset = MasterAsset.Get(masterWeapon.properCharaMasterAssetID);
        // Ownership is asked by person, so having another character of the same person also
        // reveals this one.
        var owned = asset is not null && UIUtility.IsHaveCharacterByPersonID(asset.personId);
        AddAppropriatePersonHeader();
        var node = AddNode(skillListContainer);
        node.SetActiveLayout(true);
        node.iconParent.SceneObject.SetActive(true);
        node.icon = UIUtility.CreateCommonIconForChara(node.iconParent, node.icon);
        // Takes the first character in table order with this asset. If none is found, the row
        // stays masked even when the person is owned.
        var person = MasterObject.Rows.FirstOrDefault(r => r.masterAssetId == masterWeapon.properCharaMasterAssetID);
        if (owned && person is not null)
        {
            node.icon?.InitializeCharacterMode(person.id, false, false);
            node.activeSkillName.Value = MasterText.Localize(person.name);
        }
        else
        {
            node.icon?.InitializeCharacterLockMode();
            // The name is withheld together with the icon until the player has the character.
            node.activeSkillName.Value = "???";
        }
        node.specialSlillName.Value = "";
        node.specialSkillDescription.Value = "";
        node.activeSkillDescription.Value = MasterText.Localize("ui_proper_desc");
        node.locked.Alpha = 0f;
        node.lockFrame.SceneObject.SetActive(false);
        node.awakenDescription.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Removes all direct children of the three containers, not just copied rows, so the templates
    /// must be kept elsewhere in the hierarchy.
    /// </summary>
    public void ClearListItems()
    {
        // The children are gathered first so that nothing is destroyed while a container's child
        // list is being walked.
        var rows = new List<SceneObject>();
        foreach (
            var container in new[] { skillListContainer, skillListContainerInAbility, abilityListContainerInAbility }
        )
        foreach (var child in container.Children)
            rows.Add(child.SceneObject);
        foreach (var row in rows)
            SceneObject.Destroy(row);
    }
}
