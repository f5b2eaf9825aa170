using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One party slot of the character-selection tool: the character model, weapon, weapon element and motion level it
/// shows, each stepped through a ring, and kept among the developer switches as it changes. The tool draws the models.
/// </summary>
public sealed class EditCharacter
{
    public const int MALE = 1;
    public const int FEMALE = 2;
    public const string DefaultSkillId = "100000";
    public const int MaxMotionRare = 3;

    public enum UpdateType
    {
        Current = 0,
        Next = 1,
        Prev = 2,
    }

    /// <summary>The weapon kinds the tool sorts model names into, by the prefix of the name.</summary>
    public static readonly (string Prefix, int Category)[] WeaponPrefixes =
    [
        (WeaponModel.PREFIX_SWORD, 10),
        (WeaponModel.PREFIX_TACT, 11),
        (WeaponModel.PREFIX_DAGGER, 12),
        (WeaponModel.PREFIX_AXE, 13),
        (WeaponModel.PREFIX_STICK, 14),
        (WeaponModel.PREFIX_COMMON, 15),
    ];

    public const int Sword = 10;

    /// <summary>Weapon elements in stepping order: power, intelligence, will, then none.</summary>
    public static readonly int[] WeaponElements = [10, 11, 12, 0];

    public static readonly int[] SkillElements = [0, 1, 2, 3, 4];

    private Dictionary<int, NameRing<string>> characterNames = [];
    private Dictionary<int, NameRing<string>> weaponNames = [];
    private NameRing<int> canUseWeaponCategories = new([]);
    private NameRing<int> canUseWeaponElements = new(WeaponElements);
    private NameRing<int> canUseSkillElements = new(SkillElements);
    private DebugSettingData? store;

    public int deckIndex { get; private set; }
    public int sex { get; private set; } = MALE;
    public int assetId { get; private set; }
    public int weaponCategory { get; private set; }
    public int weaponElement { get; private set; }
    public int skillElement { get; private set; }
    public int motionRare { get; private set; }
    public int originWeaponId { get; set; }

    public string CharacterName { get; private set; } = "";
    public string WeaponName { get; private set; } = "";
    public string SkillIdName { get; private set; } = DefaultSkillId;
    public string SpIdName { get; private set; } = "";
    public string SpDescription { get; private set; } = "";

    public bool IsMale => sex == MALE;

    /// <summary>Looks up the description of a special attack effect by name; the tool's effect list answers.</summary>
    public Func<string, string> SpAttackDescription { get; set; } = _ => "";

    /// <summary>
    /// The weapon category a model name belongs to: that of the weapon row drawn with it, else the kind its prefix
    /// names, else null. Most shipped weapons carry only their id in the name, so the row decides.
    /// </summary>
    public static int? CategoryOf(string name) =>
        MasterWeapon.Rows.FirstOrDefault(w => w.assetName == name && IsHeroKind(w.category))?.category
        ?? (
            WeaponPrefixes.FirstOrDefault(p => name.StartsWith(p.Prefix, StringComparison.Ordinal))
                is { Prefix: not null } hit
                ? hit.Category
                : null
        );

    private static bool IsHeroKind(int category) =>
        category is >= ViewerCatalogue.FirstHeroCategory and <= ViewerCatalogue.LastHeroCategory;

    /// <summary>The models of every shipped weapon of the hero kinds, kind by kind in id order, then the listed ones.</summary>
    public static List<string> ShippedWeaponNames(IEnumerable<string> listed) =>
        [
            .. ViewerCatalogue
                .Weapons()
                .Select(w => w.assetName)
                .Where(n => !string.IsNullOrEmpty(n))
                .Concat(listed)
                .Distinct(),
        ];

    /// <summary>Character names all under the male key, as the model list holds no sex of its own.</summary>
    public static Dictionary<int, List<string>> CharacterNameList(IEnumerable<string> names) =>
        new() { [MALE] = [.. names] };

    /// <summary>Weapon names by category, categories in the order first met; names of no known kind are left out.</summary>
    public static Dictionary<int, List<string>> WeaponNameList(IEnumerable<string> names)
    {
        var lists = new Dictionary<int, List<string>>();
        var order = new List<int>();
        foreach (var name in names)
        {
            if (CategoryOf(name) is not { } category)
                continue;
            if (!lists.TryGetValue(category, out var list))
            {
                lists[category] = list = [];
                order.Add(category);
            }
            list.Add(name);
        }
        return order.ToDictionary(c => c, c => lists[c]);
    }

