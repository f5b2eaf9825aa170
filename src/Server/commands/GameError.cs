namespace Velk.Server;

/// <summary>A game-level refusal: the handler's changes roll back and the answer carries the code over HTTP 200.</summary>
public sealed class GameError(ErrorCode error, string message = "") : Exception(message)
{
    public ErrorCode Error { get; } = error;
}
