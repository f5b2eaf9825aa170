using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Runtime;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Server;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Render;
using Velk.Tests.Journeys.battle.fieldobjects;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Soldiers;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// Measures a crowd battle: the crowd stage on auto play with the gauges and numbers over the field, headless with
/// the draw list built and then drawn at 1920x1080. Prints `name value` lines; the bench runs it, the suite does not.
/// </summary>
public sealed class CrowdBenchJourney : Journey, IDisposable
{
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 900;
    private const int DrawnFrames = 60;

    // Drawn at the size the game is played at.
    private const int DrawnWidth = 1920;
    private const int DrawnHeight = 1080;

    private readonly FieldSetUp setUp = new();
    private CrowdBattle? battle;
    private CollectionsWriter? collections;
    private MachinePace.Pace paceBefore;

    public override string Name => "crowd-bench";

    public override bool InSuite => false;

    public override (int width, int height) ScreenSize => (DrawnWidth, DrawnHeight);

    /// <summary>The objects the field is set up with: <c>BENCH_OBJECTS</c>, or the full field.</summary>
    public static int Objects => CrowdStage.Objects;

    public const int FullField = CrowdStage.DefaultObjects;

    /// <summary>Where the figures go; the bench hands its own output.</summary>
    public static TextWriter Output { get; set; } = Console.Out;

    public override void Start(World world)
    {
        setUp.Start(world, new Vector3(CrowdStage.Side / 2f, 0, CrowdStage.Side / 2f));
        // The game's start-up scene leaves the language settings behind for every later scene; without them each text
        // that starts in the fight looks for them through the whole scene.
        new SceneObject("LocalizeUtility").AddComponent<Velk.Service.Brisal.LocalizeUtility>();
        setUp.Load<MasterAsset>(CrowdStage.ClientAssets());
        setUp.Load<MasterObject>(CrowdStage.ClientObjects);
        setUp.Load<MasterQuest>(FieldStage.ClientQuests);
        setUp.Load<MasterCharacterSpecialAttack>(FieldStage.ClientSpecialAttacks);
        setUp.Load<MasterWeapon>(FieldStage.ClientWeapons);
        setUp.Load<MasterHitEffect>(FieldStage.ClientHitEffects);
        setUp.Load<MasterMilitaryProjectile>(CrowdStage.ClientProjectiles);
        setUp.Load<MasterSpawnPoint>(CrowdStage.ClientSpawnPoints);
    }

    private static MapEngine Engine => MapEngine.SharedInstance();

    private static void Print(string name, double value) =>
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    /// <summary>Soldiers wearing a figure whose feet fall inside the camera's view.</summary>
    private static int SoldiersOnScreen()
    {
        if (Camera.Main is not { } camera)
            return 0;
        var viewProjection = camera.View * camera.Projection;
        var count = 0;
        foreach (var (_, _, place) in ShownSoldiers())
        {
            var clip = Vector4.Transform(new Vector4(place, 1f), viewProjection);
            if (clip.W <= 0)
                continue;
            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            if (x is >= -1f and <= 1f && y is >= -1f and <= 1f)
                count++;
        }
        return count;
    }

    // Frames in which a walking or fighting figure steps on at least once.
    private const int SteppingFrames = 15;

    /// <summary>
    /// Each soldier whose body is shown (or every soldier on the field), its slot and where it stands, read from the
    /// crowd's arrays: asking a soldier for its body hands it out, and a body handed out is placed every frame from
    /// then on, which would measure a crowd no battle fights; and a soldier nothing holds has no figure.
    /// </summary>
    private static IEnumerable<(Soldier Soldier, int Slot, Vector3 Place)> ShownSoldiers(bool switchedOn = true)
    {
        var crowd = Engine.Crowd;
        for (var slot = 0; slot < crowd.Count && slot < Engine.FieldObjects.Length; slot++)
            if (
                Engine.FieldObjects[slot] is Soldier soldier
                && (crowd.Figures[slot] is not null || crowd.DrawsAlone(slot))
                && (!switchedOn || crowd.Shown[slot])
            )
                yield return (soldier, slot, crowd.Place[slot]);
    }

