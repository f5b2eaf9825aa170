/*
 * Sends an empty request, with no page or filter, and returns the messages in one list with their
 * text and times.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the publisher's messages.</summary>
public sealed class ProviderMessageRead : CommandBase<ProviderMessageRead.Request, ProviderMessageRead.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Message> messages = [];

        public sealed class Message
        {
            public int id;
            public string subject = "";
            public string message = "";
            public int sendAt;
            public int expireAt;
            /// <summary>
            /// Not nullable, so an answer without it leaves 0, not null.
            /// </summary>
            public int readAt;
        }
    }
}
