using System.Globalization;
using System.Numerics;
using System.Text;

namespace Velk.Tools.ContentBuild.Performance;

/// <summary>
/// Where a cut-scene's slots stand on the small performance stage: the party in a row, the boss or the defeated
/// enemy before it, the rest of the enemies scattered behind, a huge boss further back (fallen in a win, back and to the
/// right of the party, beside it in the picture).
/// </summary>
public static class PerformanceLayout
{
    public static string Template(ContentContext context, string name, PerformanceRecipe recipe)
    {
        var xml = new StringBuilder();
        xml.Append(
            CultureInfo.InvariantCulture,
            $"<Object name=\"{name}\" widget=\"Animator\" controllerPath=\"Performance/{recipe.controller}\">\n"
        );
        // A boss walks on facing back across the stage, a few steps behind the wins' cameras, where the entrance's own
        // scenery stands behind him: the wins look the other way, so nothing set there ever stands in their pictures.
        var turned = recipe.controller == "appear";
        void Place(string slot, float x, float y, float z, float yaw, string? tag = null)
        {
            if (turned)
                Anchor(xml, slot, -x, y, -z - EntranceBack, (yaw + 180f) % 360f, tag);
            else
                Anchor(xml, slot, x, y, z, yaw, tag);
        }
        Place("Camera0", 0f, 0f, -6f, 0f, "PerformanceCamera");
        var appear = recipe.layout == "appear";
        for (var i = 0; i < recipe.players; i++)
        {
            if (recipe.defenceTarget && i == 1)
                Place("Player1", -DefenceTargetX, 0f, 1.2f, 160f);
            else if (appear)
            {
                // Facing the boss, the party opens to both sides of the camera's view of it, so that no one stands
                // between the two: first left, then right, each pair a step wider and a little further back. Before
                // a boss the inner pair stands wide enough that, once the camera has come in to it, they are out of
                // the picture whole: any nearer the middle, a blade stood in the corner beside the boss's card.
                var side = i % 2 == 0 ? -1f : 1f;
                var pair = i / 2;
                Place(
                    "Player" + i,
                    side * ((recipe.controller == "appear" ? BossAppearPartyX : 2f) + pair * 1.3f),
                    0f,
                    -2f - pair * 0.4f,
                    0f
                );
            }
            else
                Place("Player" + i, RowX(i), 0f, RowZ(i), 180f);
        }
        var random = new Random(name.Length * 31 + recipe.enemies);
        var heroes = Enumerable
            .Range(0, recipe.layout == "win" ? recipe.players : 0)
            .Select(i => recipe.defenceTarget && i == 1 ? new Vector2(-DefenceTargetX, 1.2f) : new(RowX(i), RowZ(i)))
            .ToList();
        var controller = context.InputPath($"resources/Performance/{recipe.controller}.controller");
        var path = recipe.layout == "win" ? CameraCurves.GroundPath(controller) : null;
        // Beside a row's ends the fallen lie in narrow strips, one beyond another: there they must rise clear of one
        // another in the picture. Beside a lone hero there is room for them to lie apart across it.
        var heights = recipe.layout == "win" && recipe.players > 1 ? CameraCurves.Heights(controller) : null;
        var lying = new List<(Vector2 At, float Yaw)>();
        for (var i = 0; i < recipe.enemies; i++)
        {
            if (i == 0)
            {
                var (x, z, turn) =
                    appear ? (0f, 4f, 180f)
                    : recipe.controller == "win_party" ? (FallenOfficerX, FallenOfficerZ, FallenOfficerYaw)
                    : recipe.defenceTarget ? (1.8f, 3.2f, 210f)
                    : (LoneWinOfficerX, LoneWinOfficerZ, LoneWinOfficerYaw);
                Place("Enemy0", x, 0f, z, turn);
                lying.Add((new Vector2(x, z), turn));
                continue;
            }
            var (at, yaw) = Fallen(random, heroes, lying, path, heights, WinGroundDepth(recipe), i);
            lying.Add((at, yaw));
            Place("Enemy" + i, at.X, 0f, at.Y, yaw);
        }
        for (var i = 0; i < recipe.superBosses; i++)
        {
            var (x, z) = recipe.layout == "win" ? (FallenHugeBossX, FallenHugeBossZ) : (0f, 9f);
            Place("SuperBoss" + i, x, 0f, z + i * 4f, 180f, "PerformanceSuperBoss");
        }
        Place("Weather0", 0f, 0f, 0f, 0f);
        xml.Append("</Object>\n");
        return xml.ToString();
    }

