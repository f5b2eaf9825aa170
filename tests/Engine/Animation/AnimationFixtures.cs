/*
 * Supplies the small scene and clips that animation tests share. Rig builds an object with a child
 * called "Panel", and Slide makes a clip whose curve targets that same name, so the two work
 * together only while the names match. EventLog records what clip events call, and X and At
 * shorten reading and writing positions along x.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.Animation;

/// <summary>Receives clip events and records them as "Name(argument)".</summary>
internal sealed class EventLog : Component
{
    /// <summary>
    /// Kept in call order, so a test can check the sequence as well as the arguments.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Clip events find these methods by name, so renaming one breaks clips that the compiler
    /// cannot check.
    /// </summary>
    public void Shown() => Calls.Add("Shown()");

    public void Count(int value) => Calls.Add($"Count({value})");

    public void Weigh(float value) => Calls.Add($"Weigh({value})");

    public void Say(string value) => Calls.Add($"Say({value})");
}

/// <summary>A component with a numeric property that only reflection can reach.</summary>
internal sealed class Gauge : Component
{
    public float Level { get; set; }
}

/// <summary>
/// A graphic that draws nothing, for tests that only watch its colour.
/// </summary>
internal sealed class Swatch : Graphic
{
    public override void PopulateMesh(UIMesh mesh) { }
}

internal static class AnimationFixtures
{
    /// <summary>A one-second clip moving "Panel" from x 0 to x 10, optionally looping.</summary>
    public static AnimationClip Slide(string name, float length = 1f, bool loop = false, float distance = 10f)
    {
        var clip = new AnimationClip(name) { Loop = loop, Length = length };
        // The end key sits at the clip's length, so a 2 s clip over 10 units moves 5 units a
        // second.
        clip.SetCurve("Panel", "LocalPosition.x", AnimationCurve.Linear(0, 0, length, distance));
        return clip;
    }

    public static (SceneObject Root, Animator Animator, EventLog Log, Transform Panel) Rig(
        AnimatorController controller
    )
    {
        // The log sits on the animator's own object, and the child exists before the controller is
        // assigned.
        var root = new SceneObject("Rig");
        var panel = new SceneObject("Panel", root.Transform).Transform;
        var log = root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (root, animator, log, panel);
    }

    public static float X(this Transform transform) => transform.LocalPosition.X;

    public static Vector3 At(float x) => new(x, 0, 0);
}
