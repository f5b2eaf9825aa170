/*
 * Handle drops repeated ids and ids with no GachaSpec row, then reads each remaining count through
 * GachaCounts, the counter that GachaLot checks and advances.
 */
using Command = Velk.Service.Pellimor.ServerAPI.GachaInfo;

namespace Velk.Server;

/// <summary>How often the player has drawn each asked spec, each known spec listed once.</summary>
public sealed class GachaInfo : Endpoint<Command.Request, Command.Response>
{
    /// <summary>
    /// Unknown ids are skipped, not refused, so the answer can hold fewer items than were asked.
    /// </summary>
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new()
        {
            items =
            [
                .. request
                    .masterGachaSpecIds.Distinct()
                    .Where(id => context.Master.Row(MasterTable.GachaSpec, id) is not null)
                    .Select(id => new Command.Response.Item
                    {
                        masterGachaSpecId = id,
                        count = GachaCounts.Get(context, id),
                    }),
            ],
        };
}
