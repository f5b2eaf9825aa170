using System.CommandLine;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `monkey --seed N --minutes M`: random taps, drags and back presses for M minutes of game time, headless. The same
/// seed plays the same input; any logged error or escaped exception fails the run.
/// </summary>
internal static class MonkeyCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the random input", DefaultValueFactory = _ => 1 };
        var minutes = new Option<double>("--minutes")
        {
            Description = "Minutes of game time to play",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command("monkey", "Random taps, drags and back keys for M minutes of game time")
        {
            seed,
            minutes,
        };
        command.SetAction(result => Run(result.GetValue(seed), result.GetValue(minutes), Console.Out));
        return command;
    }

    public static int Run(int seed, double minutes, TextWriter output)
    {
        using var host = new HeadlessHost { Drawing = false };
        // TODO(client): boot the game's first scene into host.World, so the monkey plays the real screens.
        using var game = new JourneyDriver(host);
        var random = new Random(seed);
        var frames = (int)(minutes * 60 * World.FrameRate);
        var (w, h) = (host.Services.PixelWidth, host.Services.PixelHeight);
        var actions = 0;
        try
        {
            while (host.World.Time.FrameCount < frames)
            {
                var at = new Vector2(random.Next(w), random.Next(h));
                switch (random.Next(10))
                {
                    case < 7:
                        game.TapAt(at);
                        break;
                    case < 9:
                        var offset = new Vector2(random.Next(-400, 400), random.Next(-300, 300));
                        host.PointerDown(at);
                        game.Frames(1);
                        host.PointerMove(at + offset, offset);
                        game.Frames(1);
                        host.PointerUp(at + offset);
                        break;
                    default:
                        game.PressBack();
                        break;
                }
                actions++;
                game.Frames(random.Next(1, 15));
            }
        }
        catch (JourneyFailure e)
        {
            output.WriteLine(
                $"monkey (seed {seed}) failed after {actions} actions at frame {host.World.Time.FrameCount}: {e.Message}"
            );
            return 1;
        }
        output.WriteLine($"monkey (seed {seed}): {actions} actions over {frames} frames, no errors");
        return 0;
    }
}
