using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;
using Direction = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Service.Pellimor;

/// <summary>
/// The crowd's soldiers as flat arrays by simulation slot, written where the map engine's update places each body, so
/// that whoever asks where a soldier stands reads one array in place of the soldier's placement chain. A slot holds a
/// soldier's values only while <see cref="Shown"/> says so; heroes, bosses and buildings keep their own objects.
/// </summary>
public sealed partial class CrowdSlots
{
    /// <summary>The figure's foot in the world.</summary>
    public readonly Vector3[] Place;

    /// <summary>The gauges' anchor over the figure in the world, where its bars, cursor and numbers are placed from.</summary>
    public readonly Vector3[] Anchor;

    /// <summary>Where the figure's shadow lies: under its foot, or under it on the ground while it is thrown.</summary>
    public readonly Vector3[] Ground;

    /// <summary>Whether the slot holds a soldier on the field with its body shown.</summary>
    public readonly bool[] Shown;

    /// <summary>Which of the eight ways the figure faces.</summary>
    public readonly Direction[] Facing;

    /// <summary>The soldier's hit points in hundredths of its most, as its gauge shows them.</summary>
    public readonly short[] Gauge;

    /// <summary>The body's scale: a growing soldier's joins small; every other stands at one.</summary>
    public readonly Vector3[] Scale;

    /// <summary>The body's turn under the map root: none, but while the figures face the camera.</summary>
    public readonly Quaternion[] Turn;

    // What each body stands under, whose placement turns the body's into the world's: the map root, the same for all.
    private readonly Transform?[] parents;

    // The last matrix noted and its slot: the update hands it to the slot's row right after noting it, and it is
    // the one WorldOf builds again.
    private Matrix4x4 noted;
    private int notedSlot = -1;

    public CrowdSlots(int slots)
    {
        Place = new Vector3[slots];
        Anchor = new Vector3[slots];
        Ground = new Vector3[slots];
        Shown = new bool[slots];
        Facing = new Direction[slots];
        Gauge = new short[slots];
        Scale = new Vector3[slots];
        Turn = new Quaternion[slots];
        parents = new Transform?[slots];
        Clocks = new SequenceClock[slots];
        Pulses = new FigurePulses[slots];
        Figures = new MeshFieldObject?[slots];
        firstLayers = new MeshRenderer?[slots];
        firstRows = new int[slots];
        Array.Fill(firstRows, -1);
        layersOf = new IReadOnlyList<MeshRenderer>?[slots];
        layerRows = new int[slots * RowsASlot];
        shadowSprites = new SpriteRenderer?[slots];
        shadowDiscs = new BlobShadow?[slots];
        shadowAlphas = new float[slots];
        partsWait = new bool[slots];
        playsEffects = new bool[slots];
        hasHit = new bool[slots];
        heldRows = new int[slots * RowsASlot];
        Array.Fill(heldRows, -1);
        rowsWanted = new bool[slots * RowsASlot];
        rowLayers = new int[slots * RowsASlot];
        rowOrders = new int[slots * RowsASlot];
        heldCount = new int[slots];
        holds = new int[slots];
        sources = new IFigureSource?[slots];
        standsSince = new float[slots];
        stands = new bool[slots];
        bodyShown = new bool[slots];
        activation = new long[slots];
        // Every slot's figure and its gauges.
        order = new Stepping[slots * 2];
        waiting = new List<Stepping>(slots * 2);
        MakeMotionArrays(slots);
        laysShadow = new bool[slots];
        shadowLocal = new Matrix4x4[slots];
        shadowScale = new Vector3[slots];
        figureChanged = new bool[slots];
        ShadowColour = new Color[slots];
        discs = new int[slots];
        Array.Fill(discs, -1);
        discCrowds = new BlobShadowCrowd?[slots];
        discLayers = new int[slots];
        discSizes = new float[slots];
        discGrounds = new float[slots];
        discScales = new float[slots];
        shadowsUsed = new bool[slots];
        GaugeShown = new bool[slots];
        heldGauges = new FieldObjectUI?[slots];
        gaugesAt = new long[slots];
        gaugesAwake = new bool[slots];
        gaugesWaking = new List<int>(slots);
        anchorOwn = new Matrix4x4[slots];
        Array.Fill(anchorOwn, Matrix4x4.Identity);
        mounts = new Mount?[slots];
        shadowAt = new Vector3[slots];
        shadowTurn = new Quaternion[slots];
        shadowPartScale = new Vector3[slots];
        shadowOn = new bool[slots];
        bodyLocal = new Vector3[slots];
    }

    public int Count => Shown.Length;

    /// <summary>
    /// Notes where a figure, its gauges' anchor and its shadow stand now, worked out from the body's place and scale
    /// under the map root as its owner holds them (<paramref name="at"/>, <paramref name="scale"/>), the turn of the
    /// figure's placement its owner holds (<paramref name="body"/>, so the figure itself is not read) and the
    /// map root's placement, and the children's own, as the placement chain does, product for product,
    /// so that each place has the chain's bits without the body's world placement being read; the shadow's disc is
    /// handed its place from here rather than reading its own placement. The gauges' anchor stands where the slot
    /// noted it under the body (<see cref="HoldGauges"/>).
    /// </summary>
    public void Note(int slot, MeshFieldObject figure, Transform body, Vector3 at, Quaternion turn, Vector3 scale)
    {
        var parent = body.Parent;
        parents[slot] = parent;
        Turn[slot] = turn;
        Scale[slot] = scale;
        var world = BodyWorld(body, at, turn, scale);
        Place[slot] = world.Translation;
        (noted, notedSlot) = (world, slot);
        Anchor[slot] = (anchorOwn[slot] * world).Translation;
        FollowMount(slot, at);
        if (ReferenceEquals(Figures[slot], figure))
        {
            // The slot's disc is laid from what the slot holds of its shadow, the figure and its shadow's object unread.
            if (!laysShadow[slot] || shadowDiscs[slot] is not { } held)
                return;
            var under = (shadowLocal[slot] * world).Translation;
            var across = (shadowScale[slot] * (parent is null ? scale : scale * parent.LossyScale)).X;
            Ground[slot] = under;
            if (HoldsDisc(slot))
                HandDisc(slot, under, across);
            else
                held.LayAt(under, across);
            return;
        }
        if (figure.ShadowDisc is not { } disc)
            return;
        var shadow = disc.Transform;
        if (!ReferenceEquals(shadow.Parent, body))
            return;
        var ground = (shadow.LocalMatrix * world).Translation;
        Ground[slot] = ground;
        disc.LayAt(ground, (shadow.LocalScale * (parent is null ? scale : scale * parent.LossyScale)).X);
    }

