namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Sound table.</summary>
public sealed class MasterSound : MasterWrapperBase<Sound, Sound.Element, int>;
