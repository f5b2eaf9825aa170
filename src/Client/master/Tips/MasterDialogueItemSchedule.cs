namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DialogueItemSchedule table.</summary>
public sealed class MasterDialogueItemSchedule
    : MasterWrapperBase<DialogueItemSchedule, DialogueItemSchedule.Element, int>;
