namespace Velk.Service.Pellimor.GameData;

/// <summary>The player's three currencies, which the spending commands read as the wallet before a purchase.</summary>
public sealed partial class Player : ICurrencyWallet
{
    private Sc sc_ = new();
    private Gc gc_ = new();
    private Hc hc_ = new();

    public Sc sc => sc_;

    public Gc gc => gc_;

    public Hc hc => hc_;

    int ICurrencyWallet.Hc => hc_.amount;

    int ICurrencyWallet.Sc => sc_.amount;

    int ICurrencyWallet.Gc => gc_.amount;

    public void UpdateSc(int scAfter) => sc_.Set(scAfter);

    public void UpdateHc(int hcAfter) => hc_.Set(hcAfter);
}
