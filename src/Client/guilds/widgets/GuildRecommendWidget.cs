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

    private List<Guild>? guildList;
    private readonly List<SceneObject> createdRows = [];
    private Action<Guild, GuildScene.VisitType>? onVisit;

    public IReadOnlyList<SceneObject> Rows => createdRows;

    protected override void Created()
    {
        item.SceneObject.SetActive(false);
        container.SetActive(false);
        loadingSpinner?.SetActive(false);
    }

    public void Init(List<Guild>? list, Action<Guild, GuildScene.VisitType>? onVisit, bool existRequest)
    {
        this.onVisit = onVisit;
        guildList = list;
        item.SceneObject.SetActive(false);
        if (existRequest)
        {
            container.SetActive(false);
            return;
        }
        container.SetActive(true);
        BuildGuildList();
    }

    public void BuildGuildList()
    {
        foreach (var row in createdRows)
            if (row.IsAlive())
                SceneObject.Destroy(row);
        createdRows.Clear();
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

    public void OnPushVisit(Guild guild, GuildScene.VisitType visitType) => onVisit?.Invoke(guild, visitType);

    public void PlayLoading()
    {
        container.SetActive(false);
        loadingSpinner?.SetActive(true);
    }

    public void StopLoading() => loadingSpinner?.SetActive(false);

    public bool AlreadyExistGuildList() => guildList is { Count: > 0 };

    protected override void Destroyed() => StopLoading();
}
