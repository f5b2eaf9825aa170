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
        if (gaugesAt[slot] != at || !gaugesAwake[slot])
            return;
        // With no gauges held there is nothing to tick for: the slot rests, as gauges ticked with nothing to do would.
        if (heldGauges[slot] is not { } gauges || !gauges.IsAlive())
        {
            gaugesAwake[slot] = false;
            return;
        }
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

    /// <summary>
    /// Notes where a slot's gauges' anchor stands under the body (its own matrix) while the soldier holds no gauges
    /// yet: gauges taken later are placed there.
    /// </summary>
    public void AnchorGauges(int slot, in Matrix4x4 anchor)
    {
        if ((uint)slot < (uint)anchorOwn.Length)
            anchorOwn[slot] = anchor;
    }

    // Gauges no soldier holds: a soldier of the crowd takes one as a part of it is to show and gives it back once it
    // holds nothing, so a soldier that is never struck holds none.
    private readonly Stack<FieldObjectUI> spareGauges = new(64);

    /// <summary>How many gauges the spares were ever short of, and made.</summary>
    public int GaugesMade { get; private set; }

    /// <summary>
    /// Gauges for a soldier of the crowd, switched off, under <paramref name="parent"/>: from the spares, or made. The
    /// slot that holds them ticks them, none of the groups.
    /// </summary>
    public FieldObjectUI TakeGauges(Transform parent)
    {
        FieldObjectUI? gauges;
        while (spareGauges.TryPop(out gauges) && !gauges.IsAlive()) { }
        return gauges is not null && gauges.IsAlive() ? gauges : MakeGauges(parent);
    }

    /// <summary>
    /// Makes gauges for the spares, under <paramref name="parent"/>: a soldier object of the crowd makes one as it is
    /// first sent, where it made its own before, so that the gauges a fight takes are made before it, not in it.
    /// </summary>
    public void MakeSpareGauges(Transform parent) => spareGauges.Push(MakeGauges(parent));

    // Gauges, switched off, with the mark their numbers start from under them.
    private FieldObjectUI MakeGauges(Transform parent)
    {
        var anchor = new SceneObject(MeshFieldObject.HP_BAR_POINTER_NAME);
        anchor.Transform.SetParent(parent, worldPositionStays: false);
        anchor.SetActive(false);
        var mark = new SceneObject(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME);
        mark.Transform.SetParent(anchor.Transform, worldPositionStays: false);
        var gauges = anchor.AddComponent<FieldObjectUI>();
        gauges.TickGroup = Stepped;
        // Set up once as a soldier's, so that what their set-up makes (the numbers' slots) is made here, not as a
        // struck soldier first takes them.
        gauges.Init(
            FieldObjectUI.ObjectType.Soldier,
            gauges.Transform,
            mark.Transform,
            true,
            FieldObjectUI.HP_GAUGE_DEFAULT_Y,
            0f
        );
        GaugesMade++;
        return gauges;
    }

    /// <summary>Gauges a soldier gave back, holding nothing: switched off, for the next one to take.</summary>
    public void GiveGaugesBack(FieldObjectUI gauges)
    {
        if (!gauges.IsAlive())
            return;
        if (gauges.SceneObject.ActiveSelf)
            gauges.SceneObject.SetActive(false);
        spareGauges.Push(gauges);
    }

    /// <summary>The soldier of a slot gave its gauges back: the slot holds none, and keeps where they stand.</summary>
    public void LetGaugesGo(int slot)
    {
        if ((uint)slot >= (uint)GaugeShown.Length)
            return;
        heldGauges[slot]?.NoteShownIn(null, 0);
        heldGauges[slot]?.TickFrom(null, 0);
        heldGauges[slot] = null;
        GaugeShown[slot] = false;
    }

    /// <summary>How many gauges wait in the spares.</summary>
    public int SpareGauges => spareGauges.Count;

    /// <summary>Where the gauges' anchor of a slot stands under the body: its own matrix.</summary>
    public Matrix4x4 AnchorUnderBody(int slot) => anchorOwn[slot];
}
