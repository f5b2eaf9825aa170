using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(battle): serve helpers and battles with the quest feature.
public sealed class BattleHelperList : NothingYet
{
    protected override JsonObject Empty() => new() { ["helpers"] = new JsonArray() };
}
