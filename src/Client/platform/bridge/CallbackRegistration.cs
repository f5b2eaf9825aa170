namespace Velk.Service.Pellimor;

/// <summary>What a platform answer of one callback name runs: each action takes the answer's data as JSON text.</summary>
public sealed record CallbackRegistration(
    Action<string>? OnSuccess,
    Action<string>? OnFailure,
    Action<string>? OnCancel = null
);
