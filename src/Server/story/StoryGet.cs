/*
 * Answers for the one part the request names by handing the player's cleared episode ids, freshly
 * read, to StoryProgress.Part.
 */
using Command = Velk.Service.Pellimor.ServerAPI.StoryGet;

namespace Velk.Server;

/// <summary>One story part's progress.</summary>
public sealed class StoryGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { part = StoryProgress.Part(context, request.masterStoryPartId, StoryProgress.ClearedEpisodes(context)) };
}
