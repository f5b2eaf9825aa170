using System.Numerics;

namespace Velk.Engine;

/// <summary>What a renderer needs to offer its draws to one camera in one frame.</summary>
public sealed class RenderContext
{
    internal RenderContext(DrawList list) => List = list;

    public DrawList List { get; }

    public Camera Camera { get; internal set; } = null!;

    public Vector3 CameraPosition { get; internal set; }

    public Vector3 CameraForward { get; internal set; }

    /// <summary>The camera's right and up in the world, for quads that face it.</summary>
    public Vector3 CameraRight { get; internal set; }

    public Vector3 CameraUp { get; internal set; }

    internal List<RenderItem> Items { get; } = [];

    public float DepthOf(Vector3 world) => Vector3.Dot(world - CameraPosition, CameraForward);

    public void Add(RenderItem item)
    {
        item.Sequence = Items.Count;
        Items.Add(item);
    }
}
