/*
 * Tells the player which quest was cleared and what it gave. Init goes straight to SetRewards,
 * which writes the sentence, looks up the reward set and either passes its row to SetReward or
 * hides the icon and the name line. SetReward gets an icon from UIUtility, sets it up for the
 * reward's type and writes the name. The bound fields must be in place before Init, as they are
 * used without a null check, while itemIcon and the animator may be null.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The body of the dialog after a quest's first clear: a sentence naming the quest, and the reward's icon with its
/// name and quantity.
/// </summary>
public sealed class ModalWindowSFirstClearWidget : ModalWindowWidget
{
    public const string Times = "\u00D7";

    [Bound]
    public CommonButtonWidget centerButtonNormal = null!;

    [Bound]
    public Text description = null!;

    /// <summary>
    /// Not bound by the template: SetReward assigns it, and passes the current one back to
    /// UIUtility on the next reward.
    /// </summary>
    public CommonIconWidget? itemIcon;

    [Bound]
    public Transform iconParent = null!;

    [Bound]
    public Text itemName = null!;

    private Animator? animator;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    public void Init(string questName, int masterStoryRewardSetId) => SetRewards(questName, masterStoryRewardSetId);

    public void SetRewards(string questName, int masterStoryRewardSetId)
    {
        // The localized text is a format string, so a literal brace in it must be doubled or
        // string.Format throws.
        description.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("quest_reward_desc_0001"),
            questName
        );
        if (MasterStoryRewardSet.Get(masterStoryRewardSetId) is { } row)
        {
            SetReward(itemName, row);
            return;
        }
        // An earlier reward may have left its icon and name showing, so both are hidden; SetReward
        // turns them on again.
        itemIcon?.SceneObject.SetActive(false);
        itemName.Enabled = false;
    }

    /// <summary>Fills the icon and the name line of one reward row.</summary>
    public void SetReward(Text name, StoryRewardSet.Element rewardSet)
    {
        // The cast lets through numbers the enum does not define; they match no case and end in
        // the default branch.
        var type = (StoryRewardSet.RewardType)rewardSet.rewardType;
        // Only a character gets the character icon. Currencies and items share the weapon one, and
        // the Initialize call in the switch decides what it shows.
        itemIcon =
            type == StoryRewardSet.RewardType.Character
                ? UIUtility.CreateCommonIconForChara(iconParent, itemIcon)
                : UIUtility.CreateCommonIconForWeapon(iconParent, itemIcon);
        name.Enabled = true;
        if (itemIcon is not { } icon)
            return;
        icon.SceneObject.SetActive(true);
        // Begins with a line break, so the count stands under the name: 1200 gives "×1,200" on the
        // second line.
        var quantity = Quantity(rewardSet.quantity);
        switch (type)
        {
            case StoryRewardSet.RewardType.Hc:
                icon.InitializeHCMode(rewardSet.quantity);
                name.Value = MasterText.Localize("hc_name") + quantity;
                break;
            case StoryRewardSet.RewardType.Sc:
                icon.InitializeSCMode(rewardSet.quantity);
                name.Value = MasterText.Localize("sc_name") + quantity;
                break;
            case StoryRewardSet.RewardType.Item:
                icon.InitializeItemMode(rewardSet.rewardId);
                if (MasterItem.Get(rewardSet.rewardId) is { } item)
                    name.Value = MasterText.Localize(item.name) + quantity;
                break;
            case StoryRewardSet.RewardType.Weapon:
                icon.InitializeWeaponMode(rewardSet.rewardId, false);
                if (MasterWeapon.Get(rewardSet.rewardId) is { } weapon)
                    name.Value = MasterText.Localize(weapon.name) + quantity;
                break;
            case StoryRewardSet.RewardType.Character:
                if (MasterObject.Get(rewardSet.rewardId) is not { } chara)
                {
                    Debug.LogError(
                        "MasterObject not found : " + rewardSet.rewardId.ToString(CultureInfo.InvariantCulture)
                    );
                    break;
                }
                icon.InitializeCharacterMode(rewardSet.rewardId, true, false);
                // A character's name goes without the quantity, whatever the row says.
                name.Value = MasterText.Localize(chara.name);
                break;
            default:
                icon.SceneObject.SetActive(false);
                name.Value = "";
                Debug.LogError("unknown rewardType = " + rewardSet.rewardType.ToString(CultureInfo.InvariantCulture));
                // Returns instead of breaking, because the steps after the switch would enable the
                // icon that was just hidden.
                return;
        }
        icon.DisableTap();
        icon.Enable();
        icon.RemoveSoftMaskMaterial();
    }

    // The medal and the light are no arrival the dialog waits for: it takes its OK while they still play.
    public const string RevealState = "Reveal";

    /// <summary>
    /// Without an Animator on the dialog the call is skipped and the body simply appears.
    /// </summary>
    public override void OnEntryAnimation() => animator?.Play(RevealState, 0, 0f);

    public override void OnExitAnimation() => animator?.Play("HideStart", 0, 0f);

    // Counts read with their thousands marks, as the purses and the shop write them.
    private static string Quantity(int quantity) =>
        "\n" + Times + quantity.ToString("N0", CultureInfo.InvariantCulture);
}
