using System.Buffers.Binary;

namespace Velk.Engine.UI;

/// <summary>
/// The lining forms a font keeps for its figures behind the "lnum" feature of its substitution table. A face whose
/// figures are old-style by default (a serif's "1" reads as "I", "50" as "5o") shows numbers at a glance with them.
/// Only single substitutions are read; a font without the feature, or a table this reader does not follow, maps
/// nothing, and its figures stay as drawn.
/// </summary>
internal static class LiningFigures
{
    private const uint SubstitutionTableTag = 0x47535542; // "GSUB"
    private const uint LiningFeatureTag = 0x6C6E756D; // "lnum"
    private const int SingleSubstitution = 1;
    private const int ExtensionSubstitution = 7;

    /// <summary>Lining glyph by default glyph, read from a font's raw substitution table; empty when it has none.</summary>
    public static IReadOnlyDictionary<ushort, ushort> Read(ReadOnlySpan<byte> table, IEnumerable<ushort> glyphs)
    {
        var map = new Dictionary<ushort, ushort>();
        try
        {
            foreach (var subtable in LiningSubtables(table))
            foreach (var glyph in glyphs)
                if (!map.ContainsKey(glyph) && Substitute(table, subtable, glyph) is { } lining)
                    map[glyph] = lining;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table cut short maps what was read before the cut.
        }
        return map;
    }

    /// <summary>The substitution table of a typeface, or empty.</summary>
    public static byte[] TableOf(SkiaSharp.SKTypeface typeface) =>
        typeface.TryGetTableData(SubstitutionTableTag, out var data) ? data : [];

    private static List<int> LiningSubtables(ReadOnlySpan<byte> table)
    {
        var subtables = new List<int>();
        if (table.Length < 10)
            return subtables;
        int featureList = U16(table, 6);
        int lookupList = U16(table, 8);
        var featureCount = U16(table, featureList);
        var lookupCount = U16(table, lookupList);
        for (var f = 0; f < featureCount; f++)
        {
            var record = featureList + 2 + f * 6;
            if (U32(table, record) != LiningFeatureTag)
                continue;
            var feature = featureList + U16(table, record + 4);
            var indexCount = U16(table, feature + 2);
            for (var i = 0; i < indexCount; i++)
            {
                var lookupIndex = U16(table, feature + 4 + i * 2);
                if (lookupIndex >= lookupCount)
                    continue;
                var lookup = lookupList + U16(table, lookupList + 2 + lookupIndex * 2);
                var type = U16(table, lookup);
                var subtableCount = U16(table, lookup + 4);
                for (var s = 0; s < subtableCount; s++)
                {
                    var subtable = lookup + U16(table, lookup + 6 + s * 2);
                    if (type == ExtensionSubstitution && U16(table, subtable + 2) == SingleSubstitution)
                        subtables.Add(subtable + (int)U32(table, subtable + 4));
                    else if (type == SingleSubstitution)
                        subtables.Add(subtable);
                }
            }
        }
        return subtables;
    }

    private static ushort? Substitute(ReadOnlySpan<byte> table, int subtable, ushort glyph)
    {
        var format = U16(table, subtable);
        if (CoverageIndex(table, subtable + U16(table, subtable + 2), glyph) is not { } index)
            return null;
        return format switch
        {
            1 => (ushort)(glyph + BinaryPrimitives.ReadInt16BigEndian(table[(subtable + 4)..])),
            2 when index < U16(table, subtable + 4) => U16(table, subtable + 6 + index * 2),
            _ => null,
        };
    }

    private static int? CoverageIndex(ReadOnlySpan<byte> table, int coverage, ushort glyph)
    {
        var format = U16(table, coverage);
        var count = U16(table, coverage + 2);
        for (var i = 0; i < count; i++)
        {
            if (format == 1 && U16(table, coverage + 4 + i * 2) == glyph)
                return i;
            if (format == 2)
            {
                var range = coverage + 4 + i * 6;
                var (start, end) = (U16(table, range), U16(table, range + 2));
                if (glyph >= start && glyph <= end)
                    return U16(table, range + 4) + glyph - start;
            }
        }
        return null;
    }

    private static ushort U16(ReadOnlySpan<byte> table, int at) => BinaryPrimitives.ReadUInt16BigEndian(table[at..]);

    private static uint U32(ReadOnlySpan<byte> table, int at) => BinaryPrimitives.ReadUInt32BigEndian(table[at..]);
}
