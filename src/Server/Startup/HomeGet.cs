/*
 * Gathers the player's account into one JSON answer: profile, characters, decks, weapons,
 * holdings, boosts, missions and gem boxes. Ended rankings are settled first, then the rows are
 * read from the store and turned into JSON by the PlayerJson, BoostJson and MissionJson helpers.
 * The player, character and weapon rows are read once and shared between the mission count and the
 * answer, so both describe the same state.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The whole start-up state of the player.</summary>
public sealed class HomeGet : Endpoint<RequestBase>
{
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        // This must stay ahead of the reads below, or anything it pays into the account would be
        // missing from this answer.
        RankingPayout.SettleEnded(context);
        var store = context.Store;
        var id = context.PlayerId;
        var player = store.Player(id);
        var characters = store.Characters(id);
        var weapons = store.Weapons(id);
        // The missions that count what the account holds count what was just read.
        var missions = MissionStore.Peek(context, new MissionStore.Holdings(player, characters, weapons));
        // A player may have no guild battle deck; the answer then carries two empty id lists
        // instead of null.
        var guildBattleDeck = store.GuildBattleDeck(id);
        // The advancedTutorial flags go out as unsigned: a stored -1 becomes 18446744073709551615.
        // The unchecked cast keeps a set top bit from throwing, whatever the build's overflow
        // setting.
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
            // TODO(guild): the player's guild once guilds exist.
            ["guild"] = null,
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
