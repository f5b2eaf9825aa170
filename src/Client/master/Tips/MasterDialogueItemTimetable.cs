namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DialogueItemTimetable table.</summary>
public sealed class MasterDialogueItemTimetable
    : MasterWrapperBase<DialogueItemTimetable, DialogueItemTimetable.Element, int>;
