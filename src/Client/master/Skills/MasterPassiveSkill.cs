namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the PassiveSkill table.</summary>
public sealed class MasterPassiveSkill : MasterWrapperBase<PassiveSkill, PassiveSkill.Element, int>;
