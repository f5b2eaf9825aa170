using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The tiers of a guild league, one place a tier: its emblem, and the share of guilds it holds. A tier that no guild
/// can reach yet (a share of 0) shows locked. A league with fewer tiers than the places keeps the layout as made.
/// </summary>
public sealed class ModalWindowGuildLeagueWidget : Widget
{
    public const int Places = 5;

    public readonly List<UIImage> tierIcons = [];
    public readonly List<UIImage> tierIconsLocked = [];
    public readonly List<Text> rankHeaders = [];
    public readonly List<Text> division = [];
    public readonly List<SceneObject> lockMarks = [];

    protected override void Created()
    {
        base.Created();
        for (var i = 1; i <= Places; i++)
        {
            var place = Transform.FindDeep("tier" + i.ToString(CultureInfo.InvariantCulture));
            if (place is null)
                break;
            tierIcons.Add(Part<UIImage>(place, "tierIcon"));
            tierIconsLocked.Add(Part<UIImage>(place, "tierIconLocked"));
            rankHeaders.Add(Part<Text>(place, "rankHeader"));
            division.Add(Part<Text>(place, "division"));
            lockMarks.Add(Part<Transform>(place, "lockMark").SceneObject);
        }
    }

    private static T Part<T>(Transform place, string name)
        where T : Component =>
        place.FindDeep(name)?.GetComponent<T>()
        ?? throw new InvalidOperationException("league tier place " + place.SceneObject.Name + " lacks " + name);

    /// <summary>How many tiers the league showed, 0 when it kept the layout.</summary>
    public int shownTiers { get; private set; }

    public void Init(int groupId)
    {
        var rows = MasterGuildLeagueTier.GetByGroupId(groupId);
        shownTiers = 0;
        if (rows.Count < tierIcons.Count)
            return;
        for (var i = 0; i < tierIcons.Count; i++)
        {
            SetRank(rows[i].guildLeagueIconName, tierIcons[i]);
            SetRank(rows[i].guildLeagueIconName, tierIconsLocked[i]);
            var locked = rows[i].minPercentage == 0;
            lockMarks[i].SetActive(locked);
            rankHeaders[i].SceneObject.SetActive(!locked);
            division[i].SceneObject.SetActive(!locked);
            division[i].Value = GetDivision(i, rows);
        }
        shownTiers = tierIcons.Count;
    }

    public static void SetRank(string iconName, UIImage image) =>
        image.LoadAssetBundleImageWithLoading(iconName, GuildRankIconWidget.Bundle);

    /// <summary>
    /// The share a tier holds: from its own least share to the next tier's ("10～30%"), or its own alone when it is
    /// the last tier or the next one is locked.
    /// </summary>
    public static string GetDivision(int index, IReadOnlyList<GuildLeagueTier.Element> rows)
    {
        var own = rows[index].minPercentage.ToString(CultureInfo.InvariantCulture);
        if (index + 1 >= rows.Count || rows[index + 1].minPercentage == 0)
            return own + "%";
        return own + "\uFF5E" + rows[index + 1].minPercentage.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
