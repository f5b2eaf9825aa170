using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// What a player must have to fight a co-operative battle, as alone: co-op itself open (the basic tutorial behind
/// it), the quest in its period and unlocked by the player's own clears, and the quest's stamina; and a seat in the
/// live room the battle belongs to, playing that quest. Each member answers for itself.
/// </summary>
internal static class CoopGates
{
    /// <summary>Co-op opens with the last step of the basic tutorial, as the game's menu does.</summary>
    public const int OpensAtTutorialStep = 1700;

    /// <summary>The quest's stamina once the player may fight it; a refusal says what stands in the way.</summary>
    public static int Cost(CommandContext context, PlayerRow player, JsonObject episode)
    {
        if (player.BasicTutorial < OpensAtTutorialStep)
            throw new GameError(ErrorCode.STORY_CAN_NOT_PLAY_YET);
        if (!StoryPeriod.IsOpen(context, episode))
            throw new GameError(ErrorCode.STORY_IS_OUT_OF_PERIOD);
        var master = context.Master;
        if (!StoryProgress.Locks(master).IsOpen(episode.Int("id"), StoryProgress.ClearedEpisodes(context).Contains))
            throw new GameError(ErrorCode.STORY_CAN_NOT_PLAY_YET);
        var cost = episode.Int("stamina");
        StaminaStore.Settle(context, player);
        if (player.Stamina < cost)
            throw new GameError(ErrorCode.BATTLE_AP_INSUFFICIENT);
        return cost;
    }

    /// <summary>
    /// The room the caller sits in under that registered number, playing that quest; none is not found, so that a
    /// number alone, or a room left, starts nothing.
    /// </summary>
    public static RoomDirectory.Seating Seat(CommandContext context, int roomId, int episodeId)
    {
        var name = MultiRoomStore.RegisteredName(context, roomId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var seating = context.Rooms.SeatingOf(context.PlayerId, name) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (seating.EpisodeId != episodeId)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        return seating;
    }
}
