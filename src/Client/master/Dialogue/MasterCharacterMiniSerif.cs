namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterMiniSerif table.</summary>
public sealed class MasterCharacterMiniSerif : MasterWrapperBase<CharacterMiniSerif, CharacterMiniSerif.Element, int>;
