using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    /// <summary>
    /// Moves the main camera onto cut <paramref name="index"/>. Only the performance's first cut takes the camera: a
    /// cut after the end has handed it back moves it without pinning it again.
    /// </summary>
    public void SwitchCamera(int index)
    {
        if (!isFirstSwitchCamera)
        {
            isFirstSwitchCamera = true;
            StartPerformance();
        }
        if (index < 0 || index >= cameraCutList.Count || Camera.Main is not { } main)
            return;
        isSwitchCamera = true;
        main.Transform.SetParent(cameraCutList[index].Transform, false);
        PinCamera(main);
        OverallEffect.SharedInstance()?.UpdateTransform();
    }

    public void StartPerformance()
    {
        if (Camera.Main is { } main)
        {
            main.NearClip = MapCamera.PERFORMANCE_NEAR_CLIP;
            main.FarClip = MapCamera.PERFORMANCE_FAR_CLIP;
        }
        performing = true;
    }

    // The animated cut alone moves the camera, so anything else that nudged it this frame is undone. The cut lights
    // the bodies it shows from its own side: lit by the battle's sun from above, the heroes' faces turned to it lay
    // mostly in the shade, brown from the brow down.
    protected override void LateTick()
    {
        if (performing && Camera.Main is { } main)
        {
            PinCamera(main);
            main.LightFromOverTheShoulder();
        }
        foreach (var (index, rider) in superBossRiderModels)
        {
            var mount = superBossModels.GetValueOrDefault(index) as HugeBossModel;
            if (!ridersFalling.TryGetValue(index, out var fall))
                SeatRider(mount, rider);
            else if (rider.IsAlive())
                CarryFall(fall, mount, rider);
        }
        if (radialBlurRequested && radialBlur.IsAlive() && superBossModels.GetValueOrDefault(0) is { } boss)
            radialBlur!.CenterOn(boss.Transform.Position);
    }

    // The battle map does not update cut-scene models, so their own effect and sound triggers run from here.
    protected override void Tick()
    {
        UpdateTriggers(playerModels);
        UpdateTriggers(enemyModels);
        UpdateTriggers(superBossModels);
        UpdateTriggers(superBossRiderModels);
        UpdateTriggers(gateModels);
        UpdateTriggers(fixedObjectModels);
        UpdateTriggers(specialModels);
    }

    private static void UpdateTriggers<T>(Dictionary<int, T> models)
        where T : ObjectModel
    {
        foreach (var model in models.Values)
            if (model.IsAlive())
                model.UpdateTriggerAction();
    }

    /// <summary>
    /// A rider shares its boss's slot; on a boss with a saddle it sits there, rising and falling with the back as the
    /// boss's motions move it, as it does on the battle map.
    /// </summary>
    internal static void SeatRider(HugeBossModel? boss, Component rider)
    {
        if (boss.IsAlive() && rider.IsAlive() && boss!.Seat is { } seat)
            rider.Transform.Position = seat.Position;
    }

    private static void PinCamera(Camera main)
    {
        main.Transform.LocalPosition = Vector3.Zero;
        main.Transform.LocalRotation = Quaternion.Identity;
        main.Transform.LocalScale = Vector3.One;
    }
}
