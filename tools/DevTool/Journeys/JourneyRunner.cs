using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool;

/// <summary>Plays one journey headless, or drawn with a PNG for each step and each shot when given a folder.</summary>
public static class JourneyRunner
{
    /// <summary>
    /// How a run reports: <paramref name="ShotEachStep"/> draws a picture after every step, <paramref name="NameSteps"/>
    /// writes each step's name as it starts, and <paramref name="ShotSaved"/> hears of every picture written.
    /// </summary>
    public sealed record Reporting(bool ShotEachStep = true, bool NameSteps = true, Action<string>? ShotSaved = null);

    /// <summary>
    /// Names the moment, in Unix seconds, at which a journey's clock starts; by default the machine's time, put back
    /// to the last whole turn of home's music (<see cref="TurnSeconds"/>). Two runs given the same moment (and seeds)
    /// play the same frames.
    /// </summary>
    public const string ClockVariable = "PELLIMOR_JOURNEY_CLOCK";

    /// <summary>
    /// Home's music takes turns every 1000 seconds of server time, and a scene that enters with the other piece loads
    /// its bundle first, a frame or so later. A run started at any second met the turn wherever it fell: two runs a
    /// second apart could part by a frame in the step that crossed it, and every later step and picture with them. A
    /// run that starts at a turn meets the next one at the same moment of every run, and none before 1000 seconds of
    /// play.
    /// </summary>
    public const long TurnSeconds = 1000;

    public static int Run(Journey journey, string? shotsFolder, TextWriter output, Reporting? reporting = null)
    {
        reporting ??= new();
        var (width, height) = journey.ScreenSize;
        using var host = new HeadlessHost(width, height, clockStart: ClockStart(journey.AwaitsBackgroundWork))
        {
            Drawing = shotsFolder is not null,
            AwaitsBackgroundWork = journey.AwaitsBackgroundWork,
        };
        var capture = shotsFolder is not null ? new OffscreenCapture(width, height) : null;
        var captures = new Dictionary<(int, int), OffscreenCapture>();
        if (capture is not null)
            captures[(width, height)] = capture;
        using var game = new JourneyDriver(host);
        var shots = 0;
        if (capture is not null)
            game.ShotTaken += (label, list) =>
            {
                shots++;
                // A journey may resize the screen (aspect ratios): the picture follows it. One capture is kept for
                // each size, as opening a window for every change soon runs out of them.
                var (w, h) = (host.Services.PixelWidth, host.Services.PixelHeight);
                if ((w, h) != (width, height))
                {
                    if (!captures.TryGetValue((w, h), out var sized))
                        captures[(w, h)] = sized = new OffscreenCapture(w, h);
                    capture = sized;
                    (width, height) = (w, h);
                }
                var file = Path.Combine(shotsFolder!, $"{shots:D2}-{FileNameOf(label)}.png");
                OffscreenCapture.WritePng(file, capture.Draw(list), width, height);
                reporting.ShotSaved?.Invoke(file);
            };

        // A frame that asks for a picture of what it drew (a screen capture) is drawn at once, as a window would,
        // so that the capture holds the picture and not an empty texture.
        if (capture is not null)
        {
            host.Services.DrawsFrames = true;
            host.FrameBuilt += list =>
            {
                if (host.Services.CapturesWaiting)
                    host.Services.DeliverCaptures(() => capture.Draw(list));
                else if (list.Passes.Any(p => p.Target is { ReadBackRequested: true }))
                    capture.Draw(list);
            };
        }

        var step = "start";
        try
        {
            SeedRandomSources();
            // A run that awaits the work in flight also keeps the date on its frames; one that plays a slow server
            // keeps the machine's clock, which its timeouts are about.
            if (journey.AwaitsBackgroundWork)
                Velk.Service.Pellimor.ServerTime.DeviceClock = host.Time;
            journey.Start(host.World);
            journey.Watch(game);
            game.Frames(1);
            foreach (var next in journey.Steps(game))
            {
                step = next.Name;
                if (reporting.NameSteps)
                    output.WriteLine($"  {step} (frame {host.World.Time.FrameCount})");
                next.Run();
                game.CheckHealth();
                if (capture is not null && reporting.ShotEachStep)
                    game.Shot(step);
            }
        }
        catch (Exception e) when (e is JourneyFailure or InvalidOperationException)
        {
            // What the screen showed when the step gave up.
            if (capture is not null)
                game.Shot("failed at " + step);
            output.WriteLine($"journey {journey.Name} failed at '{step}': {e.Message}");
            output.WriteLine("  the log's last lines:");
            foreach (var line in game.RecentLog(25))
                output.WriteLine($"    {line}");
            return 1;
        }
        finally
        {
            foreach (var each in captures.Values)
                each.Dispose();
        }
        // Errors the journey expected still deserve to be seen: each one is content or code not yet right.
        foreach (var error in game.LoggedErrors)
            output.WriteLine($"  logged, expected: {error}");
        output.WriteLine(
            $"journey {journey.Name} passed in {host.World.Time.FrameCount} frames"
                + (capture is not null ? $", {shots} shots in {shotsFolder}" : "")
        );
        return 0;
    }

