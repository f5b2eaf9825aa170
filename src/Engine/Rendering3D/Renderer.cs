namespace Velk.Engine;

/// <summary>
/// Something a camera draws in the world. Its own <see cref="Component.Enabled"/> flag hides it while the object stays
/// active. Materials are shared until <see cref="Material"/> is read, which gives the renderer its own copy, so a
/// fade on one soldier does not fade the whole crowd.
/// </summary>
public abstract partial class Renderer : Component
{
    private Material?[] sharedMaterials = [];

    // What the renderer draws with, the first of its materials and how many there are among it: a crowd's figures
    // are offered by the thousand a frame, each with one material, and the array lies apart from the renderer.
    private FigureCrowd.Drawing own = FigureCrowd.Drawing.Fresh;

    /// <summary>
    /// What the renderer draws with: its own, or its row in the crowd while it is a member, the only copy then. Every
    /// property below reads and writes it here, so a row is never behind its renderer nor the renderer behind a row
    /// that a crowd's pass wrote.
    /// </summary>
    internal ref FigureCrowd.Drawing Drawn => ref Crowded is { } crowd ? ref crowd[CrowdMember].Drawn : ref own;

    /// <summary>Takes what the crowd's row holds back into the renderer's own, as it leaves the crowd or is copied.</summary>
    internal void KeepRow()
    {
        if (Crowded is { } crowd)
            own = crowd[CrowdMember].Drawn;
    }

    /// <summary>Hands the renderer's own into a crowd's row it joins.</summary>
    internal void HandRow(ref FigureCrowd.Drawing row) => row = own;

    // The copies this renderer made for itself, by slot. A copy of the renderer makes its own again.
    [NotCopied]
    private Material?[] ownMaterials = [];

    /// <summary>The frame in which a camera last drew it; animators that cull read it.</summary>
    public int LastDrawnFrame
    {
        get => Drawn.LastDrawnFrame;
        internal set => Drawn.LastDrawnFrame = value;
    }

    // The crowd whose row stands for this renderer in the cameras' walks, and the row's number; a mesh renderer joins
    // one, and its row holds what it draws from then on. A copy of the renderer is no member.
    [NotCopied]
    internal FigureCrowd? Crowded;

    [NotCopied]
    internal int CrowdMember = -1;

    // A slow machine runs a few logic frames per drawn one; being drawn that recently still counts.
    private const int VisibleForFrames = 4;

    /// <summary>
    /// Drawn by some camera within the last few frames. While nothing is drawn at all (a headless run, a
    /// minimised window) every renderer counts as visible, so culling animators do not freeze the game.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            var world = World.Current;
            var frame = world.Time.FrameCount;
            if (
                world.GetService<CameraRenderSystem>() is not { } drawing
                || frame - drawing.LastDrawnFrame > VisibleForFrames
            )
                return true;
            return LastDrawnFrame >= 0 && frame - LastDrawnFrame <= VisibleForFrames;
        }
    }

    /// <summary>The box in world space that holds what it draws, for cameras that cull; none is never culled.</summary>
    public virtual (System.Numerics.Vector3 min, System.Numerics.Vector3 max)? WorldBounds => null;

    /// <summary>Among renderers in one render queue, lower draws first (sprites, transparent effects).</summary>
    public int SortingOrder
    {
        get => Drawn.SortingOrder;
        set => Drawn.SortingOrder = value;
    }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            // Figures change their material as often as their frame; one slot is written in place.
            if (value is null)
                sharedMaterials = [];
            else
            {
                if (sharedMaterials.Length != 1)
                    sharedMaterials = new Material?[1];
                sharedMaterials[0] = value;
            }
            ownMaterials = [];
            KeepFirst();
        }
    }

    private void KeepFirst()
    {
        ref var drawn = ref Drawn;
        drawn.MaterialCount = sharedMaterials.Length;
        drawn.Material = sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
    }

    public Material?[] SharedMaterials
    {
        get => [.. sharedMaterials];
        set
        {
            sharedMaterials = [.. value];
            ownMaterials = [];
            KeepFirst();
        }
    }

    /// <summary>This renderer's own first material: reading it copies the shared one once.</summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>Every slot as the renderer's own copy.</summary>
    public Material?[] Materials
    {
        get
        {
            for (var i = 0; i < sharedMaterials.Length; i++)
                OwnMaterial(i);
            return [.. sharedMaterials];
        }
    }

    /// <summary>The materials as they are now, without copying: what drawing uses.</summary>
    internal ReadOnlySpan<Material?> CurrentMaterials => sharedMaterials;

    /// <summary>How many material slots there are now.</summary>
    internal int MaterialCount => Drawn.MaterialCount;

    /// <summary>The first material as it is now, without copying.</summary>
    internal Material? FirstMaterial => Drawn.Material;

    /// <summary>Multiplied into the material's colour for this renderer's draws only.</summary>
    public Color Tint
    {
        get => Drawn.Tint;
        set => Drawn.Tint = value;
    }

    /// <summary>Added to the shaded colour (hit flashes).</summary>
    public Color AddColor
    {
        get => Drawn.AddColor;
        set => Drawn.AddColor = value;
    }

    /// <summary>Offers this frame's draws to a camera that sees the renderer's layer.</summary>
    internal abstract void Collect(RenderContext context);

    /// <summary>
    /// Offers this frame's draws to a camera that culls, unless <see cref="WorldBounds"/> lie wholly outside its clip
    /// volume.
    /// </summary>
    internal virtual void CollectIfSeen(RenderContext context, in System.Numerics.Matrix4x4 clip)
    {
        if (WorldBounds is { } bounds && Camera.IsOutside(bounds, clip))
            return;
        Collect(context);
    }

    // Where the cameras' per-layer lists hold it while it runs: the layer it is listed under (or -1) and the number
    // of its switching on, which orders it among the others.
    [NotCopied]
    internal int ListedLayer = -1;

    [NotCopied]
    internal long SwitchedOn;

    protected override void Activated() => RenderersByLayer.Of(World.Current).Add(this);

    protected override void Deactivated() => RenderersByLayer.Of(World.Current).Remove(this);

    internal void LayerChanged()
    {
        if (ListedLayer >= 0)
            RenderersByLayer.Of(World.Current).LayerChanged(this);
    }

    /// <summary>A draw with this renderer's colours and the stencil value its material asks for.</summary>
    internal DrawCommand CommandFor(Material material)
    {
        var command = new DrawCommand();
        WriteCommand(ref command, material);
        return command;
    }

    /// <summary>Writes this renderer's material, colours and stencil into a draw, and places it at the origin.</summary>
    internal void WriteCommand(ref DrawCommand command, Material material)
    {
        var stencil = material.StencilMask;
        command.Material = material;
        command.Tint = Tint;
        command.AddColor = AddColor;
        command.World = System.Numerics.Matrix4x4.Identity;
        command.Stencil = stencil > 0 ? new StencilState(StencilOp.Replace, stencil) : StencilState.Off;
    }

    private Material? OwnMaterial(int slot)
    {
        if (slot >= sharedMaterials.Length || sharedMaterials[slot] is not { } shared)
            return null;
        if (ownMaterials.Length != sharedMaterials.Length)
            Array.Resize(ref ownMaterials, sharedMaterials.Length);
        if (ownMaterials[slot] != shared)
        {
            var own = new Material(shared)
            {
                Name = shared.Name.EndsWith(" (Instance)") ? shared.Name : shared.Name + " (Instance)",
            };
            sharedMaterials[slot] = own;
            ownMaterials[slot] = own;
            KeepFirst();
        }
        return sharedMaterials[slot];
    }
}
