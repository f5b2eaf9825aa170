namespace Velk.Service.Pellimor;

/// <summary>The player's three currencies as the spending commands record them.</summary>
public interface ICurrencyWallet
{
    int Hc { get; }
    int Sc { get; }
    int Gc { get; }
}
