using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Xml.Linq;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Performance;

namespace Velk.Tests.ContentBuild;

/// <summary>How the cut-scenes frame the party: where the slots stand against where camera cut 0 goes and looks.</summary>
public sealed class CutsceneFramingTests
{
    // Camera cut 0 keeps the battle camera's lens: 20° high, about 35° wide on a 16:9 window.
    private const float HalfWidthDegrees = 17.5f;

    // Nearer than this, a hero in the picture is a head and shoulders that hide what the scene is about.
    private const float NearestHero = 4.5f;

    private static readonly ContentContext Context = new(ContentPaths.SourceRoot, Path.GetTempPath());

    private static IEnumerable<(string Name, PerformanceRecipe Recipe, List<(string Slot, Vector2 At)> Cast)> Scenes()
    {
        foreach (var file in PerformanceBundles.Inputs(Context))
        {
            var name = Path.GetFileName(file)[..^".performance.json".Length];
            var recipe = JsonSerializer.Deserialize<PerformanceRecipe>(File.ReadAllText(Context.InputPath(file)))!;
            var cast = XElement
                .Parse(PerformanceLayout.Template(Context, name, recipe))
                .Elements()
                .Select(e => ((string)e.Attribute("name")!, ((string)e.Attribute("localPosition")!).Split(',')))
                .Select(e => (e.Item1, new Vector2(Parse(e.Item2[0]), Parse(e.Item2[2]))))
                .ToList();
            yield return (name, recipe, cast);
        }
    }

