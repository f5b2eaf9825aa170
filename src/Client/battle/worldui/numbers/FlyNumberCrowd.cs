using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Keeps the hit numbers that rise together over a crowd readable. A number that would start on top of one that is
/// still rising moves up a row; when every row over that spot is taken, the number is left out, since a crowd's many
/// small hits would only pile up into an unreadable heap. Over the whole crowd only a few rise at once: past
/// <see cref="MaxRising"/>, a number gets in only when it is bigger than every one rising, so what the player reads
/// are the big hits. Hits on one target close together add up into the number already rising over it, and at most
/// <see cref="MaxShown"/> enemy numbers are up at once. Positions are on the world-UI plane.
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

    // The numbers shown, each with the play it was counted for: a number that landed and was played again for
    // something else no longer counts. Fixed-size, so that counting allocates nothing.
    private readonly FlyNumber?[] shown = new FlyNumber?[MaxShown];
    private readonly int[] shownPlays = new int[MaxShown];

    // A digit's advance and height, and the margin around a number, in fly-number units (before its scale).
    private const float DigitWidth = 0.39f;
    private const float SideMargin = 0.3f;
    private const float RowHeight = 0.62f;

    // Spots are kept in a list made big enough once; past that the oldest gives way.
    private const int MaxSpots = 128;
    private readonly List<Spot> spots = new(MaxSpots);

    /// <summary>Plane units per fly-number unit of the numbers drawn: how big their digits stand.</summary>
    public float UnitScale { get; set; } = 1f;

    private readonly record struct Spot(float X, float Y, float HalfWidth, int Digits, double Since);

    /// <summary>
    /// Finds room for a number of <paramref name="digits"/> digits asked for at <paramref name="position"/> at time
    /// <paramref name="now"/> (seconds). Returns false when the spot is full; otherwise moves the position up as far
    /// as needed and keeps the spot. A number that may not <paramref name="push"/> gets in only while fewer than
    /// <see cref="MaxRising"/> rise, whatever its size.
    /// </summary>
    public bool TryPlace(ref Vector3 position, int digits, double now, bool push = true)
    {
        var scale = UnitScale;
        // Loops, not queries: this runs for every hit of a battle and must not allocate.
        for (var i = spots.Count - 1; i >= 0; i--)
            if (now - spots[i].Since >= RisingSeconds || now < spots[i].Since)
                spots.RemoveAt(i);
        if (spots.Count >= MaxRising && (!push || digits <= LargestRising()))
            return false;
        var halfWidth = (Math.Clamp(digits, 1, 5) * DigitWidth + SideMargin) * scale / 2f;
        var rowHeight = RowHeight * scale;
        var x = position.X;
        var y = position.Y;
        for (var row = 0; row < Rows; row++, y += rowHeight)
        {
            if (Taken(x, y, halfWidth, rowHeight))
                continue;
            if (spots.Count >= MaxSpots)
                spots.RemoveAt(0);
            spots.Add(new Spot(x, y, halfWidth, digits, now));
            position = position with { Y = y };
            return true;
        }
        return false;
    }

    private bool Taken(float x, float y, float halfWidth, float rowHeight)
    {
        foreach (var s in spots)
            if (Math.Abs(s.X - x) < s.HalfWidth + halfWidth && Math.Abs(s.Y - y) < rowHeight)
                return true;
        // A number that has taken hits in stays up past its spot's rise, and wider and bigger with its total.
        for (var i = 0; i < MaxShown; i++)
        {
            if (!IsShown(i))
                continue;
            var number = shown[i]!;
            var at = number.Transform.Position;
            var ratio = FlyNumber.ScaleRatio(number.PlayedValue, true);
            var half = (DigitsOf(number.PlayedValue) * DigitWidth + SideMargin) * UnitScale * ratio / 2f;
            if (Math.Abs(at.X - x) < half + halfWidth && Math.Abs(at.Y - y) < rowHeight * MathF.Max(ratio, 1f))
                return true;
        }
        return false;
    }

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
    /// Counts <paramref name="number"/>, just played, among those shown; a number played again keeps its place, and
    /// a big one let in past the others takes the place of the smallest, which flies on uncounted.
    /// </summary>
    public void Track(FlyNumber number)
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
        if (free < 0)
            free = smallest;
        if (free < 0)
            return;
        shown[free] = number;
        shownPlays[free] = number.Plays;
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
