using System.Numerics;
using System.Runtime.CompilerServices;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Keeps the hit numbers that rise together over a crowd readable. A number that would start on top of one that is
/// still rising moves up a row; when every row over that spot is taken, the number is left out, since a crowd's many
/// small hits would only pile up into an unreadable heap. A number just over or under another one still showing
/// starts aside of it, so that two never stand centred in one column and read as a list; a target's own older
/// number fades as its next rises. Over the whole crowd only
/// a few rise at once: past <see cref="MaxRising"/>, a number gets in only when it is bigger than every one rising, so
/// what the player reads are the big hits. Hits on one target close together add up into the number already rising
/// over it, and at most <see cref="MaxShown"/> enemy numbers are up at once. The party's own numbers (heals, and the
/// hits the heroes take) always show, but in a row of their own where one is free, and the foes' numbers keep off
/// them. Positions are on the world-UI plane.
/// </summary>
public sealed class FlyNumberCrowd
{
    /// <summary>How long a number holds its spot: its rise, after which it fades and may be covered.</summary>
    public const float RisingSeconds = 0.3f;

    /// <summary>Rows a spot may stack, the number's own included.</summary>
    public const int Rows = 3;

    /// <summary>Numbers rising over the crowd at once before only bigger ones get in.</summary>
    public const int MaxRising = 6;

    /// <summary>A hit this soon after the last one on the same target adds into its number.</summary>
    public const float MergeSeconds = 0.35f;

    /// <summary>How long one number keeps taking hits in: past this a target's next hit rises on its own.</summary>
    public const float MergeSpanSeconds = 0.9f;

    /// <summary>Enemy hit numbers shown at once; a new one past these is left out.</summary>
    public const int MaxShown = 6;

    /// <summary>Numbers shown at once within <see cref="NearRadius"/> of one spot: past these the oldest gives way.</summary>
    public const int MaxNear = 3;

    /// <summary>How near two numbers stand to count as round one spot, in fly-number units.</summary>
    public const float NearRadius = 5f;

    /// <summary>
    /// Rows a party number may climb over its hero: more than a foe's, since a big number of the steered hero's over a
    /// hero it stands beside covers two of a small number's rows, and the party's numbers are never left out.
    /// </summary>
    public const int PartyRows = 5;

    /// <summary>Party numbers kept track of at once, that the foes' numbers and other party numbers keep off.</summary>
    public const int MaxParty = 8;

    // The party's numbers shown, each with the play it was counted for.
    private readonly FlyNumber?[] party = new FlyNumber?[MaxParty];
    private readonly int[] partyPlays = new int[MaxParty];
    private int nextParty;

    // The numbers shown, each with the play it was counted for and when that play began: a number that landed and
    // was played again for something else no longer counts. Fixed-size, so that counting allocates nothing.
    private readonly FlyNumber?[] shown = new FlyNumber?[MaxShown];
    private readonly int[] shownPlays = new int[MaxShown];
    private readonly double[] shownSince = new double[MaxShown];

    // Which target each shown number rose over, where one was named, as a key that holds no reference to it (a
    // number outlives its figure in the pool): a target's own numbers follow one another.
    private readonly int[] shownTargets = new int[MaxShown];

    private static int KeyOf(object? target) => target is null ? 0 : RuntimeHelpers.GetHashCode(target) | 1;

    // A digit's advance and height, and the margin around a number, in fly-number units (before its scale).
    private const float DigitWidth = 0.39f;
    private const float SideMargin = 0.3f;
    private const float RowHeight = 0.62f;

    /// <summary>
    /// The space (number-units) between numbers in rows one over the other: a row is as tall as the digits and
    /// their outline, so two numbers of neighbouring foes a row apart and a little aside touched corner to corner.
    /// </summary>
    public const float RowGap = 0.1f;

    // Boxes that only touch, a row apart, do not cover each other.
    private const float Touch = 0.001f;

    // How far a hit's digits rise above where the number starts, and stay: numbers are compared where they end up.
    private const float Rise = FlyNumberParts.AJUST_SCALE;

