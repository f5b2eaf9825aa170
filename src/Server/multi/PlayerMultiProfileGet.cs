/*
 * Reads the quest co-op character that MultiBattleStart also looks up for each member.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiProfileGet;

namespace Velk.Server;

public sealed class PlayerMultiProfileGet()
    : CoopProfileGet<Command.Request, Command.Response>(MultiProfileStore.Quest);