    /// <summary>The frame each soldier's figure shows now, as its slot's clock holds it.</summary>
    private static Dictionary<Soldier, FrameInfo> ShownFrames()
    {
        var shown = new Dictionary<Soldier, FrameInfo>();
        foreach (var (soldier, slot, _) in ShownSoldiers())
            if (Engine.Crowd.Clocks[slot].First is { } frame)
                shown[soldier] = frame;
        return shown;
    }

    /// <summary>Soldiers whose figure has since moved on along its sequence from the frame it showed.</summary>
    private static int Stepped(Dictionary<Soldier, FrameInfo> before)
    {
        var stepped = 0;
        var now = new Dictionary<Soldier, FrameInfo>();
        foreach (var (soldier, slot, _) in ShownSoldiers(switchedOn: false))
            if (Engine.Crowd.Clocks[slot].First is { } frame)
                now[soldier] = frame;
        foreach (var (soldier, frame) in before)
        {
            if (!now.TryGetValue(soldier, out var shownNow) || ReferenceEquals(shownNow, frame))
                continue;
            // A new sequence starts elsewhere; stepping lands a few frames on along the same one.
            var along = frame.next;
            for (var k = 0; k < SteppingFrames && along is not null && !ReferenceEquals(along, shownNow); k++)
                along = along.next;
            if (ReferenceEquals(along, shownNow))
                stepped++;
        }
        return stepped;
    }

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the crowd takes the field",
            () =>
            {
                // The field is built from resources, so the cut-scenes' small stage is missing and logged.
                game.ExpectLoggedErrors(1);
                var info = CrowdStage.Battle();
                var clock = Stopwatch.StartNew();
                BattleEngine.StepsBesideDrawing = !StepInsideFrame;
                Output.WriteLine(
                    StepInsideFrame ? "# the step runs inside the frame" : "# the step runs beside the frame's drawing"
                );
                LoadPoolingPlan(game);
                setUp.Prepare(game, info);
                battle = new SceneObject("CrowdBattle").AddComponent<CrowdBattle>();
                battle.Info = info;
                battle.Eye = setUp.Eye;
                game.WaitUntil(() => battle.Steps > 2, "the battle starts");
                if (battle.InitResult != 0)
                    throw new JourneyFailure("the crowd stage did not start: " + battle.InitResult);
                // The view's digits and portraits arrive from the server while the field warms up.
                game.WaitUntil(
                    () =>
                        Patient(() => AssetLoader.allAssetsReady && battle.Hud?.battleHudsRight?.timeValue?.Shown >= 0),
                    "the view's pictures have arrived",
                    30 * 120
                );
                Output.WriteLine($"# battle started in {clock.Elapsed.TotalSeconds:F1} s");
                game.Host.Drawing = true;
                var frames = SettleFrames();
                // The frames before the measured ones are counted below 0, so that the collections' file can name them.
                CollectionsWriter.Frame = -WarmUpFrames - frames;
                collections = FrameTrace is { } path ? new CollectionsWriter(path + ".gc") : null;
                int? pooledUntil = null;
                Dictionary<Soldier, FrameInfo>? shown = null;
                for (var i = -WarmUpFrames - frames; i < 0; i++)
                {
                    if (i == -SteppingFrames)
                        shown = ShownFrames();
                    CollectionsWriter.Frame = i;
                    game.Frames(1);
                    if (pooledUntil is null && !BattleAssetManager.SharedInstance().IsBackgroundPooling)
                        pooledUntil = i;
                }
                var stepped = Stepped(shown!);
                Output.WriteLine(
                    $"# {stepped} of {shown!.Count} soldiers' figures stepped on in the last {SteppingFrames} warm-up frames"
                );
                // A fight whose figures stand on one frame measures neither their stepping nor what it shows.
                if (stepped == 0)
                    throw new JourneyFailure(
                        $"no soldier's figure stepped on to its next frame in {SteppingFrames} frames of the fight"
                    );
                paceBefore = MachinePace.Measure();
                var (waited, settled) = AwaitCompiler();
                var compiler = settled ? $"settled in {waited:F1} s" : $"was still at work after {waited:F1} s";
                Output.WriteLine(
                    $"# the fight ran {frames} frames past the warm-up, then stood while the compiler {compiler}"
                );
                Output.WriteLine(
                    pooledUntil is { } ended
                        ? $"# the background pooling ended {-ended} frames before the measured ones"
                        : "# the background pooling was still at work when the measured frames began"
                );
                Output.WriteLine(
                    $"# the measured fight starts at step {battle.Steps}, {battle.Kills} fallen, "
                        + $"{battle.LiveObjects} live"
                );
            }
        );
        yield return new("a fight of the crowd, headless with the draw list built", () => Headless(game));
        yield return new("the crowd drawn at 1920x1080, and the floor", () => Drawn(game));
        yield return new("the crowd battle as a player sees it", () => game.Shot("crowd"));
    }

    /// <summary>
    /// Reads the effects' pooling plan, as the game does once at start-up, so that the battle's loading pools the
    /// sparks and state effects a battle pools and the first kills take theirs from the pool.
    /// </summary>
    private static void LoadPoolingPlan(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => AssetLoader.initialized), "the loader has the manifest", 30 * 120);
        AssetLoader.LoadAssets([AssetInfoUtility.ASSET_BUNDLE_NAME], AssetLoader.AssetType.Always, false, 0);
        game.WaitUntil(() => Patient(() => AssetLoader.allAssetsReady), "the pooling plan has arrived", 30 * 120);
        AssetInfoMaster.SharedInstance().Init();
    }

    /// <summary>
    /// The frames the fight runs between the warm-up and the measurement: the same in every run, so that every run
    /// measures the same stretch of the same fight. <c>BENCH_SETTLE_FRAMES</c> sets another number.
    /// </summary>
    private static int SettleFrames()
    {
        const int Default = 400;
        var given = Environment.GetEnvironmentVariable("BENCH_SETTLE_FRAMES");
        if (string.IsNullOrEmpty(given))
            return Default;
        return int.TryParse(given, NumberStyles.None, CultureInfo.InvariantCulture, out var frames)
            ? frames
            : throw new JourneyFailure($"BENCH_SETTLE_FRAMES must be a number of frames, not '{given}'");
    }

    // How long the runtime must compile nothing to count as settled, and the longest wait for it.
    private static readonly TimeSpan QuietTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Waits, with the fight standing still, until the runtime has compiled no method for a while, and returns the
    /// seconds waited. It compiles the battle's hot methods again in their optimised form on a thread of its own some
    /// time after they first run, and on a busy machine it was still at it after the warm-up: the first hundred
    /// measured frames ran two to three times slower than the rest, in every part. Waiting in frames would move the
    /// fight on by as many frames as the machine took, and each run would measure another scene; a wait in real time
    /// leaves the fight where the fixed frames put it.
    /// </summary>
    private static (double seconds, bool settled) AwaitCompiler()
    {
        var waited = Stopwatch.StartNew();
        var quietSince = waited.Elapsed;
        var compiled = JitInfo.GetCompiledMethodCount();
        while (waited.Elapsed - quietSince < QuietTime && waited.Elapsed < SettleLimit)
        {
            Thread.Sleep(50);
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
                quietSince = waited.Elapsed;
            compiled = now;
        }
        return (waited.Elapsed.TotalSeconds, waited.Elapsed - quietSince >= QuietTime);
    }

    // Set, every step runs inside its frame, to compare with the step run beside the drawing.
    private static bool StepInsideFrame => Environment.GetEnvironmentVariable("BENCH_STEP_INSIDE") == "1";

    // Set, the measured frames are also sampled for what they allocate, which slows them.
    private static bool SampleAllocations => Environment.GetEnvironmentVariable("BENCH_ALLOCATIONS") == "1";

    // Set to a file, every measured frame's time is written there with what happened in it, and the methods compiled
    // meanwhile to the same name with ".compiled" after it.
    private static string? FrameTrace => Environment.GetEnvironmentVariable("BENCH_FRAMES");

    private void Headless(JourneyDriver game)
    {
        var times = new double[MeasuredFrames];
        var onScreen = 0;
        var projectiles = 0;
        var live = int.MaxValue;
        // Counting walks the field; it runs between measured frames, outside their time and allocation.
        var allocated = 0L;
        battle!.SimulationTicks = battle.MapTicks = battle.HudTicks = battle.WaitTicks = 0;
        var cameras = CameraTimer.Install(game.Host.World);
        battle.SimulationBytes = battle.MapBytes = battle.HudBytes = 0;
        var gen2 = GC.CollectionCount(2);
        var allThreads = GC.GetTotalAllocatedBytes(precise: true);
        var killsBefore = battle.Kills;
        var framesTicks = 0L;
        using var sampler = SampleAllocations ? new AllocationSampler() : null;
        using var trace = FrameTrace is { } path ? new FrameTraceWriter(path, battle, cameras) : null;
        sampler?.Start();
        var machine = MachineShare.Start();
        var compiledBefore = JitInfo.GetCompiledMethodCount();
        var askedBefore = Engine.Crowd.FiguresAskedAgain;
        var (takenUpBefore, stepsTookBefore) = (Engine.Crowd.TakenUp, Engine.Crowd.FiguresTakenUp);
        var (wholeBefore, stepsBefore, callsBefore, motionsBefore) = (
            Engine.Crowd.WholeTicks,
            Engine.Crowd.StepsTaken,
            Engine.Crowd.FigureCalls,
            Engine.Crowd.MotionsFromArrays
        );
        using var compiled = FrameTrace is { } names ? new CompiledMethodsWriter(names + ".compiled") : null;
        for (var f = 0; f < MeasuredFrames; f++)
        {
            CompiledMethodsWriter.Frame = CollectionsWriter.Frame = f;
            trace?.Before();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Host.RunFrame();
            var elapsed = Stopwatch.GetTimestamp() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            framesTicks += elapsed;
            times[f] = elapsed * 1000.0 / Stopwatch.Frequency;
            trace?.After(f, elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
            if (f % 30 == 0)
            {
                onScreen = Math.Max(onScreen, SoldiersOnScreen());
                projectiles = Math.Max(projectiles, battle.Projectiles);
                live = Math.Min(live, battle.LiveObjects);
            }
        }
        var share = machine?.Stop(MeasuredFrames);
        var compiledMeanwhile = JitInfo.GetCompiledMethodCount() - compiledBefore;
        var paceAfter = MachinePace.Measure();
        gen2 = GC.CollectionCount(2) - gen2;
        allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
        Output.WriteLine(
            $"# the measured frames allocated {allocated / 1024} KB on the main thread, {allThreads / 1024} KB on all threads"
        );
        Output.WriteLine(
            $"# {Engine.Crowd.WholeTicks - wholeBefore} of the {Engine.Crowd.StepsTaken - stepsBefore} figure steps "
                + $"of the measured frames ran the figure's own tick; the others called into it "
                + $"{Engine.Crowd.FigureCalls - callsBefore} times, and "
                + $"{Engine.Crowd.MotionsFromArrays - motionsBefore} new motions started from the arrays without it"
        );
        Output.WriteLine(
            $"# {Engine.Crowd.TakenUp - takenUpBefore} figures were taken up for soldiers drawn from their slots alone, "
                + $"{Engine.Crowd.FiguresTakenUp - stepsTookBefore} of them by the pass's steps"
        );
        Output.WriteLine(
            $"# {Engine.Crowd.DrawnFromRows()} of the {Engine.Crowd.Held} figures the crowd held at the end drew "
                + "their layers from rows of their slots"
        );
        var pool = FTMeshPool.GetInstance();
        Output.WriteLine(
            $"# {SceneObject.FindAll<MeshFieldObject>(includeInactive: true).Length} figure objects stood at the end of "
                + $"the fight for {battle.LiveObjects} live objects: {Engine.Crowd.Held} held by the crowd, "
                + $"{pool?.SpareCount ?? 0} the pool's spares, {pool?.GetPoolCount() ?? 0} in its queue"
        );
        Output.WriteLine(
            $"# the soldiers' updates asked their figures again {Engine.Crowd.FiguresAskedAgain - askedBefore} times, "
                + "after a part, a list of layers, a shadow or an effect changed"
        );
        collections?.Dispose();
        collections = null;
        if (sampler is not null)
        {
            Output.WriteLine(
                $"# a frame's allocation on the main thread: the simulation {battle.SimulationBytes / MeasuredFrames} B, "
                    + $"the map engine {battle.MapBytes / MeasuredFrames} B, the HUD {battle.HudBytes / MeasuredFrames} B"
            );
            PrintAllocations(sampler, MeasuredFrames);
        }
        game.CheckHealth();
        PrintFirstKills(battle);
        var gameSeconds = MeasuredFrames / (double)World.FrameRate;
        var frameSeconds = framesTicks / (double)Stopwatch.Frequency;
        var thirds = ThirdsMedians(times);
        Array.Sort(times);
        var median = times[times.Length / 2];
        var p99 = times[(int)(times.Length * 0.99)];
        // The slots the field was set up with (BENCH_OBJECTS); the live ones fall below it as soldiers fall.
        Print("battle_objects", CrowdStage.Objects);
        Print("battle_live_objects_min", live);
        Print("battle_soldiers_on_screen_max", onScreen);
        Print("battle_projectiles_in_flight_max", projectiles);
        // Every one of them fell and was sent again by a spawn point while the live count held.
        Print("battle_soldiers_fallen", battle.Kills - killsBefore);
        Print("battle_frame_median_ms", median);
        Print("battle_frame_p99_ms", p99);
        Print("battle_simulation_ms_per_frame", battle.SimulationTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames);
        if (!StepInsideFrame)
            Print("battle_step_wait_ms_per_frame", battle.WaitTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames);
        Print("battle_map_engine_ms_per_frame", battle.MapTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames);
        Print("battle_hud_ms_per_frame", battle.HudTicks * 1000.0 / Stopwatch.Frequency / MeasuredFrames);
        Print("battle_cameras_ms_per_frame", cameras.Ticks * 1000.0 / Stopwatch.Frequency / MeasuredFrames);
        Print("battle_x_realtime", gameSeconds / frameSeconds);
        Print("battle_p99_over_median", p99 / median);
        Print("battle_alloc_bytes_per_frame", allocated / (double)MeasuredFrames);
        Print("battle_gen2_collections", gen2);
        // Methods the runtime compiled while the fight was measured, on any thread: its optimised forms of what the
        // fight had not yet called often enough, and what the fight met for the first time.
        Print("battle_methods_compiled", compiledMeanwhile);
        // Every run fights the same frames, so a third that reads slower than in another run was slower there.
        Output.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"# the median frame of each third of the measured frames: {thirds[0]:0.000}, {thirds[1]:0.000} and {thirds[2]:0.000} ms"
            )
        );
        Print("machine_arithmetic_ms_before", paceBefore.Arithmetic);
        Print("machine_arithmetic_ms_after", paceAfter.Arithmetic);
        Print("machine_cache_ms_before", paceBefore.Cache);
        Print("machine_cache_ms_after", paceAfter.Cache);
        Print("machine_memory_ms_before", paceBefore.Memory);
        Print("machine_memory_ms_after", paceAfter.Memory);
        if (share is { } taken)
        {
            Print("battle_main_thread_waiting_ms_per_frame", taken.MainWaitingMs);
            Print("battle_other_threads_waiting_ms_per_frame", taken.OthersWaitingMs);
            Print("battle_main_thread_taken_off_per_frame", taken.MainTakenOff);
            Print("battle_machine_busy_percent", taken.BusyPercent);
            Print("battle_machine_stolen_percent", taken.StolenPercent);
        }
    }

    /// <summary>The median of each third of the frames, in their order.</summary>
    private static double[] ThirdsMedians(double[] times)
    {
        var third = times.Length / 3;
        var medians = new double[3];
        for (var i = 0; i < 3; i++)
        {
            var part = times.AsSpan(i * third, third).ToArray();
            Array.Sort(part);
            medians[i] = part[third / 2];
        }
        return medians;
    }

    /// <summary>
    /// Writes a line for each measured frame: its time and its timed parts in milliseconds, the collections of each
    /// generation that ran in it, what it allocated on this thread, the soldiers that fell in it, the live objects and
    /// projectiles after it, and the hits and attack areas its step handed on, and the methods this thread compiled in it and the time that took.
    /// </summary>
    private sealed class FrameTraceWriter(string path, CrowdBattle battle, CameraTimer cameras) : IDisposable
    {
        private readonly StreamWriter writer = new(path) { AutoFlush = false };
        private long simulation,
            map,
            hud,
            camera;
        private int gen0,
            gen1,
            gen2,
            kills;
        private long jitted,
            jittedAll;
        private TimeSpan jitTime;

        public void Before()
        {
            (jitted, jitTime) = (JitInfo.GetCompiledMethodCount(true), JitInfo.GetCompilationTime(true));
            jittedAll = JitInfo.GetCompiledMethodCount(false);
            (simulation, map, hud, camera) = (battle.SimulationTicks, battle.MapTicks, battle.HudTicks, cameras.Ticks);
            (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            kills = battle.Kills;
        }

        public void After(int frame, long ticks, long bytes)
        {
            if (frame == 0)
                writer.WriteLine(
                    "frame ms simulation map hud cameras rest gen0 gen1 gen2 bytes fallen live projectiles hits areas jitted jit_ms jitted_elsewhere"
                );
            var s = Ms(battle.SimulationTicks - simulation);
            var m = Ms(battle.MapTicks - map);
            var h = Ms(battle.HudTicks - hud);
            var c = Ms(cameras.Ticks - camera);
            var all = Ms(ticks);
            writer.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{frame} {all:0.000} {s:0.000} {m:0.000} {h:0.000} {c:0.000} {all - s - m - h - c:0.000} "
                        + $"{GC.CollectionCount(0) - gen0} {GC.CollectionCount(1) - gen1} {GC.CollectionCount(2) - gen2} "
                        + $"{bytes} {battle.Kills - kills} {battle.LiveObjects} {battle.Projectiles} {battle.LastHits} {battle.LastAreas} "
                        + $"{JitInfo.GetCompiledMethodCount(true) - jitted} "
                        + $"{(JitInfo.GetCompilationTime(true) - jitTime).TotalMilliseconds:0.000} "
                        + $"{JitInfo.GetCompiledMethodCount(false) - jittedAll - (JitInfo.GetCompiledMethodCount(true) - jitted)}"
                )
            );
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        public void Dispose() => writer.Dispose();
    }

    /// <summary>
    /// Times the cameras' part of the draw phase (each camera's walk over its renderers, the culling, the sort and the
    /// batches) by a system on either side of it.
    /// </summary>
    private sealed class CameraTimer
    {
        private long started;

        public long Ticks { get; private set; }

        public static CameraTimer Install(World world)
        {
            var timer = new CameraTimer();
            world.AddSystem(
                FramePhase.Draw,
                new Hook(() => timer.started = Stopwatch.GetTimestamp()),
                World.CameraDrawOrder - 1
            );
            world.AddSystem(
                FramePhase.Draw,
                new Hook(() => timer.Ticks += Stopwatch.GetTimestamp() - timer.started),
                World.CameraDrawOrder + 1
            );
            return timer;
        }

        private sealed class Hook(Action run) : IFrameSystem
        {
            public void RunPhase(World world) => run();
        }
    }

    private static void PrintFirstKills(CrowdBattle battle)
    {
        if (battle.FirstKills is { } first)
            Output.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"# the first kills: {first.Fallen} fell in step {first.Step}, {first.Ms:0.00} ms (the map engine "
                        + $"{first.MapMs:0.00} ms), {first.Compiled} methods compiled, {first.Bytes / 1024} KB allocated"
                )
            );
    }

    private static void PrintAllocations(AllocationSampler sampler, int frames)
    {
        // The runtime samples about every 100 KB, so a few kilobytes a frame need many frames to show their types.
        foreach (var (type, bytes) in sampler.Top(25))
            Output.WriteLine($"# {bytes / frames, 10} B/frame {type}");
        foreach (var (message, count) in sampler.Logged(10))
            Output.WriteLine($"# logged {count, 5} times: {message}");
    }

    private static void Drawn(JourneyDriver game)
    {
        using var capture = new OffscreenCapture(DrawnWidth, DrawnHeight);
        var host = game.Host;
        // First uses upload meshes and compile programs; leave them out.
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            capture.Draw(host.DrawList);
        }
        var calls = 0L;
        var triangles = 0L;
        var crowd = new double[DrawnFrames];
        for (var i = 0; i < DrawnFrames; i++)
        {
            host.RunFrame();
            var start = Stopwatch.GetTimestamp();
            capture.Draw(host.DrawList);
            crowd[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            calls += capture.Renderer.DrawCalls;
            triangles += capture.Renderer.Triangles;
        }
        var meanTriangles = (int)(triangles / DrawnFrames);
        var floor = FloorList(meanTriangles);
        for (var i = 0; i < 10; i++)
            capture.Draw(floor);
        var floorTimes = new double[DrawnFrames];
        for (var i = 0; i < DrawnFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            capture.Draw(floor);
            floorTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(crowd);
        Array.Sort(floorTimes);
        var crowdMedian = crowd[DrawnFrames / 2];
        var floorMedian = floorTimes[DrawnFrames / 2];
        Print("battle_drawn_frame_ms", crowdMedian);
        Print("battle_triangles", meanTriangles);
        Print("floor_frame_ms", floorMedian);
        Print("battle_draw_calls", calls / (double)DrawnFrames);
        Print("draw_over_floor", crowdMedian / floorMedian);
    }

    /// <summary>
    /// One full-screen quad and as many small triangles as the crowd frame drew, all in one draw call: what a frame
    /// of that size costs when nothing has to change between draws.
    /// </summary>
    private static DrawList FloorList(int triangles)
    {
        var list = new DrawList { ScreenWidth = DrawnWidth, ScreenHeight = DrawnHeight };
        var pass = list.AddPass();
        pass.Viewport = new PixelRect(0, 0, DrawnWidth, DrawnHeight);
        pass.Clear = ClearFlags.Color;
        pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, DrawnWidth, 0, DrawnHeight, -1000, 1000);
        var extra = Math.Max(0, triangles - 2);
        var vertices = list.AllocateVertices(4 + extra * 3, out var firstVertex);
        var indices = list.AllocateIndices(6 + extra * 3, out var firstIndex);
        var white = 0xFFFFFFFFu;
        vertices[0] = new Vertex2D(new Vector3(0, 0, 0), Vector2.Zero, 0xFF4A8A6Eu);
        vertices[1] = new Vertex2D(new Vector3(DrawnWidth, 0, 0), Vector2.UnitX, 0xFF4A8A6Eu);
        vertices[2] = new Vertex2D(new Vector3(DrawnWidth, DrawnHeight, 0), Vector2.One, 0xFF4A8A6Eu);
        vertices[3] = new Vertex2D(new Vector3(0, DrawnHeight, 0), new Vector2(0, 1), 0xFF4A8A6Eu);
        ReadOnlySpan<int> quad = [0, 1, 2, 0, 2, 3];
        for (var i = 0; i < 6; i++)
            indices[i] = firstVertex + quad[i];
        for (var t = 0; t < extra; t++)
        {
            // Small triangles spread over the screen, as a crowd's are.
            var x = t * 37 % (DrawnWidth - 10);
            var y = t * 53 % (DrawnHeight - 10);
            var v = 4 + t * 3;
            vertices[v] = new Vertex2D(new Vector3(x, y, 0), Vector2.Zero, white);
            vertices[v + 1] = new Vertex2D(new Vector3(x + 8, y, 0), Vector2.UnitX, white);
            vertices[v + 2] = new Vertex2D(new Vector3(x, y + 8, 0), new Vector2(0, 1), white);
            indices[6 + t * 3] = firstVertex + v;
            indices[7 + t * 3] = firstVertex + v + 1;
            indices[8 + t * 3] = firstVertex + v + 2;
        }
        pass.Commands.Add(
            new DrawCommand
            {
                Material = UIDefaults.Material,
                Texture = Texture.White,
                FirstIndex = firstIndex,
                IndexCount = 6 + extra * 3,
                World = Matrix4x4.Identity,
                Stencil = StencilState.Off,
            }
        );
        return list;
    }

    public void Dispose()
    {
        collections?.Dispose();
        BattleEngine.StepsBesideDrawing = true;
        AssetInfoMaster.DestroyInstance();
        setUp.Dispose();
    }
}
