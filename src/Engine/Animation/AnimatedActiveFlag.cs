using System.Numerics;

namespace Velk.Engine;

/// <summary>An object's active flag as a channel: above one half is on.</summary>
internal sealed class AnimatedActiveFlag(SceneObject target) : IAnimatedValue
{
    public int Width => 1;

    public bool IsAlive => target.IsAlive();

    public Vector4 Read() => new(target.ActiveSelf ? 1 : 0, 0, 0, 0);

    public void Write(Vector4 value)
    {
        var active = value.X > 0.5f;
        if (target.ActiveSelf != active)
            target.SetActive(active);
    }
}
