namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterDialogue table.</summary>
public sealed class MasterCharacterDialogue : MasterWrapperBase<CharacterDialogue, CharacterDialogue.Element, int>;
