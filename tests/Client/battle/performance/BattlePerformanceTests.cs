/*
 * Runs BattlePerformance, the component that plays a battle cut-scene, on a small scene built by
 * hand. The constructor builds that scene with Template, and Performance adds the component and
 * calls Init; tests then feed it events through FetchParameter or call its event methods, such as
 * SwitchCamera and EndPerformance, directly. Results are read from the main camera, the slots, the
 * captured log, the sound engine and counters in the end and tear-down callbacks. The last tests
 * cover sounds, a dialogue that fails to open, and a rider's seat on a boss.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.field.building;
using Velk.Tests.Client.battle.model;
using Event = Velk.Service.Pellimor.BattlePerformanceParameter.AnimeEventInfo;

namespace Velk.Tests.Client.battle.performance;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the main camera, the log sinks and the sound engine are reached through statics.
/// </summary>
[Collection(BattleScreenCollection.Name)]
public sealed class BattlePerformanceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the screen exists by the time
    /// Template creates scene objects.
    /// </summary>
    private readonly BattleScreen screen = new();
    private readonly MemoryLogSink logged = new();
    private readonly SceneObject root;

    public BattlePerformanceTests()
    {
        Log.AddSink(logged);
        root = Template("appear_normal");
    }

    public void Dispose()
    {
        // The sink was added to a static log, so it has to be removed, or it would go on
        // collecting messages from later tests.
        Log.RemoveSink(logged);
        screen.Dispose();
    }

    private Camera Main => Camera.Main!;

    // A scene with two direct enemy slots, a crane holding another Enemy0, two players and one camera cut.
    private static SceneObject Template(string name, bool withStage = true)
    {
        if (withStage)
            _ = new SceneObject("stage") { Tag = BattlePerformance.STAGE_TAG };
        var scene = new SceneObject(name);
        var controller = new AnimatorController(name);
        controller.AddState("Play", new AnimationClip("timeline"));
        controller.DefaultState = "Play";
        scene.AddComponent<Animator>().Controller = controller;
        // Enemy2 is missing, so the numbering stops before Enemy3. The three enemy slots a test
        // counts are Enemy0, Enemy1 and the Enemy0 below the crane.
        foreach (var child in new[] { "Player0", "Player1", "Enemy0", "Enemy1", "Enemy3", "Weather0" })
            _ = new SceneObject(child, scene.Transform);
        var crane = new SceneObject("EnemyCrane0", scene.Transform);
        _ = new SceneObject("Enemy0", crane.Transform);
        _ = new SceneObject("Camera0", scene.Transform) { Tag = "PerformanceCamera" };
        return scene;
    }

    /// <summary>
    /// Call this once per test and before any other step on the scene, since it adds the component
    /// to the shared root and runs Init. Without an end action, a plain end leads to the tear-down.
    /// </summary>
    private BattlePerformance Performance(bool keepCamera = false, Action? end = null, Action? tornDown = null)
    {
        var performance = root.AddComponent<BattlePerformance>();
        performance.Init(keepCamera, end, tornDown);
        return performance;
    }

    [Fact]
    public void Anchors_are_numbered_without_gaps_and_crane_slots_follow_the_direct_ones()
    {
        var performance = Performance();
        Assert.Equal(2, performance.PlayerSlots.Count);
        Assert.Equal(3, performance.EnemySlots.Count);
        Assert.Equal("EnemyCrane0", performance.EnemySlots[2].Transform.Parent!.SceneObject.Name);
        Assert.Single(performance.CameraCuts);
        Assert.Equal(BattlePerformance.STAGE_TAG, root.Transform.Parent!.SceneObject.Tag);
    }

    [Fact]
    public void A_scene_without_a_stage_is_logged_and_plays_where_it_is()
    {
        // The stage must be gone before Init looks for its tag, so it is destroyed at once and not
        // at the end of a frame.
        SceneObject.DestroyImmediate(SceneObject.FindWithTag(BattlePerformance.STAGE_TAG));
        Performance();
        Assert.Null(root.Transform.Parent);
        Assert.Contains(logged.Errors, e => e.Message == "Not found tag of PerformanceStage. ");
    }

    [Fact]
    public void Only_a_flash_at_the_very_start_is_moved_just_after_it()
    {
        var performance = Performance();
        performance.FetchParameter(
            new BattlePerformanceParameter
            {
                animeEventInfo =
                [
                    new Event("Flash", 0, 0f, "", 0f),
                    new Event("Flash", 0, 0f, "", 0.5f),
                    new Event("SwitchCamera", 0, 0f, "", 0f),
                ],
            },
            0
        );
        // The flash at 0 moves to 0.01666 and so falls behind SwitchCamera, which stays at 0; the
        // flash at 0.5 keeps its time. The invariant culture keeps the decimal point whatever the
        // machine's locale.
        Assert.Equal(
            ["SwitchCamera@0", "Flash@0.01666", "Flash@0.5"],
            performance.Clip!.Events.Select(e =>
                e.Function + "@" + e.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)
            )
        );
    }

    [Fact]
    public void A_cut_that_does_not_exist_still_takes_the_camera()
    {
        var performance = Performance();
        var parent = Main.Transform.Parent;
        // The scene has only Camera0. Cut 5 still starts the performance and sets the clip planes,
        // but the camera keeps its parent; a later valid cut can still attach it.
        performance.SwitchCamera(5);
        Assert.True(performance.IsPerforming);
        Assert.Equal((0.3f, 800f), (Main.NearClip, Main.FarClip));
        Assert.Same(parent, Main.Transform.Parent);
        performance.SwitchCamera(0);
        Assert.Same(performance.CameraCuts[0].Transform, Main.Transform.Parent);
    }

    [Fact]
    public void Ending_with_a_conversation_does_nothing_and_a_plain_end_tears_down_once()
    {
        var tornDown = 0;
        var performance = Performance(tornDown: () => tornDown++);
        performance.SwitchCamera(0);
        performance.EndPerformance(1);
        Assert.Equal(0, tornDown);
        performance.EndPerformance(0);
        Assert.Equal(1, tornDown);
        Assert.False(performance.IsPerforming);
        Assert.Equal((1f, 1280f), (Main.NearClip, Main.FarClip));
        Assert.NotSame(performance.CameraCuts[0].Transform, Main.Transform.Parent);
        // Frames run first so that a deferred removal would show. Without keepCamera the tear-down
        // leaves the scene object alive, unlike the test that keeps the battle camera.
        screen.Frames();
        Assert.True(root.IsAlive());
    }

    [Fact]
    public void A_scene_that_keeps_the_battle_camera_puts_it_back_and_removes_itself()
    {
        Main.Transform.LocalPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        Main.FieldOfView = 20f;
        var performance = Performance(keepCamera: true);
        performance.SwitchCamera(0);
        // The zoom changes while the scene holds the camera, so the final 20 can only come from
        // the state saved before the cut.
        Main.FieldOfView = 45f;
        performance.DestroyPerformance();
        screen.Frames();
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), Main.Transform.LocalPosition);
        Assert.Equal(20f, Main.FieldOfView);
        Assert.False(root.IsAlive());
        Assert.False(screen.Overall.IsPlayingBattlePerformance);
    }

    /// <summary>
    /// A cut lights the heroes from its own side, so the faces it looks at are lit: under the battle's sun, from above
    /// and behind them, a win's faces lay in the shade, brown from the brow down. The battle's camera, given back,
    /// shades by the sun again.
    /// </summary>
    [Fact]
    public void A_cut_lights_what_it_shows_from_its_own_side_until_it_gives_the_camera_back()
    {
        var performance = Performance(keepCamera: true);
        performance.SwitchCamera(0);
        // The cut is turned well away from its starting direction, so a light with a fixed
        // direction is unlikely to pass. The camera hangs below the cut and turns with it.
        performance.CameraCuts[0].Transform.LocalRotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(
            1.2f,
            0.3f,
            0f
        );
        screen.Frames();
        Assert.True(Main.KeyLight is not null, "the cut shades by the battle's sun");
        var ahead = MathUtil.Forward(Main.Transform.Rotation);
        // For unit vectors a dot product above 0.5 means less than 60 degrees between the light's
        // travel and the view, so the light falls on the sides that face the camera.
        Assert.True(
            System.Numerics.Vector3.Dot(Main.KeyLight!.Value, ahead) > 0.5f,
            $"the light travels {Main.KeyLight} while the cut looks {ahead}"
        );
        performance.DestroyPerformance();
        Assert.Null(Main.KeyLight);
    }

    [Fact]
    public void Only_the_first_cut_takes_the_camera_so_a_cut_after_the_end_leaves_it_free()
    {
        // The empty end action takes the place of the tear-down, so the component is still there
        // to receive a second cut.
        var performance = Performance(end: () => { });
        performance.SwitchCamera(0);
        performance.EndPerformance(0);
        Assert.False(performance.IsPerforming);

        performance.SwitchCamera(0);

        Assert.False(performance.IsPerforming);
    }

    [Fact]
    public void With_an_end_action_the_action_runs_instead_of_the_tear_down()
    {
        var ended = 0;
        var tornDown = 0;
        var performance = Performance(end: () => ended++, tornDown: () => tornDown++);
        performance.EndPerformance(0);
        Assert.Equal((1, 0), (ended, tornDown));
    }

    /// <summary>
    /// Blanks around the text are accepted and the value may be any word, but a third field, a
    /// missing value or an index that is no number is refused. For refused rows the out values are
    /// not compared.
    /// </summary>
    [Theory]
    [InlineData(" 0,3 ", true, 0, "3")]
    [InlineData("2,Jump", true, 2, "Jump")]
    [InlineData("0,3,1", false, -1, "")]
    [InlineData("0", false, -1, "")]
    [InlineData("x,3", false, -1, "")]
    [InlineData("", false, -1, "")]
    public void Slot_commands_need_exactly_an_index_and_a_value(string text, bool parsed, int index, string value)
    {
        Assert.Equal(parsed, BattlePerformance.TryParseCommand(text, out var i, out var v));
        if (parsed)
            Assert.Equal((index, value), (i, v));
    }

    [Fact]
    public void A_motion_reaches_a_filled_slot_after_an_empty_one()
    {
        var model = new SceneObject("cha_101_001");
        var animator = new SceneObject("body", model.Transform).AddComponent<Animator>();
        // Only slot 1 is filled. The command for absent slot 0 and the one with an empty trigger
        // name must neither throw nor clear the Cheer already set.
        var cast = new Dictionary<int, Animator> { [1] = animator };
        BattlePerformance.TriggerFirstAnimator(cast, "1,Cheer");
        BattlePerformance.TriggerFirstAnimator(cast, "0,Cheer");
        BattlePerformance.TriggerFirstAnimator(cast, "1,");
        Assert.True(animator.IsTriggerSet("Cheer"));
    }

    // A hero who fell in the battle was laid down in the win and lay like a corpse between those who cheered: every
    // hero seated in the scene now stands and takes its cues.
    [Fact]
    public void Every_hero_seated_in_a_win_takes_the_scenes_cues()
    {
        var performance = Performance();
        var heroes = new[] { Humanoids.Character(), Humanoids.Character() };
        for (var slot = 0; slot < heroes.Length; slot++)
        {
            // Seating comes first, because the cues address a slot by number and reach whoever
            // sits there; for slot 0 the motion command reads "0,Cheer".
            performance.SeatPlayer(slot, heroes[slot]);
            performance.EmotionPlayer(slot);
            performance.PlayerMotion(slot + ",Cheer");
        }
        foreach (var hero in heroes)
        {
            var animator = hero.GetComponent<Animator>()!;
            Assert.True(animator.IsTriggerSet("Emotion") && animator.IsTriggerSet("Cheer"));
            Assert.False(animator.IsTriggerSet("Lying"));
        }
    }

    [Theory]
    [InlineData(110, "appear_salamander", "win_salamander")]
    [InlineData(111, "appear_charybdis", "win_charybdis")]
    [InlineData(112, "appear_chaos", "win_chaos")]
    [InlineData(113, "appear_treedragon", "win_treedragon")]
    [InlineData(27, "appear_salamander", "win_salamander")]
    public void Huge_bosses_the_table_does_not_name_play_the_salamander_scenes(int type, string appear, string win)
    {
        // The two methods differ in form: for type 27 the entrance comes back as the bare name
        // "appear_salamander", the win as the full path "performance/win_salamander.pack3d".
        Assert.Equal(appear, BattlePerformance.GetBaseNameOfAppearHugeBoss(type));
        Assert.Equal("performance/" + win + ".pack3d", BattlePerformance.GetBundleNameOfWinToHugeBoss(type));
    }

    /// <summary>
    /// Registers the two resources a sound needs, its parameter and its clip template, and returns
    /// the name so that the call can be passed straight to Play. Despite its name, PARAMETER_PREFIX
    /// is appended after the sound's name.
    /// </summary>
    private static string SceneSound(string name)
    {
        var folder = SoundAssets.ClipFolder + "se/";
        Resources.Register(
            folder + name + SoundUtility.PARAMETER_PREFIX,
            new SoundParameter { category = SoundParameter.Category.SE, maxNumber = 2 }
        );
        Resources.Register(folder + name, new SoundTemplate { clip = Tone(name) });
        return name;
    }

    /// <summary>
    /// 8000 * 3 samples at 8000 a second last three seconds, so no sound runs out by itself within
    /// the few frames of the test.
    /// </summary>
    private static AudioClip Tone(string name) =>
        new(name, [.. Enumerable.Range(0, 8000 * 3).Select(i => 0.5f * MathF.Sin(i * 0.3f))], 1, 8000);

    [Fact]
    public void A_skip_stops_every_sound_the_scene_started_and_leaves_the_others_playing()
    {
        var engine = PellimorSoundEngine.GetInstance();
        engine.Init(false);
        SceneSound("se_battle_scene_1");
        SceneSound("se_battle_scene_2");
        var battleSound = engine.Play(SceneSound("se_battle_other_1"));
        var performance = Performance();
        performance.FetchParameter(new BattlePerformanceParameter { soundNamePrefix = "se_battle_scene_" }, 0);
        performance.SwitchCamera(0);
        // The number is appended to the prefix given above, so 1 plays "se_battle_scene_1". The
        // sound started earlier on the engine is not among those the scene keeps track of.
        performance.PlaySound(1);
        performance.PlaySound(2);
        screen.Frames();
        // The ids are copied because the tear-down empties PlayingSounds; checking the live list
        // afterwards would pass without looking at a single sound.
        var started = performance.PlayingSounds.ToList();
        Assert.Equal(2, started.Count);
        Assert.All(started, id => Assert.True(engine.IsPlayingSoundId(id)));

        // What the skip button does.
        new PerformanceRecord(performance, null).TearDown();
        screen.Frames();

        Assert.All(started, id => Assert.False(engine.IsPlayingSoundId(id)));
        Assert.Empty(performance.PlayingSounds);
        Assert.True(engine.IsPlayingSoundId(battleSound));
    }

    [Fact]
    public void A_dialogue_that_cannot_open_does_not_hold_the_scene_for_ever()
    {
        var tornDown = 0;
        var performance = Performance(tornDown: () => tornDown++);
        performance.FetchParameter(
            new BattlePerformanceParameter
            {
                animeEventInfo =
                [
                    new Event("SwitchCamera", 0, 0f, "", 0f),
                    new Event("PlayExtensionEvent", 0, 0f, "", 0.2f),
                    new Event("EndPerformance", 0, 0f, "", 0.6f),
                ],
            },
            0
        );
        // The dialogue is asked for at 0.2 s and the end stands at 0.6 s. Running to 1.2 s leaves
        // time for the end event, so one tear-down shows that the failed dialogue did not stop the
        // timeline.
        screen.Seconds(1.2f);
        Assert.Equal(1, tornDown);
        Assert.Contains(logged.Errors, e => e.Message.Contains("dialogue", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rider_rides_its_bosss_saddle_as_the_back_moves_and_stays_on_its_slot_without_one()
    {
        var boss = Buildings.Beast("bos_102_0011").AddComponent<HugeBossModel>();
        boss.Init();
        boss.Transform.Position = new System.Numerics.Vector3(2f, 0f, 9f);
        var rider = Humanoids.Tree("rid_102_001").AddComponent<HugeBossRiderModel>();

        // SeatRider places the rider where the saddle is at the time of the call, so it is called
        // again after the back moves. With the boss at (2, 0, 9), a saddle offset of (0, 2, 0.5)
        // gives (2, 2, 9.5).
        BattlePerformance.SeatRider(boss, rider);
        Assert.Equal(new System.Numerics.Vector3(2f, 3f, 9f), BattleScreen.Round(rider.Transform.Position));
        // The boss's motion lowers its back.
        boss.Transform.Find("Hips/Spine/Saddle")!.LocalPosition = new System.Numerics.Vector3(0f, 2f, 0.5f);
        BattlePerformance.SeatRider(boss, rider);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 9.5f), BattleScreen.Round(rider.Transform.Position));

        var saddleless = new SceneObject("bos_110_0012").AddComponent<HugeBossModel>();
        saddleless.Init();
        // A boss without a saddle leaves the rider untouched, so the position from the previous
        // seating remains.
        BattlePerformance.SeatRider(saddleless, rider);
        Assert.Equal(new System.Numerics.Vector3(2f, 2f, 9.5f), BattleScreen.Round(rider.Transform.Position));
    }
}
