/*
 * Turns two flat, parallel lists of character and weapon ids into teams and hands them to
 * ExpeditionBook.Start. Handle checks the shape of the request, then the active run, the level and
 * the team count, and only after that matches each slot against the player's own characters. Every
 * rejection is a GameError thrown ahead of Start, so a refused request never reaches it. TeamHp
 * gives each member's share of its team's starting HP.
 */
using System.Text.Json.Nodes;
using Command = Velk.Service.Pellimor.ServerAPI.ExpeditionTeamSet;

namespace Velk.Server;

/// <summary>
/// Starts a run at a chosen level with up to level + 2 teams of three. Every member is the player's own, in one team
/// only, holding the weapon sent with it; each team starts with its members' HP and their weapons'.
/// </summary>
public sealed class ExpeditionTeamSet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var characterIds = request.characterIds;
        var weaponIds = request.weaponIds;
        // Slot i of one list pairs with slot i of the other, and each team is a block of
        // SlotsPerTeam entries, so both lengths must match and divide evenly. Zero passes because
        // it marks an empty slot.
        if (
            characterIds.Count != weaponIds.Count
            || characterIds.Count == 0
            || characterIds.Count % ExpeditionBook.SlotsPerTeam != 0
            || characterIds.Any(id => id < 0)
            || weaponIds.Any(id => id < 0)
        )
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var book = new ExpeditionBook(context);
        if (book.Current() is { } run && book.IsActive(run))
            throw new GameError(ErrorCode.EXPEDITION_START_DUPLICATED);
        if (request.level < 1 || request.level > book.HighestOpenLevel())
            throw new GameError(ErrorCode.EXPEDITION_NOT_STARTED);
        var teamCount = characterIds.Count / ExpeditionBook.SlotsPerTeam;
        var members = characterIds.Where(id => id != 0).ToList();
        // Zeros are already dropped from members, so several empty slots don't count as
        // duplicates. At level 1 three teams pass and a fourth is refused, even if its slots are
        // all empty.
        if (teamCount > request.level + 2 || members.Distinct().Count() != members.Count)
            throw new GameError(ErrorCode.EXPEDITION_TEAM_MEMBER_FULL);

        var owned = context.Store.Characters(context.PlayerId).ToDictionary(c => c.Id);
        var weapons = context.Store.Weapons(context.PlayerId).ToDictionary(w => w.Id);
        var teams = new List<ExpeditionBook.Team>();
        for (var t = 0; t < teamCount; t++)
        {
            var slots = characterIds.Skip(t * ExpeditionBook.SlotsPerTeam).Take(ExpeditionBook.SlotsPerTeam).ToList();
            var arms = weaponIds.Skip(t * ExpeditionBook.SlotsPerTeam).Take(ExpeditionBook.SlotsPerTeam).ToList();
            var hp = 0;
            for (var s = 0; s < slots.Count; s++)
            {
                if (slots[s] == 0)
                {
                    if (arms[s] != 0)
                        throw new GameError(ErrorCode.INVALID_PARAMETER);
                    continue;
                }
                if (!owned.TryGetValue(slots[s], out var character))
                    throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
                // The team was arranged with other weapons than the members hold now.
                if (arms[s] != character.WeaponId)
                    throw new GameError(ErrorCode.EXPEDITION_TEAM_CHANGED);
                // A weapon id without a row gives null here, and the member then adds only its own
                // HP.
                hp += TeamHp(context, character, weapons.GetValueOrDefault(character.WeaponId));
            }
            // A block of empty slots has no HP and is left out, but t still counts it: if the
            // first block is empty, the next team keeps index 1.
            if (hp > 0)
                teams.Add(new ExpeditionBook.Team(t, slots, arms, hp));
        }
        if (teams.Count == 0)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var now = context.NowSeconds;
        // Max keeps the end at least one second after now, even when the parameter is zero or
        // negative.
        var expireAt = now + Math.Max(1L, (long)context.Master.Parameter("expedition_available_time"));
        book.Start(request.level, teams, expireAt, expireAt);
        return new();
    }

    /// <summary>What one member brings to its team: its own HP and its weapon's.</summary>
    public static int TeamHp(CommandContext context, CharacterRow character, WeaponRow? weapon)
    {
        var entry = BattleParty.Entry(context, context.PlayerId, character, weapon, 0, false);
        return Int(entry, "hp") + (entry["weapon"] is JsonObject w ? Int(w, "hp") : 0);
    }

    private static int Int(JsonObject row, string key) => MasterTables.Int(row, key);
}
