namespace Velk.Server;

// TODO(expedition): expeditions with the expedition feature.
public sealed class ExpeditionWeaponEquip() : NotOpenYet(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
