using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// The ground discs of every <see cref="BlobShadow"/> on one layer, kept side by side in packed arrays and drawn as
/// one renderer: a crowd's shadows cost a camera one walk over those arrays and one draw, where a renderer each cost
/// an object, a placement, a box and a merge each. Each disc is culled by its own box, and the seen ones draw nearest
/// first, those at one depth in the order they came on, as the camera would order them one by one.
/// </summary>
public sealed class BlobShadowCrowd : Renderer
{
    private static Mesh? disc;
    private static Material? material;

    // By slot, the first `used` of each: who holds it (none in a slot given up and not yet closed), where its disc
    // lies, how wide it is and its colour. The slots stay in the order their shadows came on, as the late ticks ran.
    private BlobShadow?[] members = new BlobShadow?[64];
    private Vector3[] centres = new Vector3[64];
    private float[] diameters = new float[64];
    private Vector4[] tints = new Vector4[64];

    // By slot, what the disc is laid from: the model's placement, the stamp of the placement it was last laid from,
    // and the shadow's size, ground and colour. A disc is laid again when its model has moved or its shadow changed,
    // and never reads the shadow itself.
    private Transform?[] models = new Transform?[64];
    private int[] stamps = new int[64];
    private bool[] settled = new bool[64];
    private float[] sizes = new float[64];
    private float[] grounds = new float[64];
    private Color[] colours = new Color[64];

    // By slot, whether the model's placement says when it moves; the few that cannot are asked every follow. And the
    // slots to lay again at the next follow, each once: those whose models moved or whose shadows changed.
    private bool[] watched = new bool[64];

    // By slot, whether the shadow's owner hands the disc its place and scale (where it worked them out itself), and
    // those: such a disc never reads its model's placement, and is laid again when handed a new place.
    private bool[] handed = new bool[64];
    private Vector3[] handedPlaces = new Vector3[64];
    private float[] handedScales = new float[64];
    private bool[] noted = new bool[64];
    private int[] toLay = new int[64];
    private int toLayCount;
    private int asked;

    // By slot, the holder's disc it is (-1 for a shadow's); by disc a holder opened, its slot while it is switched on
    // (else -1), and the discs given back for the next opening. A holder's disc has no shadow behind it: its holder
    // hands it its place, size, ground and colour, and switches it on and off.
    private int[] heldBy = Filled(64);
    private int[] slotOf = [];
    private readonly Stack<int> closed = new();

    // The order in which the slots' shadows came on, which orders discs at the same depth.
    private uint[] joined = new uint[64];
    private uint nextJoin;

    // The seen discs of the frame being drawn: their sort keys and slots.
    private ulong[] keys = [];
    private int[] seen = [];

    // The seen discs as quads, a row each: the square the disc fills on the ground, the whole of the disc's texture
    // over it and the disc's colour. The shadow's fragment stage cuts the disc out of the square.
    private readonly QuadInstances discs = new("blob shadows");

    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    private int used;

    private static readonly int ModelLines = ComponentTypeInfo.Of(typeof(Transform)).Lines;

    /// <summary>The shadows on the layer now.</summary>
    public int Count { get; private set; }

    internal static Mesh Disc => disc ??= Meshes.Disc();

    /// <summary>The one material every shadow draws with; its colour travels as each disc's tint.</summary>
    internal static Material ShadowMaterial
    {
        get
        {
            if (material is null)
            {
                material = new Material(ShaderNames.BlobShadow, "blob shadow")
                {
                    RenderQueue = RenderQueues.BlobShadow,
                };
                material.SetColor("_Color", Color.White);
            }
            return material;
        }
    }

    /// <summary>
    /// The world's crowds, one a layer, and the pass that lays every disc under its model once the frame's moves are
    /// done: after the late ticks, before layout and drawing.
    /// </summary>
    private sealed class ByLayer : IFrameSystem
    {
        public readonly List<(int Layer, BlobShadowCrowd Crowd)> Crowds = [];

