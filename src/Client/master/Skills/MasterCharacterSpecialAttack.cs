namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterSpecialAttack table.</summary>
public sealed class MasterCharacterSpecialAttack
    : MasterWrapperBase<CharacterSpecialAttack, CharacterSpecialAttack.Element, int>;
