namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterEnhancement table.</summary>
public sealed class MasterCharacterEnhancement
    : MasterWrapperBase<CharacterEnhancement, CharacterEnhancement.Element, int>;
