/*
 * Answers any known player's guild co-op character, 0 when none is stored.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiGveProfileGet;

namespace Velk.Server;

public sealed class PlayerMultiGveProfileGet()
    : CoopProfileGet<Command.Request, Command.Response>(MultiProfileStore.Guild);
