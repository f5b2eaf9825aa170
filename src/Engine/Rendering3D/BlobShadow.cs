using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The soft dark disc under a model. It lies on the ground at <see cref="GroundHeight"/> below its object wherever
/// the model jumps or is knocked into the air, and shrinks and fades a little the higher the model is. The disc has
/// no object of its own: the layer's <see cref="BlobShadowCrowd"/> holds and draws it with every other.
/// </summary>
public sealed class BlobShadow : Component
{
    // How far above the ground the disc floats, so it does not flicker into the ground's surface.
    internal const float Lift = 0.01f;
    internal const float FadeHeight = 4f;

    private float size = 1f;
    private float groundHeight;
    private Color color = new(0, 0, 0, 0.4f);

    public float Size
    {
        get => size;
        set
        {
            if (value == size)
                return;
            size = value;
            Unsettle();
        }
    }

    public float GroundHeight
    {
        get => groundHeight;
        set
        {
            if (value == groundHeight)
                return;
            groundHeight = value;
            Unsettle();
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            if (value == color)
                return;
            color = value;
            Unsettle();
        }
    }

    // The crowd keeps what it lays the disc from beside the disc, and lays it again when it changes.
    private void Unsettle()
    {
        if (Slot >= 0)
            Crowd?.Shape(Slot, size, groundHeight, color);
    }

    // The crowd reads the model's placement by itself, so it is told when the object takes another.
    internal override void ForgetTransform()
    {
        base.ForgetTransform();
        if (Slot >= 0)
            Crowd?.Rejoin(Slot, Transform);
    }

    /// <summary>The crowd that draws the disc while the shadow is switched on.</summary>
    internal BlobShadowCrowd? Crowd { get; set; }

    /// <summary>Its place in the crowd's arrays while it is drawn, else -1.</summary>
    internal int Slot = -1;

    /// <summary>
    /// The disc as it is drawn now (its centre on the ground, its width and its colour), or none while the shadow is
    /// switched off.
    /// </summary>
    public (Vector3 Centre, float Diameter, Color Tint)? Disc => Slot >= 0 ? Crowd?.DiscAt(Slot) : null;

    protected override void Activated()
    {
        Crowd = BlobShadowCrowd.For(SceneObject.Layer);
        Slot = Crowd.Join(this);
        Crowd.Shape(Slot, size, groundHeight, color);
        Crowd.Lay(Slot);
    }

    protected override void Deactivated()
    {
        Crowd?.Leave(Slot);
        Crowd = null;
        Slot = -1;
    }
}
