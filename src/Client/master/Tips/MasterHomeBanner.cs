namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the HomeBanner table.</summary>
public sealed class MasterHomeBanner : MasterWrapperBase<HomeBanner, HomeBanner.Element, int>;
