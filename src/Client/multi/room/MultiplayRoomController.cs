using System.Globalization;
using System.Text;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>A plain room panel: the room, its owner, its quest and the ids of its members.</summary>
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
        memberName.Value = MemberLines(manager?.syncParameter?.data.playerIds);
    }

    /// <summary>The members' ids one to a line, empty places left out.</summary>
    public static string MemberLines(IEnumerable<int>? ids)
    {
        var lines = new StringBuilder();
        foreach (var id in ids ?? [])
            if (id != 0)
                lines.Append(id.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return lines.ToString();
    }
}
