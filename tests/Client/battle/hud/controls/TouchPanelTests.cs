using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.ui.components;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class TouchPanelTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly BattleInteractionPanelWidget panel;
    private readonly List<Vector3> dodges = [];

    public TouchPanelTests()
    {
        var controller = new SceneObject("battleBrisal", null, ui: true).AddComponent<BattleController>();
        var surface = scene.Box("battleInteractionPanel", 960, 540, 1920, 1080);
        surface.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        panel = surface.AddComponent<BattleInteractionPanelWidget>();
        panel.Init(controller, null, scene.Canvas);
        panel.DodgeRequested += dodges.Add;
        var button = scene.Box("button", 1700, 200, 200, 200);
        button.AddComponent<UIImage>();
        button.AddComponent<UIButton>();
    }

    public void Dispose() => scene.Dispose();

    private static void SameDirection(Vector3 expected, Vector3 actual)
    {
        Assert.NotEqual(Vector3.Zero, actual);
        Assert.True(
            Vector3.Distance(Vector3.Normalize(expected), Vector3.Normalize(actual)) < 1e-3f,
            $"{actual} does not point along {expected}"
        );
    }

    [Fact]
    public void The_stick_anchors_76_ms_after_the_press_where_the_finger_then_is_and_steers_from_there()
    {
        scene.Down(500, 500);
        scene.Frame();
        scene.Move(600, 500);
        scene.Frame();
        Assert.True(panel.isPressed);
        Assert.Equal(Vector3.Zero, panel.moveGridDirection);

        scene.Frames(2);
        Assert.Equal(BattleInteractionPanelWidget.TapState.Shown, panel.State);
        scene.Move(600, 700);
        scene.Frame();

        SameDirection(BattleInteractionPanelWidget.ToGrid(new Vector2(0, 200)), panel.moveGridDirection);
        Assert.True(panel.joystickBase is null || panel.joystickBase.SceneObject.ActiveSelf);
        scene.Up(600, 700);
        scene.Frame();
        Assert.False(panel.isPressed);
        Assert.Equal(Vector3.Zero, panel.moveGridDirection);
    }

    [Fact]
    public void A_quick_tap_after_a_long_drag_asks_for_no_dodge()
    {
        scene.Down(200, 200);
        scene.Frames(4);
        for (var x = 210; x <= 600; x += 10)
        {
            scene.Move(x, 200);
            scene.Frame();
        }
        scene.Frames(3);
        scene.Up(600, 200);
        scene.Frame();
        Assert.Empty(dodges);

        // Far from where the drag ended, and released before the stick anchors.
        scene.Down(1400, 900);
        scene.Frame();
        scene.Up(1400, 900);
        scene.Frame();

        Assert.Empty(dodges);
    }

    [Fact]
    public void A_second_finger_and_a_press_on_a_button_do_not_steer()
    {
        scene.Down(1700, 200);
        scene.Frames(4);
        Assert.False(panel.isPressed);
        scene.Up(1700, 200);
        scene.Frame();

        scene.Down(500, 500, finger: 0);
        scene.Frames(4);
        scene.Down(900, 500, finger: 1);
        scene.Frame();
        scene.Move(1200, 800, finger: 1);
        scene.Frame();
        Assert.Equal(Vector3.Zero, panel.moveGridDirection);
        scene.Up(1200, 800, finger: 1);
        scene.Frame();

        Assert.True(panel.isPressed);
    }

    [Theory]
    [InlineData(100f, 0f, 0f, 0f, true)] // the last movement alone covers the threshold
    [InlineData(20f, 0f, 0f, 0f, false)] // a slow release
    [InlineData(0f, 0f, -50f, 0f, true)] // released where the last drag ended, the one before is far
    [InlineData(30f, 0f, -20f, 0f, true)] // short last step, but the two together are long
    public void A_flick_at_release_asks_for_a_dodge_only_when_fast_enough(
        float lastX,
        float lastY,
        float beforeX,
        float beforeY,
        bool dodges
    )
    {
        var release = new Vector2(100, 100);
        var last = release - new Vector2(lastX, lastY);
        var before = last + new Vector2(beforeX, beforeY);

        var dodge = BattleInteractionPanelWidget.FlickDirection(release, last, before, 45f);

        Assert.Equal(dodges, dodge is not null);
        if (dodge is { } d)
            SameDirection(BattleInteractionPanelWidget.ToGrid(new Vector2(1, 0)), d);
    }

    [Fact]
    public void The_flick_keeps_the_length_of_a_single_fast_movement()
    {
        var dodge = BattleInteractionPanelWidget.FlickDirection(new(100, 0), new(0, 0), new(0, 0), 45f);

        Assert.Equal(BattleInteractionPanelWidget.ToGrid(new Vector2(100, 0)), dodge);
    }

    [Theory]
    [InlineData(1136f, 640f, 45f)]
    [InlineData(2272f, 1280f, 22.5f)]
    public void Larger_screens_flick_with_fewer_pointer_pixels(float width, float height, float threshold)
    {
        var (w, h) = (ClientCapability.originScreenWidth, ClientCapability.originScreenHeight);
        try
        {
            ClientCapability.originScreenWidth = width;
            ClientCapability.originScreenHeight = height;
            panel.SetSwipeThresholdDistance(45f);
            Assert.Equal(threshold, panel.SwipeThresholdDistance, 3);
        }
        finally
        {
            (ClientCapability.originScreenWidth, ClientCapability.originScreenHeight) = (w, h);
        }
    }

    [Fact]
    public void Keys_steer_at_once_stand_still_and_give_way_to_a_finger()
    {
        panel.SetKeyboardSteer(new Vector2(0, 1));
        Assert.True(panel.isPressed);
        SameDirection(BattleInteractionPanelWidget.ToGrid(new Vector2(0, 1)), panel.moveGridDirection);

        panel.SetKeyboardSteer(Vector2.Zero);
        Assert.True(panel.isPressed);
        Assert.Equal(Vector3.Zero, panel.moveGridDirection);

        panel.SetKeyboardSteer(null);
        Assert.False(panel.isPressed);

        scene.Down(500, 500);
        scene.Frame();
        panel.SetKeyboardSteer(new Vector2(1, 0));
        panel.SetKeyboardSteer(null);
        Assert.True(panel.isPressed);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(1.01f, 0.5f, false)]
    [InlineData(1.2f, 0.5f, true)]
    [InlineData(-0.5f, -0.5f, true)]
    public void The_defence_arrow_shows_only_for_a_target_well_off_screen(float x, float y, bool shown)
    {
        var arrow = Arrow();
        arrow.SetActive(!shown);

        panel.PlaceArrow(new Vector2(x, y));

        Assert.Equal(shown, arrow.ActiveSelf);
    }

    // A foe the guide led to stood at the screen's very edge, where only its bar showed, or under a portrait, and the
    // arrow stayed away as though it were in sight. Once shown, the arrow holds until the foe is well inside.
    [Theory]
    [InlineData(0.5f, 0.5f, false, false)]
    [InlineData(0.98f, 0.5f, false, true)]
    [InlineData(0.5f, 0.03f, false, true)]
    [InlineData(0.08f, 0.9f, false, true)]
    [InlineData(0.9f, 0.5f, false, false)]
    [InlineData(0.9f, 0.5f, true, true)]
    public void The_guide_arrow_shows_for_a_foe_by_the_edge_or_under_the_hud(
        float x,
        float y,
        bool wasShown,
        bool shown
    )
    {
        // The portraits' column down the left side.
        var arrow = Arrow(Rect.MinMax(new Vector2(0f, 0.3f), new Vector2(0.1f, 0.95f)));
        arrow.SetActive(wasShown);

        panel.PlaceGuideArrow(new Vector2(x, y));

        Assert.Equal(shown, arrow.ActiveSelf);
    }

    // A capture point well inside the screen whose letter had no place by it (its ring under the clock) had neither
    // letter nor arrow: the arrow points at it as at one under the HUD, from beside it.
    [Fact]
    public void A_capture_point_whose_letter_is_hidden_still_gets_the_arrow()
    {
        var arrow = Arrow();
        var point = new Vector2(0.7f, 0.7f);
        panel.PlaceGuideArrow(point);
        Assert.False(arrow.ActiveSelf);

        panel.GuideTargetVeiled = true;
        panel.PlaceGuideArrow(point);

        Assert.True(arrow.ActiveSelf);
        var seen = (Placed(arrow).Center - Screen.Min) / Screen.Size;
        Assert.True(Vector2.Distance(seen, point) < 0.13f, $"the arrow at {seen} stands far from the point");
    }

    // A boss standing under the buff words over the health panel, by the large portrait: the arrow for it stepped back
    // from the screen's foot round those pieces into the melee mid-field. It stands just beside the piece that hides
    // the foe, on the way from the foe to the middle, clear of every piece.
    [Theory]
    [InlineData(0.2f, 0.18f)]
    [InlineData(0.05f, 0.6f)]
    public void The_arrow_for_a_foe_under_the_hud_stands_beside_the_piece_that_hides_it(float x, float y)
    {
        // The large portrait, the health panel and the buff words over it at the bottom left; the small portraits'
        // column up the left side.
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
            Rect.MinMax(new Vector2(0.15f, 0.04f), new Vector2(0.48f, 0.15f)),
            Rect.MinMax(new Vector2(0.16f, 0.17f), new Vector2(0.31f, 0.21f)),
            Rect.MinMax(new Vector2(0.02f, 0.3f), new Vector2(0.09f, 0.86f)),
        ];
        var arrow = Arrow(hud);

        panel.PlaceGuideArrow(new Vector2(x, y));

        Assert.True(arrow.ActiveSelf);
        var (screen, at) = (Screen, Placed(arrow));
        AssertOnNoPiece(at, hud);
        var seen = (at.Center - screen.Min) / screen.Size;
        Assert.True(Vector2.Distance(seen, new Vector2(x, y)) < 0.13f, $"the arrow at {seen} stands far from the foe");
    }

    // The arrow was placed from the panel's local position, and snapped to a corner: it stood off the screen or under
    // the pause button, and the player never saw one. It stands inside the screen where the way to the target leaves
    // it, at the edge: held to a band of the height, one for a target above floated mid-field.
    [Theory]
    [InlineData(1.66f, 1.42f, 1, 1)]
    [InlineData(1.5f, 0.5f, 1, 0)]
    [InlineData(-0.4f, 0.7f, -1, 1)]
    [InlineData(0.5f, 1.6f, 0, 1)]
    [InlineData(3f, -2f, 1, -1)]
    public void The_arrow_stands_on_the_screen_by_the_edge_the_target_lies_past(float x, float y, int side, int end)
    {
        var arrow = Arrow();

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(screen.Contains(at.Min) && screen.Contains(at.Max), $"the arrow stood at {at} outside {screen}");
        Assert.Equal(side, Math.Sign(MathF.Round(at.Center.X - screen.Center.X)));
        Assert.Equal(end, Math.Sign(MathF.Round(at.Center.Y - screen.Center.Y)));
        var edge = InFromTheEdge(at, screen);
        Assert.True(edge < 24f, $"the arrow stood at {at}, {edge} in from the nearest edge of {screen}");
    }

    // The battle's camera looks down on the hero from 27 units back: a target far down the field from the hero lies
    // behind the camera, where the projection comes out mirrored through the middle, and the arrow pointed up the
    // screen, away from it, or stood hidden as though the target were in sight.
    [Theory]
    [InlineData(-60f, 0f, 0, false)]
    [InlineData(-60f, 25f, 1, false)]
    [InlineData(-45f, -30f, -1, false)]
    [InlineData(-31f, 0f, 0, false)]
    // A camera without perspective draws what lies behind it the right way round.
    [InlineData(-60f, 25f, 1, true)]
    public void A_target_behind_the_battle_camera_is_pointed_at_down_the_screen(
        float back,
        float aside,
        int side,
        bool orthographic
    )
    {
        var arrow = Arrow();
        var (camera, hero) = BattleCamera();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 12f;
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0f });
        var right = Vector3.Normalize(camera.Transform.Right with { Y = 0f });
        var target = hero + ahead * back + right * aside;
        Assert.True(camera.WorldToViewportPoint(target).Z < 0f, "the target lies in front of the camera");

        panel.PointArrowAt(camera, target);

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(arrow.ActiveSelf, "the arrow is hidden");
        Assert.True(at.Center.Y < screen.Center.Y, $"the arrow at {at} stands in the upper half of {screen}");
        Assert.Equal(side, Math.Sign(MathF.Round((at.Center.X - screen.Center.X) / 40f)));
    }

    // The one defended fought under the large portrait in the corner while the camera followed the steered hero: on
    // the screen, it got no arrow, and the player could not see what the party must protect. Under a piece of the HUD
    // it is pointed at from beside that piece; in plain sight it needs none.
    [Fact]
    public void The_one_defended_under_the_large_portrait_is_pointed_at_from_beside_it()
    {
        var portrait = Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f));
        var arrow = Arrow(portrait);
        var (camera, hero) = BattleCamera();
        // A place on the ground that the camera shows under the portrait's middle.
        var under = Enumerable
            .Range(-40, 81)
            .SelectMany(x => Enumerable.Range(-40, 81).Select(z => hero + new Vector3(x * 0.5f, 0f, z * 0.5f)))
            .MinBy(p =>
            {
                var v = camera.WorldToViewportPoint(p);
                return v.Z <= 0f ? float.MaxValue : Vector2.Distance(new Vector2(v.X, v.Y), portrait.Center);
            });
        var seen = camera.WorldToViewportPoint(under);
        Assert.True(portrait.Contains(new Vector2(seen.X, seen.Y)), $"no ground under the portrait: {seen}");

        panel.PointAtDefended(camera, under);

        Assert.True(arrow.ActiveSelf, "the arrow is hidden while the one defended stands under the portrait");
        AssertOnNoPiece(Placed(arrow), [portrait]);

        panel.PointAtDefended(camera, hero);
        Assert.False(arrow.ActiveSelf, "the arrow shows for the one defended in plain sight");
    }

    // A foe behind a wall stood in plain sight, where the arrow, shown only for a target out of sight, never came: the
    // way round the wall leads the arrow, however near its next place lies on the screen.
    [Fact]
    public void The_way_round_a_wall_shows_the_arrow_for_a_place_in_sight()
    {
        var arrow = Arrow();
        var (camera, hero) = BattleCamera();
        var right = Vector3.Normalize(camera.Transform.Right with { Y = 0f });
        var next = hero + right * 3f;

        panel.PointArrowAt(camera, next);
        Assert.False(arrow.ActiveSelf, "the arrow shows for a target in sight");

        panel.PlaceArrow(BattleInteractionPanelWidget.LeadViewport(camera, hero, next));

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(arrow.ActiveSelf, "the arrow is hidden");
        Assert.True(at.Center.X > screen.xMax - 200f, $"the arrow at {at} does not stand at the right of {screen}");
    }

    // The captain fought the party a few steps round a wall's corner, in plain sight, while the arrow for the way round
    // stood at the screen's foot by the health panel: a player read it as a foe somewhere off the screen. With what the
    // way leads to in sight, the arrow stands beside the hero, off its figure, pointing along the way; with that out of
    // sight, or under the HUD, at the edge as before.
    [Theory]
    [InlineData(1f, 0f, 4f, 0f, true)]
    [InlineData(0f, 1f, 2f, 3f, true)]
    [InlineData(-0.5f, -1f, -3f, -2f, true)]
    [InlineData(1f, 0f, 60f, 0f, false)]
    [InlineData(0f, -1f, -40f, 0f, false)]
    public void The_way_round_to_a_foe_in_sight_stands_beside_the_hero(
        float wayAside,
        float wayAhead,
        float foeAside,
        float foeAhead,
        bool near
    )
    {
        // The health panel across the bottom left, and the large portrait beside it.
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
            Rect.MinMax(new Vector2(0.15f, 0.04f), new Vector2(0.48f, 0.15f)),
        ];
        var arrow = Arrow(hud);
        var (camera, hero) = BattleCamera();
        var ahead = Vector3.Normalize(camera.Transform.Forward with { Y = 0f });
        var right = Vector3.Normalize(camera.Transform.Right with { Y = 0f });
        var next = hero + (right * wayAside + ahead * wayAhead) * 2f;
        var foe = hero + right * foeAside + ahead * foeAhead;

        panel.PlaceWayArrow(camera, hero, next, foe);

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(arrow.ActiveSelf, "the arrow is hidden");
        AssertOnNoPiece(at, hud);
        var fromMiddle = at.Center - screen.Center;
        var way = new Vector2(
            camera.WorldToViewportPoint(next).X - camera.WorldToViewportPoint(hero).X,
            camera.WorldToViewportPoint(next).Y - camera.WorldToViewportPoint(hero).Y
        );
        Assert.True(
            Vector2.Dot(Vector2.Normalize(fromMiddle), Vector2.Normalize(way * screen.Size)) > 0.8f,
            $"the arrow at {at} does not stand the way {way} from the middle of {screen}"
        );
        var edge = InFromTheEdge(at, screen);
        if (near)
        {
            Assert.True(fromMiddle.Length() < screen.height * 0.4f, $"the arrow at {at} stands far from the hero");
            AssertOnNoPiece(at, [BattleInteractionPanelWidget.HeroFigure]);
        }
        else
            Assert.True(edge < 24f, $"the arrow at {at} stands {edge} in from the edge of {screen}");
    }

    // Beside the hero, the arrow for the way round stood just short of a partner on its way, its head at her, and a
    // player read it as "go to her". It stands with an arrow's length clear before its head, slid off her line if it
    // must, still near the hero and the way it leads.
    [Theory]
    [InlineData(0.66f, 0.71f)]
    [InlineData(0.7f, 0.75f)]
    public void Beside_the_hero_the_arrow_never_points_its_head_at_a_partner(float partnerFrom, float partnerTo)
    {
        var arrow = Arrow();
        // A partner's figure straight right of the hero, a few steps out.
        Rect[] field = [Rect.MinMax(new Vector2(partnerFrom, 0.4f), new Vector2(partnerTo, 0.64f))];
        panel.ArrowKeepsOffField = () => field;

        panel.PlaceArrow(new Vector2(2f, 0.5f), nearHero: true);

        var at = Placed(arrow);
        Assert.True(arrow.ActiveSelf, "the arrow is hidden");
        AssertOnNoPiece(at, field);
        var head = Rect.MinMax(at.Min + new Vector2(at.width, 0f), at.Max + new Vector2(at.width, 0f));
        Assert.False(OnScreen(field[0]).Overlaps(head), $"the arrow at {at} points its head at the partner");
        var fromMiddle = at.Center - Screen.Center;
        Assert.True(fromMiddle.X > 0f && fromMiddle.Length() < Screen.height * 0.45f, $"the arrow at {at} strays");
        Assert.True(
            Vector2.Dot(Vector2.Normalize(fromMiddle), Vector2.UnitX) > 0.8f,
            $"the arrow at {at} does not stand the way it leads"
        );
    }

    // The arrow stood under the Auto button, where it read as a part of it, and beside the portraits: with HUD pieces
    // on its way it slides along the edge beside them, or where a piece holds the edge far to either side (the
    // portraits' column, the boss bar) steps back towards the middle just past it, clear of them and still towards
    // the target, with a little room before its head.
    [Theory]
    [InlineData(1.66f, 1.42f, 400f)]
    [InlineData(1.5f, 0.6f, 24f)]
    [InlineData(-0.4f, 0.7f, 0.1f * 1920f + 60f)]
    [InlineData(0.5f, 1.6f, 0.1f * 1080f + 60f)]
    public void The_arrow_keeps_to_the_edge_clear_of_the_hud(float x, float y, float edgeAtMost)
    {
        // The right-hand column of clock, counters and Auto; the party's portraits down the left; the boss bar at the
        // top middle.
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.78f, 0.55f), new Vector2(0.99f, 0.98f)),
            Rect.MinMax(new Vector2(0.01f, 0.4f), new Vector2(0.1f, 0.86f)),
            Rect.MinMax(new Vector2(0.39f, 0.9f), new Vector2(0.77f, 0.97f)),
        ];
        var arrow = Arrow(hud);

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        AssertOnNoPiece(at, hud);
        var way = Vector2.Normalize(new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height));
        var from = Vector2.Normalize(at.Center - screen.Center);
        Assert.True(Vector2.Dot(way, from) > 0.85f, $"the arrow at {at} strayed from the way {way} to the target");
        var edge = InFromTheEdge(at, screen);
        Assert.True(edge < edgeAtMost, $"the arrow at {at} stood {edge} in from the edge");
    }

    // Off the Auto button to the right, the arrow stood just beside it pointing straight at it, as though it said "tap
    // this one". Where a clear spot along the edge lies close to its way, it slides there, past the piece holding the
    // edge, to where nothing lies before its head. (Where the portraits' column holds the whole left edge near the
    // way, it steps in along the way instead: slid past the column, it stood in a corner it did not mean.)
    [Theory]
    [InlineData(1.6f, 0.72f)]
    [InlineData(1.6f, 0.6f)]
    public void The_arrow_slides_along_the_edge_past_the_hud_rather_than_point_at_a_piece(float x, float y)
    {
        // As the battle lays them out: the small portraits down the left and the "In the fight" band by the first, the
        // large portrait and health panel at the bottom left, the clock, counter and Auto at the top right, the skill
        // button at the bottom right.
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.027f, 0.31f), new Vector2(0.09f, 0.85f)),
            Rect.MinMax(new Vector2(0.1f, 0.78f), new Vector2(0.18f, 0.81f)),
            Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
            Rect.MinMax(new Vector2(0.15f, 0.03f), new Vector2(0.48f, 0.15f)),
            Rect.MinMax(new Vector2(0.78f, 0.9f), new Vector2(0.98f, 0.97f)),
            Rect.MinMax(new Vector2(0.84f, 0.81f), new Vector2(0.98f, 0.87f)),
            Rect.MinMax(new Vector2(0.91f, 0.74f), new Vector2(0.98f, 0.79f)),
            Rect.MinMax(new Vector2(0.87f, 0.05f), new Vector2(0.96f, 0.22f)),
        ];
        var arrow = Arrow(hud);

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        var way = Vector2.Normalize(new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height));
        // Where its head points, an arrow's length on.
        var before = Rect.MinMax(at.Min + way * at.width, at.Max + way * at.width);
        AssertOnNoPiece(at, hud);
        foreach (var piece in hud)
            Assert.False(OnScreen(piece).Overlaps(before), $"the arrow at {at} points at {OnScreen(piece)}");
        Assert.True(
            Math.Sign(at.Center.X - screen.Center.X) == Math.Sign(way.X),
            $"the arrow at {at} is on the wrong side"
        );
        var edge = MathF.Min(at.x - screen.x, screen.xMax - at.xMax);
        Assert.True(edge < 24f, $"the arrow at {at} stood {edge} in from the edge");
    }

    // With the boss behind a long wall up and a little right, the arrow slid along the top edge past the boss's bar to
    // its left end and stood there, up and left of the hero, pointing up and right: a player walked up and left, the
    // way it stood. Slid along an edge, it keeps to the side of the screen's middle that its way leans to, here
    // beneath the bar, where the clock and the buttons fill the top edge to the right.
    [Theory]
    [InlineData(0.56f, 1.6f)]
    [InlineData(0.62f, 1.6f)]
    [InlineData(0.44f, 1.6f)]
    public void Slid_along_the_edge_the_arrow_stands_on_the_side_its_way_leans_to(float x, float y)
    {
        // The boss bar at the top middle, the clock and the pause button right of it, the counter and Auto below them.
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.39f, 0.91f), new Vector2(0.77f, 0.97f)),
            Rect.MinMax(new Vector2(0.78f, 0.9f), new Vector2(0.93f, 0.97f)),
            Rect.MinMax(new Vector2(0.94f, 0.9f), new Vector2(0.98f, 0.97f)),
            Rect.MinMax(new Vector2(0.84f, 0.81f), new Vector2(0.98f, 0.87f)),
            Rect.MinMax(new Vector2(0.91f, 0.73f), new Vector2(0.98f, 0.79f)),
        ];
        var arrow = Arrow(hud);

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        AssertOnNoPiece(at, hud);
        var way = Vector2.Normalize(new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height));
        Assert.True(
            Math.Sign(at.Center.X - screen.Center.X) == Math.Sign(way.X),
            $"the arrow at {at} stands on the other side of the middle from its way {way}"
        );
        var from = Vector2.Normalize(at.Center - screen.Center);
        Assert.True(Vector2.Dot(way, from) > 0.85f, $"the arrow at {at} strayed from the way {way}");
    }

    // Fighting by a captain up and right, the top and right edges full of the HUD (the captain's bar, the clock, a
    // notice, the counters and the hits), the arrow stepped back from the edge onto the steered hero's head: the view
    // held him right of the middle, past the figure the arrow kept off there. It keeps off the party's figures and the
    // capture points' letters where they stand on the screen.
    // Nearer the top, the arrow comes down along its way to them too: slid along the top edge past the captain's
    // bar, it stood up and left of the hero while it pointed up and right. Nearer still, it stands on its way
    // between the notice and the clock.
    [Theory]
    [InlineData(1.6f, 1.6f, true, true)]
    [InlineData(1.4f, 1.6f, true, true)]
    [InlineData(1.2f, 1.6f, false, true)]
    public void The_arrow_keeps_off_the_party_and_the_letters_where_they_stand(
        float x,
        float y,
        bool downToThem,
        bool shown
    )
    {
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.39f, 0.9f), new Vector2(0.77f, 0.97f)),
            Rect.MinMax(new Vector2(0.78f, 0.88f), new Vector2(1f, 1f)),
            Rect.MinMax(new Vector2(0.22f, 0.72f), new Vector2(0.78f, 0.8f)),
            Rect.MinMax(new Vector2(0.83f, 0.62f), new Vector2(1f, 0.88f)),
            Rect.MinMax(new Vector2(0.77f, 0.42f), new Vector2(1f, 0.62f)),
            Rect.MinMax(new Vector2(0.8f, 0f), new Vector2(1f, 0.42f)),
        ];
        // The hero right of the middle, a partner up and left of him, and a point's letter beyond them.
        Rect[] field =
        [
            Rect.MinMax(new Vector2(0.54f, 0.38f), new Vector2(0.62f, 0.66f)),
            Rect.MinMax(new Vector2(0.6f, 0.5f), new Vector2(0.68f, 0.72f)),
            Rect.MinMax(new Vector2(0.66f, 0.6f), new Vector2(0.76f, 0.7f)),
        ];
        var arrow = Arrow(hud);
        panel.PlaceArrow(new Vector2(x, y));
        var before = Placed(arrow);
        Assert.True(
            field.Any(figure => OnScreen(figure).Overlaps(before)) == downToThem,
            $"unled by the field, the arrow stood at {before}"
        );

        panel.ArrowKeepsOffField = () => field;
        panel.PlaceArrow(new Vector2(x, y));

        var at = Placed(arrow);
        Assert.Equal(shown, arrow.ActiveSelf);
        if (!shown)
            return;
        AssertOnNoPiece(at, hud);
        AssertOnNoPiece(at, field);
        var way = new Vector2((x - 0.5f) * Screen.width, (y - 0.5f) * Screen.height);
        Assert.True(Vector2.Dot(at.Center - Screen.Center, way) > 0f, $"the arrow at {at} stands the other way");
    }

    // The one defended stood off the screen down and to the left, past the portraits' column and the health panel,
    // and the arrow for him stepped back from that edge into the melee, mid-field, pointing at nothing a player could
    // see. For a target off the screen it keeps near an edge, or just inside the piece of the HUD that holds the edge
    // on its way, still the way the target lies.
    [Theory]
    [InlineData(-0.6f, 0.35f, 0.18f * 1920f + 60f)]
    [InlineData(-0.4f, -0.3f, 0.27f * 1080f + 60f)]
    [InlineData(0.3f, -0.6f, 0.15f * 1080f + 60f)]
    public void The_arrow_for_a_target_off_the_screen_keeps_to_an_edge_past_the_hud(float x, float y, float edgeAtMost)
    {
        Rect[] hud =
        [
            Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
            Rect.MinMax(new Vector2(0.15f, 0.04f), new Vector2(0.48f, 0.15f)),
            Rect.MinMax(new Vector2(0.16f, 0.17f), new Vector2(0.31f, 0.21f)),
            Rect.MinMax(new Vector2(0.02f, 0.3f), new Vector2(0.18f, 0.86f)),
        ];
        var arrow = Arrow(hud);

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(arrow.ActiveSelf);
        AssertOnNoPiece(at, hud);
        var way = new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height);
        Assert.True(Vector2.Dot(at.Center - screen.Center, way) > 0f, $"the arrow at {at} stands the other way");
        var edge = InFromTheEdge(at, screen);
        Assert.True(edge < edgeAtMost, $"the arrow at {at} stands {edge} in from the edge, mid-field");
    }

    // With the last foes, the arrow at the foot of the screen read as pointing up and to the left: its head turns the
    // way it leads, along each side and corner, and stands on the side it points to.
    [Theory]
    [InlineData(1.6f, 0.5f)]
    [InlineData(1.6f, -0.6f)]
    [InlineData(0.5f, -0.6f)]
    [InlineData(-0.6f, -0.6f)]
    [InlineData(-0.6f, 0.5f)]
    [InlineData(-0.6f, 1.6f)]
    [InlineData(0.5f, 1.6f)]
    [InlineData(1.6f, 1.6f)]
    public void The_arrow_s_head_points_the_way_it_leads(float x, float y)
    {
        var arrow = scene.Box("defenseTargetArrow", 0, 0, 112, 112, panel.Transform);
        var marker = arrow.AddComponent<Velk.Service.Pellimor.Map.DefenseTargetArrow>();
        marker.arrowBase = scene.Box("arrowBase", 56, 56, 112, 112, arrow.Transform).Transform;
        panel.defenseTargetArrow = marker;

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow).Center);
        // The gold arrow is drawn with its head at the foot of its picture.
        var head = Vector2.Normalize(
            Vector2.TransformNormal(new Vector2(0f, -1f), ToMatrix3x2(marker.arrowBase.LocalToWorld))
        );
        var way = Vector2.Normalize(new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height));
        Assert.True(Vector2.Dot(head, way) > 0.99f, $"the head points {head}, the way is {way}");
        var placed = Vector2.Normalize(at - screen.Center);
        Assert.True(Vector2.Dot(head, placed) > 0.9f, $"the head points {head} from an arrow at {at}");
    }

    // The battle's HUD as it lays out on the screen, as parts of it from its lower left: the small portraits down the
    // left and the "In the fight" band by the first, the large portrait, the health panel and a buff's word at the
    // lower left, the boss's bar at the top, the clock, the pause button, the counter and Auto at the top right, the
    // hits and the "Sweep!" band at the right and the skill button at the lower right.
    private static readonly Rect[] BattleHud =
    [
        Rect.MinMax(new Vector2(0.026f, 0.44f), new Vector2(0.091f, 0.85f)),
        Rect.MinMax(new Vector2(0.1f, 0.78f), new Vector2(0.18f, 0.81f)),
        Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
        Rect.MinMax(new Vector2(0.15f, 0.035f), new Vector2(0.475f, 0.145f)),
        Rect.MinMax(new Vector2(0.16f, 0.17f), new Vector2(0.23f, 0.2f)),
        Rect.MinMax(new Vector2(0.39f, 0.91f), new Vector2(0.765f, 0.963f)),
        Rect.MinMax(new Vector2(0.78f, 0.896f), new Vector2(0.922f, 0.966f)),
        Rect.MinMax(new Vector2(0.9375f, 0.896f), new Vector2(0.979f, 0.966f)),
        Rect.MinMax(new Vector2(0.837f, 0.814f), new Vector2(0.979f, 0.868f)),
        Rect.MinMax(new Vector2(0.91f, 0.736f), new Vector2(0.98f, 0.786f)),
        Rect.MinMax(new Vector2(0.766f, 0.51f), new Vector2(0.955f, 0.615f)),
        Rect.MinMax(new Vector2(0.764f, 0.416f), new Vector2(0.974f, 0.466f)),
        Rect.MinMax(new Vector2(0.876f, 0.072f), new Vector2(0.958f, 0.219f)),
    ];

    // Where the way to a target left the screen under a piece of the HUD (the portraits, the clock, the boss's bar, the
    // skill button), the arrow slid along the edge to a corner, and the player walked to the corner it stood in rather
    // than the way its head pointed. Where it stands reads as its way: seen from the hero at the middle it lies the
    // way it points, give or take a little, clear of the HUD and the hero, as near the edge as the HUD leaves room.
    [Theory]
    [InlineData(-0.4f, 0.5f)]
    [InlineData(-0.4f, 0.75f)]
    [InlineData(-0.4f, 0.3f)]
    [InlineData(-0.4f, -0.2f)]
    [InlineData(0.5f, -0.6f)]
    [InlineData(1.3f, -0.6f)]
    [InlineData(1.6f, 0.2f)]
    [InlineData(1.6f, 0.5f)]
    [InlineData(1.6f, 0.8f)]
    [InlineData(1.2f, 1.6f)]
    [InlineData(0.62f, 1.6f)]
    [InlineData(0.5f, 1.6f)]
    [InlineData(0.3f, 1.6f)]
    public void Where_the_arrow_stands_reads_as_the_way_it_points(float x, float y)
    {
        var arrow = Arrow(BattleHud);

        panel.PlaceArrow(new Vector2(x, y));

        var (screen, at) = (Screen, Placed(arrow));
        Assert.True(arrow.ActiveSelf);
        AssertOnNoPiece(at, BattleHud);
        AssertOnNoPiece(at, [BattleInteractionPanelWidget.HeroFigure]);
        var way = Vector2.Normalize(new Vector2((x - 0.5f) * screen.width, (y - 0.5f) * screen.height));
        var from = Vector2.Normalize(at.Center - screen.Center);
        var off = MathF.Acos(Math.Clamp(Vector2.Dot(way, from), -1f, 1f)) * 57.29578f;
        Assert.True(off < 15f, $"the arrow at {at} stands {off:0} degrees off its way {way}");
        // Out past the HUD's pieces to the edge, not down in the fight by the hero.
        var out_ = Vector2.Distance(at.Center, screen.Center) / (screen.height * 0.5f);
        Assert.True(out_ > 0.55f, $"the arrow at {at} stands {out_:0.00} of the way out, by the hero");
    }

    // At the battle's start the time limit's line stood across the top under the boss's bar, with the hero and a
    // partner below it, and the arrow for the captain up and right went to the right of the line, down by the Auto
    // button, or slid to the bar's far end, up and left: nowhere that read as its way. It stands on its way in the
    // narrow room between the line and the bar.
    [Fact]
    public void Squeezed_between_a_notice_and_the_boss_bar_the_arrow_still_stands_on_its_way()
    {
        Rect line = Rect.MinMax(new Vector2(0.214f, 0.717f), new Vector2(0.786f, 0.806f));
        Rect[] hud = [.. BattleHud, line];
        // As large as the battle's own arrow.
        var arrow = scene.Box("defenseTargetArrow", 0, 0, 112, 112, panel.Transform);
        panel.defenseTargetArrow = arrow.AddComponent<Velk.Service.Pellimor.Map.DefenseTargetArrow>();
        panel.ArrowKeepsOff = () => hud;
        panel.ArrowKeepsOffField = () => [Rect.MinMax(new Vector2(0.55f, 0.45f), new Vector2(0.62f, 0.7f))];

        panel.PlaceArrow(new Vector2(0.68f, 1.6f));

        Assert.True(arrow.ActiveSelf);
        var at = Placed(arrow);
        AssertOnNoPiece(at, hud);
        var way = Vector2.Normalize(new Vector2(0.18f * Screen.width, 1.1f * Screen.height));
        var from = Vector2.Normalize(at.Center - Screen.Center);
        Assert.True(Vector2.Dot(way, from) > 0.99f, $"the arrow at {at} stands off its way");
    }

    // The hits counter and its "Sweep!" band come and go by the right edge with every flurry of blows, and the arrow
    // for a foe off to the right hopped between the edge and a step in by them, up and down the screen, within a
    // second or two. It steps in at once where a band comes over it, and out again only once the edge has stayed
    // clear for a second; a way that turns moves it at once.
    [Fact]
    public void The_arrow_holds_its_place_while_the_hud_by_it_comes_and_goes()
    {
        var hits = Rect.MinMax(new Vector2(0.76f, 0.42f), new Vector2(0.98f, 0.62f));
        var hud = new List<Rect>();
        var arrow = Arrow();
        panel.ArrowKeepsOff = () => hud;
        var target = new Vector2(1.6f, 0.55f);
        panel.PlaceArrow(target);
        var atTheEdge = Placed(arrow).Center;

        hud.Add(hits);
        panel.PlaceArrow(target);
        var stepped = Placed(arrow).Center;
        AssertOnNoPiece(Placed(arrow), hud);
        Assert.True(Vector2.Distance(stepped, atTheEdge) > 100f, $"the arrow stayed at {stepped} under the hits");

        hud.Remove(hits);
        for (var frame = 1; frame < 29; frame++)
        {
            panel.PlaceArrow(target);
            Assert.Equal(stepped, Placed(arrow).Center);
            if (frame % 4 == 0)
                hud.Add(hits);
            panel.PlaceArrow(target);
            hud.Remove(hits);
        }
        for (var frame = 0; frame < 31; frame++)
            panel.PlaceArrow(target);
        Assert.Equal(atTheEdge, Placed(arrow).Center);

        var turned = new Vector2(1.6f, -0.3f);
        panel.PlaceArrow(turned);
        var way = Vector2.Normalize(new Vector2(1.1f * Screen.width, -0.8f * Screen.height));
        var from = Vector2.Normalize(Placed(arrow).Center - Screen.Center);
        Assert.True(Vector2.Dot(way, from) > 0.97f, $"the arrow at {Placed(arrow)} kept to the old way");
    }

    // The panel's arrow, kept off the pieces of the HUD given, each as parts of the screen from its lower left.
    private SceneObject Arrow(params Rect[] hud)
    {
        var arrow = scene.Box("defenseTargetArrow", 0, 0, 96, 96, panel.Transform);
        panel.defenseTargetArrow = arrow.AddComponent<Velk.Service.Pellimor.Map.DefenseTargetArrow>();
        panel.ArrowKeepsOff = () => hud;
        return arrow;
    }

    private Rect Screen => ((RectTransform)panel.Transform).WorldRect;

    private static Rect Placed(SceneObject arrow) => ((RectTransform)arrow.Transform).WorldRect;

    // A piece of the HUD, given as parts of the screen, where it lies on the screen.
    private Rect OnScreen(Rect piece) =>
        Rect.MinMax(Screen.Min + piece.Min * Screen.Size, Screen.Min + piece.Max * Screen.Size);

    private void AssertOnNoPiece(Rect at, IEnumerable<Rect> hud)
    {
        foreach (var piece in hud)
            Assert.False(OnScreen(piece).Overlaps(at), $"the arrow at {at} lies on {OnScreen(piece)}");
    }

    // How far in from the nearest edge of the screen the arrow stands.
    private static float InFromTheEdge(Rect at, Rect screen) =>
        MathF.Min(MathF.Min(at.x - screen.x, screen.xMax - at.xMax), MathF.Min(at.y - screen.y, screen.yMax - at.yMax));

    // The battle's camera over a hero at the middle of the field, 27 units back.
    private static (Camera Camera, Vector3 Hero) BattleCamera()
    {
        var camera = new SceneObject("battleCamera").AddComponent<Camera>();
        camera.Transform.LocalEulerAngles = Velk.Service.Pellimor.Map.MapCamera.DefaultEulerAngles;
        var hero = new Vector3(50f, 0f, 50f);
        camera.Transform.Position = hero - camera.Transform.Forward * 27f;
        return (camera, hero);
    }

    private static Matrix3x2 ToMatrix3x2(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
