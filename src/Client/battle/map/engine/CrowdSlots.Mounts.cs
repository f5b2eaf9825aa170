using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// What an effect played on a soldier hangs on, in place of its figure's body, "hit" marker and shadow: a mount of
/// three objects under the map root, the body's stand-in with the marker's and the ground's under it, placed from the
/// slot's arrays (the body's place, turn and scale as the update holds them, the marker its frames last put, the
/// shadow's place under the body). Each object's placement is the one the figure's part would hold, with the same
/// parent and own values, so an effect on it stands where it stood on the part, bit for bit. A mount is taken from the
/// spares as an effect or a bullet asks for a part of the soldier, and goes back once nothing hangs on it.
/// </summary>
public sealed partial class CrowdSlots
{
    private sealed class Mount(SceneObject body, SceneObject hit, SceneObject ground)
    {
        public readonly SceneObject Body = body;
        public readonly SceneObject Hit = hit;
        public readonly SceneObject Ground = ground;

        // Whether anything hangs on the mount: the body's stand-in holds only its two parts of its own.
        public bool Holds =>
            Body.Transform.ChildCount != 2 || Hit.Transform.ChildCount != 0 || Ground.Transform.ChildCount != 0;
    }

    private readonly Mount?[] mounts;
    private readonly Stack<Mount> spareMounts = new(64);

    // By slot, the shadow's own place and turn under the body, and whether it is switched on, as the figure last placed
    // it: the mount's ground stands there.
    private readonly Vector3[] shadowAt;
    private readonly Quaternion[] shadowTurn;
    private readonly Vector3[] shadowPartScale;
    private readonly bool[] shadowOn;

    // By slot, where the update holds the body under its parent: the mount's stand-in is placed there.
    private readonly Vector3[] bodyLocal;

    /// <summary>How many mounts stand on the field now, and how many were ever made.</summary>
    public int MountsHeld { get; private set; }

    public int MountsMade { get; private set; }

    /// <summary>
    /// The object an effect played on <paramref name="figure"/>'s <paramref name="part"/> hangs on or is placed at,
    /// while the figure is the slot's: the ground under the body, the body itself, or the "hit" marker for every other
    /// part; null for a figure the slot does not hold.
    /// </summary>
    public SceneObject? MountFor(int slot, MeshFieldObject figure, EffectParameter.PlayPartsId part)
    {
        if ((uint)slot >= (uint)mounts.Length || !ReferenceEquals(Figures[slot], figure) || parents[slot] is null)
            return null;
        // A mount goes with the map root it stands under, at the field's end.
        if (mounts[slot] is { } held && !held.Body.IsAlive())
            (mounts[slot], MountsHeld) = (null, MountsHeld - 1);
        var mount = mounts[slot] ?? TakeMount(slot, figure);
        return part switch
        {
            EffectParameter.PlayPartsId.Ground => figure.Shadow is null ? mount.Body : mount.Ground,
            EffectParameter.PlayPartsId.Root => mount.Body,
            _ => figure.HasHit ? mount.Hit : mount.Body,
        };
    }

    private Mount? LiveMount(int slot) => mounts[slot] is { } mount && mount.Body.IsAlive() ? mount : null;

    /// <summary>The mount's object that stands for the body of a slot, if it has one now.</summary>
    public SceneObject? MountedBody(int slot) => (uint)slot < (uint)mounts.Length ? mounts[slot]?.Body : null;

    private Mount TakeMount(int slot, MeshFieldObject figure)
    {
        Mount? mount;
        while (spareMounts.TryPop(out mount) && !mount.Body.IsAlive()) { }
        if (mount is null || !mount.Body.IsAlive())
        {
            var body = new SceneObject("crowd mount");
            body.SetActive(false);
            mount = new Mount(body, PartOf(body, MeshFieldObject.HIT_PROGRAM_OBJECT_NAME), PartOf(body, "ground"));
            MountsMade++;
        }
        mounts[slot] = mount;
        MountsHeld++;
        var placement = mount.Body.Transform;
        if (!ReferenceEquals(placement.Parent, parents[slot]))
            placement.SetParent(parents[slot], worldPositionStays: false);
        PlaceMountBody(mount, slot);
        // The marker a quiet step noted is brought onto the figure's child too, as asking for the part always did.
        figure.PlaceHitNow();
        mount.Hit.Transform.LocalPosition = HitUnderBody(slot);
        PlaceMountGround(mount, slot);
        var shown = figure.SceneObject.ActiveSelf;
        if (mount.Body.ActiveSelf != shown)
            mount.Body.SetActive(shown);
        return mount;
    }

