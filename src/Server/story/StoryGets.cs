/*
 * Reads the cleared episodes once, then uses that same set both to find the parts to send and to
 * fill in each one, so the list and its contents agree.
 */
using Command = Velk.Service.Pellimor.ServerAPI.StoryGets;

namespace Velk.Server;

/// <summary>Every story part the player has touched, in the parts' order.</summary>
public sealed class StoryGets : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var cleared = StoryProgress.ClearedEpisodes(context);
        return new()
        {
            parts =
            [
                .. StoryProgress.TouchedParts(context, cleared).Select(p => StoryProgress.Part(context, p, cleared)),
            ],
        };
    }
}
