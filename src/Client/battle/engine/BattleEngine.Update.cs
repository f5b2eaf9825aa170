using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class BattleEngine
{
    private const float StepSeconds = 0.033333335f;
    private const float SlowMotionMargin = 0.006f;

    /// <summary>
    /// One client frame: the hand-over of the step begun in the frame before, the steps this frame calls for, then one
    /// hand-over of the records to the map engine. A frame of a single step begins it on a worker and shows the step
    /// before while it runs (see <see cref="StepsBesideDrawing"/>).
    /// </summary>
    public override void Update()
    {
        var clock = OverallEffect.SharedInstance();
        if (!Started || isDestroied || clock?.IsPauseGame() == true)
            return;
        var handed = HandOver();
        var multiplay = battleInfo?.partyMode == BattleInfo.PartyMode.Multiplay;
        if (multiplay)
            SyncAppFrame();
        bool mayAdvance;
        int frames;
        if (clock is not null)
        {
            mayAdvance = !pause_ && clock.CanUpdateBattleLogic();
            frames = GetUpdateFrameNumber(mayAdvance);
        }
        else
        {
            mayAdvance = !pause_;
            frames = 1;
        }
        var steps = Math.Max(frames, Speed);
        var beside = StepsBesideDrawing && mayAdvance && steps == 1 && !multiplay;
        var ran = !beside && RunSteps(steps, mayAdvance);
        var stepped = handed || ran;
        if (!stepped)
            ForgetOneStepData();
        var hits = GetHitInfo();
        var fieldEffects = GetFieldEffectInfo();
        var buffs = GetPassiveSkillInfo();
        var areas = GetAttackArea();
        var (objects, projectiles) = StepsBesideDrawing ? CopyShown() : (LiveObjects, projectileArray);
        if (beside)
            BeginStepBeside();
        actionQueues.Clear();
        MapEngine
            .SharedInstance()
            .Update(
                objects,
                status.numObjects,
                projectiles,
                MAX_PROJECTILES,
                status.playerCharacterMapObjectId,
                hits,
                fieldEffects,
                buffs,
                areas
            );
        if (clock?.CanUpdateBattleCameraPos() == true)
            UpdateCameraPosition();
        if (status.state is not (BattleState.NotInitialized or BattleState.InBattle or BattleState.Initialized))
            Done = true;
    }

    /// <summary>
    /// Ends the step begun beside the last frame: waits for it, delivers what it called back, reads its status and
    /// gathers its one-shot data for the map engine. False when no step was in flight.
    /// </summary>
    private bool HandOver()
    {
        if (!stepBegun)
            return false;
        stepBegun = false;
        EndStep();
        ReadStatus();
        StoreStep(MapEngine.SharedInstance());
        return true;
    }

    /// <summary>Hands the map engine the step's one-shot data, from the records the library says changed where it can.</summary>
    private bool StoreStep(MapEngine map)
    {
        var changed = PellimorPlugin.GetChangedRecords(out var known);
        return known
            ? map.StoreParameter(LiveObjects, status.numObjects, changed)
            : map.StoreParameter(LiveObjects, status.numObjects);
    }

    // The input goes into the step exactly as into one run inside the frame.
    private void BeginStepBeside()
    {
        SendPlayerInput(0);
        BeginStep();
        stepBegun = true;
    }

    /// <summary>Copies the records the library holds now to the frame's own, before a step may write them again.</summary>
    private (MapObject[] objects, ProjectileObject[] projectiles) CopyShown()
    {
        var count = Math.Min(Math.Max(shownCount, status.numObjects), objectArray.Length);
        LiveObjects.AsSpan(0, count).CopyTo(shownObjects);
        projectileArray.AsSpan().CopyTo(shownProjectiles);
        shownCount = Math.Min(status.numObjects, objectArray.Length);
        return (shownObjects, shownProjectiles);
    }

    /// <returns>Whether the library advanced at least once.</returns>
    private bool RunSteps(int steps, bool mayAdvance)
    {
        var stepped = false;
        var map = MapEngine.SharedInstance();
        for (var step = 0; step < steps; step++)
        {
            SendPlayerInput(step);
            StepOrHold(mayAdvance);
            if (!mayAdvance)
                continue;
            stepped = true;
            if (StoreStep(map))
                break;
        }
        return stepped;
    }

    // A held panel with no offset means standing guard; a released one stops the character.
    private void SendPlayerInput(int step)
    {
        if (!battleController.IsAlive() || PellimorMain.Instance is null)
            return;
        var direction = battleController!.GetGridDirection();
        if (battleController.IsInteractionPanelPressed() && direction == Vector3.Zero)
            Idle(LocalUserId());
        else
            Move(LocalUserId(), direction);
        DequeueAction(step);
    }

    private void StepOrHold(bool mayAdvance)
    {
        if (mayAdvance)
        {
            base.Update();
            if (battleInfo?.partyMode == BattleInfo.PartyMode.Multiplay)
                SyncPluginFrame();
        }
        ReadStatus();
    }

    // The status after a step, and the frame both clocks of the battle stand at.
    private void ReadStatus()
    {
        GetStatus(ref status);
        AppFrame = status.frame;
        PluginFrame = status.frame;
    }

    /// <summary>
    /// A frame that ran no step still shows the records, and they still hold the last step's damage numbers, motion and
    /// effect triggers and bullet impacts, which the map engine already showed. Those happen once, so they are cleared
    /// until the next step writes fresh ones; positions and states stay as they are.
    /// </summary>
    private void ForgetOneStepData()
    {
        var objects = LiveObjects;
        for (var i = 0; i < objects.Length; i++)
        {
            ref var record = ref objects[i];
            record.hpDiffNum = 0;
            record.animationTrigger = 0;
            record.effectTrigger = 0;
        }
        for (var i = 0; i < projectileArray.Length; i++)
            projectileArray[i].trigger = 0;
    }

    /// <summary>How many steps this frame runs: one, or while the player attacks as many as the elapsed time asks.</summary>
    public int GetUpdateFrameNumber(bool updateLogic)
    {
        var map = MapEngine.SharedInstance();
        var dt = World.Current.Time.DeltaTime;
        if (!updateLogic)
        {
            behindUpdateFrame = 0f;
            map.ResetGameSpeed();
            return 1;
        }
        if (!map.IsPlayerAttacking())
        {
            behindUpdateFrame = 0f;
            var slowMotion =
                dt - StepSeconds > SlowMotionMargin
                && (
                    map.IsPlayerDodging()
                    || GlobalEffectPlayer.GetInstance()?.HasPlayingBullet() == true
                    || map.HasFindPlayingAdjustMotionObject()
                );
            if (slowMotion)
            {
                map.SetGameSpeed(SlowMotionRatio(dt));
                return 1;
            }
            map.ResetGameSpeed();
            return 1;
        }
        var steps = StepsWhileAttacking(dt * ClientCapability.FRAMERATE_FOR_INTERACTIVE);
        map.ResetGameSpeed();
        return steps;
    }

    private static float SlowMotionRatio(float dt) => StepSeconds / dt;

    /// <summary>
    /// Steps for an attacking frame in which <paramref name="elapsed"/> simulation frames passed, carrying the rounding
    /// error across frames so that the steps keep pace with the time.
    /// </summary>
    internal int StepsWhileAttacking(float elapsed)
    {
        var max = mMaxPluginUpdateFrames;
        var a = MathF.Round(elapsed, MidpointRounding.ToEven);
        var err = a - elapsed;
        if (elapsed > max)
        {
            err = max - elapsed;
            a = max;
        }
        if (MathF.Abs(err) >= 0.2f)
            behindUpdateFrame += err;
        if (a < max && MathF.Abs(behindUpdateFrame) >= 1f)
        {
            if (behindUpdateFrame < 0f)
            {
                a += 1f;
                behindUpdateFrame += 1f;
            }
            else if (a >= 2f)
            {
                var d = behindUpdateFrame >= a - 1f ? a - 1f : MathF.Floor(behindUpdateFrame);
                a -= d;
                behindUpdateFrame -= d;
            }
        }
        return Math.Max((int)a, 1);
    }

    private void SetStartCameraPosition()
    {
        var camera = MapCamera.Instance();
        camera?.SetZoomForNoramalBattle();
        if (CameraTarget() is { } target)
            camera?.SetCameraPosition(target);
    }

    private void UpdateCameraPosition()
    {
        if (CameraTarget() is { } target)
            MapCamera.Instance()?.Move(target, null);
    }

    private static Vector3? CameraTarget()
    {
        var map = MapEngine.SharedInstance();
        if (!map.GetControlCharacterPosition(out var position))
            position = Vector3.Zero;
        if (!map.GetControlCharacterDirection(out var direction))
            direction = Vector3.Zero;
        if (position == Vector3.Zero)
            return null;
        var d = Vector3.Dot(direction, normalizeDir) * OffsetTestPosition + PLAYER_OFFSET_POSITION;
        var focus = new Vector3(position.X + d, position.Y, position.Z + d);
        return map.TryGetDefenseTargetPosition(out var defended)
            ? FrameDefenceTarget(focus, position, defended)
            : focus;
    }
}
