namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the QuestMission table.</summary>
public sealed class MasterQuestMission : MasterWrapperBase<QuestMission, QuestMission.Element, int>;
