/*
 * Refers to a battle by the multiGveBattleId that MultiGveBattleCreate answers with, so that
 * command has to come first. The answer adds no fields, unlike MultiBattleStart's.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Starts a co-operative guild event battle.</summary>
public sealed class MultiGveBattleStart : CommandBase<MultiGveBattleStart.Request, MultiGveBattleStart.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int playerId;
        public int masterPlayerId;
        public int multiGveBattleId;
    }

    public sealed class Response : ResponseBase<Response>;
}