    private static DateTimeOffset ClockStart(bool clearOfDayTurns) =>
        ClockStart(Environment.GetEnvironmentVariable(ClockVariable), DateTimeOffset.UtcNow, clearOfDayTurns);

    /// <summary>
    /// The game's days turn at the region's midnight (login bonuses) and at its mission day start; a run that met
    /// either on the way saw a new day's rewards come up in the middle of a step, so the same journey passed or
    /// failed by the time of day it was started. A run whose clock is its own starts this long clear of both.
    /// </summary>
    public static readonly TimeSpan DayTurnMargin = TimeSpan.FromHours(2);

    /// <summary>
    /// Where a run's clock starts: the moment given in Unix seconds, else the last turn of the music before now.
    /// With <paramref name="clearOfDayTurns"/> (a run whose game reads the same clock, so that the server may be
    /// hours behind the machine) a start that a day turn would follow within <see cref="DayTurnMargin"/> is put back
    /// to the last turn of the music that far before it.
    /// </summary>
    public static DateTimeOffset ClockStart(string? given, DateTimeOffset now, bool clearOfDayTurns = false)
    {
        if (given is { Length: > 0 })
            return long.TryParse(given, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
                ? DateTimeOffset.FromUnixTimeSeconds(seconds)
                : throw new ArgumentException($"{ClockVariable} must be a time in Unix seconds, not '{given}'");
        var start = LastTurn(now);
        if (clearOfDayTurns && NextDayTurn(start) is var turn && turn - start < DayTurnMargin)
            start = LastTurn(turn - DayTurnMargin);
        return start;
    }

    private static DateTimeOffset LastTurn(DateTimeOffset at) =>
        DateTimeOffset.FromUnixTimeSeconds(at.ToUnixTimeSeconds() / TurnSeconds * TurnSeconds);

    // The first of the region's midnight and mission day start after the moment, on the test server's region clock.
    private static DateTimeOffset NextDayTurn(DateTimeOffset at)
    {
        var offset = Velk.Server.GameServerOptions.DefaultRegionOffset;
        var local = at.ToOffset(offset);
        var midnight = new DateTimeOffset(local.Date, offset);
        return ((TimeSpan[])[TimeSpan.Zero, Velk.Server.MissionCalendar.DayStart])
            .SelectMany(t => (DateTimeOffset[])[midnight + t, midnight.AddDays(1) + t])
            .Where(t => t > at)
            .Min();
    }

    // The game's own random sources start from the clock; a journey starts them alike every run, so that with each
    // frame awaiting the work in flight it plays the same frames again. A journey may seed them its own way.
    private const int JourneySeed = 1;
    private const int TablesSeed = 5101;

    private static void SeedRandomSources()
    {
        Velk.Service.Pellimor.BattleEngine.SeedSource = new Random(JourneySeed);
        Velk.Service.Pellimor.Sound.SoundRandom.Generator = new Random(JourneySeed);
        // The tables' picks keep the seed they had when it was fixed, so the lines and tips journeys expect stay.
        Velk.Service.Pellimor.Master.MasterRandom.Generator = new Random(TablesSeed);
    }

    // Long enough to tell steps apart, short enough that a numbered "failed at" picture stays within a file
    // system's name limit.
    private const int MaxFileNameLength = 160;

    public static string FileNameOf(string label)
    {
        var chars = label.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray();
        var name = new string(chars).Trim('-');
        if (name.Length > MaxFileNameLength)
            name = name[..MaxFileNameLength].TrimEnd('-');
        return name.Length == 0 ? "shot" : name;
    }
}
