using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Library;
using Velk.Simulation.Records;

namespace Velk.Tests.Journeys.battle.fieldobjects;

/// <summary>
/// Runs the stage on the built-in simulation on auto play, one step a frame, and hands each step to the map engine
/// the way a battle does: the step's one-shot data, then the frame's objects and hits. The camera follows the
/// controlled character at the battle's angle.
/// </summary>
internal sealed unsafe class FieldBattle : Component
{
    private const float CameraDistance = 27f;
    private readonly MapObject[] objects = RecordBuffers.Allocate<MapObject>(MapEngine.MapObjectSlots);
    private readonly ProjectileObject[] projectiles = RecordBuffers.Allocate<ProjectileObject>(
        MapEngine.ProjectileSlots
    );
    private PellimorPlugin? plugin;
    private Status status;
    private bool auto = true;

    public int InitResult { get; private set; } = -1;

    public int Steps { get; private set; }

    public int Events { get; private set; }

    public int HitsShown { get; private set; }

    /// <summary>Field objects the map engine dropped because their slots emptied.</summary>
    public int Removed { get; private set; }

    public Transform? Eye { get; set; }

    /// <summary>A point of the field the camera looks at instead of the controlled character, while it is set.</summary>
    public Func<Vector3?>? Focus { get; set; }

    public ref readonly Status Status => ref status;

    /// <summary>The battle the field shows, as its assets were prepared for it.</summary>
    public static BattleInfo? Info { get; set; }

    public MapObject[] Objects => objects;

    /// <summary>Whether the simulation plays the controlled character by itself; off, it obeys <see cref="WalkTo"/>.</summary>
    public bool Auto
    {
        get => auto;
        set
        {
            auto = value;
            plugin?.SetAutoMode(value);
        }
    }

    /// <summary>
    /// A grid point the controlled character walks to while auto play is off; it stands still on arrival or while
    /// none is set.
    /// </summary>
    public Vector2? WalkTo { get; set; }

    /// <summary>The controlled character's grid position, as the last step recorded it.</summary>
    public Vector2 PlayerGrid
    {
        get
        {
            var id = status.playerCharacterMapObjectId;
            if (id < 0 || id >= objects.Length)
                return Vector2.Zero;
            var p = objects[id].positionCenter;
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Created()
    {
        PellimorPlugin.Library = new BuiltInSimulationLibrary();
        plugin = new PellimorPlugin();
        // The battle scene takes the events; here they are only counted.
        plugin.SetGameEvent(_ => Events++);
        if (PellimorPlugin.LoadMaster(FieldStage.SimulationMaster()) != 0)
            throw new InvalidOperationException("the stage's simulation master does not load");
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
            InitResult = plugin.Init(
                FieldStage.LocalPlayer,
                FieldStage.FieldQuest,
                0,
                FieldStage.Server,
                FieldStage.Stage(),
                FieldStage.Grounds,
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
        plugin.SetAutoMode(auto);
        var info = Info ?? FieldStage.Battle();
        MapEngine.SharedInstance().Init(objects, objects.Length, projectiles, projectiles.Length, 0, null, info);
    }

    protected override void Tick()
    {
        if (plugin is not { IsAlive: true })
            return;
        var engine = MapEngine.SharedInstance();
        if (!auto)
            Steer();
        plugin.Update();
        plugin.GetStatus(ref status);
        engine.StoreParameter(objects, objects.Length);
        var hits = PellimorPlugin.GetHitInfo();
        HitsShown += hits.Count;
        var held = engine.FieldObjects.Count(o => o is not null);
        engine.Update(
            objects,
            objects.Length,
            projectiles,
            projectiles.Length,
            status.playerCharacterMapObjectId,
            hits,
            PellimorPlugin.GetFieldEffectInfo(),
            PellimorPlugin.GetPassiveSkillInfo(),
            PellimorPlugin.GetAttackArea()
        );
        Removed += Math.Max(0, held - engine.FieldObjects.Count(o => o is not null));
        Steps++;
        Follow(engine);
    }

    private void Steer()
    {
        var to = WalkTo is { } point ? point - PlayerGrid : Vector2.Zero;
        if (Steps > 0 && to.Length() > 0.3f)
            plugin!.Move(0, new Vector3(to, 0f));
        else
            plugin!.Idle(0);
    }

    private void Follow(MapEngine engine)
    {
        if (Eye is null)
            return;
        if (Focus?.Invoke() is { } point)
            Aim(Eye, point);
        else if (engine.GetControlCharacterPosition(out var target))
            Aim(Eye, target);
    }

    /// <summary>Looks at a point from the battle camera's angle and distance.</summary>
    public static void Aim(Transform eye, Vector3 target)
    {
        var rotation = MathUtil.Euler(28f, 45f, 0f);
        eye.LocalRotation = rotation;
        eye.LocalPosition = target + new Vector3(0, 1f, 0) - MathUtil.Forward(rotation) * CameraDistance;
    }

    protected override void Destroyed()
    {
        MapEngine.DestroyInstance();
        PellimorPlugin.DestroyInstance();
    }
}
