using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guildbattles;

/// <summary>
/// A guild's battles on a clock the journey moves: a guild founded after the week's first day has no match and says
/// so; the next month opens with the faction vote, and a second vote is refused; on the first battle day the home
/// shows both guilds, the map is dragged, its other side looked at and a square's balloon opened; a square's stage
/// leads to the attack; a closed day refuses it, and with no tickets left the attack is greyed. The steps of the
/// attack's battle and its results follow in files of their own.
/// </summary>
public sealed partial class GuildBattleJourney : NewPlayerJourney
{
    public override string Name => "guild-battle";

    public override bool PlaysLong => true;

    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    private MovedClock clock = null!;
    private DateTimeOffset monthOpens;

    private static GuildBattleHomeScene? Home => GameSceneManager.Instance?.currentScene as GuildBattleHomeScene;

    private static GuildBattleFactionRequestScene? Vote =>
        GameSceneManager.Instance?.currentScene as GuildBattleFactionRequestScene;

    private static Player Player => GameDataManager.Instance!.player!;

    public override void Start(Velk.Engine.World world)
    {
        clock = new MovedClock(ServerTime.DeviceClock);
        ServerTime.DeviceClock = clock;
        // Two days before a month opens, so that the journey sees the end of one week and the next month's vote.
        var now = clock.GetUtcNow();
        monthOpens = NextMonthAfter(now + TimeSpan.FromDays(3));
        clock.Advance(monthOpens - TimeSpan.FromDays(2) - now);
        base.Start(world);
    }

    // The months are the event terms of the content, in region time.
    private static DateTimeOffset NextMonthAfter(DateTimeOffset at)
    {
        var path = Path.Combine(Velk.Server.MasterTables.FindRepositoryFolder(), "GuildBattleEventTerm.json");
        var rows = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!.AsArray();
        foreach (var row in rows)
        {
            var open = new DateTimeOffset(
                DateTime.ParseExact(
                    (string)row!["openAt"]!,
                    "yyyy-MM-dd HH:mm:ss",
                    System.Globalization.CultureInfo.InvariantCulture
                ),
                Region
            );
            if (open > at)
                return open;
        }
        throw new InvalidOperationException("no guild battle month opens after " + at);
    }

    private void MoveTo(DateTimeOffset at)
    {
        var now = clock.GetUtcNow();
        if (at > now)
            clock.Advance(at - now);
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("a guild founded late in the week has no match until the next", () => NoMatch(game));
        yield return new("the month opens with the faction vote, and the player votes", () => CastVote(game));
        yield return new("a second vote in the month is refused and says so", () => VoteAgain(game));
        yield return new("a failed look at the opponent leaves its visit button off", () => OpponentUnread(game));
        yield return new("the first battle day's home shows both guilds", () => OpenHome(game));
        yield return new("the map opens on the own side and drags within it", () => DragMap(game));
        yield return new("the enemy's side shows its own squares and a square's balloon", () => EnemySide(game));
        yield return new("an open square of the own side shows its stage", () => FocusSquare(game));
        yield return new("an enemy's row leads to the square it fought, on the enemy's side", () => EnemyMember(game));
        yield return new("after the day's close the attack is refused", () => ClosedDay(game));
        yield return new("against a bot, with no tickets left, the attack is greyed", () => NoTickets(game));
        var later = new List<JourneyStep>();
        AddLaterSteps(game, later);
        foreach (var step in later)
            yield return step;
        var nextWeek = new List<JourneyStep>();
        AddNextWeekSteps(game, nextWeek);
        foreach (var step in nextWeek)
            yield return step;
    }

    /// <summary>The steps that play the attack's battle and what follows it, in files of their own.</summary>
    partial void AddLaterSteps(JourneyDriver game, List<JourneyStep> steps);

    /// <summary>The steps of the week after, once the week's battles are over, in a file of their own.</summary>
    partial void AddNextWeekSteps(JourneyDriver game, List<JourneyStep> steps);

    private static void WaitForScene<T>(JourneyDriver game, string what)
        where T : class => game.WaitUntil(() => GameSceneManager.Instance?.currentScene is T && Settled, what, 3000);

    // The guild hub, where the battle's screens are entered and left, is the guild screens' own: the journey goes
    // through the scene changes those screens call.
    private static void EnterBattleHome(JourneyDriver game)
    {
        SceneChangeUtility.ChangeGuildBattleHomeScene(false, true, -1);
        game.WaitUntil(
            () =>
                Home is { } home
                && Settled
                && home.CurrentState is GuildBattleHomeScene.State.GuildMapTop or GuildBattleHomeScene.State.Error,
            "the guild battle home",
            3000
        );
    }

    private static void LeaveToHome(JourneyDriver game)
    {
        // A battle home that could not open goes back to the guild's hall, whose entry news (the faction, the
        // week's result) may stand over it: each closes on the back key.
        for (var frame = 0; frame < 1500 && !Patient(() => Idle); frame++)
        {
            if (frame % 60 == 59)
                game.PressBack();
            game.Frames(1);
        }
        game.WaitUntil(() => Idle, "the screen at rest");
        if (GameSceneManager.Instance?.currentScene is not BrisalHomeScene)
            SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
        WaitForHome(game);
    }

    private static ModalWindowTypeXController WaitForDialog(JourneyDriver game, string? instance, string key)
    {
        ModalWindowTypeXController? found = null;
        var words = MasterText.Localize(key);
        game.WaitUntil(
            () =>
                (found = Dialog(instance)) is { } d
                && IsActive(d)
                && d.SceneObject.GetComponentsInChildren<Velk.Engine.UI.Text>().Any(t => t.Value.Contains(words)),
            "the dialog saying " + key
        );
        return found!;
    }