    /// <summary>How far back across the stage a boss's turned entrance plays: its camera comes to rest behind the wins'.</summary>
    public const float EntranceBack = 10f;

    /// <summary>How far to either side of the camera's way in the inner pair of the party stands before a boss.</summary>
    public const float BossAppearPartyX = 2.6f;

    /// <summary>
    /// Where a huge boss lies in a win: back and to the right of the party, so that its fallen body and wings lie in
    /// the picture beside the heroes rather than behind their heads and weapons (the win camera swings to take both).
    /// </summary>
    public const float FallenHugeBossX = 5.4f;

    public const float FallenHugeBossZ = 9.5f;

    /// <summary>How far a fallen huge boss's body and wings reach to either side of its slot.</summary>
    public const float FallenHugeBossHalfWidth = 2.5f;

    /// <summary>
    /// Where the defeated officer lies in a party's win: right of the row and a few steps back, boots towards the
    /// camera and head away, turned a little to lie along the camera's line of sight, so that the whole body and the
    /// blade by its head lie in the narrow strip of the close picture between the right-hand hero and the edge. Behind
    /// the row's right end it would show only past a hero's shoulder, or be cut by the picture's edge; with its head
    /// towards the camera it would read as a tuft of hair.
    /// </summary>
    public const float FallenOfficerX = 2.8f;

    public const float FallenOfficerZ = 3.3f;

    public const float FallenOfficerYaw = 195f;

    /// <summary>
    /// Where the defeated officer lies in a lone hero's win: just right of the hero and a step back, boots towards the
    /// camera's left and head away to the right, whole in the picture from the camera's first swing to its close-up.
    /// Further out, its blade and shoulder ran out of the picture's right edge.
    /// </summary>
    public const float LoneWinOfficerX = 1.1f;

    public const float LoneWinOfficerZ = 1.2f;

    public const float LoneWinOfficerYaw = 195f;

    /// <summary>How far a fallen officer reaches from its slot: to its feet ahead, past its head to its blade's tip behind.</summary>
    public const float FallenOfficerFeet = 0.9f;

    public const float FallenOfficerBlade = 1.9f;

    public const float FallenOfficerHalfWidth = 0.4f;

    /// <summary>How far a lying figure reaches either way from its slot along its heading, and to its sides.</summary>
    public const float LyingReach = 0.9f;

    public const float LyingHalfWidth = 0.35f;

    /// <summary>Half a standing hero's width with the shoulders and what it holds.</summary>
    public const float HeroHalfWidth = 0.45f;

    /// <summary>
    /// Where a hero's victory cheer holds its weapon: out beside the head on the weapon hand's side, this far from the
    /// hero's middle, and how wide it shows with the hand round its grip; and half the width of a hero's head.
    /// </summary>
    public const float RaisedWeaponReach = 0.6f;

    public const float RaisedWeaponHalfWidth = 0.12f;

    public const float HeadHalfWidth = 0.2f;

    /// <summary>How far apart two fallen figures lie at the least, so that they read as a field rather than a heap.</summary>
    public const float FallenSpacing = 1.7f;

    /// <summary>Half a win picture's width, in degrees, and how plainly a figure left out lies beyond it.</summary>
    public const float PictureHalfWidth = 17.5f;

    public const float BeyondPicture = 3f;

    /// <summary>How finely a win's ground behind the party is tried for a fallen soldier's spot, in metres.</summary>
    public const float FallenGridStep = 0.25f;

    // How many headings, a whole turn in all, a spot is tried with.
    private const int FallenTurns = 12;

    // An enemy of an entrance stands behind the party at random; the fallen of a win are laid out for its camera.
    private static (Vector2 At, float Yaw) Fallen(
        Random random,
        List<Vector2> heroes,
        List<(Vector2 At, float Yaw)> lying,
        List<(Vector2 At, float Yaw)>? path,
        List<float>? heights,
        float depth,
        int index
    )
    {
        if (path is not null)
        {
            // Across the view where the picture has room for it; along it only where it has none, and only beside a
            // row: one boots first beside a lone hero reads as a squat lump, so there it lies out of the picture.
            var state = random.Next();
            var across = FallenInWin(new Random(state), heroes, lying, path, heights, depth, index, acrossOnly: true);
            return across.Whole || heights is null
                ? across.Spot
                : FallenInWin(new Random(state), heroes, lying, path, heights, depth, index, false).Spot;
        }
        var at = new Vector2((float)(random.NextDouble() * 12 - 6), (float)(4 + random.NextDouble() * 6));
        return (at, (float)(random.NextDouble() * 360));
    }

