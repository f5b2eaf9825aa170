namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Scenario table.</summary>
public sealed class MasterScenario : MasterWrapperBase<Scenario, Scenario.Element, int>;
