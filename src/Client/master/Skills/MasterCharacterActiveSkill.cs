namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the CharacterActiveSkill table.</summary>
public sealed class MasterCharacterActiveSkill
    : MasterWrapperBase<CharacterActiveSkill, CharacterActiveSkill.Element, int>;
