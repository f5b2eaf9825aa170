/*
 * Sends a tutorial type with its progress value, which is an unsigned 64-bit number and would not
 * fit an int.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/tutorial/progress.</summary>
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
