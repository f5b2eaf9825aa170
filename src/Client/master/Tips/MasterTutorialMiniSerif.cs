namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the TutorialMiniSerif table.</summary>
public sealed class MasterTutorialMiniSerif : MasterWrapperBase<TutorialMiniSerif, TutorialMiniSerif.Element, int>;
