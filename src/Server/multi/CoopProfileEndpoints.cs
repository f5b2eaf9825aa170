using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>Answers the profile a player keeps for one kind of co-operative room.</summary>
public abstract class CoopProfileGet<TRequest, TResponse>(string kind) : Endpoint<TRequest, TResponse>
    where TRequest : CoopProfile.Query<TRequest>, new()
    where TResponse : CoopProfile.Answer<TResponse>, new()
{
    protected override TResponse Handle(CommandContext context, TRequest request) =>
        new() { playerId = request.playerId, characterId = MultiProfileStore.Find(context, kind, request.playerId) };
}

/// <summary>Stores the caller's profile for one kind of co-operative room.</summary>
public abstract class CoopProfileSet<TRequest, TResponse>(string kind) : Endpoint<TRequest, TResponse>
    where TRequest : CoopProfile.Change<TRequest>, new()
    where TResponse : ResponseBase<TResponse>, new()
{
    protected override TResponse Handle(CommandContext context, TRequest request)
    {
        MultiProfileStore.Store(context, kind, request.playerId, request.characterId);
        return new();
    }
}
