/*
 * Asks the server to start a battle, with one command type per battle mode. PrepareBattleAsync
 * calls the multiplayer request itself and leaves the other modes to RequestStartByMode; a resumed
 * battle sends none of these. The answer's BattleText comes back through onReceive to Received,
 * which stores it and moves the launcher's state on, so preparation waits until a callback has
 * run. Deck and player data are read when the request is built.
 */
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class BattleLauncher
{
    /// <summary>
    /// Null while there is no GameDataManager or it holds no player; looked up again at each use,
    /// so a replaced player is picked up.
    /// </summary>
    private static Player? LocalPlayer => GameDataManager.Instance?.player;

    // A player without decks (not loaded yet) starts with deck 0, which the server refuses as unknown.
    private static int CurrentDeckId() =>
        LocalPlayer?.characterDeckCollection is { } decks && decks.Count() > 0 ? decks.GetCurrentDeck().id : 0;

    /// <summary>
    /// The error is handed over beside the text, but RequestStartByMode ignores it, because the
    /// scene reads a refusal from the stored text.
    /// </summary>
    public static void RequestPveStart(
        int masterStoryEpisodeId,
        int helperPlayerId,
        int helperPlayerObjectId,
        int requestStamina,
        Action<string, Error> onReceive
    ) =>
        Player.Send(
            new BattlePveStart
            {
                request =
                {
                    stageId = 0,
                    masterStoryEpisodeId = masterStoryEpisodeId,
                    deckId = CurrentDeckId(),
                    helperPlayerId = helperPlayerId,
                    helperPlayerObjectId = helperPlayerObjectId,
                    requestStamina = requestStamina,
                },
            },
            (_, answer) => onReceive(answer.BattleText, answer.error)
        );

    /// <summary>
    /// Uses the expedition's own deck collection, not CurrentDeckId. Its answer does not trigger a
    /// stamina reload, unlike those of the PvE, ranking event and multiplayer starts.
    /// </summary>
    public static void RequestExpeditionStart(int masterStoryEpisodeId, Action<string> onReceive)
    {
        var command = new ExpeditionBattleStart();
        command.request.masterStoryEpisodeId = masterStoryEpisodeId;
        command.request.stageId = 0;
        command.request.masterObjectId = 0;
        // The team going in; the server takes its members and HP from the run and only names the team by its id.
        if (LocalPlayer is { } player && player.expeditionDeckCollection.Count() > 0)
        {
            // Without a player or an expedition deck this block is skipped, and the request still
            // goes out with these fields as the new command left them.
            command.request.deckId = player.GetExpeditionDeckId();
            command.request.characterIds = player.GetExpeditionDeckCharacterIds();
            command.request.weaponIds = player.GetExpeditionDeckWeaponIds();
            command.request.hp = player.GetExpeditionDeckHp();
            command.request.ensemblePercent = player.GetExpeditionDeckEnsemblePercent();
        }
        Player.Send(command, (_, answer) => onReceive(answer.BattleText));
    }

    /// <summary>
    /// The difficulty travels as questLevel, and no stamina is sent.
    /// </summary>
    public static void RequestGuildBattleStart(
        int masterStoryEpisodeId,
        int difficulty,
        int squareId,
        Action<string> onReceive
    )
    {
        var command = new GuildBattleStart();
        command.request.stageId = 0;
        command.request.masterStoryEpisodeId = masterStoryEpisodeId;
        command.request.deckId = CurrentDeckId();
        command.request.questLevel = difficulty;
        command.request.squareId = squareId;
        if (LocalPlayer?.guildBattle is { } guildBattle)
        {
            // These term ids come from the player's guild battle data, while RequestFinish sends
            // the ones held in the BattleInfo.
            command.request.masterGuildBattleMonthlyTermId = guildBattle.masterGuildBattleMonthlyTermId;
            command.request.masterGuildBattleWeeklyTermId = guildBattle.masterGuildBattleWeeklyTermId;
            command.request.masterGuildBattleDailyTermId = guildBattle.masterGuildBattleDailyTermId;
        }
        Player.Send(command, (_, answer) => onReceive(answer.BattleText));
    }

    /// <summary>
    /// The event id comes before the episode id here; both are ints, so the compiler would not
    /// notice them swapped.
    /// </summary>
    public static void RequestEventRankingBattleStart(
        int masterEventId,
        int masterStoryEpisodeId,
        int difficulty,
        int stamina,
        Action<string, Error> onReceive
    ) =>
        Player.Send(
            new EventRankingBattleStart
            {
                request =
                {
                    stageId = 0,
                    masterStoryEpisodeId = masterStoryEpisodeId,
                    masterEventId = masterEventId,
                    deckId = CurrentDeckId(),
                    questLevel = difficulty,
                    requestStamina = stamina,
                },
            },
            (_, answer) => onReceive(answer.BattleText, answer.error)
        );

    public static void RequestMultiBattleStart(Action<string> onReceive)
    {
        // The master wrote both into the room's object when the server registered the battle.
        var shared = PellimorRoomManager.Instance?.syncParameter?.data;
        // Without a room or its shared data both ids go out as 0 and the request is still sent. No
        // episode, deck or stamina is named here.
        Player.Send(
            new MultiBattleStart
            {
                request =
                {
                    playerId = PellimorPlugin.LocalUserId(),
                    masterPlayerId = shared?.masterPlayerId ?? 0,
                    multiBattleId = shared?.multiBattleId ?? 0,
                },
            },
            (_, answer) => onReceive(answer.BattleText)
        );
    }

    /// <summary>
    /// Throws instead of sending, so onReceive never runs. RequestStartByMode lands here for a
    /// battle mode it has no case for that is not a guild battle either, and the exception then
    /// ends PrepareBattleAsync before its first wait.
    /// </summary>
    public static void RequestPvpStart(
        int targetNpcId,
        int targetPlayerId,
        int targetWorldCityId,
        int stageId,
        Action<string> onReceive
    ) => throw new PellimorException("Not Support");
}
