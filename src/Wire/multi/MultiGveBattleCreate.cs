/*
 * Names a player, the member ids and an episode, and gets back the multiGveBattleId that
 * MultiGveBattleStart takes in its request. Unlike MultiBattleCreate, it sends no roomId.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Registers a co-operative guild event battle.</summary>
public sealed class MultiGveBattleCreate : CommandBase<MultiGveBattleCreate.Request, MultiGveBattleCreate.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public List<int> memberPlayerIds = [];
        public int masterStoryEpisodeId;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int multiGveBattleId;
    }
}
