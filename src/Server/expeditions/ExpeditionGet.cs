using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.ExpeditionGet;

namespace Velk.Server;

/// <summary>
/// The player's expedition run: its times, its teams with the HP each has left, the characters and weapons they took,
/// and the run's part with the stages cleared in it and the bosses' HP left. Without a run, an empty record whose times
/// lie in the past.
/// </summary>
public sealed class ExpeditionGet : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var book = new ExpeditionBook(context);
        var run = book.Current();
        var answer = new Command.Response.Expedition();
        if (run is null)
            return new() { expedition = answer };
        answer.startedAt = (int)run.StartedAt;
        answer.battledAt = (int)run.BattledAt;
        answer.expireAt = (int)run.ExpireAt;
        answer.canRestartAt = (int)run.CanRestartAt;
        var teams = book.Teams();
        var taken = teams.SelectMany(t => t.CharacterIds).Where(id => id != 0).ToHashSet();
        var store = context.Store;
        var characters = store.Characters(context.PlayerId).Where(c => taken.Contains(c.Id)).ToList();
        var weaponIds = characters.Select(c => c.WeaponId).ToHashSet();
        var weapons = store.Weapons(context.PlayerId).Where(w => weaponIds.Contains(w.Id)).ToDictionary(w => w.Id);
        foreach (var team in teams)
            answer.decks.Add(
                new()
                {
                    id = team.DeckId,
                    deckId = team.DeckId,
                    characterIds = team.CharacterIds,
                    weaponIds = team.WeaponIds,
                    hp = team.Hp,
                    ensemblePercent = 0,
                }
            );
        foreach (var character in characters)
        {
            var stats = CharacterRecord.Stats(context.Master, character);
            var member = CharacterRecord.Owned<Command.Response.Character>(character);
            member.level = stats.Level;
            member.attack = stats.Attack;
            member.defense = stats.Defense;
            member.critical = stats.Critical;
            member.hp = stats.Hp;
            member.hpMax = stats.Hp;
            member.spCharge = stats.SpCharge;
            answer.characters.Add(member);
            // The weapon with the stats its level gives, as a battle fields it, under its owned id.
            if (weapons.TryGetValue(character.WeaponId, out var held))
            {
                var fielded = BattleParty.Member(context, context.PlayerId, character, held, 0, false).weapon!;
                fielded.id = character.WeaponId;
                answer.weapons.Add(fielded);
            }
        }
        answer.parts.Add(RunPart(book, run));
        return new() { expedition = answer };
    }

    // Every stage of the run's part, cleared or not, so that each carries its bosses' HP.
    private static StoryRecords.Part RunPart(ExpeditionBook book, ExpeditionBook.Run run)
    {
        var cleared = book.ClearedEpisodes();
        var part = new StoryRecords.Part { masterStoryPartId = run.PartId };
        foreach (var chapter in book.Chapters(run.PartId))
        {
            var episodes = book.Episodes(chapter.Int("id"));
            var done = episodes.Count > 0 && episodes.All(e => cleared.Contains(e.Int("id")));
            part.chapters.Add(
                new()
                {
                    masterStoryChapterId = chapter.Int("id"),
                    cleared = done,
                    completed = done,
                    episodes =
                    [
                        .. episodes
                            .Select(e => e.Int("id"))
                            .Select(id => new StoryRecords.Episode
                            {
                                masterStoryEpisodeId = id,
                                cleared = cleared.Contains(id),
                                questMissionStatus = [0, 0, 0],
                                bosses = [.. book.Bosses(id).Select(b => b.ToRecord())],
                            }),
                    ],
                }
            );
        }
        part.cleared = part.completed = part.chapters.Count > 0 && part.chapters.All(c => c.cleared);
        return part;
    }
}
