namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EventGveRankingReward table.</summary>
public sealed class MasterEventGveRankingReward
    : MasterWrapperBase<EventGveRankingReward, EventGveRankingReward.Element, int>;