        public void RunPhase(World world)
        {
            for (var i = 0; i < Crowds.Count; i++)
            {
                var (layer, crowd) = Crowds[i];
                if (!crowd.IsAlive())
                {
                    if (crowd.Count == 0)
                        continue;
                    crowd = Replace(i);
                }
                crowd.Follow();
            }
        }

        // A crowd whose object went (a test's clean-up, a load that took it) hands its shadows to a new one.
        public BlobShadowCrowd Replace(int index)
        {
            var (layer, gone) = Crowds[index];
            var crowd = Make(layer);
            crowd.TakeOver(gone);
            Crowds[index] = (layer, crowd);
            return crowd;
        }
    }

    /// <summary>Where the pass that follows the models runs among the layout phase's systems: first.</summary>
    public const int FollowOrder = -1000;

    /// <summary>The crowd of the current world's <paramref name="layer"/>, made on first need and kept across scenes.</summary>
    public static BlobShadowCrowd For(int layer)
    {
        var world = World.Current;
        var layers = world.GetService<ByLayer>();
        if (layers is null)
        {
            layers = new ByLayer();
            world.SetService(layers);
            world.AddSystem(FramePhase.Layout, layers, FollowOrder);
        }
        for (var i = 0; i < layers.Crowds.Count; i++)
            if (layers.Crowds[i].Layer == layer)
                return layers.Crowds[i].Crowd.IsAlive() ? layers.Crowds[i].Crowd : layers.Replace(i);
        var crowd = Make(layer);
        layers.Crowds.Add((layer, crowd));
        return crowd;
    }

    private static BlobShadowCrowd Make(int layer)
    {
        var holder = new SceneObject("Blob shadows") { Layer = layer };
        holder.KeepAcrossScenes();
        var crowd = holder.AddComponent<BlobShadowCrowd>();
        crowd.SharedMaterial = ShadowMaterial;
        return crowd;
    }

    private void TakeOver(BlobShadowCrowd gone)
    {
        (members, centres, diameters, tints, joined) = (
            gone.members,
            gone.centres,
            gone.diameters,
            gone.tints,
            gone.joined
        );
        (models, stamps, settled) = (gone.models, gone.stamps, gone.settled);
        (sizes, grounds, colours) = (gone.sizes, gone.grounds, gone.colours);
        (handed, handedPlaces, handedScales) = (gone.handed, gone.handedPlaces, gone.handedScales);
        (watched, noted, toLay, toLayCount, asked) = (
            gone.watched,
            gone.noted,
            gone.toLay,
            gone.toLayCount,
            gone.asked
        );
        (heldBy, slotOf) = (gone.heldBy, gone.slotOf);
        foreach (var disc in gone.closed)
            closed.Push(disc);
        (used, Count, nextJoin) = (gone.used, gone.Count, gone.nextJoin);
        (gone.used, gone.Count) = (0, 0);
        for (var slot = 0; slot < used; slot++)
            if (members[slot] is { } member)
                member.Crowd = this;
    }

    /// <summary>Lays every disc under its model as the model stands now.</summary>
    private void Follow()
    {
        // Closing the gaps moves every disc after the first, and a fight leaves some nearly every frame: they are
        // skipped until they make up a quarter of the slots.
        if (used - Count > used / 4)
            Compact();
        // A watched model says when it moves, so only the discs noted since the last follow are laid; a disc is laid
        // from the placement as it stands now, whatever moved it how often since.
        for (var n = 0; n < toLayCount; n++)
        {
            if (n + Prefetch.Far < toLayCount)
                Prefetch.Object(models[toLay[n + Prefetch.Far]], ModelLines);
            var slot = toLay[n];
            noted[slot] = false;
            if (Live(slot))
                Lay(slot);
        }
        toLayCount = 0;
        if (asked == 0)
            return;
        for (var slot = 0; slot < used; slot++)
        {
            if (watched[slot] || handed[slot] || members[slot] is null)
                continue;
            var model = models[slot]!;
            if (settled[slot] && !model.WorldStale && model.WorldStamp == stamps[slot])
                continue;
            Lay(slot);
        }
    }

