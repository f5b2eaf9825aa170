using Command = Velk.Service.Pellimor.ServerAPI.MultiBattleCreate;

namespace Velk.Server;

/// <summary>
/// The room's master registers the battle it is about to start, with the other members; empty places come as 0. The
/// master must sit, as master, in the live room behind its registered number, playing that quest with every member it
/// names, and must be able to fight the quest alone: co-op open, the quest unlocked and its stamina at hand.
/// </summary>
public sealed class MultiBattleCreate : Endpoint<Command.Request, Command.Response>
{
    private const int OtherMembersMax = 3;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.playerId != context.PlayerId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var episode =
            context.Master.Row(MasterTable.StoryEpisode, request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!MultiRoomStore.IsOwnedByCaller(context, request.roomId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var members = request.memberPlayerIds.Where(id => id != 0).ToList();
        if (
            request.memberPlayerIds.Count > OtherMembersMax
            || members.Distinct().Count() != members.Count
            || members.Contains(context.PlayerId)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        foreach (var id in members)
            context.Store.Player(id);
        CoopGates.Cost(context, context.Store.Player(context.PlayerId), episode);
        var seating = CoopGates.Seat(context, request.roomId, request.masterStoryEpisodeId);
        if (seating.MasterPlayerId != context.PlayerId || !members.All(seating.PlayerIds.Contains))
            throw new GameError(ErrorCode.INVALID_BATTLE_MEMBER);
        var battleId = MultiRoomStore.CreateBattle(context, request.roomId, request.masterStoryEpisodeId, members);
        return new() { multiBattleId = battleId };
    }
}
