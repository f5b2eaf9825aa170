using Velk.Engine;

namespace Velk.Service;

/// <summary>Switches what draws an object, together with the behaviour and collider that go with each renderer.</summary>
public static class EngineUtility
{
    /// <summary>Sets the object's renderers, and for each the first behaviour and collider beside it, to <paramref name="enabled"/>.</summary>
    public static void SetEnabled(SceneObject? target, bool enabled)
    {
        if (target is null || !target.IsAlive())
            return;
        foreach (var renderer in target.GetComponents<Renderer>())
            Switch(renderer, enabled);
    }

    /// <summary>The same over the object and its active descendants; inactive ones are left as they are.</summary>
    public static void SetEnabledRecursively(SceneObject? target, bool enabled)
    {
        if (target is null || !target.IsAlive())
            return;
        SetEnabled(target, enabled);
        foreach (var child in target.Transform.Children)
            if (child.SceneObject.ActiveSelf)
                SetEnabledRecursively(child.SceneObject, enabled);
    }

    private static void Switch(Renderer renderer, bool enabled)
    {
        renderer.Enabled = enabled;
        var owner = renderer.SceneObject;
        if (FirstBehaviour(owner) is { } behaviour)
            behaviour.Enabled = enabled;
        if (owner.GetComponent<Collider>() is { } collider)
            collider.Enabled = enabled;
    }

    // A behaviour is any component that is neither a renderer, a collider nor the transform.
    private static Component? FirstBehaviour(SceneObject owner)
    {
        foreach (var component in owner.Components)
            if (component is not Renderer and not Collider and not Transform)
                return component;
        return null;
    }
}
