/*
 * Checks the text layout of the hex dump, 16 bytes a line, and the plain hex form used for logs.
 */
using Velk.Orvin.Ostrid.Common;

namespace Velk.Tests.Client.net.socket;

public class HexDumpTests
{
    [Fact]
    public void A_short_line_is_padded_and_shows_printable_bytes()
    {
        // Thirteen missing bytes take three columns each, hence 39 blanks, and 13 more fill the
        // text column. The line feed byte prints as a dot.
        var expected = "00000000 48 69 0a " + new string(' ', 39) + "|Hi." + new string(' ', 13) + "|\n";
        Assert.Equal(expected, new HexDump().Dump([0x48, 0x69, 0x0A]));
    }

    [Fact]
    public void Whole_lines_and_the_empty_dump()
    {
        var dump = new HexDump();
        Assert.Equal(2, dump.Dump(new byte[32]).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("", dump.Dump([]));
        Assert.Equal("00ABFF", OstridLog.BytesToStr([0x00, 0xAB, 0xFF]));
    }
}
