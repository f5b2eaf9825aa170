namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the BattleFlag table.</summary>
public sealed class MasterBattleFlag : MasterWrapperBase<BattleFlag, BattleFlag.Element, int>;
