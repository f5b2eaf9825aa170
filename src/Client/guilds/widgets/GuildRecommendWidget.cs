/*
 * Keeps one row per recommended guild under a container by cloning a template row, and swaps that
 * container for a spinner or a notice. PlayLoading hides the list and turns the spinner on;
 * StopLoading only turns the spinner off, so the list comes back solely through Init. Init stores
 * the guilds and the visit callback, then has BuildGuildList replace the old rows. Taps in a row
 * come back through OnPushVisit.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Guilds;

/// <summary>The guilds the server recommends to a player in none, a row each, with a spinner while they come.</summary>
public sealed class GuildRecommendWidget : Widget
{
    [Bound]
    public UIGuildItem item = null!;

    [Bound]
    public SceneObject container = null!;

    [Bound(Optional = true)]
    public SceneObject? loadingSpinner;

    /// <summary>Says why the list is empty: no guild seeks members, or the list did not come.</summary>
    [Bound(Optional = true)]
    public Text? notice;

    public const string NoneKey = "guild_hub_recommend_none";
    public const string FailedKey = "guild_hub_recommend_failed";

    private List<Guild>? guildList;
    private readonly List<SceneObject> createdRows = [];
    private Action<Guild, GuildScene.VisitType>? onVisit;

    public IReadOnlyList<SceneObject> Rows => createdRows;

    protected override void Created()
    {
        item.SceneObject.SetActive(false);
        container.SetActive(false);
        loadingSpinner?.SetActive(false);
        notice?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// With existRequest set, neither rows nor notice show. The list is stored all the same, so
    /// AlreadyExistGuildList can be true while the container is hidden, and rows built earlier stay
    /// as they are.
    /// </summary>
    public void Init(List<Guild>? list, Action<Guild, GuildScene.VisitType>? onVisit, bool existRequest)
    {
        this.onVisit = onVisit;
        guildList = list;
        item.SceneObject.SetActive(false);
        if (existRequest)
        {
            container.SetActive(false);
            ShowNotice(null);
            return;
        }
        container.SetActive(true);
        BuildGuildList();
        ShowNotice(list is { Count: > 0 } ? null : NoneKey);
    }

    /// <summary>The recommendations could not be fetched: the list stays empty and says so.</summary>
    public void ShowFailed() => ShowNotice(FailedKey);

    private void ShowNotice(string? key)
    {
        if (notice is null)
            return;
        notice.SceneObject.SetActive(key is not null);
        if (key is not null)
            notice.Value = Velk.Service.Pellimor.Master.MasterText.Localize(key);
    }

    public void BuildGuildList()
    {
        // A row may already have been destroyed elsewhere, so only live ones are destroyed here.
        // Clearing the list afterwards keeps Rows free of dead objects.
        foreach (var row in createdRows)
            if (row.IsAlive())
                SceneObject.Destroy(row);
        createdRows.Clear();
        // The template is on only while it is being cloned and goes off again after the loop, or
        // it would show as an extra row. A null list makes no rows.
        item.SceneObject.SetActive(true);
        foreach (var guild in guildList ?? [])
        {
            var copy = SceneObject.Instantiate(item.SceneObject, container.Transform);
            copy.Name = "guild" + guild.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            createdRows.Add(copy);
            copy.GetComponent<UIGuildItem>()!
                .Init(
                    GuildScene.VisitType.Recommend,
                    guild,
                    UIGuildUtility.onChangeGuildInfo,
                    UIGuildUtility.ShowRequestJoinGuild,
                    OnPushVisit
                );
        }
        item.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Rows get this method rather than onVisit itself, so a tap uses the callback from the latest
    /// Init and does nothing if that is null.
    /// </summary>
    public void OnPushVisit(Guild guild, GuildScene.VisitType visitType) => onVisit?.Invoke(guild, visitType);

    public void PlayLoading()
    {
        container.SetActive(false);
        ShowNotice(null);
        loadingSpinner?.SetActive(true);
    }

    public void StopLoading() => loadingSpinner?.SetActive(false);

    /// <summary>
    /// A null list and an empty one both count as having none.
    /// </summary>
    public bool AlreadyExistGuildList() => guildList is { Count: > 0 };

    protected override void Destroyed() => StopLoading();
}
