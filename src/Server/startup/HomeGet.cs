using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>
/// The whole start-up state of the player. Every start and every return home asks for it, so its answer is written
/// straight from the rows; the tree below says the same and is what the text is checked against.
/// </summary>
public sealed class HomeGet : Endpoint<RequestBase>, IWritesAnswer
{
    public void Write(CommandContext context, string requestJson, Utf8JsonWriter json)
    {
        // Home takes nothing beyond the common keys, which the pipeline has read and checked already.
        RankingPayout.SettleEnded(context);
        var store = context.Store;
        var id = context.PlayerId;
        var player = store.Player(id);
        var characters = store.Characters(id);
        var weapons = store.Weapons(id);
        var missions = MissionStore.Peek(context, new MissionStore.Holdings(player, characters, weapons));
        var guildBattleDeck = store.GuildBattleDeck(id);

        json.WriteStartObject("player");
        json.WriteNumber("playerId", player.Id);
        json.WriteString("name", player.Name);
        json.WriteString("comment", player.Comment);
        json.WriteNumber("rank", player.Rank);
        json.WriteNumber("exp", player.Exp);
        json.WriteNumber("deckId", player.DeckId);
        json.WriteNumber("sc", player.Sc);
        json.WriteNumber("gc", player.Gc);
        json.WriteNumber("hc", player.Hc);
        json.WriteNumber("basicTutorial", player.BasicTutorial);
        json.WriteNumber("advancedTutorial", unchecked((ulong)player.AdvancedTutorial));
        json.WriteNumber("maxStamina", player.MaxStamina);
        json.WriteNumber("leaderCharacterId", player.LeaderCharacterId);
        json.WriteEndObject();

        json.WriteStartArray("characters");
        foreach (var c in characters)
            PlayerJson.WriteCharacter(json, c);
        json.WriteEndArray();

        json.WriteStartArray("characterDeck");
        foreach (var d in store.Decks(id))
        {
            json.WriteStartObject();
            json.WriteNumber("id", d.DeckId);
            json.WritePropertyName("characterIds");
            PlayerJson.WriteStored(json, d.CharacterIds);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("weapon");
        foreach (var w in weapons)
            PlayerJson.WriteWeapon(json, w);
        json.WriteEndArray();

        PlayerJson.WriteHoldings(
            json,
            "weaponMaterial",
            store.Holdings(id, HoldingKind.WeaponMaterial),
            "masterWeaponId"
        );
        PlayerJson.WriteHoldings(json, "material", store.Holdings(id, HoldingKind.Material));
        PlayerJson.WriteHoldings(json, "item", store.Holdings(id, HoldingKind.Item));
        GuildSummaryJson.WriteHome(context, id, json);
        json.WriteStartObject("guildBattleDeck");
        PlayerJson.WriteIds(json, "characterIds", guildBattleDeck?.Characters ?? []);
        PlayerJson.WriteIds(json, "weaponIds", guildBattleDeck?.Weapons ?? []);
        json.WriteEndObject();
        json.WritePropertyName("boost");
        BoostJson.Write(json, context);
        json.WriteStartObject("announcement");
        json.WriteBoolean("isShow", false);
        json.WriteEndObject();
        json.WriteStartArray("missions");
        foreach (var m in missions)
            MissionJson.Write(json, m.Master, m.State, m.ExpireAt);
        json.WriteEndArray();
        json.WritePropertyName("missionBadge");
        MissionJson.WriteBadge(json, missions);
        json.WritePropertyName("gemBoxes");
        GemBoxes.WritePaidToday(json, context);
    }

    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        RankingPayout.SettleEnded(context);
        var store = context.Store;
        var id = context.PlayerId;
        var player = store.Player(id);
        var characters = store.Characters(id);
        var weapons = store.Weapons(id);
        // The missions that count what the account holds count what was just read.
        var missions = MissionStore.Peek(context, new MissionStore.Holdings(player, characters, weapons));
        var guildBattleDeck = store.GuildBattleDeck(id);
        return new JsonObject
        {
            ["player"] = new JsonObject
            {
                ["playerId"] = player.Id,
                ["name"] = player.Name,
                ["comment"] = player.Comment,
                ["rank"] = player.Rank,
                ["exp"] = player.Exp,
                ["deckId"] = player.DeckId,
                ["sc"] = player.Sc,
                ["gc"] = player.Gc,
                ["hc"] = player.Hc,
                ["basicTutorial"] = player.BasicTutorial,
                ["advancedTutorial"] = unchecked((ulong)player.AdvancedTutorial),
                ["maxStamina"] = player.MaxStamina,
                ["leaderCharacterId"] = player.LeaderCharacterId,
            },
            ["characters"] = PlayerJson.List(characters, PlayerJson.Character),
            ["characterDeck"] = PlayerJson.List(
                store.Decks(id),
                d => new JsonObject { ["id"] = d.DeckId, ["characterIds"] = JsonNode.Parse(d.CharacterIds) }
            ),
            ["weapon"] = PlayerJson.List(weapons, PlayerJson.Weapon),
            ["weaponMaterial"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.WeaponMaterial), "masterWeaponId"),
            ["material"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.Material)),
            ["item"] = PlayerJson.Holdings(store.Holdings(id, HoldingKind.Item)),
            ["guild"] = GuildSummaryJson.Home(context, id),
            ["guildBattleDeck"] = new JsonObject
            {
                ["characterIds"] = PlayerJson.Ids(guildBattleDeck?.Characters ?? []),
                ["weaponIds"] = PlayerJson.Ids(guildBattleDeck?.Weapons ?? []),
            },
            ["boost"] = BoostJson.Write(context),
            ["announcement"] = new JsonObject { ["isShow"] = false },
            ["missions"] = MissionJson.List(missions),
            ["missionBadge"] = MissionJson.Badge(missions),
            ["gemBoxes"] = GemBoxes.PaidToday(context),
        };
    }
}
