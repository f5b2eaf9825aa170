using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(presents): keep presents for the player once anything sends them.
public sealed class PlayerPresentCount : NothingYet
{
    protected override JsonObject Empty() => new() { ["count"] = 0 };
}
