using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// A clip's curves bound to the values they drive below one animator, grouped by value so that the channels of a
/// position or a colour are written together. Made once per clip version; a path that is missing is skipped.
/// </summary>
internal sealed class ClipBinding
{
    private readonly List<(IAnimatedValue Value, List<(int Channel, AnimationCurve Curve)> Channels)> groups = [];

    private ClipBinding(AnimationClip clip) => Version = clip.Version;

    public int Version { get; }

    public static ClipBinding Bind(AnimationClip clip, SceneObject root)
    {
        var binding = new ClipBinding(clip);
        var byValue = new Dictionary<(string Path, string Member), int>();
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            if (target is null || AnimatedValues.Resolve(target.SceneObject, curve.Property) is not { } member)
            {
                Log.Warning(
                    "Clip {0} drives {1} on '{2}', which {3} does not have",
                    clip.Name,
                    curve.Property,
                    curve.Path,
                    root.Name
                );
                continue;
            }
            var key = (curve.Path, MemberOf(curve.Property));
            if (!byValue.TryGetValue(key, out var index))
            {
                index = binding.groups.Count;
                byValue[key] = index;
                binding.groups.Add((member.Value, []));
            }
            binding.groups[index].Channels.Add((member.Channel, curve.Curve));
        }
        return binding;
    }

    /// <summary>Writes the pose at <paramref name="time"/>, blended over what is there by <paramref name="weight"/>.</summary>
    public void Apply(float time, float weight)
    {
        foreach (var (value, channels) in groups)
        {
            if (!value.IsAlive)
                continue;
            var before = value.Read();
            var pose = before;
            foreach (var (channel, curve) in channels)
            {
                var sample = curve.Evaluate(time);
                if (channel < 0)
                    pose = new Vector4(sample);
                else
                    pose[channel] = sample;
            }
            var next = weight >= 1f ? pose : Vector4.Lerp(before, pose, weight);
            // A held pose writes nothing, so an idle screen does not rebuild its meshes every frame.
            if (next != before)
                value.Write(next);
        }
    }

    private static string MemberOf(string property)
    {
        var dot = property.LastIndexOf('.');
        return dot > 0 && property.Length - dot == 2 ? property[..dot] : property;
    }
}
