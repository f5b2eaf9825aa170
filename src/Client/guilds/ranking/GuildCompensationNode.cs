/*
 * Fills one row of a reward list from a category, a quantity and a reward id. The sealed nodes at
 * the end only forward to the shared Init, which chooses the icon mode and the source of the name
 * by category. Currencies go through Currency and take their name from a fixed text key, while the
 * other handled kinds look theirs up in a master table by reward id. Both paths get their icon
 * from Icon, which keeps it in a property so that a later Init can hand it back to the factory.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One reward of a guild battle's reward lists: its icon, its name and "x" with the quantity. The icon cannot be
/// tapped. Categories are those of the guild battle reward tables.
/// </summary>
public abstract class GuildCompensationNode : Widget
{
    /// <summary>
    /// Marks an empty slot; GuildRewardRules filters such slots out of the lists it builds.
    /// </summary>
    public const int None = 0;
    public const int Sc = 1;
    public const int Hc = 2;
    public const int Item = 3;
    public const int Weapon = 4;
    public const int Character = 5;
    public const int Material = 6;
    public const int Gc = 7;
    public const int WeaponMaterial = 8;

    [Bound]
    public RectTransform parentRect = null!;

    [Bound]
    public Text itemName = null!;

    [Bound]
    public Text itemNum = null!;

    public CommonIconWidget? icon { get; private set; }

    protected void Init(int category, int quantity, int rewardId)
    {
        // Returns before anything is written, so a node filled earlier keeps its icon, name and
        // quantity.
        if (category == None)
            return;
        switch (category)
        {
            case Sc:
                Currency(quantity, i => i.InitializeSCMode(quantity), "sc_name");
                break;
            case Hc:
                Currency(quantity, i => i.InitializeHCMode(quantity), "hc_name");
                break;
            case Gc:
                Currency(quantity, i => i.InitializeGCMode(quantity), "gc_name");
                break;
            // Both categories read the reward id as a MasterItem id.
            case Item or Material:
                if (Icon(false) is { } item)
                {
                    item.InitializeItemMode(rewardId);
                    // The quantity is shown by itemNum, so the icon's own number is hidden.
                    item.HideNumberLabel();
                }
                // A missing row clears the name, so a reused node does not keep the previous
                // reward's.
                itemName.Value = MasterItem.Get(rewardId) is { } row ? MasterText.Localize(row.name) : "";
                break;
            case Weapon:
                if (Icon(false) is { } weapon)
                {
                    weapon.InitializeWeaponMode(rewardId, false);
                    weapon.HideNumberLabel();
                    weapon.ShowLevel(1);
                }
                itemName.Value = MasterWeapon.Get(rewardId) is { } w ? MasterText.Localize(w.name) : "";
                break;
            case Character:
                // Characters need the other icon factory, hence true here.
                if (Icon(true) is { } chara)
                {
                    chara.InitializeCharacterMode(rewardId, true, false);
                    chara.ShowLevel(1);
                }
                itemName.Value = MasterObject.Get(rewardId) is { } o ? MasterText.Localize(o.name) : "";
                break;
        }
        itemNum.Value = UIUtility.QuantityText(quantity);
        // Runs after the switch so that it covers whichever icon was set up; there may be none.
        icon?.DisableTap();
    }

    private void Currency(int quantity, Action<CommonIconWidget> show, string nameKey)
    {
        if (Icon(false) is { } made)
        {
            show(made);
            made.HideNumberLabel();
        }
        itemName.Value = MasterText.Localize(nameKey);
        // The quantity reaches the icon through the lambda passed as show, not through this
        // parameter.
        _ = quantity;
    }

    /// <summary>
    /// Passes the current icon to the factory and stores what comes back, even null.
    /// </summary>
    private CommonIconWidget? Icon(bool character) =>
        icon = character
            ? UIUtility.CreateCommonIconForChara(parentRect, icon)
            : UIUtility.CreateCommonIconForWeapon(parentRect, icon);
}

/// <summary>A reward of the faction win reward dialog.</summary>
public sealed class UIGuildPowerWinCompensationListNode : GuildCompensationNode
{
    public void InitPowerWinReward(int category, int quantity, int rewardId) => Init(category, quantity, rewardId);
}

/// <summary>A reward of the score and ranking reward dialog.</summary>
public sealed class UIGuildScoreRankingCompensationListNode : GuildCompensationNode
{
    public void InitRankReward(int category, int quantity, int rewardId) => Init(category, quantity, rewardId);

    public void InitScoreReward(int category, int quantity, int rewardId) => Init(category, quantity, rewardId);
}
