/*
 * Answers with three reads for the calling player: the last helper's object id, the unlocked
 * quotes not yet said, and the presents neither taken nor expired.
 */
using Command = Velk.Service.Pellimor.ServerAPI.DialogueInfo;

namespace Velk.Server;

/// <summary>What the home characters have to say and give.</summary>
public sealed class DialogueInfo : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            lastHelperObjectId = LastHelperStore.Find(context),
            releasedQuotes = HomeQuotes.Released(context),
            dialoguePresent = HomePresents.Pending(context),
        };
}
