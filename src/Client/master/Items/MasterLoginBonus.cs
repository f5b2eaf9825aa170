namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the LoginBonus table.</summary>
public sealed class MasterLoginBonus : MasterWrapperBase<LoginBonus, LoginBonus.Element, int>;
