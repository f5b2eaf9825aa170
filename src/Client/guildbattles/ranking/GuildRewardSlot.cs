using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// One reward slot of the guild battle tables, as an icon and a name. Every category the tables hold draws its own
/// icon and name, so a reused icon never keeps the picture of the slot it showed before.
/// </summary>
public static class GuildRewardSlot
{
    /// <summary>Draws the reward on <paramref name="icon"/> and gives its name; "" for an empty or unknown slot.</summary>
    public static string Setup(CommonIconWidget icon, int category, int quantity, int rewardId)
    {
        icon.SetVisible(true);
        icon.DisableTap();
        icon.RemoveSoftMaskMaterial();
        string name;
        switch ((GuildBattleReward.Category)category)
        {
            case GuildBattleReward.Category.Sc:
                icon.InitializeSCMode(quantity);
                name = MasterText.Localize("sc_name");
                break;
            case GuildBattleReward.Category.Hc:
                icon.InitializeHCMode(quantity);
                name = MasterText.Localize("hc_name");
                break;
            case GuildBattleReward.Category.Gc:
                icon.InitializeGCMode(quantity);
                name = MasterText.Localize("gc_name");
                break;
            case GuildBattleReward.Category.Item:
            case GuildBattleReward.Category.Material:
                icon.InitializeItemMode(rewardId);
                name = MasterItem.Get(rewardId) is { } item ? MasterText.Localize(item.name) : "";
                break;
            // A weapon material is a weapon of its own kind, drawn and named as one.
            case GuildBattleReward.Category.Weapon:
            case GuildBattleReward.Category.WeaponMaterial:
                icon.InitializeWeaponMode(rewardId, false);
                name = MasterWeapon.Get(rewardId) is { } weapon ? MasterText.Localize(weapon.name) : "";
                break;
            case GuildBattleReward.Category.Character:
                icon.InitializeCharacterMode(rewardId, true, false);
                name = MasterObject.Get(rewardId) is { } chara ? MasterText.Localize(chara.name) : "";
                break;
            default:
                icon.SetVisible(false);
                return "";
        }
        icon.HideNumberLabel();
        return name;
    }
}
