/*
 * Runs the per-frame motion of the scroll area. LateTick asks BoundsOffset for the gap at the
 * ends, lets Glide move each axis by spring or by inertia, and applies the result through
 * SetContentPosition, which holds back a locked axis. It then refreshes bars and raises
 * ValueChanged by comparing with the last frame, so moves from dragging, the wheel or a bar are
 * noticed here as well.
 */
using System.Numerics;

namespace Velk.Engine.UI;

public partial class ScrollArea
{
    /// <summary>Glides after a release and springs back from the ends; tracks the speed while dragging.</summary>
    protected override void LateTick()
    {
        if (Content is null)
            return;
        var dt = World.Current.Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        var offset = BoundsOffset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            position.X = Glide(position.X, offset.X, ref velocity.X, dt);
            position.Y = Glide(position.Y, offset.Y, ref velocity.Y, dt);
            if (MovementType == MovementType.Clamped)
                position += BoundsOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && Inertia)
        {
            var measured = (Content.AnchoredPosition - previousPosition) / dt;
            // Blends towards the measured speed, so one jerky frame doesn't decide the release: a
            // dt of 0.02 takes a fifth of it, 0.1 or more takes it whole.
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1, dt * 10));
        }
        previousPosition = Content.AnchoredPosition;
        // Layouts resize the content after it was set up; the bars follow the new proportions.
        var sizes = new Vector4(ContentBounds(Vector2.Zero).Size, ViewRect.Rect.width, ViewRect.Rect.height);
        if (sizes != lastSizes)
        {
            lastSizes = sizes;
            UpdateScrollBars();
        }
        var normalised = NormalizedPosition;
        // Starts as NaN, which equals nothing, so the first pass notifies.
        if (normalised != lastNotified)
        {
            lastNotified = normalised;
            ValueChanged?.Invoke(normalised);
        }
    }

    /// <summary>
    /// The spring comes before the inertia check, so elastic ends pull back even with Inertia off.
    /// </summary>
    private float Glide(float position, float offset, ref float speed, float dt)
    {
        if (MovementType == MovementType.Elastic && offset != 0)
        {
            var result = SmoothDamp(position, position + offset, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < 1)
                speed = 0;
            return result;
        }
        if (!Inertia)
        {
            speed = 0;
            return position;
        }
        // The power makes the decay independent of frame rate: at 0.135, a speed of 1000 falls to
        // about 367 after half a second, in however many steps.
        speed *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(speed) < 1)
            speed = 0;
        return position + speed * dt;
    }

    // A critically damped spring: reaches the target in about the smoothing time without overshooting.
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e^-x and stays between 0 and 1 for a long frame, so the spring can't blow
        // up.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step reached or passed the target from either side; it then lands there
        // and stops.
        if (target - current > 0 == output > target)
        {
            output = target;
            speed = 0;
        }
        return output;
    }
}
