using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.battle.fieldobjects;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// The crowd stage on the built-in simulation on auto play, one step a frame, handed to the map engine the way a
/// battle does, with the battle's view over it fed from the status each frame as the battle screen feeds it. It keeps
/// the time of its three parts, the simulation step, the map engine's update and the HUD's, so that a profile can
/// tell them apart from the rest of the frame.
/// </summary>
internal sealed unsafe class CrowdBattle : Component
{
    private readonly MapObject[] objects = RecordBuffers.Allocate<MapObject>(MapEngine.MapObjectSlots);
    private readonly ProjectileObject[] projectiles = RecordBuffers.Allocate<ProjectileObject>(
        MapEngine.ProjectileSlots
    );

    // Stepping beside the frame, what the frame reads: the records as the last step handed them over.
    private readonly MapObject[] shownObjects = new MapObject[MapEngine.MapObjectSlots];
    private readonly ProjectileObject[] shownProjectiles = new ProjectileObject[MapEngine.ProjectileSlots];
    private readonly bool beside = BattleEngine.StepsBesideDrawing;
    private bool stepBegun;

    // The battle's own wrapper of the library, so that the view can be given it; it is never started, so its own
    // frame does nothing and this steps the library the way it would.
    private BattleEngine? plugin;
    private Status status;
    private BattleController? hud;
    private int shownCharacter = -1;

    public int InitResult { get; private set; } = -1;

    public int Steps { get; private set; }

    public long SimulationTicks { get; set; }

    public long MapTicks { get; set; }

    public long HudTicks { get; set; }

    /// <summary>Of the simulation's time on this thread, the wait for the step run beside the frame before to end.</summary>
    public long WaitTicks { get; set; }

    /// <summary>What the three parts allocated on this thread since they were last set to 0.</summary>
    public long SimulationBytes { get; set; }

    public long MapBytes { get; set; }

    public long HudBytes { get; set; }

    /// <summary>The hits and the enemies' attack areas the last step handed to the map engine.</summary>
    public int LastHits { get; private set; }

    public int LastAreas { get; private set; }

    /// <summary>The step in which the first soldiers fell: how many, its time and the map engine's, in milliseconds, the methods this thread compiled in it and what it allocated.</summary>
    public readonly record struct KillStep(int Step, int Fallen, double Ms, double MapMs, long Compiled, long Bytes);

    public KillStep? FirstKills { get; private set; }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The battle's view: party buttons, gauges, clock, counters and the touch panel.</summary>
    public BattleController? Hud => hud;

    public Transform? Eye { get; set; }

    public BattleInfo Info { get; set; } = CrowdStage.Battle();

    private MapObject[] Shown => beside ? shownObjects : objects;

    /// <summary>Objects of the field that are alive now.</summary>
    public int LiveObjects
    {
        get
        {
            var count = 0;
            foreach (ref readonly var o in Shown.AsSpan())
                if (o.id != 0 && o.hp > 0)
                    count++;
            return count;
        }
    }

    /// <summary>Enemies fallen so far, by the battle's own count.</summary>
    public int Kills => status.killCount;

    /// <summary>Projectiles in flight now.</summary>
    public int Projectiles
    {
        get
        {
            var count = 0;
            foreach (ref readonly var p in (beside ? shownProjectiles : projectiles).AsSpan())
                if (p.id != 0)
                    count++;
            return count;
        }
    }

    protected override void Created()
    {
        PellimorPlugin.Library = new BuiltInSimulationLibrary();
        plugin = new BattleEngine { battleInfo = Info };
        plugin.SetGameEvent(static _ => { });
        if (PellimorPlugin.LoadMaster(CrowdStage.SimulationMaster) != 0)
            throw new InvalidOperationException("the crowd's simulation master does not load");
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
            InitResult = plugin.Init(
                FieldStage.LocalPlayer,
                FieldStage.Quest,
                0,
                FieldStage.Server,
                CrowdStage.Stage(),
                CrowdStage.Grounds,
                1,
                31,
                17,
                7,
                objects.Length,
                o,
                projectiles.Length,
                p,
                10
            );
        // Steered, not on auto: auto play would head for the nearest spawn point, which cannot fall, and stay there.
        plugin.SetAutoMode(false);
        MapEngine.SharedInstance().Init(objects, objects.Length, projectiles, projectiles.Length, 0, null, Info);
        OpenHud();
    }

    // The view reads the party from the battle's server data and the deck.
    private void OpenHud()
    {
        plugin!.GetDeck(ref plugin.BattleDeck);
        plugin.GetStatus(ref status);
        hud = UIManager.instance.AddView(BattleController.ViewName) as BattleController;
        if (hud is null)
            throw new InvalidOperationException("the battle view does not open");
        hud.Init(plugin, Info, status);
        hud.Shown();
    }

