namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GameEvent table.</summary>
public sealed class MasterGameEvent : MasterWrapperBase<GameEvent, GameEvent.Element, int>;
