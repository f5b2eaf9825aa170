using System.Numerics;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;

namespace Velk.Service.Brisal;

/// <summary>
/// How a guild battle map reads its squares: which look broken, which neighbours a square has when absent squares are
/// looked through, which squares are open and which lines passable, and how far the camera may be dragged.
/// </summary>
public static class GuildBattleMapRules
{
    /// <summary>Every medal taken; a square without medals counts as broken.</summary>
    public static bool IsBreak(ProgressSquare? square) => square is not null && square.medals.All(m => m != 0);

    public static bool IsHalfBreak(ProgressSquare? square) =>
        square is not null && !IsBreak(square) && square.medals.Any(m => m != 0);

    // A square without a progress record is treated as untouched: nothing of it is taken.
    private static bool FirstMedalTaken(ProgressSquare? square) => square is { medals: [not 0, ..] };

    private static bool Present(GuildBattleProgress progress, int squareId) =>
        squareId != 0 && progress.GetSquareById(squareId) is not null;

    /// <summary>The squares a square is reached from; absent ones are looked through to the squares behind them.</summary>
    public static void GetPreviousSquareIds(
        int groupId,
        int startSquareId,
        GuildBattleProgress progress,
        List<int> prevIds,
        int depth = 0
    )
    {
        if (
            depth > 64
            || MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(groupId, startSquareId) is not { } row
        )
            return;
        foreach (var source in new[] { row.sourceSquare1, row.sourceSquare2, row.sourceSquare3 })
        {
            if (source == 0)
                continue;
            if (Present(progress, source))
                prevIds.Add(source);
            else
                GetPreviousSquareIds(groupId, source, progress, prevIds, depth + 1);
        }
    }

    /// <summary>The squares reached from a square, looking through absent ones, in table order.</summary>
    public static void GetNextSquareIds(
        int groupId,
        int startSquareId,
        GuildBattleProgress progress,
        List<int> nextIds,
        int depth = 0
    )
    {
        if (depth > 64)
            return;
        foreach (var row in MasterGuildBattleSquareConnections.GetAllByGroupId(groupId))
        {
            if (
                row.sourceSquare1 != startSquareId
                && row.sourceSquare2 != startSquareId
                && row.sourceSquare3 != startSquareId
            )
                continue;
            if (Present(progress, row.squareId))
                nextIds.Add(row.squareId);
            else
                GetNextSquareIds(groupId, row.squareId, progress, nextIds, depth + 1);
        }
    }

    /// <summary>The lines of one square and whether it is open.</summary>
    public sealed record SquareLines(bool IsOpen, List<int> Previous, List<bool> Passable);

    /// <summary>
    /// A square with no previous square is open; otherwise it is open when the first medal of one of its previous or
    /// next squares is taken. A line to a previous square is passable when that square's first medal is taken, or
    /// else when this square's own is. <paramref name="hasSymbol"/> says which previous squares are on the map.
    /// </summary>
    public static SquareLines Lines(int groupId, int squareId, GuildBattleProgress progress, Func<int, bool> hasSymbol)
    {
        var prevIds = new List<int>();
        var nextIds = new List<int>();
        GetPreviousSquareIds(groupId, squareId, progress, prevIds);
        GetNextSquareIds(groupId, squareId, progress, nextIds);
        var current = progress.GetSquareById(squareId);
        var isOpen = true;
        var lines = new List<int>();
        var passable = new List<bool>();
        if (prevIds.Count > 0)
        {
            isOpen = false;
            foreach (var id in prevIds.Where(hasSymbol))
            {
                lines.Add(id);
                var previous = progress.GetSquareById(id);
                if (previous is { medals.Count: > 0 })
                {
                    isOpen |= FirstMedalTaken(previous);
                    passable.Add(FirstMedalTaken(previous) || FirstMedalTaken(current));
                }
                else
                    passable.Add(false);
            }
            foreach (var id in nextIds)
                if (progress.GetSquareById(id) is { medals.Count: > 0 } next)
                    isOpen |= FirstMedalTaken(next);
        }
        return new(isOpen, lines, passable);
    }

    /// <summary>
    /// The camera's drag bounds on one side: the box around that side's own symbols. A side without symbols keeps
    /// the camera where it is, at the map's middle, rather than pinning it far off the map.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) CameraLimits(IEnumerable<Vector2> positions)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return min.X > max.X ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>How much of each screen edge a side's overview leaves to what stands over the map.</summary>
    public readonly record struct Margins(float Left, float Right, float Top, float Bottom);

    /// <summary>The overview shrinks the land no further than this, so that it still covers the screen.</summary>
    public const float OverviewScaleMin = 0.75f;

    /// <summary>
    /// The crane's place and scale for a side's overview: every square, plate and all, inside the screen less the
    /// margins, at the normal scale or smaller only as far as the squares need.
    /// </summary>
    public static (Vector2 Crane, float Scale) Overview(
        Vector2 min,
        Vector2 max,
        Vector2 screen,
        Margins clear,
        float unitPixels
    )
    {
        var free = new Vector2(screen.X - clear.Left - clear.Right, screen.Y - clear.Top - clear.Bottom);
        var span = (max - min) * unitPixels;
        var scale = 1f;
        if (span.X > free.X)
            scale = MathF.Min(scale, free.X / span.X);
        if (span.Y > free.Y)
            scale = MathF.Min(scale, free.Y / span.Y);
        scale = MathF.Max(scale, OverviewScaleMin);
        // The crane looks at the screen's centre; the squares' middle goes to the middle of the free part instead.
        var freeMiddle = new Vector2(clear.Left - clear.Right, clear.Bottom - clear.Top) / 2f;
        return ((min + max) / 2f - freeMiddle / (unitPixels * scale), scale);
    }

    /// <summary>A released drag glides on, halving its speed each frame until it has stopped.</summary>
    public static Vector2 SlowDown(Vector2 movement)
    {
        var slowed = movement * 0.5f;
        return new(MathF.Abs(slowed.X) < 0.001f ? 0f : slowed.X, MathF.Abs(slowed.Y) < 0.001f ? 0f : slowed.Y);
    }

    /// <summary>The crane's next position: moved against the drag, then held within the side's bounds.</summary>
    public static Vector2 MoveCrane(Vector2 crane, Vector2 movement, Vector2 min, Vector2 max) =>
        Vector2.Min(Vector2.Max(crane - movement, min), max);
}
