using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>Clears an episode that is story only; an episode already cleared stays as it is.</summary>
public sealed class StoryFinish : Endpoint<StoryFinish.Request>
{
    public sealed class Request : RequestBase
    {
        public int playerId;
        public int masterStoryEpisodeId;
        public int masterObjectId;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        if (context.Master.Row("StoryEpisode", request.masterStoryEpisodeId) is null)
            throw new GameError(ErrorCode.INVALID_DATA);
        StoryProgress.Clear(context, request.masterStoryEpisodeId);
        return null;
    }
}
