namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the LuckDropItemSet table.</summary>
public sealed class MasterLuckDropItemSet : MasterWrapperBase<LuckDropItemSet, LuckDropItemSet.Element, int>;
