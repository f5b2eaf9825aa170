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
        var guildBattleDeck = store.GuildBattleDeckAsStored(id);

        json.WriteStartObject("player"u8);
        json.WriteNumber("playerId"u8, player.Id);
        json.WriteString("name"u8, player.Name);
        json.WriteString("comment"u8, player.Comment);
        json.WriteNumber("rank"u8, player.Rank);
        json.WriteNumber("exp"u8, player.Exp);
        json.WriteNumber("deckId"u8, player.DeckId);
        json.WriteNumber("sc"u8, player.Sc);
        json.WriteNumber("gc"u8, player.Gc);
        json.WriteNumber("hc"u8, player.Hc);
        json.WriteNumber("basicTutorial"u8, player.BasicTutorial);
        json.WriteNumber("advancedTutorial"u8, unchecked((ulong)player.AdvancedTutorial));
        json.WriteNumber("maxStamina"u8, player.MaxStamina);
        json.WriteNumber("leaderCharacterId"u8, player.LeaderCharacterId);
        json.WriteEndObject();

        json.WriteStartArray("characters"u8);
        foreach (var c in characters)
            PlayerJson.WriteCharacter(json, c);
        json.WriteEndArray();

        json.WriteStartArray("characterDeck"u8);
        foreach (var d in store.Decks(id))
        {
            json.WriteStartObject();
            json.WriteNumber("id"u8, d.DeckId);
            json.WritePropertyName("characterIds"u8);
            PlayerJson.WriteStored(json, d.CharacterIds);
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("weapon"u8);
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
        json.WriteStartObject("guildBattleDeck"u8);
        WriteIds(json, "characterIds"u8, guildBattleDeck?.CharacterIds);
        WriteIds(json, "weaponIds"u8, guildBattleDeck?.WeaponIds);
        json.WriteEndObject();
        json.WritePropertyName("boost"u8);
        BoostJson.Write(json, context);
        json.WriteStartObject("announcement"u8);
        json.WriteBoolean("isShow"u8, false);
        json.WriteEndObject();
        json.WriteStartArray("missions"u8);
        foreach (var m in missions)
            MissionJson.Write(json, m.Master, m.State, m.ExpireAt);
        json.WriteEndArray();
        json.WritePropertyName("missionBadge"u8);
        MissionJson.WriteBadge(json, missions);
        json.WritePropertyName("gemBoxes"u8);
        GemBoxes.WritePaidToday(json, context);
    }

    // The save keeps these lists as the serialiser wrote them, which is already the answer's text; one kept any other
    // way is read as the tree reads it.
    private static void WriteIds(Utf8JsonWriter json, ReadOnlySpan<byte> key, string? stored)
    {
        json.WritePropertyName(key);
        if (stored is not null && PlayerJson.IsCompactNumberList(stored))
        {
            json.WriteRawValue(stored);
            return;
        }
        json.WriteStartArray();
        foreach (var i in stored is null ? [] : PlayerStore.Ids(stored))
            json.WriteNumberValue(i);
        json.WriteEndArray();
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
