using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A soldier's gauges as its slot holds them: where their anchor stands under the body, and whether a bar, the cursor
/// or an indicator is shown, told by the gauges each time that changes, so that the update places the gauges from the
/// arrays only while something shows and reads neither the gauges nor their anchor otherwise. The slot ticks its
/// gauges in the crowd's pass, at the place their object took as it was switched on.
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
        heldGauges[slot]?.TickFrom(null, 0);
        heldGauges[slot] = gauges;
        gauges?.NoteShownIn(this, slot);
        gauges?.TickFrom(this, slot);
    }

    // By slot, the gauges it holds, and the activation their object took as it was last switched on (0 while it is
    // off): the pass ticks them at that place among the group's members and the slots, where their object ticked
    // when it sat in the group itself. Whether they tick, as a member that rests or wakes would, and the slots woken
    // since the last pass began, which tick from the next.
    private readonly FieldObjectUI?[] heldGauges;
    private readonly long[] gaugesAt;
    private readonly bool[] gaugesAwake;
    private readonly List<int> gaugesWaking;

    /// <summary>
    /// The slot's gauges were switched on, at <paramref name="activation"/>, or off (0): the pass ticks them from then
    /// at that place, awake, as a member of the group switched on then would tick.
    /// </summary>
    public void ShowGauges(int slot, long activation)
    {
        if ((uint)slot >= (uint)gaugesAt.Length || gaugesAt[slot] == activation)
            return;
        if (gaugesAt[slot] != 0)
            gaps = true;
        gaugesAt[slot] = activation;
        gaugesAwake[slot] = activation != 0;
        if (activation != 0)
            waiting.Add(new Stepping(activation, Count + slot));
    }

    /// <summary>The slot's gauges have nothing to tick for until woken.</summary>
    internal void RestGauges(int slot) => gaugesAwake[slot] = false;

    /// <summary>The slot's gauges have something to tick for again, from the next pass on.</summary>
    internal void WakeGauges(int slot)
    {
        if (gaugesAt[slot] != 0 && !gaugesAwake[slot])
            gaugesWaking.Add(slot);
    }

    /// <summary>Whether the pass ticks the slot's gauges now.</summary>
    public bool TicksGauges(int slot) => gaugesAwake[slot];

    private void TickGauges(int slot, long at)
    {
        if (gaugesAt[slot] != at || !gaugesAwake[slot] || heldGauges[slot] is not { } gauges || !gauges.IsAlive())
            return;
        try
        {
            gauges.StepFromSlot();
        }
        catch (Exception exception)
        {
            World.Current.ReportCrash(exception);
        }
    }

    internal void NoteGaugeShown(int slot, bool shown) => GaugeShown[slot] = shown;

    /// <summary>Where the gauges' anchor of a slot stands under the body: its own matrix.</summary>
    public Matrix4x4 AnchorUnderBody(int slot) => anchorOwn[slot];
}
