namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterRarity table.</summary>
public sealed class MasterCharacterRarity : MasterWrapperBase<CharacterRarity, CharacterRarity.Element, int>;
