/*
 * Turns a glTF animation into an AnimationClip. ConvertAnimation takes each channel that targets a
 * known node, reads its keys through Keys, converts them to the engine's handedness and passes
 * them to AddCurves, which stores one curve per component under the node's path. ReadExtras runs
 * last, so a file's own loop setting replaces the default. The asset's nodes must already be
 * filled in, because PathOf builds the paths from their names and parents.
 */
using System.Numerics;
using SharpGLTF.Schema2;

namespace Velk.Engine;

public static partial class ModelLoader
{
    /// <summary>
    /// The order dictionary maps a glTF node's logical index to its index in asset.Nodes; channels
    /// whose node is missing from it are skipped. An unnamed animation is named by its index, such
    /// as "clip2".
    /// </summary>
    private static AnimationClip ConvertAnimation(
        SharpGLTF.Schema2.Animation animation,
        ModelAsset asset,
        Dictionary<int, int> order
    )
    {
        var clip = new AnimationClip(
            string.IsNullOrEmpty(animation.Name) ? $"clip{animation.LogicalIndex}" : animation.Name
        )
        {
            Loop = true,
        };
        foreach (var channel in animation.Channels)
        {
            if (channel.TargetNode is not { } node || !order.TryGetValue(node.LogicalIndex, out var index))
                continue;
            var path = PathOf(asset, index);
            // A channel with another target, such as morph weights, or without a sampler matches
            // no case and adds no curve.
            switch (channel.TargetNodePath)
            {
                case PropertyPath.translation when channel.GetTranslationSampler() is { } sampler:
                    AddCurves(
                        clip,
                        path,
                        "LocalPosition",
                        Keys(sampler).Select(k => (k.Time, Vec(Handedness.Point(k.Value)))),
                        3,
                        sampler.InterpolationMode
                    );
                    break;
                // Scale needs no handedness change: mirroring x on both sides of a scale matrix
                // cancels out.
                case PropertyPath.scale when channel.GetScaleSampler() is { } sampler:
                    AddCurves(
                        clip,
                        path,
                        "LocalScale",
                        Keys(sampler).Select(k => (k.Time, Vec(k.Value))),
                        3,
                        sampler.InterpolationMode
                    );
                    break;
                case PropertyPath.rotation when channel.GetRotationSampler() is { } sampler:
                    AddCurves(clip, path, "LocalRotation", Continuous(Keys(sampler)), 4, sampler.InterpolationMode);
                    break;
            }
        }
        ReadExtras(clip, animation.Extras);
        return clip;
    }

    // A clip's extras may say whether it loops ("loop") and hold its timed calls ("events": time, function and an
    // optional text, int or float argument); clips without them loop and call nothing.
    private static void ReadExtras(AnimationClip clip, System.Text.Json.Nodes.JsonNode? extras)
    {
        if (extras is not System.Text.Json.Nodes.JsonObject values)
            return;
        // Only a JSON boolean counts; a missing value or a string such as "true" leaves Loop as it
        // was.
        if (values["loop"] is System.Text.Json.Nodes.JsonValue loop && loop.TryGetValue(out bool loops))
            clip.Loop = loops;
        if (values["events"] is not System.Text.Json.Nodes.JsonArray events)
            return;
        foreach (var item in events.OfType<System.Text.Json.Nodes.JsonObject>())
        {
            // An event needs a non-empty function name, and entries without one are skipped. The
            // other fields are optional and fall back to 0 or empty text.
            if (
                item["function"] is not System.Text.Json.Nodes.JsonValue function
                || !function.TryGetValue(out string? name)
                || string.IsNullOrEmpty(name)
            )
                continue;
            clip.AddEvent(
                new ClipEvent(Number(item["time"]), name)
                {
                    Text =
                        item["text"] is System.Text.Json.Nodes.JsonValue text && text.TryGetValue(out string? t)
                            ? t
                            : "",
                    Int = (int)Number(item["int"]),
                    Float = Number(item["float"]),
                }
            );
        }
    }

