namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the Quest table.</summary>
public sealed class MasterQuest : MasterWrapperBase<Quest, Quest.Element, int>;
