/*
 * Formats bytes as lines of offset, hex columns and printable text. Dump splits the input into
 * lines, DumpLine appends each one to a shared builder, and Dump empties it before returning, so
 * one instance can be reused but not by two threads at once.
 */
using System.Text;

namespace Velk.Orvin.Ostrid.Common;

/// <summary>A hex-and-text dump of bytes, sixteen to a line.</summary>
public sealed class HexDump
{
    public const int NumOfLine = 16;

    private readonly StringBuilder text = new();

    public string Dump(byte[] data) => Dump(data, data.Length);

    public string Dump(byte[] data, int len)
    {
        // With len 20, full is 16: one whole line, then a line of 4 bytes at offset 16.
        var full = len / NumOfLine * NumOfLine;
        for (var offset = 0; offset < full; offset += NumOfLine)
            DumpLine(data, offset, NumOfLine);
        if (len % NumOfLine != 0)
            DumpLine(data, full, len % NumOfLine);
        var dump = text.ToString();
        text.Clear();
        return dump;
    }

    private void DumpLine(byte[] data, int offset, int len)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        text.Append(offset.ToString("x8", invariant)).Append(' ');
        for (var i = 0; i < len; i++)
            text.Append(data[offset + i].ToString("x2", invariant)).Append(' ');
        // Each missing byte takes three columns, so 4 bytes get 36 spaces and the bar still lines
        // up.
        text.Append(' ', 3 * (NumOfLine - len)).Append('|');
        for (var i = 0; i < len; i++)
            text.Append(data[offset + i] is >= 0x20 and <= 0x7E ? (char)data[offset + i] : '.');
        text.Append(' ', NumOfLine - len).Append("|\n");
    }
}
