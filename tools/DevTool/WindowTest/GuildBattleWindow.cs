using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Velk.Desktop;
using Velk.Engine;
using Velk.Server;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tools.DevTool;

/// <summary>
/// Opens the real window for a person to play the guild battles by hand: the test server makes a finished player who
/// owns a guild with a crew, founded before the next battle month opens, so the month's first week matches it with a
/// guild of players. The game and its server share one clock, which starts two hours into that month (the faction
/// vote is open) and which lines on standard input move on; the window stays until the person closes it.
/// </summary>
internal sealed class GuildBattleWindow
{
    /// <summary>What standing input understands, one command a line.</summary>
    public const string Help = """
        day           one day on
        week          one week on
        hours N       N hours on
        battle        to 10:00 of the next battle day
        close         to a minute past the running battle day's close (22:00)
        tickets       spends the day's three attack tickets, as three attacks would
        unmatched     to 10:00 of the next week's first battle day, in a week the player's guild sits out, as a
                      guild founded after that week's matching would (the week after it fights again)
        now           prints where the clock stands
        """;

    private const string ShiftFile = "guild-battle-clock.txt";

    private readonly MovedClock clock;
    private readonly DataFolder data;
    private readonly TextWriter output;
    private readonly TimeSpan region = GameServerOptions.DefaultRegionOffset;
    private readonly ConcurrentQueue<Action> onGameThread = new();

    private GuildBattleWindow(DataFolder data, TextWriter output, MovedClock clock)
    {
        this.data = data;
        this.output = output;
        this.clock = clock;
    }

