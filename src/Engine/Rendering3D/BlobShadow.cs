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
    private const float Lift = 0.01f;
    private const float FadeHeight = 4f;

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

    // The crowd lays a disc again only when its model moved or this says so.
    private void Unsettle()
    {
        if (Slot >= 0)
            Crowd?.Unsettle(Slot);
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

    // What the disc was last placed from: a crowd is full of figures standing still, whose discs stay where they are.
    private (int Stamp, float Size, float GroundHeight, Color Color)? placedFrom;

    protected override void Activated()
    {
        placedFrom = null;
        Crowd = BlobShadowCrowd.For(SceneObject.Layer);
        Slot = Crowd.Join(this);
        Follow();
    }

    protected override void Deactivated()
    {
        Crowd?.Leave(Slot);
        Crowd = null;
        Slot = -1;
    }

    /// <summary>Lays the disc under the model as it stands now; the crowd runs it for all its shadows once a frame.</summary>
    internal void Follow()
    {
        var model = Transform;
        var inputs = (model.WorldStamp, Size, GroundHeight, Color);
        if (!model.WorldStale && placedFrom == inputs)
            return;
        var at = model.Position;
        var height = MathF.Max(0f, at.Y - GroundHeight);
        var nearness = 1f - Math.Clamp(height / FadeHeight, 0f, 0.5f);
        // A model shrunk to nearly nothing takes its shadow down with it; any other keeps the shadow's own size.
        var scale = model.LossyScale.X;
        var diameter = Size * nearness / MathF.Max(scale, 1e-4f) * scale;
        Crowd!.Place(
            Slot,
            new Vector3(at.X, GroundHeight + Lift, at.Z),
            diameter,
            Color with
            {
                a = Color.a * nearness,
            }
        );
        placedFrom = (model.WorldStamp, Size, GroundHeight, Color);
    }
}
