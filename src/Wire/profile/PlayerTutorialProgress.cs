/*
 * Sends one unsigned 64-bit value with a type, and gets back a response that adds no fields.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Records a tutorial step.</summary>
public sealed class PlayerTutorialProgress
    : CommandBase<PlayerTutorialProgress.Request, PlayerTutorialProgress.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public ulong value;
        public int type;
    }

    public sealed class Response : ResponseBase<Response>;
}
