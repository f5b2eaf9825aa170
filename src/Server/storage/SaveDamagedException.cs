namespace Velk.Server;

/// <summary>The server's save, or its log, is there but is not sound; it has been left untouched.</summary>
public sealed class SaveDamagedException(string path, string reason)
    : Exception(
        $"The server save {path} is damaged ({reason}). It has been left as it is; restore it from a copy or move it away to start afresh."
    )
{
    public string SavePath { get; } = path;
}