    [Fact]
    public void A_winning_party_of_any_size_stands_centred_where_the_win_cameras_aim()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes().Where(s => s.Recipe.layout == "win" && !s.Recipe.defenceTarget))
        {
            var players = cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)).ToList();
            Assert.Equal(recipe.players, players.Count);
            for (var size = 1; size <= players.Count; size++)
            {
                var middle = players.Take(size).Average(p => p.At.X);
                if (MathF.Abs(middle) > 0.7f)
                    faults.Add($"{name}: a party of {size} stands centred on x {middle:0.##}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A back-row hero stood just behind where the leader raises its blade in the cheer, and the blade crossed its face:
    // in the closing picture, where the cheer is held, no hero's head lies behind a weapon raised by a hero nearer the
    // camera.
    [Fact]
    public void No_hero_of_a_win_stands_behind_a_blade_another_raises()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, _) in Scenes().Where(s => s.Recipe.layout == "win"))
        {
            var heroes = Enumerable
                .Range(0, recipe.players)
                .Select(i => (Name: "Player" + i, Slot: Slot(name, recipe, "Player" + i)))
                .ToList();
            var (view, yaw) = CameraPath(Context.InputPath($"resources/Performance/{recipe.controller}.controller"))[
                ^1
            ];
            foreach (var raiser in heroes)
            {
                // The cheer raises the weapon in the right hand, out beside the head.
                var heading = Forward(raiser.Slot.Yaw);
                var blade = raiser.Slot.At + new Vector2(heading.Y, -heading.X) * PerformanceLayout.RaisedWeaponReach;
                if (Vector2.Dot(blade - view, Forward(yaw)) <= 0f)
                    continue;
                var (bladeLow, bladeHigh) = Bearings(view, blade, PerformanceLayout.RaisedWeaponHalfWidth);
                var (ownLow, ownHigh) = Bearings(view, raiser.Slot.At, PerformanceLayout.HeadHalfWidth);
                foreach (var other in heroes.Where(h => h.Name != raiser.Name))
                {
                    var (headLow, headHigh) = Bearings(view, other.Slot.At, PerformanceLayout.HeadHalfWidth);
                    if (
                        Vector2.Distance(other.Slot.At, view) > Vector2.Distance(blade, view)
                        && bladeHigh > headLow
                        && bladeLow < headHigh
                    )
                        faults.Add($"{name}: {raiser.Name}'s raised weapon crosses {other.Name}'s face");
                    // Nor does a nearer hero's head hide it.
                    if (
                        Vector2.Distance(other.Slot.At, view) > Vector2.Distance(raiser.Slot.At, view)
                        && ownHigh > headLow
                        && ownLow < headHigh
                    )
                        faults.Add($"{name}: {raiser.Name}'s head hides {other.Name}'s face");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    private static (float Low, float High) Bearings(Vector2 view, Vector2 at, float halfWidth)
    {
        var middle = Bearing(at - view);
        var spread = MathF.Atan2(halfWidth, Vector2.Distance(at, view)) * 180f / MathF.PI;
        return (middle - spread, middle + spread);
    }

    // A fallen soldier lying behind the winning row showed an arm or a helmet past a hero's shoulder: seen from where
    // each win camera ends, no part of a fallen enemy lies behind a standing hero.
    [Fact]
    public void No_fallen_enemy_of_a_win_shows_from_behind_a_hero_in_the_closing_picture()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, _) in Scenes().Where(s => s.Recipe.layout == "win"))
        {
            var view = CameraPath(Context.InputPath($"resources/Performance/{recipe.controller}.controller"))[^1].At;
            var slots = XElement
                .Parse(PerformanceLayout.Template(Context, name, recipe))
                .Elements()
                .Select(e =>
                    (
                        Name: (string)e.Attribute("name")!,
                        At: ((string)e.Attribute("localPosition")!).Split(','),
                        Yaw: Parse(((string)e.Attribute("localEulerAngles")!).Split(',')[1])
                    )
                )
                .Select(e => (e.Name, At: new Vector2(Parse(e.At[0]), Parse(e.At[2])), e.Yaw))
                .ToList();
            var heroes = slots.Where(s => s.Name.StartsWith("Player", StringComparison.Ordinal)).ToList();
            foreach (
                var fallen in slots.Where(s =>
                    s.Name.StartsWith("Enemy", StringComparison.Ordinal) && s.Name != "Enemy0"
                )
            )
            {
                var heading = Forward(fallen.Yaw);
                var across = new Vector2(heading.Y, -heading.X) * PerformanceLayout.LyingHalfWidth;
                var bearings = new[] { heading, -heading }
                    .SelectMany(h =>
                        new[] { across, -across }.Select(a => fallen.At + h * PerformanceLayout.LyingReach + a)
                    )
                    .Select(p => Bearing(p - view))
                    .ToList();
                foreach (var hero in heroes)
                {
                    var middle = Bearing(hero.At - view);
                    var spread =
                        MathF.Atan2(PerformanceLayout.HeroHalfWidth, Vector2.Distance(hero.At, view)) * 180f / MathF.PI;
                    if (bearings.Max() > middle - spread && bearings.Min() < middle + spread)
                        faults.Add($"{name}: {fallen.Name} shows from behind {hero.Name}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Beside a party's row the fallen lay one on another at the row's ends: metres apart in depth, but seen from a
    // camera a man's height over the ground each body lay over the next, a heap behind the outer heroes. In the
    // closing picture no two fallen that share a bearing overlap by more than half their height.
    [Fact]
    public void Beside_a_party_s_row_no_two_fallen_lie_heaped_in_the_closing_picture()
    {
        var faults = new List<string>();
        foreach (
            var (name, recipe, _) in Scenes()
                .Where(s => s.Recipe.layout == "win" && s.Recipe.players > 1 && s.Recipe.enemies > 1)
        )
        {
            var controller = Context.InputPath($"resources/Performance/{recipe.controller}.controller");
            var (view, viewYaw) = CameraPath(controller)[^1];
            var height = CameraCurves.Heights(controller)[^1];
            var fallen = Enumerable
                .Range(1, recipe.enemies - 1)
                .Select(i => ("Enemy" + i, Slot(name, recipe, "Enemy" + i)))
                .Select(f => (Name: f.Item1, Corners: LyingCorners(f.Item2.At, f.Item2.Yaw)))
                .Where(f => f.Corners.All(c => Math.Abs(Bearing(c - view) - viewYaw) < HalfWidthDegrees))
                .ToList();
            foreach (var (one, other) in fallen.SelectMany((a, i) => fallen.Skip(i + 1).Select(b => (a, b))))
            {
                var (a, b) = (Across(view, viewYaw, one.Corners), Across(view, viewYaw, other.Corners));
                if (a.High <= b.Low || b.High <= a.Low)
                    continue;
                var (ua, ub) = (Upright(view, height, one.Corners), Upright(view, height, other.Corners));
                var apart = Math.Abs(ua.Top + ua.Foot - ub.Top - ub.Foot) / 2f;
                if (apart < (ua.Foot - ua.Top + ub.Foot - ub.Top) / 4f)
                    faults.Add($"{name}: {one.Name} and {other.Name} lie one on the other ({apart:0.0}° apart)");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<Vector2> LyingCorners(Vector2 at, float yaw)
    {
        var heading = Forward(yaw);
        var across = new Vector2(heading.Y, -heading.X) * PerformanceLayout.LyingHalfWidth;
        return
        [
            .. new[] { heading, -heading }.SelectMany(h =>
                new[] { across, -across }.Select(a => at + h * PerformanceLayout.LyingReach + a)
            ),
        ];
    }

    // Left to right in the picture, in degrees off the view's heading.
    private static (float Low, float High) Across(Vector2 view, float viewYaw, List<Vector2> corners) =>
        (corners.Min(c => Bearing(c - view)) - viewYaw, corners.Max(c => Bearing(c - view)) - viewYaw);

    // Up and down in the picture, in degrees below the horizon: the figure's top over its far end, the ground at its
    // near end.
    private static (float Top, float Foot) Upright(Vector2 view, float height, List<Vector2> corners) =>
        (
            MathF.Atan2(height - PerformanceLayout.LyingHeight, corners.Max(c => Vector2.Distance(view, c)))
                * 180f
                / MathF.PI,
            MathF.Atan2(height, corners.Min(c => Vector2.Distance(view, c))) * 180f / MathF.PI
        );

    // The fallen soldiers of a win heaped up beside the officer and were cut by both edges of the picture, and then,
    // laid out only for where the camera starts and ends, one was cut mid-swing or few were left in view: all along
    // the camera's swing they lie apart, each whole in the picture or plainly beyond it, and several lie in it.
    [Fact]
    public void The_fallen_of_a_win_lie_apart_several_whole_in_its_picture_and_none_cut_along_the_swing()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes().Where(s => s.Recipe.layout == "win" && s.Recipe.enemies > 1))
        {
            var path = CameraPath(Context.InputPath($"resources/Performance/{recipe.controller}.controller"));
            var fallen = cast.Where(c => c.Slot.StartsWith("Enemy", StringComparison.Ordinal))
                .Skip(1)
                .Select(c => (c.Slot, c.At, Slot(name, recipe, c.Slot).Yaw))
                .ToList();
            foreach (var (view, viewYaw) in path)
            {
                var whole = 0;
                foreach (var (slot, at, yaw) in fallen)
                {
                    var (low, high) = Span(view, viewYaw, at, yaw);
                    if (low > -HalfWidthDegrees && high < HalfWidthDegrees)
                        whole++;
                    else if (low < HalfWidthDegrees && high > -HalfWidthDegrees)
                        faults.Add(
                            $"{name}: {slot} is cut by the picture's edge ({low:0.#}° to {high:0.#}°) from {view}"
                        );
                }
                if (whole < FallenInView)
                    faults.Add($"{name}: only {whole} of the fallen lie whole in the picture from {view}");
            }
            var (close, closeYaw) = path[^1];
            foreach (var (slot, at, yaw) in fallen)
            {
                var near = cast.Where(o =>
                    o.Slot != slot
                    && o.Slot.StartsWith("Enemy", StringComparison.Ordinal)
                    && Vector2.Distance(o.At, at) < 1.5f
                );
                if (near.Any())
                    faults.Add($"{name}: {slot} lies heaped on {string.Join(", ", near.Select(o => o.Slot))}");
                // In the closing picture a body lying just behind another one at the same bearing shows only as a
                // hump over it.
                var (low, high) = Span(close, closeYaw, at, yaw);
                var covering = fallen.Where(o =>
                    o.Slot != slot
                    && MathF.Abs(Vector2.Distance(o.At, close) - Vector2.Distance(at, close)) < 2f
                    && Span(close, closeYaw, o.At, o.Yaw) is var (otherLow, otherHigh)
                    && otherHigh > low
                    && high > otherLow
                    && high > -HalfWidthDegrees
                    && low < HalfWidthDegrees
                );
                if (covering.Any())
                    faults.Add(
                        $"{name}: {slot} lies heaped behind or before {string.Join(", ", covering.Select(o => o.Slot))} in the closing picture"
                    );
            }
            // A soldier laid clear of the officer's slot still put a helmet on its head where the camera started: the
            // officer is measured to its blade's tip, where the camera starts as where it ends.
            var (officer, officerYaw) = Slot(name, recipe, "Enemy0");
            var officerCorners = OfficerCorners(officer, officerYaw);
            foreach (var (view, viewYaw) in new[] { path[0], path[^1] })
            {
                var (officerLow, officerHigh) = Span(view, viewYaw, officerCorners);
                foreach (var (slot, at, yaw) in fallen)
                {
                    var (low, high) = Span(view, viewYaw, at, yaw);
                    if (
                        MathF.Abs(Vector2.Distance(officer, view) - Vector2.Distance(at, view)) < 2f
                        && high > officerLow
                        && officerHigh > low
                    )
                        faults.Add($"{name}: {slot} lies on the fallen officer seen from {view}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The bearings, off the view's heading, between which a lying figure shows.
    private static (float Low, float High) Span(Vector2 view, float viewYaw, Vector2 at, float yaw)
    {
        var heading = Forward(yaw);
        var across = new Vector2(heading.Y, -heading.X) * PerformanceLayout.LyingHalfWidth;
        return Span(
            view,
            viewYaw,
            new[] { heading, -heading }.SelectMany(h =>
                new[] { across, -across }.Select(a => at + h * PerformanceLayout.LyingReach + a)
            )
        );
    }

    private static (float Low, float High) Span(Vector2 view, float viewYaw, IEnumerable<Vector2> corners)
    {
        var bearings = corners.Select(p => Bearing(p - view) - viewYaw).ToList();
        return (bearings.Min(), bearings.Max());
    }

    // A fallen officer as it lies: feet ahead of its slot along its heading, head and blade behind.
    private static List<Vector2> OfficerCorners(Vector2 officer, float officerYaw)
    {
        var heading = Forward(officerYaw);
        var across = new Vector2(heading.Y, -heading.X) * PerformanceLayout.FallenOfficerHalfWidth;
        return new[] { heading * PerformanceLayout.FallenOfficerFeet, -heading * PerformanceLayout.FallenOfficerBlade }
            .SelectMany(end => new[] { officer + end + across, officer + end - across })
            .ToList();
    }

    // The party's fallen stood in one short column right of the row's end, where alone the picture had room: the
    // party's win ends on the heroes with the fallen lying whole on both sides of the row.
    [Fact]
    public void A_party_s_win_ends_with_fallen_lying_whole_on_both_sides_of_the_row()
    {
        var faults = new List<string>();
        var scenes = Scenes().Where(s => s.Recipe.controller == "win_party" && s.Recipe.enemies > 1).ToList();
        Assert.NotEmpty(scenes);
        foreach (var (name, recipe, cast) in scenes)
        {
            var (close, closeYaw) = CameraPath(
                Context.InputPath($"resources/Performance/{recipe.controller}.controller")
            )[^1];
            var heroes = cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal))
                .Select(c => Bearing(c.At - close) - closeYaw)
                .ToList();
            var whole = cast.Where(c => c.Slot.StartsWith("Enemy", StringComparison.Ordinal))
                .Skip(1)
                .Select(c => Span(close, closeYaw, c.At, Slot(name, recipe, c.Slot).Yaw))
                .Where(s => s.Low > -HalfWidthDegrees && s.High < HalfWidthDegrees)
                .ToList();
            var (left, right) = (whole.Count(s => s.High < heroes.Min()), whole.Count(s => s.Low > heroes.Max()));
            if (left < FallenEachSide || right < FallenEachSide)
                faults.Add($"{name}: {left} fallen lie whole left of the row and {right} right of it");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A soldier lying far back on the left of the party's win turned its head to the camera and read as a helmet and a
    // shield: every fallen soldier of a win in its closing picture lies boots first or across the view. Those lying
    // boots first along the line of sight in a lone hero's win read as squat lumps of boots and helmet: beside one
    // hero there is room for each to lie across the view. A party's row and a ward leave the fallen narrow strips
    // that take only a body lying along the view.
    [Fact]
    public void Every_fallen_soldier_of_a_win_lies_across_the_closing_camera_s_view()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes().Where(s => s.Recipe.layout == "win" && s.Recipe.enemies > 1))
        {
            var (close, closeYaw) = CameraPath(
                Context.InputPath($"resources/Performance/{recipe.controller}.controller")
            )[^1];
            foreach (var (slot, at) in cast.Where(c => c.Slot.StartsWith("Enemy", StringComparison.Ordinal)).Skip(1))
            {
                var yaw = Slot(name, recipe, slot).Yaw;
                var (low, high) = Span(close, closeYaw, at, yaw);
                var inPicture = high > -HalfWidthDegrees && low < HalfWidthDegrees;
                var towards = Vector2.Normalize(close - at);
                var along = Vector2.Dot(Forward(yaw), towards);
                if (inPicture && along < -0.1f)
                    faults.Add($"{name}: {slot} lies head first towards the camera");
                if (inPicture && recipe.players == 1 && along > 0.9f)
                    faults.Add($"{name}: {slot} lies boots first along the line of sight ({along:0.00})");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Two a side read as a field the party stands in rather than a body or two beside it.
    private const int FallenEachSide = 2;

    // A win's picture is a field of the fallen, not one body beside the party.
    private const int FallenInView = 3;

    // The fallen wyrm lay straight behind the party and its wing rose through Mirelle's staff: all the way along the
    // win camera's path, a fallen huge boss lies in the picture and beside the heroes, never behind one.
    [Fact]
    public void A_fallen_huge_boss_lies_in_the_win_picture_clear_of_every_hero()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes().Where(s => s.Recipe.layout == "win" && s.Recipe.superBosses > 0))
        {
            var boss = cast.Single(c => c.Slot == "SuperBoss0").At;
            var reach = new Vector2(PerformanceLayout.FallenHugeBossHalfWidth, 0);
            foreach (
                var (at, yaw) in CameraPath(Context.InputPath($"resources/Performance/{recipe.controller}.controller"))
            )
            {
                var (low, high) = (Bearing(boss - reach - at), Bearing(boss + reach - at));
                if (MathF.Abs(Bearing(boss - at) - yaw) > HalfWidthDegrees)
                    faults.Add($"{name}: the boss is out of the picture from {at}");
                foreach (var (slot, hero) in cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)))
                {
                    var middle = Bearing(hero - at);
                    var spread =
                        MathF.Atan2(PerformanceLayout.HeroHalfWidth, Vector2.Distance(hero, at)) * 180f / MathF.PI;
                    if (high > middle - spread && low < middle + spread)
                        faults.Add($"{name}: the boss lies behind {slot} from {at}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The defeated officer of a win lay at the picture's right edge, its head and blade cut off, or showed past a
    // hero's shoulder: all along the camera's path, for a lone hero's win as for a party's, it lies whole in the
    // picture, beside every hero, above the picture's foot, and every hero stands whole in the picture too.
    [Fact]
    public void A_fallen_officer_lies_whole_in_the_win_picture_beside_every_hero()
    {
        var faults = new List<string>();
        var scenes = Scenes()
            .Where(s =>
                s.Recipe.controller is "win" or "win_party" && s.Recipe.layout == "win" && !s.Recipe.defenceTarget
            )
            .ToList();
        Assert.Equal(["win", "win_party"], scenes.Select(s => s.Recipe.controller).Distinct().Order());
        foreach (var (name, recipe, cast) in scenes)
        {
            var (officer, officerYaw) = Slot(name, recipe, "Enemy0");
            var controller = Context.InputPath($"resources/Performance/{recipe.controller}.controller");
            faults.AddRange(OfficerFaults(cast, officer, officerYaw, controller, 1f).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The defence win took the lone hero's camera, which cut the one defended in two at the picture's left edge: all
    // along its own camera's path the hero and the one it held the field for stand whole, and the fallen officer
    // lies whole beside them.
    [Fact]
    public void A_defence_win_keeps_the_one_defended_whole_beside_the_hero_and_the_fallen_officer()
    {
        var faults = new List<string>();
        var scenes = Scenes().Where(s => s.Recipe.layout == "win" && s.Recipe.defenceTarget).ToList();
        Assert.NotEmpty(scenes);
        foreach (var (name, recipe, cast) in scenes)
        {
            var (officer, officerYaw) = Slot(name, recipe, "Enemy0");
            var controller = Context.InputPath($"resources/Performance/{recipe.controller}.controller");
            faults.AddRange(OfficerFaults(cast, officer, officerYaw, controller, 1f).Select(f => $"{name}: {f}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // What goes wrong along a win camera's path with the fallen officer lying at a slot: the body is modelled as it
    // lies, feet ahead of its slot along its heading, head and blade behind.
    private static IEnumerable<string> OfficerFaults(
        List<(string Slot, Vector2 At)> cast,
        Vector2 officer,
        float officerYaw,
        string controller,
        float margin
    )
    {
        var heading = Forward(officerYaw);
        var across = new Vector2(heading.Y, -heading.X) * PerformanceLayout.FallenOfficerHalfWidth;
        var corners = new[]
        {
            heading * PerformanceLayout.FallenOfficerFeet,
            -heading * PerformanceLayout.FallenOfficerBlade,
        }
            .SelectMany(end => new[] { officer + end + across, officer + end - across })
            .ToList();
        foreach (var (at, height, pitch, yaw) in CameraPathWithHeight(controller))
        {
            var bearings = corners.Select(c => Bearing(c - at) - yaw).ToList();
            var (low, high) = (bearings.Min(), bearings.Max());
            if (high > HalfWidthDegrees - margin || low < margin - HalfWidthDegrees)
                yield return $"the officer runs out of the picture ({low:0.#}° to {high:0.#}°) from {at}";
            var nearest = corners.Min(c => Vector2.Distance(c, at));
            if (MathF.Atan2(height, nearest) * 180f / MathF.PI > pitch + HalfHeightDegrees - margin)
                yield return $"the officer lies below the picture from {at}";
            foreach (var (slot, hero) in cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)))
            {
                var middle = Bearing(hero - at) - yaw;
                var spread = MathF.Atan2(PerformanceLayout.HeroHalfWidth, Vector2.Distance(hero, at)) * 180f / MathF.PI;
                if (MathF.Abs(middle) + spread > HalfWidthDegrees - margin)
                    yield return $"{slot} is cut by the picture's edge from {at}";
                if (high > middle - spread && low < middle + spread)
                    yield return $"the officer shows past {slot} from {at}";
            }
        }
    }

    // Camera cut 0's lens is 20° high.
    private const float HalfHeightDegrees = 10f;

    private static (Vector2 At, float Yaw) Slot(string name, PerformanceRecipe recipe, string slot)
    {
        var element = XElement
            .Parse(PerformanceLayout.Template(Context, name, recipe))
            .Elements()
            .Single(e => (string)e.Attribute("name")! == slot);
        var at = ((string)element.Attribute("localPosition")!).Split(',');
        return (
            new Vector2(Parse(at[0]), Parse(at[2])),
            Parse(((string)element.Attribute("localEulerAngles")!).Split(',')[1])
        );
    }

    // As CameraPath, with the camera's height and its downward tilt.
    private static List<(Vector2 At, float Height, float Pitch, float Yaw)> CameraPathWithHeight(string controller)
    {
        var curves = CameraCurves.Read(controller);
        var (ys, pitches) = (curves["LocalPosition.y"], curves["LocalEulerAngles.x"]);
        var end = new[] { "LocalPosition.x", "LocalPosition.z", "LocalEulerAngles.y" }.Max(c => curves[c][^1].T);
        return CameraPath(controller)
            .Select(
                (p, i) =>
                    (
                        p.At,
                        CameraCurves.Sample(ys, end * i / (CameraCurves.PathPoints - 1)),
                        CameraCurves.Sample(pitches, end * i / (CameraCurves.PathPoints - 1)),
                        p.Yaw
                    )
            )
            .ToList();
    }

    private static float Bearing(Vector2 line) => MathF.Atan2(line.X, line.Y) * 180f / MathF.PI;

    [Fact]
    public void No_cut_scene_camera_passes_so_close_to_a_hero_in_its_picture_that_the_hero_fills_it()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes())
        foreach (
            var (at, yaw) in CameraPath(Context.InputPath($"resources/Performance/{recipe.controller}.controller"))
        )
        foreach (var (slot, foot) in cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)))
        {
            var line = foot - at;
            var distance = line.Length();
            // Left-handed, y up: yaw 0 looks along +z, a positive yaw turns towards +x.
            var bearing = MathF.Atan2(line.X, line.Y) * 180f / MathF.PI - yaw;
            var body = MathF.Atan2(0.5f, MathF.Max(distance, 0.01f)) * 180f / MathF.PI;
            if (
                Vector2.Dot(line, Forward(yaw)) > 0
                && MathF.Abs(bearing) < HalfWidthDegrees + body
                && distance < NearestHero
            )
                faults.Add($"{name}: {slot} {distance:0.#} from the camera at {at}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // Where a boss's entrance camera comes to rest the boss's card stands over the picture, and a hero cut by the
    // picture's edge showed there as a stray blade in the corner: from there each hero, with the weapon it holds out
    // beside it, is wholly out of the picture or whole in it. (A huge boss's camera rises over the party's line.)
    [Fact]
    public void An_entrance_comes_to_rest_with_no_hero_cut_by_the_pictures_edge()
    {
        var faults = new List<string>();
        foreach (var (name, recipe, cast) in Scenes().Where(s => s.Recipe.controller == "appear"))
        {
            var (view, viewYaw) = CameraPath(
                Context.InputPath($"resources/Performance/{recipe.controller}.controller")
            )[^1];
            foreach (var (slot, foot) in cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)))
            {
                var line = foot - view;
                if (Vector2.Dot(line, Forward(viewYaw)) <= 0f)
                    continue;
                var bearing = Bearing(line) - viewYaw;
                var spread =
                    MathF.Atan2(PerformanceLayout.HeroHalfWidth + PerformanceLayout.RaisedWeaponReach, line.Length())
                    * 180f
                    / MathF.PI;
                var (low, high) = (bearing - spread, bearing + spread);
                if (
                    low < HalfWidthDegrees
                    && high > -HalfWidthDegrees
                    && (low < -HalfWidthDegrees || high > HalfWidthDegrees)
                )
                    faults.Add($"{name}: {slot} is cut by the picture's edge ({low:0.#}° to {high:0.#}°)");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Under the win's card, which covers the picture's lower part, a lone hero was cut at the thighs, a party's row
    // showed as a strip of heads, and the party over a fallen huge boss stood cut at the knees. Once the card has come
    // up and the camera has drawn back, every hero of each win stands with its feet above the card's top edge, to the
    // end of the scene.
    [Theory]
    [InlineData("win")]
    [InlineData("win_party")]
    [InlineData("win_huge")]
    [InlineData("win_defence")]
    public void Under_the_win_s_card_every_hero_stands_whole_above_it(string controller)
    {
        var faults = new List<string>();
        var scenes = Scenes().Where(s => s.Recipe.controller == controller).ToList();
        Assert.NotEmpty(scenes);
        foreach (var (name, recipe, cast) in scenes)
        {
            var curves = CameraCurves.Read(Context.InputPath($"resources/Performance/{controller}.controller"));
            float At(string curve, float t) => CameraCurves.Sample(curves[curve], t);
            var card = recipe
                .parameter.GetProperty("animeEventInfo")
                .EnumerateArray()
                .First(e => e.GetProperty("FunctionName").GetString() == "ShowWinCutin")
                .GetProperty("CallTime")
                .GetSingle();
            var end = curves.Values.Max(c => c[^1].T);
            for (var t = card + CardSettleSeconds; t <= end; t += 0.1f)
            {
                var eye = new Vector2(At("LocalPosition.x", t), At("LocalPosition.z", t));
                var (height, pitch, yaw) = (
                    At("LocalPosition.y", t),
                    At("LocalEulerAngles.x", t),
                    At("LocalEulerAngles.y", t)
                );
                foreach (var (slot, foot) in cast.Where(c => c.Slot.StartsWith("Player", StringComparison.Ordinal)))
                {
                    var ahead = Vector2.Dot(foot - eye, Forward(yaw));
                    var below = MathF.Atan2(height, ahead) * 180f / MathF.PI - pitch;
                    if (below > CardTopBelowMiddle)
                        faults.Add(
                            $"{name}: at {t:0.0} s {slot}'s feet stand {below:0.0}° below the middle, under the card"
                        );
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(20)));
    }

    // The win card's top edge stands 63.5 % down the picture, 2.7° below its middle on the 20° lens; the camera draws
    // back within this long of the card's coming.
    private const float CardTopBelowMiddle = 2.7f;
    private const float CardSettleSeconds = 1.4f;

    // Before the ember wyrm the camera stood so close and low that its head, rearing as it roared, was cut off by the
    // picture's top: through the roar of every huge boss's entrance the picture's top clears its horns over its slot.
    [Fact]
    public void A_huge_boss_s_entrance_keeps_its_rearing_head_in_the_picture()
    {
        var faults = new List<string>();
        var scenes = Scenes().Where(s => s.Recipe.controller == "appear_huge").ToList();
        Assert.NotEmpty(scenes);
        foreach (var (name, recipe, cast) in scenes)
        {
            var curves = CameraCurves.Read(Context.InputPath($"resources/Performance/{recipe.controller}.controller"));
            float At(string curve, float t) => CameraCurves.Sample(curves[curve], t);
            var roar = recipe
                .parameter.GetProperty("animeEventInfo")
                .EnumerateArray()
                .First(e => e.GetProperty("FunctionName").GetString() == "BarkSuperBoss")
                .GetProperty("CallTime")
                .GetSingle();
            var boss = cast.Single(c => c.Slot == "SuperBoss0").At;
            for (var t = roar; t <= roar + RoarSeconds; t += 0.05f)
            {
                var eye = new Vector2(At("LocalPosition.x", t), At("LocalPosition.z", t));
                var lookUp = -At("LocalEulerAngles.x", t);
                var top =
                    At("LocalPosition.y", t)
                    + Vector2.Distance(eye, boss) * MathF.Tan((lookUp + HalfHeightDegrees) * MathF.PI / 180f);
                if (top < RearingHugeBossHeight)
                    faults.Add($"{name}: at {t:0.00} s the picture's top stands {top:0.0} m over the boss");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // How high a huge boss rearing in its roar reaches over its slot, to its horns' tips, with a little sky above, and
    // how long the roar holds it up.
    private const float RearingHugeBossHeight = 4.6f;
    private const float RoarSeconds = 1.9f;

    private static Vector2 Forward(float yaw) =>
        new(MathF.Sin(yaw * MathF.PI / 180f), MathF.Cos(yaw * MathF.PI / 180f));

    // Camera cut 0's ground position and heading along its whole path.
    private static List<(Vector2 At, float Yaw)> CameraPath(string controller) => CameraCurves.GroundPath(controller);

    private static float Parse(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
