namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Object table.</summary>
public sealed class MasterObject : MasterWrapperBase<Object, Object.Element, int>;
