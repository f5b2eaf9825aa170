namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterLayout table.</summary>
public sealed class MasterCharacterLayout : MasterWrapperBase<CharacterLayout, CharacterLayout.Element, int>;