    public static int Run(string dataPath, TextWriter output, TextReader input, string language = "en")
    {
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            var clock = new MovedClock(TimeProvider.System);
            ServerTime.DeviceClock = clock;
            return new GuildBattleWindow(data, output, clock).Play(input, language);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private int Play(TextReader input, string language)
    {
        PlaceClock();
        using var host = new DesktopHost(new HostOptions(1920, 1080, Title: "Pellimor guild battle"));
        var options = ServerSetup
            .Options(data.Root, port: 0, IPAddress.Loopback)
            .ForTests()
            .WithGuildCrew(new FinishedPlayer()) with
        {
            Time = clock,
        };
        using var server = new GameServerHandle(options);
        ClientComposition.Configure(data, server.Url, host.Services.SystemLanguage, language);
        FinishedDevice.Mark(StoredSettings.Shared);
        ClientComposition.Boot(host.World);
        host.FrameDrawn += _ =>
        {
            while (onGameThread.TryDequeue(out var action))
                action();
        };
        output.WriteLine($"the game's clock stands at {Describe(clock.GetUtcNow())}; commands:");
        output.WriteLine(Help);
        var reader = new Thread(() => Read(input)) { IsBackground = true, Name = "clock commands" };
        reader.Start();
        host.Run();
        return 0;
    }

    // The shift kept in the data folder lets a second run on it go on where the first left the clock; a fresh folder
    // starts two hours into the next month, after the player's guild was founded.
    private void PlaceClock()
    {
        var kept = Path.Combine(data.Root, ShiftFile);
        if (File.Exists(kept) && long.TryParse(File.ReadAllText(kept).Trim(), out var ticks))
        {
            clock.Advance(TimeSpan.FromTicks(ticks));
            return;
        }
        var now = clock.GetUtcNow();
        // A day's margin, so that the guild made at the first start stands before the month's first battle day.
        clock.Advance(NextMonthAfter(now + TimeSpan.FromDays(1)) + TimeSpan.FromHours(2) - now);
        KeepShift();
    }

    private void KeepShift() =>
        File.WriteAllText(
            Path.Combine(data.Root, ShiftFile),
            (clock.GetUtcNow() - TimeProvider.System.GetUtcNow()).Ticks.ToString(CultureInfo.InvariantCulture)
        );

    private DateTimeOffset NextMonthAfter(DateTimeOffset at)
    {
        var path = Path.Combine(MasterTables.FindRepositoryFolder(), GuildBattleCalendar.EventTermTable + ".json");
        foreach (var row in JsonNode.Parse(File.ReadAllText(path))!.AsArray())
        {
            var open = new DateTimeOffset(
                DateTime.ParseExact((string)row!["openAt"]!, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
                region
            );
            if (open > at)
                return open;
        }
        throw new InvalidOperationException("no guild battle month opens after " + at);
    }

    private void Read(TextReader input)
    {
        for (var line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            try
            {
                Obey(line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or SqliteException)
            {
                output.WriteLine("not done: " + e.Message);
            }
        }
    }

    private void Obey(string[] words)
    {
        if (words.Length == 0)
            return;
        switch (words[0])
        {
            case "day":
                Move(TimeSpan.FromDays(1));
                break;
            case "week":
                Move(TimeSpan.FromDays(7));
                break;
            case "hours" when words.Length == 2:
                Move(TimeSpan.FromHours(double.Parse(words[1], CultureInfo.InvariantCulture)));
                break;
            case "battle":
                Move(NextBattleDay() - clock.GetUtcNow());
                break;
            case "close":
                Move(DayClose() - clock.GetUtcNow());
                break;
            case "tickets":
                onGameThread.Enqueue(SpendTickets);
                break;
            case "unmatched":
                onGameThread.Enqueue(SitOutNextWeek);
                break;
            case "now":
                output.WriteLine(Describe(clock.GetUtcNow()));
                break;
            default:
                output.WriteLine("unknown; the commands are:\n" + Help);
                break;
        }
    }

    private void Move(TimeSpan by)
    {
        if (by <= TimeSpan.Zero)
            throw new InvalidOperationException("the clock only goes forward");
        clock.Advance(by);
        KeepShift();
        output.WriteLine(
            $"the clock stands at {Describe(clock.GetUtcNow())}; leave the screen and come back to see it"
        );
    }

    // Battle days are Friday, Saturday and Sunday, open from midnight region time.
    private DateTimeOffset NextBattleDay()
    {
        var day = clock.GetUtcNow().ToOffset(region);
        var at = new DateTimeOffset(day.Date.AddHours(10), region);
        while (at <= day || at.DayOfWeek is not (DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday))
            at = at.AddDays(1);
        return at;
    }

    // The next week whose guilds are not yet settled: its first battle day opens after the clock.
    private DateTimeOffset NextUnsettledFirstDay()
    {
        var now = clock.GetUtcNow().ToOffset(region);
        var at = new DateTimeOffset(now.Date, region).AddDays(1);
        while (at.DayOfWeek != DayOfWeek.Friday)
            at = at.AddDays(1);
        return at;
    }

    // Runs on the game's thread, where the player's guild is known. The guild's founding moves to just after the
    // coming week's matching, so that week passes it by as it passes by a guild founded late; the weeks after match
    // it again. Pairings are settled at a week's first battle day, which is still ahead, so nothing settled changes.
    private void SitOutNextWeek()
    {
        var player = GameDataManager.Instance?.player;
        if (player is null || !player.IsMemberOfGuild())
        {
            output.WriteLine("not done: the player is in no guild");
            return;
        }
        var firstDay = NextUnsettledFirstDay();
        using var save = new SqliteConnection(
            "Data Source=" + Path.Combine(data.Root, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText =
            "UPDATE guilds SET created_at = $founded WHERE id = (SELECT guild_id FROM guild_members WHERE player_id = $player)";
        command.Parameters.AddWithValue("$founded", (firstDay + TimeSpan.FromMinutes(1)).ToUnixTimeSeconds());
        command.Parameters.AddWithValue("$player", player.GetId());
        if (command.ExecuteNonQuery() != 1)
        {
            output.WriteLine("not done: the player's guild is not in the save");
            return;
        }
        Move(firstDay + TimeSpan.FromHours(10) - clock.GetUtcNow());
        output.WriteLine("the player's guild has no match this week; open the guild battle to see it say so");
    }

    private DateTimeOffset DayClose()
    {
        var day = clock.GetUtcNow().ToOffset(region);
        var close = new DateTimeOffset(day.Date, region) + GuildBattleCalendar.DayOpenHours + TimeSpan.FromMinutes(1);
        return close > day ? close : throw new InvalidOperationException("the day has closed already");
    }

    private string Describe(DateTimeOffset at)
    {
        var local = at.ToOffset(region);
        return local.ToString("dddd d MMMM yyyy HH:mm", CultureInfo.InvariantCulture) + " region time";
    }

    // Runs on the game's thread, where the player's record is read.
    private void SpendTickets()
    {
        var player = GameDataManager.Instance?.player;
        if (player?.guildBattle is not { } record || record.masterGuildBattleDailyTermId == 0)
        {
            output.WriteLine("not done: open the guild battle home first, so the day is known");
            return;
        }
        using var save = new SqliteConnection(
            "Data Source=" + Path.Combine(data.Root, "server", "save.db") + ";Pooling=False"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText =
            "INSERT OR REPLACE INTO guild_battle_tickets (daily_term_id, player_id, used) VALUES ($day, $player, 3)";
        command.Parameters.AddWithValue("$day", record.masterGuildBattleDailyTermId);
        command.Parameters.AddWithValue("$player", player.GetId());
        command.ExecuteNonQuery();
        output.WriteLine($"the tickets of day {record.masterGuildBattleDailyTermId} are spent");
    }

    private sealed class GameServerHandle(GameServerOptions options) : IDisposable
    {
        private readonly GameServer server = GameServer.StartAsync(options).GetAwaiter().GetResult();

        public Uri Url => server.Url;

        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
