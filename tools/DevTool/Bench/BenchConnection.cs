using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velk.Tools.DevTool.Bench;

/// <summary>What the server answered on a bench connection: the status, the two headers the bench reads, the body.</summary>
public readonly record struct BenchReply(HttpStatusCode Status, string? PayloadType, string? Vector, byte[] Body);

/// <summary>
/// One bench client's HTTP/1.1 connection, kept open from command to command, spoken over a blocking socket by the
/// client's own thread. The framework's client ran every client's loop on the process's few socket threads, and its
/// send and receive were a third of the bench's processor time: the clients queued behind one another there, not at
/// the server. It sends what the game sends (the same method, headers and body) and reads the status line, the
/// headers and a body of a given length or in chunks; anything else it cannot read is an error, and the next command
/// opens a new connection.
/// </summary>
public sealed class BenchConnection(Uri server) : IDisposable
{
    private const int HeadMax = 16 * 1024;

    private Socket? socket;
    private byte[] received = new byte[64 * 1024];

    // What was read past the end of the last answer; a server that answers in order never sends any.
    private int start;
    private int filled;

    private readonly string host = server.Authority;

    public BenchReply Post(string route, IReadOnlyList<(string Name, string Value)> headers, byte[] body)
    {
        var connection = socket ??= Connect();
        try
        {
            SendAll(connection, Request(route, headers, body));
            return Receive(connection);
        }
        catch
        {
            Close();
            throw;
        }
    }

    private Socket Connect()
    {
        var address = IPAddress.Parse(server.Host);
        var connection = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        connection.Connect(new IPEndPoint(address, server.Port));
        (start, filled) = (0, 0);
        return connection;
    }

    // The request's head and body in one buffer kept for the connection, so that a command of a usual size leaves
    // as one segment, and its text is made without a string of it.
    private byte[] sending = new byte[8192];
    private int sendingLength;

    private ReadOnlySpan<byte> Request(string route, IReadOnlyList<(string Name, string Value)> headers, byte[] body)
    {
        sendingLength = 0;
        Append("POST ");
        Append(route);
        Append(" HTTP/1.1\r\nHost: ");
        Append(host);
        Append("\r\nAccept: application/json\r\nContent-Type: application/x-www-form-urlencoded\r\n");
        foreach (var (name, value) in headers)
        {
            Append(name);
            Append(": ");
            Append(value);
            Append("\r\n");
        }
        Append("Content-Length: ");
        Append(body.Length.ToString(CultureInfo.InvariantCulture));
        Append("\r\n\r\n");
        Reserve(body.Length);
        body.CopyTo(sending, sendingLength);
        sendingLength += body.Length;
        return sending.AsSpan(0, sendingLength);
    }

    private void Append(string text)
    {
        Reserve(text.Length);
        sendingLength += Encoding.ASCII.GetBytes(text, sending.AsSpan(sendingLength));
    }

    private void Reserve(int more)
    {
        if (sendingLength + more > sending.Length)
            Array.Resize(ref sending, Math.Max(sending.Length * 2, sendingLength + more));
    }

    private static void SendAll(Socket connection, ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
            bytes = bytes[connection.Send(bytes)..];
    }

