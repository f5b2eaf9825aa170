/*
 * Runs a crowded battle as a component, with the simulation and the map engine sharing two slot
 * arrays. Created loads the master data, starts the simulation on the arrays and gives the same
 * arrays to the map engine. Each Tick steps the simulation first and then lets the map engine read
 * the result, adding the time of each half to its own counter. Destroyed takes down both
 * singletons.
 */
using System.Diagnostics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.FieldObjects;

namespace Velk.Tests.Journeys.CrowdBench;

/// <summary>
/// The crowd stage on the built-in simulation on auto play, one step a frame, handed to the map engine the way a
/// battle does. It keeps the time of its two halves, the simulation step and the map engine's update, so that a
/// profile can tell them apart from the rest of the frame.
/// </summary>
internal sealed unsafe class CrowdBattle : Component
{
    /// <summary>
    /// Pinned for the array's whole life: the simulation gets its address once, in Init, and later
    /// Update calls pass no array. The address must stay valid after the fixed block has ended.
    /// </summary>
    private readonly MapObject[] objects = GC.AllocateArray<MapObject>(MapEngine.MapObjectSlots, pinned: true);
    private readonly ProjectileObject[] projectiles = GC.AllocateArray<ProjectileObject>(
        MapEngine.ProjectileSlots,
        pinned: true
    );
    private PellimorPlugin? plugin;
    private Status status;

    /// <summary>
    /// Stays -1 until Created has called Init; the result is kept here for the caller to check, not
    /// thrown.
    /// </summary>
    public int InitResult { get; private set; } = -1;

    public int Steps { get; private set; }

    public long SimulationTicks { get; set; }

    public long MapTicks { get; set; }

    public Transform? Eye { get; set; }

    /// <summary>
    /// Read once, in Created; a value set after that has no effect on the running battle.
    /// </summary>
    public BattleInfo Info { get; set; } = CrowdStage.Battle();

    /// <summary>Objects of the field that are alive now.</summary>
    public int LiveObjects
    {
        get
        {
            var count = 0;
            // A slot with id 0 is empty. A slot with an id but no hit points left is not counted
            // either.
            foreach (ref readonly var o in objects.AsSpan())
                if (o.id != 0 && o.hp > 0)
                    count++;
            return count;
        }
    }

    /// <summary>Projectiles in flight now.</summary>
    public int Projectiles
    {
        get
        {
            var count = 0;
            foreach (ref readonly var p in projectiles.AsSpan())
                if (p.id != 0)
                    count++;
            return count;
        }
    }

    protected override void Created()
    {
        // The library has to be in place before the plugin is made and the master is loaded.
        PellimorPlugin.Library = new BuiltInSimulationLibrary();
        plugin = new PellimorPlugin();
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
        plugin.SetAutoMode(true);
        MapEngine.SharedInstance().Init(objects, objects.Length, projectiles, projectiles.Length, 0, null, Info);
    }

    protected override void Tick()
    {
        if (plugin is not { IsAlive: true })
            return;
        var engine = MapEngine.SharedInstance();
        // Three timestamps split the tick. With start 100, stepped 130 and end 180, the simulation
        // gains 30 ticks and the map 50.
        var start = Stopwatch.GetTimestamp();
        plugin.Update();
        plugin.GetStatus(ref status);
        var stepped = Stopwatch.GetTimestamp();
        engine.StoreParameter(objects, objects.Length);
        var hits = PellimorPlugin.GetHitInfo();
        engine.Update(objects, objects.Length, projectiles, projectiles.Length, 0, hits, null, null, null);
        // Aiming the camera falls before the last timestamp, so its cost counts towards the map
        // half.
        if (Eye is not null && engine.GetControlCharacterPosition(out var target))
            FieldBattle.Aim(Eye, target);
        var end = Stopwatch.GetTimestamp();
        SimulationTicks += stepped - start;
        MapTicks += end - stepped;
        Steps++;
    }

    protected override void Destroyed()
    {
        MapEngine.DestroyInstance();
        PellimorPlugin.DestroyInstance();
    }
}
