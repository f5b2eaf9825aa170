/*
 * Drives the camera's shakes, focus moves and skill flight from one Update per step. Init loads
 * the skill camera rig and clears the running flags; Shake and FocusCamera then store curves,
 * times and a flag, and Update plays them until their duration passes. Results go to MapCamera
 * through its offset setters, so a shake and a focus move can run together and on top of a follow
 * move. While CannotUpdateAnimationFrame holds, both clocks stand still: a shake drops its offset,
 * while a focus move keeps its last one.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    public enum ShakeType
    {
        Ramdom = 0,
        Virtical = 1,
        Horizontal = 2,
        Forward = 3,
    }

    /// <summary>
    /// Moves the battle camera for effect: shakes, curve-driven focus moves and the skill camera flight. Shakes and
    /// focus moves only write offsets into the map camera, which adds them to its follow position.
    /// </summary>
    public sealed partial class CameraPerformance
    {
        public const string SKILL_CAMERA_RIG = "MapEngine/SkillCameraRig";
        /// <summary>
        /// Slows the reading of the shake curve and does not change its strength: a 1 second shake
        /// reads the curve from 0 to 0.7.
        /// </summary>
        public const float COEF_SHAKE_POWER = 0.7f;
        public const float COEF_SHAKE_POWER_FORWARD = 2.0f;
        public const float COEF_ZOOM_POWER_FORWARD = 3.0f;

        private AnimationCurve? shakeCurve;
        private float shakePower;
        private float shakeDuration;
        private float shakeElapsedTime;
        private ShakeType shakeType;
        private bool isShake;
        private AnimationCurve? moveOffsetRightCurve;
        private AnimationCurve? moveOffsetUpCurve;
        private AnimationCurve? moveOffsetFrontCurve;
        private AnimationCurve? moveOffsetZoomCurve;
        private Quaternion moveOffsetQuaternion = Quaternion.Identity;
        private float moveOffsetDuration;
        private float moveOffsetElapsedTime;
        private bool isFocusCamera;
        private SceneObject? skillCameraRig;
        private SkillCameraAnimation? skillCamera;
        /// <summary>
        /// World position before the camera went under the rig; the return from the skill starts
        /// out from it.
        /// </summary>
        private Vector3 beforeSkillCameraPos;
        private bool movingSkillCameraPos;
        private Vector3 skillCameraPos;

        // Seeded, so that a replayed battle shakes the same way.
        private readonly Random random = new(0x5EED);
        /// <summary>
        /// Shakes swing out on one step and back on the next; this is true when the back swing is
        /// due.
        /// </summary>
        private bool evenShake;
        private Vector3 nextShakeDir;

        public bool IsShaking => isShake;

        public SceneObject? SkillCameraRig => skillCameraRig;

        public SkillCameraAnimation? SkillCamera => skillCamera;

        public bool IsFocusingCamera() => isFocusCamera;

        public void Init()
        {
            shakeCurve = null;
            shakePower = 0f;
            // A living rig is reused. A destroyed one is dropped together with its animation,
            // which is a component of the same object.
            if (!skillCameraRig.IsAlive())
            {
                skillCameraRig = null;
                skillCamera = null;
                if (Resources.Load<Template>(SKILL_CAMERA_RIG) is { } template)
                {
                    skillCameraRig = template.Instantiate();
                    skillCameraRig.Name = skillCameraRig.Name.Replace("(Clone)", "", StringComparison.Ordinal);
                }
                else
                    Log.Warning("Not found {0}", SKILL_CAMERA_RIG);
            }
            if (skillCameraRig is not null)
            {
                skillCameraRig.Transform.LocalPosition = Vector3.Zero;
                skillCameraRig.Transform.LocalRotation = Quaternion.Identity;
                skillCameraRig.Transform.LocalScale = Vector3.One;
                skillCamera ??= skillCameraRig.GetComponent<SkillCameraAnimation>();
                skillCamera?.Bind();
                skillCamera?.Stop();
            }
            movingSkillCameraPos = false;
            isFocusCamera = false;
            isShake = false;
        }

        public void Shake(AnimationCurve? curve, float duration, ShakeType type)
        {
            if (duration <= 0f || MapCamera.Instance() is null)
                return;
            shakeCurve = curve;
            shakePower = 0f;
            Shake(duration, type);
        }

        public void Shake(float power, float duration, ShakeType type)
        {
            // A curve shake goes before a power shake: as long as shakeCurve is set, this call
            // does nothing. One power shake does replace another.
            if (duration <= 0f || MapCamera.Instance() is null || shakeCurve is not null)
                return;
            shakePower = power;
            Shake(duration, type);
        }

        /// <summary>
        /// Restarts the clock and the swing but uses curve and power as they stand. The other
        /// overloads set those and check that the duration, by which UpdateShake divides, is above
        /// zero.
        /// </summary>
        public void Shake(float duration, ShakeType type)
        {
            shakeDuration = duration;
            shakeElapsedTime = 0f;
            shakeType = type;
            evenShake = false;
            isShake = true;
        }

        public void FocusCamera(
            AnimationCurve? right,
            AnimationCurve? up,
            AnimationCurve? front,
            AnimationCurve? zoom,
            Quaternion quaternion,
            float duration
        )
        {
            // A new focus move takes over from a running one at once; an absent curve counts as 0
            // on its axis.
            if (duration <= 0f)
                return;
            moveOffsetRightCurve = right;
            moveOffsetUpCurve = up;
            moveOffsetFrontCurve = front;
            moveOffsetZoomCurve = zoom;
            moveOffsetQuaternion = quaternion;
            moveOffsetDuration = duration;
            moveOffsetElapsedTime = 0f;
            isFocusCamera = true;
        }

        public void Update(OverallEffect owner, float delta)
        {
            UpdateShake(delta);
            UpdateSkillCamera(owner);
            UpdateFocusCamera(delta);
        }

        public void ResetShake()
        {
            if (MapCamera.Instance() is not { } camera)
                return;
            camera.SetShakeOffsetPosition(Vector3.Zero);
            camera.SetShakeOffsetDistance(0f);
            shakeCurve = null;
            shakePower = 0f;
            isShake = false;
        }

        public void ResetFocusCamera()
        {
            if (MapCamera.Instance() is not { } camera)
                return;
            camera.SetEffectOffsetPosition(Vector3.Zero);
            camera.SetEffectOffsetDistance(0f);
            isFocusCamera = false;
        }

        public void Reset()
        {
            // The skill flight is left alone; CancelSkillCamera ends that.
            ResetShake();
            ResetFocusCamera();
        }

        private void UpdateShake(float delta)
        {
            if (!isShake || MapCamera.Instance() is not { } camera)
                return;
            if (CannotUpdateAnimationFrame())
            {
                // The camera rests at its unshaken place during the stop; the elapsed time is
                // kept, so the shake goes on from the same point.
                camera.SetShakeOffsetPosition(Vector3.Zero);
                camera.SetShakeOffsetDistance(0f);
                return;
            }
            shakeElapsedTime += delta;
            if (shakeElapsedTime > shakeDuration)
            {
                ResetShake();
                return;
            }
            float a;
            if (shakeCurve is not null)
                a = shakeCurve.Evaluate(shakeElapsedTime * COEF_SHAKE_POWER);
            else
            {
                // c runs from 1 down to 0, so the swing fades out: with power 1, a is about 0.76
                // at the start, 0.46 halfway and 0 at the end.
                var c = (shakeDuration - shakeElapsedTime) / shakeDuration;
                a = shakePower * MathF.Exp(-0.1f * c) * MathF.Sin(c);
            }
            var v = Vector3.Zero;
            var d = 0f;
            if (evenShake)
            {
                // The back swing uses this step's own strength. Its 2f mirrors
                // COEF_SHAKE_POWER_FORWARD with the sign turned, so the two need to change
                // together.
                if (shakeType == ShakeType.Forward)
                    d = 2f * a;
                else
                    v = nextShakeDir * a;
            }
            else
                switch (shakeType)
                {
                    case ShakeType.Virtical:
                        // With the default yaw this runs over the ground along the view, which
                        // shows as up and down on screen; y is not touched.
                        v = new Vector3(0.5f * a, 0f, 0.5f * a);
                        nextShakeDir = new Vector3(-0.5f, 0f, -0.5f);
                        break;
                    case ShakeType.Horizontal:
                        v = new Vector3(0.5f * a, 0f, -0.5f * a);
                        nextShakeDir = new Vector3(-0.5f, 0f, 0.5f);
                        break;
                    case ShakeType.Forward:
                        // MapCamera turns the sign of a shake distance, so with a at 0.5 the -1
                        // given here becomes +1 and brings the camera nearer first.
                        d = -COEF_SHAKE_POWER_FORWARD * a;
                        break;
                    default:
                        (v, nextShakeDir) = RandomShake(a);
                        break;
                }
            evenShake = !evenShake;
            camera.SetShakeOffsetPosition(v);
            camera.SetShakeOffsetDistance(d);
        }

        private (Vector3 Offset, Vector3 Next) RandomShake(float a)
        {
            // r runs from 0 to 999, so each of the four directions has a quarter of the chances.
            // The next direction is returned without a, because the back swing is scaled by the
            // strength of its own step.
            var r = random.Next(1000);
            return r switch
            {
                < 250 => (new Vector3(a, 0f, 0f), new Vector3(-1f, 0f, 0f)),
                < 500 => (new Vector3(0f, 0f, a), new Vector3(0f, 0f, -1f)),
                < 750 => (new Vector3(0.5f * a, 0f, -0.5f * a), new Vector3(-0.5f, 0f, 0.5f)),
                _ => (new Vector3(0.5f * a, 0f, 0.5f * a), new Vector3(-0.5f, 0f, -0.5f)),
            };
        }

        private void UpdateFocusCamera(float delta)
        {
            if (!isFocusCamera || CannotUpdateAnimationFrame() || MapCamera.Instance() is not { } camera)
                return;
            moveOffsetElapsedTime += delta;
            if (moveOffsetElapsedTime > moveOffsetDuration)
            {
                // A curve need not end at 0, so the offsets are cleared here and do not stay at
                // their last value.
                camera.SetEffectOffsetPosition(Vector3.Zero);
                camera.SetEffectOffsetDistance(0f);
                isFocusCamera = false;
                return;
            }
            var t = moveOffsetElapsedTime;
            var offset = new Vector3(
                moveOffsetRightCurve?.Evaluate(t) ?? 0f,
                moveOffsetUpCurve?.Evaluate(t) ?? 0f,
                moveOffsetFrontCurve?.Evaluate(t) ?? 0f
            );
            camera.SetEffectOffsetPosition(Vector3.Transform(offset, moveOffsetQuaternion));
            // A zoom curve at 0.5 gives 1.5, which takes the distance from -27 to -25.5.
            camera.SetEffectOffsetDistance((moveOffsetZoomCurve?.Evaluate(t) ?? 0f) * COEF_ZOOM_POWER_FORWARD);
        }
    }
}
