/*
 * Checks the life cycle of GameDataManager: a load builds a player from the start-up text, makes
 * its manager current and makes the player the wallet, and an unload or a further load ends that
 * manager. The current manager and the wallet are static state, so the class joins the master
 * collection and each test loads what it needs. Incomplete text gives defaults, while text with no
 * value throws.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.data;

[Collection(MasterCollection.Name)]
public sealed class GameDataManagerTests : DataFixture
{
    private const string Startup = """
        {"error":0,"debug":[{"key":"k","value":"v"}],
         "player":{"name":"Arin","comment":"hi","rank":3,"exp":120,"deckId":1,"sc":500,"gc":7,"hc":-5,
                   "basicTutorial":4,"advancedTutorial":8589934593,"maxStamina":60},
         "announcement":{"isShow":true}}
        """;

    [Fact]
    public void A_load_builds_the_player_and_becomes_the_wallet()
    {
        var player = LoadPlayer(Startup);
        var manager = GameDataManager.Instance!;
        Assert.True(manager.ready);
        Assert.Equal(("Arin", "hi", 3, 120), (player.name, player.comment, player.rank, player.exp));
        Assert.Equal((500, 7, 0), (player.sc.amount, player.gc.amount, player.hc.amount));
        // The start-up text gives hc as -5, which the resource refuses with this one log line,
        // leaving the amount at 0.
        Assert.Equal(1, CountLogged("out of range. 0 < -5 < 2147483647"));
        Assert.Equal(60, player.maxStamina);
        Assert.Same(player, ServerEnvironment.Wallet);
        Assert.True(manager.announcement!.shouldShow);
        manager.announcement.Published();
        Assert.False(manager.announcement.shouldShow);
    }

    [Fact]
    public void A_startup_text_without_player_or_announcement_loads_with_defaults()
    {
        var player = LoadPlayer("{}");
        Assert.Equal(("", 0, 0, 0), (player.name, player.rank, player.sc.amount, player.maxStamina));
        Assert.False(GameDataManager.Instance!.announcement!.shouldShow);
        // The missing sections are read as absent records, and each such read logs instead of
        // throwing.
        Assert.True(CountLogged("not a dictionary") >= 5);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    public void A_text_with_no_value_throws_and_leaves_an_empty_manager_current(string json)
    {
        // A complete load comes first so that there is an old manager to compare with.
        LoadPlayer(Startup);
        var old = GameDataManager.Instance;
        var ex = Assert.Throws<PellimorException>(() => GameDataManager.Load(json));
        Assert.StartsWith("not a dictionary", ex.Message);
        // The new manager becomes current before the text is read, so the failed load does not
        // bring the old one back. Callers find a manager that is not ready and has no player.
        Assert.NotSame(old, GameDataManager.Instance);
        Assert.False(GameDataManager.Instance!.ready);
        Assert.Null(GameDataManager.Instance.player);
    }

    [Fact]
    public void Unloading_announces_the_end_and_leaves_no_player_until_the_next_load()
    {
        var player = LoadPlayer(Startup);
        var ended = 0;
        GameDataManager.Instance!.onDestroy += () => ended++;

        GameDataManager.Unload();

        Assert.Equal(1, ended);
        Assert.Null(GameDataManager.Instance);
        // The wallet must let go of the unloaded player as well, or spending would go on against
        // it.
        Assert.NotSame(player, ServerEnvironment.Wallet);
        Assert.NotNull(LoadPlayer(Startup));
    }

    [Fact]
    public void A_reload_announces_the_end_of_the_old_manager_once()
    {
        GameDataManager.Load(Startup);
        var first = GameDataManager.Instance!;
        var destroyed = 0;
        first.onDestroy += () => destroyed++;
        GameDataManager.Load(Startup);
        // This load ends the second manager, not the first, so the count stays at 1.
        GameDataManager.Load(Startup);
        Assert.Equal(1, destroyed);
        Assert.NotSame(first, GameDataManager.Instance);
    }
}
