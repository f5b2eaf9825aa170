namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EventRankingReward table.</summary>
public sealed class MasterEventRankingReward : MasterWrapperBase<EventRankingReward, EventRankingReward.Element, int>;
