/*
 * Checks run from the caller to the episode, the room and the members, and only then does
 * MultiRoomStore create the battle whose id is returned. A failed check throws GameError, so no
 * battle is created for a refused request.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The room's master registers the battle it is about to start, with the other members; empty places come as 0.
/// </summary>
public sealed class MultiBattleCreate : Endpoint<MultiBattleCreate.Request>
{
    private const int OtherMembersMax = 3;

    public sealed class Request : RequestBase
    {
        public int playerId;
        public List<int> memberPlayerIds = [];
        public int masterStoryEpisodeId;
        public int roomId;
    }

    protected override JsonObject Handle(CommandContext context, Request request)
    {
        if (request.playerId != context.PlayerId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        _ =
            context.Master.Row("StoryEpisode", request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!MultiRoomStore.IsOwnedByCaller(context, request.roomId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        // Zeros are dropped before the duplicate check, since several empty places are allowed: 7,
        // 0, 0 leaves 7. The size limit counts the raw list, so 7, 0, 0, 0 is refused.
        var members = request.memberPlayerIds.Where(id => id != 0).ToList();
        if (
            request.memberPlayerIds.Count > OtherMembersMax
            || members.Distinct().Count() != members.Count
            || members.Contains(context.PlayerId)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // The looked-up players are not used here; the lookup runs for each member before the
        // battle is created.
        foreach (var id in members)
            context.Store.Player(id);
        var battleId = MultiRoomStore.CreateBattle(context, request.roomId, request.masterStoryEpisodeId, members);
        return new() { ["multiBattleId"] = battleId };
    }
}