    /// <summary>The model of <paramref name="slot"/> moved, or its shadow changed: the disc is laid at the next follow.</summary>
    internal void Moved(int slot)
    {
        if ((uint)slot >= (uint)used || noted[slot])
            return;
        noted[slot] = true;
        toLay[toLayCount++] = slot;
    }

    /// <summary>
    /// Lays the disc of <paramref name="slot"/> under its model as the model stands now: on the ground, shrinking and
    /// fading a little the higher the model is.
    /// </summary>
    internal void Lay(int slot)
    {
        var model = models[slot]!;
        var fromOwner = handed[slot];
        var at = fromOwner ? handedPlaces[slot] : model.Position;
        var ground = grounds[slot];
        var colour = colours[slot];
        var height = MathF.Max(0f, at.Y - ground);
        var nearness = 1f - Math.Clamp(height / BlobShadow.FadeHeight, 0f, 0.5f);
        // A model shrunk to nearly nothing takes its shadow down with it; any other keeps the shadow's own size.
        var scale = fromOwner ? handedScales[slot] : model.LossyScale.X;
        var diameter = sizes[slot] * nearness / MathF.Max(scale, 1e-4f) * scale;
        Place(
            slot,
            new Vector3(at.X, ground + BlobShadow.Lift, at.Z),
            diameter,
            colour with
            {
                a = colour.a * nearness,
            }
        );
        if (fromOwner)
            return;
        // Reading the placement worked it out, so the stamp is the one the disc now stands for.
        stamps[slot] = model.WorldStamp;
        settled[slot] = true;
    }

