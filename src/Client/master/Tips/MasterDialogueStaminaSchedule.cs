namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DialogueStaminaSchedule table.</summary>
public sealed class MasterDialogueStaminaSchedule
    : MasterWrapperBase<DialogueStaminaSchedule, DialogueStaminaSchedule.Element, int>;
