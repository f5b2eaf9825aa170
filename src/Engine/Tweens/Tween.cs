using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Starts tweens. Each belongs to an owner object and dies with it; a newer tween on the same property replaces the
/// older one. Ends not given are taken from the value when the tween starts moving (after its delay).
/// </summary>
public static partial class Tween
{
    private const string ValueProperty = "Value";

    private static TweenSystem System => TweenSystem.For(World.Current);

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="update"/>.</summary>
    public static Tweener Value(SceneObject owner, float from, float to, float duration, Action<float> update) =>
        System.Start(owner, owner, null, duration, () => t => update(MathUtil.LerpUnclamped(from, to, t)));

    public static Tweener Value(SceneObject owner, Vector3 from, Vector3 to, float duration, Action<Vector3> update) =>
        System.Start(owner, owner, null, duration, () => t => update(Vector3.Lerp(from, to, t)));

    public static Tweener Value(
        SceneObject owner,
        Engine.Color from,
        Engine.Color to,
        float duration,
        Action<Engine.Color> update
    ) => System.Start(owner, owner, null, duration, () => t => update(Engine.Color.LerpUnclamped(from, to, t)));

    /// <summary>Any numeric, vector or colour member by name, as clips address it ("CanvasGroup.Alpha", "Color.a").</summary>
    public static Tweener Property(SceneObject target, string property, Vector4 to, float duration)
    {
        if (AnimatedValues.Resolve(target, property) is not { } member)
            throw new ArgumentException($"{target.Name} has no animatable {property}", nameof(property));
        return System.Start(target, target, property, duration, () => Towards(member, to));
    }

    public static Tweener Property(SceneObject target, string property, float to, float duration) =>
        Property(target, property, new Vector4(to), duration);

    /// <summary>The object's alpha: a canvas group's if it has one, else its graphic's colour.</summary>
    public static Tweener Alpha(SceneObject target, float to, float duration) =>
        Property(target, "Alpha", to, duration);

    /// <summary>The colour of the object's graphic (or any component with a colour).</summary>
    public static Tweener Color(SceneObject target, Engine.Color to, float duration) =>
        Property(target, "Color", to.ToVector4(), duration);

    public static void Cancel(int id, bool complete = false) => System.Cancel(id, complete);

    public static void Cancel(Tweener? tween, bool complete = false) => tween?.Cancel(complete);

    public static void CancelAll(SceneObject owner, bool complete = false) => System.CancelOwnedBy(owner, complete);

    public static void CancelAll(bool complete = false) => System.CancelAll(complete);

    /// <summary>Pauses every tween running now; tweens started later run.</summary>
    public static void PauseAll() => System.PauseAll();

    public static void ResumeAll() => System.ResumeAll();

    public static bool IsTweening(SceneObject owner) => System.Running.Any(t => t.Owner == owner);

    private static Action<float> Towards(AnimatedMember member, Vector4 to)
    {
        var from = member.Value.Read();
        if (member.Channel < 0)
            return t => member.Value.Write(Vector4.Lerp(from, to, t));
        var channel = member.Channel;
        var start = from[channel];
        var end = to.X;
        return t =>
        {
            var value = member.Value.Read();
            value[channel] = MathUtil.LerpUnclamped(start, end, t);
            member.Value.Write(value);
        };
    }
}
