namespace Velk.Engine;

/// <summary>
/// Something a camera draws in the world. Its own <see cref="Component.Enabled"/> flag hides it while the object stays
/// active. Materials are shared until <see cref="Material"/> is read, which gives the renderer its own copy, so a
/// fade on one soldier does not fade the whole crowd.
/// </summary>
public abstract partial class Renderer : Component
{
    private Material?[] sharedMaterials = [];
    private bool[] ownsMaterial = [];

    /// <summary>The frame in which a camera last drew it; animators that cull read it.</summary>
    public int LastDrawnFrame { get; internal set; } = -1;

    /// <summary>Drawn by some camera in this frame or the last one.</summary>
    public bool IsVisible => LastDrawnFrame >= 0 && World.Current.Time.FrameCount - LastDrawnFrame <= 1;

    /// <summary>Among renderers in one render queue, lower draws first (sprites, transparent effects).</summary>
    public int SortingOrder { get; set; }

    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    public Material?[] SharedMaterials
    {
        get => [.. sharedMaterials];
        set
        {
            sharedMaterials = [.. value];
            ownsMaterial = new bool[sharedMaterials.Length];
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

    private Material? OwnMaterial(int slot)
    {
        if (slot >= sharedMaterials.Length || sharedMaterials[slot] is not { } shared)
            return null;
        if (!ownsMaterial[slot])
        {
            sharedMaterials[slot] = new Material(shared) { Name = shared.Name + " (Instance)" };
            ownsMaterial[slot] = true;
        }
        return sharedMaterials[slot];
    }
}
