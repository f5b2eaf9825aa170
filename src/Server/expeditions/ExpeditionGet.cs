using System.Text.Json;
using System.Text.Json.Nodes;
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
            var entry = BattleParty.Entry(
                context,
                context.PlayerId,
                character,
                weapons.GetValueOrDefault(character.WeaponId),
                0,
                false
            );
            var json = CharacterStatsJson.With(context.Master, character, PlayerJson.Character(character));
            json["hpMax"] = json["hp"]?.DeepClone();
            answer.characters.Add(WireJson.Read<Command.Response.Character>(json.ToJsonString()));
            if (entry["weapon"] is JsonObject weapon && weapons.ContainsKey(character.WeaponId))
            {
                weapon["id"] = character.WeaponId;
                answer.weapons.Add(WireJson.Read<Command.Response.Weapon>(weapon.ToJsonString()));
            }
        }
        answer.parts.Add(JsonSerializer.SerializeToElement(RunPart(book, run)));
        return new() { expedition = answer };
    }

    // Every stage of the run's part, cleared or not, so that each carries its bosses' HP.
    private static JsonObject RunPart(ExpeditionBook book, ExpeditionBook.Run run)
    {
        var cleared = book.ClearedEpisodes();
        var chapters = new JsonArray();
        foreach (var chapter in book.Chapters(run.PartId))
        {
            var episodes = book.Episodes(chapter.Int("id"));
            var done = episodes.Count > 0 && episodes.All(e => cleared.Contains(e.Int("id")));
            var list = new JsonArray();
            foreach (var episode in episodes)
            {
                var id = episode.Int("id");
                list.Add(
                    new JsonObject
                    {
                        ["masterStoryEpisodeId"] = id,
                        ["cleared"] = cleared.Contains(id),
                        ["questMissionStatus"] = new JsonArray(0, 0, 0),
                        ["bosses"] = new JsonArray([
                            .. book.Bosses(id)
                                .Select(b =>
                                    (JsonNode)
                                        new JsonObject
                                        {
                                            ["index"] = b.Index,
                                            ["hp"] = b.Hp,
                                            ["maxHp"] = b.MaxHp,
                                        }
                                ),
                        ]),
                    }
                );
            }
            chapters.Add(
                new JsonObject
                {
                    ["masterStoryChapterId"] = chapter.Int("id"),
                    ["cleared"] = done,
                    ["completed"] = done,
                    ["episodes"] = list,
                }
            );
        }
        var partDone = chapters.Count > 0 && chapters.All(c => (bool)c!["cleared"]!);
        return new JsonObject
        {
            ["masterStoryPartId"] = run.PartId,
            ["cleared"] = partDone,
            ["completed"] = partDone,
            ["chapters"] = chapters,
        };
    }
}
