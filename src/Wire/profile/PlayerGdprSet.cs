/*
 * Sends the two consents that PlayerGdprGet reads, each in its own nullable object.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Stores the player's data-protection consent.</summary>
public sealed class PlayerGdprSet : CommandBase<PlayerGdprSet.Request, PlayerGdprSet.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public Request.ConfirmData? analysis;
        public Request.ConfirmData? adTargeting;

        /// <summary>
        /// A separate type from the one PlayerGdprGet answers with, so values are copied across
        /// field by field.
        /// </summary>
        public sealed class ConfirmData
        {
            public int version;
            public bool accepted;
        }
    }

    public sealed class Response : ResponseBase<Response>;
}
