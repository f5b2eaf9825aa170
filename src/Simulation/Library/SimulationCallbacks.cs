using Velk.Simulation.Records;

namespace Velk.Simulation.Library;

/// <summary>
/// The six functions the simulation calls back into the program, always from inside the call in progress.
/// </summary>
public sealed record SimulationCallbacks(
    Action<string> Error,
    Action<string> Warning,
    Action<string> PlaySound,
    Action<string> StopSound,
    Action<int, string> KeyValue,
    Action<GameEventObject> GameEvent
)
{
    public static SimulationCallbacks None { get; } =
        new(_ => { }, _ => { }, _ => { }, _ => { }, (_, _) => { }, _ => { });
}
