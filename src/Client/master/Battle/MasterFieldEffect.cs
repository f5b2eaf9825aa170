namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the FieldEffect table.</summary>
public sealed class MasterFieldEffect : MasterWrapperBase<FieldEffect, FieldEffect.Element, int>;