    private void NoMatch(JourneyDriver game)
    {
        var founded = false;
        Player.CreateGuild(
            new Guild
            {
                name = "Emberfall",
                comment = "We hold the river crossing.",
                playStyle = 1,
                conversationStyle = 1,
                playerRankMin = 1,
                joinApproval = Guild.JoinApproval.Manual,
            },
            error => founded = error == ErrorCode.Ok
        );
        game.WaitUntil(() => founded, "the guild founded");
        EnterBattleHome(game);
        var dialog = WaitForDialog(game, "requestError", "guild_desc_0060");
        game.Shot("no match this week");
        Expect(Home!.CurrentState == GuildBattleHomeScene.State.Error, "the home stays behind its dialog");
        Expect(
            GameSceneManager.Instance?.GetTemporaryBackground() is { } ground
                && ground.SceneObject.ActiveInHierarchy
                && ground.GetSpriteName().Length > 0,
            "the dialog stands on the battle's land, not on black"
        );
        game.Tap("decideButton");
        game.WaitUntil(() => !IsActive(dialog), "the dialog closed");
        LeaveToHome(game);
    }

    private void CastVote(JourneyDriver game)
    {
        MoveTo(monthOpens + TimeSpan.FromHours(2));
        RefreshRecord(game);
        Expect(Player.guildBattle?.votingRight == true, "a vote is open for the new month");
        SceneChangeUtility.ChangeGuildBattleFactionRequestScene();
        WaitForScene<GuildBattleFactionRequestScene>(game, "the faction choice");
        game.WaitUntil(
            () => Vote?.Controller is { } v && v.bannerRight.Enabled && v.bannerLeft.Enabled,
            "both banners drawn"
        );
        game.Frames(15);
        Expect(
            !game.Locate(Vote!.Controller!.title.SceneObject)!
                .Value.Overlaps(game.Locate(game.WaitFor("headerTrim"))!.Value),
            "the choice's title stands below the frame's header"
        );
        game.Shot("faction choice");
        game.Tap("buttonRight");
        var confirm = WaitForDialog(game, "factionChoice", "guild_desc_0065");
        game.Shot("faction confirmation");
        game.Tap("decideButton");
        // While the vote is on its way the screen takes no input, so it cannot be cast twice.
        var guarded = true;
        game.WaitUntil(
            () =>
            {
                if (
                    Vote?.Controller?.IsSending == true
                    && GameSceneManager.Instance?.InputGuard?.SceneObject.ActiveInHierarchy != true
                )
                    guarded = false;
                return Player.guildBattle?.voted == true && Vote?.Controller?.IsSending == false;
            },
            "the vote answered"
        );
        Expect(guarded, "input waits for the vote's answer");
        Expect(!IsActive(confirm), "the confirmation closed");
        // The vote taken, the choice hands the player back to the guild's hall.
        game.WaitUntil(
            () => GameSceneManager.Instance?.currentScene is Velk.Service.Pellimor.Guilds.GuildScene,
            "back in the guild hub",
            3000
        );
        RefreshRecord(game);
        Expect(Player.guildBattle?.voted == true, "the server counted the vote");
        Expect(
            Player.guildBattle?.factionId == GuildChoiceGuildPositionController.RightFactionId,
            "the guild fights for the right banner"
        );
        LeaveToHome(game);
    }

    private static void VoteAgain(JourneyDriver game)
    {
        SceneChangeUtility.ChangeGuildBattleFactionRequestScene();
        WaitForScene<GuildBattleFactionRequestScene>(game, "the faction choice again");
        game.Tap("buttonLeft");
        WaitForDialog(game, "factionChoice", "guild_desc_0065");
        game.Tap("decideButton");
        var refused = WaitForDialog(game, "requestError", "gbmap_vote_refused_desc");
        game.Shot("second vote refused");
        Expect(Vote is not null, "a refused vote leaves the choice open");
        game.Tap("decideButton");
        game.WaitUntil(() => !IsActive(refused), "the refusal closed");
        game.PressBack();
        LeaveToHome(game);
    }

    private static void RefreshRecord(JourneyDriver game)
    {
        var answered = false;
        Player.GetGuildBattleInfo((_, _) => answered = true);
        game.WaitUntil(() => answered, "the guild battle record");
    }

    /// <summary>Writes an attack of another guild's member into the running day, as that member's fight would.</summary>
    private void RecordAttack(int guildId, int playerId, string playerName, int squareId)
    {
        using var save = new SqliteConnection(
            "Data Source=" + Path.Combine(DataRoot, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText = """
            INSERT INTO guild_battle_attacks
                (daily_term_id, guild_id, square_id, player_id, player_name, score, medals, attacked_at)
            VALUES ($day, $guild, $square, $player, $name, 800, '[0]', $at)
            """;
        command.Parameters.AddWithValue("$day", Player.guildBattle!.masterGuildBattleDailyTermId);
        command.Parameters.AddWithValue("$guild", guildId);
        command.Parameters.AddWithValue("$square", squareId);
        command.Parameters.AddWithValue("$player", playerId);
        command.Parameters.AddWithValue("$name", playerName);
        command.Parameters.AddWithValue("$at", clock.GetUtcNow().ToUnixTimeSeconds());
        command.ExecuteNonQuery();
    }

    /// <summary>Spends the player's tickets of the running day, as three attacks would have.</summary>
    private void SpendTickets(int dailyTermId)
    {
        using var save = new SqliteConnection(
            "Data Source=" + Path.Combine(DataRoot, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText =
            "INSERT OR REPLACE INTO guild_battle_tickets (daily_term_id, player_id, used) VALUES ($day, $player, 3)";
        command.Parameters.AddWithValue("$day", dailyTermId);
        command.Parameters.AddWithValue("$player", Player.GetId());
        command.ExecuteNonQuery();
    }
}
