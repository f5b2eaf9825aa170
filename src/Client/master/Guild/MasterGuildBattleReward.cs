namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleReward table.</summary>
public sealed class MasterGuildBattleReward : MasterWrapperBase<GuildBattleReward, GuildBattleReward.Element, int>;