    // In a win the fallen lie apart from one another, and all along the camera's swing each lies whole in the
    // picture or plainly beyond its edges: one cut by the edge mid-swing reads as a body sliced in two. Where the
    // camera starts and ends, no part of one stands out from behind a hero: the ground behind a hero rises in the
    // picture to the hero's shoulders, so an arm or a helmet would show past them. The ground behind the party is
    // tried spot by spot in a shuffled order, so that a soldier takes a spot in the picture while one is left, clear of
    // the others there, and only then one beyond it; where neither is found it lies far out to one side, out of every
    // picture.
    private static ((Vector2 At, float Yaw) Spot, bool Whole) FallenInWin(
        Random random,
        List<Vector2> heroes,
        List<(Vector2 At, float Yaw)> lying,
        List<(Vector2 At, float Yaw)> path,
        List<float>? heights,
        float depth,
        int index,
        bool acrossOnly
    )
    {
        (Vector2 At, float Yaw)? beyond = null;
        // Where no spot in the picture takes one lying across, the one that lies the most across of those that fit.
        (Vector2 At, float Yaw)? nearest = null;
        var nearestAlong = float.MaxValue;
        foreach (var at in WinGround(random, depth))
        {
            if (lying.Any(o => Vector2.Distance(o.At, at) < FallenSpacing))
                continue;
            var turn = (float)(random.NextDouble() * 360);
            for (var k = 0; k < FallenTurns; k++)
            {
                var yaw = (turn + k * 360f / FallenTurns) % 360f;
                if (HeadTowards(path[^1].At, at, yaw) || acrossOnly && AlongTheView(path[^1].At, at, yaw))
                    continue;
                if (heroes.Any(h => Hides(path[0].At, h, at, yaw) || Hides(path[^1].At, h, at, yaw)))
                    continue;
                var framing = Framing(path[0].At, path[0].Yaw, at, yaw);
                if (framing == Framed.Cut || (framing == Framed.Beyond && beyond is not null))
                    continue;
                if (path.Skip(1).Any(view => Framing(view.At, view.Yaw, at, yaw) != framing))
                    continue;
                if (
                    framing == Framed.Whole
                    && !lying
                        .Select((o, n) => (o, Officer: n == 0))
                        .Any(o =>
                            Overlap(path[0], null, o.o, o.Officer, (at, yaw))
                            || Overlap(path[^1], heights?[^1], o.o, o.Officer, (at, yaw))
                        )
                )
                {
                    if (acrossOnly)
                        return ((at, yaw), true);
                    var along = Along(path[^1].At, at, yaw);
                    if (along < nearestAlong)
                        (nearest, nearestAlong) = ((at, yaw), along);
                    continue;
                }
                if (framing == Framed.Whole)
                    continue;
                beyond = (at, yaw);
            }
        }
        if (nearest is { } fits)
            return (fits, true);
        return (beyond ?? (new Vector2(index % 2 == 0 ? 14f + index : -14f - index, 7f), 90f), false);
    }

    /// <summary>
    /// Whether a figure lying at <paramref name="at"/> turns its head more towards <paramref name="view"/> than its
    /// boots: seen from the win camera's close, one lying so shows only a helmet and a shield, where boots first or a
    /// body lying across reads as a fallen soldier.
    /// </summary>
    public static bool HeadTowards(Vector2 view, Vector2 at, float yaw)
    {
        var heading = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
        return Vector2.Dot(heading, view - at) < 0f;
    }

    /// <summary>
    /// Whether a figure lying at <paramref name="at"/> lies nearer along the line from <paramref name="view"/> than
    /// across it, within about 37 degrees of it: boots first to the camera, the body hides behind them and the figure reads as a squat lump of boots
    /// and helmet, not a fallen soldier.
    /// </summary>
    public static bool AlongTheView(Vector2 view, Vector2 at, float yaw) => Along(view, at, yaw) > AcrossTheView;

    // The cosine between a lying figure's heading and the line from it to the view.
    private static float Along(Vector2 view, Vector2 at, float yaw)
    {
        var heading = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
        return Vector2.Dot(heading, Vector2.Normalize(view - at));
    }

