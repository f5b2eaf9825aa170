using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// The base of everything a canvas draws: images, texts, raw images, custom quads. A graphic fills a
/// <see cref="UIMesh"/> in its rectangle's space when it is marked dirty; the canvas batches the result into the draw
/// list and uses <see cref="IsHit"/> for pointer hits.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;
    private Material? material;
    private bool raycastTarget = true;

    /// <summary>Multiplies the graphic's own colours; its alpha also scales with enclosing canvas groups.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>
    /// A tint that controls lay over the colour for their states (pressed, disabled). It applies when drawing, so it
    /// neither rebuilds the mesh nor loses the colour the graphic was given.
    /// </summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The material drawn with; null uses the canvas's default UI material.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            SetMaterialDirty();
        }
    }

    /// <summary>The texture bound as the main texture when drawing; white draws plain colour.</summary>
    public virtual Texture MainTexture => Texture.White;

    /// <summary>Whether pointer hits can land on this graphic. Alpha 0 still takes hits.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Bumped whenever the geometry must be rebuilt.</summary>
    public int VerticesVersion { get; private set; }

    /// <summary>Bumped whenever the material or texture changed.</summary>
    public int MaterialVersion { get; private set; }

    public void SetVerticesDirty() => VerticesVersion++;

    public void SetMaterialDirty() => MaterialVersion++;

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Fills the mesh in this graphic's rectangle space. Called by the canvas only after a change.</summary>
    public abstract void PopulateMesh(UIMesh mesh);

    /// <summary>
    /// Whether a point in this graphic's rectangle space hits it. The default is the rectangle, so a graphic with no
    /// vertices is still hit; override for other shapes.
    /// </summary>
    public virtual bool IsHit(Vector2 localPoint) => RectTransform.Rect.Contains(localPoint);

    protected override void Activated() => SetAllDirty();

    // The canvas renderer's copy of the last built geometry, rebuilt only when the version or size changes.
    [NotCopied]
    internal readonly UIMesh BuiltMesh = new();

    [NotCopied]
    internal int BuiltVersion = -1;

    [NotCopied]
    internal Rect BuiltRect;
}
