using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(missions): serve the mission table's missions and their progress.
public sealed class PlayerMissionCurrentAllGet : NothingYet
{
    protected override JsonObject Empty() => MissionJson.Lists(withBadge: true);
}
