using System.Numerics;
using Velk.Engine;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tests.ContentBuild;

public sealed class ModelBuildTests : IDisposable
{
    private static readonly string[] Motions =
    [
        "Idle",
        "Run",
        "Attack1",
        "Attack2",
        "Attack3",
        "Attack4",
        "Attack5",
        "Attack6",
        "Charge",
        "SpAttack1",
        "SpAttack2",
        "SpAttack3",
        "SpAttack4",
        "SpAttack5",
        "SpAttack6",
        "PrepareSkill",
        "Skill1",
        "Skill2",
        "Skill3",
        "Damage",
        "BlowStart",
        "BlowEnd",
        "Stand",
        "Stan",
        "Slump",
        "Slumped",
        "Guard",
        "Switch",
        "Leave",
        "Emotion",
    ];

    private static readonly PortraitRecipe Portrait = new()
    {
        Hair = "#D9683A",
        HairStyle = "ponytail",
        Outfit = "#4C7AB8",
        Element = "will",
    };

    private readonly World world = new();

    private readonly List<string> scratch = [];

    public void Dispose()
    {
        world.Dispose();
        foreach (var folder in scratch.Where(Directory.Exists))
            Directory.Delete(folder, recursive: true);
    }

    // A temporary folder that goes with the test.
    private string Scratch(string prefix)
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        scratch.Add(folder);
        return folder;
    }

    // The generated file goes through the same loader an artist's file would.
    private ModelAsset Load(ModelRecipe recipe)
    {
        var path = Path.Combine(Scratch("model-"), "hero.glb");
        ModelStep.Make("hero", recipe, Portrait).SaveGLB(path);
        return ModelLoader.Load(path);
    }

    [Fact]
    public void A_hero_has_every_bone_at_its_path_and_every_motion()
    {
        var root = Load(new ModelRecipe { Weapon = "spear" }).Instantiate();
        foreach (var path in Rig.Bones.Select(b => Rig.PathOf(b.Name)))
            Assert.True(root.Transform.Find(path) is not null, path);
        Assert.NotNull(
            root.Transform.Find(
                "Hips/Spine/Spine1/RightShoulder/RightArm/RightForeArm/RightHand/tg_weapon_right/muzzle"
            )
        );
        Assert.Single(root.GetComponentsInChildren<SkinnedMeshRenderer>());
        var clips = Load(new ModelRecipe()).Clips.ToDictionary(c => c.Name);
        Assert.Equal(Motions.Order(), clips.Keys.Order());
    }

    [Theory]
    [InlineData("Idle", true)]
    [InlineData("Run", true)]
    [InlineData("Stan", true)]
    [InlineData("Attack1", false)]
    [InlineData("SpAttack6", false)]
    [InlineData("BlowStart", false)]
    public void Motions_loop_only_where_they_repeat(string motion, bool loops) =>
        Assert.Equal(loops, Load(new ModelRecipe()).Clips.Single(c => c.Name == motion).Loop);

    [Fact]
    public void Every_attack_calls_its_swing_between_wind_up_and_recovery()
    {
        var clips = Load(new ModelRecipe()).Clips;
        foreach (var clip in clips.Where(c => c.Name.StartsWith("Attack", StringComparison.Ordinal)))
        {
            var swing = Assert.Single(clip.Events, e => e.Text.Contains("AV", StringComparison.Ordinal));
            Assert.Equal(GltfModelWriter.EventFunction, swing.Function);
            Assert.InRange(swing.Time, 0.1f, clip.Length * 0.6f);
        }
    }

    [Fact]
    public void The_skinned_hero_stands_about_four_heads_tall_on_the_ground()
    {
        var root = Load(new ModelRecipe { Weapon = "none" }).Instantiate();
        var positions = root.GetComponentInChildren<SkinnedMeshRenderer>()!.BakePositions();
        var bottom = positions.Min(p => p.Y);
        var top = positions.Max(p => p.Y);
        Assert.True(bottom is > -0.02f and < 0.03f, $"feet at {bottom}");
        Assert.True((top - bottom) / Rig.HeadHeight is > 3.6f and < 4.4f, $"{top - bottom} tall");
    }

    [Fact]
    public void Colours_come_from_the_portrait_unless_the_recipe_overrides_them()
    {
        var model = Load(new ModelRecipe { Outfit = "#8C3E3A", Weapon = "staff" });
        Color Of(string slot) =>
            model.MeshMaterials.SelectMany(m => m).First(m => m.Name == slot).GetColor("_BaseColor");
        Assert.Equal(Color.Html("#D9683A"), Of("hair"));
        Assert.Equal(Color.Html("#8C3E3A"), Of("outfit"));
        Assert.Equal(Color.Html(ModelLook.ElementColour("will")), Of("element"));
    }

    // The heroes' faces were parts standing out of the head, unlike the portraits beside them: a hero's head now
    // wears its portrait's face, in its eye colour, on a ground of its skin that meets the back of the head unseen.
    [Fact]
    public void A_heros_head_wears_its_portraits_face_and_a_soldiers_figure_keeps_plain_parts()
    {
        var model = Load(
            new ModelRecipe
            {
                Eyes = "#22AA44",
                Skin = "#F2C9A8",
                Weapon = "none",
            }
        );
        var materials = model.MeshMaterials.SelectMany(m => m).ToList();
        var face = materials.Single(m => m.Name == "face");
        Assert.Equal(Color.White, face.GetColor("_BaseColor"));
        Assert.Equal(ModelLoader.FaceShadeSoftness, face.GetFloat("_ShadeSoftness"));
        Assert.DoesNotContain(materials, m => m.Name is "eyes" or "pupil" or "eyewhite");

        var picture = face.MainTexture!;
        var pixels = picture.Pixels.ToArray();
        Color At(int x, int y) =>
            new(
                pixels[(y * picture.Width + x) * 4] / 255f,
                pixels[(y * picture.Width + x) * 4 + 1] / 255f,
                pixels[(y * picture.Width + x) * 4 + 2] / 255f,
                1f
            );
        bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.08f;
        var skin = Color.Html("#F2C9A8");
        var iris = Color.Html("#22AA44");
        // Rows are kept bottom first: the eyes lie a little under the middle, one each side, and the edge is skin.
        var eyes = Enumerable
            .Range(0, picture.Height)
            .SelectMany(y => Enumerable.Range(0, picture.Width).Select(x => (x, y)))
            .Where(p => Near(At(p.x, p.y), iris))
            .ToList();
        Assert.Contains(eyes, p => p.x < picture.Width * 0.45f);
        Assert.Contains(eyes, p => p.x > picture.Width * 0.55f);
        Assert.All(eyes, p => Assert.InRange(p.y, picture.Height * 0.3f, picture.Height * 0.6f));
        for (var i = 0; i < picture.Width; i += 8)
        {
            Assert.True(Near(At(i, 0), skin) && Near(At(i, picture.Height - 1), skin), $"edge at {i}");
            Assert.True(Near(At(0, i), skin) && Near(At(picture.Width - 1, i), skin), $"side at {i}");
        }

        var look = new ModelLook(new ModelRecipe(), Portrait);
        var soldier = HumanoidBuilder.Build(look);
        Assert.Empty(soldier.Paintings);
        Assert.Contains(Slot.Eyes, soldier.Parts.Keys);
    }

    [Fact]
    public void A_recipe_naming_a_missing_portrait_is_reported_not_built()
    {
        var root = Directory.CreateTempSubdirectory("content-").FullName;
        try
        {
            var file = Path.Combine(root, "content", "models", "chr_nobody_a.model.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "{ \"look\": \"chr_nobody_a\" }");
            var summary = new ContentBuilder(
                new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out"))
            ).Run([new ModelStep()]);
            Assert.Equal("models/chr_nobody_a.model.json", Assert.Single(summary.Problems).File);
            Assert.False(File.Exists(Path.Combine(root, "out", "resources", "Models", "chr_nobody_a.glb")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData("Attack3", "Attack3", "Idle")]
    [InlineData("AttackEx2", "AttackEx2", "Idle")]
    [InlineData("Dead", "Dead", "Dead")]
    [InlineData("Run", "Run", "Run")]
    [InlineData("Down", "Down", "Down")]
    [InlineData("DownLoop", "DownLoop", "DownLoop")]
    [InlineData("Bark", "Bark", "Idle")]
    [InlineData("Escape", "Escape", "Escape")]
    [InlineData("Landing", "Landing", "Idle")]
    public void The_shared_controller_enters_a_state_named_as_its_trigger_and_settles(
        string trigger,
        string entered,
        string settled
    )
    {
        var controller = AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), "Humanoid");
        var root = Load(new ModelRecipe()).Instantiate();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.FireEvents = false;
        world.RunFrame(draw: false);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger(trigger);
        world.RunFrame(draw: false);
        world.RunFrame(draw: false);
        Assert.Equal(entered, animator.CurrentState);
        // Three seconds is longer than any one-shot motion.
        for (var frame = 0; frame < 90; frame++)
            world.RunFrame(draw: false);
        Assert.Equal(settled, animator.CurrentState);
    }

    [Theory]
    [InlineData(10, 11)]
    [InlineData(14, 0)]
    [InlineData(13, 12)]
    public void A_weapon_is_a_boneless_model_held_at_its_grip(int category, int element)
    {
        var path = Path.Combine(Scratch("weapon-"), "wpn_1.glb");
        WeaponStep.Make("wpn_1", category, element, 4).SaveGLB(path);
        var root = ModelLoader.Load(path).Instantiate();
        Assert.Empty(root.GetComponentsInChildren<SkinnedMeshRenderer>());
        var mesh = Assert.Single(root.GetComponentsInChildren<MeshRenderer>()).Mesh!;
        // The grip is the origin: a little handle behind it, the weapon's length in front.
        Assert.InRange(mesh.Positions.Min(p => p.Z), -0.6f, 0f);
        Assert.True(mesh.Positions.Max(p => p.Z) > 0.4f);
    }

    // Held in the idle and ready stances and seen from the battle camera's height in front of the hero, each
    // blade of a pair shows at least a third of its length instead of pointing at the lens.
    [Theory]
    [InlineData("Idle", "Right")]
    [InlineData("Idle", "Left")]
    [InlineData("Ready", "Right")]
    [InlineData("Ready", "Left")]
    public void Each_blade_of_a_pair_shows_its_length_to_a_camera_in_front_in_the_standing_stances(
        string stance,
        string hand
    )
    {
        var pose =
            stance == "Idle" ? MotionLibrary.All.Single(m => m.Name == "Idle").Keys[0].Pose : MotionLibrary.Ready();
        var model = WeaponStep.Make("dagger_1", 12, 10, 4, 1);
        var tip = model
            .LogicalMeshes.SelectMany(m => m.Primitives)
            .SelectMany(p => p.GetVertexAccessor("POSITION").AsVector3Array())
            .MaxBy(v => v.Length());
        // The battle's grip is in its own left-handed space; the rig's file mirrors x.
        var grip = Velk.Service.Pellimor.CharacterModel.LeftGrip;
        var held = hand == "Left" ? new Quaternion(grip.X, -grip.Y, -grip.Z, grip.W) : Quaternion.Identity;
        for (var bone = Rig.Bones[Rig.IndexOf("tg_weapon_" + hand.ToLowerInvariant())]; ; )
        {
            held = pose.RotationOf(bone.Name) * held;
            if (bone.Parent is null)
                break;
            bone = Rig.Bones[Rig.IndexOf(bone.Parent)];
        }
        var blade = Vector3.Normalize(Vector3.Transform(tip, held));
        var pitch = 28f * MathF.PI / 180f;
        var towardCamera = new Vector3(0, MathF.Sin(pitch), MathF.Cos(pitch));
        var shown = Vector3.Cross(blade, towardCamera).Length();
        Assert.True(shown > 1f / 3f, $"the {hand.ToLowerInvariant()} blade shows {shown:0.00} of its length");
    }

    // The eyes took the element's colour, which on the red wyrm of power was its own hide: whatever the hide, a huge
    // boss's eyes stand out from it, each with a dark pupil.
    [Theory]
    [InlineData("bos_102_0011")]
    [InlineData("bos_110_0012")]
    [InlineData("bos_111_0013")]
    public void A_huge_boss_looks_out_of_eyes_that_stand_out_from_its_hide(string asset)
    {
        var recipe = System.Text.Json.JsonSerializer.Deserialize<BeastRecipe>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "models", asset + ".beast.json")),
            new System.Text.Json.JsonSerializerOptions { PropertyNameCaseInsensitive = true }
        )!;
        var path = Path.Combine(Scratch("beast-"), asset + ".glb");
        BeastStep.Make(asset, recipe).SaveGLB(path);
        var materials = ModelLoader.Load(path).MeshMaterials.SelectMany(m => m).ToList();
        Color Of(string name) => materials.First(m => m.Name == name).GetColor("_BaseColor");
        float Apart(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
        Assert.True(Apart(Of("eyewhite"), Of("outfit")) > 0.6f, $"the eyes of {asset} melt into its hide");
        Assert.True(Apart(Of("eyewhite"), Of("pupil")) > 1f, $"the pupils of {asset} do not show");
    }

    [Fact]
    public void A_huge_boss_has_its_lookup_points_and_settles_after_a_roar()
    {
        var path = Path.Combine(Scratch("beast-"), "bos_102_0011.glb");
        BeastStep.Make("bos_102_0011", new BeastRecipe()).SaveGLB(path);
        var root = ModelLoader.Load(path).Instantiate();
        foreach (var point in new[] { "Hips/Spine", "Hips/Center", "Hips/Ui", "Hips/Spine/Neck/Head" })
            Assert.True(root.Transform.Find(point) is not null, point);
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationXml.ParseController(BeastMotions.WriteController(), "Beast");
        animator.FireEvents = false;
        world.RunFrame(draw: false);
        animator.SetTrigger("Bark");
        world.RunFrame(draw: false);
        world.RunFrame(draw: false);
        Assert.Equal("Bark", animator.CurrentState);
        for (var frame = 0; frame < 90; frame++)
            world.RunFrame(draw: false);
        Assert.Equal("Idle", animator.CurrentState);
    }

    // Heights of the hips and the head once a motion has held for a while.
    private (float Hips, float Head) HeightsAfter(SceneObject root, Animator animator, string trigger, int frames)
    {
        animator.SetTrigger(trigger);
        for (var frame = 0; frame < frames; frame++)
            world.RunFrame(draw: false);
        return (root.Transform.Find("Hips")!.Position.Y, root.Transform.FindDeep("Head")!.Position.Y);
    }

    [Fact]
    public void A_downed_huge_boss_lies_on_the_ground_within_half_a_second_and_gets_up_as_quickly()
    {
        var path = Path.Combine(Scratch("beast-"), "bos_102_0011.glb");
        BeastStep.Make("bos_102_0011", new BeastRecipe()).SaveGLB(path);
        var root = ModelLoader.Load(path).Instantiate();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationXml.ParseController(BeastMotions.WriteController(), "Beast");
        animator.FireEvents = false;
        world.RunFrame(draw: false);
        var standing = root.Transform.Find("Hips")!.Position.Y;

        var down = HeightsAfter(root, animator, "Down", 15);
        Assert.True(down.Hips < standing * 0.45f, $"the hips sink to the ground: {down.Hips} of {standing}");
        Assert.True(down.Head < standing * 0.6f, $"the head is laid low: {down.Head}");
        Assert.True(HeightsAfter(root, animator, "DownLoop", 45).Hips < standing * 0.45f, "it stays down");
        Assert.True(HeightsAfter(root, animator, "Stun", 20).Hips < standing * 0.8f, "a stunned boss sags");

        // The battle gives it 12 frames to get up before it moves on.
        var up = HeightsAfter(root, animator, "Stand", 14);
        Assert.InRange(up.Hips, standing * 0.95f, standing * 1.05f);
        for (var frame = 0; frame < 30; frame++)
            world.RunFrame(draw: false);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_rider_whose_mount_goes_down_hunches_in_the_saddle_head_up()
    {
        var root = Load(new ModelRecipe()).Instantiate();
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), "Humanoid");
        animator.FireEvents = false;
        world.RunFrame(draw: false);
        var (hips, head) = (root.Transform.Find("Hips")!.Position.Y, root.Transform.FindDeep("Head")!.Position.Y);

        foreach (var (trigger, frames) in new[] { ("Down", 20), ("DownLoop", 40) })
        {
            var slumped = HeightsAfter(root, animator, trigger, frames);
            Assert.True(
                slumped.Head > slumped.Hips + (head - hips) * 0.5f,
                $"{trigger}: the head stays above the hips"
            );
            Assert.True(slumped.Head < head - 0.1f, $"{trigger}: the rider hunches lower than it stands");
        }
    }

    // The rider's own controller plays the mount getting up in the saddle; a fighter's getting-up would first drop
    // the hips from the hunch toward the ground.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rider_straightens_in_the_saddle_as_its_mount_gets_up_where_a_fighter_would_sink_first(bool rider)
    {
        const string style = "spear";
        var root = Load(new ModelRecipe()).Instantiate();
        var animator = root.AddComponent<Animator>();
        animator.Controller = rider
            ? AnimationXml.ParseController(
                HumanoidController.WriteRider(MotionLibrary.For(style), "Rider"),
                HumanoidController.RiderPathOf(style)
            )
            : AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.For(style)), "Humanoid");
        animator.FireEvents = false;
        world.RunFrame(draw: false);
        var standing = root.Transform.Find("Hips")!.Position.Y;
        var hunched = HeightsAfter(root, animator, "DownLoop", 40).Hips;

        // The battle gives the mount 12 frames to get up.
        var heights = new List<float> { HeightsAfter(root, animator, "Stand", 1).Hips };
        for (var frame = 0; frame < 13; frame++)
            heights.Add(RunAndMeasure(root));
        var dip = hunched - heights.Min();
        if (!rider)
        {
            Assert.True(dip > 0.1f, $"a fighter gets up from the ground: lowest {heights.Min():0.00}");
            return;
        }
        Assert.True(dip < 0.02f, $"the rider stays in the saddle: from {hunched:0.00} down to {heights.Min():0.00}");
        Assert.InRange(heights[^1], standing - 0.05f, standing + 0.02f);
    }

    private float RunAndMeasure(SceneObject root)
    {
        world.RunFrame(draw: false);
        return root.Transform.Find("Hips")!.Position.Y;
    }

    [Fact]
    public void Buildings_have_their_named_parts_and_a_state_for_every_trigger()
    {
        var turret = BuildingLibrary.All.Single(b => b.Name == "bld_turret_001");
        var path = Path.Combine(Scratch("building-"), "bld_turret_001.glb");
        GltfModelWriter.WriteParts(turret.Name, turret.Mesh, turret.ColourOf, turret.Motions).SaveGLB(path);
        var root = ModelLoader.Load(path).Instantiate();
        foreach (var part in new[] { "bottom", "stand", "body", "muzzle", "head", "center", "debris" })
            Assert.True(root.Transform.FindDeep(part) is not null, part);
        // The barrel is the body's own mesh, so pitching the body aims it.
        Assert.NotNull(root.Transform.FindDeep("body")!.SceneObject.GetComponent<MeshRenderer>());
        foreach (var building in BuildingLibrary.All)
        {
            var controller = AnimationXml.ParseController(building.WriteController(), building.Name);
            Assert.All(BuildingLibrary.Triggers, t => Assert.True(controller.HasState(t), $"{building.Name}: {t}"));
        }
    }

    // The lid's hasp was of the chest's pale trim: opened, it stood up over the lid's top as a stray white square.
    // What shows along the top of an open chest is its wood and its metal bands.
    [Theory]
    [InlineData("gim_030_001")]
    [InlineData("gim_030_002")]
    public void An_open_chest_shows_only_wood_and_metal_along_its_top(string name)
    {
        var chest = BuildingLibrary.All.Single(b => b.Name == name);
        var open = chest.Motions.Single(m => m.Name == "open").Keys[^1].Pose;
        var skeleton = chest.Mesh.Skeleton;
        var lid = skeleton.IndexOf("lid");
        var hinge = skeleton.RestPosition("lid");
        var turn = open.RotationOf("lid");
        var tops = chest
            .Mesh.Parts.SelectMany(kind => kind.Value.Select(part => (kind.Key, part)))
            .Where(p => p.part.Bone == lid)
            .Select(p => (slot: p.Key, top: p.part.Positions.Max(v => (hinge + Vector3.Transform(v - hinge, turn)).Y)))
            .ToList();
        var highest = tops.Max(t => t.top);

        // Within a hand's breadth of the top, as the camera sees the opened lid from in front and a little above.
        var near = tops.Where(t => t.top > highest - 0.08f).Select(t => t.slot).Distinct();
        Assert.All(near, slot => Assert.True(slot is Slot.Wood or Slot.Metal, $"{name}: {slot} stands at the top"));
    }

    // Where a bone of a building is hinged at rest, and every point of the parts it moves.
    static (Vector3 Hinge, List<Vector3> Points) PointsOnBone(BuildingLibrary.Building building, string bone)
    {
        var skeleton = building.Mesh.Skeleton;
        var index = skeleton.IndexOf(bone);
        var points = building
            .Mesh.Parts.SelectMany(kind => kind.Value)
            .Where(part => part.Bone == index)
            .SelectMany(part => part.Positions)
            .ToList();
        return (skeleton.RestPosition(bone), points);
    }

    // An opened chest kept its padlock hanging shut on its front, so that it still read as locked. Shut, the padlock
    // stands on the box's front; open, it lies thrown down on the ground before it.
    [Theory]
    [InlineData("gim_030_001")]
    [InlineData("gim_030_002")]
    public void An_open_chest_s_padlock_lies_on_the_ground_before_it(string name)
    {
        var chest = BuildingLibrary.All.Single(b => b.Name == name);
        var (hinge, points) = PointsOnBone(chest, "padlock");
        Assert.NotEmpty(points);
        Assert.True(points.Min(v => v.Y) > 0.3f, $"{name}: shut, the padlock hangs on the box's front");

        foreach (var motion in chest.Motions.Where(m => m.Name == "open"))
        foreach (var (_, pose) in motion.Keys)
        {
            var turn = pose.RotationOf("padlock");
            var laid = points.Select(v => hinge + Vector3.Transform(v - hinge, turn)).ToList();
            Assert.True(laid.Max(v => v.Y) < 0.15f, $"{name}: open, the padlock stands {laid.Max(v => v.Y):0.00} high");
            Assert.True(laid.Min(v => v.Z) > 0.34f, $"{name}: open, the padlock lies in the box's front");
        }
    }

    // The box was solid wood to its top: opened, it showed a flat lid over a flat board and read as a crate. The
    // opened chest shows a dark hollow under its rim with treasure heaped in it, and the lid stays wholly over the heap.
    [Theory]
    [InlineData("gim_030_001")]
    [InlineData("gim_030_002")]
    public void An_open_chest_shows_its_hollow_and_the_treasure_in_it_which_the_shut_lid_covers(string name)
    {
        var chest = BuildingLibrary.All.Single(b => b.Name == name);
        var skeleton = chest.Mesh.Skeleton;
        var body = skeleton.IndexOf("body");
        var rim = skeleton.RestPosition("lid").Y;
        var inside = chest
            .Mesh.Parts.SelectMany(kind => kind.Value.Select(part => (kind.Key, part)))
            .Where(p => p.part.Bone == body && p.part.Positions.Max(v => v.Y) > rim)
            .Select(p => p.Key)
            .ToHashSet();

        Assert.Contains(Slot.OutfitDark, inside);
        Assert.Contains(Slot.Outfit, inside);
        var heap = chest
            .Mesh.Parts[Slot.Outfit]
            .Where(part => part.Bone == body)
            .SelectMany(part => part.Positions)
            .ToList();
        var (hinge, lid) = PointsOnBone(chest, "lid");
        Assert.True(heap.Max(v => v.Y) < lid.Max(v => v.Y), $"{name}: the heap stands above the shut lid");
        Assert.True(heap.Max(v => v.Y) > hinge.Y + 0.05f, $"{name}: the heap lies below the rim, out of sight");
    }

    // The lid was a whole barrel whose lower half lay hidden in the shut box: opened, it stood over the box as a log.
    // Everything the lid holds lies above the box's top, where it is hinged.
    [Theory]
    [InlineData("gim_030_001")]
    [InlineData("gim_030_002")]
    public void A_chest_s_lid_lies_wholly_over_the_box_it_closes(string name)
    {
        var (hinge, points) = PointsOnBone(BuildingLibrary.All.Single(b => b.Name == name), "lid");
        var lowest = points.Min(v => v.Y);

        Assert.True(lowest >= hinge.Y - 0.001f, $"{name}: the lid reaches down to {lowest:0.00}, below {hinge.Y:0.00}");
    }

    [Fact]
    public void A_buildings_model_and_its_controller_both_load_from_the_built_resources()
    {
        // A resource path leaves out the extension, so two files of one name would hide one another.
        GraphicsResources.Install();
        var chest = BuildingLibrary.All.Single(b => b.Name == "gim_030_002");
        const string Name = "zz_chest_under_test";
        var root = Scratch("building-resources-");
        var model = Path.Combine(root, "Models", "Buildings", Name + ".glb");
        var controller = Path.Combine(root, BuildingStep.ControllerPath(Name) + ".controller");
        Directory.CreateDirectory(Path.GetDirectoryName(model)!);
        Directory.CreateDirectory(Path.GetDirectoryName(controller)!);
        chest.Write().SaveGLB(model);
        File.WriteAllText(controller, chest.WriteController());

        Resources.AddRoot(root);

        Assert.NotNull(Resources.Load<ModelAsset>("Models/Buildings/" + Name));
        var states = Resources.Load<AnimatorController>(BuildingStep.ControllerPath(Name));
        Assert.NotNull(states);
        Assert.True(states.HasState("Play_Rare") && states.HasState("open"));
    }

    [Fact]
    public void Every_weapon_category_of_the_master_swings_six_attacks_of_its_own_from_a_shipped_controller()
    {
        var context = new ContentContext(ContentPaths.SourceRoot, Scratch("styles-"));
        var styles = System
            .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath("master/Weapon.json")))!
            .AsArray()
            .Select(w => ((int)w!["category"]!, (int?)w["motifCategory"] ?? 0))
            .Distinct()
            .GroupBy(w => w.Item1, w => ModelBundles.StyleOf(w.Item1, w.Item2))
            .ToDictionary(g => g.Key, g => g.Distinct().ToList());
        Assert.True(styles.Count >= 6, styles.Count + " categories");
        Assert.All(
            styles,
            s => Assert.True(s.Value.Count == 1, $"category {s.Key} fights as {string.Join(", ", s.Value)}")
        );
        var used = styles.Select(s => s.Value[0]).ToList();
        Assert.Equal(used.Count, used.Distinct().Count());

        var shipped = new ModelStep().Plan(context).SelectMany(i => i.Outputs).ToHashSet();
        var attacks = new Dictionary<string, List<string>>();
        foreach (var style in used)
        {
            Assert.Contains($"resources/{HumanoidController.ResourcePathOf(style)}.controller", shipped);
            var clips = System
                .Xml.Linq.XElement.Parse(HumanoidController.Write(MotionLibrary.For(style)))
                .Elements("Clip")
                .Where(c => ((string)c.Attribute("name")!).StartsWith("Attack", StringComparison.Ordinal))
                .OrderBy(c => (string)c.Attribute("name")!)
                .Select(c => c.ToString())
                .ToList();
            Assert.Equal(6, clips.Count);
            attacks[style] = clips;
        }
        foreach (var (style, clips) in attacks)
        foreach (var (other, others) in attacks.Where(a => a.Key != style))
            Assert.True(clips.Zip(others).All(p => p.First != p.Second), $"{style} shares an attack with {other}");
    }

    // A hero the player held still raised its guard for half a second and then stood idle while the battle still had
    // it guarding, so a guarding hero showed nothing: in every fighting style the guard holds until the next motion.
    [Theory]
    [InlineData("sword")]
    [InlineData("staff")]
    [InlineData("spear")]
    public void A_heros_guard_stays_up_until_the_battle_moves_it_on(string style)
    {
        var controller = System.Xml.Linq.XElement.Parse(HumanoidController.Write(MotionLibrary.For(style)));
        var guard = controller.Elements("State").Single(s => (string?)s.Attribute("name") == "Guard");
        Assert.Null(guard.Attribute("next"));
    }

    // What a hero holds in the battle: the weapon of its object row, or nothing where that weapon is worn.
    [Fact]
    public void Every_heros_model_holds_the_kind_of_weapon_it_fights_with()
    {
        static System.Text.Json.Nodes.JsonArray Table(string name) =>
            System
                .Text.Json.Nodes.JsonNode.Parse(
                    File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", name))
                )!
                .AsArray();
        var assets = Table("Asset.json").ToDictionary(a => (int)a!["id"]!, a => (string)a!["assetName"]!);
        var weapons = Table("Weapon.json").ToDictionary(w => (int)w!["id"]!, w => w);
        var checkedHeroes = 0;
        // A hero's own row comes first; a later one is the same hero fielded as an enemy, armed as the quest says.
        foreach (
            var row in Table("Object.json").OrderBy(o => (int)o!["id"]!).DistinctBy(o => (int?)o!["masterAssetId"] ?? 0)
        )
        {
            var asset = assets.GetValueOrDefault((int?)row!["masterAssetId"] ?? 0, "");
            var file = Path.Combine(ContentPaths.SourceRoot, "models", asset + ".model.json");
            if (!asset.StartsWith("chr_", StringComparison.Ordinal) || !File.Exists(file))
                continue;
            var weapon = weapons[(int)row["masterWeaponId"]!]!;
            var held = Velk.Service.Pellimor.WeaponModel.IsHidingModel((int)weapon["motifCategory"]!)
                ? "none"
                : WeaponStep.KindOf((int)weapon["category"]!);
            var recipe = System.Text.Json.JsonSerializer.Deserialize<ModelRecipe>(
                File.ReadAllText(file),
                new System.Text.Json.JsonSerializerOptions { PropertyNameCaseInsensitive = true }
            )!;
            Assert.True(recipe.Weapon == held, $"{asset} holds a {recipe.Weapon} and fights with a {held}");
            checkedHeroes++;
        }
        Assert.True(checkedHeroes >= 13, checkedHeroes + " heroes");
    }

    // The boss and its rider are sent the same motions; a state either controller lacks is an error and a frozen body.
    [Fact]
    public void Every_motion_a_huge_boss_and_its_rider_are_sent_is_a_state_of_both_controllers()
    {
        var sent = typeof(Velk.Service.Pellimor.HugeBossMotions)
            .GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(m =>
                m.GetParameters() is [{ ParameterType: var body }]
                && body == typeof(Velk.Service.Pellimor.IHugeBossBody)
            )
            .Select(m => m.Name)
            .ToList();
        Assert.Contains("CutsceneDead", sent);
        var beast = AnimationXml.ParseController(BeastMotions.WriteController(), "Beast");
        var humanoid = AnimationXml.ParseController(HumanoidController.Write(MotionLibrary.All), "Humanoid");
        Assert.All(sent, name => Assert.True(beast.HasState(name), "the boss has no state " + name));
        Assert.All(sent, name => Assert.True(humanoid.HasState(name), "the rider has no state " + name));
    }

    [Theory]
    [InlineData("helmet")]
    [InlineData("spiked")]
    public void A_caps_brim_stands_clear_of_the_cap_all_the_way_round(string headgear)
    {
        var look = new ModelLook(new ModelRecipe { Headgear = headgear }, Portrait);
        var mesh = HumanoidBuilder.Build(look);
        var head = Rig.Skeleton.IndexOf("Head");
        // The cap is the largest steel part on the head; the brim the trim ring round it.
        var cap = mesh.Parts[Slot.Metal].Where(p => p.Bone == head).MaxBy(p => p.Positions.Count)!.Positions;
        var centre = cap.Aggregate(Vector3.Zero, (sum, v) => sum + v) / cap.Count;
        var radii = new Vector3(
            cap.Max(v => MathF.Abs(v.X - centre.X)),
            cap.Max(v => MathF.Abs(v.Y - centre.Y)),
            cap.Max(v => MathF.Abs(v.Z - centre.Z))
        );
        var brim = mesh.Parts[Slot.Trim]
            .Where(p => p.Bone == head)
            .Single(p => p.Positions.Take(12).All(v => MathF.Abs(v.Y - p.Positions[0].Y) < 1e-4f))
            .Positions;
        // The middle of each flat of the ring's two rims, where a ring as wide as the cap would sink into it.
        for (var rim = 0; rim < 2; rim++)
        for (var i = 0; i < 12; i++)
        {
            var middle = (brim[rim * 12 + i] + brim[rim * 12 + (i + 1) % 12]) / 2f;
            var inside = ((middle - centre) / radii).Length();
            Assert.True(inside > 1f, $"the {headgear}'s brim sinks into the cap at flat {i} ({inside:0.000})");
        }
    }
}
