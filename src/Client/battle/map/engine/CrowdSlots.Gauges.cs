using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A soldier's gauges as its slot holds them: where their anchor stands under the body, and whether a bar, the cursor
/// or an indicator is shown, told by the gauges each time that changes, so that the update places the gauges from the
/// arrays only while something shows and reads neither the gauges nor their anchor otherwise.
/// </summary>
public sealed partial class CrowdSlots
{
    /// <summary>Whether the slot's soldier shows a bar, its cursor or an indicator.</summary>
    public readonly bool[] GaugeShown;

    // By slot, the gauges' anchor's own matrix under the body (none while the soldier holds no gauges: the body's
    // place), noted as the soldier takes its gauges.
    private readonly Matrix4x4[] anchorOwn;

    /// <summary>
    /// Notes the gauges of the soldier of <paramref name="slot"/>, or none, and where their anchor stands under the body
    /// (<paramref name="anchor"/>, the anchor's own matrix): whether a part is shown the gauges tell the slot from now on.
    /// </summary>
    public void HoldGauges(int slot, FieldObjectUI? gauges, in Matrix4x4 anchor)
    {
        if ((uint)slot >= (uint)GaugeShown.Length)
            return;
        anchorOwn[slot] = gauges is null ? Matrix4x4.Identity : anchor;
        GaugeShown[slot] = false;
        gauges?.NoteShownIn(this, slot);
    }

    internal void NoteGaugeShown(int slot, bool shown) => GaugeShown[slot] = shown;

    /// <summary>Where the gauges' anchor of a slot stands under the body: its own matrix.</summary>
    public Matrix4x4 AnchorUnderBody(int slot) => anchorOwn[slot];
}