    /// <summary>
    /// Gives 0 for a missing or non-numeric node. The caller's cast to int drops the fraction, so
    /// 2.9 becomes 2.
    /// </summary>
    private static float Number(System.Text.Json.Nodes.JsonNode? node) =>
        node is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out double number) ? (float)number : 0f;

    /// <summary>
    /// Cubic spline keys carry tangents beside the value; only the value is kept, so AddCurves
    /// treats these keys as linear ones.
    /// </summary>
    private static IEnumerable<(float Time, T Value)> Keys<T>(IAnimationSampler<T> sampler) =>
        sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE
            ? sampler.GetCubicKeys().Select(k => (k.Key, k.Value.Value))
            : sampler.GetLinearKeys();

    /// <summary>
    /// The w of 0 is padding: position and scale pass a width of 3, so AddCurves never reads it.
    /// </summary>
    private static Vector4 Vec(Vector3 v) => new(v, 0f);

    // Neighbouring keys on opposite hemispheres would spin the long way round when blended channel by channel.
    private static IEnumerable<(float, Vector4)> Continuous(IEnumerable<(float Time, Quaternion Value)> keys)
    {
        Vector4? previous = null;
        foreach (var (time, value) in keys)
        {
            var q = Handedness.Rotation(value);
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            // q and -q are the same rotation, so flipping the sign changes only the blend path.
            // After (0, 0, 0, 1), a key near (0, 0, -0.1, -0.99) has a negative dot product and
            // becomes (0, 0, 0.1, 0.99).
            if (previous is { } p && Vector4.Dot(p, v) < 0f)
                v = -v;
            // Remembers the value after any flip, so each key is compared with what was really
            // emitted and the whole run stays consistent.
            previous = v;
            yield return (time, v);
        }
    }

    private static readonly string[] Channels = ["x", "y", "z", "w"];

    private static void AddCurves(
        AnimationClip clip,
        string path,
        string member,
        IEnumerable<(float Time, Vector4 Value)> keys,
        int width,
        AnimationInterpolationMode mode
    )
    {
        // The keys arrive as a lazy sequence; the list lets each component pass over them again
        // and look at neighbours without redoing the conversion.
        var list = keys.ToList();
        for (var c = 0; c < width; c++)
        {
            var curve = new AnimationCurve();
            for (var i = 0; i < list.Count; i++)
            {
                var (time, value) = list[i];
                float slopeIn = 0f,
                    slopeOut = 0f;
                // A stepped key is marked by an infinite outgoing slope, with the incoming slope
                // left at 0.
                if (mode == AnimationInterpolationMode.STEP)
                    slopeOut = float.PositiveInfinity;
                else
                {
                    // Both ends of a segment get the slope of the straight line between them,
                    // which makes a cubic Hermite curve run straight. The first key's incoming and
                    // the last key's outgoing slope stay 0.
                    if (i > 0)
                        slopeIn = Slope(list[i - 1], list[i], c);
                    if (i < list.Count - 1)
                        slopeOut = Slope(list[i], list[i + 1], c);
                }
                curve.AddKey(new Keyframe(time, value[c], slopeIn, slopeOut));
            }
            clip.SetCurve(path, $"{member}.{Channels[c]}", curve);
        }
    }

    /// <summary>
    /// Change per second: from 1 at 0 s to 3 at 0.5 s gives 4. Keys at the same time give 0 instead
    /// of dividing by zero.
    /// </summary>
    private static float Slope((float Time, Vector4 Value) a, (float Time, Vector4 Value) b, int channel) =>
        b.Time > a.Time ? (b.Value[channel] - a.Value[channel]) / (b.Time - a.Time) : 0f;

    /// <summary>
    /// Climbs the parents until a negative index, then reverses the names, giving for example
    /// "hips/spine". The model's root object is not in Nodes, so its name is not part of the path.
    /// </summary>
    private static string PathOf(ModelAsset asset, int index)
    {
        var names = new List<string>();
        for (var i = index; i >= 0; i = asset.Nodes[i].Parent)
            names.Add(asset.Nodes[i].Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
