using Velk.Rules;
using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.BattlePveStart;

namespace Velk.Server;

/// <summary>
/// Starts a quest battle: checks the episode is playable now, spends its stamina, puts the party together and keeps
/// the battle open until its result comes in.
/// </summary>
public sealed class BattlePveStart : Endpoint<Command.Request, Command.Response>
{
    // Every start that is not refused spends its stamina and opens the battle.
    public override bool AlwaysWrites => true;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var master = context.Master;
        var episode =
            master.Row(MasterTable.StoryEpisode, request.masterStoryEpisodeId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var questId = episode.Int("masterQuestId");
        var quest = master.Row(MasterTable.Quest, questId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (!StoryPeriod.IsOpen(context, episode))
            throw new GameError(ErrorCode.STORY_IS_OUT_OF_PERIOD);
        if (!StoryProgress.Locks(master).IsOpen(episode.Int("id"), StoryProgress.ClearedEpisodes(context).Contains))
            throw new GameError(ErrorCode.STORY_CAN_NOT_PLAY_YET);
        var store = context.Store;
        var player = store.Player(context.PlayerId);
        // The price is the episode's, nothing in the basic tutorial's battles; the client's figure only has to agree.
        var cost = TutorialProgress.IsTutorialBattle(player.BasicTutorial, episode.Int("id"))
            ? 0
            : episode.Int("stamina");
        if (request.requestStamina != cost)
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var deck =
            store.Decks(context.PlayerId).FirstOrDefault(d => d.DeckId == request.deckId)
            ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var characters = BattleParty.Members(context, PartySlots(context, episode, deck.CharacterIds));
        if (characters.All(c => c is null))
            throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
        var helper = Helper(context, request, characters.Max(c => c?.level ?? 0));
        if (helper is not null)
            characters.Add(helper);

        StaminaStore.Settle(context, player);
        if (player.Stamina < cost)
            throw new GameError(ErrorCode.BATTLE_AP_INSUFFICIENT);
        player.Stamina -= cost;
        store.UpdatePlayer(player);

        var stageId = quest.Int("stageId");
        var start = BattleParty.Start<Command.Response>(
            player,
            PartyMode(quest),
            characters,
            stageId,
            helper is null ? null : request.helperPlayerId
        );
        return BattleParty.Opened(
            context,
            start,
            new OpenBattle
            {
                PlayerId = player.Id,
                Kind = OpenBattle.KindPve,
                EpisodeId = request.masterStoryEpisodeId,
                QuestId = questId,
                StageId = stageId,
                DeckId = request.deckId,
                HelperPlayerId = helper is null ? 0 : request.helperPlayerId,
                HelperPlayerObjectId = helper is null ? 0 : request.helperPlayerObjectId,
                Stamina = cost,
            }
        );
    }

    // Another player's lent character, fighting in the slot after the deck; a helper that is oneself or unknown is refused.
    private static BattleStartRecords.Character? Helper(CommandContext context, Command.Request request, int partyLevel)
    {
        if (request.helperPlayerId == 0)
            return null;
        if (request.helperPlayerId == context.PlayerId || context.Store.FindPlayer(request.helperPlayerId) is null)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var character = context.Store.Character(request.helperPlayerId, request.helperPlayerObjectId);
        var weapon = context.Store.Weapons(request.helperPlayerId).FirstOrDefault(w => w.Id == character.WeaponId);
        // Kept only when the start goes through: a refused start undoes it with the rest.
        LastHelperStore.Remember(context, character.MasterObjectId);
        return Capped(
            context.Master,
            BattleParty.Member(context, request.helperPlayerId, character, weapon, 4, true),
            partyLevel
        );
    }

    // The helper list shows a helper above the party's level at that level, and so it fights: it had fought at its
    // own level, with other numbers than the list and the party card had shown.
    private static BattleStartRecords.Character Capped(
        MasterTables master,
        BattleStartRecords.Character helper,
        int partyLevel
    )
    {
        if (
            !HelperCap.IsCapped(partyLevel, helper.level)
            || master.Row(MasterTable.Object, helper.masterObjectId) is not { } row
        )
            return helper;
        int Of(int stat, string name) => HelperCap.Stat(partyLevel, helper.level, stat, row.Int(name + "Min"));
        helper.hp = helper.hpMax = Of(helper.hp, "hp");
        helper.attack = Of(helper.attack, "attack");
        helper.defense = Of(helper.defense, "defense");
        helper.critical = Of(helper.critical, "critical");
        helper.spCharge = Of(helper.spCharge, "spCharge");
        helper.level = partyLevel;
        return helper;
    }

    // A prescribed episode fights with the characters it names, whatever deck is chosen: the player's own copies of
    // them, in the episode's order. Any other episode fights with the deck.
    // A quest fought by the whole party at once is a party battle; anything else is fought one hero at a time. A
    // co-operative room is never opened by a plain quest start, so its mode is not taken from the table.
    private static int PartyMode(System.Text.Json.Nodes.JsonObject quest) => quest.Int("battleMode") == 1 ? 1 : 0;

    private static List<int> PartySlots(
        CommandContext context,
        System.Text.Json.Nodes.JsonObject episode,
        string deckCharacterIds
    )
    {
        int[] prescribed =
        [
            .. new[] { "specifyMasterObjectId1", "specifyMasterObjectId2", "specifyMasterObjectId3" }
                .Select(episode.Int)
                .Where(id => id > 0),
        ];
        if (prescribed.Length == 0)
            return PlayerStore.Ids(deckCharacterIds);
        var owned = context.Store.Characters(context.PlayerId).ToList();
        return [.. prescribed.Select(id => owned.FirstOrDefault(c => c.MasterObjectId == id)?.Id ?? 0)];
    }
}
