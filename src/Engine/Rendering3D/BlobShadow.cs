using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The soft dark disc under a model. It lies on the ground at <see cref="GroundHeight"/> below its object wherever
/// the model jumps or is knocked into the air, and shrinks and fades a little the higher the model is. The disc has
/// no object of its own: the layer's <see cref="BlobShadowCrowd"/> holds and draws it with every other.
/// </summary>
public sealed class BlobShadow : Component, ITransformWatcher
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
        if (Slot < 0 || Crowd is not { } crowd)
            return;
        Unwatch();
        crowd.Rejoin(Slot, Transform, WatchModel());
        HandHeld();
    }

    // The model's placement tells the crowd when it moves, so that a crowd standing still costs it nothing.
    private Transform? watched;

    void ITransformWatcher.WentStale()
    {
        if (Slot >= 0)
            Crowd?.Moved(Slot);
    }

    // False when the placement is watched already, by another shadow on the same object: the crowd asks it then.
    private bool WatchModel()
    {
        var model = Transform;
        if (!model.Watch(this))
            return false;
        watched = model;
        return true;
    }

    private void Unwatch()
    {
        watched?.Unwatch(this);
        watched = null;
    }

    // The place and scale last handed by the owner, kept while the shadow is switched off or its object takes another
    // placement: the disc lies there again when it is switched back on, until the owner hands the next. A copy of the
    // object has no owner yet, and follows its placement.
    [NotCopied]
    private (Vector3 Place, float Scale)? held;

    /// <summary>
    /// Lays the disc under a world place and scale its owner worked out for the object, where the owner places many
    /// and knows them already: the disc stops reading the placement until <see cref="FollowPlacement"/>, switched off
    /// and on or moved to another placement too. The owner hands the place again whenever the object moves.
    /// </summary>
    public void LayAt(Vector3 place, float scale)
    {
        held = (place, scale);
        if (Slot >= 0)
            Crowd?.Hand(Slot, place, scale);
    }

    /// <summary>The disc follows its object's placement again, as it does unless its owner hands it places.</summary>
    public void FollowPlacement()
    {
        held = null;
        if (Slot >= 0)
            Crowd?.Unhand(Slot);
    }

    /// <summary>The place and scale last handed by the owner, while the disc lies under them.</summary>
    internal (Vector3 Place, float Scale)? HeldPlace => held;

    private void HandHeld()
    {
        if (held is var (place, scale) && Slot >= 0)
            Crowd?.Hand(Slot, place, scale);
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

    /// <summary>
    /// Whether a holder took the disc (<see cref="BlobShadowCrowd.TakeFrom"/>): the shadow draws nothing while it is, and
    /// what it holds stays as it was until the disc is handed back.
    /// </summary>
    internal bool Lent;

    // The disc goes to its holder as it lies: the shadow no longer watches its model or holds the disc's slot.
    internal void StepAside()
    {
        Unwatch();
        Crowd = null;
        Slot = -1;
    }

    // The disc comes back at its slot; false when the model's placement is watched by another shadow already.
    internal bool TakeSlot(BlobShadowCrowd crowd, int slot)
    {
        (Crowd, Slot) = (crowd, slot);
        return WatchModel();
    }

    // The place the holder last handed the disc, which the shadow keeps as though its owner had handed it.
    internal void HandHeldAgain(Vector3 place, float scale) => held = (place, scale);

    internal void ComeOn()
    {
        Crowd = BlobShadowCrowd.For(SceneObject.Layer);
        Slot = Crowd.Join(this, WatchModel());
        Crowd.Shape(Slot, size, groundHeight, color);
        HandHeld();
        Crowd.Lay(Slot);
    }

    protected override void Activated()
    {
        if (!Lent)
            ComeOn();
    }

    protected override void Deactivated()
    {
        Unwatch();
        Crowd?.Leave(Slot);
        Crowd = null;
        Slot = -1;
    }
}
