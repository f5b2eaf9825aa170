using System.Text.Json.Nodes;
using Dapper;

namespace Velk.Server;

public sealed class PlayerGdprSet : Endpoint<PlayerGdprSet.Request>
{
    public sealed class Request : RequestBase
    {
        public ConfirmData? analysis;
        public ConfirmData? adTargeting;
    }

    public sealed class ConfirmData
    {
        public int version;
        public bool accepted;
    }

    protected override JsonObject? Handle(CommandContext context, Request request)
    {
        Save(context, "analysis", request.analysis);
        Save(context, "adTargeting", request.adTargeting);
        return null;
    }

    private static void Save(CommandContext context, string kind, ConfirmData? answer)
    {
        if (answer is null)
            return;
        context.Connection.Execute(
            """
            INSERT INTO consents (player_id, kind, version, accepted) VALUES (@id, @kind, @version, @accepted)
            ON CONFLICT (player_id, kind) DO UPDATE SET version = excluded.version, accepted = excluded.accepted
            """,
            new
            {
                id = context.PlayerId,
                kind,
                answer.version,
                answer.accepted,
            },
            context.Transaction
        );
    }
}
