/*
 * Checks the field objects that the map makes out of simulation records, from the record through
 * to the model, gauges and banners. The constructor loads the master rows and sets the static
 * sources for templates, gate widths and capture scores; Dispose clears them again, since they
 * outlive the test. A test fills a slot with Put or Spawn, changes the record in Objects, runs
 * Frame or Play to carry the change over, and reads the result from Engine.FieldObjects. Effects
 * that take longer are run on with World.RunFrame.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.master;
using Animation = Velk.Simulation.Records.Animation;
using Color = Velk.Engine.Color;
using SpawnPoint = Velk.Service.Pellimor.SpawnPoint;

namespace Velk.Tests.Client.battle.field.building;

[Collection(MasterCollection.Name)]
public sealed class BuildingTests : MapFixture
{
    /// <summary>
    /// These ids must match the rows loaded in the constructor, where an id leads to the type that
    /// picks the class and to the asset name that picks the template.
    /// </summary>
    private const int GateAsset = 10;
    private const int TurretAsset = 11;
    private const int BombAsset = 12;
    private const int PointAsset = 13;
    private const int SpikeAsset = 14;
    private const int ArtilleryAsset = 15;
    private const int BoxAsset = 16;

    public BuildingTests()
    {
        Load<MasterAsset>(
            """
            [{"id":10,"type":2,"assetName":"gmk_gate","effectScale":1},
             {"id":11,"type":24,"assetName":"bld_turret","effectScale":1},
             {"id":12,"type":16,"assetName":"bld_bomb","effectScale":1},
             {"id":13,"type":28,"assetName":"gmk_point","effectScale":1},
             {"id":14,"type":13,"assetName":"bld_spike","effectScale":1},
             {"id":15,"type":4,"assetName":"bld_artillery","effectScale":1},
             {"id":16,"type":8,"assetName":"bld_box","effectScale":1},
             {"id":17,"type":3,"assetName":"obs_rock","effectScale":1},
             {"id":18,"type":12,"assetName":"bld_spawn","effectScale":1},
             {"id":19,"type":15,"assetName":"bld_wire","effectScale":1},
             {"id":20,"type":22,"assetName":"bld_barrel","effectScale":1},
             {"id":21,"type":29,"assetName":"bld_poison","effectScale":1},
             {"id":22,"type":14,"assetName":"bld_pipe","effectScale":1},
             {"id":23,"type":17,"assetName":"bld_rune","effectScale":1},
             {"id":24,"type":18,"assetName":"bld_chest","effectScale":1}]
            """
        );
        // The sources are set before any frame runs, because the objects ask for their template,
        // width and score while they are made and updated.
        Building.TemplateSource = Buildings.Tree;
        Gate.WidthSource = _ => 25;
        // The battle rules are one library for the process; these tests keep out of it.
        CapturePoint.ScoreSource = _ => default;
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        FieldObjectUIContainer.CreateInstance();
    }

    public override void Dispose()
    {
        // The UI container and the sources go first, while the world that the base class takes
        // down is still there. A source left set would carry over into the next test of the
        // process.
        FieldObjectUIContainer.DestroyInstance();
        Building.TemplateSource = null;
        Gate.WidthSource = null;
        CapturePoint.ScoreSource = null;
        base.Dispose();
    }

    /// <summary>
    /// The object exists only after the frame, so the slot is read last. The cast makes the test
    /// fail if the master type led to another class. A typeSpecific of 1 means shown, which is why
    /// it is the default.
    /// </summary>
    private T Spawn<T>(int assetId, int typeSpecific = 1, int slot = 0)
        where T : FieldObject
    {
        Put(slot, assetId, typeSpecific: typeSpecific);
        Frame();
        return (T)Engine.FieldObjects[slot]!;
    }

    /// <summary>
    /// Sends one animation code. The triggers are taken up by StoreParameter and cleared before the
    /// frame, so they count for this one call; left set, they would restart the animation on later
    /// stores too. The code itself stays in the record.
    /// </summary>
    private void Play(Animation animation, int slot = 0, uint triggers = 0)
    {
        Objects[slot]._animation = (ushort)animation;
        Objects[slot].animationTrigger = triggers;
        Engine.StoreParameter(Objects, Objects.Length);
        Objects[slot].animationTrigger = 0;
        Frame();
    }

    /// <summary>
    /// The ids stand for rows of the constructor's table, so a case follows the whole way from
    /// asset id to master type to class. The log is read as well, because a kind that is not known,
    /// or an asset that is not found, is reported there.
    /// </summary>
    [Theory]
    [InlineData(10, typeof(Gate))]
    [InlineData(11, typeof(Turret))]
    [InlineData(12, typeof(Bomb))]
    [InlineData(13, typeof(CapturePoint))]
    [InlineData(14, typeof(SpikeTrap))]
    [InlineData(15, typeof(Artillery))]
    [InlineData(16, typeof(ItemBox))]
    [InlineData(17, typeof(Obstacle))]
    [InlineData(18, typeof(SpawnPoint))]
    [InlineData(19, typeof(WireTrap))]
    [InlineData(20, typeof(BarrelBomb))]
    [InlineData(21, typeof(AbnormalStateTrap))]
    [InlineData(22, typeof(PipeTrap))]
    [InlineData(23, typeof(SkillTrap))]
    [InlineData(24, typeof(TrapBox))]
    public void The_map_makes_the_field_object_of_each_building_kind(int assetId, Type kind)
    {
        Put(0, assetId);
        Frame();

        Assert.IsType(kind, Engine.FieldObjects[0]);
        Assert.DoesNotContain(
            Logged.Errors,
            e =>
                e.Message.StartsWith("No ObjectType", StringComparison.Ordinal)
                || e.Message.StartsWith("Not found", StringComparison.Ordinal)
        );
    }

    [Fact]
    public void Capture_points_are_lettered_in_slot_order_each_frame_and_a_fourth_gets_the_next_letter()
    {
        for (var i = 0; i < 4; i++)
            Put(i, PointAsset);
        Frame();
        // The second frame shows that lettering starts over at A every time; a count that ran on
        // would give E to H here.
        Frame();

        var names = Enumerable.Range(0, 4).Select(i => ((CapturePoint)Engine.FieldObjects[i]!).Name);
        Assert.Equal(["A", "B", "C", "D"], names);
    }

    /// <summary>
    /// The rows fit 1800 degrees, plus or minus 1800 times the share taken. With 30 of 100 the
    /// change is 540, so side 1 gives 2340 and side 2 gives 1260; side 0 turns the same way as side
    /// 1. A maximum of zero gives zero and is not divided by.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 1, 2340f)]
    [InlineData(30, 100, 2, 1260f)]
    [InlineData(30, 100, 0, 2340f)]
    [InlineData(30, 0, 1, 0f)]
    public void A_capture_point_turns_with_the_score_of_the_side_ahead(int value, int max, int ahead, float yaw) =>
        Assert.Equal(
            yaw,
            CapturePoint.GetScoreYaw(
                new DominationScore
                {
                    value = value,
                    maxValue = max,
                    advantaging = ahead,
                }
            ),
            3
        );

    // The colour the tower and flag take: the side capturing the point, or with no one capturing it the side that
    // holds it. A point the party took and walked off turned them back to white while its bar stood full and blue.
    [Theory]
    [InlineData(1, 2, 12)] // the party captures it while the foe is ahead
    [InlineData(0, 1, 50)] // the party holds it in full and has walked off
    public void A_capture_point_shows_its_letter_and_score_and_takes_the_colour_of_the_side_capturing_or_holding_it(
        int capturing,
        int advantaging,
        int value
    )
    {
        CapturePoint.ScoreSource = _ => new DominationScore
        {
            capturing = capturing,
            advantaging = advantaging,
            value = value,
            maxValue = 50,
        };
        Put(0, PointAsset);
        Put(1, PointAsset);
        Frame();
        Frame();

        // The second slot is read so that the letter must come from the order of the points: B,
        // not the A that a lone point would get.
        var second = (CapturePoint)Engine.FieldObjects[1]!;
        Assert.Equal($"B\n{value} / 50", CapturePoint.FormatScore(second.Name, CapturePoint.ScoreSource(1)));
        var colours = second
            .Instance!.GetComponentsInChildren<Renderer>()
            .Select(r => r.Material!.GetColor("_Color"))
            .Distinct();
        // Both rows must end in the colour of side 1. In the first it comes from capturing,
        // although side 2 is ahead; in the second nobody captures, so it comes from advantaging.
        // Distinct leaves one entry only if the renderers all agree.
        Assert.Equal([CapturePoint.GetTeamColor(1)], colours);
        Assert.Equal(Color.White, CapturePoint.GetTeamColor(0));
    }

    /// <summary>
    /// Pieces are rounded down: 599 of 600 still leaves one out, so the ring does not look closed
    /// before the point is taken in full. A maximum of zero fills nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 600, 0)]
    [InlineData(300, 600, CaptureRing.Segments / 2)]
    [InlineData(599, 600, CaptureRing.Segments - 1)]
    [InlineData(600, 600, CaptureRing.Segments)]
    [InlineData(30, 0, 0)]
    public void A_capture_points_ring_fills_on_the_ground_as_the_party_takes_it(int value, int max, int pieces)
    {
        CapturePoint.ScoreSource = _ => new DominationScore { value = value, maxValue = max };
        var point = Spawn<CapturePoint>(PointAsset);
        Frame();

        Assert.Equal(pieces, point.Ring!.Filled);
        // It lies on the ground under the point's holder: on the body, which turns with the score, it would spin.
        var rings = point
            .GetSceneObject()!
            .Transform.Children.Where(c => c.SceneObject.Name.StartsWith("capture", StringComparison.Ordinal));
        // The two children are the track and the fill that lies over it.
        Assert.Equal(2, rings.Count());
        Assert.DoesNotContain(
            point.Instance!.GetComponentsInChildren<MeshRenderer>(),
            r => r.Mesh?.Name == "capture ring"
        );
    }

    // Thrown or dashed off a point, players saw nothing change and stood beside it while the clock ran: the track lights
    // up while the steered hero stands inside it, in our colour while the point is taken and in the foes' while a foe
    // on it holds the taking back, and goes faint the moment the hero is off it. A hero whose feet stand on the ring,
    // its middle just outside, is on it, as the battle counts it.
    [Theory]
    [InlineData(2.9f, 300, 1, CaptureRing.Standing.Taking)]
    [InlineData(2.9f, 300, 0, CaptureRing.Standing.HeldBack)]
    [InlineData(3.3f, 300, 1, CaptureRing.Standing.Taking)]
    [InlineData(3.7f, 300, 1, CaptureRing.Standing.Away)]
    [InlineData(3.7f, 300, 0, CaptureRing.Standing.Away)]
    [InlineData(0f, 600, 0, CaptureRing.Standing.Away)]
    public void A_capture_points_track_lights_up_while_the_steered_hero_stands_inside_it(
        float off,
        int value,
        int capturing,
        CaptureRing.Standing shown
    )
    {
        // In the last row the hero stands on the very centre, yet the track shows Away: the value
        // is at its maximum and nobody is capturing, so there is nothing to take or hold back.
        CapturePoint.ScoreSource = _ => new DominationScore
        {
            capturing = capturing,
            value = value,
            maxValue = 600,
        };
        var point = Spawn<CapturePoint>(PointAsset);
        Put(1, CharacterAsset, Role.PlayerCharacter);
        // Both records are placed in simulation units, so off is the plain distance between hero
        // and point. The rows put the limit between 3.3, which still counts as on the ring, and
        // 3.7, which does not.
        Objects[0].positionCenter = new Vector3(10f, 10f, 0f);
        Objects[1].positionCenter = new Vector3(10f + off, 10f, 0f);
        // playerId names the slot of the steered hero, here the character in slot 1; the track
        // follows that hero.
        Frame(playerId: 1);

        Assert.Equal(shown, point.Ring!.Shown);
        var track = point
            .GetSceneObject()!
            .Transform.Children.Single(c => c.SceneObject.Name == "capture track")
            .SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(CaptureRing.TrackColourFor(shown), track.Mesh!.Colors[0]);
        // Lit in the fill's own blue, the arc that shows how much is taken could not be told from the track under it.
        var (lit, fill) = (CaptureRing.TrackColourFor(shown), CaptureRing.FillColour);
        // The distance is taken over red, green and blue alone, so a difference in alpha cannot
        // make two like colours pass.
        Assert.True(
            Vector3.Distance(new(lit.X, lit.Y, lit.Z), new(fill.X, fill.Y, fill.Z)) >= 0.4f,
            $"the track {lit} and the fill {fill} look alike"
        );

        // Stepped off, the track goes faint.
        Objects[1].positionCenter = new Vector3(14f, 10f, 0f);
        // The hero is now 4 from the centre, beyond the 3.7 that already counts as off, whatever
        // the row began with.
        Frame(playerId: 1);
        Assert.Equal(CaptureRing.Standing.Away, point.Ring.Shown);
    }

    // Just past a point's ring, under the point's tower seen through, a player read the hero as on the point and let go
    // there: the point's bar says so while the steered hero's feet are on the ring or inside it, and only then.
    [Theory]
    [InlineData(2.9f, false, "On point A")]
    [InlineData(2.9f, true, "On point A")]
    [InlineData(3.3f, false, "On point A")]
    [InlineData(3.7f, false, "Point A")]
    [InlineData(3.7f, true, "Point A slipping")]
    public void A_capture_points_bar_says_when_the_steered_hero_stands_on_it(float off, bool slipping, string label)
    {
        // The language is static and shared by later tests, so it is kept here and put back in the
        // finally block even when an assert fails.
        var language = MasterText.Language;
        MasterText.Language = TextLanguage.En;
        try
        {
            Load<MasterText>(
                """
                [{"id":"battle_hud_capture_point","japanese":"j","english":"Point {0}","chinese":"z"},
                 {"id":"battle_hud_capture_point_on","japanese":"j","english":"On point {0}","chinese":"z"},
                 {"id":"battle_hud_capture_point_slipping","japanese":"j","english":"Point {0} slipping","chinese":"z"}]
                """
            );
            CapturePoint.ScoreSource = _ => new DominationScore
            {
                capturing = 1,
                value = 300,
                maxValue = 600,
            };
            var point = Spawn<CapturePoint>(PointAsset);
            Put(1, CharacterAsset, Role.PlayerCharacter);
            Objects[0].positionCenter = new Vector3(10f, 10f, 0f);
            Objects[1].positionCenter = new Vector3(10f + off, 10f, 0f);
            Frame(playerId: 1);

            // Standing on the point comes before slipping: at 2.9 the label is "On point A" with
            // either flag, and slipping shows only once the hero is off, as at 3.7. The {0} in the
            // text takes the point's letter.
            Assert.Equal(label, BattleController.CapturePointLabel(point, slipping));
        }
        finally
        {
            MasterText.Language = language;
        }
    }

    // The letter over a point at 546 of 600 stood in the same blue as one held in full: it is dimmer until the point is
    // held, lit once it is, and red while the foes take it back.
    [Fact]
    public void A_capture_points_letter_over_it_says_whether_it_is_held_in_full_or_slipping()
    {
        // The score source reads this variable anew at each call, so setting it changes the score
        // that the next frame sees.
        var value = 546;
        CapturePoint.ScoreSource = _ => new DominationScore
        {
            advantaging = 1,
            value = value,
            maxValue = 600,
        };
        var point = Spawn<CapturePoint>(PointAsset);
        // Runs a frame first, so that the letter has taken up the current value before its colour
        // is read.
        Color Letter()
        {
            Frame();
            return point.GetSceneObject()!.GetComponent<FieldObjectUI>()!.Indicator!.Label!.Color;
        }

        var short_ = Letter();
        value = 600;
        var held = Letter();
        Assert.Equal(CapturePoint.HeldLabel, held);
        Assert.NotEqual(held, short_);
        // The order of the values matters. 590 comes after 600 with the same side still ahead, so
        // only the fall itself can tell the point that it is slipping; 546, seen first, is merely
        // not yet full.
        value = 590;
        var falling = Letter();
        Assert.True(falling.r > falling.b + 0.3f, $"a point the foes take back lettered {falling}");
    }

    [Fact]
    public void A_capture_points_letter_stands_on_the_screen_over_the_point()
    {
        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        // Fourteen up and fourteen back with a pitch of 45 degrees aims the camera at the world's
        // origin.
        eye.Transform.Position = new Vector3(0f, 14f, -14f);
        eye.Transform.Rotation = MathUtil.Euler(45f, 0f, 0f);
        var point = Spawn<CapturePoint>(PointAsset);
        Frame();

        var ui = point.GetSceneObject()!.GetComponent<FieldObjectUI>()!;
        var rect = ui.Indicator!.SceneObject.RectTransform!;
        var view = FieldObjectUIContainer.GetInstance()!.UICamera.PixelViewport;
        var foot = camera.WorldToViewportPoint(point.GetSceneObject()!.Transform.Position);
        // The anchored position is in canvas units. Times the canvas scale it is in pixels, and
        // over the viewport size it becomes a share from 0 to 1, which can be compared with the
        // camera's viewport point.
        var at =
            rect.AnchoredPosition
            * Velk.Engine.UI.Canvas.ScaleFor(view.Width, view.Height)
            / new Vector2(view.Width, view.Height);
        // Set in the UI camera's world, the letter stood far off the canvas and was never seen.
        Assert.True(
            at.X is > 0f and < 1f && at.Y > foot.Y && at.Y < 1f,
            $"the letter at {at}, the point's foot at {foot}"
        );
    }

    /// <summary>
    /// The capturing side comes first, then the side ahead, and with neither the colour of side 0.
    /// The second row tells them apart: the foe captures while the party is ahead, and the foe's
    /// colour shows.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)] // the party stands on its own point
    [InlineData(2, 1, 2)] // the foe takes it back: its colour while it captures
    [InlineData(0, 1, 1)] // the party walked off a point it holds: still the party's blue
    [InlineData(0, 2, 2)]
    [InlineData(0, 0, 0)] // no one's yet
    public void A_capture_points_bar_fills_in_the_side_capturing_it_or_else_the_side_it_leans_to(
        int capturing,
        int advantaging,
        int shown
    ) =>
        Assert.Equal(
            CapturePoint.GetTeamColor(shown),
            CapturePoint.GetBarColor(
                new DominationScore
                {
                    capturing = capturing,
                    advantaging = advantaging,
                    value = 300,
                    maxValue = 600,
                }
            )
        );

    /// <summary>
    /// For the spike trap, 2 has bit one set and bit zero clear and must still hide it, while 1
    /// shows it. The turret is hidden by 0 and shown by 3.
    /// </summary>
    [Theory]
    [InlineData(TurretAsset, 0, 3)]
    [InlineData(SpikeAsset, 2, 1)] // a spike trap follows bit zero alone
    public void A_building_hidden_by_its_record_goes_inactive_and_shows_again_without_a_new_start(
        int assetId,
        int hidden,
        int shown
    )
    {
        var building = Spawn<Building>(assetId);

        Objects[0].typeSpecific = hidden;
        Frame();
        Assert.False(building.GetSceneObject()!.ActiveSelf);
        Assert.False(building.IsAppearance());

        Objects[0].typeSpecific = shown;
        Frame();
        Assert.True(building.GetSceneObject()!.ActiveSelf);
        Assert.True(building.IsAppearance());
        // The same object must come back: hiding only switches it off, and a new one would lose
        // its state.
        Assert.Same(building, Engine.FieldObjects[0]);
    }

    [Fact]
    public void Each_animation_code_is_acted_on_once_unless_the_simulation_restarts_it()
    {
        var trap = Spawn<SpikeTrap>(SpikeAsset);
        var applied = new List<Animation>();
        trap.AnimationApplied += (_, a) => applied.Add(a);

        Play(Animation.WaitAttack);
        Play(Animation.WaitAttack);
        Assert.Equal("WaitAttack", trap.BuildingModel!.prevPlayedTrigger);
        Play(Animation.WaitAttack, triggers: FieldObject.BIT_ANIME_SKIP_BACK);
        Play(Animation.Walk);

        // Four plays give three entries. The second WaitAttack repeats the code and is passed
        // over, the third carries the skip-back trigger and counts again, and Walk is a new code.
        Assert.Equal([Animation.WaitAttack, Animation.WaitAttack, Animation.Walk], applied);
        // Walk has no motion of its own on this model, which falls back to the Idle trigger.
        Assert.Equal("Idle", trap.BuildingModel.prevPlayedTrigger);
    }

    [Fact]
    public void A_turret_turns_its_stand_at_once_and_only_when_the_direction_changes()
    {
        var turret = Spawn<Turret>(TurretAsset);
        var stand = turret.Instance!.Transform.FindDeep("stand")!;

        Objects[0].direction = new Vector3(0, 1, 0);
        Frame();
        Assert.True(Vector3.Distance(stand.Forward, new Vector3(0, 0, 1)) < 1e-4f);
        var moved = Quaternion.CreateFromAxisAngle(new Vector3(0, 1, 0), 1f);
        // The stand is turned by hand while the record's direction stays the same. If the turret
        // set its rotation every frame, this one would be overwritten.
        stand.Rotation = moved;
        Frame();

        Assert.True(Quaternion.Dot(moved, stand.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_primed_bomb_stays_shown_counting_down_and_hides_once_it_has_gone_off()
    {
        var bomb = Spawn<Bomb>(BombAsset, typeSpecific: 0);
        Assert.False(bomb.IsAppearance());

        Objects[0].typeSpecific = 1;
        // The timer is set before the code is played, so that 60 is taken as the full countdown
        // and reads as 100; 30 left then reads as 50.
        Objects[0].animationTimer = 60;
        Play(Animation.WaitAttack);
        // The record now says hidden, but a primed bomb stays in view until it goes off, so IsOpen
        // outweighs typeSpecific here.
        Objects[0].typeSpecific = 0;
        Frame();
        Assert.True(bomb.IsOpen);
        Assert.True(bomb.IsAppearance());
        Assert.Equal(100, (int)bomb.GetFieldObjectUI()!.GeneralGauge!.CurrentMainValue);

        Objects[0].animationTimer = 30;
        Frame();
        Assert.Equal(50, (int)bomb.GetFieldObjectUI()!.GeneralGauge!.CurrentMainValue);

        Play(Animation.Attack1);
        Frame();
        Assert.False(bomb.IsOpen);
        Assert.False(bomb.IsAppearance());
    }

    [Fact]
    public void Artillery_rests_again_after_a_shot_once_its_target_is_back_in_front_of_it()
    {
        var gun = Spawn<Artillery>(ArtilleryAsset);
        Objects[0].targetCenter = new Vector3(9, 9, 0);
        Play(Animation.Attack1);
        Assert.Equal(1, gun.ShotIdleId);

        // Position plus direction is a point straight ahead of the gun. With the target there, the
        // shot pose ends, in ShotIdleId and in the animator's value alike.
        Objects[0].targetCenter = Objects[0].positionCenter + Objects[0].direction;
        Frame();

        Assert.Equal(0, gun.ShotIdleId);
        Assert.Equal(0f, gun.BuildingModel!.ModelAnimator!.GetFloat("ShotIdle"));
    }

    [Fact]
    public void An_item_box_flashes_red_when_hit_but_not_when_healed()
    {
        var box = Spawn<ItemBox>(BoxAsset);

        // The rise to 120 goes first, so the flash that follows can only come from the drop to 40.
        Objects[0].hp = 120;
        Frame();
        Assert.False(box.BuildingModel!.IsChangingAddColor);

        Objects[0].hp = 40;
        Frame();
        Assert.True(box.BuildingModel.IsChangingAddColor);
        Assert.Equal(40, box.GetHp());
    }

    [Fact]
    public void A_building_whose_record_has_no_maximum_HP_logs_it_and_gauges_out_of_100()
    {
        Put(0, TurretAsset);
        // The maximum is cleared before the first frame, as the gauge is set up when the object is
        // made. It then runs to 100, and 50 HP fills half of it.
        Objects[0].maxHp = 0;
        Objects[0].hp = 50;
        Frame();

        Assert.Contains(Logged.Errors, e => e.Message == "Max HP is 0. Map object id : 0");
        var gauge = Engine.FieldObjects[0]!.GetFieldObjectUI()!.HpGauge!;
        Assert.Equal((100f, 50f), (gauge.MaxValue, gauge.CurrentMainValue));
    }

    [Fact]
    public void A_gate_is_as_wide_as_the_simulation_says_and_its_barrier_follows_the_gate_codes()
    {
        var gate = Spawn<Gate>(GateAsset);
        var barrier = gate.Barrier!;
        // The body is ten units wide at scale one, so the 25 from WidthSource becomes an X scale
        // of 2.5.
        Assert.Equal(new Vector3(2.5f, 1, 1), gate.Instance!.Transform.LocalScale);
        // Retile tells whether it had anything to do: the first call sets the tiling to the gate's
        // scale, and the second finds the width unchanged.
        Assert.True(barrier.Retile());
        Assert.False(barrier.Retile());
        Assert.All(
            gate.Instance.GetComponentsInChildren<BarrierEffectParts>(),
            p => Assert.Equal(new Vector2(2.5f, 1), p.Tiling)
        );

        Play(Animation.Close);
        Assert.True(barrier.IsClosed);
        // Idle says nothing about the gate being open or shut, so the barrier keeps the state that
        // Close gave it.
        Play(Animation.Idle);
        Assert.True(barrier.IsClosed);
        Play(Animation.Opened);
        Assert.False(barrier.IsClosed);
    }

    [Fact]
    public void A_shut_gate_s_bars_stand_across_its_whole_width_and_sink_out_of_sight_when_it_opens()
    {
        var gate = Spawn<Gate>(GateAsset);
        var bars = gate.Bars!;
        var renderer = bars.SceneObject.GetComponent<MeshRenderer>()!;
        var (min, max) = renderer.Mesh!.Bounds;
        // The range leaves half a unit over the gate's 25, but none under it, so there can be no
        // gap at the ends.
        Assert.InRange(max.X - min.X, 25f, 25.5f);
        Assert.InRange(max.Y, GateBars.Height - 0.1f, GateBars.Height + 0.1f);

        Play(Animation.Closed);
        // The bars move over several frames; sixty are enough to bring them to rest.
        for (var i = 0; i < 60; i++)
            World.RunFrame();
        Assert.Equal((1f, 0f, true), (bars.Shown, bars.Transform.LocalPosition.Y, renderer.Enabled));

        Play(Animation.Open);
        World.RunFrame();
        // Just after Open the bars must be part of the way down, which shows that they slide and
        // do not jump.
        Assert.InRange(bars.Shown, 0.01f, 0.99f);
        for (var i = 0; i < 60; i++)
            World.RunFrame();
        Assert.Equal(0f, bars.Shown);
        Assert.False(renderer.Enabled);
        // The bars end at least their own height below the ground, so no tip is left standing, and
        // the renderer is off as well.
        Assert.True(bars.Transform.LocalPosition.Y <= -GateBars.Height);
    }

    [Fact]
    public void A_gate_without_a_width_logs_it_and_stands_four_wide()
    {
        // Replaced before Spawn, since the gate takes its width as it is made. Zero falls back to
        // 4, and 4 over the body's ten units gives the scale of 0.4.
        Gate.WidthSource = _ => 0;
        var gate = Spawn<Gate>(GateAsset);

        Assert.Equal(0.4f, gate.Instance!.Transform.LocalScale.X, 3);
        Assert.Contains(Logged.Errors, e => e.Message == "Cannot get gate's width. Map object id : 0  Asset id : 10");
    }

    [Fact]
    public void A_rally_point_stands_where_its_record_is_on_a_glowing_circle_under_an_HP_bar()
    {
        Put(0, 18);
        Objects[0].positionCenter = new Vector3(23, 3, 0);
        Frame();
        var point = (SpawnPoint)Engine.FieldObjects[0]!;
        var probe = new SceneObject("probe");
        // The probe goes through the map's own placing, so the test compares two scene positions
        // and need not know how simulation units turn into scene units.
        MapRootObject3D.Instance.PlaceObject(probe, new Vector3(23, 3, 0));

        var camp = point.GetSceneObject()!;
        Assert.Equal(probe.Transform.Position, camp.Transform.Position);
        var circle = camp.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "circle");
        Assert.Same(point.Model!.CircleMaterial, circle.SharedMaterial);
        Assert.Equal(1f, circle.SharedMaterial!.GetColor(SpawnPointModel.WaveColor).a);
        var bar = point.GetFieldObjectUI()!.HpGauge!;
        Assert.True(bar.Transform.LocalScale.X > FieldObjectUI.UnitGaugeScale, "drawn larger than a unit's bar");
        Assert.Equal((18, 100, 100), (point.GetAssetId(), point.GetHp(), point.GetMaxHp()));

        Objects[0].hp = 40;
        Frame();
        Assert.True(point.BuildingModel!.IsChangingAddColor);
        Assert.Equal(40, point.GetHp());
    }

    /// <summary>
    /// The HP at death decides between the two ends: at 0 the camp was broken and leaves debris,
    /// while with 30 left it was spent and its body fades whole. The circle fades in both.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(30, false)]
    public void A_broken_rally_point_falls_to_rubble_a_spent_one_fades_whole_saying_so_and_either_circle_fades(
        int hp,
        bool rubble
    )
    {
        // A fresh manager makes sure that the banners counted below come from this camp and not
        // from an earlier test.
        UIEventManager.DestroyInstance();
        var banners = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        var point = Spawn<SpawnPoint>(18);
        // Collected while the camp still stands, so that the same sprites can be checked for being
        // switched off after its death.
        var bar = point.GetFieldObjectUI()!.HpGauge!.SceneObject.GetComponentsInChildren<SpriteRenderer>();
        Objects[0].hp = hp;
        Play(Animation.Dead);
        Assert.True(point.Model!.IsBroken);
        // A broken camp's bar goes with it at once, frame and all; a spent one's fades with the camp.
        Assert.Equal(rubble ? [] : bar, bar.Where(s => s.Enabled));
        // A camp no blow brought down says why it goes; one broken needs no word.
        var said = banners
            .Queue.Select(e => e.uiEvent)
            .Append(banners.CurrentEvent)
            .OfType<BattleLineMessageEvent>()
            .Select(e => e.TextKey);
        // The current event is counted along with the queue, because the manager may already have
        // taken the banner out of the queue to show it.
        Assert.Equal(rubble ? [] : [SpawnPoint.SpentNotice], said);
        UIEventManager.DestroyInstance();
        // Stops as soon as the fade is over. The limit of 120 frames keeps a fade that never ends
        // from hanging the test; the assert on IsBroken below then fails.
        for (var i = 0; i < 120 && point.Model.IsBroken; i++)
            World.RunFrame(draw: false);

        var circle = point.Model.CircleMaterial!;
        Assert.False(point.Model.IsBroken);
        Assert.Equal((0f, 0f), (circle.GetColor(SpawnPointModel.WaveColor).a, circle.GetColor("_Color").a));
        var renderers = point.GetSceneObject()!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.Equal(rubble, renderers.Single(r => r.SceneObject.Name == "debris").Enabled);
        Assert.Equal(!rubble, renderers.Single(r => r.SceneObject.Name == "body").Enabled);
    }

    /// <summary>
    /// Camps use one circle material as long as they stand. One that breaks must move to a copy of
    /// its own before it fades, or the circles of the others would fade with it.
    /// </summary>
    [Fact]
    public void Standing_rally_points_share_one_circle_and_one_that_breaks_fades_only_its_own()
    {
        var first = Spawn<SpawnPoint>(18);
        var second = Spawn<SpawnPoint>(18, slot: 1);
        Assert.Same(first.Model!.CircleMaterial, second.Model!.CircleMaterial);

        Objects[0].hp = 0;
        Play(Animation.Dead);
        for (var i = 0; i < 120 && first.Model.IsBroken; i++)
            World.RunFrame(draw: false);

        Assert.NotSame(first.Model.CircleMaterial, second.Model.CircleMaterial);
        Assert.Equal(0f, first.Model.CircleMaterial!.GetColor(SpawnPointModel.WaveColor).a);
        Assert.Equal(1f, second.Model.CircleMaterial!.GetColor(SpawnPointModel.WaveColor).a);
        var circle = second
            .GetSceneObject()!
            .GetComponentsInChildren<MeshRenderer>()
            .Single(r => r.SceneObject.Name == "circle");
        // The renderer is checked too, since the model could name the shared material while its
        // circle drew another.
        Assert.Same(second.Model.CircleMaterial, circle.SharedMaterial);
    }

    [Fact]
    public void Camps_spent_together_say_so_in_one_banner_and_one_spent_later_says_it_again()
    {
        UIEventManager.DestroyInstance();
        var banners = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        for (var slot = 0; slot < 3; slot++)
            Spawn<SpawnPoint>(18, slot: slot);
        // Counts the notices that are waiting or on show and not yet finished. OfType also drops
        // the current event when it is null.
        int Said() =>
            banners
                .Queue.Select(e => e.uiEvent)
                .Append(banners.CurrentEvent)
                .OfType<BattleLineMessageEvent>()
                .Count(e => e.TextKey == SpawnPoint.SpentNotice && !e.IsFinish());

        for (var slot = 0; slot < 2; slot++)
        {
            Objects[slot].hp = 30;
            Play(Animation.Dead, slot);
        }
        // The second camp dies while the first one's banner is still unfinished, so it adds none.
        Assert.Equal(1, Said());

        // Once that banner is done, the next camp to run dry is news again.
        foreach (var e in banners.Queue.Select(e => e.uiEvent).Append(banners.CurrentEvent).OfType<UIEvent>())
            e.SetFinish();
        // The earlier banners were marked as finished by hand, so the one counted now must be new
        // and come from the third camp.
        Objects[2].hp = 30;
        Play(Animation.Dead, 2);
        Assert.Equal(1, Said());
        UIEventManager.DestroyInstance();
    }

    [Fact]
    public void A_building_whose_template_is_missing_logs_it_and_works_without_a_body()
    {
        // Replaced before Spawn, because the template is asked for as the building is made.
        Building.TemplateSource = _ => null;
        var turret = Spawn<Turret>(TurretAsset);
        // The code is played with no model to act on it, which must not throw; the building still
        // keeps its scene object.
        Play(Animation.Dead);

        Assert.Contains(
            Logged.Errors,
            e => e.Message.StartsWith("Not found asset. bld_turret", StringComparison.Ordinal)
        );
        Assert.NotNull(turret.GetSceneObject());
    }
}
