using System.Globalization;
using System.Text;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A plain room panel: the room, its owner, its quest and the names of its members.</summary>
public sealed class MultiplayRoomController : PellimorViewController
{
    public const string ViewName = "multiplayRoom";

    [Bound]
    public Text questName = null!;

    [Bound]
    public Text roomName = null!;

    [Bound]
    public Text ownerName = null!;

    [Bound]
    public Text memberName = null!;

    [Bound]
    public UIButton goBattle = null!;

    [Bound]
    public UIButton goBack = null!;

    [Bound]
    public UIButton send = null!;

    public void Init() => UpdateRoomInfo();

    public void UpdateRoomInfo()
    {
        var manager = PellimorRoomManager.Instance;
        var info = manager?.GetRoomInfo();
        roomName.Value = info?.name ?? "";
        ownerName.Value = info?.ownerName ?? "";
        questName.Value =
            info is not null && MasterStoryEpisode.Get(info.masterStoryEpisodeId) is { } episode
                ? MasterText.Localize(episode.episodeTitle)
                : "";
        memberName.Value = MemberLines(
            manager?.syncParameter?.data.playerIds,
            id => manager?.GetSyncPlayerByUserId(id)?.GetUserName()
        );
    }

    /// <summary>
    /// The members' names one to a line, empty places left out; a member whose card has not come yet shows its id
    /// until it does (the panel is redrawn every frame).
    /// </summary>
    public static string MemberLines(IEnumerable<int>? ids, Func<int, string?> nameOf)
    {
        var lines = new StringBuilder();
        foreach (var id in ids ?? [])
            if (id != 0)
                lines
                    .Append(nameOf(id) is { Length: > 0 } name ? name : id.ToString(CultureInfo.InvariantCulture))
                    .Append('\n');
        return lines.ToString();
    }
}
