namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the MissionRevealCondition table.</summary>
public sealed class MasterMissionRevealCondition
    : MasterWrapperBase<MissionRevealCondition, MissionRevealCondition.Element, int>;