    /// <summary>Closes the gaps, keeping the slots in the order their shadows came on.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < used; read++)
        {
            var member = members[read];
            if (member is null && heldBy[read] < 0)
                continue;
            if (write != read)
            {
                members[write] = member;
                centres[write] = centres[read];
                diameters[write] = diameters[read];
                tints[write] = tints[read];
                joined[write] = joined[read];
                models[write] = models[read];
                stamps[write] = stamps[read];
                settled[write] = settled[read];
                sizes[write] = sizes[read];
                grounds[write] = grounds[read];
                colours[write] = colours[read];
                watched[write] = watched[read];
                handed[write] = handed[read];
                handedPlaces[write] = handedPlaces[read];
                handedScales[write] = handedScales[read];
                noted[write] = noted[read];
                heldBy[write] = heldBy[read];
                if (member is not null)
                    member.Slot = write;
                else
                    slotOf[heldBy[write]] = write;
            }
            write++;
        }
        Array.Clear(members, write, used - write);
        Array.Clear(models, write, used - write);
        Array.Clear(watched, write, used - write);
        Array.Clear(handed, write, used - write);
        Array.Clear(noted, write, used - write);
        Array.Fill(heldBy, -1, write, used - write);
        used = write;
        // The noted slots moved with their discs.
        toLayCount = 0;
        for (var slot = 0; slot < used; slot++)
            if (noted[slot])
                toLay[toLayCount++] = slot;
    }

    internal int Join(BlobShadow shadow, bool modelWatched) => Join(shadow, shadow.Transform, modelWatched, -1);

    private int Join(BlobShadow? shadow, Transform? model, bool modelWatched, int disc)
    {
        if (used == members.Length && Count < used)
            Compact();
        if (used == members.Length)
        {
            var size = used * 2;
            Array.Resize(ref members, size);
            Array.Resize(ref centres, size);
            Array.Resize(ref diameters, size);
            Array.Resize(ref tints, size);
            Array.Resize(ref joined, size);
            Array.Resize(ref models, size);
            Array.Resize(ref stamps, size);
            Array.Resize(ref settled, size);
            Array.Resize(ref sizes, size);
            Array.Resize(ref grounds, size);
            Array.Resize(ref colours, size);
            Array.Resize(ref watched, size);
            Array.Resize(ref handed, size);
            Array.Resize(ref handedPlaces, size);
            Array.Resize(ref handedScales, size);
            Array.Resize(ref noted, size);
            Array.Resize(ref toLay, size);
            var grown = heldBy.Length;
            Array.Resize(ref heldBy, size);
            Array.Fill(heldBy, -1, grown, size - grown);
        }
        var slot = used++;
        Count++;
        members[slot] = shadow;
        heldBy[slot] = disc;
        models[slot] = model;
        settled[slot] = false;
        watched[slot] = modelWatched;
        handed[slot] = false;
        if (!modelWatched)
            asked++;
        noted[slot] = false;
        joined[slot] = nextJoin++;
        diameters[slot] = 0f;
        tints[slot] = Vector4.Zero;
        return slot;
    }

    /// <summary>Gives the slot up; the gap is skipped until the gaps are closed together.</summary>
    internal void Leave(int slot)
    {
        if ((uint)slot >= (uint)used || !Live(slot))
            return;
        members[slot] = null;
        if (heldBy[slot] >= 0)
            slotOf[heldBy[slot]] = -1;
        heldBy[slot] = -1;
        if (!watched[slot])
            asked--;
        Count--;
    }

    /// <summary>What the shadow's disc is laid from, as it is now; the disc is laid again at the next follow.</summary>
    internal void Shape(int slot, float size, float ground, Color colour)
    {
        if ((uint)slot >= (uint)used)
            return;
        (sizes[slot], grounds[slot], colours[slot]) = (size, ground, colour);
        settled[slot] = false;
        Moved(slot);
    }

    /// <summary>The shadow's object took another placement, which its disc follows from now on.</summary>
    internal void Rejoin(int slot, Transform model, bool modelWatched)
    {
        if ((uint)slot >= (uint)used || members[slot] is null)
            return;
        models[slot] = model;
        settled[slot] = false;
        handed[slot] = false;
        if (watched[slot] != modelWatched)
            asked += modelWatched ? -1 : 1;
        watched[slot] = modelWatched;
        Moved(slot);
    }

    /// <summary>
    /// The owner of the shadow of <paramref name="slot"/> hands its model's world place and scale: the disc is laid from
    /// them at the next follow, and from whatever the owner hands after, without reading the placement again.
    /// </summary>
    internal void Hand(int slot, Vector3 place, float scale)
    {
        if ((uint)slot >= (uint)used || !Live(slot))
            return;
        // A crowd's standing soldiers hand the same place every frame: their discs lie as they were.
        if (handed[slot] && handedPlaces[slot] == place && handedScales[slot] == scale)
            return;
        handed[slot] = true;
        handedPlaces[slot] = place;
        handedScales[slot] = scale;
        Moved(slot);
    }

    /// <summary>The disc of <paramref name="slot"/> follows its model's placement again.</summary>
    internal void Unhand(int slot)
    {
        if ((uint)slot >= (uint)used || members[slot] is null || !handed[slot])
            return;
        handed[slot] = false;
        settled[slot] = false;
        Moved(slot);
    }

    private bool Live(int slot) => members[slot] is not null || heldBy[slot] >= 0;

    private static int[] Filled(int length)
    {
        var slots = new int[length];
        Array.Fill(slots, -1);
        return slots;
    }

    /// <summary>
    /// Takes a disc that no shadow stands behind, switched off: its holder hands it its place, scale, size, ground and
    /// colour, as a shadow's owner and the shadow would, and switches it on where a shadow would have come on.
    /// </summary>
    public int Open()
    {
        if (closed.TryPop(out var disc))
            return disc;
        disc = slotOf.Length;
        Array.Resize(ref slotOf, Math.Max(16, disc * 2));
        Array.Fill(slotOf, -1, disc, slotOf.Length - disc);
        for (var spare = slotOf.Length - 1; spare > disc; spare--)
            closed.Push(spare);
        return disc;
    }

    /// <summary>Gives a disc taken by <see cref="Open"/> or <see cref="TakeFrom"/> back, switched off first.</summary>
    public void Close(int disc)
    {
        if ((uint)disc >= (uint)slotOf.Length)
            return;
        SwitchOff(disc);
        closed.Push(disc);
    }

    /// <summary>Whether a holder's disc is drawn now.</summary>
    public bool IsOn(int disc) => (uint)disc < (uint)slotOf.Length && slotOf[disc] >= 0;

    /// <summary>
    /// Draws a holder's disc from now on, behind every disc that came on before it, laid at once from what it is handed
    /// here, as a shadow coming on is laid; a disc drawn already keeps its place.
    /// </summary>
    public void SwitchOn(int disc, float size, float ground, Color colour, Vector3 place, float scale)
    {
        if ((uint)disc >= (uint)slotOf.Length || slotOf[disc] >= 0)
            return;
        var slot = Join(null, null, modelWatched: true, disc);
        slotOf[disc] = slot;
        Shape(slot, size, ground, colour);
        Hand(slot, place, scale);
        Lay(slot);
    }

    /// <summary>Stops drawing a holder's disc; its holder keeps what it lies from.</summary>
    public void SwitchOff(int disc)
    {
        if (IsOn(disc))
            Leave(slotOf[disc]);
    }

    /// <summary>What a holder's disc is laid from, while it is drawn: it is laid again at the next follow.</summary>
    public void ShapeDisc(int disc, float size, float ground, Color colour)
    {
        if (IsOn(disc))
            Shape(slotOf[disc], size, ground, colour);
    }

    /// <summary>The world place and scale a holder's disc is laid under, while it is drawn.</summary>
    public void HandDisc(int disc, Vector3 place, float scale)
    {
        if (IsOn(disc))
            Hand(slotOf[disc], place, scale);
    }

    /// <summary>The turn a holder's disc draws in among the discs at its depth while it is drawn, else none.</summary>
    public uint? TurnOfDisc(int disc) => IsOn(disc) ? joined[slotOf[disc]] : null;

    /// <summary>A holder's disc as it is drawn now, or none while it is switched off.</summary>
    public (Vector3 Centre, float Diameter, Color Tint)? DiscOf(int disc) => IsOn(disc) ? DiscAt(slotOf[disc]) : null;

    /// <summary>
    /// Takes <paramref name="shadow"/>'s disc for a holder, as it stands: drawn in its place among the others while the
    /// shadow is switched on, else switched off. The shadow draws nothing from now on, switched on or off, until
    /// <see cref="GiveTo"/> hands the disc back; its holder hands the disc its place from then on, and is told the
    /// place and scale it lies under now (<paramref name="place"/>, <paramref name="scale"/>).
    /// </summary>
    public int TakeFrom(BlobShadow shadow, out Vector3 place, out float scale)
    {
        var disc = Open();
        shadow.Lent = true;
        (place, scale) = shadow.HeldPlace ?? (shadow.Transform.Position, shadow.Transform.LossyScale.X);
        if (shadow.Slot < 0 || shadow.Crowd is not { } drawing)
            return disc;
        var slot = shadow.Slot;
        if (drawing.handed[slot])
            (place, scale) = (drawing.handedPlaces[slot], drawing.handedScales[slot]);
        shadow.StepAside();
        if (!ReferenceEquals(drawing, this))
        {
            // Drawn by another layer's crowd: it comes on here, behind the discs on already.
            drawing.Leave(slot);
            SwitchOn(disc, shadow.Size, shadow.GroundHeight, shadow.Color, place, scale);
            return disc;
        }
        if (!watched[slot])
            asked--;
        (members[slot], models[slot], heldBy[slot], watched[slot]) = (null, null, disc, true);
        slotOf[disc] = slot;
        Hand(slot, place, scale);
        return disc;
    }

    /// <summary>
    /// Hands a holder's disc back to <paramref name="shadow"/>, which takes its place among the others while both are
    /// switched on, and the size, ground and colour it was laid from; the disc is given up.
    /// </summary>
    public void GiveTo(int disc, BlobShadow shadow, float size, float ground, Color colour)
    {
        if ((uint)disc >= (uint)slotOf.Length)
            return;
        shadow.Lent = false;
        (shadow.Size, shadow.GroundHeight, shadow.Color) = (size, ground, colour);
        var slot = slotOf[disc];
        if (slot >= 0 && shadow.IsActiveAndEnabled && SceneObject.Layer == shadow.SceneObject.Layer)
        {
            slotOf[disc] = -1;
            closed.Push(disc);
            var watches = shadow.TakeSlot(this, slot);
            (members[slot], models[slot], heldBy[slot], watched[slot]) = (shadow, shadow.Transform, -1, watches);
            if (!watches)
                asked++;
            shadow.HandHeldAgain(handedPlaces[slot], handedScales[slot]);
            return;
        }
        Close(disc);
        if (shadow.IsActiveAndEnabled)
            shadow.ComeOn();
    }

    internal void Place(int slot, Vector3 centre, float diameter, Color tint)
    {
        centres[slot] = centre;
        diameters[slot] = diameter;
        tints[slot] = tint.ToVector4();
    }

    internal (Vector3 Centre, float Diameter, Color Tint) DiscAt(int slot)
    {
        var t = tints[slot];
        return (centres[slot], diameters[slot], new Color(t.X, t.Y, t.Z, t.W));
    }

    internal override void Collect(RenderContext context) => Offer(context, cull: false, default);

    internal override void CollectIfSeen(RenderContext context, in Matrix4x4 clip) => Offer(context, cull: true, clip);

    private void Offer(RenderContext context, bool cull, in Matrix4x4 clip)
    {
        if (SharedMaterial is not { } shadowMaterial || Count == 0)
            return;
        if (keys.Length < used)
        {
            keys = new ulong[members.Length];
            seen = new int[members.Length];
        }
        var shown = 0;
        for (var slot = 0; slot < used; slot++)
        {
            if (!Live(slot))
                continue;
            var centre = centres[slot];
            // The disc's box: flat on the ground, as wide as the disc both ways.
            var half = MathF.Abs(diameters[slot]) * 0.5f;
            if (
                cull
                && Camera.IsOutside((centre - new Vector3(half, 0f, half), centre + new Vector3(half, 0f, half)), clip)
            )
                continue;
            keys[shown] =
                (ulong)CameraRenderSystem.DepthKey(context.DepthOf(centre), nearestFirst: true) << 32 | joined[slot];
            seen[shown++] = slot;
        }
        if (shown == 0)
            return;
        Array.Sort(keys, seen, 0, shown);
        Write(seen.AsSpan(0, shown));
        ref var item = ref context.AddInPlace();
        WriteCommand(ref item.Command, shadowMaterial);
        item.Command.Mesh = Disc;
        item.Command.SubMesh = 0;
        item.Command.Instances = discs;
        item.Queue = shadowMaterial.RenderQueue;
        item.SortingOrder = SortingOrder;
        item.Depth = context.DepthOf(centres[seen[0]]);
        item.Batchable = false;
    }

    /// <summary>Writes a row for each disc of <paramref name="slots"/>, in that order.</summary>
    private void Write(ReadOnlySpan<int> slots)
    {
        discs.SetCount(slots.Length);
        for (var d = 0; d < slots.Length; d++)
        {
            var slot = slots[d];
            var (centre, diameter) = (centres[slot], diameters[slot]);
            // The square's first corner and its edges along x and z: a negative diameter (a mirrored model) walks the
            // same square from its other corner.
            var half = diameter * 0.5f;
            discs.Set(
                d,
                new Vector3(centre.X - half, centre.Y, centre.Z - half),
                new Vector3(diameter, 0f, 0f),
                new Vector3(0f, 0f, diameter),
                WholeTexture,
                tints[slot]
            );
        }
        discs.MarkChanged();
    }
}
