using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(messages): keep messages for the player once anything sends them.
public sealed class ProviderMessageRead : NothingYet
{
    protected override JsonObject Empty() => new() { ["messages"] = new JsonArray() };
}
