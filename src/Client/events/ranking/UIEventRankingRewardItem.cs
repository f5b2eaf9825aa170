/*
 * Fills one row of a reward table from an EventRankingReward.Element. Created has to run first,
 * since it gathers the slots from the children of rewardIcons; Init then keeps the tier and passes
 * its places to SetupRank and its rewards to SetupRewards. Both reset what the previous tier left
 * showing, so Init can be called again on the same row. The icon made for a slot is kept under the
 * slot's index and handed back to UIUtility at the next fill.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One reward tier: its places (a medal for the first three, the place, or a range) and up to eight rewards, each
/// with its amount. A recycled row empties the slots this tier does not use.
/// </summary>
public sealed class UIEventRankingRewardItem : Component
{
    /// <summary>An end rank this high means every place from the start down.</summary>
    public const int PARTICIPATION_AWARD = 99999999;
    public const int REWARD_MAX = 8;
    public const string WaveDash = "\u301C";
    public const string RangeDashKey = "event_ranking_range_dash";

    [Bound]
    public SceneObject medal1 = null!;

    [Bound]
    public SceneObject medal2 = null!;

    [Bound]
    public SceneObject medal3 = null!;

    [Bound]
    public Text rankNum1 = null!;

    [Bound]
    public Text rankNum10 = null!;

    [Bound]
    public Text rankNumAll = null!;

    [Bound]
    public RectTransform rewardIcons = null!;

    /// <summary>
    /// Filled once by Created, in child order; an index here and in icons means the same slot.
    /// </summary>
    private readonly List<(SceneObject slot, RectTransform parent, Text num)> slots = [];
    private readonly CommonIconWidget?[] icons = new CommonIconWidget?[REWARD_MAX];

    public EventRankingReward.Element? reward { get; private set; }

    /// <summary>How many reward slots this row shows now.</summary>
    public int ShownRewards => slots.Count(s => s.slot.ActiveSelf);

    protected override void Created()
    {
        base.Created();
        // A child joins the slots only if it has both an iconParent and a num with a Text, so
        // decoration under rewardIcons is passed over.
        foreach (var child in rewardIcons.Children)
            if (
                child.Find("iconParent") is RectTransform parent
                && child.Find("num")?.SceneObject.GetComponent<Text>() is { } num
            )
                slots.Add((child.SceneObject, parent, num));
    }

    public void Init(EventRankingReward.Element reward, int ranking)
    {
        this.reward = reward;
        SetupRank(reward.startRank, reward.endRank);
        SetupRewards(reward);
    }

    /// <summary>The text a range shows; a long one breaks after its dash.</summary>
    public static string RangeText(int start, int end)
    {
        // The dash between two places is the language's own ("11–50" in English); the wave dash without the sheet.
        var dash = MasterText.ExistsJapanese(RangeDashKey) ? MasterText.Localize(RangeDashKey) : WaveDash;
        var first = start.ToString(CultureInfo.InvariantCulture);
        // An open range has no end to print: from 501 it reads as 501 and the dash alone.
        if (end >= PARTICIPATION_AWARD)
            return first + dash;
        var text = first + dash + end.ToString(CultureInfo.InvariantCulture);
        // With a one-character dash, 101 to 500 makes seven characters and stays on one line; 501
        // to 1000 makes eight and breaks.
        return text.Length > 7 ? first + dash + "\n" + end.ToString(CultureInfo.InvariantCulture) : text;
    }

    /// <summary>
    /// Hides all six place displays first, then turns on exactly one, so nothing of an earlier tier
    /// shows beside it.
    /// </summary>
    public void SetupRank(int start, int end)
    {
        medal1.SetActive(false);
        medal2.SetActive(false);
        medal3.SetActive(false);
        rankNum1.SceneObject.SetActive(false);
        rankNum10.SceneObject.SetActive(false);
        rankNumAll.SceneObject.SetActive(false);
        // Medals are for single places only; a tier from 1 to 3 falls through to the range text.
        if (start == end && start is >= 1 and <= 3)
        {
            (
                start == 1 ? medal1
                : start == 2 ? medal2
                : medal3
            ).SetActive(true);
            return;
        }
        if (start == end)
        {
            var field = start < 10 ? rankNum1 : rankNum10;
            field.SceneObject.SetActive(true);
            field.Value = start.ToString(CultureInfo.InvariantCulture);
            return;
        }
        rankNumAll.SceneObject.SetActive(true);
        rankNumAll.Value = RangeText(start, end);
    }

    /// <summary>
    /// Packs the rewards into the slots from the front: shown advances only for a reward that is
    /// laid, so amounts of 5, 0 and 3 fill slots 0 and 1 with no gap. Rewards beyond the last slot
    /// are dropped.
    /// </summary>
    public void SetupRewards(EventRankingReward.Element reward)
    {
        var shown = 0;
        foreach (var (category, quantity, rewardId) in Slots(reward))
        {
            if (shown >= slots.Count)
                break;
            if (quantity <= 0 || category == EventRankingReward.Category.None)
                continue;
            var (slot, parent, num) = slots[shown];
            slot.SetActive(true);
            // Only characters get the character icon; currencies and items share the weapon one,
            // and SetupReward then sets its mode.
            var icon =
                category == EventRankingReward.Category.Chara
                    ? UIUtility.CreateCommonIconForChara(parent, icons[shown])
                    : UIUtility.CreateCommonIconForWeapon(parent, icons[shown]);
            icons[shown] = icon;
            if (icon is not null)
            {
                SetupReward(icon, num, category, quantity, rewardId);
                // Fit only shrinks: a 100 by 100 icon in an 80 by 60 slot is scaled to 0.6.
                RankingIcons.Fit(icon, parent);
            }
            shown++;
        }
        // A row reused for a shorter tier keeps nothing of the longer one.
        for (var i = shown; i < slots.Count; i++)
            slots[i].slot.SetActive(false);
    }

    private static void SetupReward(
        CommonIconWidget icon,
        Text num,
        EventRankingReward.Category category,
        int quantity,
        int rewardId
    )
    {
        icon.SetVisible(true);
        icon.DisableTap();
        switch (category)
        {
            case EventRankingReward.Category.Sc:
                icon.InitializeSCMode(quantity);
                break;
            case EventRankingReward.Category.Hc:
                icon.InitializeHCMode(quantity);
                break;
            case EventRankingReward.Category.Gc:
                icon.InitializeGCMode(quantity);
                break;
            case EventRankingReward.Category.Weapon:
                icon.InitializeWeaponMode(rewardId, false);
                break;
            case EventRankingReward.Category.Chara:
                icon.InitializeCharacterMode(rewardId, true, false);
                break;
            // Any category without a case of its own is shown as an item, looked up by rewardId.
            default:
                icon.InitializeItemMode(rewardId);
                break;
        }
        // The amount stands in the row's own num text, so the icon's label would show it twice.
        icon.HideNumberLabel();
        icon.RemoveSoftMaskMaterial();
        num.Value = UIUtility.QuantityText(quantity);
    }

    private static IEnumerable<(EventRankingReward.Category, int, int)> Slots(EventRankingReward.Element r) =>
        r.RewardSlots().Select(s => ((EventRankingReward.Category)s.category, s.quantity, s.rewardId));
}
