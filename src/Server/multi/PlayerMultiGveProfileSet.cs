/*
 * Stores the caller's guild co-op character, leaving its quest choice untouched.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerMultiGveProfileSet;

namespace Velk.Server;

public sealed class PlayerMultiGveProfileSet()
    : CoopProfileSet<Command.Request, Command.Response>(MultiProfileStore.Guild);
