namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DialogueStaminaTimetable table.</summary>
public sealed class MasterDialogueStaminaTimetable
    : MasterWrapperBase<DialogueStaminaTimetable, DialogueStaminaTimetable.Element, int>;
