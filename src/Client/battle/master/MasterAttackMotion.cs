namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the AttackMotion table.</summary>
public sealed class MasterAttackMotion : MasterWrapperBase<AttackMotion, AttackMotion.Element, int>;
