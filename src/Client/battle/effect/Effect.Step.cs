/*
 * Advances a started effect once a frame. LateTick first applies a pending scale and notes a
 * battle pause, then, only while playing and not paused, runs down the lifetime, fade-out, tint
 * stop, screen lists and sound delay that Play and StartFadeOut armed, and turns billboards last.
 * Each screen list has a ListWalk that remembers the next entry: ArmScreenLists sets the four up,
 * StepScreenLists hands fired entries to OverallEffect, and ClearScreenLists halts them.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class Effect
{
    /// <summary>
    /// Mutable structs that Step changes in place; made readonly, the fields would be copied for
    /// each call and the walks would not advance.
    /// </summary>
    private ListWalk shakeWalk;
    private ListWalk flashWalk;
    private ListWalk slowWalk;
    private ListWalk cameraWalk;

    // Runs after every update of the frame, so the player has placed and started the instance first.
    protected override void LateTick()
    {
        if (!initialized || Param is not { } param)
            return;
        // Runs before the play check, so a range asked for by ChangeRange is applied even while
        // paused. A range of 3 with a DefaultRange of 2 gives a scale of 1.5.
        if (isChangeRange)
        {
            var r = changeRangeValue / param.DefaultRange;
            Transform.LocalScale = new Vector3(r, r, r);
            isChangeRange = false;
        }
        var overall = OverallEffect.SharedInstance();
        var battlePaused = overall?.IsPauseBattle() ?? false;
        // Only the frame in which the battle becomes paused stops the sound; isGamePause holds the
        // last frame's state to detect that change.
        if (battlePaused && !isGamePause)
            StopSound();
        isGamePause = battlePaused;
        if (!isPlay || isPause)
            return;
        var frame = World.Current.Time.DeltaTime;
        // Speed scales the countdowns here except the sound delay, which uses the plain frame
        // time: at ratio 2, a Duration of 1 runs out in 0.5 seconds.
        var dt = frame * effectSpeedRatio;
        foreach (var part in materialParts)
            part.UpdateParameter(dt);
        if (isWaitDuration)
        {
            waitDuration -= dt;
            if (waitDuration <= 0f)
            {
                isWaitDuration = false;
                if (param.HasFadeOut)
                    StartFadeOut();
                else
                    EndEffect();
            }
        }
        // A fade-out begun just above already loses this frame's dt, so a FadeOutDuration of 0
        // ends the effect in the same frame.
        if (isPlayingFadeOut && waitFadeOutDuration >= 0f)
        {
            waitFadeOutDuration -= dt;
            if (waitFadeOutDuration <= 0f)
                EndEffect();
        }
        if (isBGFadeOut)
        {
            waitBGFadeOutDuration -= dt;
            if (waitBGFadeOutDuration <= 0f)
            {
                overall?.StopBGFadeLoop();
                isBGFadeOut = false;
            }
        }
        // While a battle performance plays the lists are not stepped, so their delays stand still
        // and go on afterwards.
        if (overall is not null && !overall.IsPlayingBattlePerformance)
            StepScreenLists(overall, param, dt);
        if (!string.IsNullOrEmpty(param.SoundName) && waitSoundDelay > 0f)
        {
            waitSoundDelay -= frame;
            if (waitSoundDelay <= 0f)
                PlaySound(param.SoundName);
        }
        if (param.Billboard && MapCamera.Instance() is { } camera)
        {
            var forward = camera.Forward;
            Transform.Rotation = MathUtil.LookRotation(-forward, MathUtil.AxisY);
        }
        foreach (var billboard in billboards)
            billboard.Billboard();
    }

    /// <summary>An effect that ends takes its pending tint stop with it: the screen is never left tinted.</summary>
    private void StopPendingBackgroundFade()
    {
        if (!isBGFadeOut)
            return;
        isBGFadeOut = false;
        OverallEffect.SharedInstance()?.StopBGFadeLoop();
    }

    private void ArmScreenLists(EffectParameter param, IHasEffectModel? owner)
    {
        shakeWalk = ListWalk.Arm(param.ShakeLists, e => (e.Duration, e.Delay));
        flashWalk = ListWalk.Arm(param.FlashLists, e => (e.Duration, e.Delay));
        slowWalk = ListWalk.Arm(param.SlowLists, e => (e.Duration, e.Delay));
        // Camera offsets are armed for the player's own models only; the default walk has Waiting
        // false, so Step gives nothing.
        cameraWalk =
            owner is not null && owner.IsPlayersModel()
                ? ListWalk.Arm(param.CameraOffsetLists, e => (e.Duration, e.Delay))
                : default;
    }

    private void ClearScreenLists()
    {
        shakeWalk.Waiting = false;
        flashWalk.Waiting = false;
        slowWalk.Waiting = false;
        cameraWalk.Waiting = false;
    }

    private void StepScreenLists(OverallEffect overall, EffectParameter param, float dt)
    {
        foreach (var entry in shakeWalk.Step(param.ShakeLists, dt, e => (e.Duration, e.Delay)))
            overall.PlayShake(entry.Value, entry.Duration, entry.Type);
        foreach (var entry in flashWalk.Step(param.FlashLists, dt, e => (e.Duration, e.Delay)))
            overall.PlayEffectFlash(entry.Values, entry.Duration, entry.FlashColor);
        foreach (var entry in slowWalk.Step(param.SlowLists, dt, e => (e.Duration, e.Delay)))
            overall.PlaySlow(entry.Value, entry.Duration, false, null);
        foreach (var entry in cameraWalk.Step(param.CameraOffsetLists, dt, e => (e.Duration, e.Delay)))
        {
            var facing = ownerModel?.GetEffectPlayer().GetParentObjectQuaternion() ?? Quaternion.Identity;
            overall.PlayMoveCamera(entry.right, entry.up, entry.front, entry.zoom, facing, entry.Duration);
        }
    }

    /// <summary>
    /// A walk over one timed list: each entry fires after its delay, counted from the previous firing; an entry
    /// without duration ends the walk.
    /// </summary>
    private struct ListWalk
    {
        public bool Waiting;
        public float Delay;
        public int Index;

        public static ListWalk Arm<T>(List<T>? list, Func<T, (float Duration, float Delay)> timing)
        {
            var walk = default(ListWalk);
            if (list is { Count: > 0 })
            {
                var (duration, delay) = timing(list[0]);
                walk.Waiting = duration > 0f;
                walk.Delay = delay;
            }
            return walk;
        }

        /// <summary>
        /// At most one entry fires per call, and time past its delay is not carried over. Delays
        /// 0.5 and 0.2 with dt 0.3: the second call fires entry 0 and sets Delay to 0.2, the third
        /// fires entry 1.
        /// </summary>
        public IEnumerable<T> Step<T>(List<T>? list, float dt, Func<T, (float Duration, float Delay)> timing)
        {
            if (!Waiting || list is null)
                return [];
            Delay -= dt;
            if (Delay > 0f || Index >= list.Count)
                return [];
            var fired = list[Index];
            Index++;
            if (Index < list.Count)
            {
                var (duration, delay) = timing(list[Index]);
                Waiting = duration > 0f;
                Delay = delay;
            }
            else
                Waiting = false;
            return [fired];
        }
    }
}
