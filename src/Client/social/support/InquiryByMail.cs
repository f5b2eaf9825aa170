using System.Globalization;
using System.Text;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A support mail for the device's mail program. Its subject carries the player's id and the time of asking,
/// scrambled so that the player sees a code rather than their id, and support can read it back with <see cref="Decode"/>.
/// </summary>
public static class InquiryByMail
{
    // An 8-bit keystream of our own: a full-period generator (multiplier 1 mod 4, odd increment) from a fixed seed.
    private const byte Seed = 0x5A;
    private const byte Multiplier = 0x6D;
    private const byte Increment = 0x3B;

    /// <summary>Hands the device a mail to <paramref name="to"/>; false when the device refused to open it.</summary>
    public static bool Open(ulong userID, string to, string subjectPrefix, string body) =>
        World
            .Current.GetService<IHostServices>()
            ?.OpenUrl(Link(userID, to, subjectPrefix, body, ServerTime.DeviceClock))
        ?? false;

    public static string Link(ulong userID, string to, string subjectPrefix, string body, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("s", CultureInfo.InvariantCulture);
        var code = Encode(userID.ToString(CultureInfo.InvariantCulture) + " " + stamp);
        return "mailto:" + to + "?subject=" + Escape(subjectPrefix + " (" + code + ")") + "&body=" + Escape(body);
    }

    /// <summary>Form-encodes the text, with spaces as %20 so that every mail program reads them as spaces.</summary>
    public static string Escape(string s) => System.Net.WebUtility.UrlEncode(s).Replace("+", "%20");

    /// <summary>Four lower-case hexadecimal digits a character: its UTF-16 bytes under the keystream.</summary>
    public static string Encode(string s)
    {
        var bytes = Encoding.Unicode.GetBytes(s);
        Scramble(bytes);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>Reads a code back into its text; null when it is not whole hexadecimal characters.</summary>
    public static string? Decode(string code)
    {
        if (code.Length % 4 != 0)
            return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromHexString(code);
        }
        catch (FormatException)
        {
            return null;
        }
        Scramble(bytes);
        return Encoding.Unicode.GetString(bytes);
    }

    private static void Scramble(Span<byte> bytes)
    {
        var state = Seed;
        for (var i = 0; i < bytes.Length; i++)
        {
            state = unchecked((byte)(state * Multiplier + Increment));
            bytes[i] ^= state;
        }
    }
}
