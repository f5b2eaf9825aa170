/*
 * Returns the message count and the unread count as two numbers, without the messages themselves,
 * which ProviderMessageRead fetches.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Counts the publisher's messages.</summary>
public sealed class ProviderMessageCount : CommandBase<ProviderMessageCount.Request, ProviderMessageCount.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int count;
        public int unread;
    }
}
