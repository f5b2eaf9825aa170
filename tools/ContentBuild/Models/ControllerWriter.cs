/*
 * Builds the controller as an XML tree and returns its text; the caller saves it. `Write` adds the
 * parameters, then the clips, the states and the transitions from any state, while `Clip` turns
 * one motion into curves and events. Motions come in the model file's space, so rotations pass
 * through `Channel` and root positions through `Mirror` on the way out. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Velk.Tools.ContentBuild.Models;

/// <summary>
/// Writes an animator controller file for a rig: the motions as its clips, a trigger and a state for every entry of
/// the state table (entered from any state by the trigger of its name), one-shot states returning to Idle unless
/// they hold their last pose, and the float parameters the models set.
/// </summary>
public static class ControllerWriter
{
    /// <summary>
    /// Shared by the return to Idle and by the entry into a state from any other.
    /// </summary>
    private const float Fade = 0.08f;

    /// <summary>
    /// `states` maps a state to the motion it plays and must contain "Idle", which is written as
    /// the default and as the state to return to.
    /// </summary>
    public static string Write(
        string name,
        Skeleton rig,
        IEnumerable<Motion> motions,
        IReadOnlyDictionary<string, string> states,
        IReadOnlySet<string> holding,
        IEnumerable<string> floats
    )
    {
        // Copied once because the motions are walked for the clips and searched again for the
        // states.
        var list = motions.ToList();
        var root = new XElement("Controller", new XAttribute("name", name), new XAttribute("default", "Idle"));
        foreach (var trigger in states.Keys)
            root.Add(new XElement("Parameter", new XAttribute("name", trigger), new XAttribute("kind", "trigger")));
        foreach (var parameter in floats)
            root.Add(new XElement("Parameter", new XAttribute("name", parameter), new XAttribute("kind", "float")));
        foreach (var motion in list)
            root.Add(Clip(rig, motion));
        foreach (var (state, motion) in states)
        {
            var element = new XElement("State", new XAttribute("name", state), new XAttribute("clip", motion));
            // With the turret, Attack plays once and gets a way back to Idle; WaitAttack loops and
            // Broken is held, so neither does. Open has no motion there and plays the looping
            // Idle. The checks run left to right, so `First` throws on an unknown motion only for
            // states that are neither Idle nor held.
            if (state != "Idle" && !holding.Contains(state) && !list.First(m => m.Name == motion).Loop)
            {
                element.Add(new XAttribute("next", "Idle"));
                element.Add(new XAttribute("fade", Number(Fade)));
            }
            root.Add(element);
        }
        // Idle gets a transition too, so its trigger can lead out of a held or looping state.
        foreach (var state in states.Keys)
            root.Add(
                new XElement(
                    "Any",
                    new XAttribute("to", state),
                    new XAttribute("trigger", state),
                    new XAttribute("fade", Number(Fade))
                )
            );
        // `ToString` on a document leaves out the XML declaration.
        return new XDocument(root).ToString();
    }

    private static XElement Clip(Skeleton rig, Motion motion)
    {
        var clip = new XElement(
            "Clip",
            new XAttribute("name", motion.Name),
            new XAttribute("length", Number(motion.Length)),
            new XAttribute("loop", motion.Loop ? "true" : "false")
        );
        // Takes in a bone if even one key turns it; `RotationOf` then supplies its value for the
        // other keys as well. Skeleton order keeps the output steady, and the model writer picks
        // its bones the same way.
        var bones = motion.Keys.SelectMany(k => k.Pose.Rotations.Keys).Distinct().OrderBy(rig.IndexOf);
        string[] channels = ["x", "y", "z", "w"];
        foreach (var bone in bones)
            for (var c = 0; c < 4; c++)
            {
                // Each channel runs `Continuous` afresh from the first key, so all four make the
                // same sign choices and still form one quaternion. `Curve` reads the lazy keys
                // before `c` moves on.
                var keys = Continuous(motion.Keys.Select(k => (k.Time, k.Pose.RotationOf(bone))));
                clip.Add(
                    Curve(
                        rig.PathOf(bone),
                        "LocalRotation." + channels[c],
                        keys.Select(k => (k.Time, Channel(k.Value, c)))
                    )
                );
            }
        // The position curve holds whole positions, not differences, so the root's rest offset is
        // added to the lift. A rig without the root bone gets no position curves.
        var hips = rig.Has(Skeleton.RootBone) ? rig.Bones[rig.IndexOf(Skeleton.RootBone)].Offset : Vector3.Zero;
        for (var c = 0; c < (rig.Has(Skeleton.RootBone) ? 3 : 0); c++)
            clip.Add(
                Curve(
                    Skeleton.RootBone,
                    "LocalPosition." + channels[c],
                    motion.Keys.Select(k => (k.Time, Mirror(hips + k.Pose.Lift)[c]))
                )
            );
        foreach (var (time, text) in motion.Events)
            clip.Add(
                new XElement(
                    "Event",
                    new XAttribute("time", Number(time)),
                    new XAttribute("function", GltfModelWriter.EventFunction),
                    new XAttribute("text", text)
                )
            );
        return clip;
    }

    // The engine's space mirrors the model file's x (its right is +x), as the model loader does.
    private static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>
    /// Mirroring x keeps a turn about x and reverses those about y and z: 120 degrees about y, (0,
    /// 0.866, 0, 0.5), becomes (0, -0.866, 0, 0.5).
    /// </summary>
    private static float Channel(Quaternion file, int channel)
    {
        var q = new Quaternion(file.X, -file.Y, -file.Z, file.W);
        return channel switch
        {
            0 => q.X,
            1 => q.Y,
            2 => q.Z,
            _ => q.W,
        };
    }

    // Neighbouring keys kept on one hemisphere, so a spin does not take the long way round.
    private static IEnumerable<(float Time, Quaternion Value)> Continuous(
        IEnumerable<(float Time, Quaternion Value)> keys
    )
    {
        Quaternion? previous = null;
        foreach (var (time, value) in keys)
        {
            // A quaternion and its negative are the same rotation, so flipping changes only the
            // path between keys. From 0 to 270 degrees about y the dot product is -0.707; the
            // second key is negated and the turn runs 90 degrees backwards. The comparison uses
            // the previous key as already flipped, so a flip carries along the chain.
            var q = previous is { } p && Quaternion.Dot(p, value) < 0f ? -value : value;
            previous = q;
            yield return (time, q);
        }
    }

    /// <summary>
    /// Keys are written as time:value pairs parted by spaces, such as "0:0 0.05:0.1".
    /// </summary>
    private static XElement Curve(string path, string property, IEnumerable<(float Time, float Value)> keys) =>
        new(
            "Curve",
            new XAttribute("path", path),
            new XAttribute("property", property),
            new XAttribute("keys", string.Join(' ', keys.Select(k => Number(k.Time) + ":" + Number(k.Value))))
        );

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on any machine. Values are rounded to
    /// five decimals, without trailing zeros.
    /// </summary>
    private static string Number(float value) => value.ToString("0.#####", CultureInfo.InvariantCulture);
}
