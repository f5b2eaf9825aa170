using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A soldier's layers drawn from rows the slot holds in the world's crowd of figures, with no renderer behind them:
/// the slot opens a row for each layer of its figure as it takes the figure, and a motion's start, a frame shown, a
/// layer switched off and a colour are written into the rows. A row stands in its layer's list while its layer is
/// switched on and the soldier's body is shown, switched on at the moment the slot is told the body is shown, where
/// the figure's renderer would have been, so it is offered in the renderer's place among the others; the figure's own
/// object switched on or off later moves nothing. The figure's renderers stay switched off while the slot holds the
/// rows, and are handed what the rows hold when the figure leaves the crowd.
/// </summary>
public sealed partial class CrowdSlots
{
    // By slot and layer, the row held (-1 for none), whether its layer is switched on, the layer of the world it
    // stands in and its sorting order; by slot, how many layers are held and whether the soldier's body is shown.
    private readonly int[] heldRows;
    private readonly bool[] rowsWanted;
    private readonly int[] rowLayers;
    private readonly int[] rowOrders;
    private readonly int[] heldCount;
    private readonly bool[] bodyShown;

    /// <summary>The world's crowd of figures the slots' rows stand in, once a figure was taken.</summary>
    public FigureCrowd? Rows => rows;

    /// <summary>How many layers the slot draws from rows of its own.</summary>
    public int RowsHeld(int slot) => heldCount[slot];

    /// <summary>How many slots hold a figure whose layers are drawn from rows of the slot's own.</summary>
    public int DrawnFromRows()
    {
        var count = 0;
        for (var slot = 0; slot < heldCount.Length; slot++)
            if (heldCount[slot] > 0 && Figures[slot] is not null)
                count++;
        return count;
    }

    /// <summary>The row the slot draws a layer from, or -1.</summary>
    public int HeldRow(int slot, int layer) =>
        (uint)layer < (uint)heldCount[slot] ? heldRows[slot * RowsASlot + layer] : -1;

    // Takes the figure's layers into rows of the slot's, those not held yet: each row is handed what its renderer
    // draws with and follows the layer's placement, and the renderer leaves the crowd and is switched off. A row
    // switched on takes the next number of switching on, after the renderer's, in the order of the layers.
    private void HoldRows(int slot, MeshFieldObject figure, IReadOnlyList<MeshRenderer> layers)
    {
        if (layers.Count > RowsASlot || layers.Count == 0 || (rows ?? layers[0].Crowd) is not { } crowd)
            return;
        rows = crowd;
        var first = slot * RowsASlot;
        for (var i = heldCount[slot]; i < layers.Count; i++)
        {
            var layer = layers[i];
            var row = crowd.Open();
            crowd.Dress(row, layer.Mesh, layer.SharedMaterial, layer.SortingOrder);
            crowd.Colour(row, layer.Tint, layer.AddColor);
            (rowsWanted[first + i], rowLayers[first + i], rowOrders[first + i]) = (
                layer.Enabled,
                layer.SceneObject.Layer,
                layer.SortingOrder
            );
            layer.LeaveCrowd();
            layer.Enabled = false;
            crowd.FollowAlone(row, layer.Transform);
            heldRows[first + i] = row;
            heldCount[slot] = i + 1;
            if (bodyShown[slot] && rowsWanted[first + i])
                crowd.SwitchOn(row, rowLayers[first + i]);
        }
        figure.DrawFromSlot(true);
    }

    // Hands the rows back to the figure's renderers, as they stand, and gives them up.
    private void GiveRowsBack(int slot, MeshFieldObject figure)
    {
        figure.DrawFromSlot(false);
        if (rows is not { } crowd)
            return;
        var layers = figure.Renderers;
        var first = slot * RowsASlot;
        for (var i = 0; i < heldCount[slot]; i++)
        {
            var row = heldRows[first + i];
            if (i < layers.Count && layers[i] is { } layer && layer.IsAlive())
            {
                layer.Mesh = crowd.MeshOf(row);
                layer.SharedMaterial = crowd.MaterialOf(row);
                (layer.Tint, layer.AddColor) = crowd.ColoursOf(row);
                layer.Enabled = rowsWanted[first + i];
            }
            crowd.Close(row);
            heldRows[first + i] = -1;
        }
        heldCount[slot] = 0;
    }

    // Closes the rows of a figure whose layers are gone.
    private void DropRows(int slot)
    {
        if (rows is { } crowd)
            for (var i = 0; i < heldCount[slot]; i++)
            {
                crowd.Close(heldRows[slot * RowsASlot + i]);
                heldRows[slot * RowsASlot + i] = -1;
            }
        heldCount[slot] = 0;
    }

    /// <summary>Whether the slot's body is shown, as it was last told.</summary>
    public bool BodyShown(int slot) => bodyShown[slot];

    /// <summary>
    /// The soldier's body is shown or hidden, at this moment: its rows switched on stand in their layers' lists only
    /// while it is shown, and take their places there, behind everything switched on before, now; its shadow's disc
    /// takes its place among the discs at its depth now too, whenever the disc itself comes on, and the pass steps the
    /// slot from now at the place among the ticks a component activated now would take. A body shown again takes the
    /// last places, as renderers switched on and components activated again do.
    /// </summary>
    public void ShowBody(int slot, bool shown)
    {
        if (bodyShown[slot] == shown)
            return;
        ShowRows(slot, shown);
        ShowDisc(slot, shown);
        if (shown)
            StartStepping(slot, World.Current.TakeActivation());
        else
            StopStepping(slot);
    }

    // The rows switched on stand in their layers' lists only while the body is shown.
    private void ShowRows(int slot, bool shown)
    {
        bodyShown[slot] = shown;
        if (rows is not { } crowd)
            return;
        var first = slot * RowsASlot;
        for (var i = 0; i < heldCount[slot]; i++)
            if (!shown)
                crowd.SwitchOff(heldRows[first + i]);
            else if (rowsWanted[first + i])
                crowd.SwitchOn(heldRows[first + i], rowLayers[first + i]);
    }

    // A slot's rows as its figure writes them, through the figure (which holds its slot), so that nothing is made.
    internal bool HoldsRow(int slot, int layer) => (uint)layer < (uint)heldCount[slot];

    internal void DressRow(int slot, int layer, Mesh? mesh, Material? material)
    {
        var at = slot * RowsASlot + layer;
        rows!.Dress(heldRows[at], mesh, material, rowOrders[at]);
        rowsWanted[at] = true;
        if (bodyShown[slot])
            rows.SwitchOn(heldRows[at], rowLayers[at]);
    }

    internal void ShowRow(int slot, int layer, Mesh? mesh) => rows!.ShowAlone(heldRows[slot * RowsASlot + layer], mesh);

    internal void SwitchRowOff(int slot, int layer)
    {
        rowsWanted[slot * RowsASlot + layer] = false;
        rows!.SwitchOff(heldRows[slot * RowsASlot + layer]);
    }

    internal Mesh? RowMesh(int slot, int layer) => rows!.MeshOf(heldRows[slot * RowsASlot + layer]);

    internal void ColourRow(int slot, int layer, Color tint, Color add) =>
        rows!.Colour(heldRows[slot * RowsASlot + layer], tint, add);
}
