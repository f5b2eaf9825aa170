namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Tips table.</summary>
public sealed class MasterTips : MasterWrapperBase<Tips, Tips.Element, int>;
