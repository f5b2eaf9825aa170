/*
 * Turns the comma-separated text columns of a stage row into lists of ids. The three getters pass
 * their column to CsvToIntList, which supplies an integer parser to the generic CsvToList. Each
 * call parses again and returns a new list, so callers can change the result without touching the
 * row.
 */
using System.Globalization;

namespace Velk.Service.Pellimor.Master;

public sealed partial class StoryStage
{
    public sealed partial class Element
    {
        public List<int> GetNpcCharacterIdList() => CsvToIntList(masterNpcCharacterIds);

        public List<int> GetHugeBossIdList() => CsvToIntList(masterHugeBossIds);

        public List<int> GetKeyMasterItemIds() => CsvToIntList(keyMasterItemIds);

        public static List<int> CsvToIntList(string? csv) =>
            CsvToList<int>(
                csv,
                (string piece, out int value) =>
                    int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
            );

        public delegate bool TryParse<T>(string piece, out T value);

        /// <summary>The values of a comma-separated list that parse, in order; pieces that do not are skipped.</summary>
        public static List<T> CsvToList<T>(string? csv, TryParse<T> tryParse)
        {
            var result = new List<T>();
            // Placeholders must match exactly, as this test comes before the quotes are trimmed.
            if (csv is null or "__EMPTY__" or "EMPTY PLACEHOLDER")
                return result;
            // Quotes go only from the two ends of the whole text. For example, "7,x, 9" in quotes
            // yields 7 and 9: x fails to parse, and the integer style accepts the leading space.
            foreach (var piece in csv.Trim('"').Split(','))
                if (tryParse(piece, out var value))
                    result.Add(value);
            return result;
        }
    }
}
