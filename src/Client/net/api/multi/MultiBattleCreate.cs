/*
 * Sends the room, the story episode, the player and the list of member ids, and gets back the id
 * of the battle that was registered.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Registers a co-operative battle for a room.</summary>
public sealed class MultiBattleCreate : CommandBase<MultiBattleCreate.Request, MultiBattleCreate.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public List<int> memberPlayerIds = [];
        public int masterStoryEpisodeId;
        public int roomId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int multiBattleId;
    }
}
