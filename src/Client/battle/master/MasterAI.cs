namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the AI table.</summary>
public sealed class MasterAI : MasterWrapperBase<AI, AI.Element, int>;
