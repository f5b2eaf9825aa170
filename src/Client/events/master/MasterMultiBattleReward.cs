namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MultiBattleReward table.</summary>
public sealed class MasterMultiBattleReward : MasterWrapperBase<MultiBattleReward, MultiBattleReward.Element, int>;