    // What the battle screen does for its view after each step.
    private void UpdateHud()
    {
        if (!hud.IsAlive() || OverallEffect.SharedInstance()?.IsPause() == true)
            return;
        hud.UpdateShortcutKey();
        BattleScene.UpdateStats(status);
        hud.UpdateUI(status);
        var id = status.playerCharacterMapObjectId;
        if (id != shownCharacter && id != -1)
        {
            hud.ChangeCharacterIndex(plugin!.BattleDeck.IndexOf(id));
            shownCharacter = id;
        }
        hud.battleHudsCenter?.UpdateWidget();
        hud.battleHudsRight?.SetKillCount(status.killCount);
        hud.SetBattleHitCounter(status.comboDurationPercent, status.comboCount);
        HumanModel.UpdateRenderingOrder();
    }

    protected override void Tick()
    {
        if (plugin is not { IsAlive: true })
            return;
        var engine = MapEngine.SharedInstance();
        var killsBefore = status.killCount;
        var jitted = JitInfo.GetCompiledMethodCount(currentThread: true);
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        if (beside)
            HandOver(engine);
        else
        {
            PellimorPlugin.Library.SU_Move(0, Steer());
            PellimorPlugin.Library.SU_Update();
            plugin.GetStatus(ref status);
            engine.StoreParameter(objects, status.numObjects);
        }
        var hits = PellimorPlugin.GetHitInfo();
        var areas = PellimorPlugin.GetAttackArea();
        var fieldEffects = PellimorPlugin.GetFieldEffectInfo();
        var buffs = PellimorPlugin.GetPassiveSkillInfo();
        if (beside)
        {
            objects.AsSpan().CopyTo(shownObjects);
            projectiles.AsSpan().CopyTo(shownProjectiles);
            PellimorPlugin.Library.SU_Move(0, Steer());
            plugin.BeginStep();
            stepBegun = true;
        }
        var stepped = Stopwatch.GetTimestamp();
        var steppedBytes = GC.GetAllocatedBytesForCurrentThread();
        LastHits = hits.Count;
        LastAreas = areas.Count;
        engine.Update(
            Shown,
            status.numObjects,
            beside ? shownProjectiles : projectiles,
            projectiles.Length,
            status.playerCharacterMapObjectId,
            hits,
            fieldEffects,
            buffs,
            areas
        );
        if (Eye is not null && engine.GetControlCharacterPosition(out var target))
            FieldBattle.Aim(Eye, target);
        var mapped = Stopwatch.GetTimestamp();
        var mappedBytes = GC.GetAllocatedBytesForCurrentThread();
        UpdateHud();
        var end = Stopwatch.GetTimestamp();
        SimulationBytes += steppedBytes - startBytes;
        MapBytes += mappedBytes - steppedBytes;
        HudBytes += GC.GetAllocatedBytesForCurrentThread() - mappedBytes;
        SimulationTicks += stepped - start;
        MapTicks += mapped - stepped;
        HudTicks += end - mapped;
        if (FirstKills is null && status.killCount > killsBefore)
            FirstKills = new(
                Steps,
                status.killCount - killsBefore,
                Ms(end - start),
                Ms(mapped - stepped),
                JitInfo.GetCompiledMethodCount(currentThread: true) - jitted,
                GC.GetAllocatedBytesForCurrentThread() - startBytes
            );
        Steps++;
    }

    // The step begun in the frame before ends here, as a battle's does at its frame's start.
    private void HandOver(MapEngine engine)
    {
        if (!stepBegun)
            return;
        stepBegun = false;
        var waited = Stopwatch.GetTimestamp();
        PellimorPlugin.EndStep();
        WaitTicks += Stopwatch.GetTimestamp() - waited;
        plugin!.GetStatus(ref status);
        engine.StoreParameter(objects, status.numObjects);
    }

    /// <summary>
    /// The player's stick: a second walking round the middle of the crowd, then a second let go, when the hero's
    /// attacks come by themselves on whoever stands within reach.
    /// </summary>
    private Vector3 Steer()
    {
        var id = status.playerCharacterMapObjectId;
        if (Steps % (2 * World.FrameRate) >= World.FrameRate || id < 0 || id >= objects.Length)
            return Vector3.Zero;
        var centre = new Vector2(CrowdStage.Side / 2f, CrowdStage.Side / 2f);
        var at = new Vector2(objects[id].positionCenter.X, objects[id].positionCenter.Y) - centre;
        if (at.LengthSquared() < 1e-4f)
            at = Vector2.UnitX;
        var outward = Vector2.Normalize(at);
        var round = new Vector2(-outward.Y, outward.X);
        // Back towards the circle's radius as it walks round it.
        var direction = round + outward * (SteerRadius - at.Length()) * 0.3f;
        return new Vector3(Vector2.Normalize(direction), 0f);
    }

    private const float SteerRadius = 9f;

    protected override void Destroyed()
    {
        PellimorPlugin.EndStep();
        hud?.Cleanup();
        MapEngine.DestroyInstance();
        PellimorPlugin.DestroyInstance();
    }
}
