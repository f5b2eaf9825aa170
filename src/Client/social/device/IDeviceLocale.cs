namespace Velk.Service.Pellimor;

/// <summary>What the device says of its locale: the country and currency codes; empty where it cannot tell.</summary>
public interface IDeviceLocale
{
    string CountryCode();

    string CurrencyCode();
}
