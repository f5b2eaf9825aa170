using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.counters;

public sealed class FoesLeftCountTests : MasterFixture
{
    private const int Rally = 6020008;

    public FoesLeftCountTests() => Load<MasterAsset>($$"""[{"id":{{Rally}},"assetName":"rally","type":12}]""");

    // The field: `standing` soldiers of `placed` still up, and a rally point holding `toSend` (none once spent).
    private static MapObject[] Field(int placed, int standing, int toSend, bool spent = false)
    {
        var soldiers = Enumerable
            .Range(0, placed)
            .Select(i => new MapObject
            {
                id = i,
                hp = i < standing ? 10 : 0,
                team = (int)Team.Defense,
                role = (int)Role.Soldier,
            });
        var camp = new MapObject
        {
            id = placed,
            hp = 4000,
            team = (int)Team.Defense,
            assetId = Rally,
            level = toSend,
            _animation = (ushort)(spent ? Animation.Dead : Animation.Idle),
        };
        return [.. soldiers, camp];
    }

    // The Keeper of Whitefell: "Foes left" fell by one over twenty kills while the rally point's waves came, and fell
    // by one with no kill when the spent point went, so Defeated and Foes left drifted apart. Counted by what the
    // point still holds, every kill takes one off and nothing else does.
    [Theory]
    // placed, standing, still to send, spent, defeated
    [InlineData(10, 10, 20, false, 0)]
    [InlineData(10, 7, 20, false, 3)]
    [InlineData(15, 12, 15, false, 3)]
    [InlineData(30, 27, 0, true, 3)]
    [InlineData(30, 5, 0, true, 25)]
    [InlineData(30, 0, 0, true, 30)]
    public void Every_foe_defeated_takes_one_off_the_count_and_nothing_else_does(
        int placed,
        int standing,
        int toSend,
        bool spent,
        int defeated
    ) => Assert.Equal(30, defeated + FoesLeftCount.Of(Field(placed, standing, toSend, spent)));

    // The field counted once, as a few frames go by: what it told, if anything.
    private static string? Counted(FoesLeftCount count, MapObject[] field, bool arrowShown = false)
    {
        string? said = null;
        for (var frame = 0; frame < 6; frame++)
            said ??= count.Update(field, arrowShown);
        return said;
    }

    // The Keeper of Whitefell: "Foes left" fell from 56 to 24 while Defeated rose by 9. A rally point struck down with
    // soldiers still to send takes them off the count with no one defeated: the count is told at once, saying so. One
    // that went spent, having sent them all, takes nothing off and is no news.
    [Theory]
    [InlineData(true, "77", 23)]
    [InlineData(false, null, 0)]
    public void A_rally_point_struck_down_before_it_sent_its_soldiers_is_told_at_once(
        bool struckDown,
        string? told,
        int unsent
    )
    {
        var count = new FoesLeftCount();
        // 77 soldiers and a point with 23 to send; or 99 and a point with its last to send.
        var before = struckDown ? Field(77, 77, 23) : Field(99, 99, 1);
        Assert.Null(Counted(count, before));
        Assert.Equal(100, count.Left);

        var after = struckDown ? Field(77, 77, 23) : Field(100, 100, 0, spent: true);
        if (struckDown)
            after[^1] = after[^1] with { hp = 0, _animation = (ushort)Animation.Dead };
        var said = Counted(count, after);

        Assert.Equal(told, said);
        Assert.Equal(unsent, said is null ? count.Unsent : count.ToldUnsent);
        Assert.Equal(struckDown ? 77 : 100, count.Left);
    }

    [Fact]
    public void The_count_is_told_once_few_are_left_then_as_it_falls_past_each_mark_and_at_each_of_the_last_few()
    {
        var count = new FoesLeftCount();
        int[] standing = [60, 41, 40, 39, 31, 25, 22, 20, 12, 7, 5, 5, 4, 3, 2, 1, 0];

        var said = standing.Select(n => Counted(count, Field(60, n, 0, spent: true))).ToList();

        Assert.Equal(
            [null, null, "40", null, null, "25", null, "20", null, "7", "5", null, "4", "3", "2", "1", null],
            said
        );
        Assert.Equal(0, count.Left);
    }

    // A courtyard swept clean with the clock running said nothing of the hundreds still to fall elsewhere.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    public void However_many_are_left_the_count_is_told_again_while_the_arrow_leads_or_nothing_falls(
        bool arrowShown,
        bool falling,
        bool told
    )
    {
        var count = new FoesLeftCount();
        var standing = 300;
        string? said = null;

        for (var frame = 0; frame < FoesLeftCount.FramesBetweenReminders + 6; frame++)
        {
            if (falling && frame % 30 == 0)
                standing--;
            said ??= count.Update(Field(300, standing, 0, spent: true), arrowShown);
        }

        Assert.Equal(told ? count.Left.ToString(System.Globalization.CultureInfo.InvariantCulture) : null, said);
    }

    private static List<(int Frame, string Count)> Told(FoesLeftCount count, int frames, int killEvery, int milestoneAt)
    {
        var told = new List<(int, string)>();
        var standing = 305;
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame % killEvery == 0)
                standing--;
            if (frame == milestoneAt)
                count.Milestone();
            if (count.Update(Field(305, standing, 0)) is { } said)
                told.Add((frame, said));
        }
        return told;
    }

    // A battle was lost on time with "Foes left: 305" told a minute and forty seconds before: in the thick of the
    // fight nothing above the last marks told the count again.
    [Fact]
    public void In_a_steady_fight_the_count_is_told_at_least_every_half_minute_and_with_each_kill_milestone()
    {
        var told = Told(new FoesLeftCount(), frames: 100 * 30, killEvery: 45, milestoneAt: 1000);

        var frames = told.Select(t => t.Frame).Prepend(0).Append(100 * 30).ToList();
        Assert.All(
            frames.Zip(frames.Skip(1)),
            gap => Assert.True(gap.Second - gap.First <= FoesLeftCount.LongestUntold + 6)
        );
        Assert.Contains(told, t => t.Frame is >= 1000 and < 1006);
        Assert.All(
            told,
            t => Assert.Equal(305 - t.Frame / 45, int.Parse(t.Count, System.Globalization.CultureInfo.InvariantCulture))
        );
    }
}
