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

    /// <summary>
    /// A new item at the end, in its offering order, to be filled in place: a draw is as large as its placement and
    /// colours, and a crowd offers thousands a frame. Every other field is zero, as the list clears what it drops.
    /// </summary>
    internal ref RenderItem AddInPlace()
    {
        var count = Items.Count;
        System.Runtime.InteropServices.CollectionsMarshal.SetCount(Items, count + 1);
        ref var item = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Items)[count];
        item = default;
        item.Sequence = count;
        return ref item;
    }
}
