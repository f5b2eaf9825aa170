namespace Velk.Service.Pellimor.Multiplay;

/// <summary>
/// One whole message of a networked object's stream: ints, byte arrays and nullable texts, read back in the order
/// written. What a peer sent is outside input, so every read checks the type and that the message has not run out.
/// </summary>
public sealed class SyncStream
{
    private readonly List<object?> values;
    private int next;

    public SyncStream() => values = [];

    public SyncStream(IEnumerable<object?> received) => values = [.. received];

    public IReadOnlyList<object?> Values => values;

    public bool IsWriting { get; init; }

    public void Send(int value) => values.Add(value);

    public void Send(byte[] value) => values.Add(value);

    public void Send(string? value) => values.Add(value);

    public int ReceiveInt() => Take() is int value ? value : throw Malformed("an integer");

    public byte[] ReceiveBytes() => Take() is byte[] value ? value : throw Malformed("a byte array");

    public string? ReceiveText() =>
        Take() switch
        {
            null => null,
            string text => text,
            _ => throw Malformed("a text"),
        };

    private object? Take() =>
        next < values.Count ? values[next++] : throw new MalformedSyncMessageException("the message ended early");

    private MalformedSyncMessageException Malformed(string expected) => new($"value {next - 1} is not {expected}");
}