    /// <summary>
    /// Notes where the body of a slot that draws by itself, its figure handed back, stands now, under
    /// <paramref name="parent"/> (the map root its figures stand under), as <see cref="Note"/> does for a body
    /// with its figure: its disc is handed its place from what the slot noted of its shadow under the body.
    /// </summary>
    public void NoteAlone(int slot, Transform parent, Vector3 at, Quaternion turn, Vector3 scale)
    {
        parents[slot] = parent;
        Turn[slot] = turn;
        Scale[slot] = scale;
        var world = Transform.Compose(at, turn, scale) * parent.LocalToWorld;
        Place[slot] = world.Translation;
        (noted, notedSlot) = (world, slot);
        Anchor[slot] = (anchorOwn[slot] * world).Translation;
        FollowMount(slot, at);
        if (!laysShadow[slot] || !HoldsDisc(slot))
            return;
        var under = (shadowLocal[slot] * world).Translation;
        Ground[slot] = under;
        HandDisc(slot, under, (shadowScale[slot] * scale * parent.LossyScale).X);
    }

    // By slot, whether the figure's disc hangs right under its body, and the disc's own matrix and scale under it, as
    // the figure last placed its shadow: the update lays the disc from them.
    private readonly bool[] laysShadow;
    private readonly Matrix4x4[] shadowLocal;
    private readonly Vector3[] shadowScale;

    /// <summary>Notes where the figure of a slot holds its shadow under its body, each time it places it.</summary>
    internal void ShadowPlaced(int slot, MeshFieldObject figure)
    {
        if ((uint)slot >= (uint)laysShadow.Length || !ReferenceEquals(Figures[slot], figure))
            return;
        figureChanged[slot] = true;
        NoteShadowPart(slot, figure);
        var disc = figure.ShadowDisc;
        laysShadow[slot] = disc is not null && ReferenceEquals(disc.Transform.Parent, figure.Transform);
        shadowDiscs[slot] = disc;
        if (!laysShadow[slot])
            return;
        shadowLocal[slot] = disc!.Transform.LocalMatrix;
        shadowScale[slot] = disc.Transform.LocalScale;
    }

    /// <summary>
    /// The world matrix of a body held at <paramref name="at"/>, <paramref name="turn"/> and <paramref name="scale"/>
    /// under its parent, whatever its placement holds: the place, turn and scale times the parent's placement, the
    /// chain's product.
    /// </summary>
    public static Matrix4x4 BodyWorld(Transform body, Vector3 at, Quaternion turn, Vector3 scale)
    {
        var world = Transform.Compose(at, turn, scale);
        if (body.Parent is { } parent)
            world *= parent.LocalToWorld;
        return world;
    }

    /// <summary>
    /// The body's world matrix as the arrays hold it: its turn and scale carried by the map root's placement, and its
    /// foot at <see cref="Place"/>. The chain's product has these bits: a row of it depends only on the same row of
    /// the body's own matrix, and only the last row holds the body's place.
    /// </summary>
    public Matrix4x4 WorldOf(int slot)
    {
        if (slot == notedSlot)
            return noted;
        var world = Transform.Compose(Vector3.Zero, Turn[slot], Scale[slot]);
        if (parents[slot] is { } parent)
            world *= parent.LocalToWorld;
        world.Translation = Place[slot];
        return world;
    }

    /// <summary>Empties a slot: its soldier left the field or gave its body back.</summary>
    public void Clear(int slot)
    {
        holds[slot] = 0;
        sources[slot] = null;
        ShowBody(slot, false);
        Shown[slot] = false;
        Gauge[slot] = 0;
        GaugeShown[slot] = false;
        ShowGauges(slot, 0);
        parents[slot] = null;
        if (slot == notedSlot)
            notedSlot = -1;
    }

    /// <summary>Where the soldier of a slot stands, while the slot holds a shown one.</summary>
    public bool TryGetPlace(int slot, out Vector3 place)
    {
        if ((uint)slot < (uint)Shown.Length && Shown[slot])
        {
            place = Place[slot];
            return true;
        }
        place = default;
        return false;
    }

    /// <summary>
    /// Where the soldier of a slot stands and the way its body faces in the world, while the slot holds a shown one:
    /// the forward of its first part, which hangs unturned on the body, as its placement chain would give it.
    /// </summary>
    public bool TryGetPlaceAndForward(int slot, out Vector3 place, out Vector3 forward)
    {
        forward = default;
        if (!TryGetPlace(slot, out place))
            return false;
        var turn = parents[slot] is { } parent ? parent.Rotation * Turn[slot] : Turn[slot];
        forward = MathUtil.Forward(turn * Quaternion.Identity);
        return true;
    }
}
