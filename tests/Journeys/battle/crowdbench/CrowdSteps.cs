using System.Numerics;
using System.Runtime.InteropServices;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Journeys.battle.fieldobjects;

namespace Velk.Tests.Journeys.battle.crowdbench;

/// <summary>
/// The crowd bench's fight on the built-in simulation alone, with no client: the same master, stage, seeds and
/// steering, each step followed by the reads a frame makes (the status, the hits, the buffs). Its work can be counted
/// in instructions, which do not move with the machine's load, and its hash of every record after every step says
/// whether a change to the step changed what it computes.
/// </summary>
public static unsafe class CrowdSteps
{
    public static (ulong hash, int fallen) Play(int steps)
    {
        var library = new BuiltInSimulationLibrary();
        if (library.SU_LoadMaster(CrowdStage.SimulationMaster) != 0)
            throw new InvalidOperationException("the crowd's simulation master does not load");
        var objects = RecordBuffers.Allocate<MapObject>(Velk.Service.Pellimor.MapEngine.MapObjectSlots);
        var projectiles = RecordBuffers.Allocate<ProjectileObject>(50);
        fixed (MapObject* o = objects)
        fixed (ProjectileObject* p = projectiles)
        {
            var result = library.SU_Init(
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
            if (result != 0)
                throw new InvalidOperationException("the crowd stage did not start: " + result);
        }
        var status = new Status();
        library.SU_GetStatus(ref status);
        var hits = new HitInfo[256];
        var buffs = new BuffInfo[1024];
        var hash = 14695981039346656037UL;
        for (var step = 0; step < steps; step++)
        {
            library.SU_Move(0, Steer(step, status, objects));
            library.SU_Update();
            library.SU_GetStatus(ref status);
            library.SU_GetHitInfo(hits);
            library.SU_GetPassiveSkillInfo(buffs);
            foreach (var b in MemoryMarshal.AsBytes(objects.AsSpan()))
                hash = (hash ^ b) * 1099511628211UL;
        }
        return (hash, status.killCount);
    }

    // The bench's stick: a second round the middle of the crowd, a second let go.
    private static Vector3 Steer(int step, in Status status, MapObject[] objects)
    {
        var id = status.playerCharacterMapObjectId;
        if (step % 60 >= 30 || id < 0 || id >= objects.Length)
            return Vector3.Zero;
        var at =
            new Vector2(objects[id].positionCenter.X, objects[id].positionCenter.Y)
            - new Vector2(CrowdStage.Side / 2f, CrowdStage.Side / 2f);
        if (at.LengthSquared() < 1e-4f)
            at = Vector2.UnitX;
        var outward = Vector2.Normalize(at);
        var direction = new Vector2(-outward.Y, outward.X) + outward * (9f - at.Length()) * 0.3f;
        return new Vector3(Vector2.Normalize(direction), 0f);
    }
}
