using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(gacha): draws with the gacha feature.
public sealed class GachaInfo : NothingYet
{
    protected override JsonObject Empty() => new() { ["items"] = new JsonArray() };
}
