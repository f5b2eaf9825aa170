/*
 * Sends upgrades to canned server replies and checks that a refusal leaves the player's holdings
 * as they were. Each test takes a snapshot with Held, starts the upgrade, runs the client until
 * the refusal is reported, and compares a second snapshot with the first. The level-up reports
 * through its own callback, while awakening and evolution report through the Refused event.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>
/// An upgrade the server refuses changed nothing there, so nothing may stay changed here: what was taken comes back
/// and the hero is fetched again as the server holds it.
/// </summary>
[Collection(ServerCommunication.Name)]
public sealed class RefusedUpgradeTests : OwnedFixture
{
    private const string Refusal = """{"error":1008}""";

    /// <summary>
    /// Tuples compare by value, so one assert covers all five amounts. The fixture must own
    /// materials 10, 11, 20 and 21, or the lookup fails on null.
    /// </summary>
    private (int tomes, int small, int stones, int thread, int gold) Held() =>
        (
            Player.materialCollection.TryGet(10)!.quantity,
            Player.materialCollection.TryGet(11)!.quantity,
            Player.materialCollection.TryGet(20)!.quantity,
            Player.materialCollection.TryGet(21)!.quantity,
            Player.sc.amount
        );

    [Fact]
    public void A_refused_level_up_gives_back_its_materials_and_gold_and_reports_no_grade()
    {
        Answer("/player/character/level/up", Refusal);
        var before = Held();
        var c = Character(1);
        var exp = c.exp;
        // Both start at values the refusal must replace: Other is what RunUntil waits to see go,
        // and GreatSuccess would show up if no grade were reported.
        var result = (code: ErrorCode.Other, grade: Player.DegreeOfSuccess.GreatSuccess);
        c.Compose(Use((10, 2), (11, 1)), (e, g) => result = (e, g));
        RunUntil(() => result.code != ErrorCode.Other);

        Assert.Equal((ErrorCode.Unknown, Player.DegreeOfSuccess.None), result);
        Assert.Equal(before, Held());
        Assert.Equal(exp, c.exp);
    }

    [Theory]
    [InlineData("/player/character/enhance/awake", RefusedUpgrade.Awakening)]
    [InlineData("/player/character/evolve", RefusedUpgrade.Evolution)]
    public void A_refused_awakening_or_evolution_is_put_back_and_the_hero_fetched_again(
        string path,
        RefusedUpgrade kind
    )
    {
        Answer(path, Refusal);
        // Hero 1 comes back with attackLevel 2 and hero 2 without one, which the last assert
        // expects as 2 and 0.
        Answer(
            "/player/character/get",
            """{"error":0,"character":[{"id":1,"masterObjectId":100,"exp":250,"attackLevel":2,"weaponId":11},{"id":2,"masterObjectId":100,"exp":900,"weaponId":12}]}"""
        );
        var before = Held();
        var refused = 0;
        RefusedUpgrade? what = null;
        void OnRefused(int id, RefusedUpgrade upgrade) => (refused, what) = (id, upgrade);
        Player.MyCharacter.Refused += OnRefused;
        try
        {
            if (path.EndsWith("awake", StringComparison.Ordinal))
                Character(1).Awake(Player.CharacterParameter.Attack, null);
            else
                Character(2).Evolve();
            // Checked before the reply is awaited: the cost is already taken here, so the equality
            // below proves it was given back.
            Assert.NotEqual(before, Held());
            RunUntil(() => refused != 0);
        }
        finally
        {
            // Unsubscribing in the finally block keeps a failed assert or wait from leaving the
            // handler attached.
            Player.MyCharacter.Refused -= OnRefused;
        }

        Assert.Equal(before, Held());
        // The screens name what failed: an evolution refused is not announced as a failed upgrade.
        Assert.Equal(kind, what);
        var hero = Player.characterCollection.TryGet(refused)!;
        Assert.Equal(100, hero.masterObjectId);
        Assert.Equal(refused == 1 ? 2 : 0, hero.attackLevel);
    }
}
