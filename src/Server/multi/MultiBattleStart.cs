using Velk.Service.Pellimor.ServerAPI;
using Command = Velk.Service.Pellimor.ServerAPI.MultiBattleStart;

namespace Velk.Server;

/// <summary>
/// Starts a member's side of a co-operative battle that the room's master registered. Every member gets the same
/// party, the members' co-op characters in the battle's member order (the master first), so that each character's
/// place in it is its map object on every client; each member's battle is kept open on its own until its result.
/// Each member must still sit in the battle's room, and pays the quest's stamina as it would alone.
/// </summary>
public sealed class MultiBattleStart : Endpoint<Command.Request, Command.Response>
{
    /// <summary>The simulation's mode in which each player steers its own character and the master the rest.</summary>
    public const int MultiplayPartyMode = 2;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        if (request.playerId != context.PlayerId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var battle =
            MultiRoomStore.Battle(context, request.multiBattleId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var members = MultiRoomStore.Members(context, request.multiBattleId);
        if (battle.MasterPlayerId != request.masterPlayerId || !members.Contains(context.PlayerId))
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var master = context.Master;
        var episode =
            master.Row(MasterTable.StoryEpisode, battle.EpisodeId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var questId = episode.Int("masterQuestId");
        var quest = master.Row(MasterTable.Quest, questId) ?? throw new GameError(ErrorCode.DATA_NOT_FOUND);
        CoopGates.Seat(context, battle.RoomId, battle.EpisodeId);
        var player = context.Store.Player(context.PlayerId);
        var cost = CoopGates.Cost(context, player, episode);
        var characters = new List<BattleStartRecords.Character?>();
        foreach (var member in members)
            characters.Add(MemberCharacter(context, member, characters.Count + 1));
        player.Stamina -= cost;
        context.Store.UpdatePlayer(player);
        var stageId = quest.Int("stageId");
        var start = BattleParty.Start<Command.Response>(player, MultiplayPartyMode, characters, stageId);
        start.multiBattleId = request.multiBattleId;
        return BattleParty.Opened(
            context,
            start,
            new OpenBattle
            {
                PlayerId = player.Id,
                Kind = OpenBattle.KindMulti,
                EpisodeId = battle.EpisodeId,
                QuestId = questId,
                StageId = stageId,
                Stamina = cost,
            }
        );
    }

    /// <summary>The member's co-op character, else the first of its current party.</summary>
    private static BattleStartRecords.Character MemberCharacter(CommandContext context, int playerId, int index)
    {
        var store = context.Store;
        var characterId = MultiProfileStore.Find(context, MultiProfileStore.Quest, playerId);
        if (characterId == 0)
        {
            var deckId = store.Player(playerId).DeckId;
            var deck = store.Decks(playerId).FirstOrDefault(d => d.DeckId == deckId);
            characterId = PlayerStore.Ids(deck?.CharacterIds ?? "[]").FirstOrDefault(id => id != 0);
        }
        if (characterId == 0)
            throw new GameError(ErrorCode.PLAYER_CHARACTER_NOT_FOUND);
        var character = store.Character(playerId, characterId);
        var weapon = store.Weapons(playerId).FirstOrDefault(w => w.Id == character.WeaponId);
        return BattleParty.Member(context, playerId, character, weapon, index, false);
    }
}
