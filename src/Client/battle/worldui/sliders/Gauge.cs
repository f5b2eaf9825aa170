using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A gauge that a view template carries, shown with the UI's slider controls. Same tween rules as the sprite
/// gauges over field objects, a little faster, with no pause and no fade.
/// </summary>
public abstract partial class Gauge : Component
{
    public const float TWEEN_RETIO = 2.0f;

    protected TweenType tweenType;

    public float shownZ { get; set; }

    public float hiddenZ { get; set; }

    public abstract void Init(TweenType type, float min, float max, float current, float shownZPos, float hiddenZPos);

    public abstract void SetValue(float value, bool isImmediately);

    public void Init(TweenType type, float shownZPos, float hiddenZPos)
    {
        tweenType = type;
        shownZ = shownZPos;
        hiddenZ = hiddenZPos;
    }

    public void Init(TweenType type, float min, float max, float current) => Init(type, min, max, current, 1f, -1f);

    public void SetPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    public bool IsMeetsTweenCondition(float current, float target) =>
        tweenType switch
        {
            TweenType.Incremental => current < target,
            TweenType.Decremental => current > target,
            TweenType.Both => true,
            _ => false,
        };

    public void Appear() => Transform.Position = Transform.Position with { Z = shownZ };

    public void Disappear() => Transform.Position = Transform.Position with { Z = hiddenZ };

    public void Destory() => SceneObject.Destroy(SceneObject);

    protected static float StepToward(float value, float target, float maxValue)
    {
        var step = World.Current.Time.DeltaTime * maxValue * TWEEN_RETIO;
        return value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
    }

    /// <summary>Whether a tween of this type goes on after reaching <paramref name="animated"/>.</summary>
    protected bool KeepsTweening(float animated, float target) =>
        tweenType switch
        {
            TweenType.Incremental => animated < target,
            TweenType.Decremental => animated > target,
            TweenType.Both => true,
            _ => false,
        };
}
