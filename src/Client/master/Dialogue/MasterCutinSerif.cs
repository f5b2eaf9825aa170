namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CutinSerif table.</summary>
public sealed class MasterCutinSerif : MasterWrapperBase<CutinSerif, CutinSerif.Element, int>;
