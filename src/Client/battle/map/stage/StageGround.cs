using System.Numerics;
using System.Text.Json;
using Velk.Simulation.Battle;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stage's walls on its one-unit ground cells, as the battle's grounds text lays them: what the view needs to know
/// of them to lead the player round them (the arrow's way to a foe behind a wall) and to turn a step pressed into a
/// wall along its face the way the screen shows it.
/// </summary>
public sealed class StageGround : IBlockedCells
{
    private readonly bool[] walls;
    private readonly bool[] gates;
    private readonly int[] steps;
    private readonly int[] queue;
    private readonly int[] between;

    // The length of the shortest walk from the last spread's start to each cell, a step across a cell's corner costing
    // about the diagonal's length rather than two steps: the way round the walls follows it. Counted in steps alone,
    // every walk that only ever heads the target's way was as short as any other, round either end of a wall or over
    // the far side of the field, and which of them the arrow showed hung on the order the cells were looked at, so it
    // changed from one cell to the next. Made at the first spread.
    private int[]? length;
    private long[]? heap;

    public int Width { get; }

    public int Height { get; }

    public StageGround(int width, int height, IEnumerable<(float X, float Y, float W, float H)> boxes)
    {
        Width = Math.Clamp(width, 1, 1024);
        Height = Math.Clamp(height, 1, 1024);
        walls = new bool[Width * Height];
        gates = new bool[Width * Height];
        steps = new int[Width * Height];
        queue = new int[Width * Height];
        between = new int[Width * Height];
        foreach (var (x, y, w, h) in boxes)
            for (var cy = Math.Max(0, (int)MathF.Floor(y)); cy < Math.Min(Height, (int)MathF.Ceiling(y + h)); cy++)
            for (var cx = Math.Max(0, (int)MathF.Floor(x)); cx < Math.Min(Width, (int)MathF.Ceiling(x + w)); cx++)
                walls[cy * Width + cx] = true;
    }

