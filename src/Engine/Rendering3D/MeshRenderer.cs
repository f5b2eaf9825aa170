namespace Velk.Engine;

/// <summary>Draws a rigid mesh at its object's placement, one sub-mesh per material slot.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
}
