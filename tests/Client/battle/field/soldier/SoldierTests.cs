using System.Numerics;
using System.Runtime.InteropServices;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Render;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.render.mesh;
using Dir = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Tests.Client.battle.field.soldier;

// The mesh cache is process-wide and this collection runs alone, which also keeps the master tables to this class
// and lets the allocation count see only this thread's work.
[Collection(MeshCacheCollection.Name)]
public sealed class SoldierTests : MapFixture
{
    private const string Figure = "wek_001_001";
    private const int GrowingAsset = 21011000;
    private readonly MemoryLogSink logs = new();

    public SoldierTests()
    {
        FTMeshResourceCache.Destroy();
        Log.AddSink(logs);
        Load<MasterAsset>(
            """
            [{"id":1,"type":23,"assetName":"cha_1_001","effectScale":1},
             {"id":2,"type":6,"assetName":"wek_001_001","effectScale":1},
             {"id":21011000,"type":6,"assetName":"wek_001_001","effectScale":1},
             {"id":9,"type":6,"assetName":"wek_009_001","effectScale":1},
             {"id":30,"type":30,"assetName":"str_030_001","effectScale":1}]
            """
        );
        var archive = Archive;
        RegisterFigure(withCalls: true);
        var texture = new byte[16 + 24];
        BitConverter.TryWriteBytes(texture.AsSpan(16), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(20), 2);
        BitConverter.TryWriteBytes(texture.AsSpan(24), 2);
        Resources.Register(archive + "/texture", texture);
        Soldier.PreparedSoldiers = new HashSet<int> { SoldierAsset, GrowingAsset };
        Soldier.PreparedMeshes = [new MeshAssetKeys(Figure, Figure)];
    }

    private static string Archive => "arc/" + Velk.Orvin.ClientCapability.ArchiveType() + "/" + Figure;

    // Every motion of every way, three frames with a "hit" marker each; with calls, the second frame calls an effect and
    // a bullet.
    private static void RegisterFigure(bool withCalls)
    {
        var sequences = new List<MeshFileSequence>();
        foreach (var dir in Enum.GetValues<Dir>())
        foreach (var suffix in MeshFieldObject.MotionSuffixes)
            sequences.Add(
                MeshFiles.Sequence(MeshFieldObject.DirectionTypeToString(dir) + suffix, 3, 0, true, withCalls)
            );
        Resources.Register(Archive + "/" + Figure + "_normal", OfflineRenderedMeshWriter.Write(30, sequences));
    }

    public override void Dispose()
    {
        Soldier.PreparedSoldiers = null;
        Soldier.PreparedMeshes = [];
        MapRootObject.DestroyInstance();
        FTMeshPool.DestroyInstance();
        Log.RemoveSink(logs);
        base.Dispose();
    }

    private Soldier At(int slot = 0) => (Soldier)Engine.FieldObjects[slot]!;

    // Holds the soldiers' figures, as an effect playing or a body handed out would: a soldier gives its own hold back
    // once its slot can draw without the figure.
    private void HoldFigures(params int[] slots)
    {
        foreach (var slot in slots)
            At(slot).HoldFigure();
    }

    private string? Sequence(int slot = 0) => At(slot).Body!.AnimationSequenceName;

    private void Enlist(int slot = 0, int asset = SoldierAsset, Role role = Role.None)
    {
        Put(slot, asset, role);
        Frame();
    }

    // A standing figure is only pulled a fixed half cell toward the camera, so its place on the map is its x and y.
    private static void AssertStandsAt(float x, float y, MeshFieldObject body)
    {
        var ground = MeshSceneObject.GridToWorldPosition(x, y, 0);
        var at = body.Transform.LocalPosition;
        Assert.Equal(ground.X, at.X, 4);
        Assert.Equal(ground.Y, at.Y, 4);
    }

    private void Play(Animation animation, int slot = 0)
    {
        Objects[slot]._animation = (ushort)animation;
        Frame();
    }

    [Theory]
    [InlineData(1f, -2f, Dir.FRR)]
    [InlineData(-2f, -1f, Dir.FFL)]
    [InlineData(-1f, -1f, Dir.FFL)]
    [InlineData(1f, 0f, Dir.BBR)]
    public void A_new_soldier_stands_idle_facing_the_sector_of_its_record(float x, float y, Dir expected)
    {
        Put(0, SoldierAsset);
        Objects[0].direction = new Vector3(x, y, 0);
        Frame();

        Assert.Equal(expected, At().CurrentDirection);
        Assert.Equal(MeshFieldObject.SequenceName(expected, "_IDLE"), Sequence());
        Assert.True(At().IsAppearance());
        Assert.Same(MapRootObject.Instance.SceneObject, At().GetSceneObject()!.Transform.Parent!.SceneObject);
    }

