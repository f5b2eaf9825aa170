using Velk.Simulation.Master;

namespace Velk.Simulation.Library;

/// <summary>
/// The simulation's types whose code a battle's first blows and kills run, for a client that compiles them ahead
/// while the battle loads.
/// </summary>
public static class FirstKillsCode
{
    public static IReadOnlyList<Type> Types { get; } =
    [typeof(Battle.Battle), typeof(Battle.Rng), typeof(BattleParameters), typeof(ObjectRow)];
}
