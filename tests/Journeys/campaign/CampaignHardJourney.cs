using Velk.Engine.Hosting;

namespace Velk.Tests.Journeys.campaign;

/// <summary>
/// The campaign as far as a player takes it: the whole Normal part, which opens Hard, then every Hard episode, the
/// difficulty switched on the map as a player would. Between the two the player levels the heroes who fought with
/// the tomes the Normal part won, as a player would before harder battles. On demand: `./dev.sh journey
/// campaign-hard`.
/// </summary>
public sealed class CampaignHardJourney : CampaignJourney
{
    public override string Name => "campaign-hard";

    protected override int[] Parts => [NormalPart, HardPart];

    protected override IEnumerable<JourneyStep> BeforePart(JourneyDriver game, int part)
    {
        if (part != HardPart)
            yield break;
        yield return new(
            "before Hard the tomes the Normal part won level the heroes who fought it",
            () =>
            {
                var party = parties.Values.Last();
                var levels = PartyTraining.SpendTomes(game, party);
                Console.WriteLine(
                    "  the party trained: " + string.Join(", ", levels.Select(l => $"{l.Key} at level {l.Value}"))
                );
                Expect(levels.Values.All(l => l > 1), "every hero who fought rose above level 1");
            }
        );
    }
}
