using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the device knows that the game asks for: the country and currency of its locale (sent with every request),
/// the clipboard, a plain audio player, and the backup flag on files.
/// </summary>
public static partial class NativeMisc
{
    private static string? country_code;
    private static string? currency_code;

    /// <summary>The host's locale; none in a run without one, and then both codes stay empty.</summary>
    public static IDeviceLocale? Locale { get; set; }

    /// <summary>Asked once, then kept for the process, also when the device could not tell.</summary>
    public static string GetCountryCode()
    {
        if (country_code is not null)
            return country_code;
        country_code = "";
        country_code = Locale?.CountryCode() ?? "";
        Debug.Log("country code: " + country_code);
        return country_code;
    }

    /// <summary>Asked once, then kept for the process, also when the device could not tell.</summary>
    public static string GetCurrencyCode()
    {
        if (currency_code is not null)
            return currency_code;
        currency_code = "";
        currency_code = Locale?.CurrencyCode() ?? "";
        Debug.Log("currency code: " + currency_code);
        return currency_code;
    }

    public static void SetClipboardText(string pText)
    {
        if (World.HasCurrent && World.Current.GetService<IHostServices>() is { } host)
            host.Clipboard = pText;
    }

    /// <summary>A computer keeps its own backups; nothing is marked.</summary>
    public static bool AddSkipBackupAttribute(string pPath) => true;

    /// <summary>Forgets the codes asked so far; a new process starts so, and tests start so.</summary>
    public static void Reset()
    {
        country_code = null;
        currency_code = null;
    }
}
