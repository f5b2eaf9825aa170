namespace Velk.Engine;

/// <summary>
/// A float over time, as cubic Hermite segments between keys. Before the first key and after the last the curve holds
/// the end values. Infinite tangents make steps, which is how on/off channels such as the active flag are keyed.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    public AnimationCurve(params IEnumerable<Keyframe> keys)
    {
        foreach (var key in keys)
            AddKey(key);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    /// <summary>Time of the last key, 0 for an empty curve.</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    public static AnimationCurve Constant(float start, float end, float value) =>
        new(new Keyframe(start, value), new Keyframe(end, value));

    public static AnimationCurve Linear(float start, float startValue, float end, float endValue)
    {
        var slope = end > start ? (endValue - startValue) / (end - start) : 0f;
        return new(new Keyframe(start, startValue, slope, slope), new Keyframe(end, endValue, slope, slope));
    }

    public static AnimationCurve EaseInOut(float start, float startValue, float end, float endValue) =>
        new(new Keyframe(start, startValue), new Keyframe(end, endValue));

    /// <summary>Keys in order of time; a key at an existing time replaces it.</summary>
    public int AddKey(Keyframe key)
    {
        var index = keys.FindIndex(k => k.Time >= key.Time);
        if (index < 0)
        {
            keys.Add(key);
            return keys.Count - 1;
        }
        if (keys[index].Time == key.Time)
            keys[index] = key;
        else
            keys.Insert(index, key);
        return index;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        if (keys.Count == 0)
            return 0f;
        if (time <= keys[0].Time)
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;
        var right = FindSegmentEnd(time);
        var a = keys[right - 1];
        var b = keys[right];
        return Interpolate(a, b, time);
    }

    private int FindSegmentEnd(float time)
    {
        int low = 1,
            high = keys.Count - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time < time)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        var span = b.Time - a.Time;
        if (span <= 0f || float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
