using Dapper;
using Command = Velk.Service.Pellimor.ServerAPI.PlayerPresentReceive;

namespace Velk.Server;

/// <summary>
/// Takes presents out of the box and pays them. Each present is answered on its own: one that is gone, or that would
/// pass a holding limit, is refused with its code and stays as it was, while the others are paid.
/// </summary>
public sealed class PlayerPresentReceive : Endpoint<Command.Request, Command.Response>
{
    /// <summary>The most presents one command takes.</summary>
    public const int MaxPerCommand = 1000;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var ids = request.presentIds.Distinct().ToList();
        if (ids.Count == 0 || ids.Count > MaxPerCommand)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var answered = new List<Command.Response.Present>();
        foreach (var id in ids)
        {
            var code = ErrorCode.NONE;
            Command.Response.Present? paid = null;
            if (PresentBox.Find(context, id) is not { } present)
                code = ErrorCode.DATA_NOT_FOUND;
            else
            {
                // A savepoint keeps a refused present's half-made changes out of the others' transaction.
                context.Connection.Execute("SAVEPOINT present", transaction: context.Transaction);
                try
                {
                    paid = PresentPayout.Pay(context, present);
                    context.Connection.Execute("RELEASE present", transaction: context.Transaction);
                }
                catch (GameError e)
                {
                    context.Connection.Execute(
                        "ROLLBACK TO present; RELEASE present",
                        transaction: context.Transaction
                    );
                    code = e.Error;
                }
            }
            answered.Add(paid ?? new() { id = id, errorCode = (int)code });
        }
        return new() { presents = answered };
    }
}
