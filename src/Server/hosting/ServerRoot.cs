namespace Velk.Server;

/// <summary>The scheme and host that clients are told to use, such as http://127.0.0.1:5123; fixed once bound.</summary>
public sealed class ServerRoot
{
    public string Value { get; internal set; } = "";
}