    // A heading whose facing angle (atan2 + 135, in degrees) is the one given.
    private static Vector3 Heading(float degrees)
    {
        var radians = (degrees - 135f) * MathF.PI / 180f;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0);
    }

    [Fact]
    public void The_same_heading_turns_by_the_way_faced_before()
    {
        Enlist();
        // Half a degree past the edge: a figure facing the first sector keeps it, one facing far away turns.
        (float Angle, Dir Way)[] steps =
        [
            (20f, Dir.FFR),
            (45.5f, Dir.FFR),
            (45.5f, Dir.FFR),
            (160f, Dir.BBR),
            (45.5f, Dir.FRR),
            (20f, Dir.FFR),
        ];
        foreach (var (angle, way) in steps)
        {
            Objects[0].direction = Heading(angle);
            Frame();
            Assert.Equal(way, At().CurrentDirection);
        }
    }

    [Fact]
    public void A_motion_restarts_only_on_a_new_animation_or_direction()
    {
        Enlist();
        Play(Animation.Attack1);
        var attack = MeshFieldObject.SequenceName(At().CurrentDirection, "_ATTACK1");
        Assert.Equal(attack, Sequence());

        // A different motion set by hand stays: the same animation in the same direction plays nothing new.
        At().Body!.PlaySeqAnimation("marker");
        Frame();
        Assert.Equal("marker", Sequence());

        Objects[0].direction = new Vector3(-1, 0, 0);
        Frame();
        Assert.Equal(MeshFieldObject.SequenceName(At().CurrentDirection, "_ATTACK1"), Sequence());
        Assert.NotEqual(attack, Sequence());
    }

    [Fact]
    public void Run_walks_and_an_unshown_animation_is_remembered()
    {
        Enlist();
        Play(Animation.Run);
        Assert.Equal(MeshFieldObject.SequenceName(At().CurrentDirection, "_WALK"), Sequence());

        Play(Animation.Attack2);
        Assert.Equal(Animation.Attack2, At().ShownAnimation);
        Assert.EndsWith("_WALK", Sequence());

        Play(Animation.Attack1);
        Assert.EndsWith("_ATTACK1", Sequence());
    }

    [Theory]
    [InlineData(Animation.Dead, "_DEATH")]
    [InlineData(Animation.LargeDamage, "_DAMAGE")]
    [InlineData(Animation.LargeDamageBack, "_DAMAGE_BACK")]
    [InlineData(Animation.BoundStart, "_BLOW_START")]
    [InlineData(Animation.BlowingTwist2, "_BLOWING_TWIST2")]
    [InlineData(Animation.Stan, "_DAMAGE_FAINT")]
    [InlineData(Animation.WaitAttack, "_READY")]
    public void Each_animation_shows_its_figure_sequence(Animation animation, string suffix)
    {
        Enlist();
        Play(animation);
        Assert.Equal(MeshFieldObject.SequenceName(At().CurrentDirection, suffix), Sequence());
    }

    [Fact]
    public void A_walking_in_soldier_crosses_five_grid_units_over_thirty_frames()
    {
        Enlist();
        var target = new Vector3(10, 10, 0);
        Objects[0].positionCenter = target;
        Objects[0].joinDirection = 2;
        Objects[0].animationTimer = 30;
        Play(Animation.Join);
        var body = At().Body!;
        AssertStandsAt(15, 10, body);
        Assert.EndsWith("_WALK", Sequence());

        Objects[0].animationTimer = 0;
        Frame();
        AssertStandsAt(10, 10, body);
    }

    [Fact]
    public void A_growing_soldier_waits_tiny_and_appears_fifteen_frames_before_the_end()
    {
        Enlist(asset: GrowingAsset);
        Objects[0].animationTimer = 40;
        Play(Animation.Join);
        Assert.Equal(new Vector3(0.001f), At().Body!.Transform.LocalScale);
        Assert.EndsWith("_IDLE", Sequence());

        Objects[0].animationTimer = 15;
        Frame();
        Assert.Equal(Vector3.One, At().Body!.Transform.LocalScale);
    }

    [Fact]
    public void A_blow_end_puts_a_thrown_soldier_back_on_the_ground()
    {
        Enlist();
        Objects[0].positionCenter = new Vector3(4, 4, 3);
        Play(Animation.BlowingUp);
        var thrown = At().Body!.Transform.LocalPosition;
        Assert.NotEqual(MeshSceneObject.GridToWorldPosition(4, 4, 0), thrown);

        Objects[0].positionCenter = new Vector3(4, 4, 0);
        Play(Animation.BlowEnd);
        AssertStandsAt(4, 4, At().Body!);
    }

    [Fact]
    public void Losing_hp_flashes_the_body_red_and_healing_does_not()
    {
        Enlist();
        Objects[0].hp = 60;
        Frame();
        Assert.True(At().Body!.IsAddColorFading);
        Assert.Equal(60, At().GetHp());
        Assert.Equal(60, At().GetHpPercent());

        Enlist(1);
        Objects[1].hp = 100;
        Objects[1].maxHp = 150;
        Frame();
        Assert.False(At(1).Body!.IsAddColorFading);
        Assert.Equal(100, At(1).GetHpPercent());
    }

    [Fact]
    public void A_struck_soldiers_flash_and_a_fallen_ones_shadow_fade_from_the_crowds_arrays_and_end()
    {
        Enlist();
        var body = At().Body!;
        Objects[0].hp = 60;
        Frame();
        ref var pulse = ref Engine.Crowd.Pulses[0];
        Assert.True(pulse.AddFading);
        Assert.Equal(1f, body.HitLift);
        Assert.All(body.Renderers, r => Assert.True(r.Tint.r > 1f));
        for (var frames = 0; frames < 120 && pulse.AddFading; frames++)
            World.RunFrame(draw: false);
        Assert.False(pulse.AddFading);
        Assert.Equal(0f, body.HitLift);
        Assert.All(body.Renderers, r => Assert.Equal(new Velk.Engine.Color(1f, 1f, 1f, 1f), r.Tint));

        // The shadow's fade after a fall counts one frame a tick.
        body.Dead(At().CurrentDirection);
        var fading = 0;
        for (; fading < 120 && pulse.ShadowFadeOut > 0; fading++)
            World.RunFrame(draw: false);
        Assert.Equal(MeshFieldObject.SHADOW_FADEOUT_END_FRAME, fading);
    }

    [Fact]
    public void A_figure_leaving_the_crowd_takes_its_pulses_as_they_stand_and_a_body_served_again_starts_plain()
    {
        Enlist();
        var body = At().Body!;
        Objects[0].hp = 60;
        Frame();
        World.RunFrame(draw: false);
        var lift = body.HitLift;
        Assert.True(body.IsAddColorFading && lift is > 0f and < 1f, $"lift {lift}");
        // Taken out of the crowd mid-flash, the figure fades on from where it stood, on its own tick.
        body.KeptBy(null);
        body.StepOnItsOwn(null);
        Assert.True(body.IsAddColorFading);
        Assert.Equal(lift, body.HitLift);
        for (var frames = 0; frames < 120 && body.IsAddColorFading; frames++)
            World.RunFrame(draw: false);
        Assert.False(body.IsAddColorFading);
        Assert.All(body.Renderers, r => Assert.Equal(new Velk.Engine.Color(1f, 1f, 1f, 1f), r.Tint));

        // A body given back while its shadow still fades in carries none of it to the next soldier.
        Enlist(1);
        var again = At(1).Body!;
        again.FadeIn(MeshFieldObject.ALPHA_FADE_DURATION, 0);
        Objects[1].typeSpecific = 0;
        Frame();
        Objects[1].typeSpecific = 1;
        Frame();
        Assert.Same(again, At(1).Body);
        Assert.Equal(0, Engine.Crowd.Pulses[1].ShadowFadeIn);
    }

    [Fact]
    public void A_busy_soldier_is_stepped_and_coloured_from_the_arrays_as_its_figures_own_tick_steps_it()
    {
        Resources.Register(
            MeshFieldObject.ShadowTemplatePath,
            Velk.Engine.UI.Template.Parse(
                """<Object name="Character2DShadow" widget="BlobShadow" size="0.6" />""",
                MeshFieldObject.ShadowTemplatePath + ".xml"
            )
        );
        Enlist();
        var crowd = Engine.Crowd;
        var body = At().Body!;
        // The same figure outside any crowd, ticking on its own from the world's list.
        var alone = Factory<MeshFieldObject>.Create("alone", MapRootObject.Instance.SceneObject);
        alone.InitCommon();
        alone.SetUseMeshes(Soldier.PreparedMeshes);
        alone.Immediately = true;
        alone.SetupCharacter(Objects[0], 0);
        for (var i = 0; i < 4 && !alone.Initialized(); i++)
            World.RunFrame(draw: false);
        Assert.True(alone.Initialized());
        Assert.Same(crowd, body.SteppedBy);
        Assert.Null(alone.SteppedBy);

        var whole = crowd.WholeTicks;
        var both = new[] { body, alone };
        var debuff = new Velk.Engine.Color(0.4f, 0.5f, 1f, 1f);
        var states = new HashSet<string>();
        for (var frame = 0; frame < 45; frame++)
        {
            foreach (var figure in both)
                switch (frame)
                {
                    case 0:
                        figure.Idle(Dir.FFR);
                        figure.ChangeDamageColor();
                        break;
                    case 3:
                        figure.SetBuffColor(debuff, 1.2f, isAdditional: false);
                        figure.FadeIn(MeshFieldObject.ALPHA_FADE_DURATION, 2);
                        break;
                    case 5:
                        figure.ChangeMotionSpeed(0.5f);
                        break;
                    case 20:
                        figure.SetBuffColor(MeshFieldObject.damageAddColor, 1f, isAdditional: true);
                        figure.Dead(Dir.FFR);
                        break;
                }
            ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
            World.RunFrame(draw: false);
            var (tint, add) = crowd.Rows!.ColoursOf(crowd.HeldRow(0, 0));
            var b = alone.Renderers[0];
            Assert.True(
                tint == b.Tint && add == b.AddColor,
                $"frame {frame}: {tint} {add} in the crowd, {b.Tint} {b.AddColor} alone"
            );
            Assert.Equal(alone.ShadowDisc!.Color, crowd.ShadowColour[0]);
            Assert.Equal(alone.ShadowDisc.Disc?.Tint, crowd.DiscOf(0)?.Tint);
            Assert.Equal(alone.FrameRateRatio, body.FrameRateRatio);
            Assert.Equal(alone.AnimationSequenceName, body.AnimationSequenceName);
            Assert.Equal(alone.PlaySequenceFrame, body.PlaySequenceFrame);
            states.Add($"{tint} {add} {crowd.ShadowColour[0].a}");
        }
        // Every pulse ran, and none needed the figure's own tick.
        Assert.True(states.Count > 30, $"{states.Count} states");
        Assert.False(body.IsAddColorFading || body.IsAlphaFading);
        Assert.Equal(0f, crowd.ShadowColour[0].a);
        Assert.Equal(whole, crowd.WholeTicks);
    }

    [Fact]
    public void A_crowd_step_allocates_nothing_after_warm_up()
    {
        OverallEffect.CreateForBattle();
        for (var i = 0; i < 8; i++)
            Enlist(i);
        long allocated = 0;
        for (var f = 0; f < 40; f++)
        {
            for (var i = 0; i < 8; i++)
            {
                Objects[i].positionCenter = new Vector3(f * 0.1f, i, 0);
                Objects[i].direction = new Vector3(MathF.Cos(f + i), MathF.Sin(f + i), 0);
                Objects[i]._animation = (ushort)(f % 3 == 0 ? Animation.Walk : Animation.DamageBack);
                Objects[i].hp = 100 - f;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            if (f >= 20)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }

    // A crowd's soldiers fall and are sent again in waves larger than the mesh pool's limit: a wave sent again must
    // find the bodies, field objects and gauges the last one left, not make them anew with their children, shadows and
    // figures.
    [Fact]
    public void A_wave_larger_than_the_pool_is_sent_again_on_the_bodies_and_objects_the_first_one_left()
    {
        OverallEffect.CreateForBattle();
        FTMeshPool.CreateInstance().SetLimitPoolNumber(2);
        Engine.Init(Objects, 0, null, 0, 0, null, null);
        var first = new List<object>();
        for (var wave = 0; wave < 3; wave++)
        {
            var sent = new List<object>();
            for (var i = 0; i < 8; i++)
                Put(i, SoldierAsset);
            Frame();
            Frame();
            for (var i = 0; i < 8; i++)
                sent.AddRange([At(i), At(i).Body!, At(i).Gauges!]);
            for (var i = 0; i < 8; i++)
                Objects[i].typeSpecific = 0;
            Frame();
            Assert.All(Engine.FieldObjects.Take(8), Assert.Null);
            if (wave == 0)
                first.AddRange(sent);
            else
                Assert.All(sent, each => Assert.Contains(each, first));
        }
        Assert.Equal(8, FTMeshPool.GetInstance()!.GetPoolCount());

        // The battle's end trims the pool to its limit.
        Engine.Destroy();
        Assert.Equal(2, FTMeshPool.GetInstance()!.GetPoolCount());
    }

    [Fact]
    public void A_paused_game_freezes_every_soldier_until_it_resumes()
    {
        var overall = OverallEffect.CreateForBattle();
        Enlist();
        overall.PauseGame();
        Frame();
        Assert.True(At().Body!.IsFrozen);

        overall.ResumeGame();
        Frame();
        Assert.False(At().Body!.IsFrozen);
    }

    [Fact]
    public void A_paused_game_reaches_the_effects_playing_on_a_crowd_soldier_as_its_slot_notes_them()
    {
        var overall = OverallEffect.CreateForBattle();
        EffectPool.CreateInstance();
        try
        {
            Velk.Tests.Client.battle.effect.EffectStage.Stock("eff_a_aura", new EffectParameter { Looping = true });
            Enlist(0);
            Enlist(1);
            var crowd = Engine.Crowd;
            var player = At(0).GetEffectPlayer()!;
            var id = player.PlayEffect("eff_a_aura", false, 1f);
            Assert.True(player.TryGetPlayingEffect(id, out var effect));
            var particle = effect!.GetComponentInChildren<ParticleSystem>()!;
            Assert.Equal((true, false), (crowd.PlaysEffects(0), crowd.PlaysEffects(1)));

            overall.PauseGame();
            Frame();
            Assert.True(crowd.Clocks[0].Frozen && crowd.Clocks[1].Frozen);
            Assert.True(At(0).Body!.IsFrozen);
            Assert.True(particle.IsPaused);
            overall.ResumeGame();
            Frame();
            Assert.False(crowd.Clocks[0].Frozen || crowd.Clocks[1].Frozen);
            Assert.False(particle.IsPaused);

            // The body given back, its player emptied, the slot has nothing to reach.
            Objects[0].typeSpecific = 0;
            Frame();
            Assert.False(crowd.PlaysEffects(0));
        }
        finally
        {
            EffectPool.DestroyInstance();
        }
    }

    [Fact]
    public void Effects_on_a_crowd_soldier_hang_on_its_slots_mount_where_its_parts_stand_and_the_mount_goes_back_once_bare()
    {
        OverallEffect.CreateForBattle();
        EffectPool.CreateInstance();
        try
        {
            RegisterDiscShadow();
            var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
            eye.AddComponent<Camera>();
            eye.AddComponent<MapCamera>();
            eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
            var parts = new[]
            {
                EffectParameter.PlayPartsId.Spine,
                EffectParameter.PlayPartsId.Ground,
                EffectParameter.PlayPartsId.Root,
            };
            foreach (var part in parts)
                Velk.Tests.Client.battle.effect.EffectStage.Stock(
                    "eff_on_" + part,
                    new EffectParameter
                    {
                        Looping = true,
                        Constrain = true,
                        PartsId = part,
                    }
                );
            Enlist(0);
            Enlist(1);
            HoldFigures(0, 1);
            var crowd = Engine.Crowd;
            var figure = crowd.Figures[0]!;
            void Step()
            {
                Frame();
                ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
                World.RunFrame(draw: false);
            }
            for (var i = 0; i < 4; i++)
                Step();
            var player = At(0).GetEffectPlayer()!;
            var effects = parts
                .Select(part =>
                {
                    Assert.True(player.TryGetPlayingEffect(player.PlayEffect("eff_on_" + part, false, 1f), out var e));
                    return e!.Transform;
                })
                .ToArray();
            // What each would have hung on: the figure's "hit" child, its shadow and its body.
            var own = new[]
            {
                figure.Transform.Find(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME)!,
                figure.Shadow!.Transform,
                figure.Transform,
            };
            void Compare(string when)
            {
                for (var p = 0; p < parts.Length; p++)
                {
                    var (mount, part) = (effects[p].Parent!, own[p]);
                    Assert.False(effects[p].IsChildOf(figure.Transform), $"{parts[p]} on the figure {when}");
                    Assert.True(
                        part.LocalToWorld == mount.LocalToWorld,
                        $"{parts[p]} {when}: {mount.Position} for {part.Position}"
                    );
                    Assert.Equal(part.Rotation, mount.Rotation);
                    Assert.Equal(part.LossyScale, mount.LossyScale);
                    Assert.Equal(part.SceneObject.ActiveInHierarchy, mount.SceneObject.ActiveInHierarchy);
                }
            }

            // While they play, the body is written every frame: the mount stands where its parts do, bit for bit, after
            // the update and after the figures' pass moves the marker, walking, thrown, turned to the camera, hidden.
            var to = Objects[0].positionCenter;
            for (var i = 0; i < 18; i++)
            {
                to += new Vector3(0.2f, 0.1f, 0f);
                Objects[0].positionCenter = i is >= 4 and < 7 ? to with { Z = i - 3 } : to;
                Objects[0]._animation = (ushort)(i is >= 4 and < 7 ? Animation.BlowingUp : Animation.Walk);
                Engine.IsBillboardSoldier = i is >= 9 and < 12;
                if (i == 13)
                    At(0).Disappear();
                if (i == 15)
                    At(0).Appear();
                Frame();
                Compare($"after update {i}");
                ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
                World.RunFrame(draw: false);
                Compare($"after pass {i}");
            }
            Assert.Equal(1, crowd.MountsMade);

            // Once nothing hangs on it, the mount goes back, and serves the next soldier asked for a part.
            foreach (var effect in effects)
                effect.SetParent(null);
            Step();
            Assert.Null(crowd.MountedBody(0));
            Assert.Equal(0, crowd.MountsHeld);
            var other = crowd.Figures[1]!.GetPartsObject(EffectParameter.PlayPartsId.Ground);
            Assert.Same(crowd.MountedBody(1)!.Transform, other.Transform.Parent);
            Assert.Equal(crowd.Figures[1]!.Shadow!.Transform.LocalToWorld, other.Transform.LocalToWorld);
            Assert.Equal(1, crowd.MountsMade);

            // One gone with the map root it stood under is let go, and a live one made in its place.
            SceneObject.Destroy(crowd.MountedBody(1)!);
            Step();
            Assert.Null(crowd.MountedBody(1));
            var fresh = crowd.Figures[1]!.GetPartsObject(EffectParameter.PlayPartsId.Spine);
            Assert.True(fresh.IsAlive() && fresh.Transform.Parent!.SceneObject.IsAlive());
            Assert.Equal(2, crowd.MountsMade);

            // A soldier leaving with something still on its mount leaves it switched off, never served again.
            var spark = new SceneObject("spark");
            spark.Transform.SetParent(figure.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform, false);
            Objects[0].typeSpecific = 0;
            Frame();
            Assert.False(spark.ActiveInHierarchy);
            Assert.Equal(0, crowd.MountsHeld);
            Step();
            Enlist(2);
            HoldFigures(2);
            crowd.Figures[2]!.GetPartsObject(EffectParameter.PlayPartsId.Spine);
            Assert.NotSame(spark.Transform.Parent!.Parent, crowd.MountedBody(2)!.Transform);
            Assert.Equal(3, crowd.MountsMade);
        }
        finally
        {
            EffectPool.DestroyInstance();
        }
    }

    [Fact]
    public void A_figure_handed_back_is_taken_up_for_whoever_asks_and_held_while_an_effect_plays_or_its_body_is_out()
    {
        EffectPool.CreateInstance();
        try
        {
            Velk.Tests.Client.battle.effect.EffectStage.Stock("eff_a_aura", new EffectParameter { Looping = true });
            RegisterFigure(withCalls: false);
            Enlist(0);
            Step();
            var crowd = Engine.Crowd;
            Assert.Equal(1, crowd.HoldsOn(0));
            Assert.True(At(0).LetFigureGo());

            // Asked for its effect player, the soldier takes a figure up; an effect playing on it holds it until
            // the player lets it go.
            var player = At(0).GetEffectPlayer()!;
            var figure = crowd.Figures[0]!;
            Assert.Same(figure.GetEffectPlayer(), player);
            Assert.Equal(0, crowd.HoldsOn(0));
            var id = player.PlayEffect("eff_a_aura", false, 1f);
            Assert.Equal(1, crowd.HoldsOn(0));
            At(0).HoldFigure();
            Assert.False(At(0).LetFigureGo());
            Assert.Same(figure, crowd.Figures[0]);
            player.StopEffect(id);
            Step();
            Step();
            Assert.False(crowd.PlaysEffects(0));
            Assert.Equal(0, crowd.HoldsOn(0));
            At(0).HoldFigure();
            Assert.True(At(0).LetFigureGo());
            Assert.Null(crowd.Figures[0]);

            // The body handed out is taken up, and held for the rest of the soldier's time on the field.
            foreach (var handOut in new Func<object?>[] { () => At(0).Body, At(0).GetSceneObject, At(0).GetModel })
            {
                Assert.NotNull(handOut());
                Assert.NotNull(crowd.Figures[0]);
                Assert.Equal(1, crowd.HoldsOn(0));
                At(0).HoldFigure();
                Assert.False(At(0).LetFigureGo());
                Assert.NotNull(crowd.Figures[0]);
                Assert.Equal(1, crowd.HoldsOn(0));
            }
            Objects[0].typeSpecific = 0;
            Step();
            Assert.Equal(0, crowd.HoldsOn(0));
        }
        finally
        {
            EffectPool.DestroyInstance();
        }
    }

    [Fact]
    public void Soldiers_turn_to_the_camera_during_a_skill_performance_and_back_after()
    {
        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.AddComponent<MapCamera>();
        eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
        Enlist();
        var body = At().Body!.Transform;

        Engine.IsBillboardSoldier = true;
        Frame();
        var facing = MathUtil.Forward(body.Rotation);
        Assert.True(Vector3.Distance(-MathUtil.Forward(eye.Transform.Rotation), facing) < 1e-3f, facing.ToString());

        Engine.IsBillboardSoldier = false;
        Frame();
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
    }

    [Fact]
    public void A_quiet_soldier_turns_to_the_close_up_in_its_slot_and_its_body_takes_the_turn_only_when_handed_out()
    {
        RegisterFigure(withCalls: false);
        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.AddComponent<MapCamera>();
        eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
        var forward = MathUtil.Forward(eye.Transform.Rotation);
        var crowd = Engine.Crowd;
        Enlist(0);
        Enlist(1);
        HoldFigures(0, 1);
        for (var i = 0; i < 4; i++)
            Step();
        var body = crowd.Figures[0]!.Transform;
        var version = body.Version;
        var to = Objects[0].positionCenter;
        void Walk()
        {
            to += new Vector3(0.2f, 0.1f, 0f);
            Objects[0].positionCenter = to;
            Step();
        }

        // Through the close-up the body is left where it stood; the rows are drawn turned from the arrays.
        Engine.IsBillboardSoldier = true;
        for (var i = 0; i < 3; i++)
            Walk();
        Assert.Equal(version, body.Version);
        Assert.NotEqual(Quaternion.Identity, crowd.Turn[0]);
        var drawn = crowd.WorldOf(0);

        // Handed out, the body takes the place and turn the rows were drawn with, bit for bit: the turn its own
        // placement takes looking at the point before it, away from the camera.
        var handed = At(0).GetSceneObject()!.Transform;
        Assert.Equal(drawn, handed.LocalMatrix * handed.Parent!.LocalToWorld);
        var turn = handed.LocalRotation;
        handed.LookAt(handed.Position - forward);
        Assert.Equal(turn, handed.LocalRotation);
        Assert.Equal(turn, crowd.Turn[0]);

        // After it, the slot and the body turn back together; a quiet one's body is not written for it.
        var quiet = crowd.Figures[1]!.Transform;
        var quietVersion = quiet.Version;
        Engine.IsBillboardSoldier = false;
        Walk();
        Assert.Equal(Quaternion.Identity, crowd.Turn[0]);
        Assert.Equal(Quaternion.Identity, handed.LocalRotation);
        Assert.Equal(Quaternion.Identity, crowd.Turn[1]);
        Assert.Equal(quietVersion, quiet.Version);
        At(1).GetSceneObject();
        Assert.Equal(Quaternion.Identity, quiet.LocalRotation);
    }

    [Fact]
    public void A_soldiers_blow_on_a_strong_foe_is_lined_up_from_its_slot_and_leaves_its_figure_unheld()
    {
        Character3D.TemplateSource = name =>
        {
            var tree = Humanoids.Tree(name);
            new SceneObject("hitbox", tree.Transform).AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            return tree;
        };
        try
        {
            RegisterFigure(withCalls: false);
            var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
            eye.AddComponent<Camera>();
            eye.AddComponent<MapCamera>();
            eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
            var crowd = Engine.Crowd;
            Enlist(0);
            HoldFigures(0);
            Put(1, 30);
            Objects[1].positionCenter = new Vector3(2, 3, 0);
            Frame();
            var foe = (StrongEnemy)Engine.FieldObjects[1]!;
            var model = foe.StrongEnemyModel!;
            var hitbox = model.SceneObject.GetComponentInChildren<BoxCollider>()!;
            // Turned to a close-up, so that the line's fallback ahead of the soldier is not the plain forward.
            Engine.IsBillboardSoldier = true;
            for (var i = 0; i < 3; i++)
                Step();
            var body = crowd.Figures[0]!.Transform;
            var version = body.Version;
            var blow = new HitInfo { attacker_id = 0, target_id = 1 };
            Vector3 Struck(bool meets)
            {
                hitbox.Enabled = meets;
                foe.CalculateHitPosition(ref blow);
                return model.CollidePosition;
            }

            // Where the blow meets the foe's body, and where it lands when it meets none, read from the slot.
            var (met, missed) = (Struck(true), Struck(false));
            Assert.Equal(1, crowd.HoldsOn(0));
            Assert.Equal(version, body.Version);

            // The same bits as the line drawn from the soldier's body, once that is handed out.
            var handed = At(0).GetSceneObject()!.Transform;
            var spine = model.spine.Position;
            hitbox.Enabled = true;
            Assert.Equal(foe.GetCollidePosition(handed, spine), met);
            hitbox.Enabled = false;
            var ahead = foe.GetCollidePosition(handed, spine);
            Assert.Equal(ahead, missed);
            Assert.NotEqual(handed.Position + 2f * Vector3.UnitZ + MathUtil.AxisY, ahead);
            Assert.NotEqual(met, missed);
        }
        finally
        {
            Character3D.TemplateSource = null;
        }
    }

    [Fact]
    public void A_pause_trigger_freezes_the_figure_until_a_frame_without_it()
    {
        Enlist();
        Objects[0].animationTrigger = FieldObject.BIT_ANIME_STOP;
        Engine.StoreParameter(Objects, Objects.Length);
        Frame();
        Assert.True(At().Body!.IsFrozen);

        Objects[0].animationTrigger = 0;
        Engine.StoreParameter(Objects, Objects.Length);
        Frame();
        Assert.False(At().Body!.IsFrozen);
    }

    // Hands the frame's records to the map engine from inside the tick list, as a battle component does.
    private sealed class HandOver(Action handOver) : Component
    {
        protected override void Tick() => handOver();
    }

    [Fact]
    public void Figures_step_off_the_tick_list_before_or_after_the_hand_over_as_they_joined_before_or_after_it()
    {
        Enlist(0);
        var showAgain = false;
        new SceneObject("hand-over").AddComponent(
            new HandOver(() =>
            {
                Frame();
                if (!showAgain)
                    return;
                // Hidden and shown again inside the hand-over, a figure's activation comes after it.
                At(0).Disappear();
                At(0).Appear();
                showAgain = false;
            })
        );
        // The second soldier joins inside the hand-over, so its figure would tick after it in the list.
        Put(1, SoldierAsset);
        for (var i = 0; i < 4; i++)
            World.RunFrame(draw: false);
        // The figures step from the crowd's arrays and sit in no tick list; their effect players and gauges rest
        // while they have nothing to do, and a gauge's timer ticks it until its time has run.
        var crowd = Engine.Crowd;
        Assert.Equal(0, Engine.Figures.Count);
        Assert.Same(crowd.Stepped, At(1).Body!.TickGroup);
        Assert.Same(Engine.Figures, At(1).Body!.GetEffectPlayer().TickGroup);
        Assert.Equal([0, 1], crowd.SteppingOrder());
        Assert.All(new[] { 0, 1 }, s => Assert.Same(At(s).Body!.Shown, crowd.Clocks[s].First));
        // The cameras read the soldiers' layers from rows their slots hold, their renderers switched off.
        Assert.NotEmpty(At(1).Body!.Renderers);
        Assert.All(
            new[] { 0, 1 },
            s =>
            {
                Assert.Equal(At(s).Body!.Renderers.Count, crowd.RowsHeld(s));
                Assert.True(crowd.Rows!.IsOn(crowd.HeldRow(s, 0)));
                Assert.All(At(s).Body!.Renderers, r => Assert.False(r.InCrowd || r.Enabled));
            }
        );
        // A soldier's gauges are ticked by its slot in the crowd's pass, at the place their object took, only while
        // their bar's time runs.
        var gauges = At(1).GetFieldObjectUI()!;
        Assert.False(crowd.TicksGauges(1));
        gauges.SetShownTimer();
        World.RunFrame(draw: false);
        Assert.Equal(0, Engine.Figures.Count);
        Assert.True(crowd.TicksGauges(1));
        var shown = gauges.GaugeShownTime;
        Assert.InRange(shown, 0.001f, FieldObjectUI.GAUGE_SHOWN_DURATION - 0.001f);
        for (var frames = 0; frames < 1000 && gauges.GaugeShownTime > 0f; frames++)
            World.RunFrame(draw: false);
        World.RunFrame(draw: false);
        Assert.False(crowd.TicksGauges(1));

        // The figure that steps before the hand-over still shows the frame its last step reached; the one that steps
        // after it has taken the new motion already, at its first frame.
        Objects[0]._animation = Objects[1]._animation = (ushort)Animation.Attack1;
        World.RunFrame(draw: false);
        Assert.Equal(MeshFieldObject.SequenceName(At(1).CurrentDirection, "_ATTACK1"), Sequence(1));
        Assert.Equal([1, 0], new[] { At(0).Body!.PlaySequenceFrame, At(1).Body!.PlaySequenceFrame });

        // Struck in one update, the gauges of the soldier stepped before the hand-over count their bar's time down
        // from the next frame, those of the one stepped after it in the same frame, after the update.
        Objects[0].hp = Objects[1].hp = 50;
        World.RunFrame(draw: false);
        Assert.Equal(FieldObjectUI.GAUGE_SHOWN_DURATION, At(0).Gauges!.GaugeShownTime);
        Assert.InRange(At(1).Gauges!.GaugeShownTime, 0.001f, FieldObjectUI.GAUGE_SHOWN_DURATION - 0.001f);
        World.RunFrame(draw: false);
        Assert.InRange(At(0).Gauges!.GaugeShownTime, 0.001f, FieldObjectUI.GAUGE_SHOWN_DURATION - 0.001f);

        // Shown again inside the hand-over, the first figure steps after it too, behind the second.
        showAgain = true;
        World.RunFrame(draw: false);
        Assert.Equal([1, 0], crowd.SteppingOrder());
        Objects[0]._animation = Objects[1]._animation = (ushort)Animation.Walk;
        World.RunFrame(draw: false);
        Assert.Equal([0, 0], new[] { At(0).Body!.PlaySequenceFrame, At(1).Body!.PlaySequenceFrame });

        // Back in the pool the figure ticks from the list again, as the pool's other users' do, with the clock and
        // pulses it left the crowd with.
        var body = At(1).Body!;
        Objects[1].typeSpecific = 0;
        World.RunFrame(draw: false);
        Assert.Null(body.TickGroup);
        Assert.Null(body.SteppedBy);
        Assert.Null(body.FieldObjectUI!.TickGroup);
        Assert.All(body.Renderers, r => Assert.False(r.InCrowd));
        Assert.Equal([0], crowd.SteppingOrder());
        Assert.Null(crowd.Clocks[1].First);
        Assert.Equal(0, Engine.Figures.Count);
    }

    [Fact]
    public void Each_stepped_frame_is_the_one_its_first_layer_draws_and_a_body_served_again_shows_its_new_slots()
    {
        Enlist(0);
        new SceneObject("hand-over").AddComponent(new HandOver(() => Frame()));
        // The second joins inside the hand-over, so its figure steps after it.
        Put(1, SoldierAsset);
        World.RunFrame(draw: false);
        Objects[1]._animation = (ushort)Animation.Walk;
        var cache = FTMeshResourceCache.SharedInstance();
        var crowd = Engine.Crowd;
        var stepped = new HashSet<int>();

        void StepAndCompare(int frames, params int[] slots)
        {
            for (var i = 0; i < frames; i++)
            {
                ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
                World.RunFrame(draw: false);
                foreach (var slot in slots)
                {
                    var body = At(slot).Body!;
                    var frame = crowd.Clocks[slot].First!;
                    Assert.True(cache.TryGetCachedMesh(frame.meshInfo, out var mesh));
                    Assert.Same(mesh, crowd.Rows!.MeshOf(crowd.HeldRow(slot, 0)));
                    Assert.False(body.Renderers[0].Enabled);
                    stepped.Add(slot * 100 + frame.frameNumber);
                }
            }
        }

        StepAndCompare(40, 0, 1);
        // The body of a soldier that left serves the next one sent, at another slot, from its first step.
        var body = At(1).Body!;
        Objects[1].typeSpecific = 0;
        World.RunFrame(draw: false);
        Put(2, SoldierAsset);
        World.RunFrame(draw: false);
        Assert.Same(body, At(2).Body);
        StepAndCompare(40, 0, 2);
        // Every figure went through its frames, not only its first.
        Assert.All(new[] { 0, 2 }, s => Assert.Contains(stepped, k => k / 100 == s && k % 100 > 1));
    }

    // The crowd's arrays must hold the placement chain's own bits: the bars, the cursor spacing and the queries read
    // them in place of the chain, and a place off by one rounding moves a bar by a pixel.
    private void AssertCrowdHoldsTheChain(int slot, string step)
    {
        var soldier = At(slot);
        var body = soldier.Body!;
        var crowd = Engine.Crowd;
        Assert.True(crowd.Shown[slot], step);
        // The chain's own product, worked out afresh: the placement may hold the matrix the crowd handed it.
        var chain = body.Transform.LocalMatrix * body.Transform.Parent!.LocalToWorld;
        Assert.Equal(chain.Translation, crowd.Place[slot]);
        var world = crowd.WorldOf(slot);
        Assert.True(
            MemoryMarshal
                .AsBytes(new ReadOnlySpan<Matrix4x4>(in world))
                .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in chain))),
            $"{step}: the arrays' matrix {world}, the chain's {chain}"
        );
        var anchor = body.FieldObjectUI!.Transform;
        Assert.Equal((anchor.LocalMatrix * chain).Translation, crowd.Anchor[slot]);
        Assert.True(Engine.TryGetStandingPlace(slot, out var asked), step);
        Assert.Equal(chain.Translation, asked);
        Assert.Equal(soldier.CurrentDirection, crowd.Facing[slot]);
        Assert.Equal(soldier.GetHpPercent(), crowd.Gauge[slot]);
    }

    // The slot's disc, laid from the place the update handed it, lies where, and is as wide as, a disc of the same
    // shadow that reads the shadow's placement (its colour fades with the frames, whoever places it).
    private void AssertDiscLiesAsItsPlacementSays(int slot, string step)
    {
        var body = At(slot).Body!;
        World.RunFrame(draw: false);
        var handed = Engine.Crowd.DiscOf(slot)!.Value;
        var placement = body.Shadow!.Transform;
        var probe = new SceneObject("probe");
        probe.Transform.Position = placement.Position;
        probe.Transform.LocalScale = placement.LossyScale;
        var own = body.ShadowDisc!;
        var reads = probe.AddComponent<BlobShadow>();
        (reads.Size, reads.GroundHeight) = (own.Size, own.GroundHeight);
        World.RunFrame(draw: false);
        var followed = reads.Disc!.Value;
        SceneObject.Destroy(probe);
        Assert.True(
            handed.Centre == followed.Centre && handed.Diameter == followed.Diameter,
            $"{step}: handed {handed}, from the placement {followed}"
        );
        Frame();
    }

    [Fact]
    public void The_crowds_arrays_follow_every_way_the_update_moves_a_body_and_empty_when_it_leaves()
    {
        Resources.Register(
            MeshFieldObject.ShadowTemplatePath,
            Velk.Engine.UI.Template.Parse(
                """<Object name="Character2DShadow" widget="BlobShadow" size="0.6" />""",
                MeshFieldObject.ShadowTemplatePath + ".xml"
            )
        );
        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.AddComponent<MapCamera>();
        eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
        Enlist(0);
        Enlist(1, GrowingAsset);
        AssertCrowdHoldsTheChain(0, "enlisted");

        var steps = new (string Name, Action Change)[]
        {
            ("walks", () => Objects[0].positionCenter = new Vector3(3.37f, -1.91f, 0)),
            ("turns", () => Objects[0].direction = new Vector3(-1f, 0.4f, 0)),
            ("is struck", () => Objects[0].hp = 37),
            (
                "is thrown",
                () =>
                    (Objects[0].positionCenter, Objects[0]._animation) = (
                        new(4.1f, 4.3f, 2.7f),
                        (ushort)Animation.BlowingUp
                    )
            ),
            (
                "lands",
                () =>
                    (Objects[0].positionCenter, Objects[0]._animation) = (new(4.1f, 4.3f, 0), (ushort)Animation.BlowEnd)
            ),
            (
                "walks in",
                () =>
                    (
                        Objects[0].positionCenter,
                        Objects[0].joinDirection,
                        Objects[0].animationTimer,
                        Objects[0]._animation
                    ) = (new(9.5f, 7.25f, 0), 3, 12, (ushort)Animation.Join)
            ),
            ("grows", () => (Objects[1].animationTimer, Objects[1]._animation) = (40, (ushort)Animation.Join)),
            ("turns to the camera", () => Engine.IsBillboardSoldier = true),
            ("moves facing the camera", () => Objects[0].positionCenter = new Vector3(-6.2f, 2.2f, 0)),
            ("turns back", () => Engine.IsBillboardSoldier = false),
        };
        foreach (var (name, change) in steps)
        {
            change();
            Frame();
            AssertCrowdHoldsTheChain(0, name);
            AssertCrowdHoldsTheChain(1, name);
            AssertDiscLiesAsItsPlacementSays(0, name);
            AssertDiscLiesAsItsPlacementSays(1, name);
        }
        Assert.Equal(new Vector3(0.001f), At(1).Body!.Transform.LocalScale);

        At(0).Disappear();
        Assert.False(Engine.Crowd.Shown[0]);
        At(0).Appear();
        AssertCrowdHoldsTheChain(0, "shown again");

        Objects[0].typeSpecific = 0;
        Frame();
        Assert.False(Engine.Crowd.Shown[0]);
        Assert.False(Engine.TryGetStandingPlace(0, out _));
        AssertCrowdHoldsTheChain(1, "a neighbour left");
    }

    // Where the body's placement chain puts it now, worked out afresh and without handing the body out.
    private Vector3 ChainPlace(int slot)
    {
        var placement = Engine.Crowd.Figures[slot]!.Transform;
        return (placement.LocalMatrix * placement.Parent!.LocalToWorld).Translation;
    }

    [Fact]
    public void A_quiet_soldiers_body_is_written_only_once_someone_may_read_it_and_then_stands_where_the_arrays_say()
    {
        // The update, then the figures' pass, which notes each figure's row as it first shows a frame.
        var eye = new SceneObject("MainCamera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        eye.Transform.Rotation = MathUtil.Euler(28f, 45f, 0f);
        Enlist(0);
        Enlist(1);
        Enlist(2);
        HoldFigures(0, 1, 2);
        for (var i = 0; i < 8; i++)
            Step();
        var crowd = Engine.Crowd;
        var version = crowd.Figures[0]!.Transform.Version;
        At(2).GetSceneObject();

        var steps = new (Vector3 To, int Hp)[]
        {
            (new(3.37f, -1.91f, 0), 100),
            (new(3.5f, -1.7f, 0), 37),
            (new(3.62f, -1.5f, 0), 37),
        };
        // The figures call an effect and a bullet on their second frame, which read where the body stands.
        var versions = new[] { version, crowd.Figures[1]!.Transform.Version };
        var (behind, placedForCalls, before) = (new int[2], 0, Objects[1].hp);
        foreach (var (to, hp) in steps)
        {
            for (var slot = 0; slot < 3; slot++)
                Objects[slot].positionCenter = to + new Vector3(slot * 2f, 0, 0);
            Objects[1].hp = hp;
            Step();
            // A walk or a blow moves only the arrays, and a frame's calls have the body placed where the arrays say
            // before they start; the body handed out is written as the update moves it.
            for (var slot = 0; slot < 2; slot++)
            {
                var written = crowd.Figures[slot]!.Transform.Version != versions[slot];
                versions[slot] = crowd.Figures[slot]!.Transform.Version;
                Assert.Equal(written, crowd.Place[slot] == ChainPlace(slot));
                if (written)
                    placedForCalls++;
                else
                    behind[slot]++;
                // The blow falls on a frame without calls: the struck body is left behind as the quiet one is.
                Assert.False(written && hp != before, $"slot {slot} written in the frame of the blow");
            }
            Assert.Equal(crowd.Place[2], ChainPlace(2));
            before = hp;
            // Asked only where it stands (by the hits' nearness to the hero, the buffs' words), a soldier answers from
            // the arrays and keeps its body: the next step leaves it behind again.
            Assert.True(At(0).TryGetPlace(out var asked));
            Assert.Equal(crowd.Place[0], asked);
        }
        Assert.True(
            behind[0] > 0 && behind[1] > 0 && placedForCalls > 0,
            $"left behind {behind[0]} and {behind[1]}, placed for the calls {placedForCalls}"
        );

        // The struck one's numbers and plate are read where its body stands, though the body stood behind: once it is
        // placed, its own parts say the same, bit for bit.
        Objects[1].positionCenter += new Vector3(0.25f, 0.1f, 0);
        Frame();
        Assert.NotEqual(crowd.Place[1], ChainPlace(1));
        var struck = crowd.Figures[1]!;
        var gauges = At(1).Gauges!;
        var (number, plate) = (gauges.FlyNumberOrigin, gauges.GetNamePlatePosition2());
        At(1).Disappear();
        At(1).Appear();
        Assert.Equal(crowd.Place[1], ChainPlace(1));
        Assert.Equal(struck.Hit!.Transform.Position, number);
        Assert.Equal(gauges.GetNamePlatePosition2(), plate);
        Assert.Equal(struck.HpBarPointer!.Transform.Position, crowd.Anchor[1]);

        // Handed out, the quiet body stands where the arrays hold it, bit for bit, and is written from then on.
        var body = At(0).GetSceneObject()!.Transform;
        var world = crowd.WorldOf(0);
        Assert.Equal(world, body.LocalMatrix * body.Parent!.LocalToWorld);
        Objects[0].positionCenter = new Vector3(-6.2f, 2.2f, 0);
        Step();
        Assert.Equal(crowd.Place[0], ChainPlace(0));
    }

    [Fact]
    public void A_quiet_soldiers_body_is_written_while_something_hangs_on_it_and_left_behind_again_once_it_is_gone()
    {
        // Frames without calls: only what hangs on the body has it written.
        RegisterFigure(withCalls: false);
        Enlist();
        HoldFigures(0);
        var crowd = Engine.Crowd;
        var body = crowd.Figures[0]!;
        var to = Objects[0].positionCenter;
        bool Moved()
        {
            to += new Vector3(0.2f, 0.1f, 0);
            Objects[0].positionCenter = to;
            var version = body.Transform.Version;
            Step();
            return body.Transform.Version != version;
        }
        for (var i = 0; i < 4; i++)
            Step();
        Assert.False(Moved(), "a quiet body written");

        // Hung on the body by someone who never asked the soldier for it, a mark follows the body from the next frame,
        // as long as it hangs there.
        var mark = new SceneObject("mark");
        mark.Transform.SetParent(body.Transform, worldPositionStays: false);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Moved(), $"step {i} with the mark hung");
            Assert.Equal(crowd.Place[0], ChainPlace(0));
        }
        mark.Transform.SetParent(null);
        Moved();
        Assert.False(Moved(), "written after the mark was taken off");

        // A mark destroyed where it hangs lets the body stand behind again too.
        var flag = new SceneObject("flag");
        flag.Transform.SetParent(body.Transform, worldPositionStays: false);
        Assert.True(Moved());
        SceneObject.Destroy(flag);
        Moved();
        Assert.False(Moved(), "written after the flag was destroyed");
    }

    [Fact]
    public void A_quiet_figures_hit_marker_waits_in_the_arrays_and_stands_where_its_steps_put_it_once_asked_for()
    {
        // Frames without calls: nothing but the asking places the body or its parts.
        RegisterFigure(withCalls: false);
        var crowd = Engine.Crowd;
        FrameInfo? shownBefore = null;
        // The update, then the figures' pass; the marker follows the frame shown as the pass begins.
        void Step()
        {
            Frame();
            shownBefore = crowd.Clocks[0].First;
            ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
            World.RunFrame(draw: false);
        }
        static Vector3 MarkerOf(FrameInfo frame)
        {
            var marker = frame.programObjects.programObjects![MeshFieldObject.HIT_PROGRAM_OBJECT_NAME];
            return new Vector3(marker.TranslateX, -marker.TranslateY, 0f);
        }
        Enlist(0);
        Enlist(1);
        HoldFigures(0, 1);
        for (var i = 0; i < 8; i++)
            Step();
        // Handed out, a body's parts move as its figure steps, for whoever holds it.
        At(1).GetSceneObject();
        Step();
        var (quiet, held) = (crowd.Figures[0]!, crowd.Figures[1]!);
        var quietHit = quiet.Transform.Find(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME)!;
        var heldHit = held.Transform.Find(MeshFieldObject.HIT_PROGRAM_OBJECT_NAME)!;
        var quietVersion = quietHit.Version;
        var (framesSeen, heldPlaces) = (new HashSet<FrameInfo>(), new HashSet<Vector3>());
        for (var i = 0; i < 12; i++)
        {
            // Struck, the figure flashes, and its whole tick runs while the flash fades.
            if (i == 3)
                Objects[0].hp = 40;
            Step();
            framesSeen.Add(shownBefore!);
            heldPlaces.Add(heldHit.LocalPosition);
            Assert.Equal(quietVersion, quietHit.Version);
        }
        Assert.True(
            framesSeen.Count > 1 && heldPlaces.Count > 1,
            $"{framesSeen.Count} frames, {heldPlaces.Count} held places"
        );

        // Asked for, as an effect or a bullet finds it, the quiet one stands where the steps would have put it.
        // The part handed out is the slot's mount, placed from the arrays; the figure's child is brought onto the
        // marker too.
        var part = quiet.GetPartsObject(EffectParameter.PlayPartsId.Spine).Transform;
        Assert.NotSame(quietHit, part);
        Assert.Equal(MarkerOf(shownBefore!), part.LocalPosition);
        Assert.Equal(MarkerOf(shownBefore!), quietHit.LocalPosition);
        Assert.Equal(quietHit.LocalMatrix * crowd.WorldOf(0), part.LocalToWorld);
        Assert.Equal(MarkerOf(shownBefore!), heldHit.LocalPosition);
        // A number's origin over a quiet soldier reads the marker its steps noted, where the part then stands.
        Step();
        var origin = At(0).PlaceOf(quietHit);
        Assert.Equal(MarkerOf(shownBefore!), quietHit.LocalPosition);
        Assert.Equal((quietHit.LocalMatrix * crowd.WorldOf(0)).Translation, origin);
    }

    [Fact]
    public void A_quiet_soldiers_steps_call_nothing_of_its_figure_until_it_is_handed_out()
    {
        // Frames without calls, struck once: the flash, the frames and the marker all step in the arrays.
        RegisterFigure(withCalls: false);
        var crowd = Engine.Crowd;
        Enlist();
        HoldFigures(0);
        var body = crowd.Figures[0]!;
        for (var i = 0; i < 4; i++)
            Step();
        var (calls, steps) = (crowd.FigureCalls, crowd.StepsTaken);
        var frames = new HashSet<FrameInfo>();
        Objects[0].hp = 50;
        for (var i = 0; i < 10; i++)
        {
            Step();
            frames.Add(body.Shown!);
        }
        Assert.True(frames.Count > 2 && crowd.StepsTaken - steps >= 10, $"{frames.Count} frames");
        Assert.Equal(calls, crowd.FigureCalls);
        Assert.NotNull(crowd.Pulses[0].HitWaits);

        // Handed out, its "hit" child is moved as it steps, by the figure.
        At().GetSceneObject();
        for (var i = 0; i < 4; i++)
            Step();
        Assert.True(crowd.FigureCalls > calls);
        Assert.Null(crowd.Pulses[0].HitWaits);
    }

    [Fact]
    public void A_figure_of_two_layers_is_left_where_it_stood_each_layer_drawn_where_the_arrays_put_it()
    {
        static bool Same(in Matrix4x4 a, in Matrix4x4 b) =>
            MemoryMarshal
                .AsBytes(new ReadOnlySpan<Matrix4x4>(in a))
                .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));
        // A body of two layers of the same figure waits in the pool for the soldier sent.
        RegisterFigure(withCalls: false);
        var layered = PoolBodyOfTwoLayers();
        Enlist(0);
        HoldFigures(0);
        for (var i = 0; i < 8; i++)
            Step();
        var crowd = Engine.Crowd;
        var body = crowd.Figures[0]!;
        Assert.Same(layered, body);
        Assert.Equal(2, body.Renderers.Count);
        Assert.Equal(2, crowd.RowsHeld(0));
        Assert.All(new[] { 0, 1 }, layer => Assert.True(crowd.Rows!.IsOn(crowd.HeldRow(0, layer))));
        var rows = crowd.Rows!;

        var version = body.Transform.Version;
        for (var i = 0; i < 3; i++)
        {
            Objects[0].positionCenter += new Vector3(0.3f, -0.2f, 0);
            Step();
            Assert.Equal(version, body.Transform.Version);
            var world = crowd.WorldOf(0);
            for (var l = 0; l < body.Renderers.Count; l++)
            {
                var layer = body.Renderers[l];
                // The first layer is the body itself; a later one a part of it.
                var expected = ReferenceEquals(layer.Transform, body.Transform)
                    ? world
                    : layer.Transform.LocalMatrix * world;
                Assert.True(rows.TryGetAloneWorld(crowd.HeldRow(0, l), out var drawn));
                Assert.True(Same(expected, drawn), $"step {i}: {drawn} against {expected}");
            }
        }
        // Handed out, the body and its layers stand where their rows were drawn, bit for bit.
        At(0).GetSceneObject();
        for (var l = 0; l < body.Renderers.Count; l++)
        {
            var layer = body.Renderers[l];
            Assert.True(rows.TryGetAloneWorld(crowd.HeldRow(0, l), out var drawn));
            Assert.True(Same(layer.Transform.LocalToWorld, drawn), $"{layer.Transform.LocalToWorld} against {drawn}");
        }
    }

    [Fact]
    public void A_quiet_soldiers_new_motions_start_from_the_arrays_and_its_figure_takes_their_frames_as_it_leaves()
    {
        // A body of two layers of the same figure, its frames without calls.
        RegisterFigure(withCalls: false);
        var layered = PoolBodyOfTwoLayers();
        Enlist(0);
        HoldFigures(0);
        for (var i = 0; i < 6; i++)
            Step();
        var crowd = Engine.Crowd;
        var rows = crowd.Rows!;
        Assert.Same(layered, crowd.Figures[0]);
        var cache = FTMeshResourceCache.SharedInstance();
        Assert.True(cache.TryGetCachedOfflineRenderedMesh(layered.meshSources[Figure][0].FileCacheName, out var file));
        var (calls, started) = (crowd.FigureCalls, crowd.MotionsFromArrays);

        // Each new motion's first frame goes into both rows, the clock set to its start, with no call of the figure;
        // the second layer keeps the first frame, as the figure's own start leaves it.
        FrameInfo? secondLayer = null;
        foreach (
            var (animation, suffix) in new[]
            {
                (Animation.Attack1, "_ATTACK1"),
                (Animation.DamageBack, "_DAMAGE_BACK"),
                (Animation.Walk, "_WALK"),
            }
        )
        {
            Objects[0]._animation = (ushort)animation;
            Step();
            var sequence = MeshFieldObject.SequenceName(At().CurrentDirection, suffix);
            Assert.Equal(sequence, layered.AnimationSequenceName);
            secondLayer = file!.FindFrame(sequence, 0)!;
            Assert.Equal(0, secondLayer.frameNumber);
            Assert.True(cache.TryGetCachedMesh(secondLayer.meshInfo, out var firstMesh));
            Assert.Same(firstMesh, rows.MeshOf(crowd.HeldRow(0, 1)));
            Assert.True(
                ReferenceEquals(crowd.Clocks[0].First, secondLayer)
                    || ReferenceEquals(crowd.Clocks[0].First, secondLayer.next)
            );
            Assert.Equal(2, crowd.Clocks[0].Layers);
            Assert.Equal(1f / file.FrameRate, crowd.Clocks[0].Interval);
            Assert.NotNull(rows.MaterialOf(crowd.HeldRow(0, 1)));
        }
        Assert.Equal(calls, crowd.FigureCalls);
        Assert.Equal(3, crowd.MotionsFromArrays - started);

        // A sequence the figure has no frames for is the figure's to start and report; the next is the arrays' again.
        var errors = logs.Errors.Length;
        layered.PlaySeqAnimation(MeshFieldObject.SequencePrefix + "FFL_NOWHERE");
        World.RunFrame(draw: false);
        Assert.Equal(calls + 1, crowd.FigureCalls);
        Assert.Contains(logs.Errors[errors..], e => e.Message.Contains("FFL_NOWHERE", StringComparison.Ordinal));
        Objects[0]._animation = (ushort)Animation.Idle;
        Step();
        Assert.Equal(4, crowd.MotionsFromArrays - started);
        secondLayer = file!.FindFrame(MeshFieldObject.SequenceName(At().CurrentDirection, "_IDLE"), 0);

        // Leaving the field, the figure holds the frames its layers showed, and its renderers their meshes.
        var shownFirst = crowd.Clocks[0].First;
        Objects[0].typeSpecific = 0;
        Frame();
        Assert.Null(crowd.Figures[0]);
        Assert.Equal(new[] { shownFirst, secondLayer }, layered.Current);
        Assert.True(cache.TryGetCachedMesh(secondLayer!.meshInfo, out var handed));
        Assert.Same(handed, layered.Renderers[1].Mesh);
    }

    [Fact]
    public void A_soldiers_rows_stand_in_the_lists_while_it_is_shown_and_go_back_to_its_renderers_as_they_stand()
    {
        Enlist(0);
        Enlist(1);
        for (var i = 0; i < 4; i++)
            World.RunFrame(draw: false);
        var crowd = Engine.Crowd;
        var rows = crowd.Rows!;
        var body = At(0).Body!;
        var first = crowd.HeldRow(0, 0);
        Assert.True(rows.SwitchedOnOf(first) < rows.SwitchedOnOf(crowd.HeldRow(1, 0)));
        // Hidden, a soldier's rows leave the lists; shown again, they stand behind what was switched on meanwhile, as
        // its renderers would.
        At(0).Disappear();
        At(1).Disappear();
        Assert.False(rows.IsOn(first));
        At(1).Appear();
        At(0).Appear();
        Assert.True(rows.IsOn(first));
        Assert.True(rows.SwitchedOnOf(first) > rows.SwitchedOnOf(crowd.HeldRow(1, 0)));
        // A new motion's first frame and material go into the row, and the pulses' colours.
        Play(Animation.Attack1);
        body.ChangeDamageColor();
        World.RunFrame(draw: false);
        var cache = FTMeshResourceCache.SharedInstance();
        Assert.True(cache.TryGetCachedMesh(crowd.Clocks[0].First!.meshInfo, out var shown));
        Assert.Same(shown, rows.MeshOf(first));
        Assert.NotNull(rows.MaterialOf(first));
        Assert.All(body.Renderers, r => Assert.False(r.Enabled || r.InCrowd));
        Assert.NotEqual(Velk.Engine.Color.Clear, rows.ColoursOf(first).Add);
        var material = rows.MaterialOf(first);
        var open = rows.Count;

        // Leaving the field, the body's renderers are handed what its rows held (the colours plain again, as the body
        // is made ready for the pool), and the rows are given up.
        Objects[0].typeSpecific = 0;
        Frame();
        Assert.Null(Engine.FieldObjects[0]);
        Assert.Equal(open - body.Renderers.Count, rows.Count);
        Assert.Equal(0, crowd.RowsHeld(0));
        var layer = body.Renderers[0];
        Assert.Same(shown, layer.Mesh);
        Assert.Same(material, layer.SharedMaterial);
        Assert.True(layer.Enabled);
        Assert.False(layer.InCrowd);
    }

    [Fact]
    public void A_soldiers_rows_disc_and_step_take_their_places_as_its_slot_is_shown_whenever_its_figure_is_switched()
    {
        RegisterDiscShadow();
        Enlist(0);
        Enlist(1);
        for (var i = 0; i < 4; i++)
            World.RunFrame(draw: false);
        var crowd = Engine.Crowd;
        var rows = crowd.Rows!;
        var (first, second) = (crowd.HeldRow(0, 0), crowd.HeldRow(1, 0));
        var figure = crowd.Figures[0]!;
        var (row, turn) = (rows.SwitchedOnOf(first), crowd.DiscTurn(0));
        Assert.True(row < rows.SwitchedOnOf(second));
        Assert.True(turn < crowd.DiscTurn(1));
        Assert.Equal([0, 1], crowd.SteppingOrder());

        // The figure's object switched off and on by itself, as a figure handed back and taken again is, while the
        // soldier stays shown: the rows stay listed where they were, the disc drawn in its turn, and the pass steps
        // the slot where it did.
        figure.SceneObject.SetActive(false);
        Assert.True(rows.IsOn(first));
        Assert.Equal(turn, crowd.DiscTurn(0));
        figure.SceneObject.SetActive(true);
        World.RunFrame(draw: false);
        Assert.True(rows.IsOn(first));
        Assert.Equal(row, rows.SwitchedOnOf(first));
        Assert.Equal(turn, crowd.DiscTurn(0));
        Assert.NotNull(crowd.DiscOf(0));
        Assert.Equal([0, 1], crowd.SteppingOrder());

        // Hidden and shown again, by the soldier or by an effect that hides its owner, the body takes the last places.
        foreach (
            var (hide, show) in new (Action Hide, Action Show)[]
            {
                (At(0).Disappear, At(0).Appear),
                (() => At(0).GetModel()!.Disappear(), () => At(0).GetModel()!.Appear()),
            }
        )
        {
            hide();
            Assert.False(rows.IsOn(first));
            Assert.False(crowd.BodyShown(0));
            Assert.Null(crowd.DiscOf(0));
            Assert.Equal([1], crowd.SteppingOrder());
            show();
            World.RunFrame(draw: false);
            Assert.True(rows.IsOn(first));
            Assert.True(rows.SwitchedOnOf(first) > rows.SwitchedOnOf(second));
            Assert.True(crowd.DiscTurn(0) > crowd.DiscTurn(1));
            Assert.Equal([1, 0], crowd.SteppingOrder());
        }
    }

    [Fact]
    public void A_figure_handed_back_mid_fight_and_taken_up_from_the_pool_draws_on_as_its_twin_that_kept_its_own()
    {
        RegisterFigure(withCalls: false);
        RegisterDiscShadow();
        foreach (var slot in new[] { 0, 1, 2 })
            Put(slot, SoldierAsset);
        Frame();
        HoldFigures(0, 1, 2);
        for (var i = 0; i < 4; i++)
            Step();
        // A third soldier leaves its figure in the pool, switched off some frames before it is taken up again.
        Objects[2].typeSpecific = 0;
        for (var i = 0; i < 4; i++)
            Step();
        var pool = FTMeshPool.GetInstance()!;
        Assert.Equal(1, pool.GetPoolCount());
        foreach (var slot in new[] { 0, 1 })
            (Objects[slot].hp, Objects[slot]._animation) = (60, (ushort)Animation.Walk);
        Step();
        var crowd = Engine.Crowd;
        var rows = crowd.Rows!;
        var kept = crowd.Figures[0]!;
        var (row, twinRow) = (crowd.HeldRow(0, 0), crowd.HeldRow(1, 0));
        Assert.True(crowd.Pulses[0].AddFading);

        // The last hold given back, the figure goes to the pool's spares, switched off, and the slot draws on by itself; held
        // again, the figure is taken up from the slot, and the pool serves the next soldier sent as before.
        Assert.True(At(0).LetFigureGo());
        Assert.Null(crowd.Figures[0]);
        Assert.False(kept.SceneObject.ActiveSelf);
        Assert.True(rows.IsOn(row));
        Assert.NotNull(crowd.DiscOf(0));
        Assert.Equal(1, pool.GetPoolCount());
        var taken = At(0).HoldFigure()!;
        Assert.Same(kept, taken);
        Assert.Same(taken, crowd.Figures[0]);
        Assert.Equal(1, pool.GetPoolCount());
        Assert.Equal(1, crowd.HoldsOn(0));
        Assert.Same(crowd.Clocks[0].First, taken.Current[0]);
        Assert.All(taken.Renderers, r => Assert.False(r.Enabled || r.InCrowd));
        Assert.Equal(taken.Transform.LocalToWorld, crowd.WorldOf(0));
        Assert.Null(taken.ShadowDisc!.Disc);

        // Struck again and set to strike, the two draw the same frames, colours and disc at every step, from the same
        // clock and pulses, each in the places it took as it came on.
        for (var i = 0; i < 10; i++)
        {
            if (i == 3)
                foreach (var slot in new[] { 0, 1 })
                    (Objects[slot].hp, Objects[slot]._animation) = (30, (ushort)Animation.Attack1);
            Step();
            Assert.Equal(crowd.Clocks[1].LastStep, crowd.Clocks[0].LastStep);
            Assert.Equal(crowd.Clocks[1], crowd.Clocks[0]);
            Assert.Equal(crowd.Pulses[1], crowd.Pulses[0]);
            Assert.Same(rows.MeshOf(twinRow), rows.MeshOf(row));
            Assert.Same(rows.MaterialOf(twinRow), rows.MaterialOf(row));
            Assert.Equal(rows.ColoursOf(twinRow), rows.ColoursOf(row));
            Assert.True(rows.TryGetAloneWorld(row, out var world));
            Assert.True(rows.TryGetAloneWorld(twinRow, out var twinWorld));
            Assert.Equal(twinWorld, world);
            Assert.Equal(crowd.DiscOf(1), crowd.DiscOf(0));
        }
        Assert.True(rows.SwitchedOnOf(row) < rows.SwitchedOnOf(twinRow));
        Assert.True(crowd.DiscTurn(0) < crowd.DiscTurn(1));
        Assert.Equal([0, 1], crowd.SteppingOrder());

        // A soldier leaving the field while nothing holds its figure takes what its slot drew with it.
        var open = rows.Count;
        Assert.True(At(1).LetFigureGo());
        Objects[1].typeSpecific = 0;
        Step();
        Assert.Equal(open - 1, rows.Count);
        Assert.Equal(0, crowd.RowsHeld(1));
        Assert.Null(crowd.DiscOf(1));
        Assert.Equal([0], crowd.SteppingOrder());
        Assert.Equal(2, pool.GetPoolCount());
    }

    [Fact]
    public void A_soldier_whose_figure_went_back_walks_is_struck_strikes_and_falls_from_its_slot_as_its_twin_with_a_figure()
    {
        RegisterFigure(withCalls: false);
        RegisterDiscShadow();
        foreach (var slot in new[] { 0, 1 })
            Put(slot, SoldierAsset);
        Frame();
        HoldFigures(0, 1);
        for (var i = 0; i < 4; i++)
            Step();
        var crowd = Engine.Crowd;
        var rows = crowd.Rows!;
        var (row, twinRow) = (crowd.HeldRow(0, 0), crowd.HeldRow(1, 0));
        Assert.True(At(0).LetFigureGo());
        var pool = FTMeshPool.GetInstance()!;
        var pooled = pool.GetPoolCount();

        // Walked, struck, set to strike, hidden a while, set to stand and to fall, the slot alone draws what its
        // twin's figure draws, at every step, and no figure is taken up for it.
        var to = Objects[0].positionCenter;
        for (var i = 0; i < 40; i++)
        {
            foreach (var slot in new[] { 0, 1 })
                if (i == 10)
                    At(slot).Disappear();
                else if (i == 14)
                    At(slot).Appear();
            to += new Vector3(0.05f, 0.02f, 0f);
            foreach (var slot in new[] { 0, 1 })
            {
                Objects[slot].positionCenter = to;
                (Objects[slot].hp, Objects[slot]._animation) = i switch
                {
                    0 => (60, (ushort)Animation.Walk),
                    8 => (40, (ushort)Animation.Attack1),
                    16 => (40, (ushort)Animation.Idle),
                    24 => (0, (ushort)Animation.Dead),
                    _ => (Objects[slot].hp, Objects[slot]._animation),
                };
            }
            Step();
            var step = $"step {i}";
            Assert.Null(crowd.Figures[0]);
            Assert.True(crowd.Clocks[1].Equals(crowd.Clocks[0]), $"{step}: {crowd.Clocks[1]} / {crowd.Clocks[0]}");
            Assert.True(
                crowd.Pulses[1].Equals(crowd.Pulses[0]),
                step
                    + string.Join(
                        ",",
                        typeof(FigurePulses)
                            .GetFields()
                            .Where(f => !Equals(f.GetValue(crowd.Pulses[1]), f.GetValue(crowd.Pulses[0])))
                            .Select(f => $"{f.Name}={f.GetValue(crowd.Pulses[1])}/{f.GetValue(crowd.Pulses[0])}")
                    )
            );
            Assert.True(ReferenceEquals(rows.MeshOf(twinRow), rows.MeshOf(row)), step);
            Assert.Same(rows.MaterialOf(twinRow), rows.MaterialOf(row));
            Assert.True(rows.ColoursOf(twinRow) == rows.ColoursOf(row), step);
            Assert.True(rows.TryGetAloneWorld(row, out var world));
            Assert.True(rows.TryGetAloneWorld(twinRow, out var twinWorld));
            Assert.True(twinWorld == world, step);
            Assert.True(crowd.DiscOf(1) == crowd.DiscOf(0), step);
            Assert.Equal(crowd.Place[1], crowd.Place[0]);
            Assert.Equal(crowd.Anchor[1], crowd.Anchor[0]);
        }
        Assert.Equal(0, crowd.FiguresTakenUp);
        Assert.Equal(pooled, pool.GetPoolCount());
        Assert.True(crowd.MotionsFromArrays > 0);
    }

    [Fact]
    public void A_step_that_calls_the_figure_takes_one_up_for_a_slot_that_draws_alone()
    {
        // Every motion's second frame calls an effect and a bullet, which start from the figure.
        Enlist(0);
        for (var i = 0; i < 4; i++)
            Step();
        var crowd = Engine.Crowd;
        // Its figure handed back at a frame that calls nothing, its next calls come as it walks, and a figure is taken
        // up for them, set up from the slot.
        for (var i = 0; i < 30 && crowd.Figures[0] is not null; i++)
        {
            At(0).HoldFigure();
            if (!At(0).LetFigureGo())
                Step();
        }
        Assert.Null(crowd.Figures[0]);
        var takenUp = crowd.FiguresTakenUp;
        Play(Animation.Walk);
        for (var i = 0; i < 30 && crowd.Figures[0] is null; i++)
            Step();
        Assert.NotNull(crowd.Figures[0]);
        Assert.Equal(takenUp + 1, crowd.FiguresTakenUp);
        Assert.Same(crowd.Clocks[0].First, crowd.Figures[0]!.Current[0]);
    }

    [Fact]
    public void Mid_fight_a_crowd_holds_a_figure_only_for_the_soldier_whose_body_is_handed_out()
    {
        RegisterFigure(withCalls: false);
        RegisterDiscShadow();
        var slots = Enumerable.Range(0, Objects.Length).ToArray();
        foreach (var slot in slots)
            Put(slot, SoldierAsset);
        var crowd = Engine.Crowd;
        Frame();
        Assert.Equal(slots.Length, crowd.Held);
        for (var i = 0; i < 30; i++)
        {
            foreach (var slot in slots)
            {
                Objects[slot].positionCenter += new Vector3(0.03f * (slot + 1), 0.02f, 0f);
                var beat = (i + slot) % 10;
                (Objects[slot].hp, Objects[slot]._animation) = beat switch
                {
                    0 => (Objects[slot].hp - 5, (ushort)Animation.Damaged),
                    3 => (Objects[slot].hp, (ushort)Animation.Attack1),
                    _ => (Objects[slot].hp, (ushort)Animation.Walk),
                };
            }
            Step();
        }

        // Walking, striking and struck, every soldier is drawn from its slot, with no figure of its own.
        Assert.Equal(0, crowd.Held);
        Assert.All(
            slots,
            slot => Assert.True(crowd.Shown[slot] && crowd.Figures[slot] is null && crowd.RowsHeld(slot) == 1)
        );
        At(3).GetSceneObject();
        Step();
        Assert.Equal(1, crowd.Held);
        Assert.NotNull(crowd.Figures[3]);
    }

    [Fact]
    public void Mid_fight_figures_live_only_for_the_soldiers_that_hold_them_and_the_pools_few_spares()
    {
        RegisterFigure(withCalls: false);
        RegisterDiscShadow();
        var pool = FTMeshPool.CreateInstance();
        pool.SparesKept = 2;
        var slots = Enumerable.Range(0, Objects.Length).ToArray();
        foreach (var slot in slots)
            Put(slot, SoldierAsset);
        Frame();
        for (var i = 0; i < 30; i++)
        {
            foreach (var slot in slots)
            {
                Objects[slot].positionCenter += new Vector3(0.03f * (slot + 1), 0.02f, 0f);
                (Objects[slot].hp, Objects[slot]._animation) = ((i + slot) % 10) switch
                {
                    0 => (Objects[slot].hp - 5, (ushort)Animation.Damaged),
                    3 => (Objects[slot].hp, (ushort)Animation.Attack1),
                    _ => (Objects[slot].hp, (ushort)Animation.Walk),
                };
            }
            Step();
        }
        int LiveFigures() => SceneObject.FindAll<MeshFieldObject>(includeInactive: true).Length;

        // Eight soldiers fight drawn from their slots: the figures they handed back live only as the pool's spares,
        // as many as it keeps.
        Assert.Equal(0, Engine.Crowd.Held);
        Assert.Equal(2, pool.SpareCount);
        Assert.Equal(2, LiveFigures());

        // A figure taken up is a spare; handed back, it is one again.
        var taken = At(3).HoldFigure()!;
        Assert.Equal(1, pool.SpareCount);
        Assert.True(At(3).LetFigureGo());
        Assert.Equal(2, LiveFigures());
        var (clock, since) = taken.OwnClock;
        Assert.NotNull(since);

        // The soldier that handed it back leaves while another holds that figure: the pool keeps how the leaving
        // soldier's figure stood, no figure, in the place that figure would have taken, and the soldier sent on that
        // place is served a spare standing so.
        Assert.Same(taken, At(5).HoldFigure());
        Step();
        Objects[3].typeSpecific = 0;
        Step();
        Assert.Equal((1, 1), (pool.GetPoolCount(), pool.StandCount));
        Assert.Equal(2, LiveFigures());
        Assert.True(pool.TryGet(out var given));
        Assert.NotSame(taken, given);
        Assert.Equal((0, 0), (pool.GetPoolCount(), pool.SpareCount));
        Assert.Equal((clock, since), given!.OwnClock);
        Assert.Equal(2, LiveFigures());
    }

    [Fact]
    public void A_hidden_soldier_drawn_from_its_slot_stands_where_its_slot_says_and_takes_no_figure_up_to_say_so()
    {
        RegisterFigure(withCalls: false);
        RegisterDiscShadow();
        Put(0, SoldierAsset);
        Frame();
        var crowd = Engine.Crowd;
        for (var i = 0; i < 4; i++)
        {
            Objects[0].positionCenter += new Vector3(0.05f, 0.02f, 0f);
            Step();
        }
        Assert.Null(crowd.Figures[0]);
        At(0).Disappear();
        Objects[0].positionCenter += new Vector3(0.05f, 0.02f, 0f);
        Step();
        Assert.False(crowd.Shown[0]);

        // A blow's line on a large foe starts where its attacker stands: asked of a hidden soldier, it is read from the
        // slot, with no figure taken up and held for the rest of the soldier's time.
        var takenUp = crowd.TakenUp;
        Assert.True(Engine.TryGetStandingPlace(0, out var place));
        Assert.Equal(takenUp, crowd.TakenUp);
        Assert.Equal(0, crowd.HoldsOn(0));
        Step();
        Assert.Null(crowd.Figures[0]);

        // The same bits as the body's own place, once that is handed out.
        Assert.Equal(At(0).GetSceneObject()!.Transform.Position, place);
    }

    private static void RegisterDiscShadow() =>
        Resources.Register(
            MeshFieldObject.ShadowTemplatePath,
            Velk.Engine.UI.Template.Parse(
                """<Object name="Character2DShadow" widget="BlobShadow" size="0.6" />""",
                MeshFieldObject.ShadowTemplatePath + ".xml"
            )
        );

    [Fact]
    public void A_soldier_leaving_the_field_gives_its_body_back_to_the_pool_for_the_next()
    {
        Enlist();
        var body = At().Body!;
        Objects[0].typeSpecific = 0;
        Frame();
        Assert.Null(Engine.FieldObjects[0]);
        Assert.Equal(1, FTMeshPool.GetInstance()!.GetPoolCount());
        Assert.True(body.IsAlive());

        Objects[0].typeSpecific = 1;
        Frame();
        Assert.Same(body, At().Body);
        Assert.Equal(0, FTMeshPool.GetInstance()!.GetPoolCount());
    }

    [Fact]
    public void A_fallen_soldiers_field_object_serves_the_next_one_sent_as_a_new_one_would()
    {
        Enlist();
        var first = At();
        Objects[0].hp = 10;
        Frame();
        first.GetCondition(3)!.Play();
        first.GetCondition(16)!.Play();
        Objects[0].typeSpecific = 0;
        Frame();
        Assert.Null(Engine.FieldObjects[0]);
        AssertLikeNew(first);

        Objects[0].typeSpecific = 1;
        Objects[0].hp = Objects[0].maxHp;
        Frame();
        Assert.Same(first, At());
        Assert.NotNull(At().Body);
        Assert.Equal(100, At().GetHpPercent());
        Assert.False(At().GetCondition(16)!.IsPlaying());
    }

    // Field by field, the base's included, against a soldier just made: one a later change adds and the recycling
    // forgets fails here.
    private static void AssertLikeNew(Soldier used)
    {
        var fresh = new Soldier();
        const System.Reflection.BindingFlags Fields =
            System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(Soldier), typeof(FieldObject) })
        foreach (var field in type.GetFields(Fields))
        {
            // Its own gauges wait, switched off, for the next soldier sent on it, who takes them up again.
            if (field.Name == "ownGauges")
                Assert.False(field.GetValue(used) is FieldObjectUI { SceneObject.ActiveSelf: true }, field.Name);
            // Its share of the spare gauges stays made, and so does the way it has the pool make figures.
            else if (field.Name is "madeSpareGauges" or "makeFigure")
                continue;
            // So does the mark its numbers start from, which belongs to them.
            else if (field.Name == "numberOrigin")
                Assert.True(
                    field.GetValue(used) is not Transform mark || mark.Parent?.SceneObject.ActiveSelf == false,
                    field.Name
                );
            else
                AssertSameValue(field.Name, field.GetValue(fresh), field.GetValue(used));
        }
    }

    private static void AssertSameValue(string name, object? expected, object? actual)
    {
        switch (expected)
        {
            case ConditionCache cache:
                foreach (var field in typeof(ConditionCache).GetFields())
                    AssertSameValue(name + "." + field.Name, field.GetValue(cache), field.GetValue(actual));
                break;
            case ConditionCache[] caches:
                var others = Assert.IsType<ConditionCache[]>(actual);
                Assert.True(caches.Length == others.Length, name);
                for (var i = 0; i < caches.Length; i++)
                    AssertSameValue(name + "[" + i + "]", caches[i], others[i]);
                break;
            case System.Collections.ICollection collection:
                Assert.True(collection.Count == ((System.Collections.ICollection)actual!).Count, name);
                break;
            default:
                Assert.True(Equals(expected, actual), $"{name}: {expected} new, {actual} served again");
                break;
        }
    }

    [Fact]
    public void The_slot_says_whether_a_soldiers_gauges_show_a_part_as_they_come_and_go_and_hears_no_more_once_it_left()
    {
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        FieldObjectUIContainer.CreateInstance();
        try
        {
            GaugesComeAndGo();
        }
        finally
        {
            FieldObjectUIContainer.DestroyInstance();
        }
    }

    private void GaugesComeAndGo()
    {
        Enlist(0);
        var crowd = Engine.Crowd;
        var gauges = At(0).GetFieldObjectUI()!;
        void Says(bool shown, string step)
        {
            Assert.True(gauges.HasShownPart == shown, $"{step}: the gauges show {gauges.HasShownPart}");
            Assert.True(crowd.GaugeShown[0] == shown, $"{step}: the slot says {crowd.GaugeShown[0]}");
        }
        Says(false, "enlisted");
        // The gauges are the soldier's own, hung on no part of its body, and switched off and on with it.
        var body = At(0).Body!;
        for (var up = gauges.Transform; up is not null; up = up.Parent)
            Assert.NotSame(body.Transform, up);
        At(0).Disappear();
        Assert.False(gauges.SceneObject.ActiveSelf);
        At(0).Appear();
        Assert.True(gauges.SceneObject.ActiveSelf);
        Objects[0].hp = 37;
        Frame();
        Says(true, "struck");
        for (var frames = 0; frames < 1000 && gauges.GaugeShownTime > 0f; frames++)
            Step();
        Says(false, "its bar's time ran out");
        gauges.CreateCursor();
        gauges.AppearCursor();
        Says(true, "its cursor shown");
        gauges.DisappearCursor();
        Says(false, "its cursor hidden");
        gauges.AppearCursor();
        Says(true, "its cursor shown again");

        Objects[0].typeSpecific = 0;
        Frame();
        Assert.False(crowd.GaugeShown[0], "left");
        gauges.CreateCursor();
        gauges.AppearCursor();
        Assert.False(crowd.GaugeShown[0], "its old gauges show a part after it left");
    }

    [Fact]
    public void A_crowd_soldier_holds_gauges_only_while_they_show_or_keep_something_and_the_next_one_struck_takes_them()
    {
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        FieldObjectUIContainer.CreateInstance();
        try
        {
            Enlist(0);
            Enlist(1);
            Enlist(2, role: Role.AllySoldier);
            for (var i = 0; i < 4; i++)
                Step();
            var crowd = Engine.Crowd;
            // Never struck, a soldier holds none; nor does an ally with no hero near for its cursor.
            Assert.Null(At(0).Gauges);
            Assert.Null(At(1).Gauges);
            Assert.Null(At(2).Gauges);
            // Each soldier sent made its share of the spares, where it made its own gauges before.
            Assert.Equal(3, crowd.GaugesMade);
            Assert.Equal(3, crowd.SpareGauges);

            // Struck, it takes gauges: its bar shows, the slot says so and ticks them, and the blow's number rises
            // from the marker the slot holds.
            Objects[0].hp = 37;
            Step();
            var taken = At(0).Gauges!;
            Assert.True(taken.IsShownHp && crowd.GaugeShown[0] && crowd.TicksGauges(0));
            Assert.True(taken.SceneObject.ActiveSelf);
            Assert.Equal(3, crowd.GaugesMade);
            var hit = Transform.Compose(crowd.HitUnderBody(0), Quaternion.Identity, Vector3.One);
            Assert.Equal((hit * crowd.WorldOf(0)).Translation, taken.FlyNumberOrigin);

            // Hidden with its bar kept, it keeps them; its bar's time run out and its number gone, it gives them
            // back, and the next soldier struck takes the same.
            At(0).Disappear();
            Step();
            Assert.Same(taken, At(0).Gauges);
            At(0).Appear();
            Objects[0].hp = 30;
            for (var frames = 0; frames < 1000 && At(0).Gauges is not null; frames++)
                Step();
            Assert.Null(At(0).Gauges);
            Assert.False(crowd.GaugeShown[0]);
            Assert.Equal(3, crowd.SpareGauges);
            Assert.False(taken.SceneObject.ActiveSelf);
            Objects[1].hp = 20;
            Step();
            Assert.Same(taken, At(1).Gauges);
            Assert.True(taken.IsShownHp && crowd.GaugeShown[1]);
            Assert.Equal(3, crowd.GaugesMade);
            // Given back, they tell the slot they left nothing more.
            Assert.False(crowd.GaugeShown[0]);
        }
        finally
        {
            FieldObjectUIContainer.DestroyInstance();
        }
    }

    [Fact]
    public void A_crowd_ally_takes_gauges_for_its_cursor_only_near_the_steered_hero_and_gives_them_back_once_hidden()
    {
        BuiltInResources.Install(Path.Combine(ContentLocation.RepositoryRoot, "content", "resources"));
        FieldObjectUIContainer.CreateInstance();
        Character3D.TemplateSource = name => Humanoids.Tree(name);
        try
        {
            Put(0, CharacterAsset, Role.PlayerCharacter);
            // Two allies beside the hero, a step apart, and one far off.
            foreach (var (slot, x) in new[] { (1, 0.5f), (2, 1f), (3, 80f) })
            {
                Put(slot, SoldierAsset, Role.AllySoldier);
                Objects[slot].positionCenter = new Vector3(x, 0f, 0f);
            }
            var crowd = Engine.Crowd;
            for (var i = 0; i < 4; i++)
                Step();
            Assert.Equal(3, crowd.GaugesMade);

            // The near one takes gauges and shows its cursor once the delay has run; the one beside it holds none,
            // since two cursors never stand so close, and the far one none.
            var near = At(1).Gauges!;
            Assert.True(near.IsShownCursor());
            for (var frames = 0; frames < 1000 && !near.HasShownPart; frames++)
                Step();
            var cursor = near.Cursor!;
            Assert.True(near.HasShownPart && crowd.GaugeShown[1]);
            Assert.Null(At(2).Gauges);
            Assert.Null(At(3).Gauges);
            Assert.Equal((3, 2), (crowd.GaugesMade, crowd.SpareGauges));

            // Hidden, its cursor goes and its gauges go back; the one beside it takes them for its own cursor.
            At(1).Disappear();
            Step();
            Assert.Null(At(1).Gauges);
            Assert.False(cursor.IsAlive());
            Assert.False(crowd.GaugeShown[1]);
            Assert.Same(near, At(2).Gauges);
            Assert.True(near.IsShownCursor() && near.Cursor is not null);
            Assert.Equal((3, 2), (crowd.GaugesMade, crowd.SpareGauges));
        }
        finally
        {
            Character3D.TemplateSource = null;
            FieldObjectUIContainer.DestroyInstance();
        }
    }

    [Fact]
    public void A_soldier_leaving_the_field_takes_its_ground_disc_with_it()
    {
        Resources.Register(
            MeshFieldObject.ShadowTemplatePath,
            Velk.Engine.UI.Template.Parse(
                """<Object name="Character2DShadow" widget="BlobShadow" size="0.6" />""",
                MeshFieldObject.ShadowTemplatePath + ".xml"
            )
        );
        Enlist();
        Frame();
        var shadow = Assert.Single(SceneObject.FindAll<BlobShadow>());
        var discs = BlobShadowCrowd.For(shadow.SceneObject.Layer);
        Assert.NotNull(Engine.Crowd.DiscOf(0));
        Assert.Equal(1, discs.Count);

        Objects[0].typeSpecific = 0;
        Frame();
        Assert.Null(Engine.Crowd.DiscOf(0));
        Assert.Null(shadow.Disc);
        Assert.Equal(0, discs.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_no_pool_can_keep_is_destroyed(bool poolGone)
    {
        Enlist();
        var body = At().Body!;
        if (poolGone)
            FTMeshPool.DestroyInstance();
        else
            FTMeshPool.GetInstance()!.SetLimitPoolNumber(0);
        At().Push();
        World.RunFrame(draw: false);
        Assert.False(body.IsAlive());
        Assert.Null(At().Body);
    }

    [Fact]
    public void An_unprepared_soldier_is_reported_and_stays_without_a_body()
    {
        Put(0, 9);
        Objects[0].id = 7;
        Frame();
        Objects[0]._animation = (ushort)Animation.Walk;
        Frame();

        Assert.Null(At().Body);
        Assert.Null(At().GetSceneObject());
        Assert.Contains(
            logs.Entries,
            e => e.Message.Contains("Not found preload data of 2D soldier.") && e.Message.Contains("map object id = 7")
        );
    }

    /// <summary>One frame of the battle and one of the world, the clock moved on between.</summary>
    private void Step()
    {
        Frame();
        ((VirtualClock)World.RealClock).Advance(World.FrameDuration);
        World.RunFrame(draw: false);
    }

    /// <summary>A body of two layers of the same figure, waiting in the pool for the next soldier sent.</summary>
    private static MeshFieldObject PoolBodyOfTwoLayers()
    {
        var pool = FTMeshPool.CreateInstance();
        var layered = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, MapRootObject.Instance.SceneObject);
        layered.InitCommon();
        var source = new FTMesh.MeshSource(Archive, Figure + "_normal");
        layered.meshSources = new(StringComparer.Ordinal) { [Figure] = [source, source] };
        layered.Immediately = true;
        pool.Retain(layered);
        return layered;
    }
}
