using System.Text.Json.Nodes;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.master;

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

    // A player who reads every page should meet heroes who differ: each with its own tale and bonds, and a good share
    // of them growing into a form of their own.
    [Fact]
    public void Every_hero_has_a_tale_and_a_bond_and_a_third_of_them_grow_into_forms_with_their_own_looks()
    {
        var master = SceneWorld.ContentFolder("master");
        JsonArray Table(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(master, name)))!.AsArray();
        var heroes = Table("Object.json").Where(row => (string?)row!["tag"] == "player").ToList();
        var assets = Table("Asset.json").ToDictionary(row => (int)row!["id"]!, row => row!);
        var bonds = Table("CharacterRelationship.json");
        var texts = Velk
            .Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"))
            .Split('\n')
            .Select(line => line.Split(',')[0])
            .ToHashSet();
        var portraits = Path.Combine(SceneWorld.ContentFolder("art"), "portraits");

        foreach (var hero in heroes)
        {
            var id = (int)hero!["id"]!;
            var person = (int)assets[(int)hero["masterAssetId"]!]["personId"]!;
            Assert.True(texts.Contains((string)hero["description"]!), $"{id} has a tale");
            Assert.Contains(bonds, b => (int)b!["charaAssetId1"]! == person || (int)b!["charaAssetId2"]! == person);
        }
        // Counted by person: the forms of one hero are one hero to the player.
        int PersonOf(JsonNode? hero) => (int)assets[(int)hero!["masterAssetId"]!]["personId"]!;
        var grown = heroes.Where(h => (int)h!["evolveToMasterObjectId"]! != 0).ToList();
        var people = heroes.Select(PersonOf).Distinct().Count();
        var growing = grown.Select(PersonOf).Distinct().Count();
        Assert.True(growing * 3 >= people, $"{growing} of {people} heroes can evolve");
        foreach (var hero in grown)
        {
            var next = heroes.Single(h => (int)h!["id"]! == (int)hero!["evolveToMasterObjectId"]!)!;
            var asset = (string)assets[(int)next["masterAssetId"]!]["assetName"]!;
            Assert.NotEqual((string)hero!["name"]!, (string)next["name"]!);
            Assert.NotEqual((int)hero["masterAssetId"]!, (int)next["masterAssetId"]!);
            Assert.True(
                File.Exists(Path.Combine(portraits, asset + ".portrait.json")),
                asset + " has its own portrait"
            );
        }
    }
}
