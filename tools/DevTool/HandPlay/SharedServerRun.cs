using System.Globalization;
using System.Net;
using Velk.Desktop;
using Velk.Server;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tools.DevTool;

/// <summary>
/// A test server alone, on a port of its own, whose every new device gets a finished player: several windows of
/// `hand-play --join` play together against it, as guild mates do. Its clock moves on with lines on standard input;
/// the address and the clock's shift stand in a file of its data folder, which each joined game follows, since a
/// device signs its requests with its own time.
/// </summary>
internal static class SharedServerRun
{
    public const string ShareFile = "shared-server.txt";

    public const string Help = """
        hours N       N hours on
        day           one day on
        days N        N days on
        tuesday       to 13:00 of the next Tuesday, region time
        friday        to 13:00 of the next Friday, region time
        now           prints where the clock stands
        """;

    public static int Run(string dataPath, int port, TextReader input, TextWriter output, FinishedPlayer? shape = null)
    {
        using var data = DataFolder.Open(dataPath);
        var clock = new MovedClock(TimeProvider.System);
        // Each window's player has a name of its own, whatever else the run asks of them.
        var players = shape ?? new FinishedPlayer();
        var options = ServerSetup
            .Options(data.Root, port, IPAddress.Loopback)
            .ForTests()
            .WithFinishedPlayers(players with { NamesInTurn = players.NamesInTurn ?? FinishedPlayer.Company }) with
        {
            Time = clock,
        };
        var server = GameServer.StartAsync(options).GetAwaiter().GetResult();
        try
        {
            Share(data.Root, server.Url, clock);
            output.WriteLine($"serving {server.Url}; the clock stands at {Describe(clock)}; commands:");
            output.WriteLine(Help);
            for (var line = input.ReadLine(); line is not null; line = input.ReadLine())
            {
                var words = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length == 0)
                    continue;
                if (!Obey(clock, words, options.RegionOffset))
                    output.WriteLine("not understood: " + line.Trim());
                Share(data.Root, server.Url, clock);
                output.WriteLine("the clock stands at " + Describe(clock));
            }
            return 0;
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Share(string root, Uri url, MovedClock clock)
    {
        var shift = (clock.GetUtcNow() - TimeProvider.System.GetUtcNow()).Ticks;
        var temporary = Path.Combine(root, ShareFile + ".new");
        File.WriteAllText(temporary, url + "\n" + shift.ToString(CultureInfo.InvariantCulture) + "\n");
        File.Move(temporary, Path.Combine(root, ShareFile), overwrite: true);
    }

    /// <summary>The address of the shared server whose data folder this is.</summary>
    public static Uri Address(string serverData)
    {
        var lines = File.ReadAllLines(Path.Combine(serverData, ShareFile));
        return new Uri(lines[0]);
    }

    /// <summary>The device clock of a joined game: the real time moved as far as the shared server's.</summary>
    public sealed class FollowedClock(string serverData) : TimeProvider
    {
        private long shift;
        private long readAt;

        public override DateTimeOffset GetUtcNow()
        {
            var now = TimeProvider.System.GetUtcNow();
            if (now.UtcTicks - Interlocked.Read(ref readAt) > TimeSpan.TicksPerSecond)
            {
                Interlocked.Exchange(ref readAt, now.UtcTicks);
                try
                {
                    var lines = File.ReadAllLines(Path.Combine(serverData, ShareFile));
                    if (lines.Length > 1 && long.TryParse(lines[1], CultureInfo.InvariantCulture, out var ticks))
                        Interlocked.Exchange(ref shift, ticks);
                }
                catch (IOException)
                {
                    // Being rewritten: the last shift stands until the next read.
                }
            }
            return now.AddTicks(Interlocked.Read(ref shift));
        }
    }

    private static bool Obey(MovedClock clock, string[] words, TimeSpan region)
    {
        switch (words[0])
        {
            case "hours" when words.Length == 2 && int.TryParse(words[1], CultureInfo.InvariantCulture, out var hours):
                clock.Advance(TimeSpan.FromHours(hours));
                return true;
            case "day":
                clock.Advance(TimeSpan.FromDays(1));
                return true;
            case "days" when words.Length == 2 && int.TryParse(words[1], CultureInfo.InvariantCulture, out var days):
                clock.Advance(TimeSpan.FromDays(days));
                return true;
            case "tuesday":
                ToWeekday(clock, region, DayOfWeek.Tuesday);
                return true;
            case "friday":
                ToWeekday(clock, region, DayOfWeek.Friday);
                return true;
            case "now":
                return true;
            default:
                return false;
        }
    }

    private static void ToWeekday(MovedClock clock, TimeSpan region, DayOfWeek day)
    {
        var local = clock.GetUtcNow().ToOffset(region);
        var target = new DateTimeOffset(local.Date.AddHours(13), region);
        while (target.DayOfWeek != day || target <= local)
            target = target.AddDays(1);
        clock.Advance(target - local);
    }

    private static string Describe(MovedClock clock) =>
        clock
            .GetUtcNow()
            .ToOffset(GameServerOptions.DefaultRegionOffset)
            .ToString("dddd yyyy-MM-dd HH:mm zzz", CultureInfo.InvariantCulture);
}
