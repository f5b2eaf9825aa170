namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the LoadingTips table.</summary>
public sealed class MasterLoadingTips : MasterWrapperBase<LoadingTips, LoadingTips.Element, int>;
