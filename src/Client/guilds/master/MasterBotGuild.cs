namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the BotGuild table.</summary>
public sealed class MasterBotGuild : MasterWrapperBase<BotGuild, BotGuild.Element, int>;
