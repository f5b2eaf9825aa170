namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the QuestTips table.</summary>
public sealed class MasterQuestTips : MasterWrapperBase<QuestTips, QuestTips.Element, int>;
