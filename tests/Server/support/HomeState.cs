/*
 * Holds one home/get answer and reads currencies, characters, weapons, stacks and decks out of it.
 * It is a snapshot: after a command a test has to call GetAsync again to see the change.
 */
using System.Text.Json.Nodes;

namespace Velk.Tests.Server.support;

/// <summary>Reads of the home answer that the tests compare before and after a command.</summary>
public sealed record HomeState(JsonObject Json)
{
    public static async Task<HomeState> GetAsync(TestClient client)
    {
        var reply = await client.SendAsync("home/get");
        Assert.Equal(0, reply.Error);
        return new HomeState(reply.Json);
    }

    public int Sc => (int)Json["player"]!["sc"]!;

    public IEnumerable<JsonObject> Characters => Json["characters"]!.AsArray().Select(c => c!.AsObject());

    public IEnumerable<JsonObject> Weapons => Json["weapon"]!.AsArray().Select(w => w!.AsObject());

    public JsonObject Character(int id) => Characters.Single(c => (int)c["id"]! == id);

    /// <summary>
    /// A player may own several of one character, so this takes the first listed, where Character
    /// expects exactly one match for an owned id.
    /// </summary>
    public JsonObject CharacterOf(int masterObjectId) =>
        Characters.First(c => (int)c["masterObjectId"]! == masterObjectId);

    /// <summary>
    /// Weapon materials are keyed by masterWeaponId, other kinds by masterItemId. A missing stack
    /// counts as 0, while two stacks of one item throw.
    /// </summary>
    public int Quantity(string kind, int item) =>
        Json[kind]!
            .AsArray()
            .Where(m => (int)m![kind == "weaponMaterial" ? "masterWeaponId" : "masterItemId"]! == item)
            .Select(m => (int)m!["quantity"]!)
            .SingleOrDefault();

    public List<int> Deck(int deckId) =>
        Json["characterDeck"]!.AsArray().Single(d => (int)d!["id"]! == deckId)!["characterIds"]!
            .AsArray()
            .Select(i => (int)i!)
            .ToList();

    /// <summary>The currency keys of a spending command whose Sc changes by <paramref name="scChange"/>.</summary>
    public JsonObject Spend(int scChange, JsonObject own)
    {
        // Hc and gc are sent as unchanged. With 1000 Sc and a change of -300, scBefore is 1000 and
        // scAfter 700. The keys are written into the object passed in, which is also returned.
        var hc = (int)Json["player"]!["hc"]!;
        var gc = (int)Json["player"]!["gc"]!;
        own["hcBefore"] = hc;
        own["hcAfter"] = hc;
        own["gcBefore"] = gc;
        own["gcAfter"] = gc;
        own["scBefore"] = Sc;
        own["scAfter"] = Sc + scChange;
        return own;
    }
}
