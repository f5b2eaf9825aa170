using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(messages): keep messages for the player once anything sends them.
public sealed class ProviderMessageCount : NothingYet
{
    protected override JsonObject Empty() => new() { ["count"] = 0, ["unread"] = 0 };
}
