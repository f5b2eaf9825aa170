using System.Text;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// A command whose request is a report to keep. Reports are small and a device keeps only its last few of each
/// kind, so that no client can fill the save or the server's memory with them: a larger report is refused whole.
/// </summary>
public abstract class LoggedCommand : IEndpoint
{
    /// <summary>The most one kept report may take, in UTF-8 bytes.</summary>
    public const int EntryBytesMax = 32 << 10;

    /// <summary>How many reports of one kind a device keeps; the client itself holds no more than this.</summary>
    public const int KeptPerDevice = 10;

    public string Path => EndpointPath.FromClassName(GetType().Name);

    // A whole upload of the most entries, with room for the common keys; a body that inflates beyond is not read.
    public int? MaxRequestBytes => KeptPerDevice * EntryBytesMax + (16 << 10);

    public JsonObject Handle(CommandContext context, string requestJson)
    {
        var entries = Entries(requestJson);
        if (entries.Count > KeptPerDevice || entries.Any(e => Encoding.UTF8.GetByteCount(e) > EntryBytesMax))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        foreach (var entry in entries)
            ClientLog.Keep(context, Path, entry);
        ClientLog.KeepLast(context, Path, KeptPerDevice);
        return [];
    }

    /// <summary>The reports in one request, each kept as its own row; the whole request unless a command says.</summary>
    protected virtual IReadOnlyList<string> Entries(string requestJson) => [requestJson];
}
