namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the HitEffect table.</summary>
public sealed class MasterHitEffect : MasterWrapperBase<HitEffect, HitEffect.Element, int>;