    /// <summary>The ground of a battle's grounds text ({"width", "height", "walls": [[x, y, w, h], ...]}); null when it holds none.</summary>
    public static StageGround? Parse(string? groundsJson)
    {
        if (string.IsNullOrEmpty(groundsJson))
            return null;
        try
        {
            using var doc = JsonDocument.Parse(groundsJson);
            var root = doc.RootElement;
            if (
                root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("width", out var w)
                || !root.TryGetProperty("height", out var h)
                || !w.TryGetInt32(out var width)
                || !h.TryGetInt32(out var height)
            )
                return null;
            var boxes = new List<(float, float, float, float)>();
            if (root.TryGetProperty("walls", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var wall in list.EnumerateArray())
                    if (
                        wall.ValueKind == JsonValueKind.Array
                        && wall.GetArrayLength() == 4
                        && wall.EnumerateArray().All(v => v.ValueKind == JsonValueKind.Number)
                    )
                        boxes.Add((wall[0].GetSingle(), wall[1].GetSingle(), wall[2].GetSingle(), wall[3].GetSingle()));
            return new StageGround(width, height, boxes);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public bool Blocked(int cx, int cy) =>
        cx < 0 || cy < 0 || cx >= Width || cy >= Height || walls[cy * Width + cx] || gates[cy * Width + cx];

    // While a spread walks through shut gates, only the walls stop it.
    private bool throughGates;

    private bool Stops(int cx, int cy) =>
        throughGates ? cx < 0 || cy < 0 || cx >= Width || cy >= Height || walls[cy * Width + cx] : Blocked(cx, cy);

    /// <summary>Opens every gate's cells, before the gates still shut are laid again.</summary>
    public void ClearGates() => Array.Clear(gates);

    /// <summary>Shuts or opens a gate's cells, a box on the ground laid as the battle lays it.</summary>
    public void SetGate(float x, float y, float w, float h, bool shut)
    {
        for (var cy = Math.Max(0, (int)MathF.Floor(y)); cy <= Math.Min(Height - 1, (int)MathF.Ceiling(y + h) - 1); cy++)
        for (var cx = Math.Max(0, (int)MathF.Floor(x)); cx <= Math.Min(Width - 1, (int)MathF.Ceiling(x + w) - 1); cx++)
            gates[cy * Width + cx] = shut;
    }

    public bool Blocked(Vector2 p) => Blocked((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    /// <summary>
    /// Whether no wall lies on the straight way between two points, cell by cell, the two end cells not counting: the
    /// same test the battle makes before a blow, so a foe the view calls in the open is one the hero can walk up to and strike.
    /// </summary>
    public bool LineClear(Vector2 from, Vector2 to) => GridLine.Clear(this, from, to);

    /// <summary>Counts the steps over open ground from <paramref name="from"/> to every cell; read them with <see cref="StepsTo"/>.</summary>
    public void Spread(Vector2 from)
    {
        Spread(from, false);
        Measure(CellOf(from));
    }

    // A step along a cell's side and one across its corner, in the same unit (7 / 5 is near enough the diagonal's length).
    private const int Straight = 5;
    private const int Diagonal = 7;

    private const int Unreached = int.MaxValue;

    // The eight cells round one, row by row from the one above and to the left, each with its step's length; the
    // walk back takes the first that fits, so the order settles which of two equal walks the arrow shows.
    private static readonly (int Dx, int Dy, int Step)[] Neighbours =
    [
        (-1, -1, Diagonal),
        (0, -1, Straight),
        (1, -1, Diagonal),
        (-1, 0, Straight),
        (1, 0, Straight),
        (-1, 1, Diagonal),
        (0, 1, Straight),
        (1, 1, Diagonal),
    ];

    // The walk's lengths from the start cell, over open ground; a step across a corner only where both cells beside it
    // are open, so the walk never cuts a wall's corner and reaches the cells the step counts reach.
    private void Measure(int start)
    {
        length ??= new int[Width * Height];
        heap ??= new long[8 * Width * Height + 1];
        Array.Fill(length, Unreached);
        if (start < 0 || Blocked(start % Width, start / Width))
            return;
        var size = 0;
        length[start] = 0;
        Push(ref size, 0, start);
        while (size > 0)
        {
            var (d, c) = Pop(ref size);
            if (d > length[c])
                continue;
            int x = c % Width,
                y = c / Width;
            foreach (var (dx, dy, step) in Neighbours)
            {
                if (!Steps(x, y, dx, dy))
                    continue;
                var n = (y + dy) * Width + x + dx;
                var nd = d + step;
                if (nd >= length[n])
                    continue;
                length[n] = nd;
                Push(ref size, nd, n);
            }
        }
    }

    // Whether a body steps from a cell to the one beside it (or across its corner) over open ground.
    private bool Steps(int x, int y, int dx, int dy) =>
        !Blocked(x + dx, y + dy) && (dx == 0 || dy == 0 || !Blocked(x + dx, y) && !Blocked(x, y + dy));

    // A binary heap of lengths and cells, the shortest on top; each cell goes in at most once for each of its eight
    // neighbours, so it never runs out of room.
    private void Push(ref int size, int d, int c)
    {
        var h = heap!;
        var i = size++;
        h[i] = (long)d << 32 | (uint)c;
        while (i > 0 && h[(i - 1) / 2] > h[i])
        {
            (h[(i - 1) / 2], h[i]) = (h[i], h[(i - 1) / 2]);
            i = (i - 1) / 2;
        }
    }

    private (int Length, int Cell) Pop(ref int size)
    {
        var h = heap!;
        var top = h[0];
        h[0] = h[--size];
        for (var i = 0; ; )
        {
            int l = 2 * i + 1,
                r = l + 1,
                least = i;
            if (l < size && h[l] < h[least])
                least = l;
            if (r < size && h[r] < h[least])
                least = r;
            if (least == i)
                break;
            (h[least], h[i]) = (h[i], h[least]);
            i = least;
        }
        return ((int)(top >> 32), (int)(top & 0xFFFFFFFF));
    }

    // The cell before <paramref name="c"/> on the shortest walk to it by length; itself at the start or off the walk.
    private int Back(int c)
    {
        if (length is null || length[c] is 0 or Unreached)
            return c;
        int x = c % Width,
            y = c / Width;
        foreach (var (dx, dy, step) in Neighbours)
        {
            if (!Steps(x, y, dx, dy))
                continue;
            var n = (y + dy) * Width + x + dx;
            if (length[n] != Unreached && length[n] + step == length[c])
                return n;
        }
        return c;
    }

    private void Spread(Vector2 from, bool throughShutGates)
    {
        throughGates = throughShutGates;
        Array.Fill(steps, -1);
        var start = CellOf(from);
        if (start < 0)
            return;
        int head = 0,
            tail = 0;
        steps[start] = 0;
        queue[tail++] = start;
        while (head < tail)
        {
            var c = queue[head++];
            int x = c % Width,
                y = c / Width,
                d = steps[c] + 1;
            Visit(x + 1, y, d, ref tail);
            Visit(x - 1, y, d, ref tail);
            Visit(x, y + 1, d, ref tail);
            Visit(x, y - 1, d, ref tail);
        }
    }

    private void Visit(int x, int y, int d, ref int tail)
    {
        if (Stops(x, y) || steps[y * Width + x] >= 0)
            return;
        steps[y * Width + x] = d;
        queue[tail++] = y * Width + x;
    }

    /// <summary>
    /// Steps over open ground between two points, leaving the last <see cref="Spread"/>'s counts as they are; -1 where
    /// open ground does not lead from the one to the other.
    /// </summary>
    public int StepsBetween(Vector2 from, Vector2 to)
    {
        int start = CellOf(from),
            end = CellOf(to);
        if (start < 0 || end < 0 || Blocked(from) || Blocked(to))
            return -1;
        Array.Fill(between, -1);
        // The queue of the last spread has done its work: its counts are kept in their own cells.
        int head = 0,
            tail = 0;
        between[start] = 0;
        queue[tail++] = start;
        while (head < tail)
        {
            var c = queue[head++];
            if (c == end)
                return between[c];
            int x = c % Width,
                y = c / Width;
            foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)])
            {
                if (Blocked(nx, ny) || between[ny * Width + nx] >= 0)
                    continue;
                between[ny * Width + nx] = between[c] + 1;
                queue[tail++] = ny * Width + nx;
            }
        }
        return -1;
    }

    /// <summary>Steps from the last <see cref="Spread"/>'s start to the cell of <paramref name="p"/>; -1 where open ground does not lead.</summary>
    public int StepsTo(Vector2 p) => CellOf(p) is var c and >= 0 ? steps[c] : -1;

    /// <summary>
    /// Like <see cref="StepsTo"/>, but a point on a wall's cell (a foe thrown against the stones stands a little
    /// inside them) counts as reached when a cell beside it is: the hero walks up beside it and swings.
    /// </summary>
    public int StepsNear(Vector2 p)
    {
        var own = StepsTo(p);
        if (own >= 0 || !Blocked(p))
            return own;
        int x = (int)MathF.Floor(p.X),
            y = (int)MathF.Floor(p.Y),
            best = -1;
        for (var dy = -1; dy <= 1; dy++)
        for (var dx = -1; dx <= 1; dx++)
            if (CellOf(new Vector2(x + dx, y + dy)) is var c and >= 0 && steps[c] >= 0 && (best < 0 || steps[c] < best))
                best = steps[c];
        return best;
    }

    /// <summary>
    /// After a <see cref="Spread"/>: the middle of the reached cell nearest <paramref name="p"/> within
    /// <paramref name="radius"/> cells, the place to walk to for ground the walk does not reach itself (the near side
    /// of a shut gate, the foot of a wall); null when none lies that near.
    /// </summary>
    public Vector2? ReachedNear(Vector2 p, int radius)
    {
        int x = (int)MathF.Floor(p.X),
            y = (int)MathF.Floor(p.Y);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var cy = Math.Max(0, y - radius); cy <= Math.Min(Height - 1, y + radius); cy++)
        for (var cx = Math.Max(0, x - radius); cx <= Math.Min(Width - 1, x + radius); cx++)
        {
            if (steps[cy * Width + cx] < 0)
                continue;
            var center = new Vector2(cx + 0.5f, cy + 0.5f);
            var distance = Vector2.DistanceSquared(center, p);
            if (distance < bestDistance)
                (best, bestDistance) = (center, distance);
        }
        return best;
    }

    /// <summary>
    /// The first shut gate on the shortest way from <paramref name="from"/> to <paramref name="to"/> were every gate
    /// open: a cell of it, the one the walk meets first; null when only walls, or nothing, stand between. Leaves the
    /// steps counted from <paramref name="from"/> with the gates shut, as <see cref="Spread"/> does.
    /// </summary>
    public Vector2? ShutGateOnTheWay(Vector2 from, Vector2 to)
    {
        Spread(from, true);
        Vector2? gate = null;
        if (CellOf(to) is var c and >= 0 && steps[c] >= 0)
            // Back from the far end towards the hero: the last gate cell met is the first on the walk.
            while (true)
            {
                if (gates[c])
                    gate = new Vector2(c % Width + 0.5f, c / Width + 0.5f);
                if (steps[c] <= 0 || Previous(c) is var back && back == c)
                    break;
                c = back;
            }
        Spread(from);
        return gate;
    }

    /// <summary>
    /// After a <see cref="Spread"/> from <paramref name="from"/>: the farthest point along the walk to
    /// <paramref name="to"/> that lies in a straight, open line from <paramref name="from"/>, the next place to head
    /// for on the way round the walls; null where open ground does not lead there.
    /// </summary>
    public Vector2? Waypoint(Vector2 from, Vector2 to)
    {
        var c = CellOf(to);
        if (c < 0 || steps[c] < 0)
            return null;
        // Back from the foe towards the hero, cell by cell down the counts: the first cell the hero sees in the open is
        // the farthest it can walk straight to. A hero pressed against a wall, sliding along it, has a body's width of
        // stones at its side and sees no cell so: then the farthest a body sees from the middle of the hero's own cell
        // (a step off the stones), or else the next step, leads on. Led straight at the foe instead, through the wall,
        // the arrow swung round at each wall's end; led along a bare line past a corner, it pressed the hero into it.
        // The walk followed is the shortest by length, not by steps: see length.
        var own = CellOf(from);
        var middle = own >= 0 ? new Vector2(own % Width + 0.5f, own / Width + 0.5f) : from;
        Vector2? offTheStones = null,
            next = null;
        var measured = length is not null && length[c] != Unreached;
        while (measured ? length![c] > 0 : steps[c] > 0)
        {
            var center = new Vector2(c % Width + 0.5f, c / Width + 0.5f);
            if (WayClear(from, center))
                return center;
            if (offTheStones is null && WayClear(middle, center))
                offTheStones = center;
            next = center;
            var back = measured ? Back(c) : Previous(c);
            if (back == c)
                break;
            c = back;
        }
        return offTheStones ?? next ?? to;
    }

    /// <summary>
    /// Whether a body can walk the straight way between two points: the line and a body's width to either side of it
    /// are clear. A way that only a line fits, grazing a wall's corner, would lead the hero into the corner (checked on
    /// one side only, a way past a corner on the other held the hero at a pen's gate post).
    /// </summary>
    public bool WayClear(Vector2 from, Vector2 to)
    {
        var side = Side(from, to);
        return LineClear(from, to) && LineClear(from + side, to + side) && LineClear(from - side, to - side);
    }

    // A body's width beside the line.
    private static Vector2 Side(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(new Vector2(-d.Y, d.X)) * BodyRadius;
    }

    private int Previous(int c)
    {
        int x = c % Width,
            y = c / Width,
            want = steps[c] - 1;
        foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)])
            if (!Stops(nx, ny) && steps[ny * Width + nx] == want)
                return ny * Width + nx;
        return c;
    }

    private int CellOf(Vector2 p)
    {
        int x = (int)MathF.Floor(p.X),
            y = (int)MathF.Floor(p.Y);
        return x < 0 || y < 0 || x >= Width || y >= Height ? -1 : y * Width + x;
    }

    /// <summary>How far the battle holds a hero's body off a wall, in cells.</summary>
    public const float BodyRadius = 0.45f;

    // How far past the body a wall is looked for ahead of a step.
    private const float FaceProbe = 0.15f;

    // The least share of the screen's press that a way along a face must carry for the step to be turned onto it.
    private const float LeastScreenShare = 0.2f;

    /// <summary>
    /// A step pressed into a wall's face, turned along the face the way the press leans on the screen. The battle's
    /// walls stop a step axis by axis on the ground, whose cells the camera sees turned and foreshortened: pressed
    /// down and right into a wall that climbs to the right on screen, the hero crept down-left along it, against the
    /// key, and two keys held into a corner held it there. <paramref name="toScreen"/> turns a ground direction into
    /// the screen's; <paramref name="step"/> is on the ground. Held into the point where two faces meet, the hero
    /// slides out along one of them while the press holds. A step into open ground is kept as it is; one straight into
    /// the face, that no way along it serves, keeps only its part into the face, and the hero stands.
    /// </summary>
    public Vector2 AlongWalls(Vector2 at, Vector2 step, Func<Vector2, Vector2> toScreen)
    {
        if (step.LengthSquared() < 1e-10f)
            return Released();
        var intoX = step.X != 0f && FaceAhead(at, new Vector2(MathF.Sign(step.X), 0f));
        var intoY = step.Y != 0f && FaceAhead(at, new Vector2(0f, MathF.Sign(step.Y)));
        if (!intoX && !intoY)
            return Released(step);
        // Pressed mostly into a face whose end the body overlaps by a little: the hero steps past the end, and the
        // press leads on beyond it. Turned along the face the way the press leaned on the screen, it walked away from
        // the gap it was heading for, and a player following the arrow past a wall's end went back and forth there.
        if (intoX != intoY)
        {
            var axis = intoX ? new Vector2(MathF.Sign(step.X), 0f) : new Vector2(0f, MathF.Sign(step.Y));
            var (into, along) = intoX ? (step.X, step.Y) : (step.Y, step.X);
            // Never back against the press, though: a press as much along the face as into it (a key across the
            // screen, at a wall climbing to the right) leads on along the face, and stepped back past the end it left
            // the hero wedged on the end's corner, going to and fro there.
            if (
                MathF.Abs(into) >= MathF.Abs(along)
                && PastTheEnd(at, axis) is { } aside
                && Vector2.Dot(aside, step) >= 0f
            )
                return Released(aside * step.Length());
            // A step from the face's end, a press that leans towards it on the ground goes round it: turned along the
            // face the way it leaned on the screen, up and right into a face climbing to the right, it slid the hero
            // away from the end, up the long face, with the way round a step off.
            var toEnd = intoX ? new Vector2(0f, MathF.Sign(step.Y)) : new Vector2(MathF.Sign(step.X), 0f);
            if (
                MathF.Abs(along) >= LeastEndLean * step.Length()
                && !FaceAhead(at, toEnd)
                && EndWithin(at, axis, toEnd, NearEndReach)
            )
                return Released(toEnd * step.Length());
        }
        var pressed = toScreen(step);
        if (pressed.LengthSquared() < 1e-10f)
            return Released(step);
        pressed = Vector2.Normalize(pressed);
        var best = step;
        var bestShare = LeastScreenShare;
        var crease = Vector2.Zero;
        var creaseShare = float.NegativeInfinity;
        ReadOnlySpan<Vector2> ways = [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f)];
        foreach (var way in ways)
        {
            // Only along a face the step presses: a way straight off the wall is the player's to choose.
            var alongTheFace = way.X == 0f ? intoX : intoY;
            if (!alongTheFace || FaceAhead(at, way))
                continue;
            var shown = toScreen(way);
            if (shown.LengthSquared() < 1e-10f)
                continue;
            var share = Vector2.Dot(Vector2.Normalize(shown), pressed);
            if (share > bestShare)
                (best, bestShare) = (way * step.Length(), share);
            if (share > creaseShare)
                (crease, creaseShare) = (way, share);
        }
        // Held straight into the point where two faces meet, no way along them leans with the press, and the hero
        // stood there for as long as the key was held. It slides out along the face nearest the press instead, and
        // keeps to that face while the same press holds it there: turned the way the press leans at the next cell,
        // it went straight back into the point.
        var sameHold = Vector2.Distance(Vector2.Normalize(step), heldPress) < 1e-3f;
        if (sameHold && sliding != Vector2.Zero && !FaceAhead(at, sliding))
            return sliding * step.Length();
        if (best != step)
            return Released(best);
        if (intoX && intoY && crease != Vector2.Zero)
        {
            (heldPress, sliding) = (Vector2.Normalize(step), crease);
            return crease * step.Length();
        }
        // Straight into the face, as the screen shows it: the hero stands against it. The part of the step along the
        // face, which the battle would walk, leaned the hero away from the press on the screen, or crept it along.
        return Released(new Vector2(intoX ? step.X : 0f, intoY ? step.Y : 0f));
    }

    // The slide out of a point, and the press that started it.
    private Vector2 sliding;
    private Vector2 heldPress;

    /// <summary>The keys or the finger let go: a slide out of a point ends with its press.</summary>
    public void LetGo() => sliding = Vector2.Zero;

    private Vector2 Released(Vector2 step = default)
    {
        sliding = Vector2.Zero;
        return step;
    }

    // How far aside, in cells, a face's end may lie for a press into the face to step past it.
    private const float EndReach = 0.5f;

    // How far along a face, in cells, the hero walks at most to clear its end, for a press leaning towards that end on
    // the ground to walk round it (a cell and a half from the body's middle to the end, and the body's half beyond),
    // and the least share of the press along the face that counts as leaning.
    private const float NearEndReach = 2f;
    private const float LeastEndLean = 0.2f;

    // Whether the face ahead along an axis ends within reach the given way along it, with nothing across that way
    // before its end: a corner there is no end to walk round.
    private bool EndWithin(Vector2 at, Vector2 axis, Vector2 along, float reach)
    {
        for (var shift = 0.1f; shift <= reach + 1e-4f; shift += 0.1f)
        {
            var there = at + along * shift;
            if (FaceAhead(there, along))
                return false;
            if (!FaceAhead(there, axis))
                return true;
        }
        return false;
    }

    // The way aside, across the axis, to the nearest end of the face ahead within reach; null where none lies so near.
    private Vector2? PastTheEnd(Vector2 at, Vector2 axis)
    {
        var side = new Vector2(axis.Y, axis.X);
        for (var shift = 0.05f; shift <= EndReach + 1e-4f; shift += 0.05f)
            foreach (var way in (ReadOnlySpan<Vector2>)[side, -side])
                if (!FaceAhead(at, way) && !FaceAhead(at + way * shift, axis))
                    return way;
        return null;
    }

    // Whether a wall stands within a probe's length ahead of the body along an axis.
    private bool FaceAhead(Vector2 at, Vector2 axis)
    {
        var reach = BodyRadius + FaceProbe;
        var across = new Vector2(axis.Y, axis.X) * (BodyRadius * 0.9f);
        var front = at + axis * reach;
        return Blocked(front + across) || Blocked(front - across);
    }
}
