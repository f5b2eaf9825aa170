/*
 * Stores the player's consent answers, one row for each player and kind. Handle passes both
 * answers to Save, which writes them inside the command's transaction.
 */
using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerGdprSet;

namespace Velk.Server;

public sealed class PlayerGdprSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        // Both kind strings must match those in PlayerGdprGet.Kinds, which finds the rows by them.
        Save(context, "analysis", request.analysis);
        Save(context, "adTargeting", request.adTargeting);
        return new();
    }

    private static void Save(CommandContext context, string kind, Command.Request.ConfirmData? answer)
    {
        // An answer missing from the request leaves the stored one as it was.
        if (answer is null)
            return;
        // A repeated answer overwrites the row for its kind, so no history is kept.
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
