namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EvnetGve table.</summary>
public sealed class MasterEvnetGve : MasterWrapperBase<EvnetGve, EvnetGve.Element, int>;
