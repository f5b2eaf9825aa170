namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Id table.</summary>
public sealed class MasterId : MasterWrapperBase<Id, Id.Element, int>;
