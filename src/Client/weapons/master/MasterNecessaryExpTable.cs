namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the NecessaryExpTable table.</summary>
public sealed class MasterNecessaryExpTable : MasterWrapperBase<NecessaryExpTable, NecessaryExpTable.Element, int>;
