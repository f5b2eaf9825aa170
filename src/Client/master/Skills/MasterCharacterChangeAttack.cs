namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterChangeAttack table.</summary>
public sealed class MasterCharacterChangeAttack
    : MasterWrapperBase<CharacterChangeAttack, CharacterChangeAttack.Element, int>;
