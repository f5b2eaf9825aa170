/*
 * Sends the hcBefore and hcAfter values itself, on the plain request base and not the consume one.
 * Its Player is shorter than PlayerStaminaGet's, without maxStamina or fullRecoverySec.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Refills stamina with premium currency.</summary>
public sealed class PlayerStaminaHcUse : CommandBase<PlayerStaminaHcUse.Request, PlayerStaminaHcUse.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int hcBefore;
        public int hcAfter;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Player? player;

        public sealed class Player
        {
            public int stamina;
            public float nextSec;
        }
    }
}
