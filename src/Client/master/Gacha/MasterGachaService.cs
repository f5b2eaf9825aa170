namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GachaService table.</summary>
public sealed class MasterGachaService : MasterWrapperBase<GachaService, GachaService.Element, int>;
