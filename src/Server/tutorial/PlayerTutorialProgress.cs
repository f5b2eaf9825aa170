using System.Text.Json.Nodes;
using Velk.Rules;

namespace Velk.Server;

/// <summary>Stores tutorial progress of either kind, merged so that it never goes back.</summary>
public sealed class PlayerTutorialProgress : Endpoint<PlayerTutorialProgress.Request>
{
    public const int Basic = 1;
    public const int Advanced = 2;

    public sealed class Request : RequestBase
    {
        public ulong value;
        public int type;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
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
        return null;
    }
}
