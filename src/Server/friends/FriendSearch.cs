using Command = Velk.Service.Pellimor.ServerAPI.FriendSearch;

namespace Velk.Server;

/// <summary>
/// Finds other players by id, or by a part of their name when no id is given; the most recently seen first. Finding
/// nobody is an empty list, not an error.
/// </summary>
public sealed class FriendSearch : Endpoint<Command.Request, Command.Response>
{
    public const int ResultsMax = 20;
    public const int NameLengthMax = 24;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new FriendBook(context);
        var name = (request.name ?? "").Trim();
        if (name.Length > NameLengthMax)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        IEnumerable<PlayerRow> found =
            request.targetPlayerId != 0
                ? [.. book.FindOther(request.targetPlayerId) is { } one ? [one] : Array.Empty<PlayerRow>()]
            : name.Length > 0 ? book.SearchByName(name, ResultsMax)
            : [];
        return new() { list = [.. found.Where(p => p.Name.Length > 0).Select(p => FriendJson.Found(context, p))] };
    }
}
