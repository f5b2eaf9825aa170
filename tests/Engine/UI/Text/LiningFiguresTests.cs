using System.Buffers.Binary;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Text;

public sealed class LiningFiguresTests
{
    [Theory]
    [InlineData('0', 'o')]
    [InlineData('1', 'x')]
    [InlineData('5', 'o')]
    public void Figures_of_the_title_serif_stand_as_tall_as_capitals_not_as_small_letters(char figure, char small)
    {
        var serif = FontLibrary.Get(FontLibrary.Serif);
        Assert.Contains("Garamond", serif.FamilyName, StringComparison.OrdinalIgnoreCase);

        var capital = serif.Draw('H', FontStyle.Normal, 96f).Height;
        var shown = serif.Draw(figure, FontStyle.Normal, 96f).Height;
        var lower = serif.Draw(small, FontStyle.Normal, 96f).Height;

        Assert.InRange(shown, capital * 0.9f, capital * 1.1f);
        Assert.True(shown > lower * 1.2f, $"{figure} is {shown} high, {small} {lower}");
    }

    // A substitution table with one "lnum" feature over two lookups: a plain single substitution moving glyphs
    // 10-11 by +100, and one behind an extension turning glyph 12 into 40. Glyph 13 is covered by neither.
    [Fact]
    public void Both_kinds_of_single_substitution_are_read_also_behind_an_extension()
    {
        ushort[] words =
        [
            1,
            0,
            0,
            10,
            30, // header: version, script list, feature list at 10, lookup list at 30
            1,
            0x6C6E,
            0x756D,
            8, // 10: one feature record "lnum", its table at 18
            0,
            2,
            0,
            1,
            0,
            0, // 18: no parameters, lookups 0 and 1; padding to 30
            2,
            6,
            30, // 30: two lookups, at 36 and 60
            1,
            0,
            1,
            8, // 36: a single substitution, one subtable at 44
            1,
            6,
            100, // 44: format 1, coverage at 50, +100
            2,
            1,
            10,
            11,
            0, // 50: coverage by range, 10..11
            7,
            0,
            1,
            8, // 60: an extension, one subtable at 68
            1,
            1,
            0,
            8, // 68: extending a single substitution whose subtable lies at 76
            2,
            8,
            1,
            40, // 76: format 2, coverage at 84, one substitute
            1,
            1,
            12, // 84: coverage by list: 12
        ];
        var table = new byte[words.Length * 2];
        for (var i = 0; i < words.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(i * 2), words[i]);

        var map = LiningFigures.Read(table, [10, 11, 12, 13]);

        Assert.Equal(
            new Dictionary<ushort, ushort>
            {
                [10] = 110,
                [11] = 111,
                [12] = 40,
            },
            map
        );
        Assert.Empty(LiningFigures.Read(table.AsSpan(0, 40), [10]));
    }
}
