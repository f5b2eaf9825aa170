namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Buff table.</summary>
public sealed class MasterBuff : MasterWrapperBase<Buff, Buff.Element, int>;
