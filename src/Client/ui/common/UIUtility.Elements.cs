/*
 * Turns the numeric codes of the master data (element, weapon category, stat, awake branch,
 * rarity) into what the screens show: localized names, image names, colours and star objects. The
 * lookups hold no state; a code they don't cover gives an empty string, a fallback colour or 0,
 * and some of them log it as well. The two rarity setters instead switch the scene objects handed
 * to them, following the evolution links of the master tables for the empty stars and sharing one
 * helper for the filled ones. CharacterStarPlaces repeats the character setter's rule as a count,
 * so the two must change together.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.Master;
using ElementType = Velk.Service.Pellimor.Master.Object.ElementType;
using MasterObjectRow = Velk.Service.Pellimor.Master.Object;

namespace Velk.Service.Pellimor;

/// <summary>The sizes of the common icon.</summary>
public enum CommonIconSize
{
    Large = 0,
    Medium = 1,
    Small = 2,
}

public static partial class UIUtility
{
    /// <summary>
    /// Formats with the invariant culture, so the text keys built from it don't vary with the
    /// player's locale.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ranges name the codes that get a text key: 6 asks for "element_name_6", while 0 and 7 to
    /// 9 return an empty string without a lookup.
    /// </summary>
    public static string GetElementName(int element) =>
        element is (>= 1 and <= 6) or (>= 10 and <= 12) ? MasterText.Localize("element_name_" + Number(element)) : "";

    public static string GetWeaponCategoryName(int category) =>
        category is (>= 1 and <= 4) or (>= 10 and <= 15)
            ? MasterText.Localize("weapon_category_name_" + Number(category))
            : "";

    // The short stat names are read inside sentences ("Awaken ATK"), so each language has its own.
    public static string GetPamemeterShortName(int parameter) =>
        parameter is >= 1 and <= 5 ? MasterText.Localize("chara_param_short_" + Number(parameter)) : "";

    /// <summary>A stat's name as the status rows show it ("Attack"), for titles and lines about that row.</summary>
    public static string GetParameterName(int parameter) =>
        parameter switch
        {
            1 => MasterText.Localize("status_label_attack"),
            2 => MasterText.Localize("status_label_defense"),
            3 => MasterText.Localize("status_label_critical"),
            4 => MasterText.Localize("status_label_hp"),
            5 => MasterText.Localize("status_label_sp_charge"),
            _ => "",
        };

    /// <summary>
    /// The size is appended as it stands, so it must match the ending of an existing image name.
    /// Elements 5 and 6 have no icon here and give an empty string silently; 10 to 12 do the same
    /// after a warning.
    /// </summary>
    public static string GetElementIconImageName(int element, string size)
    {
        var name = element switch
        {
            1 => "elementFireIcon",
            2 => "elementWaterIcon",
            3 => "elementThunderIcon",
            4 => "elementTreeIcon",
            _ => null,
        };
        if (name is not null)
            return name + size;
        if (element is >= 10 and <= 12)
            Debug.LogWarning("brisal element Image unknown");
        return "";
    }

    /// <summary>
    /// An unknown category is logged as an error and gives an empty string, never null.
    /// </summary>
    public static string GetWeaponCategoryIconImageName(int category)
    {
        var name = category switch
        {
            1 => "largeSwordIcon",
            2 => "doubleSwordIcon",
            3 => "hammerIcon",
            4 => "knuckleIcon",
            10 => "swordIcon",
            11 => "tactIcon",
            12 => "daggerIcon",
            13 => "axeIcon",
            14 => "stickIcon",
            15 => "commonIcon",
            _ => null,
        };
        if (name is null)
            Debug.LogError("invalid category:" + Number(category));
        return name ?? "";
    }

    /// <summary>
    /// Only Large has its own image; Medium and Small share the "_70" names. Branches 1 and 2 share
    /// a white star, which leaves the tint to the caller.
    /// </summary>
    public static string GetWeaponRarityStarName(CommonIconSize iconSize, int awakeBranchType) =>
        awakeBranchType switch
        {
            0 => iconSize == CommonIconSize.Large ? "starS" : "starS_70",
            1 or 2 => iconSize == CommonIconSize.Large ? "starS_white" : "starS_70_white",
            _ => "",
        };

    public static string GetLargeWeaponRarityStarName(int awakeBranchType) =>
        awakeBranchType switch
        {
            0 => "rareStar_Deco",
            1 => "rareStar_DecoPink",
            2 => "rareStar_DecoGreen",
            _ => "",
        };

    /// <summary>
    /// Elements 0, 5 and 10 to 12 are white on purpose and pass silently; other codes without a
    /// case, such as 7, are white too but leave a warning.
    /// </summary>
    public static Color GetElementColor(int element)
    {
        switch (element)
        {
            case 1:
                return FireElementColor;
            case 2:
                return WaterElementColor;
            case 3:
                return ThunderElementColor;
            case 4:
                return PlantElementColor;
            case 6:
                return Color.Black;
            case 0 or 5 or (>= 10 and <= 12):
                return Color.White;
            default:
                Debug.LogWarning("element color not found");
                return Color.White;
        }
    }

    /// <summary>
    /// Not a plain cast to the overload above: None gets the grey-green frame colour here, where
    /// code 0 gives white there. The four basic elements are passed on by number, so their enum
    /// values must stay equal to the codes that overload switches on.
    /// </summary>
    public static Color GetElementColor(ElementType elementType)
    {
        switch (elementType)
        {
            case ElementType.None:
                return UIColor_5f8485;
            case ElementType.Fire or ElementType.Water or ElementType.Thunder or ElementType.Plant:
                return GetElementColor((int)elementType);
            case ElementType.Dark:
                return Color.Black;
            case ElementType.Power or ElementType.Intelligence or ElementType.Will:
                Debug.LogError("brisal element Color unknown");
                return Color.White;
            default:
                return Color.White;
        }
    }

    public static Color GetItemFrameColor() => UIColor_5f8485;

    /// <summary>
    /// Differs from GetWeaponAwakeColor only in its fallback: a weapon on neither branch gets the
    /// normal star colour here and white there.
    /// </summary>
    public static Color GetWeaponAwakeRareStarColor(int awakeBranchType) =>
        awakeBranchType switch
        {
            1 => WeaponAwakeAColor,
            2 => WeaponAwakeBColor,
            _ => RareStarNormalColor,
        };

    public static Color GetWeaponAwakeColor(int awakeBranchType) =>
        awakeBranchType switch
        {
            1 => WeaponAwakeAColor,
            2 => WeaponAwakeBColor,
            _ => Color.White,
        };

    /// <summary>
    /// Elements 1 to 4 form a ring (1 gives 2, 2 gives 3, 3 gives 4, 4 gives 1), while 5 and 6
    /// point at each other. Any other element, 0 included, logs an error and returns 0, so callers
    /// must be ready for 0.
    /// </summary>
    public static int GetWeakElement(int element)
    {
        var weak = element switch
        {
            1 => 2,
            2 => 3,
            3 => 4,
            4 => 1,
            5 => 6,
            6 => 5,
            _ => 0,
        };
        if (weak == 0)
            Debug.LogError("invalid element:" + Number(element));
        return weak;
    }

    // The four basic categories beat one another in a cycle: large sword, double sword, knuckle, hammer.
    public static int GetStrongWeaponCategory(int category) => BasicCategory(category, [0, 2, 4, 1, 3]);

    /// <summary>
    /// The inverse of the table above: there 1 gives 2, here 2 gives 1. A change to one table needs
    /// the matching change in the other.
    /// </summary>
    public static int GetWeakWeaponCategory(int category) => BasicCategory(category, [0, 3, 1, 4, 2]);

    /// <summary>
    /// The table is indexed by the category itself, so it needs five entries, the first an unused
    /// filler. Categories 10 to 15 are outside the cycle and end in the error and 0.
    /// </summary>
    private static int BasicCategory(int category, int[] table)
    {
        if (category is >= 1 and <= 4)
            return table[category];
        Debug.LogError("invalid weapon category.");
        return 0;
    }

    /// <summary>
    /// How many places a character's star row has, as <see cref="SetCharacterRarity"/> draws it: its own rarity, or
    /// the rarity its next evolution reaches, whose empty stars stand behind the filled ones.
    /// </summary>
    public static int CharacterStarPlaces(MasterObjectRow.Element masterObj)
    {
        var rarity = masterObj.rarity;
        // Rarity 6 ignores any further evolution. The larger value wins, so an evolution of lower
        // rarity never shrinks the row: rarity 4 evolving to 5 gives 5 places.
        if (rarity != 6 && MasterObject.Get(masterObj.evolveToMasterObjectId) is { } evolved)
            return Math.Max(rarity, evolved.rarity);
        return rarity;
    }

    /// <summary>Shows a character's rarity: filled stars for now, an empty star for the rarity its next evolution reaches.</summary>
    public static void SetCharacterRarity(
        MasterObjectRow.Element masterObj,
        IReadOnlyList<SceneObject>? rareEmptyStars,
        IReadOnlyList<SceneObject> rareStars
    )
    {
        var rarity = masterObj.rarity;
        if (rareEmptyStars is not null)
        {
            // All are switched off first, since the same star objects may still show another
            // character.
            foreach (var star in rareEmptyStars)
                star.SetActive(false);
            if (MasterObject.Get(masterObj.evolveToMasterObjectId) is { } evolved)
            {
                var after = evolved.rarity;
                // An evolved rarity beyond the list would index past its end, so it is logged and
                // the empty stars stay hidden.
                if (rareEmptyStars.Count < after)
                    Debug.LogError(
                        "afterRarity is over rareEmptyStars.Count: "
                            + Number(after)
                            + ", "
                            + Number(rareEmptyStars.Count)
                    );
                else if (rarity != 6 && after >= 1)
                    rareEmptyStars[after - 1].SetActive(true);
            }
        }
        ShowFilledStars(rareStars, rarity);
    }

    /// <summary>Shows a weapon's rarity: filled stars for now, empty stars up to the end of its evolution line.</summary>
    public static void SetWeaponRarity(
        Weapon.Element masterWeapon,
        IReadOnlyList<SceneObject>? rareEmptyStars,
        IReadOnlyList<SceneObject> rareStars
    )
    {
        var rarity = masterWeapon.rarity;
        if (rareEmptyStars is not null)
        {
            // Walks the evolution links to the last weapon of the line, starting from the first
            // evolution. The set of visited ids ends the walk if the links form a loop; without
            // it, such data would hang the game.
            var last = MasterWeapon.Get(masterWeapon.evolveToMasterWeaponId);
            var seen = new HashSet<int>();
            while (last is not null && MasterWeapon.Get(last.evolveToMasterWeaponId) is { } next && seen.Add(next.id))
                last = next;
            var finalRarity = last?.rarity ?? 0;
            // Unlike the character's single object, each missing star is its own entry here:
            // rarity 3 with a line ending at 5 switches on entries 3 and 4. A weapon without an
            // evolution shows none.
            for (var i = 0; i < rareEmptyStars.Count; i++)
                rareEmptyStars[i].SetActive(last is not null && i >= rarity && i <= finalRarity - 1);
        }
        ShowFilledStars(rareStars, rarity);
    }

    /// <summary>
    /// Switches on just the entry at rarity minus one. A rarity of 0, or one beyond the list,
    /// leaves every star hidden without a log.
    /// </summary>
    private static void ShowFilledStars(IReadOnlyList<SceneObject> stars, int rarity)
    {
        foreach (var star in stars)
            star.SetActive(false);
        if (rarity >= 1 && stars.Count >= rarity)
            stars[rarity - 1].SetActive(true);
    }
}
