namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The keys that every request carries; the game's command host fills them as a command is made.</summary>
public abstract class RequestBase
{
    public int msgId;
    public int retryCount;

    // Null is taken for these, as the server always has: a device may have no advertising id or master data yet.
    public string? appVersion = "";
    public string? masterHash = "";
    public int eventTime;
    public string? platformUserId = "";
    public string? adId = "";

    // Empty, or the hash of the last answer that failed its check, so that the server learns of it.
    public string? baseComment;
}

/// <summary>The base of every endpoint's request record.</summary>
public abstract class RequestBase<T> : RequestBase
    where T : RequestBase<T>;
