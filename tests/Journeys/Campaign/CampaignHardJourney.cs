namespace Velk.Tests.Journeys.Campaign;

/// <summary>
/// The campaign as far as a player takes it: the whole Normal part, which opens Hard, then every Hard episode, the
/// difficulty switched on the map as a player would. On demand: `./dev.sh journey campaign-hard`.
/// </summary>
public sealed class CampaignHardJourney : CampaignJourney
{
    public override string Name => "campaign-hard";

    protected override int[] Parts => [NormalPart, HardPart];
}
