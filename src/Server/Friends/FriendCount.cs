using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(friends): friends, served from the seeded players, with the friend feature.
public sealed class FriendCount : NothingYet
{
    protected override JsonObject Empty() =>
        new()
        {
            ["count"] = new JsonObject
            {
                ["friends"] = 0,
                ["requests"] = 0,
                ["approvals"] = 0,
                ["helperHcBonus"] = 0,
            },
        };
}
