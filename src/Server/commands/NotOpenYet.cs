using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// A command of a feature this server does not run yet. A query answers, truthfully, that there is nothing; any
/// other command is refused with the code its senders handle for "not there" (usually 1004), so nothing is ever faked.
/// Every one of them is listed here, so what the server does not run yet reads in one place.
/// </summary>
public sealed class NotOpenYet : Endpoint<RequestBase>
{
    private readonly ErrorCode refusal;
    private readonly Func<JsonObject>? empty;

    private NotOpenYet(string path, ErrorCode refusal, Func<JsonObject>? empty)
    {
        Path = path;
        this.refusal = refusal;
        this.empty = empty;
    }

    public override string Path { get; }

    public static IReadOnlyList<NotOpenYet> All { get; } =
    [
        // TODO(guild-gve): guild co-operative battles, once guilds fight their bosses together.
        Refuse("multi/gve/battle/create"),
        Refuse("multi/gve/battle/finish"),
        Refuse("multi/gve/battle/start"),
        // A running expedition's teams are fixed when it starts: no screen edits a deck or a weapon of a run.
        Refuse("expedition/deck/set"),
        Refuse("expedition/weapon/equip", ErrorCode.PLAYER_CHARACTER_NOT_FOUND),
        // TODO(messages): keep messages for the player once anything sends them.
        Empty<ProviderMessageCount.Response>("provider/message/count"),
        Empty<ProviderMessageRead.Response>("provider/message/read"),
        // TODO(ads): advertising rewards, if ever shown.
        Refuse("ad/reward/deliver", ErrorCode.INVALID_DATA),
        // Developer tools are not served here: they would make devices or name any device's player to anyone.
        Refuse("dev/battle/pve"),
        Refuse("dev/install"),
        Refuse("dev/xuid"),
        // Skit viewing figures: acknowledged and not kept.
        Empty<KpiSkit.Response>("kpi/skit"),
    ];

    private static NotOpenYet Refuse(string path, ErrorCode refusal = ErrorCode.DATA_NOT_FOUND) =>
        new(path, refusal, null);

    // A query answers its response record as it stands new: nothing, and none of it made up.
    private static NotOpenYet Empty<TResponse>(string path)
        where TResponse : Service.Pellimor.ServerAPI.ResponseBase, new() =>
        new(path, ErrorCode.NONE, () => AnswerKeys.Of(new TResponse()));

    protected override JsonObject Handle(CommandContext context, RequestBase request) =>
        empty is { } keys ? keys() : throw new GameError(refusal);
}
