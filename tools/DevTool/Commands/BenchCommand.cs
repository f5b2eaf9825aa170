using System.CommandLine;
using System.Diagnostics;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Tests.Journeys.battle.crowdbench;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`bench`: prints `name value` lines: frame cost headless and drawn, allocation of an idle frame, draw calls, the battle step's growth and allocation, and the crowd battle's figures.</summary>
internal static class BenchCommand
{
    private const int Frames = 300;

    public static Command Create()
    {
        var growth = new Option<bool>("--growth")
        {
            Description = "Only the crowd battle at 150, 500, 1000 and 1500 objects, and its growth",
        };
        var crowdSteps = new Option<int?>("--crowd-steps")
        {
            Description = "Only the crowd's fight on the simulation alone for this many steps, and its records' hash",
        };
        var homeFrames = new Option<string?>("--home-frames")
        {
            Description = "Only home's first drawn frames on a new renderer: cold, or warm after a shader warm-up",
        };
        homeFrames.AcceptOnlyFromAmong("cold", "warm");
        var command = new Command("bench", "Print name value lines for the engine's costs")
        {
            growth,
            crowdSteps,
            homeFrames,
        };
        command.SetAction(result =>
        {
            if (result.GetValue(homeFrames) is { } home)
                return Bench.HomeFirstFrames.Run(Console.Out, warmUp: home == "warm");
            if (result.GetValue(crowdSteps) is { } steps)
            {
                var (hash, fallen) = CrowdSteps.Play(steps);
                Console.Out.WriteLine($"crowd_steps {steps}");
                Console.Out.WriteLine($"crowd_steps_fallen {fallen}");
                Console.Out.WriteLine($"# the records' hash after every step: {hash:x16}");
                return 0;
            }
            if (result.GetValue(growth))
                return Bench.CrowdGrowth.Run(Console.Out, new Dictionary<int, IReadOnlyDictionary<string, double>>());
            Headless(Console.Out);
            Drawn(Console.Out);
            Console.Out.WriteLine(
                FormattableString.Invariant($"step_1500_over_150 {Velk.Simulation.SimulationBenchmark.StepRatio():F2}")
            );
            Console.Out.WriteLine($"step_alloc_bytes {Velk.Simulation.SimulationBenchmark.StepAllocatedBytes()}");
            Console.Out.WriteLine(
                FormattableString.Invariant(
                    $"list_10000_over_100 {Velk.Service.Pellimor.ListBenchmark.FrameRatio():F2}"
                )
            );
            var crowd = Crowd(Console.Out, out var full);
            var grown = Bench.CrowdGrowth.Run(Console.Out, full);
            var road = Bench.RoadBench.Run(Console.Out);
            return crowd != 0 ? crowd
                : grown != 0 ? grown
                : road;
        });
        return command;
    }

    // The crowd battle lives with the journeys, which print its figures themselves; the steps' names stay out.
    // Its figures also stand as the full field's row of the growth table, when it ran at that size.
    private static int Crowd(TextWriter output, out Dictionary<int, IReadOnlyDictionary<string, double>> measured)
    {
        measured = [];
        if (JourneyCatalog.Find(CrowdJourney) is not { } crowd)
        {
            output.WriteLine($"# the journeys project holds no crowd battle");
            return 1;
        }
        var tee = new Bench.CrowdGrowth.Tee(CrowdBenchJourney.Output);
        var before = CrowdBenchJourney.Output;
        CrowdBenchJourney.Output = tee;
        try
        {
            var code = JourneyRunner.Run(crowd, null, TextWriter.Null);
            var figures = Bench.CrowdGrowth.Figures(tee.Lines);
            if (code == 0 && figures.ContainsKey("battle_frame_median_ms"))
                measured[CrowdBenchJourney.Objects] = figures;
            return code;
        }
        catch (StartupException e)
        {
            output.WriteLine($"# crowd battle skipped: {e.Message}");
            return 1;
        }
        finally
        {
            CrowdBenchJourney.Output = before;
        }
    }

    private const string CrowdJourney = "crowd-bench";

    private static void Headless(TextWriter output)
    {
        using var host = new HeadlessHost();
        host.World.AddSystem(FramePhase.Draw, new RendererSampler());
        host.RunFrames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(Frames);
        var elapsed = clock.Elapsed.TotalMilliseconds;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"headless_frame_ms {elapsed / Frames:F4}");
        output.WriteLine($"headless_frame_alloc_bytes {allocated / Frames}");
        output.WriteLine($"draw_commands {host.LastCommandCount}");
    }

    private static void Drawn(TextWriter output)
    {
        try
        {
            using var host = new HeadlessHost();
            host.World.AddSystem(FramePhase.Draw, new RendererSampler());
            using var capture = new OffscreenCapture(1280, 720);
            capture.Capture(host, 10);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < 60; i++)
                capture.Capture(host, 1);
            output.WriteLine($"drawn_frame_ms {clock.Elapsed.TotalMilliseconds / 60:F3}");
            // The renderer alone, without the read-back a capture adds, once its first-use costs are behind it.
            for (var i = 0; i < 60; i++)
                capture.Renderer.Draw(host.DrawList, 1280, 720);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
                capture.Renderer.Draw(host.DrawList, 1280, 720);
            output.WriteLine($"renderer_frame_alloc_bytes {(GC.GetAllocatedBytesForCurrentThread() - allocated) / 60}");
            output.WriteLine($"draw_calls {capture.Renderer.DrawCalls}");
        }
        catch (StartupException e)
        {
            output.WriteLine($"# drawn frames skipped: {e.Message}");
        }
    }
}
