namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The keys that every request carries.</summary>
public abstract class RequestBase
{
    public int msgId;
    public int retryCount;
    public string appVersion = ServerEnvironment.AppVersion;
    public string masterHash = ServerEnvironment.MasterHash();
    public int eventTime = ServerTime.now;
    public string platformUserId = ServerEnvironment.DeviceUniqueId;
    public string adId = ServerEnvironment.AdvertisingId;

    // Empty, or the hash of the last answer that failed its check, so that the server learns of it.
    public string? baseComment = CommunicationEngine.comment;
}

/// <summary>The base of every endpoint's request record.</summary>
public abstract class RequestBase<T> : RequestBase
    where T : RequestBase<T>;
