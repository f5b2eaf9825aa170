using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerGdprGet;

namespace Velk.Server;

/// <summary>The player's answers on analysis and ad targeting, against the current terms.</summary>
public sealed class PlayerGdprGet : Endpoint<Command.Request, Command.Response>
{
    /// <summary>The version of the terms in force; a player who answered an older one is asked again.</summary>
    public const int TermsVersion = 1;

    public static readonly string[] Kinds = ["analysis", "adTargeting"];

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var answers = context
            .Connection.Query<(string Kind, int Version, bool Accepted)>(
                "SELECT kind, version, accepted FROM consents WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            )
            .ToDictionary(a => a.Kind);
        Command.Response.ConfirmData Answer(string kind)
        {
            answers.TryGetValue(kind, out var answer);
            return new()
            {
                version = answer.Version,
                nextVersion = TermsVersion,
                accepted = answer.Accepted,
            };
        }
        return new() { analysis = Answer(Kinds[0]), adTargeting = Answer(Kinds[1]) };
    }
}
