/*
 * Builds a battle map from hand-written records and lets MapEngine turn them into figures. Master
 * rows, character templates and soldier assets are put in place first, then the records are
 * filled, the engine is initialised with them, and each field object is updated from its own
 * record. The records array is the shared state: a record's index is also its id and the index of
 * its field object. Crowd fills the part after the first four, and Record supplies the defaults
 * for them all.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Color = Velk.Engine.Color;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-field`: the battle map's characters as the map engine shows them from hand-made records, seen by
/// the battle camera: the party running in, a partner, two generals, one attacking and one struck,
/// and a squad of 2D soldiers around them facing all eight ways.
/// </summary>
internal sealed class BattleFieldPreview : IPreview
{
    public string Name => "battle-field";

    public int Frames => 12;

    public void Build(World world)
    {
        // The ids here are what each record's assetId refers to: 1 to 4 for the named characters,
        // 5 for the soldiers. Changing one means changing the other.
        PreviewMaster.Load<MasterAsset>(
            """
            [{"id":1,"type":23,"assetName":"cha_1","referenceName":"cha_1","effectScale":1},
             {"id":2,"type":23,"assetName":"cha_2","referenceName":"cha_2","effectScale":1},
             {"id":3,"type":23,"assetName":"cha_3","referenceName":"cha_3","effectScale":1.5},
             {"id":4,"type":23,"assetName":"cha_4","referenceName":"cha_4","effectScale":1.5},
             {"id":5,"type":6,"assetName":"enm_soldier_fire","referenceName":"enm_soldier_fire","effectScale":1}]
            """
        );
        PreviewMaster.Load<MasterBattleParameter>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "BattleParameter.json"))
        );
        var templates = ModelPreviews.Humanoids(["cha_1", "cha_2", "cha_3", "cha_4"], armed: false);
        // A name outside the four built above yields null rather than an exception.
        Character3D.TemplateSource = name => templates.GetValueOrDefault(name);
        Ground();
        SoldierPreviews.Stage(SoldierFigure);
        Soldier.PreparedSoldiers = new HashSet<int> { SoldierAsset };
        Soldier.PreparedMeshes = [new Velk.Service.Pellimor.Map.MeshAssetKeys(SoldierFigure, SoldierFigure)];
        // 4 + 24 gives 28 records, with the named characters at 0 to 3 and the soldiers at 4 to
        // 27.
        var objects = new MapObject[4 + SoldierCount];
        objects[0] = Record(0, 1, Role.PlayerCharacter, new Vector3(10, 10, 0), Animation.Run, new Vector3(1, 0.3f, 0));
        objects[1] = Record(
            1,
            2,
            Role.OtherPlayerCharacter,
            new Vector3(8.6f, 11.6f, 0),
            Animation.Guard,
            new Vector3(1, 0, 0)
        );
        objects[2] = Record(2, 3, Role.Boss, new Vector3(13, 10.5f, 0), Animation.Attack1, new Vector3(-1, -0.2f, 0));
        objects[3] = Record(3, 4, Role.Subboss, new Vector3(12.2f, 8, 0), Animation.Damaged, new Vector3(-1, 0.5f, 0));
        // The span is a view of the array, so Crowd writes straight into the records the engine
        // receives.
        Crowd(objects.AsSpan(4));
        var engine = MapEngine.SharedInstance();
        // The deck lists 0 and 1, the ids of the player character and the partner, and its size of
        // 2 matches the two slots not set to -1.
        engine.ReadDeck = () =>
            new Deck
            {
                id0 = 0,
                id1 = 1,
                id2 = -1,
                id3 = -1,
                size = 2,
            };
        engine.Init(
            objects,
            objects.Length,
            null,
            0,
            0,
            null,
            new BattleInfo { partyMode = BattleInfo.PartyMode.Party }
        );
        // The motions start when the codes change, as they do after the first frame of a battle.
        foreach (var character in engine.FieldObjects.OfType<Character3D>())
            character.SetStoredParameters(0, FieldObject.BIT_ANIME_SKIP_BACK, 0);
        for (var i = 0; i < objects.Length; i++)
            engine.FieldObjects[i]!.Update(ref objects[i]);
        // The hit points fall from 100 to 40 only after the first update, so the second one sees a
        // loss of 60 between two states of the same figure.
        objects[3].hp = 40;
        engine.FieldObjects[3]!.Update(ref objects[3]);
        Camera(new Vector3(11, 0, 10));
    }

    /// <summary>
    /// Must equal the id of the master row whose assetName is SoldierFigure.
    /// </summary>
    private const int SoldierAsset = 5;
    private const string SoldierFigure = "enm_soldier_fire";
    /// <summary>
    /// Three full rounds of the eight motions and eight facings. Both repeat every eight soldiers,
    /// so a motion keeps its facing: Attack1, at index 1, is turned to 45 degrees each time.
    /// </summary>
    private const int SoldierCount = 24;

    /// <summary>
    /// A squad around the generals, facing every one of the eight ways: walking in, readying, striking, struck,
    /// thrown and fallen.
    /// </summary>
    private static void Crowd(Span<MapObject> soldiers)
    {
        // Walk is listed twice, so 24 soldiers give six walking and three in each other motion.
        Animation[] motions =
        [
            Animation.Walk,
            Animation.Attack1,
            Animation.Walk,
            Animation.WaitAttack,
            Animation.Damaged,
            Animation.BlowingRotation,
            Animation.Run,
            Animation.Dead,
        ];
        // The fixed seed repeats the same scatter on each run, which keeps captures comparable.
        var random = new Random(3);
        for (var i = 0; i < soldiers.Length; i++)
        {
            var angle = i * MathF.Tau / soldiers.Length;
            // Three bands start at 2.2, 3.1 and 4.0, each widened by less than 0.4, so
            // neighbouring soldiers stand at different distances and the bands don't overlap.
            var ring = 2.2f + (i % 3) * 0.9f + (float)random.NextDouble() * 0.4f;
            var grid = new Vector3(12.6f + MathF.Cos(angle) * ring, 9.4f + MathF.Sin(angle) * ring, 0);
            var motion = motions[i % motions.Length];
            // A thrown soldier is lifted slightly, Z being the height in a record's position.
            if (motion == Animation.BlowingRotation)
                grid.Z = 0.08f;
            var turn = i * MathF.Tau / 8f;
            // Role.None would leave the soldier on team 1, so the team is overridden here. The
            // fallen get 0 hit points but keep a maxHp of 100.
            soldiers[i] = Record(
                4 + i,
                SoldierAsset,
                Role.None,
                grid,
                motion,
                new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0)
            ) with
            {
                team = 2,
                hp = motion == Animation.Dead ? 0 : 100,
            };
        }
    }

    private static MapObject Record(int id, int asset, Role role, Vector3 grid, Animation motion, Vector3 facing) =>
        new()
        {
            id = id,
            assetId = asset,
            role = (int)role,
            typeSpecific = 1,
            hp = 100,
            maxHp = 100,
            positionCenter = grid,
            direction = facing,
            _animation = (ushort)motion,
            team = role is Role.Boss or Role.Subboss ? 2 : 1,
        };

    private static void Ground()
    {
        var ground = new SceneObject("ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Disc(48);
        var material = new Material(ShaderNames.Toon, "ground");
        material.SetColor("_BaseColor", Color.Html("#6E8A4A"));
        renderer.SharedMaterial = material;
        ground.Transform.LocalPosition = new Vector3(10, 0, 10);
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
    }

    /// <summary>The battle camera's angle, closer in than a battle so that the figures can be judged.</summary>
    private static void Camera(Vector3 target)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.BackgroundColor = Color.Html("#22345C");
        var rotation = MathUtil.Euler(28f, 45f, 0f);
        eye.Transform.LocalRotation = rotation;
        // Stepping back 14 units along the view direction keeps the point one unit above the
        // target in the centre, whatever angles are chosen: for (11, 0, 10) that is (11, 1, 10).
        eye.Transform.LocalPosition = target + new Vector3(0, 1f, 0) - MathUtil.Forward(rotation) * 14f;
    }
}
