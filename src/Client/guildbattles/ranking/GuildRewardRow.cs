using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The first three rewards of a guild battle place or band, each an icon with its words beside it; the place of an
/// empty slot hides, and a row drawn again reuses its icons.
/// </summary>
public sealed class GuildRewardRow : Component
{
    public const int SLOTS = 3;

    [Bound]
    public SceneObject rewardItem1 = null!;

    [Bound]
    public SceneObject rewardItem2 = null!;

    [Bound]
    public SceneObject rewardItem3 = null!;

    [Bound]
    public RectTransform rewardIconRoot1 = null!;

    [Bound]
    public RectTransform rewardIconRoot2 = null!;

    [Bound]
    public RectTransform rewardIconRoot3 = null!;

    [Bound]
    public Text rewardText1 = null!;

    [Bound]
    public Text rewardText2 = null!;

    [Bound]
    public Text rewardText3 = null!;

    private readonly CommonIconWidget?[] icons = new CommonIconWidget?[SLOTS];

    /// <summary>
    /// Draws the slots; <paramref name="describe"/> gives the words of a drawn slot from its name and amount, and
    /// <paramref name="drawn"/> hears of each slot drawn, with its amount.
    /// </summary>
    public void Fill(
        IEnumerable<(int category, int quantity, int rewardId)> slots,
        Func<string, int, string> describe,
        Action<int, int>? drawn = null
    )
    {
        SceneObject[] places = [rewardItem1, rewardItem2, rewardItem3];
        RectTransform[] roots = [rewardIconRoot1, rewardIconRoot2, rewardIconRoot3];
        Text[] words = [rewardText1, rewardText2, rewardText3];
        var slot = 0;
        foreach (var (category, quantity, rewardId) in slots.Take(SLOTS))
        {
            places[slot].SetActive(category != 0);
            if (category != 0)
            {
                icons[slot] = UIUtility.CreateCommonIconForWeapon(roots[slot], icons[slot]);
                if (icons[slot] is { } icon)
                {
                    words[slot].Value = describe(GuildRewardSlot.Setup(icon, category, quantity, rewardId), quantity);
                    RankingIcons.Fit(icon, roots[slot]);
                    drawn?.Invoke(slot, quantity);
                }
            }
            slot++;
        }
    }
}
