namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleBonusCharacter table.</summary>
public sealed class MasterGuildBattleBonusCharacter
    : MasterWrapperBase<GuildBattleBonusCharacter, GuildBattleBonusCharacter.Element, int>;
