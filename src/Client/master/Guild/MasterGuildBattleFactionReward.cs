namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the GuildBattleFactionReward table.</summary>
public sealed class MasterGuildBattleFactionReward
    : MasterWrapperBase<GuildBattleFactionReward, GuildBattleFactionReward.Element, int>;