    // Spots are kept in a list made big enough once; past that the oldest gives way.
    private const int MaxSpots = 128;
    private readonly List<Spot> spots = new(MaxSpots);

    // Places numbers keep out of (the steered hero's pointer and plate, the other players' plates, the HUD's
    // counters, portraits, panel, skill button, boss bar and clock, buff words), each until its time.
    private const int MaxClearings = 32;
    private readonly Clearing[] clearings = new Clearing[MaxClearings];

    /// <summary>Plane units per fly-number unit of the numbers drawn: how big their digits stand.</summary>
    public float UnitScale { get; set; } = 1f;

    private readonly record struct Spot(float X, float Y, float HalfWidth, float HalfHeight, int Digits, double Since);

    private readonly record struct Clearing(object? Owner, Vector2 Min, Vector2 Max, double Until);

    /// <summary>
    /// Keeps numbers out of the box from <paramref name="min"/> to <paramref name="max"/> (plane units) until
    /// <paramref name="until"/>: a number asked for there starts beside it. The box replaces the one
    /// <paramref name="owner"/> kept before. With <paramref name="clearNow"/>, numbers already in the box give way.
    /// </summary>
    public void KeepClear(object owner, Vector2 min, Vector2 max, double now, double until, bool clearNow = false)
    {
        var slot = -1;
        for (var i = 0; i < MaxClearings; i++)
        {
            if (ReferenceEquals(clearings[i].Owner, owner))
            {
                slot = i;
                break;
            }
            if (slot < 0 && (clearings[i].Owner is null || clearings[i].Until < now))
                slot = i;
        }
        if (slot < 0)
            slot = 0;
        clearings[slot] = new Clearing(owner, Vector2.Min(min, max), Vector2.Max(min, max), until);
        if (!clearNow)
            return;
        var centre = (min + max) / 2f;
        var half = Vector2.Abs(max - min) / 2f;
        for (var i = 0; i < MaxShown; i++)
            if (IsShown(i) && Covers(i, centre.X, centre.Y, half.X, half.Y))
                shown[i]!.Yield();
    }

    /// <summary>
    /// Finds room for a number of <paramref name="digits"/> digits drawn <paramref name="ratio"/> times its normal
    /// size, asked for at <paramref name="position"/> at time <paramref name="now"/> (seconds). Returns false when the
    /// spot is full; otherwise moves the position up as far as needed, or aside of a place kept clear, and keeps the
    /// spot. Numbers still rising hold their place; one that has risen gives way to the new one where they would
    /// cover each other, so that two never read as one, and round one spot only <see cref="MaxNear"/> stand at once.
    /// A number that may not <paramref name="push"/> gets in only while fewer than <see cref="MaxRising"/> rise,
    /// whatever its size, and never makes one of the steered hero's give way.
    /// </summary>
    public bool TryPlace(
        ref Vector3 position,
        int digits,
        double now,
        bool push = true,
        float ratio = 1f,
        object? target = null
    )
    {
        var scale = UnitScale * MathF.Max(ratio, 0.1f);
        // Loops, not queries: this runs for every hit of a battle and must not allocate.
        PruneSpots(now);
        if (spots.Count >= MaxRising && (!push || digits <= LargestRising()))
            return false;
        return PlaceInRows(ref position, digits, scale, now, push, Rows, forFoe: true, target);
    }

    /// <summary>
    /// Finds a row for one of the party's numbers (a heal, or a hit a hero took) of this hit value, asked for at
    /// <paramref name="position"/>: the first of <see cref="PartyRows"/> rows up free of every number, else the first where only risen numbers
    /// of others than the steered hero stand, which give way. It keeps aside of every place kept clear, the steered
    /// hero's own figure too: its hurts and heals rise beside it, never over its face. Returns false, leaving the
    /// position, when every row is taken: the party's numbers show even then.
    /// </summary>
    public bool TryPlaceParty(ref Vector3 position, uint value, double now)
    {
        PruneSpots(now);
        var scale = UnitScale * MathF.Max(FlyNumber.ScaleRatio(value, false), 0.1f);
        return PlaceInRows(ref position, DigitsOf(value), scale, now, push: false, PartyRows, forFoe: false);
    }

