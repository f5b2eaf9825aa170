using System.Numerics;

namespace Velk.Simulation.Battle;

/// <summary>
/// The walkable ground as a grid of one-unit cells. Walls are fixed; closed gates block cells until they open.
/// Flow fields give every cell the step towards a goal, so crowds find their way round walls.
/// </summary>
internal sealed class Ground : IBlockedCells
{
    public readonly int Width;
    public readonly int Height;
    private readonly byte[] walls;
    private readonly byte[] gates;
    private readonly int[] queue;

    public Ground(int width, int height)
    {
        Width = Math.Clamp(width, 4, 1024);
        Height = Math.Clamp(height, 4, 1024);
        walls = new byte[Width * Height];
        gates = new byte[Width * Height];
        queue = new int[Width * Height];
    }

    public int Cells => Width * Height;

    // Whether any wall or gate was ever laid: on open ground every line is clear and is not walked.
    private bool anyBarrier;

    public void AddWall(float x, float y, float w, float h)
    {
        anyBarrier = true;
        Fill(walls, x, y, w, h, 1);
    }

    public void SetGate(float x, float y, float w, float h, bool closed)
    {
        anyBarrier = true;
        Fill(gates, x, y, w, h, closed ? (byte)1 : (byte)0);
    }

    private void Fill(byte[] cells, float x, float y, float w, float h, byte value)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(x + w) - 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(y + h) - 1);
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                cells[cy * Width + cx] = value;
            }
        }
    }

    public bool Blocked(int cx, int cy) =>
        cx < 0 || cy < 0 || cx >= Width || cy >= Height || walls[cy * Width + cx] != 0 || gates[cy * Width + cx] != 0;

    public bool Blocked(Vector2 p) => Blocked((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));

    /// <summary>Whether no wall or closed gate lies on the straight way between two points, end cells not counting.</summary>
    public bool LineClear(Vector2 from, Vector2 to) => !anyBarrier || GridLine.Clear(this, from, to);

    public int CellOf(Vector2 p) =>
        Math.Clamp((int)MathF.Floor(p.Y), 0, Height - 1) * Width + Math.Clamp((int)MathF.Floor(p.X), 0, Width - 1);

    public Vector2 CenterOf(int cell) => new(cell % Width + 0.5f, cell / Width + 0.5f);

    /// <summary>How far to the side a steered hero pressed against a wall's end looks for the way past it: a cell and a half.</summary>
    public const float CornerReach = 1.5f;

    private const float CornerProbe = 0.1f;

    // A move that made less than this share of its length along the wall is held by it: a slant into the wall
    // slides on as before.
    private const float HeldShare = 0.25f;

    /// <summary>
    /// Moves from <paramref name="from"/> by <paramref name="delta"/>, sliding along walls axis by axis. One that
    /// <paramref name="roundsCorners"/> and is all but stopped, pressed at a wall whose end lies within
    /// <see cref="CornerReach"/> to its side, steps sideways round the end instead. All but: a move a little off the
    /// straight slides a hair along the face, and would stay held there as surely as a straight one.
    /// A <paramref name="wholeBody"/> is held at its full radius; any other at no more than
    /// <see cref="NarrowBody"/>, so it fits every gap a cell wide that the flow field leads through.
    /// </summary>
    public Vector2 Slide(Vector2 from, Vector2 delta, float radius, bool roundsCorners = false, bool wholeBody = false)
    {
        // A body that already stands over a wall (set down there, or a gate shut on it) moves as an ordinary one
        // until it is clear, rather than being held where it stands.
        if (wholeBody && radius > NarrowBody && !Covers(from, radius))
        {
            return SlideWhole(from, delta, radius);
        }
        // A gate shut on a body's middle (bodies are set down before the gates are laid): it walks out within its own
        // cell or onto open ground, never into other stones. Held as any other body, every step of it touched the
        // gate, and the company the gate waits on never fell.
        if (anyBarrier && Blocked(from))
        {
            return SlideOutOf(from, delta);
        }
        // A body already over a wall (set down there, or a gate shut on it) is held by what it clears where it
        // stands, down to its middle, until it is out: at its full width every step of it touched the stones, and it
        // walked in place for good.
        if (anyBarrier && Touches(from, radius))
        {
            radius = Clearance(from, radius);
        }
        var p = from;
        var nx = new Vector2(p.X + delta.X, p.Y);
        if (!Touches(nx, radius))
        {
            p = nx;
        }
        else if (roundsCorners)
        {
            p = UpToWall(p, new Vector2(delta.X, 0f), radius);
        }
        var ny = new Vector2(p.X, p.Y + delta.Y);
        if (!Touches(ny, radius))
        {
            p = ny;
        }
        else if (roundsCorners)
        {
            p = UpToWall(p, new Vector2(0f, delta.Y), radius);
        }
        if (roundsCorners && Vector2.DistanceSquared(p, from) < delta.LengthSquared() * HeldShare * HeldShare)
        {
            var round = RoundCorner(from, delta, radius);
            p = round != from ? round : p;
        }
        return p;
    }

    // How many halvings the walk up to a wall takes: a frame's step of about a fifth of a cell closes to within two
    // ten-thousandths of it.
    private const int UpToWallHalvings = 10;

    // The steered hero walks the last of the way up to a wall rather than stopping a part of a step short of it: held
    // there, a step shorter than the gap was refused whole, and the view, which turns a step along a face it sees
    // within a short reach, saw none and sent the keys' step as it was, so the hero crept the other way along the
    // wall, or stood, while the keys leaned along it.
    private Vector2 UpToWall(Vector2 from, Vector2 axisStep, float radius)
    {
        float clear = 0f,
            held = 1f;
        for (var i = 0; i < UpToWallHalvings; i++)
        {
            var mid = (clear + held) * 0.5f;
            if (Touches(from + axisStep * mid, radius))
            {
                held = mid;
            }
            else
            {
                clear = mid;
            }
        }
        return from + axisStep * clear;
    }

    private Vector2 SlideOutOf(Vector2 from, Vector2 delta)
    {
        var p = from;
        var nx = new Vector2(p.X + delta.X, p.Y);
        if (!Blocked(nx) || CellOf(nx) == CellOf(from))
        {
            p = nx;
        }
        var ny = new Vector2(p.X, p.Y + delta.Y);
        if (!Blocked(ny) || CellOf(ny) == CellOf(from))
        {
            p = ny;
        }
        return p;
    }

    // The widest body, up to this radius, that stands clear of every wall at this point; 0 where only its middle does.
    private float Clearance(Vector2 p, float radius)
    {
        for (var r = Math.Min(radius, NarrowBody) - ClearanceStep; r > 0f; r -= ClearanceStep)
        {
            if (!Touches(p, r))
            {
                return r;
            }
        }
        return 0f;
    }

    private const float ClearanceStep = 0.05f;

    // The way past is looked for along the side axis of the stronger part of the move, nearest first; the step
    // sideways is no longer than the move itself, so a hero rounds the end no faster than it walks.
    private Vector2 RoundCorner(Vector2 from, Vector2 delta, float radius)
    {
        var alongX = MathF.Abs(delta.X) >= MathF.Abs(delta.Y);
        var ahead = alongX ? new Vector2(delta.X, 0f) : new Vector2(0f, delta.Y);
        var side = alongX ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        var step = delta.Length();
        for (var shift = CornerProbe; shift <= CornerReach + 1e-4f; shift += CornerProbe)
        {
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var beside = from + side * (sign * shift);
                if (Touches(beside, radius) || Touches(beside + ahead, radius))
                {
                    continue;
                }
                var to = from + side * (sign * MathF.Min(step, shift));
                return Touches(to, radius) ? from : to;
            }
        }
        return from;
    }

    /// <summary>Whether a body of this radius stands against a wall or a shut gate, within a tenth of a cell of it.</summary>
    public bool AgainstWall(Vector2 p, float radius) => anyBarrier && Touches(p, radius, 0.1f);

    /// <summary>Whether a body of this radius, held as walls hold it, stands clear of every wall and shut gate.</summary>
    public bool BodyClear(Vector2 p, float radius) => !anyBarrier || !Touches(p, radius);

    /// <summary>The most of a body's radius that walls hold an ordinary body by.</summary>
    public const float NarrowBody = 0.45f;

    // A body wider than a cell spans whole cells between its edges: every cell under it is looked at, not only those
    // under its corners, so a wall a cell thick does not slip between them.
    private Vector2 SlideWhole(Vector2 from, Vector2 delta, float radius)
    {
        var p = from;
        var nx = new Vector2(p.X + delta.X, p.Y);
        if (!Covers(nx, radius))
        {
            p = nx;
        }
        var ny = new Vector2(p.X, p.Y + delta.Y);
        if (!Covers(ny, radius))
        {
            p = ny;
        }
        return p;
    }

    private bool Covers(Vector2 p, float radius)
    {
        int x0 = (int)MathF.Floor(p.X - radius),
            x1 = (int)MathF.Floor(p.X + radius);
        int y0 = (int)MathF.Floor(p.Y - radius),
            y1 = (int)MathF.Floor(p.Y + radius);
        for (var cy = y0; cy <= y1; cy++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                if (Blocked(cx, cy))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool Touches(Vector2 p, float radius, float margin = 0f)
    {
        var r = Math.Min(radius, NarrowBody) + margin;
        return Blocked(new Vector2(p.X - r, p.Y - r))
            || Blocked(new Vector2(p.X + r, p.Y - r))
            || Blocked(new Vector2(p.X - r, p.Y + r))
            || Blocked(new Vector2(p.X + r, p.Y + r));
    }

    /// <summary>Fills <paramref name="distance"/> with steps from the goal cell over open ground (-1 where unreachable).</summary>
    public void BuildFlow(Vector2 goal, int[] distance)
    {
        Array.Fill(distance, -1);
        var start = CellOf(goal);
        int head = 0,
            tail = 0;
        distance[start] = 0;
        queue[tail++] = start;
        while (head < tail)
        {
            var c = queue[head++];
            int cx = c % Width,
                cy = c / Width,
                d = distance[c] + 1;
            Visit(cx + 1, cy, d, distance, ref tail);
            Visit(cx - 1, cy, d, distance, ref tail);
            Visit(cx, cy + 1, d, distance, ref tail);
            Visit(cx, cy - 1, d, distance, ref tail);
        }
    }

    private void Visit(int cx, int cy, int d, int[] distance, ref int tail)
    {
        if (Blocked(cx, cy))
        {
            return;
        }
        var c = cy * Width + cx;
        if (distance[c] >= 0)
        {
            return;
        }
        distance[c] = d;
        queue[tail++] = c;
    }

    /// <summary>The direction towards the goal of a flow field, or zero where the field does not help.</summary>
    public Vector2 FlowDirection(Vector2 p, int[] distance)
    {
        var cell = CellOf(p);
        var best = distance[cell];
        if (best <= 0)
        {
            return Vector2.Zero;
        }
        int cx = cell % Width,
            cy = cell / Width;
        var step = Vector2.Zero;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx | dy) == 0 || Blocked(cx + dx, cy + dy))
                {
                    continue;
                }
                // No cutting corners past a wall.
                if (dx != 0 && dy != 0 && (Blocked(cx + dx, cy) || Blocked(cx, cy + dy)))
                {
                    continue;
                }
                var d = distance[(cy + dy) * Width + cx + dx];
                if (d >= 0 && d < best)
                {
                    best = d;
                    step = new Vector2(dx, dy);
                }
            }
        }
        if (step == Vector2.Zero)
        {
            return step;
        }
        var target = CenterOf((cy + (int)step.Y) * Width + cx + (int)step.X);
        var v = target - p;
        return v.LengthSquared() < 1e-6f ? Vector2.Normalize(step) : Vector2.Normalize(v);
    }
}
