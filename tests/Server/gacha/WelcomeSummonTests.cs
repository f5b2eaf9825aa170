using Velk.Server;

namespace Velk.Tests.Server.gacha;

public sealed class WelcomeSummonTests
{
    private static readonly MasterTables Master = MasterTables.Load(MasterTables.FindRepositoryFolder());

    // The tutorial's free summon drew eleven heroes the company already had: within the rarity each draw lands on,
    // it now calls first on the lines the player lacks, and repeats one only once none of that rarity is left.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_welcome_summon_repeats_a_line_only_once_its_rarity_holds_none_the_player_lacks(int seed)
    {
        var gacha = Master.Row(MasterTable.Gacha, GachaLot.TutorialGachaId)!;
        var held = PlayerFactory.StarterCharacters(Master).Select(c => GachaLot.LineOf(Master, c.ObjectId)).ToHashSet();
        var pool = Master
            .Rows(MasterTable.GachaItem)
            .Where(r => MasterTables.Int(r, "masterGachaId") == GachaLot.TutorialGachaId)
            .Select(r => MasterTables.Int(r, "masterObjectId"))
            .ToList();
        var seen = new HashSet<int>(held);

        var prizes = GachaLot.Draw(Master, gacha, null, 11, new Random(seed), held);

        Assert.Equal(11, prizes.Count);
        foreach (var prize in prizes)
        {
            var lacking = pool.Where(p => Rarity(p) == prize.Rarity && !seen.Contains(GachaLot.LineOf(Master, p)))
                .ToList();
            Assert.True(
                lacking.Count == 0 || lacking.Contains(prize.Id),
                $"{prize.Id} came while {string.Join(",", lacking)} of its rarity were still lacking"
            );
            seen.Add(GachaLot.LineOf(Master, prize.Id));
        }
    }

    // Any other draw keeps its items at equal chance, held or not.
    [Fact]
    public void A_draw_without_a_welcome_still_brings_heroes_the_player_holds()
    {
        var gacha = Master.Row(MasterTable.Gacha, GachaLot.TutorialGachaId)!;
        var starters = PlayerFactory.StarterCharacters(Master).Select(c => c.ObjectId).ToHashSet();

        var prizes = GachaLot.Draw(Master, gacha, null, 110, new Random(7));

        Assert.Contains(prizes, p => starters.Contains(p.Id));
    }

    private static int Rarity(int objectId) => MasterTables.Int(Master.Row(MasterTable.Object, objectId)!, "rarity");
}
