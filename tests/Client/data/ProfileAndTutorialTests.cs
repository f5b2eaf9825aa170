/*
 * Checks rank and experience, renaming, and the two tutorial records of a player. The player comes
 * from a small start-up text, and requests go to the loopback server, which accepts them by
 * default. Experience changes raise their events at once, while a rename waits for the answer, so
 * that test runs frames before it looks at the result.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.net;
using Advanced = Velk.Service.Pellimor.GameData.Player.AdvancedTutorial.Progress;
using Basic = Velk.Service.Pellimor.GameData.Player.BasicTutorial.Progress;

namespace Velk.Tests.Client.data;

[Collection(ServerCommunication.Name)]
public sealed class ProfileAndTutorialTests : ServerFixture
{
    /// <summary>
    /// A field initializer runs before the base constructors, so this player is loaded before the
    /// loopback server exists. The advanced value is 2^32 + 1, which sets bits 0 and 32 and would
    /// lose the upper one in 32 bits.
    /// </summary>
    private readonly Player player = LoadPlayer(
        """{"player":{"name":"Old","rank":2,"exp":10,"basicTutorial":402,"advancedTutorial":4294967297}}"""
    );

    [Fact]
    public void Experience_raises_the_rank_step_by_step_up_to_the_limit()
    {
        Load<MasterParameter>("""[{"id":"player_rank_max","value":"5"}]""");
        Load<MasterExchange>(
            """
            [{"id":1,"type":21,"fromValue":3,"toValue":100},{"id":2,"type":21,"fromValue":4,"toValue":200},
             {"id":3,"type":21,"fromValue":5,"toValue":300},{"id":4,"type":21,"fromValue":6,"toValue":400}]
            """
        );
        var events = new List<string>();
        player.onRankChange += r => events.Add("rank " + r);
        player.onExpChange += e => events.Add("exp " + e);
        // 250 passes the 100 for rank 3 and the 200 for rank 4 but not the 300 for rank 5. Each
        // rank gets its own event, and the experience event comes last.
        player.UpdateExp(250);
        Assert.Equal(["rank 3", "rank 4", "exp 250"], events);
        player.UpdateExp(5000);
        // 5000 would also cover the 400 for rank 6, but player_rank_max stops the climb at 5.
        Assert.Equal(5, player.rank);
        player.UpdateExp(1); // experience is stored as given; the rank never goes down
        Assert.Equal((5, 1), (player.rank, player.exp));
        Assert.Equal(0, Player.GetRequiredExpToRank(1));
    }

    [Fact]
    public void A_new_name_is_taken_with_the_answer_and_listeners_still_see_the_old_one()
    {
        string? seen = null;
        player.onNameChange += _ => seen = player.name;
        bool? ok = null;
        player.SetName("New", r => ok = r);
        // The name must not change until the server has accepted it.
        Assert.Equal("Old", player.name);
        RunUntil(() => ok is not null);
        Assert.Equal(("New", "Old", true), (player.name, seen, ok));
    }

    [Fact]
    public void Tutorial_progress_keeps_all_64_bits_and_sends_steps_with_their_type()
    {
        Assert.True(player.basicTutorial.IsFirstTimeCharacterGacha());
        // Tutorial02 is not done, so one matching bit is enough for a combined value. It follows
        // that 0, which has no bits, is never done.
        Assert.True(player.advancedTutorial.IsDone(Advanced.Tutorial33 | Advanced.Tutorial02));
        Assert.False(player.advancedTutorial.IsDone(0));
        Assert.True(player.advancedTutorial.IsDone(Advanced.Tutorial01));

        var received = 0;
        player.basicTutorial.DoProgress(Basic.Tutorial_EX_End, () => received++);
        player.advancedTutorial.DoProgress(Advanced.Tutorial59, () => received++);
        // The advanced step counts as done at once, before any frame has carried the request out.
        Assert.True(player.advancedTutorial.IsDone(Advanced.Tutorial59));
        RunUntil(() => received == 2);
        var sent = Sent("/player/tutorial/progress");
        // Type 1 marks the basic record and type 2 the advanced one. The latter's value has bit 58
        // set, so it is read as ulong.
        Assert.Equal((1700UL, 1), ((ulong)sent[0]["value"]!, (int)sent[0]["type"]!));
        Assert.Equal((1UL << 58, 2), ((ulong)sent[1]["value"]!, (int)sent[1]["type"]!));
        Assert.Equal(Basic.Tutorial_EX_0_2, player.basicTutorial.progress);

        player.basicTutorial.OnFinishedCharacterGacha();
        Assert.False(player.basicTutorial.IsFirstTimeCharacterGacha());
    }
}
