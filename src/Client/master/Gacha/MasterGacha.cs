namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Gacha table.</summary>
public sealed class MasterGacha : MasterWrapperBase<Gacha, Gacha.Element, int>;
