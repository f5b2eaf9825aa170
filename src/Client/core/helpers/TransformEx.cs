using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>Rebuilding helpers on a transform: clear its children, reset its local placement.</summary>
public static class TransformEx
{
    /// <summary>Destroys every direct child (at the end of the frame).</summary>
    public static Transform Clear(this Transform transform)
    {
        foreach (var child in transform.Children.ToArray())
            SceneObject.Destroy(child.SceneObject);
        return transform;
    }

    public static Transform ResetLocalTransform(this Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
        return transform;
    }
}
