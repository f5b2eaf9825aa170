/*
 * Reads two independent consents, analysis and adTargeting, each null when the answer leaves it
 * out.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's data-protection consent.</summary>
public sealed class PlayerGdprGet : CommandBase<PlayerGdprGet.Request, PlayerGdprGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.ConfirmData? analysis;
        public Response.ConfirmData? adTargeting;

        /// <summary>
        /// Pairs the consent with two version numbers; PlayerGdprSet has its own type of this name,
        /// without nextVersion.
        /// </summary>
        public sealed class ConfirmData
        {
            public int version;
            public int nextVersion;
            public bool accepted;
        }
    }
}
