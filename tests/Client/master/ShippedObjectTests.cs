using System.Text.Json.Nodes;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Master;

/// <summary>The heroes the game ships with, as the battle's controls read them.</summary>
public sealed class ShippedObjectTests
{
    [Fact]
    public void Every_hero_charges_a_special_in_under_a_second_of_holding()
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(SceneWorld.ContentFolder("master"), "Object.json")))!;
        var heroes = rows.AsArray().Where(row => (string?)row!["tag"] == "player").ToList();

        Assert.NotEmpty(heroes);
        // The portrait and the Space key hold for this many seconds before a release fires the special.
        Assert.All(heroes, row => Assert.InRange((float)row!["specialAttackChargeTime"]!, 0.1f, 1f));
    }
}
