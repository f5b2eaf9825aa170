namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StaminaRecoveryItem table, in file order.</summary>
public sealed partial class StaminaRecoveryItem : MasterBase<StaminaRecoveryItem.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int recoveryQuantity;
        public int overflow;

        public int GetKey() => id;
    }
}
