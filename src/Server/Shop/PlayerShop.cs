using System.Text.Json.Nodes;

namespace Velk.Server;

// TODO(shop): the item shop with the shop feature.
public sealed class PlayerShop : NothingYet
{
    protected override JsonObject Empty() => new() { ["boughtItemIndices"] = new JsonArray(), ["isAdEnable"] = false };
}
