/*
 * Tests switching an object's components on and off without deactivating the object. Drawn builds
 * an object with a renderer, a behaviour and a collider, and States reads their Enabled flags back
 * in that order. One test covers a single object, the other a tree with an inactive branch.
 */
using Velk.Engine;
using Velk.Service;

namespace Velk.Tests.Client.core;

public sealed class EngineUtilityTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Marker : Component;

    private static SceneObject Drawn(string name, Transform? parent = null)
    {
        var target = new SceneObject(name, parent);
        target.AddComponent<MeshRenderer>();
        target.AddComponent<Marker>();
        target.AddComponent<BoxCollider>();
        return target;
    }

    private static bool[] States(SceneObject target) =>
        [
            target.GetComponent<MeshRenderer>()!.Enabled,
            target.GetComponent<Marker>()!.Enabled,
            target.GetComponent<BoxCollider>()!.Enabled,
        ];

    [Fact]
    public void The_object_alone_switches_its_renderer_behaviour_and_collider()
    {
        var root = Drawn("root");
        var child = Drawn("child", root.Transform);

        EngineUtility.SetEnabled(root, false);

        Assert.Equal([false, false, false], States(root));
        Assert.Equal([true, true, true], States(child));
        // The transform is a component too, but it must stay enabled.
        Assert.True(root.Transform.Enabled);
    }

    [Fact]
    public void Recursively_it_skips_inactive_descendants()
    {
        var root = Drawn("root");
        var shown = Drawn("shown", root.Transform);
        var hidden = Drawn("hidden", root.Transform);
        var below = Drawn("below", hidden.Transform);
        // Only "hidden" is deactivated. "below" is still active itself, yet it is skipped because
        // the walk does not enter an inactive parent.
        hidden.SetActive(false);

        EngineUtility.SetEnabledRecursively(root, false);

        Assert.Equal([false, false, false], States(shown));
        Assert.Equal([true, true, true], States(hidden));
        Assert.Equal([true, true, true], States(below));
        // Null is accepted; the check is simply that nothing is thrown.
        EngineUtility.SetEnabledRecursively(null, true);
    }
}
