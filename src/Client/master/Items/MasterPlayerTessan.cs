namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the PlayerTessan table.</summary>
public sealed class MasterPlayerTessan : MasterWrapperBase<PlayerTessan, PlayerTessan.Element, int>;
