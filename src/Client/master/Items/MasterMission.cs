namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Mission table.</summary>
public sealed class MasterMission : MasterWrapperBase<Mission, Mission.Element, int>;
