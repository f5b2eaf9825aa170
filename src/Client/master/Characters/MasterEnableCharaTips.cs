namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the EnableCharaTips table.</summary>
public sealed class MasterEnableCharaTips : MasterWrapperBase<EnableCharaTips, EnableCharaTips.Element, int>;
