/*
 * Runs the client's player model against the real server code, so that the two are checked for
 * agreeing on the JSON they exchange. Home fetches the home answer and loads it as a fresh
 * manager; requests made by the model then complete while the server fixture runs frames of the
 * world.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.data;

/// <summary>The player model against the game's own server on loopback: what it sends is what the model reads.</summary>
[Collection(ServerCommunication.Name)]
public sealed class RealServerTests : DataFixture
{
    private readonly World world = new();
    private readonly SignedInServer server;

    /// <summary>
    /// The server gets a callback that runs the world's frames, so the world has to exist first and
    /// outlive it.
    /// </summary>
    public RealServerTests() => server = new SignedInServer("pellimor-data", () => world.RunFrame());

    private Player Home()
    {
        GameDataManager.Load(server.HomeJson());
        return GameDataManager.Instance!.player!;
    }

    [Fact]
    public void A_new_player_loads_from_the_home_answer_and_keeps_a_new_name_across_reloads()
    {
        var player = Home();
        Assert.Equal((1, 100_000, 3_000, 100), (player.rank, player.sc.amount, player.hc.amount, player.maxStamina));
        Assert.True(player.advancedTutorial.IsDone(Player.AdvancedTutorial.Progress.Tutorial59));
        Assert.Equal(player.characterCollection.Count(), player.weaponCollection.Count());
        Assert.All(player.characterCollection.collection.Values, c => Assert.NotNull(c.weapon));
        Assert.NotEmpty(player.characterDeckCollection.GetCurrentDeck().GetCharaIds());

        bool? renamed = null;
        player.SetName("Arin", ok => renamed = ok);
        server.RunUntil(() => renamed is not null);
        // Without a callback, isLoadStamina is the sign that the answer has arrived.
        player.LoadStamina(null);
        server.RunUntil(() => player.isLoadStamina);
        Assert.Equal(100, player.stamina);
        // Home loads the player anew, so the name read here comes from the server and not from the
        // model that was renamed.
        Assert.Equal("Arin", Home().name);
    }

    public override void Dispose()
    {
        server.Dispose();
        world.Dispose();
        base.Dispose();
    }
}