    private BenchReply Receive(Socket connection)
    {
        var headEnd = FillUntilHeadEnds(connection);
        ReadOnlySpan<byte> head = received.AsSpan(start, headEnd - start);
        start = headEnd + 4;
        var lineEnd = head.IndexOf("\r\n"u8);
        var statusLine = lineEnd < 0 ? head : head[..lineEnd];
        // "HTTP/1.1 200 OK"
        var space = statusLine.IndexOf((byte)' ');
        if (space < 0 || !statusLine.StartsWith("HTTP/1."u8))
            throw new InvalidDataException($"not an HTTP answer: {Encoding.ASCII.GetString(statusLine)}");
        var afterVersion = statusLine[(space + 1)..];
        var codeEnd = afterVersion.IndexOf((byte)' ');
        var code = (HttpStatusCode)Number(codeEnd < 0 ? afterVersion : afterVersion[..codeEnd]);
        string? payloadType = null,
            vector = null;
        int? length = null;
        bool chunked = false,
            closes = false;
        var rest = lineEnd < 0 ? [] : head[(lineEnd + 2)..];
        while (!rest.IsEmpty)
        {
            var end = rest.IndexOf("\r\n"u8);
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 2)..];
            var colon = line.IndexOf((byte)':');
            if (colon <= 0)
                throw new InvalidDataException($"not a header: {Encoding.ASCII.GetString(line)}");
            ReadOnlySpan<byte> name = line[..colon].Trim(" \t"u8),
                value = line[(colon + 1)..].Trim(" \t"u8);
            if (Ascii.EqualsIgnoreCase(name, "Content-Length"u8))
                length = Number(value);
            else if (Ascii.EqualsIgnoreCase(name, "Transfer-Encoding"u8))
                chunked = Ascii.EqualsIgnoreCase(value, "chunked"u8);
            else if (Ascii.EqualsIgnoreCase(name, "Connection"u8))
                closes = Ascii.EqualsIgnoreCase(value, "close"u8);
            else if (Ascii.EqualsIgnoreCase(name, "X-PELLIMOR-PAYLOADTYPE"u8))
                payloadType = Encoding.ASCII.GetString(value);
            else if (Ascii.EqualsIgnoreCase(name, "X-PELLIMOR-CRYPT-IV"u8))
                vector = Encoding.ASCII.GetString(value);
        }
        var body =
            chunked ? Chunks(connection)
            : length is { } n ? Take(connection, n)
            : throw new InvalidDataException("an answer of no given length");
        if (closes)
            Close();
        return new BenchReply(code, payloadType, vector, body);
    }

    private static int Number(ReadOnlySpan<byte> text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new InvalidDataException($"not a number: {Encoding.ASCII.GetString(text)}");

    // A number the answer gives that is none is an answer that cannot be read, as any other fault of its form.
    private static int Number(string text, NumberStyles style = NumberStyles.None) =>
        int.TryParse(text, style, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new InvalidDataException($"not a number: {text}");

    private byte[] Chunks(Socket connection)
    {
        var body = new MemoryStream();
        while (true)
        {
            var lineEnd = FillUntil(connection, "\r\n"u8, HeadMax);
            var sizeText = Encoding.ASCII.GetString(received, start, lineEnd - start).Split(';')[0].Trim();
            start = lineEnd + 2;
            var size = Number(sizeText, NumberStyles.AllowHexSpecifier);
            if (size == 0)
            {
                // No trailers are sent: the last chunk is followed by the empty line alone.
                var end = FillUntil(connection, "\r\n"u8, HeadMax);
                start = end + 2;
                return body.ToArray();
            }
            body.Write(Take(connection, size));
            Fill(connection, 2);
            if (received[start] != '\r' || received[start + 1] != '\n')
                throw new InvalidDataException("a chunk that does not end its line");
            start += 2;
        }
    }

    private byte[] Take(Socket connection, int length)
    {
        Fill(connection, length);
        var body = received.AsSpan(start, length).ToArray();
        start += length;
        return body;
    }

    private int FillUntilHeadEnds(Socket connection) => FillUntil(connection, "\r\n\r\n"u8, HeadMax);

    /// <summary>Reads until <paramref name="end"/> follows the start of what is unread; where it begins.</summary>
    private int FillUntil(Socket connection, ReadOnlySpan<byte> end, int max)
    {
        var searched = 0;
        while (true)
        {
            var at = received.AsSpan(start + searched, filled - start - searched).IndexOf(end);
            if (at >= 0)
                return start + searched + at;
            searched = Math.Max(0, filled - start - end.Length + 1);
            if (filled - start > max)
                throw new InvalidDataException("an answer's head beyond what the bench reads");
            ReadMore(connection);
        }
    }

    /// <summary>Reads until at least <paramref name="length"/> bytes lie unread.</summary>
    private void Fill(Socket connection, int length)
    {
        while (filled - start < length)
            ReadMore(connection, length);
    }

    private void ReadMore(Socket connection, int wanted = 0)
    {
        // What is unread moves to the front, and the buffer grows to hold what is wanted.
        if (start > 0)
        {
            received.AsSpan(start, filled - start).CopyTo(received);
            (filled, start) = (filled - start, 0);
        }
        if (filled == received.Length || wanted > received.Length)
            Array.Resize(ref received, Math.Max(received.Length * 2, wanted));
        var read = connection.Receive(received.AsSpan(filled));
        if (read == 0)
            throw new IOException("the server closed the connection");
        filled += read;
    }

    private void Close()
    {
        socket?.Dispose();
        socket = null;
    }

    public void Dispose() => Close();
}
