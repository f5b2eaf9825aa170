/*
 * Sends a batch of present ids and returns a list of presents, with what they gave sorted into
 * characters, materials and weapons. An entry has its own errorCode, beside the DATA_NOT_FOUND
 * that is expected for the call.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Takes presents out of the present box.</summary>
public sealed class PlayerPresentReceive : CommandBase<PlayerPresentReceive.Request, PlayerPresentReceive.Response>
{
    public PlayerPresentReceive() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>
    {
        public List<int> presentIds = [];
    }

    public sealed class Response : ResponseBase<Response>
    {
        public List<Response.Present> presents = [];

        public sealed class Character
        {
            public int id;
            public int weaponId;
            public int luckLevelBefore;
            public int luckLevel;
        }

        public sealed class Material
        {
            public int masterItemId;
            public int quantity;
        }

        /// <summary>
        /// The result of taking a present, not the PresentRecords.Present row that
        /// PlayerPresentList returns; the two have only the id in common.
        /// </summary>
        public sealed class Present
        {
            public int id;
            public int errorCode;
            public bool isNew;
            public List<Response.Character> characters = [];
            public List<Response.Material> materials = [];
            public List<int> weaponIds = [];
        }
    }
}
