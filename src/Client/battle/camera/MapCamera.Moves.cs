/*
 * Moves, zooms and tilts the battle camera. Each Move overload ends in StartMove, which fills the
 * one control held in cameraControl; Tick then reads its position, adds the shake and effect
 * offsets and writes the transform until the end time passes. Zoom works through the static
 * DistanceOffset in perspective and through the orthographic size otherwise. Distance offsets
 * enter only when a move starts or the camera is placed, so a change in them shows with the next
 * Move or SetCameraPosition.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class MapCamera
{
    private static double Now => World.Current.Time.RealTime;

    /// <summary>Places the camera at once, behind <paramref name="position"/> by the current distance.</summary>
    public void SetCameraPosition(Vector3 position)
    {
        var placed = position + shakeOffsetPosition;
        if (isPerspective)
            placed += Forward * CurrentDistance;
        Transform.LocalPosition = placed;
    }

    public void Move(Vector3 position, float size, float duration, Action? onFinish) =>
        StartMove(position, size, duration, onFinish);

    /// <summary>
    /// Size 0 tells the control to leave the orthographic size as it is.
    /// </summary>
    public void Move(Vector3 position, float duration, Action? onFinish) => StartMove(position, 0f, duration, onFinish);

    /// <summary>The follow move; re-issued by the battle engine every frame the camera may follow.</summary>
    public void Move(Vector3 position, Action? onFinish)
    {
        position.Y = MathF.Min(position.Y, CAMERA_MOVE_Y_MAX);
        var duration = NORMAL_CAMERA_DURATION;
        if (isEarlyMove)
        {
            duration = EARLY_CAMERA_DURATION;
            earlyMoveCount++;
            // The third early move still gets 0.04 seconds and then clears the flag, so the fourth
            // is back at 0.2.
            if (earlyMoveCount >= 3)
                isEarlyMove = false;
        }
        StartMove(position, 0f, duration, onFinish);
    }

    public void EarlyMove()
    {
        earlyMoveCount = 0;
        isEarlyMove = true;
    }

    public void CancelMove()
    {
        // Cancel leaves the control in place with its end time already reached; the next Tick
        // drops it without writing a position, so IsMoving stays true until then.
        cameraControl?.Cancel();
        isEarlyMove = false;
    }

    public void SetZoomForNoramalBattle() => SetZoom(NORAMAL_BATTLE_DISTANCE);

    public void SetZoomForHugeBossBattle1() => SetZoom(HUGE_BOSS_BATTLE_DISTANCE1);

    public void SetZoomForHugeBossBattle2() => SetZoom(HUGE_BOSS_BATTLE_DISTANCE2);

    public void SetZoomByUserPanel(float offset)
    {
        // The panel gives a positive distance: 25 becomes -25, which is 25 units behind the
        // target.
        if (isPerspective)
            DistanceOffset = -offset;
    }

    public float GetMinZoomValue() => -MIN_ZOOM_DISTANCE;

    public float GetMaxZoomValue() => MathF.Abs(maxZoomDistance);

    public void Zoom(float diff)
    {
        // Distances are negative, so a positive diff brings the camera nearer: 0.5 turns -27 into
        // -22.
        if (isPerspective)
            DistanceOffset += diff * 10f;
        else if (MainCamera is { } camera)
            camera.OrthographicSize += diff;
    }

    public float GetZoom() => isPerspective ? MathF.Abs(DistanceOffset) : MainCamera?.OrthographicSize ?? 0f;

    public void AddFieldOfView(float diff)
    {
        if (MainCamera is { } camera)
            camera.FieldOfView += diff;
    }

    public void AdjustAngleOfView(float diff)
    {
        var angles = Transform.LocalEulerAngles;
        angles.X += diff;
        Transform.LocalEulerAngles = angles;
    }

    // The camera step runs before the battle engine re-issues the follow move, so each frame's move starts from
    // where the previous step left the camera.
    protected override void Tick()
    {
        // Runs before the early return, so a resized window is followed even while no move is
        // running.
        FollowWindowSize();
        if (cameraControl is null)
            return;
        if (cameraControl.EndTime <= Now)
        {
            var finished = cameraControl;
            // Cleared before the callback, so a move that OnFinish starts gets a new control and
            // is not wiped afterwards.
            cameraControl = null;
            finished.OnFinish();
            return;
        }
        Transform.LocalPosition = cameraControl.Position + shakeOffsetPosition + effectOffsetPosition;
        if (MainCamera is { } camera)
            camera.OrthographicSize = cameraControl.OrthographicSize;
    }

    private float CurrentDistance => DistanceOffset + shakeOffsetDistance + effectOffsetDistance;

    private void SetZoom(float distance)
    {
        DistanceOffset = distance;
        maxZoomDistance = distance;
    }

    private void StartMove(Vector3 to, float size, float duration, Action? onFinish)
    {
        // A running control is reused: its old callback is replaced without being called.
        cameraControl ??= new CameraLinearMove(this);
        cameraControl.ChangeParam(to, duration, CurrentDistance, size, onFinish);
    }

    public enum CameraType
    {
        Main = 0,
        WorldMap = 1,
    }

    /// <summary>One running camera move.</summary>
    public interface ICameraControl
    {
        double EndTime { get; }

        Vector3 Position { get; }

        float OrthographicSize { get; }

        void OnFinish();

        void ChangeParam(Vector3 to, float duration, float distance, float size, Action? callback);

        void Cancel();
    }

    /// <summary>A straight move on real time: slow motion and pauses do not slow it.</summary>
    public sealed class CameraLinearMove(MapCamera owner) : ICameraControl
    {
        private double startTime;
        private double endTime;
        private Vector3 startPosition;
        private Vector3 targetPosition;
        private float startSize;
        private float targetSize;
        private Action? onFinish;

        public double EndTime => endTime;

        /// <summary>
        /// Equal times mean a cancelled or zero-length move; testing for them keeps Progress from
        /// dividing zero by zero. A 0.2 second move from x 0 to x 10 stands at 2.5 after 0.05
        /// seconds.
        /// </summary>
        public Vector3 Position =>
            startTime == endTime ? startPosition : Vector3.Lerp(startPosition, targetPosition, Progress);

        public float OrthographicSize =>
            targetSize == 0f
                ? owner.MainCamera?.OrthographicSize ?? 0f
                : MathUtil.Lerp(startSize, targetSize, startTime == endTime ? 0f : Progress);

        private float Progress => Math.Clamp((float)((Now - startTime) / (endTime - startTime)), 0f, 1f);

        public void OnFinish() => onFinish?.Invoke();

        public void ChangeParam(Vector3 to, float duration, float distance, float size, Action? callback)
        {
            // A re-issued move starts from where the transform stands now, not from the old start
            // point.
            startPosition = owner.Transform.LocalPosition;
            targetPosition = isPerspective ? to + owner.Forward * distance : to;
            startSize = owner.MainCamera?.OrthographicSize ?? 0f;
            startTime = Now;
            endTime = startTime + duration;
            targetSize = size;
            onFinish = callback;
        }

        public void Cancel()
        {
            // Read before the fields change, because Position is worked out from them.
            var here = Position;
            startPosition = here;
            targetPosition = here;
            endTime = startTime;
            onFinish = null;
        }
    }
}
