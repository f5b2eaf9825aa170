/*
 * Rewrites names by scanning them once and changing only ASCII letters at word boundaries, before
 * a final lower-casing in one direction. The two directions are not exact inverses: "GetURL"
 * becomes "get_ur_l", which returns as "GetUrL".
 */
using System.Text;

namespace Velk.Orvin;

/// <summary>Conversions between camel case and separated words; endpoint paths come from class names this way.</summary>
public sealed class TextUtility
{
    /// <summary>Inserts <paramref name="separator"/> before each inner capital (pairs do not overlap), then lower-cases.</summary>
    public static string CamelCaseToSeparated(string pString, string separator)
    {
        var result = new StringBuilder(pString.Length + 8);
        var i = 0;
        while (i < pString.Length)
        {
            // Both characters of a pair are consumed, so the capital just written can't start
            // another: "GetURL" splits at t|U and R|L but not at U|R. A first capital gets no
            // separator, nor does one after a newline.
            if (i + 1 < pString.Length && pString[i] != '\n' && pString[i + 1] is >= 'A' and <= 'Z')
            {
                result.Append(pString[i]).Append(separator).Append(pString[i + 1]);
                i += 2;
            }
            else
                result.Append(pString[i++]);
        }
        return result.ToString().ToLowerInvariant();
    }

    public static string CamelCaseToUnderscoreSeparated(string pString) => CamelCaseToSeparated(pString, "_");

    public static string UnderscoreSeparatedToCamelCase(string pString)
    {
        var result = new StringBuilder(pString.Length);
        for (var i = 0; i < pString.Length; i++)
        {
            // An underscore is dropped only before a to z; elsewhere it stays, so "a_1" is
            // unchanged and "a__b" gives "a_B".
            if (pString[i] == '_' && i + 1 < pString.Length && pString[i + 1] is >= 'a' and <= 'z')
            {
                result.Append(char.ToUpperInvariant(pString[i + 1]));
                i++;
            }
            else
                result.Append(pString[i]);
        }
        return result.ToString();
    }

    public static string UnderscoreSeparatedToPascalCase(string pString)
    {
        var camel = UnderscoreSeparatedToCamelCase(pString);
        return camel.Length > 0 && camel[0] is >= 'a' and <= 'z' ? char.ToUpperInvariant(camel[0]) + camel[1..] : camel;
    }
}
