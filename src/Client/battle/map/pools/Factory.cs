using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>Makes a named scene object carrying one component, at the origin of its parent.</summary>
public static class Factory<T>
    where T : Component, new()
{
    public static T Create(string name, SceneObject parent)
    {
        var created = new SceneObject(name);
        var component = created.AddComponent<T>();
        created.Transform.SetParent(parent.Transform, false);
        created.Transform.LocalPosition = Vector3.Zero;
        created.Transform.LocalScale = Vector3.One;
        return component;
    }
}
