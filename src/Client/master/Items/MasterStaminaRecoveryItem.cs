namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StaminaRecoveryItem table.</summary>
public sealed class MasterStaminaRecoveryItem
    : MasterWrapperBase<StaminaRecoveryItem, StaminaRecoveryItem.Element, int>;
