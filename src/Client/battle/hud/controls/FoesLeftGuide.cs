using System.Numerics;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// In a battle won by defeating every foe, the last of them can stand anywhere on the field once the crowds thin.
/// When few remain, the battle says how many are left (again as their number falls past a few marks). Whatever their
/// number, the arrow at the screen's edge points at the nearest while it is out of sight: a hero who has cut down the
/// crowd around it and sees only empty ground is shown where the next one stands. A foe behind a wall is shown the
/// way round, in sight or not: the last of a stair's halls stood in plain view across a wall, where the arrow never
/// came, and the hero walked into the stones. The nearest is the nearest to walk to, not the nearest as the crow flies.
/// </summary>
public sealed class FoesLeftGuide
{
    public const string FoesLeftKey = "battle_notice_foes_left";

    /// <summary>How few foes left are counted out.</summary>
    public const int LastFoes = 40;

    // Told again each time the count falls to one of these; below the last, at every fall.
    private static readonly int[] Marks = [30, 20, 10, 5];

    // The field is counted a few times a second, not every frame: a crowd's records are hundreds.
    private const int FramesBetweenCounts = 6;

    private readonly Func<MapObject, bool> counts;
    private readonly StageGround? ground;
    private int told = int.MaxValue;
    private int wait;

    public FoesLeftGuide(StageGround? ground = null, Func<MapObject, bool>? counts = null)
    {
        this.ground = ground;
        this.counts = counts ?? CountsToTheWin;
    }

    /// <summary>The count last found, or -1 before the first.</summary>
    public int Left { get; private set; } = -1;

    /// <summary>Where the nearest foe stands in the world while any stands; null otherwise.</summary>
    public Vector3? Nearest { get; private set; }

    /// <summary>
    /// While a wall stands between the steered hero and the nearest foe: the next place on the walk round it, in the
    /// world, which the arrow leads to whether the foe is in sight or not; null while the foe is in the open.
    /// </summary>
    public Vector3? Way { get; private set; }

    /// <summary>Whether a battle of this kind is won by defeating every foe.</summary>
    public static bool Guides(BattleInfo info) =>
        info.battleType
            is BattleInfo.QuestBattleType.DestroyAll
                or BattleInfo.QuestBattleType.DestroyAllWithoutDefeatConditions;

    /// <summary>
    /// A foe the battle waits on before it is won: a soldier, officer, huge boss or rally point of the defending side
    /// still standing. A rally point that has sent out its last soldiers goes without a blow, lying dead with the hit
    /// points it kept until its record goes: the battle no longer waits on it.
    /// </summary>
    public static bool CountsToTheWin(MapObject o) =>
        o.id >= 0
        && o.hp > 0
        && o.animation != Animation.Dead
        && o.IsDefense
        && (
            (Role)o.role is Role.Soldier or Role.Boss or Role.Subboss
            || MasterAsset.Get(o.assetId) is { } asset
                && (asset.IsSoldier() || asset.IsOfficer() || asset.IsHugeBoss() || asset.IsSpawnPoint())
        );

    /// <summary>
    /// Counts the field a few times a second; returns the count to say ("12", shown as "Foes left: 12") when it has
    /// fallen to a new mark, null otherwise. <paramref name="hero"/> is the steered hero's ground, in cells.
    /// </summary>
    public string? Update(ReadOnlySpan<MapObject> objects, Vector2? hero)
    {
        if (wait-- > 0)
            return null;
        wait = FramesBetweenCounts - 1;
        if (hero is { } from)
            ground?.Spread(from);
        var left = 0;
        var best = float.MaxValue;
        var bestWalk = int.MaxValue;
        Vector2? nearest = null;
        var height = 0f;
        foreach (var o in objects)
        {
            if (!counts(o))
                continue;
            left++;
            if (hero is not { } at)
                continue;
            var p = new Vector2(o.positionCenter.X, o.positionCenter.Y);
            var d = Vector2.DistanceSquared(p, at);
            // Ground that no walk reaches (a foe past a shut gate) comes after every foe that one does.
            var walk =
                ground?.StepsTo(p) is { } steps and >= 0 ? steps
                : ground is null ? 0
                : int.MaxValue - 1;
            if (walk < bestWalk || walk == bestWalk && d < best)
            {
                (best, bestWalk, height) = (d, walk, o.positionCenter.Z);
                nearest = p;
            }
        }
        Left = left;
        Nearest = left > 0 && nearest is { } n ? World(n, height) : null;
        Way =
            left > 0 && nearest is { } foe && hero is { } me && ground is not null && !ground.LineClear(me, foe)
                ? ground.Waypoint(me, foe) is { } next
                    ? World(next, 0f)
                    : null
                : null;
        if (left is <= 0 or > LastFoes || !FallenToAMark(left))
            return null;
        told = left;
        return left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The ground carries the cells' x and y as the world's x and z, and the height as y.
    private static Vector3 World(Vector2 cell, float height) =>
        new Vector3(cell.X, height, cell.Y) * GridPosition.MAP_SCALE;

    // The first time the count is low, then at each mark it falls to or past, and at every fall below the last mark.
    private bool FallenToAMark(int left)
    {
        if (left >= told)
            return false;
        if (told == int.MaxValue || left < Marks[^1])
            return true;
        foreach (var mark in Marks)
            if (left <= mark && told > mark)
                return true;
        return false;
    }
}
