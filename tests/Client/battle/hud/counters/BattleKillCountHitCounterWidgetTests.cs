/*
 * Tests the battle hit counter on two sides. Widget tests instantiate the counter from an inline
 * template or the shipped prefab, initialize it, then feed it counts and frame times by hand while
 * the scene world advances its animations, and read back number, visibility, scale and alpha.
 * Geometry tests call static functions on BattleController with hand-placed cameras, bodies and
 * HUD rectangles, checking how these land in viewport coordinates, where positions and sizes are
 * fractions of the screen. Initialization has to come before the first count, and the checks
 * depend on how many steps were run before them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.counters;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because the text test changes static state, the language and the text table's instance, which
/// another test could read meanwhile.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BattleKillCountHitCounterWidgetTests : IDisposable
{
    /// <summary>
    /// Seconds handed to the widget as the elapsed time of one call. Durations below come from
    /// counting calls: 20 calls make 0.4 s, 60 make 1.2 s.
    /// </summary>
    private const float Frame = 0.02f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own world and Dispose ends it afterwards.
    /// </summary>
    private readonly SceneWorld world = new(withManager: false);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds the counter from a small tree with just a wrapper and four digit images, so the tests
    /// on it need neither shipped views nor text data. It has no suffix label, which is why the
    /// hit/hits test loads the real prefab instead. The widget comes back initialized but with no
    /// count yet.
    /// </summary>
    private static BattleKillCountHitCounterWidget Build()
    {
        var template = """
            <Object name="hitCounter" widget="CanvasGroup,BattleKillCountHitCounterWidget">
              <Object name="wrapper">
                <Object name="digits">
                  <UIImage name="digit0" /><UIImage name="digit1" /><UIImage name="digit2" /><UIImage name="digit3" />
                </Object>
              </Object>
            </Object>
            """;
        var root = Template.Parse(template, "hitCounter.xml").Instantiate(null);
        var widget = root.GetComponent<BattleKillCountHitCounterWidget>()!;
        widget.Initialize();
        return widget;
    }

    [Fact]
    public void A_single_blow_reads_one_hit_and_more_read_hits()
    {
        SceneWorld.InstallShippedViews(world.World);
        var sheet = Velk.Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"));
        // Fills the text table from the repository's own text sheets, so the expected words are
        // those the content really holds.
        new MasterText().SetData(TextCsv.Parse("master_Text", sheet));
        try
        {
            // Language and table are static and outlive the test, hence the finally block: without
            // it, later tests in the same process would run with English and this table still in
            // place.
            MasterText.Language = TextLanguage.En;
            var root = Template.Load("Prefabs/Battle/battleHitCounter")!.Instantiate(null);
            var widget = root.GetComponent<BattleKillCountHitCounterWidget>()!;
            widget.Initialize();
            world.Frames(2);
            var label = widget.hitSuffixLabel!;

            widget.UpdateCount(100, 1, Frame);
            world.Frames(10);
            Assert.Equal("hit", label.Value);
            // No frame runs before the check, so UpdateCount itself has to change the word and
            // cannot leave it to a later animation step.
            widget.UpdateCount(100, 2, Frame);
            Assert.Equal("hits", label.Value);
            // Ends the combo so that the next blow opens a new one. The label last read "hits" and
            // must return to the singular.
            widget.UpdateCount(0, 0, Frame);
            widget.UpdateCount(100, 1, Frame);
            world.Frames(10);
            Assert.Equal("hit", label.Value);
        }
        finally
        {
            MasterText.Language = TextLanguage.Jp;
            MasterText.instance!.Destroy();
        }
    }

    // Kept off the counter's own rectangle, the arrow stood with its head on the first of four digits: each blow
    // swells them out past it for a moment. What the counter says it draws on holds them, swelled or settled.
    [Fact]
    public void A_new_count_swells_the_digits_no_further_than_the_counter_says_it_draws()
    {
        SceneWorld.InstallShippedViews(world.World);
        var root = Template.Load("Prefabs/Battle/battleHitCounter")!.Instantiate(null);
        var widget = root.GetComponent<BattleKillCountHitCounterWidget>()!;
        widget.Initialize();
        world.Frames(2);

        // Four digits fill every slot, which gives the widest row. The rectangle is read before
        // any frame runs, while the digits are at their swelled size, and again after 60 frames
        // when they have settled.
        widget.UpdateCount(100, 1016, Frame);
        var swelled = widget.wrapper!.WorldRect;
        var own = widget.RectTransform.WorldRect;
        world.Frames(60);
        var settled = widget.wrapper!.WorldRect;

        // Proves that the swelling really leaves the widget's own rectangle by more than one unit
        // on the left. Without this, the bounds check below could pass on digits that never
        // swelled.
        Assert.True(swelled.x < own.x - 1f, $"the digits swell past the counter's own {own}: {swelled}");
        foreach (var drawn in new[] { swelled, settled })
            Assert.True(
                drawn.x >= widget.Swelled.x - 0.5f
                    && drawn.xMax <= widget.Swelled.xMax + 0.5f
                    && drawn.y >= widget.Swelled.y - 0.5f
                    && drawn.yMax <= widget.Swelled.yMax + 0.5f,
                $"{drawn} outside {widget.Swelled}"
            );
    }

    [Fact]
    public void The_counter_turns_faint_over_what_stands_behind_it_and_comes_back_without_touching_its_combo_fade()
    {
        var widget = Build();
        widget.UpdateCount(100, 12, Frame);
        // The widget's own CanvasGroup carries the combo fade. Standing aside must leave it alone,
        // so its alpha is remembered here and compared after the counter has turned faint.
        var combo = widget.GetComponent<CanvasGroup>()!.Alpha;

        for (var i = 0; i < 20; i++)
            widget.StandAside(true, Frame);
        Assert.Equal(BattleKillCountHitCounterWidget.StandAsideAlpha, widget.StandAsideShown, 3);
        Assert.Equal(combo, widget.GetComponent<CanvasGroup>()!.Alpha);

        widget.StandAside(false, Frame);
        // One step back must land strictly between faint and full, which shows a gradual return: a
        // jump straight to 1 would fail, and so would a value still at the faint end.
        Assert.InRange(widget.StandAsideShown, 0.31f, 0.99f);
        for (var i = 0; i < 20; i++)
            widget.StandAside(false, Frame);
        Assert.Equal(1f, widget.StandAsideShown, 3);
    }

    [Fact]
    public void The_counter_settles_small_and_faint_once_the_steered_hero_stops_fighting_and_wakes_with_its_next_blow()
    {
        var widget = Build();
        widget.UpdateCount(100, 40, Frame);
        // Holds the lookup, not its result: each wrapper() call below fetches the CanvasGroup
        // again. This group is separate from the one on the widget's root that carries the combo
        // fade.
        var wrapper = widget.wrapper!.SceneObject.GetComponent<CanvasGroup>;

        // Partners' hits keep the combo running while the hero walks away from the fight.
        var seconds = 0f;
        // The time handed over in this loop stays just under SettleAfterSeconds in total, and its
        // first half second counts as fighting. The idle time therefore ends short of the limit,
        // and the counter must still be full size.
        for (; seconds < BattleKillCountHitCounterWidget.SettleAfterSeconds - Frame; seconds += Frame)
            widget.Settle(heroFighting: seconds < 0.5f, Frame);
        Assert.Equal(0f, widget.Settled);
        Assert.Equal(Vector3.One, widget.RectTransform.LocalScale);
        // Another 1.2 s without fighting passes the limit and leaves time for the shrinking to
        // finish. The count rises from 41 to 100 meanwhile, so new hits alone must not wake the
        // counter; only heroFighting does.
        for (var i = 0; i < 60; i++)
        {
            widget.UpdateCount(100, 41 + i, Frame);
            widget.Settle(heroFighting: false, Frame);
        }
        Assert.Equal(1f, widget.Settled);
        Assert.Equal(BattleKillCountHitCounterWidget.SettledScale, widget.RectTransform.LocalScale.X, 3);
        Assert.Equal(BattleKillCountHitCounterWidget.SettledAlpha, wrapper()!.Alpha, 3);
        Assert.True(widget.IsShowing);

        // Settled and standing over a boss: the fainter of the two holds, not a mix that shows it again.
        for (var i = 0; i < 20; i++)
            widget.StandAside(true, Frame);
        // The two factors multiply, so each dims what the other leaves. Settle is not called
        // during the 20 steps, so StandAside has to write the combined alpha by itself.
        Assert.Equal(
            BattleKillCountHitCounterWidget.SettledAlpha * BattleKillCountHitCounterWidget.StandAsideAlpha,
            wrapper()!.Alpha,
            3
        );

        // Waking is quick: six calls, 0.12 s, must bring the counter from fully settled back to
        // full size.
        for (var i = 0; i < 6; i++)
            widget.Settle(heroFighting: true, Frame);
        Assert.Equal(0f, widget.Settled);
        Assert.Equal(Vector3.One, widget.RectTransform.LocalScale);
    }

    [Theory]
    [InlineData(8f, true)] // a boss right of the hero stands under the counter at the right
    [InlineData(-8f, false)]
    public void A_standing_boss_body_is_as_wide_as_half_its_height_and_found_under_the_counter_when_it_stands_right(
        float x,
        bool underCounter
    )
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var counter = Rect.MinMax(new Vector2(0.7f, 0.3f), new Vector2(0.98f, 0.7f));

        // Feet and head are two units apart at depth 12, and only x differs between the cases, so
        // the side alone decides the overlap.
        var body = BattleController.BodyViewportRect(camera, new Vector3(x, -1f, 12f), new Vector3(x, 1f, 12f));

        Assert.Equal(underCounter, body.Overlaps(counter));
        // Viewport width is a fraction of the screen's width and height one of its height, so the
        // width is multiplied by the aspect before comparing. At an aspect of 2, a body 0.2 high
        // would be 0.05 wide: 0.05 * 2 = 0.5 * 0.2.
        Assert.Equal(0.5f * body.height, body.width * camera.Aspect, 3);
        Assert.True(body.height > 0f);
    }

    // A figure is found by its head's bone, which lies inside the head: the head above it and the steered hero's
    // pointer over that reach into a counter the bone stands just under, and a counter well above stays clear.
    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(0.2f, false)]
    public void A_figure_stands_under_the_counter_with_its_head_and_pointer_not_only_up_to_its_head_s_bone(
        float gapOverBone,
        bool underCounter
    )
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var (feet, head) = (new Vector3(6f, -2f, 12f), new Vector3(6f, -0.6f, 12f));
        var bare = BattleController.BodyViewportRect(camera, feet, head);
        // The counter starts gapOverBone above the bare body and reaches 0.1 past it on both
        // sides, so only the vertical gap matters. The bare body misses it in both cases; the
        // extra reach for head and pointer must bridge 0.01 of the screen's height but not 0.2.
        var counter = Rect.MinMax(
            new Vector2(bare.x - 0.1f, bare.yMax + gapOverBone),
            new Vector2(bare.xMax + 0.1f, bare.yMax + 0.4f)
        );

        Assert.False(bare.Overlaps(counter));
        Assert.Equal(underCounter, BattleController.StandsUnder(camera, feet, head, counter));
        // The same figure mirrored to the left is clear of the counter sideways, so the reach
        // upwards must not count there.
        Assert.False(BattleController.StandsUnder(camera, feet with { X = -6f }, head with { X = -6f }, counter));
    }

    // An officer stood right under the digits with its bar just above them, and the counter stood bright over him: an
    // officer's body under the counter makes it stand aside as its bar does, a soldier's or a partner's does not.
    [Theory]
    [InlineData(FieldObjectUI.ObjectType.Other3DCharacter, true)]
    [InlineData(FieldObjectUI.ObjectType.StrongEnemy, true)]
    [InlineData(FieldObjectUI.ObjectType.Soldier, false)]
    [InlineData(FieldObjectUI.ObjectType.Ally, false)]
    public void An_officer_standing_under_the_counter_makes_it_stand_aside(FieldObjectUI.ObjectType type, bool aside)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var (feet, head) = (new Vector3(6f, -2f, 12f), new Vector3(6f, -0.6f, 12f));
        var body = BattleController.BodyViewportRect(camera, feet, head);
        // The digits over the officer's chest and head, its bar standing above them.
        var counter = Rect.MinMax(
            new Vector2(body.x - 0.1f, body.y + 0.5f * body.height),
            new Vector2(body.xMax + 0.1f, body.yMax - 0.02f)
        );

        Assert.Equal(aside, BattleController.AnOfficerStandsUnder([(type, feet, head)], camera, counter));
        // Moved to the left the body no longer meets the counter, so even the types that count as
        // officers must give false.
        Assert.False(
            BattleController.AnOfficerStandsUnder(
                [(type, feet with { X = -6f }, head with { X = -6f })],
                camera,
                counter
            )
        );
    }

    [Theory]
    [InlineData(1500f, 600f, 1920f, 1080f, 0.78f, 0.56f)]
    [InlineData(0f, 0f, 1280f, 720f, 0f, 0f)]
    public void A_hud_rectangle_is_placed_on_the_screen_as_the_cameras_viewport_counts(
        float x,
        float y,
        float width,
        float height,
        float viewportX,
        float viewportY
    )
    {
        var screen = new SceneObject("screen", null, ui: true);
        var rect = (RectTransform)screen.Transform;
        rect.SizeDelta = new Vector2(width, height);
        var part = new SceneObject("part", screen.Transform, ui: true);
        var partRect = (RectTransform)part.Transform;
        // With anchors and pivot at the lower left corner, the anchored position is the distance
        // of the part's own lower left corner from the screen's. So 1500 / 1920 gives 0.78 and 600
        // / 1080 gives 0.56.
        partRect.AnchorMin = partRect.AnchorMax = partRect.Pivot = Vector2.Zero;
        partRect.AnchoredPosition = new Vector2(x, y);
        partRect.SizeDelta = new Vector2(100f, 50f);

        var seen = BattleController.ViewportRect(partRect, rect.WorldRect);
        Assert.Equal(viewportX, seen.x, 2);
        Assert.Equal(viewportY, seen.y, 2);
        Assert.Equal(100f / width, seen.width, 3);
    }

    // The party's column and the hero's panel sit in holders stretched over the whole screen: the holder must not
    // become a clearing, or every number would be pushed off the field; the portrait inside it must, while shown.
    [Fact]
    public void Numbers_keep_off_a_shown_hud_piece_but_not_off_the_holder_stretched_over_the_screen()
    {
        var screen = new SceneObject("screen", null, ui: true);
        var rect = (RectTransform)screen.Transform;
        rect.SizeDelta = new Vector2(1920f, 1080f);
        var holder = new SceneObject("battleCharacter", screen.Transform, ui: true);
        var holderRect = (RectTransform)holder.Transform;
        holderRect.AnchorMin = Vector2.Zero;
        holderRect.AnchorMax = Vector2.One;
        holderRect.SizeDelta = Vector2.Zero;
        var portrait = new SceneObject("chara1Holder", holder.Transform, ui: true);
        var portraitRect = (RectTransform)portrait.Transform;
        portraitRect.AnchorMin = portraitRect.AnchorMax = Vector2.Zero;
        portraitRect.Pivot = new Vector2(0.5f, 0.5f);
        portraitRect.AnchoredPosition = new Vector2(165f, 165f);
        portraitRect.SizeDelta = new Vector2(128f, 128f);
        // The doubled scale has to enter the result: 128 becomes 256 wide, growing around the
        // centred pivot at 165, so the lower edge lies at 165 - 128 = 37.
        portraitRect.LocalScale = new Vector3(2f, 2f, 1f);

        Assert.Null(BattleController.HudClearing(holderRect, rect.WorldRect));
        var clearing = BattleController.HudClearing(portraitRect, rect.WorldRect);
        Assert.NotNull(clearing);
        Assert.Equal(256f / 1920f, clearing.Value.width, 3);
        Assert.Equal((165f - 128f) / 1080f, clearing.Value.y, 3);

        // Only the parent is switched off, not the portrait itself, so a piece counts as shown
        // only while its holder is active too.
        holder.SetActive(false);
        Assert.Null(BattleController.HudClearing(portraitRect, rect.WorldRect));
    }

    [Fact]
    public void A_combo_shows_on_its_first_hit_and_hides_when_its_time_runs_out()
    {
        var widget = Build();
        widget.UpdateCount(0, 0, Frame);
        Assert.False(widget.IsShowing);

        widget.UpdateCount(100, 1, Frame);
        Assert.True(widget.IsShowing);
        Assert.Equal(1, widget.Num);

        // Time at zero ends the combo even though the count passed is still 1, and Num goes back
        // to 0 instead of keeping it.
        widget.UpdateCount(0, 1, Frame);
        Assert.False(widget.IsShowing);
        Assert.Equal(0, widget.Num);
    }

    [Fact]
    public void Each_new_count_jumps_once_and_a_repeated_count_does_not()
    {
        var widget = Build();
        widget.UpdateCount(100, 3, Frame);
        world.Frames(10);
        var shown = widget.HitAnimations;

        // Of these three calls only 4 and 5 bring a new count, hence two more jumps. The falling
        // time in the first argument must not set one off. The baseline is read after the opening
        // count has had its frames.
        widget.UpdateCount(90, 4, Frame);
        widget.UpdateCount(80, 4, Frame);
        widget.UpdateCount(70, 5, Frame);
        Assert.Equal(shown + 2, widget.HitAnimations);
        Assert.Equal(5, widget.Num);
    }

    [Fact]
    public void Beyond_the_largest_number_it_shows_9999_and_jumps_at_most_every_fiftieth_of_a_second_while_rising()
    {
        var widget = Build();
        widget.UpdateCount(100, 12345, Frame);
        world.Frames(10);
        var shown = widget.HitAnimations;

        // The shown number stays at HIT_MAX, yet the rising raw count still triggers jumps, only
        // less often: calls two frames apart from the baseline bring none, and the third, at 0.06
        // s, brings exactly one.
        widget.UpdateCount(100, 12346, Frame);
        widget.UpdateCount(100, 12347, Frame);
        Assert.Equal(shown, widget.HitAnimations);
        widget.UpdateCount(100, 12348, Frame);
        Assert.Equal(shown + 1, widget.HitAnimations);
        Assert.Equal(BattleKillCountHitCounterWidget.HIT_MAX, widget.Num);
    }

    [Fact]
    public void Digits_pop_a_little_larger_and_brighter_the_further_right_they_are_and_stay_opaque()
    {
        var widget = Build();
        widget.UpdateCount(100, 3, Frame);
        world.Frames(10);

        widget.UpdateCount(100, 12, Frame);
        // Slots run from left to right, so index 3 holds the units and 2 the tens. For 12 the slot
        // at index 1 stays disabled, as no leading zeros are drawn.
        var units = widget.DigitSlots[3];
        var tens = widget.DigitSlots[2];
        // Never so large or pale that a digit covers its neighbour as a ghost of itself.
        Assert.Equal(new Vector3(1f + BattleKillCountHitCounterWidget.PopGrowth), units.Transform.LocalScale);
        // The brightness at rest is 0.5. The units gain 0.1 and the tens half of that, just as the
        // tens get half of PopGrowth in size. Alpha stays at 1 throughout.
        Assert.Equal(0.6f, units.Color.r, 3);
        Assert.Equal(1f, units.Color.a, 3);
        Assert.Equal(new Vector3(1f + BattleKillCountHitCounterWidget.PopGrowth / 2f), tens.Transform.LocalScale);
        Assert.Equal(0.55f, tens.Color.r, 3);
        Assert.False(widget.DigitSlots[1].Enabled);

        // After these frames the pop must have ended exactly at scale one and resting brightness,
        // so that repeated jumps do not build up.
        world.Frames(12);
        Assert.Equal(Vector3.One, units.Transform.LocalScale);
        Assert.Equal(0.5f, units.Color.r, 3);
        Assert.Equal(1f, units.Color.a, 3);
    }
}
