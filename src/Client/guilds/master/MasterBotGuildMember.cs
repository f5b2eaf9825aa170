namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the BotGuildMember table.</summary>
public sealed class MasterBotGuildMember : MasterWrapperBase<BotGuildMember, BotGuildMember.Element, int>;
