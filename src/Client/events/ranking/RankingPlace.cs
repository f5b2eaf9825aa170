using System.Globalization;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// A place as each language writes it: "79th" in English, "第79" in Chinese, the bare number in Japanese, with the
/// place word after it where the screen has one.
/// </summary>
public static class RankingPlace
{
    public static string Ordinal(int place) =>
        string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("event_ranking_ordinal_" + EnglishSuffix(place)),
            place.ToString("N0", CultureInfo.InvariantCulture)
        );

    /// <summary>The English ending: 1st, 2nd, 3rd, but 11th to 13th, and th for the rest.</summary>
    public static string EnglishSuffix(int place)
    {
        if (place % 100 is 11 or 12 or 13)
            return "th";
        return (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }
}
