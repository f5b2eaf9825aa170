/*
 * Splices an expedition object into the fixture's server JSON, starts a battle from it, and checks
 * the starting HP and the bosses listed in the result. Server builds the input, Result parses what
 * the library writes into a byte buffer, and Find maps an asset id to an index in the battle's
 * objects. No test steps the battle, so the HP compared is the HP set at the start.
 */
using System.Text.Json;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Battle;

/// <summary>A run of battles brings its wounds in with the server data and reports the bosses' HP left at the end.</summary>
public class CarriedWoundTests
{
    /// <summary>
    /// The insertion is a plain text match: if the fixture's stage text changes, Replace inserts
    /// nothing and the battle starts without a run.
    /// </summary>
    private static string Server(string run) =>
        Fixture.Server().Replace("\"stage\":{\"id\":1}", $"\"stage\":{{\"id\":1}},\"expedition\":{run}");

    private static JsonElement Result(BattleRun run)
    {
        var buffer = new byte[102400];
        run.Library.PEL_GetResult(buffer);
        // The unused tail of the buffer is zero bytes, which the JSON parser would reject, hence
        // the trim.
        return JsonDocument.Parse(System.Text.Encoding.ASCII.GetString(buffer).TrimEnd('\0')).RootElement.Clone();
    }

    /// <summary>
    /// Gives -1 when no object with a non-negative id has the asset.
    /// </summary>
    private static int Find(BattleRun run, int assetId) =>
        Array.FindIndex(run.Objects, o => o.id >= 0 && o.assetId == assetId);

    [Fact]
    public void The_team_and_the_bosses_start_at_their_share_of_full_hp()
    {
        var full = new BattleRun(1, recordEvents: false);
        // A quarter of the team's pool, the boss at 40 of 100 and the officer at 1 of 3 (rounded up).
        var run = new BattleRun(
            1,
            server: Server(
                """{"hp":250,"hpMax":1000,"bosses":[{"index":0,"hp":40,"maxHp":100},{"index":1,"hp":1,"maxHp":3}]}"""
            ),
            recordEvents: false
        );
        Assert.Equal(0, run.InitResult);
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(full.Objects[i].maxHp, run.Objects[i].maxHp);
            // Adding 3 before dividing by 4 rounds up: a full HP of 1001 gives 251.
            Assert.Equal((full.Objects[i].maxHp + 3) / 4, run.Objects[i].hp);
        }
        var boss = Find(run, 4);
        Assert.Equal(full.Objects[Find(full, 4)].maxHp * 2 / 5, run.Objects[boss].hp);
        Assert.Equal(2000, run.Objects[Find(run, 3)].hp);

        // What the bosses have left is in the result, each over its full HP in the battle.
        var bosses = Result(run).GetProperty("bosses").EnumerateArray().ToList();
        Assert.Equal([0, 1], bosses.Select(b => b.GetProperty("index").GetInt32()));
        Assert.Equal(run.Objects[boss].hp, bosses[0].GetProperty("hp").GetInt32());
        Assert.Equal(run.Objects[boss].maxHp, bosses[0].GetProperty("maxHp").GetInt32());
    }

    [Fact]
    public void A_boss_felled_earlier_stays_down_and_reports_none_left()
    {
        var run = new BattleRun(
            1,
            server: Server("""{"hp":10,"hpMax":10,"bosses":[{"index":1,"hp":0,"maxHp":6000}]}"""),
            recordEvents: false
        );
        Assert.Equal(0, run.InitResult);
        Assert.Equal(-1, Find(run, 3));
        // 10 of 10 is a share, not points, so the hero starts full.
        Assert.Equal(run.Objects[0].maxHp, run.Objects[0].hp);
        var officer = Result(run)
            .GetProperty("bosses")
            .EnumerateArray()
            .Single(b => b.GetProperty("index").GetInt32() == 1);
        Assert.Equal(0, officer.GetProperty("hp").GetInt32());
    }

    [Fact]
    public void Other_battles_start_whole_and_report_no_bosses()
    {
        var run = new BattleRun(1, recordEvents: false);
        // A missing boss would give index -1 and throw here.
        Assert.All(
            new[] { 0, 1, Find(run, 4), Find(run, 3) },
            i => Assert.Equal(run.Objects[i].maxHp, run.Objects[i].hp)
        );
        Assert.False(Result(run).TryGetProperty("bosses", out _));
    }
}
