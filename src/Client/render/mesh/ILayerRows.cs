using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>
/// Rows of the world's crowd of figures that draw a figure's layers in place of its renderers, held by whoever steps
/// the figure: a motion's start, a frame shown, a layer switched off and a colour go into the rows, and the renderers
/// stay switched off while the rows are held.
/// </summary>
public interface ILayerRows
{
    /// <summary>Whether layer <paramref name="layer"/> is drawn from a row held here.</summary>
    bool Holds(int layer);

    /// <summary>Hands a layer's row the first frame and material of a motion, and switches the layer on.</summary>
    void Dress(int layer, Mesh? mesh, Material? material);

    /// <summary>Hands a layer's row the frame it shows.</summary>
    void Show(int layer, Mesh? mesh);

    /// <summary>Switches a layer off: the motion playing has fewer layers.</summary>
    void SwitchOff(int layer);

    /// <summary>The frame a layer's row shows.</summary>
    Mesh? MeshOf(int layer);

    /// <summary>Hands a layer's row the colour multiplied in and the colour added.</summary>
    void Colour(int layer, Color tint, Color add);
}