    /// <summary>How near the line of sight a fallen soldier may lie: the cosine of about 37 degrees, so that at least three fifths of its length shows.</summary>
    public const float AcrossTheView = 0.8f;

    // The ground behind a winning party, 18 m wide and so deep from 4 m back, a spot every grid step, shuffled. Beside
    // a row it runs deep enough that the fallen at the row's ends can lie one beyond another, each clear above the
    // one before.
    // A party's row stops short of the stage's trees behind it, where its camera draws back over the row.
    private static float WinGroundDepth(PerformanceRecipe recipe) =>
        recipe.players <= 1 ? 8f
        : recipe.controller == "win_party" ? 12f
        : 14f;

    private static Vector2[] WinGround(Random random, float depth)
    {
        var (across, deep) = ((int)(18 / FallenGridStep) + 1, (int)(depth / FallenGridStep) + 1);
        var spots = new Vector2[across * deep];
        for (var i = 0; i < spots.Length; i++)
            spots[i] = new Vector2(-9f + i % across * FallenGridStep, 4f + i / across * FallenGridStep);
        random.Shuffle(spots);
        return spots;
    }

    /// <summary>How far apart in depth two fallen figures lie at the least where they share a bearing as a win opens.</summary>
    public const float FallenDepthApart = 2.5f;

    /// <summary>How high a fallen figure rises off the ground, with its helmet and shield.</summary>
    public const float LyingHeight = 0.45f;

    /// <summary>How far apart, in degrees, two fallen figures at overlapping bearings stand in the picture beyond half their height.</summary>
    public const float FallenRiseApart = 0.2f;

    // Whether two lying figures cover each other in a picture: at overlapping bearings and so near in the picture's
    // height that the farther one's body does not rise clear above the nearer one's, so that the two read as a heap.
    // Seen from a camera a man's height over the ground, figures metres apart in depth still lay one on another
    // beside the row's ends. The officer is measured to its blade's tip: a soldier laid clear of its slot alone can
    // put a helmet on its head in the opening picture.
    private static bool Overlap(
        (Vector2 At, float Yaw) view,
        float? height,
        (Vector2 At, float Yaw) one,
        bool officer,
        (Vector2 At, float Yaw) other
    )
    {
        var first = officer ? OfficerCorners(one.At, one.Yaw).ToList() : Corners(one.At, one.Yaw).ToList();
        var second = Corners(other.At, other.Yaw).ToList();
        var a = Span(view.At, view.Yaw, first);
        var b = Span(view.At, view.Yaw, second);
        if (a.High <= b.Low || b.High <= a.Low)
            return false;
        // From high over the field, as a win opens, and beside a lone hero, depth parts them plainly.
        if (height is not { } h)
            return MathF.Abs(Vector2.Distance(view.At, one.At) - Vector2.Distance(view.At, other.At))
                < FallenDepthApart;
        var (aTop, aFoot) = Rise(view.At, h, first);
        var (bTop, bFoot) = Rise(view.At, h, second);
        // One beyond another may hide the other's lower half; more than that and the two read as one heap.
        var apart = MathF.Abs(aTop + aFoot - bTop - bFoot) / 2f;
        return apart < (aFoot - aTop + bFoot - bTop) / 4f + FallenRiseApart;
    }

    // How far below the horizon, in degrees, a lying figure's highest and lowest points show in the picture seen from a
    // camera at this height: its top over its farthest end, the ground under its nearest.
    private static (float Top, float Foot) Rise(Vector2 view, float height, List<Vector2> corners)
    {
        var near = corners.Min(c => Vector2.Distance(view, c));
        var far = corners.Max(c => Vector2.Distance(view, c));
        return (MathF.Atan2(height - LyingHeight, far) * 180f / MathF.PI, MathF.Atan2(height, near) * 180f / MathF.PI);
    }

    /// <summary>How a figure lying at a spot shows in the picture seen from a view.</summary>
    public enum Framed
    {
        Whole,
        Cut,
        Beyond,
    }

    /// <summary>Whether a figure lying at <paramref name="at"/> lies whole in the picture seen from a view, is cut by its edge, or lies plainly beyond it.</summary>
    public static Framed Framing(Vector2 view, float viewYaw, Vector2 at, float yaw)
    {
        var (low, high) = Span(view, viewYaw, at, yaw);
        var inside = PictureHalfWidth - 1f;
        var outside = PictureHalfWidth + BeyondPicture;
        return low > -inside && high < inside ? Framed.Whole
            : low > outside || high < -outside ? Framed.Beyond
            : Framed.Cut;
    }

