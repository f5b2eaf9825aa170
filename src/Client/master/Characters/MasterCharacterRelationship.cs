namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterRelationship table.</summary>
public sealed class MasterCharacterRelationship
    : MasterWrapperBase<CharacterRelationship, CharacterRelationship.Element, int>;
