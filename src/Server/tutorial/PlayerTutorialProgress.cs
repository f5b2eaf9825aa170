using Velk.Rules;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerTutorialProgress;

namespace Velk.Server;

/// <summary>Stores tutorial progress of either kind, merged so that it never goes back.</summary>
public sealed class PlayerTutorialProgress : Endpoint<Command.Request, Command.Response>
{
    public const int Basic = 1;
    public const int Advanced = 2;

    // The progress is stored on every run that is not refused, merged or not.
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var player = context.Store.Player(context.PlayerId);
        switch (request.type)
        {
            case Basic when request.value <= int.MaxValue:
                player.BasicTutorial = TutorialProgress.MergeBasic(player.BasicTutorial, (int)request.value);
                break;
            case Advanced:
                player.AdvancedTutorial = unchecked(
                    (long)TutorialProgress.MergeAdvanced((ulong)player.AdvancedTutorial, request.value)
                );
                break;
            default:
                throw new GameError(ErrorCode.INVALID_PARAMETER);
        }
        context.Store.UpdatePlayer(player);
        return new();
    }
}
