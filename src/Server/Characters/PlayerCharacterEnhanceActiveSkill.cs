namespace Velk.Server;

// TODO(character-upgrades): this upgrade once its costs are in the master data.
public sealed class PlayerCharacterEnhanceActiveSkill() : NotOpenYet(ErrorCode.DATA_NOT_FOUND);
