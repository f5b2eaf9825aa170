namespace Velk.Engine;

/// <summary>Draws a rigid mesh at its object's placement, one sub-mesh per material slot.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh
    {
        get => Drawn.Mesh;
        set => Drawn.Mesh = value;
    }

    /// <summary>
    /// Lets the world's <see cref="FigureCrowd"/> offer this renderer to the cameras from a packed row, in the place
    /// it holds among the renderers of its layer; a crowd's figures join it and leave it as they are taken and given
    /// back. It draws exactly as before either way.
    /// </summary>
    public void JoinCrowd()
    {
        if (Crowded is not null)
            return;
        var crowd = FigureCrowd.Of(World.Current);
        var member = crowd.Join(this);
        HandRow(ref crowd[member].Drawn);
        (Crowded, CrowdMember) = (crowd, member);
        RenderersByLayer.Of(World.Current).Relist(this);
    }

    /// <summary>Offers this renderer itself again.</summary>
    public void LeaveCrowd()
    {
        if (Crowded is not { } crowd)
            return;
        var member = CrowdMember;
        KeepRow();
        (Crowded, CrowdMember) = (null, -1);
        crowd.Leave(member);
        RenderersByLayer.Of(World.Current).Relist(this);
    }

    public bool InCrowd => Crowded is not null;

    /// <summary>The renderer's row in its crowd while it is a member, else -1: whoever steps its frames may show
    /// one there (<see cref="FigureCrowd.Show"/>) without reading the renderer.</summary>
    public int CrowdRow => CrowdMember;

    /// <summary>The crowd it is a member of, if any.</summary>
    public FigureCrowd? Crowd => Crowded;

    // The row reads the placement by itself, so it is told when the object takes another.
    internal override void ForgetTransform()
    {
        base.ForgetTransform();
        if (Crowded is { } crowd)
            crowd.Follow(CrowdMember, Transform);
    }

    protected override void Destroyed()
    {
        LeaveCrowd();
        base.Destroyed();
    }

    // The last bounds worked out and what they came from: both cameras of a frame ask, and most of a field stands
    // still between frames, so the corners are transformed again only when the placement or the mesh's box changed.
    private System.Numerics.Matrix4x4 boundsWorld;
    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) boundsLocal;
    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) boundsResult;
    private bool boundsKept;
    private int boundsStamp;

    public override (System.Numerics.Vector3 min, System.Numerics.Vector3 max)? WorldBounds =>
        Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased ? null : BoundsIn(mesh, Transform);

    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) BoundsIn(Mesh mesh, Transform transform)
    {
        var local = mesh.Bounds;
        // The placement is the one the kept box came from while it was not worked out again since.
        if (boundsKept && !transform.WorldStale && transform.WorldStamp == boundsStamp && SameBits(local, boundsLocal))
            return boundsResult;
        return BoundsAt(local, transform.LocalToWorld, transform.WorldStamp);
    }

    // The box for a placement just read, and the stamp the placement had then.
    private (System.Numerics.Vector3 min, System.Numerics.Vector3 max) BoundsAt(
        (System.Numerics.Vector3 min, System.Numerics.Vector3 max) local,
        in System.Numerics.Matrix4x4 world,
        int stamp
    )
    {
        if (boundsKept && stamp == boundsStamp && SameBits(local, boundsLocal))
            return boundsResult;
        if (boundsKept && SameBits(world, boundsWorld) && SameBits(local, boundsLocal))
        {
            boundsStamp = stamp;
            return boundsResult;
        }
        var carried = TransformBox(local, world);
        (boundsWorld, boundsLocal, boundsResult, boundsKept) = (world, local, carried, true);
        boundsStamp = stamp;
        return carried;
    }

    /// <summary>
    /// The axis-aligned box that holds <paramref name="box"/> carried by <paramref name="matrix"/>: its centre carried,
    /// and its half size spread by the matrix's absolute values, the same box as its eight corners give.
    /// </summary>
    internal static (System.Numerics.Vector3 min, System.Numerics.Vector3 max) TransformBox(
        (System.Numerics.Vector3 min, System.Numerics.Vector3 max) box,
        in System.Numerics.Matrix4x4 matrix
    )
    {
        var centre = System.Numerics.Vector3.Transform((box.min + box.max) * 0.5f, matrix);
        var half = (box.max - box.min) * 0.5f;
        var reach = new System.Numerics.Vector3(
            MathF.Abs(matrix.M11) * half.X + MathF.Abs(matrix.M21) * half.Y + MathF.Abs(matrix.M31) * half.Z,
            MathF.Abs(matrix.M12) * half.X + MathF.Abs(matrix.M22) * half.Y + MathF.Abs(matrix.M32) * half.Z,
            MathF.Abs(matrix.M13) * half.X + MathF.Abs(matrix.M23) * half.Y + MathF.Abs(matrix.M33) * half.Z
        );
        return (centre - reach, centre + reach);
    }

    // Compared bit for bit, so a kept box is only ever the one the same inputs would give again.
    private static bool SameBits<T>(T a, T b)
        where T : unmanaged =>
        System
            .Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a))
            .SequenceEqual(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));

    internal override void Collect(RenderContext context)
    {
        if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
            return;
        Offer(context, mesh, Transform.LocalToWorld);
    }

    // A crowd's meshes are culled and offered in one look at the mesh and the placement.
    internal override void CollectIfSeen(RenderContext context, in System.Numerics.Matrix4x4 clip)
    {
        if (Mesh is not { VertexCount: > 0 } mesh || mesh.IsReleased)
            return;
        // The placement is read once, for the box and the draw: read, it is worked out and stamped.
        var transform = Transform;
        var world = transform.LocalToWorld;
        if (Camera.IsOutside(BoundsAt(mesh.Bounds, world, transform.WorldStamp), clip))
            return;
        Offer(context, mesh, world);
    }

    private void Offer(RenderContext context, Mesh mesh, in System.Numerics.Matrix4x4 world)
    {
        var depth = context.DepthOf(world.Translation);
        var batchable = MeshBatcher.IsBatchable(mesh);
        SubMeshDraws.Offer(context, this, mesh, world, null, depth, batchable);
    }
}
