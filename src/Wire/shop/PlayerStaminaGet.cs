/*
 * Sends an empty request and returns stamina, its maximum and two recovery times. The player is
 * null unless the answer carries one, so test it first.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the player's stamina.</summary>
public sealed class PlayerStaminaGet : CommandBase<PlayerStaminaGet.Request, PlayerStaminaGet.Response>
{
    public PlayerStaminaGet() => expectedErrors = [Error.PLAYER_NOT_FOUND, Error.TARGET_PLAYER_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Player? player;

        public sealed class Player
        {
            public int stamina;
            public int maxStamina;
            /// <summary>
            /// A float, while fullRecoverySec is a whole number, so the two can differ by a
            /// fraction.
            /// </summary>
            public float nextSec;
            public int fullRecoverySec;
        }
    }
}
