/*
 * Upserts the caller's quest co-op character, refusing another player's id.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiProfileSet;

namespace Velk.Server;

public sealed class PlayerMultiProfileSet()
    : CoopProfileSet<Command.Request, Command.Response>(MultiProfileStore.Quest);
