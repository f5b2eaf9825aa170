using System.Text.Json.Nodes;
using Velk.Simulation.Records;

namespace Velk.Tests.Simulation.Campaign;

/// <summary>
/// Every Normal battle of the campaign, played on automatic with the party a new player starts with: it must be won
/// whatever the battle's seed, and the weakest starter alone must not walk through the battles that close a chapter.
/// Each seed is a class of its own: a class plays its cases one after another, and the seeds' classes play side by
/// side.
/// </summary>
public abstract class CampaignSeedTests : CampaignPlay
{
    /// <summary>The share of the party's health a fit party still has when it wins.</summary>
    private const double MinimumSpareHealth = 0.2;

    /// <summary>
    /// The level a player's starters have reached by the Hard part: the tomes the Normal part drops pay for more.
    /// </summary>
    private const int HardPartyLevel = 7;

    protected abstract int Seed { get; }

    public sealed class Seed1 : CampaignSeedTests
    {
        protected override int Seed => 1;
    }

    public sealed class Seed2 : CampaignSeedTests
    {
        protected override int Seed => 2;
    }

    public sealed class Seed3 : CampaignSeedTests
    {
        protected override int Seed => 3;
    }

    public sealed class Seed4 : CampaignSeedTests
    {
        protected override int Seed => 4;
    }

    public sealed class Seed5 : CampaignSeedTests
    {
        protected override int Seed => 5;
    }

    public static TheoryData<int> NormalBattles() => Ids(Battles());

    public static TheoryData<int> HardBattles() => Ids(Battles(HardPart));

    public static TheoryData<int> ChapterFinales() => Ids(Battles().Where(e => Int(e, "end") == 1));

    private static TheoryData<int> Ids(IEnumerable<JsonObject> episodes) => [.. episodes.Select(e => Int(e, "id"))];

    [Theory]
    [MemberData(nameof(NormalBattles))]
    public void The_starting_party_wins_every_normal_battle_on_automatic(int episode)
    {
        var (state, spare, report) = Play(episode, Party(episode), Seed, partyMode: AsTheServerStartsIt(episode));
        // Not by a hair: a battle won with almost nothing left turns into a loss when a drop or a seed changes.
        Assert.True(state == BattleState.FinishedPlayerWin && spare >= MinimumSpareHealth, report);
    }

    /// <summary>
    /// A Hard battle is its Normal twin's stage with tougher enemies: the starters a few levels up win it (at level 1
    /// they lose the part's first battle, <see cref="CampaignStageTests"/>).
    /// </summary>
    [Theory]
    [MemberData(nameof(HardBattles))]
    public void The_starting_party_a_few_levels_up_wins_every_hard_battle_on_automatic(int episode)
    {
        var (state, spare, report) = Play(episode, Party(episode), Seed, HardPartyLevel, AsTheServerStartsIt(episode));
        Assert.True(state == BattleState.FinishedPlayerWin && spare >= MinimumSpareHealth, report);
    }

    /// <summary>One starter, without reserves to take over when they fall, cannot close a chapter.</summary>
    [Theory]
    [MemberData(nameof(ChapterFinales))]
    public void The_weakest_starter_alone_loses_every_battle_that_closes_a_chapter(int episode)
    {
        var (state, _, report) = Play(episode, [WeakestStarter], Seed);
        Assert.True(state == BattleState.FinishedPlayerLose, report);
    }
}
