namespace Velk.Engine;

/// <summary>One draw that a renderer offers a camera, with what the camera sorts it by.</summary>
public struct RenderItem
{
    public DrawCommand Command;

    /// <summary>Render queue of the material; up to 2500 is opaque and drawn front to back.</summary>
    public int Queue;

    public int SortingOrder;

    /// <summary>Distance along the camera's forward axis.</summary>
    public float Depth;

    /// <summary>A small rigid mesh that may be merged with others of the same material.</summary>
    public bool Batchable;

    /// <summary>Order of offering, so that equal items keep it.</summary>
    internal int Sequence;
}
