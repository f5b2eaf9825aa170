/*
 * Checks that master data survives being written and parsed again, that keys missing from the text
 * get defaults, and that a character's stats are interpolated between its level rows.
 */
using Velk.Simulation.Master;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Master;

public class MasterPluginTests
{
    [Fact]
    public void TheMasterTextRoundTripsAndAbsentKeysTakeTheirDefaults()
    {
        var master = Fixture.Master();
        // Comparing the two texts covers all that ToJson writes, without needing equality on the
        // rows.
        Assert.Equal(master.ToJson(), MasterPlugin.Parse(master.ToJson()).ToJson());
        var sparse = MasterPlugin.Parse("""{"objects":[{"id":3}],"quests":[{"id":1}]}""");
        Assert.Equal((100, 20, 1.5f), (sparse.objects[0].hp, sparse.objects[0].windupFrames, sparse.objects[0].range));
        Assert.Equal(90, sparse.parameters.comboFrames);
    }

    [Theory]
    [InlineData(1, 500)]
    [InlineData(25, 2704)]
    [InlineData(50, 5000)]
    [InlineData(80, 5000)]
    public void StatsLieOnTheLineBetweenTwoLevelRows(int level, int hp)
    {
        // The rows are given highest level first, so StatsAt can't rely on their order. Level 25
        // lies 24/49 of the way from 500 to 5000, about 2704, and level 80 is past the last row
        // and stays at 5000.
        var row = new CharacterRow
        {
            id = 1,
            levels = [new() { level = 50, hp = 5000 }, new() { level = 1, hp = 500 }],
        };
        Assert.InRange(MasterIndex.StatsAt(row, level).hp, hp - 50, hp + 50);
    }
}
