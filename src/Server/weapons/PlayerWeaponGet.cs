/*
 * Lists the player's weapons by passing each stored row through Record, which only maps fields and
 * reads nothing else, so a change there reaches each answer built with it.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponGet;

namespace Velk.Server;

/// <summary>
/// Adds no filter or sorting of its own; the weapons come in the order the store gives them.
/// </summary>
public sealed class PlayerWeaponGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request) =>
        new() { weapon = [.. context.Store.Weapons(context.PlayerId).Select(Record)] };

    /// <summary>A weapon row as every answer that lists owned weapons gives it.</summary>
    public static Command.Response.Weapon Record(WeaponRow w) =>
        new()
        {
            id = w.Id,
            masterWeaponId = w.MasterWeaponId,
            level = w.Level,
            exp = w.Exp,
            skillLevel = w.SkillLevel,
            skillExp = w.SkillExp,
            isProtected = w.IsProtected ? 1 : 0,
            createdAt = (int)w.CreatedAt,
            updatedAt = (int)w.UpdatedAt,
        };
}