    private static SceneObject PartOf(SceneObject body, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(body.Transform, worldPositionStays: false);
        return part;
    }

    private void PlaceMountBody(Mount mount, int slot)
    {
        var placement = mount.Body.Transform;
        placement.LocalPosition = bodyLocal[slot];
        placement.LocalRotation = Turn[slot];
        placement.LocalScale = Scale[slot];
    }

    private void PlaceMountGround(Mount mount, int slot)
    {
        var ground = mount.Ground.Transform;
        ground.LocalPosition = shadowAt[slot];
        ground.LocalRotation = shadowTurn[slot];
        ground.LocalScale = shadowPartScale[slot];
        if (mount.Ground.ActiveSelf != shadowOn[slot])
            mount.Ground.SetActive(shadowOn[slot]);
    }

    /// <summary>
    /// The "hit" marker's place under the body, as the figure's child holds it once the marker a quiet step noted is
    /// brought onto it: the place the arrays hold for the marker.
    /// </summary>
    /// <summary>
    /// Brings the "hit" marker a quiet step noted for a slot drawing alone to where it stands, as a figure brings its
    /// child onto it.
    /// </summary>
    internal void PlaceHitInArrays(int slot)
    {
        ref var pulse = ref Pulses[slot];
        if (pulse.HitWaits is not { } marker)
            return;
        pulse.HitWaits = null;
        (pulse.HitX, pulse.HitY) = (marker.TranslateX, marker.TranslateY);
    }

    public Vector3 HitUnderBody(int slot)
    {
        ref var pulse = ref Pulses[slot];
        return pulse.HitWaits is { } marker
            ? new Vector3(marker.TranslateX, -marker.TranslateY, 0f)
            : new Vector3(pulse.HitX, -pulse.HitY, 0f);
    }

    // At each note of the body: the mount follows it, and one nothing hangs on any more goes back.
    private void FollowMount(int slot, Vector3 at)
    {
        bodyLocal[slot] = at;
        if (mounts[slot] is not { } mount)
            return;
        if (!mount.Body.IsAlive() || !mount.Holds)
        {
            LetMountGo(slot);
            return;
        }
        PlaceMountBody(mount, slot);
    }

    /// <summary>The figure of a slot moved its "hit" child onto a new marker.</summary>
    internal void HitMoved(int slot, MeshFieldObject figure)
    {
        if ((uint)slot < (uint)mounts.Length && LiveMount(slot) is { } mount && ReferenceEquals(Figures[slot], figure))
            mount.Hit.Transform.LocalPosition = HitUnderBody(slot);
    }

    /// <summary>
    /// The figure of a slot switched its object on or off: what hangs on its mount shows and hides with it, switched
    /// right after the figure, as what hung on the figure's parts was switched with it.
    /// </summary>
    internal void FigureSwitched(int slot, MeshFieldObject figure, bool on)
    {
        if (
            (uint)slot < (uint)mounts.Length
            && LiveMount(slot) is { } mount
            && ReferenceEquals(Figures[slot], figure)
            && mount.Body.ActiveSelf != on
        )
            mount.Body.SetActive(on);
    }

    // Notes where the figure's shadow stands under its body, and whether it is on, for the mount's ground.
    private void NoteShadowPart(int slot, MeshFieldObject figure)
    {
        if (figure.Shadow is not { } shadow)
            return;
        var placement = shadow.Transform;
        (shadowAt[slot], shadowTurn[slot], shadowPartScale[slot], shadowOn[slot]) = (
            placement.LocalPosition,
            placement.LocalRotation,
            placement.LocalScale,
            shadow.ActiveSelf
        );
        if (LiveMount(slot) is { } mount)
            PlaceMountGround(mount, slot);
    }

    // The slot's soldier leaves: its mount goes back, or, with something still hung on it, is switched off and left
    // where it stands, as such a thing rode off on the body before.
    private void LetMountGo(int slot)
    {
        if (mounts[slot] is not { } mount)
            return;
        mounts[slot] = null;
        MountsHeld--;
        if (!mount.Body.IsAlive())
            return;
        if (mount.Body.ActiveSelf)
            mount.Body.SetActive(false);
        if (!mount.Holds)
            spareMounts.Push(mount);
    }
}
