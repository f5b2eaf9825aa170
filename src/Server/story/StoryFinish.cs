using Command = Velk.Service.Pellimor.ServerAPI.StoryFinish;

namespace Velk.Server;

/// <summary>
/// Finishes an episode that is a skit and nothing else: the first time it clears the episode with every mission
/// achieved and pays its rewards; again, it changes nothing. A battle episode, an unknown one or one still locked is
/// refused, and a refusal leaves the player's story as it was.
/// </summary>
public sealed class StoryFinish : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var episode = request.masterStoryEpisodeId;
        // Battles are cleared by their own finish, which checks the result; this one takes the client's word.
        if (context.Master.Row(MasterTable.StoryEpisode, episode) is not { } row || row.Int("episodeOnly") == 0)
            throw new GameError(ErrorCode.INVALID_DATA);
        var cleared = StoryProgress.ClearedEpisodes(context);
        if (cleared.Contains(episode))
            return new();
        if (!StoryProgress.Locks(context.Master).IsOpen(episode, cleared.Contains))
            throw new GameError(ErrorCode.STORY_CAN_NOT_PLAY_YET);
        StoryProgress.Clear(context, episode);
        QuestMissionStore.Record(context, episode, [true, true, true]);
        var player = context.Store.Player(context.PlayerId);
        var rewards = StoryRewards.Records(context, player, row, Random.Shared);
        context.Store.UpdatePlayer(player);
        return new() { rewards = rewards };
    }
}
