/*
 * Takes no request fields of its own and answers with a list of weapon rows; unlike the commands
 * that change a weapon, it sets no expected errors.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches every owned weapon.</summary>
public sealed class PlayerWeaponGet : CommandBase<PlayerWeaponGet.Request, PlayerWeaponGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        /// <summary>
        /// Starts empty rather than null, so a newly made response can be enumerated at once.
        /// </summary>
        public List<Response.Weapon> weapon = [];

        public sealed class Weapon
        {
            public int id;
            public int masterWeaponId;
            public int level;
            public int exp;
            public int skillLevel;
            public int skillExp;
            public int isProtected;
            public int createdAt;
            public int updatedAt;
        }
    }
}
