/*
 * Turns the reward columns of presents, login bonuses, missions and story clears into an icon, a
 * name and a quantity text. For the first three, KindOf maps the source's category number to a
 * RewardKind, and shared methods then build the icon, name or amount from that kind. Story rewards
 * have their own type numbering and are handled separately in SetupRewardCommonIcon. An icon has
 * to be created, and checked for null, before it goes to one of the setup methods for presents,
 * login bonuses or missions. Numbers that fit no kind are logged and give a blank text or a hidden
 * icon instead of an exception.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus.Element;
using MissionRow = Velk.Service.Pellimor.Master.Mission.Element;
using PresentCategory = Velk.Service.Pellimor.GameData.Player.Present.Category;
using StoryRewardRow = Velk.Service.Pellimor.Master.StoryRewardSet.Element;
using StoryRewardType = Velk.Service.Pellimor.Master.StoryRewardSet.RewardType;

namespace Velk.Service.Pellimor;

/// <summary>Icons, names and quantities of rewards from presents, login bonuses, missions and story clears.</summary>
public static partial class UIUtility
{
    // Presents, login bonuses and missions share one numbering of what a reward is.
    private enum RewardKind
    {
        /// <summary>
        /// Stands for a number the source does not use; the switches below handle it in their
        /// default branch.
        /// </summary>
        Unknown,
        Sc,
        Hc,
        Gc,
        Item,
        Weapon,
        Character,
    }

    /// <summary>How many of a reward, grouped in thousands like every other amount: "x20,000".</summary>
    public static string QuantityText(int quantity) => "x" + quantity.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The highest argument limits the shared numbering to what a source supports: 8 for presents,
    /// 7 for missions, 6 for login bonuses. So 7 is Gc for a mission but Unknown for a login bonus,
    /// and 8 is a weapon only for a present. Numbers 3 and 6 both lead to MasterItem, 4 and 8 both
    /// to MasterWeapon. A new number needs an arm here and a higher limit at each call that should
    /// accept it.
    /// </summary>
    private static RewardKind KindOf(int category, int highest) =>
        category < 1 || category > highest
            ? RewardKind.Unknown
            : category switch
            {
                1 => RewardKind.Sc,
                2 => RewardKind.Hc,
                3 or 6 => RewardKind.Item,
                4 or 8 => RewardKind.Weapon,
                5 => RewardKind.Character,
                7 => RewardKind.Gc,
                _ => RewardKind.Unknown,
            };

    public static CommonIconWidget? CreateCommonIconForChara(Transform? parent, CommonIconWidget? commonIcon) =>
        CreateCommonIcon(parent, commonIcon, "commonIconChara");

    public static CommonIconWidget? CreateCommonIconForWeapon(Transform? parent, CommonIconWidget? commonIcon) =>
        CreateCommonIcon(parent, commonIcon, "commonIconWeapon");

    /// <summary>
    /// Returns the icon the caller should keep from now on, which may be the one passed in, a new
    /// one or null. Storing the result and passing it back next time is what makes reuse work.
    /// </summary>
    private static CommonIconWidget? CreateCommonIcon(Transform? parent, CommonIconWidget? commonIcon, string name)
    {
        // Checked before reuse, so a missing parent is logged even when the icon already exists;
        // the caller's icon is handed back unchanged.
        if (parent is null)
        {
            Debug.LogError("Set the parent rect of the common icon in the view template: " + name);
            return commonIcon;
        }
        // A living icon is returned as it is, still under its old parent, so repeated calls do not
        // stack copies.
        if (commonIcon.IsAlive())
            return commonIcon;
        if (Template.Load(UIManager.TemplatePath(name)) is not { } template)
        {
            Debug.LogError("No view template: " + name);
            return null;
        }
        var root = template.Instantiate(parent);
        // Clears any offset, rotation or scale saved in the template, so the icon sits at its
        // parent's origin at normal size.
        root.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        root.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        root.Transform.LocalScale = System.Numerics.Vector3.One;
        // The result is null when the template's root carries no CommonIconWidget, hence the
        // null-conditional call below.
        var icon = root.GetComponent<CommonIconWidget>();
        icon?.KeepCaptionReadable();
        return icon;
    }

    public static void SetupPresentCommonIcon(CommonIconWidget commonIcon, Player.Present present) =>
        SetupRewardIcon(
            commonIcon,
            KindOf((int)present.category, 8),
            present.masterId,
            present.quantity,
            CategoryName(present.category),
            false
        );

    /// <summary>
    /// The limit of 6 sends categories 7 and 8 to Unknown, which logs an error and hides the icon.
    /// </summary>
    public static void SetupLoginBonusCommonIcon(CommonIconWidget commonIcon, LoginBonusRow loginBonus) =>
        SetupRewardIcon(
            commonIcon,
            KindOf(loginBonus.category, 6),
            loginBonus.rewardId,
            loginBonus.quantity,
            CategoryName((Master.LoginBonus.Category)loginBonus.category),
            false
        );

    /// <summary>
    /// Missions are the one source that passes true at the end, which hides the number on an Hc
    /// reward's icon.
    /// </summary>
    public static void SetupMissionCommonIcon(CommonIconWidget commonIcon, MissionRow master) =>
        SetupRewardIcon(
            commonIcon,
            KindOf(master.rewardType, 7),
            master.rewardId,
            master.rewardQuantity,
            CategoryName((Master.Mission.RewardType)master.rewardType),
            true
        );

    /// <summary>
    /// The text goes into error logs only, not onto the screen. A defined value gives its name and
    /// an undefined one its number, so an undefined 99 is logged as "99".
    /// </summary>
    private static string CategoryName<T>(T category)
        where T : struct, Enum =>
        Enum.IsDefined(category)
            ? category.ToString()
            : Convert.ToInt32(category, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The kind decides which master table the id belongs to; the currencies ignore the id and use
    /// the quantity instead. Weapon, character and item icons are not given the quantity, so a
    /// screen that needs it has to show it through the text methods below.
    /// </summary>
    private static void SetupRewardIcon(
        CommonIconWidget icon,
        RewardKind kind,
        int id,
        int quantity,
        string categoryName,
        bool hideHcNumber
    )
    {
        switch (kind)
        {
            case RewardKind.Sc:
                icon.InitializeSCMode(quantity);
                break;
            case RewardKind.Hc:
                icon.InitializeHCMode(quantity);
                // Has to follow InitializeHCMode, which is given the quantity and could bring the
                // label back if it ran later.
                if (hideHcNumber)
                    icon.HideNumberLabel();
                break;
            case RewardKind.Gc:
                icon.InitializeGCMode(quantity);
                break;
            case RewardKind.Weapon:
                // Weapon mode is entered before the row is checked, so the calls for a missing
                // weapon adjust an icon that is already set up. Items do the reverse and
                // initialize only when the row exists.
                icon.InitializeWeaponMode(id, false);
                if (MasterWeapon.Get(id) is null)
                {
                    icon.Disable();
                    icon.HideRarity();
                    Debug.LogError("not found weapon id = " + Number(id));
                }
                break;
            case RewardKind.Character:
                // A known character is set up from its row; otherwise the icon gets the bare id,
                // and no error is logged here.
                if (MasterObject.Get(id) is { } row)
                    icon.InitializeCharacterMode(row, false);
                else
                    icon.InitializeCharacterMode(id, true, false);
                break;
            case RewardKind.Item:
                // No mode is initialized for a missing item, so each part that the template or an
                // earlier reward may have left visible is switched off by hand.
                if (MasterItem.Get(id) is null)
                {
                    icon.HideNumberLabel();
                    icon.Disable();
                    icon.HideRarity();
                    icon.HideWeaponIcon();
                    icon.HideElementInfo();
                    Debug.LogError("not found itemId or materialId = " + Number(id));
                }
                else
                    icon.InitializeItemMode(id);
                break;
            default:
                Debug.LogError("not found : category = " + categoryName);
                icon.SceneObject.SetActive(false);
                break;
        }
        // Runs after the switch for every kind, so whatever an initialize call did with the
        // element icon, it ends up hidden.
        icon.HideElementIcon();
    }

    /// <summary>Sets up a story reward's icon, name and quantity; the icon may be missing.</summary>
    public static void SetupRewardCommonIcon(
        CommonIconWidget? itemIcon,
        Transform? iconParent,
        UIText itemName,
        UIText itemQuantity,
        StoryRewardRow masterStoryRewardSet
    )
    {
        var reward = masterStoryRewardSet;
        // The name is chosen together with the icon, so with a null itemIcon or an unknown type it
        // stays as set here, while the quantity is still written.
        var name = "";
        if (itemIcon is not null)
        {
            itemIcon.RemoveSoftMaskMaterial();
            // Story rewards are numbered by StoryRewardType, not by the numbering KindOf reads, so
            // the two must not be swapped.
            switch ((StoryRewardType)reward.rewardType)
            {
                case StoryRewardType.Hc:
                    itemIcon.InitializeHCMode(reward.quantity);
                    name = MasterText.Localize("hc_name");
                    break;
                case StoryRewardType.Item:
                    itemIcon.InitializeItemMode(reward.rewardId);
                    // A missing row passes null on to LocalizedName, which leaves the name blank
                    // without logging.
                    name = LocalizedName(MasterItem.Get(reward.rewardId)?.name);
                    break;
                case StoryRewardType.Character:
                    itemIcon.InitializeCharacterMode(reward.rewardId, true, false);
                    name = LocalizedName(MasterObject.Get(reward.rewardId)?.name);
                    break;
                case StoryRewardType.Weapon:
                    itemIcon.InitializeWeaponMode(reward.rewardId, false);
                    name = LocalizedName(MasterWeapon.Get(reward.rewardId)?.name);
                    break;
                case StoryRewardType.Sc:
                    itemIcon.InitializeSCMode(reward.quantity);
                    name = MasterText.Localize("sc_name");
                    break;
                default:
                    Debug.LogError("invalid reward type:" + Number(reward.rewardType));
                    break;
            }
        }
        itemName.Value = name;
        itemQuantity.Value = QuantityText(reward.quantity);
    }

    private static string LocalizedName(string? key) => key is null ? "" : MasterText.Localize(key);

    public static string GetPresentName(Player.Present present) =>
        RewardName(KindOf((int)present.category, 8), present.masterId, CategoryName(present.category), true);

    public static string GetNameLoginBonus(LoginBonusRow loginBonus) =>
        RewardName(
            KindOf(loginBonus.category, 6),
            loginBonus.rewardId,
            CategoryName((Master.LoginBonus.Category)loginBonus.category),
            false
        );

    public static string GetMissionRewardName(MissionRow mission) =>
        RewardName(
            KindOf(mission.rewardType, 7),
            mission.rewardId,
            CategoryName((Master.Mission.RewardType)mission.rewardType),
            false
        );

    /// <summary>
    /// Gives the localized name for a kind and id. A missing item or weapon is logged and named
    /// with an empty text, so one bad row does not break a whole list.
    /// </summary>
    private static string RewardName(RewardKind kind, int id, string categoryName, bool withOtherName)
    {
        switch (kind)
        {
            case RewardKind.Sc:
                return MasterText.Localize("sc_name");
            case RewardKind.Hc:
                return MasterText.Localize("hc_name");
            case RewardKind.Gc:
                return MasterText.Localize("gc_name");
            case RewardKind.Item:
                if (MasterItem.Get(id) is { } item)
                    return MasterText.Localize(item.name);
                Debug.LogError("not found itemId or materialId = " + Number(id));
                return "";
            case RewardKind.Weapon:
                if (MasterWeapon.Get(id) is { } weapon)
                    return MasterText.Localize(weapon.name);
                Debug.LogError("not found weapon id = " + Number(id));
                return "";
            case RewardKind.Character:
                // A character row that went missing names nothing rather than failing the list.
                if (MasterObject.Get(id) is not { } chara)
                    return "";
                var name = MasterText.Localize(chara.name);
                // Only presents ask for the second name, which goes on its own line above the
                // character's name. A charaOtherName of 12 would be looked up as
                // "character_othername_12". Callers that pass false get a single line.
                return withOtherName
                    ? MasterText.Localize("character_othername_" + chara.charaOtherName) + "\n" + name
                    : name;
            default:
                Debug.LogError("not found : category = " + categoryName);
                return "";
        }
    }

    /// <summary>
    /// Unknown categories are ruled out first, so they are logged and left blank rather than shown
    /// with an amount.
    /// </summary>
    public static string GetPresentNum(Player.Present present)
    {
        if (KindOf((int)present.category, 8) == RewardKind.Unknown)
        {
            Debug.LogError("not found : category = " + CategoryName(present.category));
            return "";
        }
        // A character present shows no amount, whereas a weapon present of 1 still shows "x1".
        // Login bonuses and missions go through Quantity, which makes no such exception.
        return present.category == PresentCategory.Character ? "" : QuantityText(present.quantity);
    }

    public static string GetNumLoginBonus(LoginBonusRow loginBonus) =>
        Quantity(
            loginBonus.category,
            6,
            loginBonus.quantity,
            CategoryName((Master.LoginBonus.Category)loginBonus.category)
        );

    public static string GetMissionRewardNum(MissionRow mission) =>
        Quantity(
            mission.rewardType,
            7,
            mission.rewardQuantity,
            CategoryName((Master.Mission.RewardType)mission.rewardType)
        );

    /// <summary>
    /// Uses the same limit as the matching name and icon methods, so a number that is unknown to
    /// one is unknown to all three.
    /// </summary>
    private static string Quantity(int category, int highest, int quantity, string categoryName)
    {
        if (KindOf(category, highest) != RewardKind.Unknown)
            return QuantityText(quantity);
        Debug.LogError("not found : category = " + categoryName);
        return "";
    }

    /// <summary>
    /// Puts name and amount in one line, leaving the amount out below 2. A quantity of 1 gives just
    /// the name, and 1500 gives the name followed by " x1,500". An unknown type has already been
    /// logged by GetMissionRewardName.
    /// </summary>
    public static string GetMissionRewardQuantity(MissionRow mission)
    {
        var name = GetMissionRewardName(mission);
        return mission.rewardQuantity < 2
            ? name
            : string.Format(CultureInfo.InvariantCulture, "{0} x{1:#,0}", name, mission.rewardQuantity);
    }
}
