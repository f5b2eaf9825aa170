using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A guild's emblem: the one of its league tier, or the one its final ranking earns in a guild battle term. Emblems
/// are pictures of the guild bundle.
/// </summary>
public sealed class GuildRankIconWidget : Widget
{
    public const string Bundle = "ui/uiimage/guild.pack3d";
    public const string TierPrefix = "guild_emblem_0";

    [Bound]
    public UIImage baseIcon = null!;

    private CanvasGroup? _canvasGroup;

    public CanvasGroup? canvasGroup =>
        _canvasGroup.IsAlive() ? _canvasGroup : _canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>The rank and grade of the last ranking row shown.</summary>
    public int rank { get; private set; }

    public int grade { get; private set; }

    public int GetRank() => rank;

    public int GetGrade() => grade;

    /// <summary>The league tier's emblem: tier 3 shows guild_emblem_03, tier 12 guild_emblem_012.</summary>
    public void InitializeByLeagueTier(int tier)
    {
        SceneObject.SetActive(true);
        if (canvasGroup is { } group)
            group.Alpha = 1;
        SetRank(TierName(tier));
    }

    public static string TierName(int tier) => TierPrefix + tier.ToString(CultureInfo.InvariantCulture);

    /// <summary>The emblem a final ranking earns in the term; hidden when the term has none for it.</summary>
    public void InitializeByRanking(int termId, int ranking)
    {
        var row = MasterGuildRankIcon.GetByTermIdAndRanking(termId, ranking);
        if (canvasGroup is { } group)
            group.Alpha = row is null ? 0 : 1;
        else
            SceneObject.SetActive(row is not null);
        if (row is null)
            return;
        rank = row.rankId;
        grade = row.gradeId;
        SetRank(row.rankIconName);
    }

    public void SetRank(string imageName)
    {
        baseIcon.SetImageName(imageName);
        baseIcon.LoadAssetBundleImageWithLoading(imageName, Bundle);
    }
}
