namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the DialogueItem table.</summary>
public sealed class MasterDialogueItem : MasterWrapperBase<DialogueItem, DialogueItem.Element, int>;
