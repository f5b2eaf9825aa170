namespace Velk.Orvin.Ostrid.Common;

/// <summary>The socket library's log entry points. The game keeps the library silent, so both sinks discard.</summary>
public static class OstridLog
{
    public static void PrintMessage(string format, params object?[] args) { }

    public static void PrintError(string format, params object?[] args) { }

    public static void PrintException(string title, Exception ex) =>
        PrintError(title + "\n" + ex.Message + "\n" + ex.StackTrace);

    public static string BytesToStr(byte[] bytes) => BytesToStr(bytes, bytes.Length, 0);

    public static string BytesToStr(byte[] bytes, int len) => BytesToStr(bytes, len, 0);

    public static string BytesToStr(byte[] bytes, int len, int off) => Convert.ToHexString(bytes, off, len);
}
