/*
 * Activates one panel by tessanId and reads back chaosCore, the stamina figures, hc and sc.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Activates a panel of the panel board.</summary>
public sealed class PlayerTessanActivate : CommandBase<PlayerTessanActivate.Request, PlayerTessanActivate.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int tessanId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int chaosCore;
        public int stamina;
        public int staminaNextSec;
        public int maxStamina;
        public int staminaFullRecoverySec;
        /// <summary>
        /// An answer without this key leaves -1, which sets it apart from a real 0; sc works the
        /// same way.
        /// </summary>
        public int hc = -1;
        public int sc = -1;
    }
}