    /// <summary>
    /// Fills the rings for party position <paramref name="slotIndex"/> and takes the stored choices where the lists
    /// hold them, the first character, the first weapon of the first kind and power otherwise.
    /// </summary>
    public void Setup(
        IReadOnlyDictionary<int, List<string>> charaNames,
        IReadOnlyDictionary<int, List<string>> weaponNameLists,
        int slotIndex,
        DebugSettingData? settings
    )
    {
        store = settings;
        deckIndex = slotIndex;
        characterNames = charaNames.ToDictionary(p => p.Key, p => new NameRing<string>(p.Value));
        weaponNames = weaponNameLists.ToDictionary(p => p.Key, p => new NameRing<string>(p.Value));
        canUseWeaponCategories = new NameRing<int>(weaponNameLists.Keys);
        canUseWeaponElements = new NameRing<int>(WeaponElements);
        canUseSkillElements = new NameRing<int>(SkillElements);
        SkillIdName = DefaultSkillId;

        var chara = charaNames.TryGetValue(MALE, out var males) && males.Count > 0 ? males[0] : "";
        var weapon = weaponNameLists.Values.FirstOrDefault(l => l.Count > 0)?[0] ?? "";
        var element = WeaponElements[0];
        var motion = 0;
        if (settings is not null)
        {
            var storedChara = settings.selectCharaName[slotIndex];
            if (storedChara.Length > 0 && charaNames.Values.Any(l => l.Contains(storedChara)))
                chara = storedChara;
            var storedWeapon = settings.selectWeaponName[slotIndex];
            if (storedWeapon.Length > 0 && weaponNameLists.Values.Any(l => l.Contains(storedWeapon)))
                weapon = storedWeapon;
            if (WeaponElements.Contains(settings.selectWeaponElement[slotIndex]))
                element = settings.selectWeaponElement[slotIndex];
            motion = settings.selectMotionLv[slotIndex];
        }
        ReflectValues(chara, weapon, element, motion);
    }

    private void ReflectValues(string chara, string weapon, int element, int motionLv)
    {
        sex = MALE;
        weaponCategory = CategoryOf(weapon) ?? Sword;
        weaponElement = element;
        SetMotionRare(motionLv);
        if (characterNames.TryGetValue(sex, out var charas))
            charas.TurnTo(chara);
        if (weaponNames.TryGetValue(weaponCategory, out var weapons))
            weapons.TurnTo(weapon);
        canUseWeaponCategories.TurnTo(weaponCategory);
        canUseWeaponElements.TurnTo(weaponElement);
    }

    /// <summary>The character to show after stepping; null when this sex has no names, so the shown model stays.</summary>
    public string? ChangeCharacter(UpdateType updateType)
    {
        if (!characterNames.TryGetValue(sex, out var ring) || ring.IsEmpty)
            return null;
        var name = updateType switch
        {
            UpdateType.Next => ring.Forward(),
            UpdateType.Prev => ring.Back(),
            _ => ring.Current,
        };
        return name;
    }

    /// <summary>
    /// Switches the sex. The model list files every name under male, so for a sex without names the slot keeps the
    /// model it shows rather than asking for a name that no list holds.
    /// </summary>
    public string? ChangeSex()
    {
        sex = sex == MALE ? FEMALE : MALE;
        return ChangeCharacter(UpdateType.Current);
    }

    public string? ChangeWeapon(UpdateType updateType)
    {
        if (!weaponNames.TryGetValue(weaponCategory, out var ring) || ring.IsEmpty)
            return null;
        return updateType switch
        {
            UpdateType.Next => ring.Forward(),
            UpdateType.Prev => ring.Back(),
            _ => ring.Current,
        };
    }

    public string? ChangeWeaponCategory()
    {
        if (canUseWeaponCategories.IsEmpty)
            return null;
        weaponCategory = canUseWeaponCategories.Forward();
        return ChangeWeapon(UpdateType.Current);
    }

    public void ChangeWeaponElement()
    {
        weaponElement = canUseWeaponElements.Forward();
        if (store is not null)
            store.selectWeaponElement[deckIndex] = weaponElement;
    }

    /// <summary>Steps the motion level 1, 2, 3 and round to 1; a level of 0 steps to 1.</summary>
    public void ChangeMotionRare() => SetMotionRare(motionRare + 1 > MaxMotionRare ? 1 : motionRare + 1);

    public void ChangeSkillElement() => skillElement = canUseSkillElements.Forward();

    private void SetMotionRare(int level)
    {
        motionRare = level;
        if (store is not null)
            store.selectMotionLv[deckIndex] = level;
    }

    /// <summary>Takes the name of the character now shown, its asset id and its special attack.</summary>
    public void ShowCharacter(string name)
    {
        CharacterName = name;
        if (store is not null)
            store.selectCharaName[deckIndex] = name;
        if (MasterAsset.Rows.FirstOrDefault(a => a.assetName == name) is { } asset)
            assetId = asset.id;
        // The character's special attack is the one of the first object row built on this asset.
        if (assetId != 0 && MasterObject.Rows.FirstOrDefault(r => r.masterAssetId == assetId) is { } row)
            ChangeSpAttackName(row.masterCharacterSpecialAttackId.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowWeapon(string name)
    {
        WeaponName = name;
        if (store is not null)
            store.selectWeaponName[deckIndex] = name;
    }

    public void ChangeSpAttackName(string name)
    {
        SpIdName = name.Replace("eff_special_", "", StringComparison.Ordinal);
        if (store is not null)
            store.selectSpAttackName[deckIndex] = name;
        SpDescription = SpAttackDescription(name);
    }

    /// <summary>The first master weapon whose model is the one shown; 0 when none is.</summary>
    public int GetWeaponId() => MasterWeapon.Rows.FirstOrDefault(w => w.assetName == WeaponName)?.id ?? 0;

    public int GetSkillEffectId() => int.TryParse(SkillIdName, CultureInfo.InvariantCulture, out var id) ? id : 0;

    public int GetSkillMotionId() => GetSkillEffectId() / 10;
}