    // First a row free of every number; failing that, the first row where only risen numbers stand, which give
    // way. A foe's number keeps its spot while it rises and makes room round it; the party's are tracked whole.
    private bool PlaceInRows(
        ref Vector3 position,
        int digits,
        float scale,
        double now,
        bool push,
        int rows,
        bool forFoe,
        object? target = null
    )
    {
        var halfWidth = WidthOf(digits) * scale / 2f;
        var halfHeight = RowHeight * scale / 2f;
        // Every number keeps the gap above and below it clear of others: a hurt of the steered hero's rising beside
        // it onto a foe's number, edge to edge, would read as one column of the foe's.
        var gap = RowGap * scale;
        var clearance = halfHeight + gap;
        var rise = Rise * scale;
        for (var pass = 0; pass < 2; pass++)
        {
            var yields = pass == 1;
            var y = position.Y;
            for (var row = 0; row < rows; row++, y += 2f * halfHeight + gap)
            {
                var risen = y + rise;
                // A party number starts aside of any foe's in its column: a hurt rising beside the steered hero would
                // read as one more number of the foe it stands over.
                var x = ClearOfColumnsAndBoxes(position.X, y, halfWidth, halfHeight, rise, target, !forFoe, now);
                // Pushed out of one box into the next (the Defeated counter's edge lies by the clock's and the Auto
                // button's), a foe's number tries a row higher, and stays out rather than stand on the HUD.
                if (forFoe && InAClearing(x, y, halfWidth, halfHeight, rise, now))
                    continue;
                if (Taken(x, risen, halfWidth, clearance, now, push, yields))
                    continue;
                if (forFoe && !MakeRoomNear(x, risen, now, push))
                    return false;
                if (yields)
                    for (var i = 0; i < MaxShown; i++)
                        if (IsShown(i) && Covers(i, x, risen, halfWidth, clearance))
                            shown[i]!.Yield();
                if (forFoe)
                {
                    if (spots.Count >= MaxSpots)
                        spots.RemoveAt(0);
                    spots.Add(new Spot(x, risen, halfWidth, halfHeight, digits, now));
                }
                position = position with { X = x, Y = y };
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// How far aside, as a share of two numbers' half widths added, a foe's number starts from one just above or below
    /// it: two numbers centred one over the other read as a list of one column, not as two hits.
    /// </summary>
    public const float ColumnStagger = 0.8f;

    // A number whose box starts within this many of its own rows above or below another's counts as in its column.
    private const float ColumnReachRows = 1f;

    // Where a number asked for at x starts: aside of any column it would stand in and out of every kept-clear box.
    // A number pushed out of a box to its edge can land in a column there (the steered hero's hurt "19" put on the
    // right edge of his box can stand over an officer's "161"); it then moves on past that column in the way it was
    // pushed, since turning back would put it into the box again. After a few rounds it stays where the last put it.
    private float ClearOfColumnsAndBoxes(
        float asked,
        float y,
        float halfWidth,
        float halfHeight,
        float rise,
        object? target,
        bool everyFoe,
        double now
    )
    {
        var risen = y + rise;
        var x = OffColumn(asked, risen, halfWidth, halfHeight, target, everyFoe);
        for (var round = 0; round < 3; round++)
        {
            var pushed = AsideOfClearings(x, y, halfWidth, halfHeight, rise, now);
            if (pushed == x)
                return x;
            x = OffColumn(pushed, risen, halfWidth, halfHeight, target, everyFoe, MathF.Sign(pushed - x));
            if (x == pushed)
                return x;
        }
        return x;
    }

    // Moves x aside of a foe's number that stands just over or under it, to the side it was asked for (or the given
    // side), and again if that puts it over another's; after a few moves it stays where the last one put it.
    private float OffColumn(
        float x,
        float y,
        float halfWidth,
        float halfHeight,
        object? target,
        bool everyFoe,
        float side = 0f
    )
    {
        var asked = x;
        for (var round = 0; round < 3; round++)
        {
            if (ColumnUnder(x, y, halfWidth, halfHeight, target, everyFoe) is not { } other)
                return x;
            var away =
                side != 0f ? side
                : asked >= other.X ? 1f
                : -1f;
            x = other.X + away * ColumnStagger * (other.HalfWidth + halfWidth);
        }
        return x;
    }

    // The centre x and half width of a foe's number that stands in one column with a number here, if one does: one
    // still rising, or one of a named target's still shown, the same target's too, whose older number fades as its
    // next rises aside; for a party number (every foe), any foe's still shown. A foe's number keeps out of the
    // party's columns too: an officer's "161" rising under a hero's hurt "19" would read as one list of the officer's.
    private (float X, float HalfWidth)? ColumnUnder(
        float x,
        float y,
        float halfWidth,
        float halfHeight,
        object? target,
        bool everyFoe
    )
    {
        foreach (var s in spots)
            if (OneOverOther(s.X - x, s.Y - y, s.HalfWidth, s.HalfHeight))
                return (s.X, s.HalfWidth);
        if (!everyFoe)
            for (var i = 0; i < MaxParty; i++)
            {
                if (!IsPartyShown(i))
                    continue;
                var number = party[i]!;
                var ratio = FlyNumber.ScaleRatio(number.PlayedValue, false);
                var at = number.Transform.Position;
                var half = new Vector2(WidthOf(DigitsOf(number.PlayedValue)), RowHeight) * UnitScale * ratio / 2f;
                if (OneOverOther(at.X - x, at.Y + Rise * UnitScale * ratio - y, half.X, half.Y))
                    return (at.X, half.X);
            }
        var key = KeyOf(target);
        if (key == 0 && !everyFoe)
            return null;
        for (var i = 0; i < MaxShown; i++)
        {
            if (!IsShown(i) || shownTargets[i] == 0)
                continue;
            var at = RisenAt(shown[i]!);
            var half = HalfSizeOf(shown[i]!.PlayedValue);
            if (OneOverOther(at.X - x, at.Y - y, half.X, half.Y))
                return (at.X, half.X);
        }
        return null;

        bool OneOverOther(float dx, float dy, float otherHalfWidth, float otherHalfHeight) =>
            Math.Abs(dx) < ColumnStagger * (otherHalfWidth + halfWidth) - Touch * UnitScale
            && Math.Abs(dy) >= otherHalfHeight + halfHeight - Touch * UnitScale
            && Math.Abs(dy) - otherHalfHeight - halfHeight < ColumnReachRows * 2f * halfHeight;
    }

    private void PruneSpots(double now)
    {
        for (var i = spots.Count - 1; i >= 0; i--)
            if (now - spots[i].Since >= RisingSeconds || now < spots[i].Since)
                spots.RemoveAt(i);
    }

    /// <summary>Counts one of the party's numbers, just played, among those the others keep off.</summary>
    public void TrackParty(FlyNumber number)
    {
        var slot = -1;
        for (var i = 0; i < MaxParty && slot < 0; i++)
            if (party[i] == number || !IsPartyShown(i))
                slot = i;
        // All taken: the oldest kept track of lets go, though it still shows out its last moment.
        if (slot < 0)
        {
            slot = nextParty;
            nextParty = (nextParty + 1) % MaxParty;
        }
        party[slot] = number;
        partyPlays[slot] = number.Plays;
    }

    private bool IsPartyShown(int i) =>
        party[i] is { } number && number.IsAlive() && number.PlayDuration > 0f && number.Plays == partyPlays[i];

    // Whether a party number stands over the box; a party number gives way to no one.
    private bool CoveredByParty(float x, float y, float halfWidth, float halfHeight)
    {
        for (var i = 0; i < MaxParty; i++)
        {
            if (!IsPartyShown(i))
                continue;
            var number = party[i]!;
            var ratio = FlyNumber.ScaleRatio(number.PlayedValue, false);
            var at = number.Transform.Position;
            var risenY = at.Y + Rise * UnitScale * ratio;
            var half = new Vector2(WidthOf(DigitsOf(number.PlayedValue)), RowHeight) * UnitScale * ratio / 2f;
            if (
                Math.Abs(at.X - x) < half.X + halfWidth - Touch * UnitScale
                && Math.Abs(risenY - y) < half.Y + halfHeight - Touch * UnitScale
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Makes every risen number that <paramref name="number"/>, played again bigger where it stands, now covers give
    /// way to it.
    /// </summary>
    public void MakeWayFor(FlyNumber number, double now)
    {
        var at = RisenAt(number);
        var (halfWidth, halfHeight) = (HalfSizeOf(number.PlayedValue).X, HalfSizeOf(number.PlayedValue).Y);
        for (var i = 0; i < MaxShown; i++)
            if (
                IsShown(i)
                && shown[i] != number
                && GivesWay(i, now, FlyNumber.IsOwnHit(number.PlayedValue))
                && Covers(i, at.X, at.Y, halfWidth, halfHeight)
            )
                shown[i]!.Yield();
        // Grown, it may stand near more than a few: the oldest round it that have risen give way.
        var radius = NearRadius * UnitScale;
        for (var round = 0; round < MaxShown && Crowded(at, radius, number); round++)
        {
            var oldest = -1;
            for (var i = 0; i < MaxShown; i++)
                if (
                    IsShown(i)
                    && shown[i] != number
                    && Vector2.Distance(Plane(shown[i]!), at) < radius
                    && GivesWay(i, now, FlyNumber.IsOwnHit(number.PlayedValue))
                    && (oldest < 0 || shownSince[i] < shownSince[oldest])
                )
                    oldest = i;
            if (oldest < 0)
                return;
            shown[oldest]!.Yield();
        }
    }

    /// <summary>
    /// Whether <paramref name="number"/>, played again where it stands with the hit value <paramref name="value"/>,
    /// would cover no number that holds its place (one still rising, one of the steered hero's that a hit of others
    /// may not push, one of the party's): a total grown a digit wider must not lie on its neighbour's digits.
    /// </summary>
    public bool RoomToGrow(FlyNumber number, uint value, double now)
    {
        var at = number.Transform.Position;
        var risen = at.Y + Rise * UnitScale * FlyNumber.ScaleRatio(value, true);
        var half = HalfSizeOf(value);
        var push = FlyNumber.IsOwnHit(value);
        for (var i = 0; i < MaxShown; i++)
            if (IsShown(i) && shown[i] != number && !GivesWay(i, now, push) && Covers(i, at.X, risen, half.X, half.Y))
                return false;
        return !CoveredByParty(at.X, risen, half.X, half.Y);
    }

    /// <summary>Whether a number shown stands in a box kept clear at <paramref name="now"/>.</summary>
    public bool InClearing(FlyNumber number, double now)
    {
        var at = number.Transform.Position;
        var half = HalfSizeOf(number.PlayedValue);
        var rise = Rise * UnitScale * FlyNumber.ScaleRatio(number.PlayedValue, true);
        return AsideOfClearings(at.X, at.Y, half.X, half.Y, rise, now) != at.X;
    }

    private static float WidthOf(int digits) => Math.Clamp(digits, 1, 5) * DigitWidth + SideMargin;

    // A number asked for inside a kept-clear box starts beside it, on the side nearer where it was asked for.
    // The box is kept clear of the number's whole way up.
    private float AsideOfClearings(float x, float y, float halfWidth, float halfHeight, float rise, double now)
    {
        for (var i = 0; i < MaxClearings; i++)
        {
            var c = clearings[i];
            if (c.Owner is null || c.Until < now)
                continue;
            if (y + rise + halfHeight <= c.Min.Y || y - halfHeight >= c.Max.Y)
                continue;
            if (x + halfWidth <= c.Min.X || x - halfWidth >= c.Max.X)
                continue;
            x = x < (c.Min.X + c.Max.X) / 2f ? c.Min.X - halfWidth : c.Max.X + halfWidth;
        }
        return x;
    }

    // Whether a number here, on its whole way up, lies on any box kept clear.
    private bool InAClearing(float x, float y, float halfWidth, float halfHeight, float rise, double now)
    {
        // A number put beside a box only touches it.
        var touch = Touch * UnitScale;
        for (var i = 0; i < MaxClearings; i++)
        {
            var c = clearings[i];
            if (
                c.Owner is not null
                && c.Until >= now
                && y + rise + halfHeight - touch > c.Min.Y
                && y - halfHeight + touch < c.Max.Y
                && x + halfWidth - touch > c.Min.X
                && x - halfWidth + touch < c.Max.X
            )
                return true;
        }
        return false;
    }

    // Taken by a number still rising, or by any other unless risen ones may give way (but not one of the steered
    // hero's to a number that may not push it aside), or by one of the party's, which give way to none.
    private bool Taken(float x, float y, float halfWidth, float halfHeight, double now, bool push, bool yields)
    {
        foreach (var s in spots)
            if (
                Math.Abs(s.X - x) < s.HalfWidth + halfWidth - Touch * UnitScale
                && Math.Abs(s.Y - y) < s.HalfHeight + halfHeight - Touch * UnitScale
            )
                return true;
        for (var i = 0; i < MaxShown; i++)
            if (IsShown(i) && !(yields && GivesWay(i, now, push)) && Covers(i, x, y, halfWidth, halfHeight))
                return true;
        return CoveredByParty(x, y, halfWidth, halfHeight);
    }

    // A number that has taken hits in stays up past its spot's rise, wider and bigger with its total.
    private bool Covers(int i, float x, float y, float halfWidth, float halfHeight)
    {
        var number = shown[i]!;
        var at = RisenAt(number);
        var half = HalfSizeOf(number.PlayedValue);
        return Math.Abs(at.X - x) < half.X + halfWidth - Touch * UnitScale
            && Math.Abs(at.Y - y) < half.Y + halfHeight - Touch * UnitScale;
    }

    /// <summary>Where a number's digits stand once risen, on the plane.</summary>
    public Vector2 RisenAt(FlyNumber number)
    {
        var at = number.Transform.Position;
        return new Vector2(at.X, at.Y + Rise * UnitScale * FlyNumber.ScaleRatio(number.PlayedValue, true));
    }

    /// <summary>Half the width and height (plane units) that a number of this hit value on an enemy takes.</summary>
    public Vector2 HalfSizeOf(uint value)
    {
        var scale = UnitScale * FlyNumber.ScaleRatio(value, true);
        return new Vector2(WidthOf(DigitsOf(value)), RowHeight) * scale / 2f;
    }

    /// <summary>The height (plane units) of one row of numbers of this hit value, on an enemy or on the party.</summary>
    public float RowHeightOf(uint value, bool forEnemy) =>
        RowHeight * UnitScale * FlyNumber.ScaleRatio(value, forEnemy);

    private bool GivesWay(int i, double now, bool push) =>
        now - shownSince[i] >= RisingSeconds && (push || !FlyNumber.IsOwnHit(shown[i]!.PlayedValue));

    // Round any spot only a few numbers stand, the new one counted: the oldest near it that has risen gives way, as
    // often as needed, or the new one stays out.
    private bool MakeRoomNear(float x, float y, double now, bool push)
    {
        var at = new Vector2(x, y);
        var radius = NearRadius * UnitScale;
        for (var round = 0; round <= MaxShown; round++)
        {
            if (!Crowded(at, radius))
                return true;
            var oldest = -1;
            for (var i = 0; i < MaxShown; i++)
                if (
                    IsShown(i)
                    && Vector2.Distance(Plane(shown[i]!), at) < radius
                    && GivesWay(i, now, push)
                    && (oldest < 0 || shownSince[i] < shownSince[oldest])
                )
                    oldest = i;
            if (oldest < 0)
                return false;
            shown[oldest]!.Yield();
        }
        return false;
    }

    // Whether a number at this spot would make more than a few stand round it or round one of those near it;
    // self, already shown there, is that number.
    private bool Crowded(Vector2 at, float radius, FlyNumber? self = null)
    {
        if (NearCount(at, radius, self) + 1 > MaxNear)
            return true;
        for (var i = 0; i < MaxShown; i++)
            if (
                IsShown(i)
                && shown[i] != self
                && Vector2.Distance(Plane(shown[i]!), at) < radius
                && NearCount(Plane(shown[i]!), radius, self) + 1 > MaxNear
            )
                return true;
        return false;
    }

    // Numbers shown within the radius of a spot, leaving out self.
    private int NearCount(Vector2 at, float radius, FlyNumber? self = null)
    {
        var count = 0;
        for (var i = 0; i < MaxShown; i++)
            if (IsShown(i) && shown[i] != self && Vector2.Distance(Plane(shown[i]!), at) < radius)
                count++;
        return count;
    }

    private Vector2 Plane(FlyNumber number) => RisenAt(number);

    private int LargestRising()
    {
        var largest = 0;
        foreach (var s in spots)
            largest = Math.Max(largest, s.Digits);
        return largest;
    }

    private bool IsShown(int i) =>
        shown[i] is { } number && number.IsAlive() && number.PlayDuration > 0f && number.Plays == shownPlays[i];

    /// <summary>
    /// Whether another enemy number of <paramref name="digits"/> digits may show now: while fewer than
    /// <see cref="MaxShown"/> are up, or, when it may <paramref name="push"/> one out, when it is bigger than every
    /// one up.
    /// </summary>
    public bool HasRoom(int digits, bool push = true)
    {
        var largest = 0;
        for (var i = 0; i < MaxShown; i++)
        {
            if (!IsShown(i))
                return true;
            largest = Math.Max(largest, DigitsOf(shown[i]!.PlayedValue));
        }
        return push && digits > largest;
    }

    /// <summary>
    /// Counts <paramref name="number"/>, just played at <paramref name="now"/>, among those shown; a number played
    /// again keeps its place, and a big one let in past the others takes the place of the smallest, which gives way.
    /// </summary>
    public void Track(FlyNumber number, double now, object? target = null)
    {
        var free = -1;
        var smallest = -1;
        for (var i = 0; i < MaxShown; i++)
        {
            if (shown[i] == number)
            {
                free = i;
                break;
            }
            if (free < 0 && !IsShown(i))
                free = i;
            else if (
                IsShown(i)
                && (
                    smallest < 0
                    || (shown[i]!.PlayedValue & FlyNumber.BIT_VALUE_MASK)
                        < (shown[smallest]!.PlayedValue & FlyNumber.BIT_VALUE_MASK)
                )
            )
                smallest = i;
        }
        if (free < 0 && smallest >= 0)
        {
            free = smallest;
            shown[free]!.Yield();
        }
        if (free < 0)
            return;
        shown[free] = number;
        shownPlays[free] = number.Plays;
        shownSince[free] = now;
        shownTargets[free] = KeyOf(target);
    }

    /// <summary>How many enemy numbers are showing.</summary>
    public int ShownCount()
    {
        var count = 0;
        for (var i = 0; i < MaxShown; i++)
            if (IsShown(i))
                count++;
        return count;
    }

    public void Clear()
    {
        spots.Clear();
        Array.Clear(shown);
        Array.Clear(shownTargets);
        Array.Clear(party);
        Array.Clear(clearings);
    }

    /// <summary>The digits of an amount as a number shows it: at least one, at most five.</summary>
    public static int DigitsOf(uint value)
    {
        var amount = Math.Min(value & FlyNumber.BIT_VALUE_MASK, 99999u);
        return amount < 10 ? 1
            : amount < 100 ? 2
            : amount < 1000 ? 3
            : amount < 10000 ? 4
            : 5;
    }
}
