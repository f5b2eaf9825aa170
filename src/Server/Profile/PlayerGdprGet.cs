using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

/// <summary>The player's answers on analysis and ad targeting, against the current terms.</summary>
public sealed class PlayerGdprGet : Endpoint<RequestBase>
{
    /// <summary>The version of the terms in force; a player who answered an older one is asked again.</summary>
    public const int TermsVersion = 1;

    public static readonly string[] Kinds = ["analysis", "adTargeting"];

    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var answers = context
            .Connection.Query<(string Kind, int Version, bool Accepted)>(
                "SELECT kind, version, accepted FROM consents WHERE player_id = @id",
                new { id = context.PlayerId },
                context.Transaction
            )
            .ToDictionary(a => a.Kind);
        var reply = new JsonObject();
        foreach (var kind in Kinds)
        {
            answers.TryGetValue(kind, out var answer);
            reply[kind] = new JsonObject
            {
                ["version"] = answer.Version,
                ["nextVersion"] = TermsVersion,
                ["accepted"] = answer.Accepted,
            };
        }
        return reply;
    }
}