    // The bearings, in degrees off the view's heading, between which a figure lying at a spot shows.
    private static (float Low, float High) Span(Vector2 view, float viewYaw, Vector2 at, float yaw) =>
        Span(view, viewYaw, Corners(at, yaw));

    private static (float Low, float High) Span(Vector2 view, float viewYaw, IEnumerable<Vector2> corners)
    {
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var corner in corners)
        {
            var bearing = MathF.Atan2(corner.X - view.X, corner.Y - view.Y) * 180f / MathF.PI - viewYaw;
            (low, high) = (MathF.Min(low, bearing), MathF.Max(high, bearing));
        }
        return (low, high);
    }

    private static IEnumerable<Vector2> Corners(Vector2 at, float yaw)
    {
        var heading = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
        var across = new Vector2(heading.Y, -heading.X) * LyingHalfWidth;
        return new[] { heading * LyingReach, -heading * LyingReach }.SelectMany(end =>
            new[] { at + end + across, at + end - across }
        );
    }

    // A fallen officer's corners: its feet ahead of its slot, its head and blade behind.
    private static IEnumerable<Vector2> OfficerCorners(Vector2 at, float yaw)
    {
        var heading = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
        var across = new Vector2(heading.Y, -heading.X) * FallenOfficerHalfWidth;
        return new[] { heading * FallenOfficerFeet, -heading * FallenOfficerBlade }.SelectMany(end =>
            new[] { at + end + across, at + end - across }
        );
    }

    /// <summary>Whether, seen from <paramref name="view"/>, a figure lying at <paramref name="at"/> shows from behind a hero.</summary>
    public static bool Hides(Vector2 view, Vector2 hero, Vector2 at, float yaw)
    {
        var heading = new Vector2(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));
        var across = new Vector2(heading.Y, -heading.X) * LyingHalfWidth;
        var (heroLow, heroHigh) = Bearings(view, hero, HeroHalfWidth);
        var corners = new[] { heading * LyingReach, -heading * LyingReach }
            .SelectMany(end => new[] { at + end + across, at + end - across })
            .Select(p => MathF.Atan2(p.X - view.X, p.Y - view.Y))
            .ToList();
        // The figure is convex, so what it covers in the picture runs between its outermost corners.
        return corners.Max() > heroLow && corners.Min() < heroHigh;
    }

    private static (float Low, float High) Bearings(Vector2 view, Vector2 at, float halfWidth)
    {
        var middle = MathF.Atan2(at.X - view.X, at.Y - view.Y);
        var spread = MathF.Atan2(halfWidth, Vector2.Distance(at, view));
        return (middle - spread, middle + spread);
    }

    /// <summary>
    /// A winning party stands filled from the middle out: the leader in the centre, then left and right of it, the
    /// ends a little back so that the row bows towards the camera, and a fourth member in a back row on the leader's
    /// left. A party of any size then stands where the win cameras aim rather than at one end of a row, and a full
    /// party still fits their pictures. Every hero cheers with its weapon raised in its right hand, out beside its head
    /// on the picture's left: the fourth, once a step off the leader's middle, stood just behind the leader's blade,
    /// which crossed its face, so it stands out by the left one, seen between that one's head and the blade.
    /// </summary>
    public static float RowX(int slot) =>
        slot switch
        {
            0 => 0f,
            1 => -LeftX,
            2 => RowSpacing,
            _ => -FourthX,
        };

    public static float RowZ(int slot) =>
        slot switch
        {
            0 => 0f,
            1 or 2 => 0.3f,
            _ => 1.4f,
        };

    // The left one stands a little wider than the right, to leave the fourth room between its head and the blade.
    private const float LeftX = 1.4f;

    private const float FourthX = 1.1f;

    private const float RowSpacing = 1.3f;

    // The one to guard stands apart to the left of a defence's winners.
    private const float DefenceTargetX = 2.4f;

    private static void Anchor(StringBuilder xml, string name, float x, float y, float z, float yaw, string? tag = null)
    {
        var widget = tag is null ? "" : " widget=\"PerformanceAnchor\" kind=\"" + tag + "\"";
        xml.Append(
            CultureInfo.InvariantCulture,
            $"  <Object name=\"{name}\"{widget} localPosition=\"{x:0.###},{y:0.###},{z:0.###}\" localEulerAngles=\"0,{yaw:0.#},0\" />\n"
        );
    }
}
