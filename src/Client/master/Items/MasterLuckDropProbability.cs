namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the LuckDropProbability table.</summary>
public sealed class MasterLuckDropProbability
    : MasterWrapperBase<LuckDropProbability, LuckDropProbability.Element, int>;
