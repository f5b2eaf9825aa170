/*
 * Carries the fields shared by command requests, which types such as ConsumeRequestBase inherit
 * and extend with their own.
 */
namespace Velk.Server;

/// <summary>The keys every command request carries.</summary>
public class RequestBase
{
    public int msgId;
    public int retryCount;
    public string? appVersion;
    public string? masterHash;
    public long eventTime;
    public string? platformUserId;
    public string? adId;
    public string? baseComment;
}
