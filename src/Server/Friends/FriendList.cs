using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(friends): friends, served from the seeded players, with the friend feature.
public sealed class FriendList : NothingYet
{
    protected override JsonObject Empty() => new() { ["list"] = new JsonArray() };
}
