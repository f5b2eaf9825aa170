/*
 * Builds a still battle scene without a running battle. Build first loads the tables and the
 * character templates, then lays out the ground and a ring of 2D soldiers, and hands the engine
 * one hand-made record per officer. It then updates the engine's field objects from those same
 * records twice: first at full health, then with health taken from the struck and falling
 * officers. The records, the officers table and the engine's field objects are matched by index,
 * so their order must stay the same throughout. The camera is placed last, aimed at the shared
 * centre.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Color = Velk.Engine.Color;
using Dir = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-officers`: an officer of each element among a squad of 2D soldiers, built by the map engine from
/// hand-made records and seen by the battle camera: some attacking, some struck or thrown, one falling.
/// </summary>
internal sealed class BattleOfficersPreview : IPreview
{
    /// <summary>
    /// The position in this table decides three things: the record id (i), the asset id (i + 1) and
    /// the field object that is updated. The motion also decides how much health the officer loses
    /// in Build.
    /// </summary>
    private static readonly (string Element, Animation Motion, Vector2 Grid, Vector2 Facing)[] officers =
    [
        ("fire", Animation.Attack1, new(9.5f, 10.5f), new(-1, -0.3f)),
        ("water", Animation.Attack3, new(11.2f, 9.2f), new(-0.6f, 1)),
        ("plant", Animation.Damaged, new(12.5f, 11.2f), new(-1, 0)),
        ("light", Animation.WaitAttack, new(8.2f, 8.6f), new(1, 0.8f)),
        ("dark", Animation.Dead, new(10.6f, 12.4f), new(0.2f, -1)),
        ("thunder", Animation.BlowStart, new(13.4f, 9.0f), new(-1, 0.4f)),
        ("none", Animation.DamageBack, new(7.6f, 11.4f), new(1, -0.4f)),
    ];

    public string Name => "battle-officers";

    public int Frames => 20;

    public void Build(World world)
    {
        // The asset rows are numbered from 1, so the first officer, fire, gets asset 1 while its
        // record id is 0. Doubled braces in the interpolated string come out as single JSON
        // braces.
        var rows = string.Join(
            ",",
            officers.Select(
                (o, i) =>
                    $"{{\"id\":{i + 1},\"type\":30,\"assetName\":\"enm_officer_{o.Element}\",\"referenceName\":\"enm_officer_{o.Element}\",\"effectScale\":1.5}}"
            )
        );
        PreviewMaster.Load<MasterAsset>("[" + rows + "]");
        PreviewMaster.Load<MasterBattleParameter>(
            File.ReadAllText(Path.Combine(ContentPaths.SourceRoot, "master", "BattleParameter.json"))
        );
        var templates = ModelPreviews.Humanoids(officers.Select(o => "enm_officer_" + o.Element), armed: true);
        // The source is static and outlives this method. A name outside the officers' templates
        // yields no template instead of throwing.
        Character3D.TemplateSource = name => templates.GetValueOrDefault(name);
        var centre = new Vector2(10.5f, 10.5f);
        Soldiers(centre);
        SoldierPreviews.Ground(centre, "#6E8A4A");
        var objects = new MapObject[officers.Length];
        for (var i = 0; i < officers.Length; i++)
            objects[i] = Record(i, i + 1, officers[i]);
        var engine = MapEngine.SharedInstance();
        engine.Init(objects, objects.Length, null, 0, 0, null, new BattleInfo());
        // The motions start when the codes change, as they do after the first frame of a battle.
        foreach (var enemy in engine.FieldObjects.OfType<StrongEnemy>())
            enemy.SetStoredParameters(0, FieldObject.BIT_ANIME_SKIP_BACK, 0);
        // This first pass shows the engine the records at full health, so that the next pass
        // brings a change of health rather than a starting value.
        for (var i = 0; i < objects.Length; i++)
            engine.FieldObjects[i]!.Update(ref objects[i]);
        for (var i = 0; i < objects.Length; i++)
        {
            // The struck ones lose some health, the falling one all of it.
            objects[i].hp = officers[i].Motion == Animation.Dead ? 0 : objects[i].hp;
            // A struck officer goes from 100 to 65. The dead one was set to 0 just above and loses
            // nothing more here, and the thrown one keeps its 100.
            objects[i].hp -= officers[i].Motion is Animation.Damaged or Animation.DamageBack ? 35 : 0;
            engine.FieldObjects[i]!.Update(ref objects[i]);
        }
        Camera(centre);
    }

    /// <summary>
    /// The facing is normalized, so it must not be zero: a zero vector would give NaN components.
    /// Grid x and y go into the first two components, with height 0.
    /// </summary>
    private static MapObject Record(
        int id,
        int asset,
        (string Element, Animation Motion, Vector2 Grid, Vector2 Facing) officer
    ) =>
        new()
        {
            id = id,
            assetId = asset,
            role = (int)Role.None,
            typeSpecific = 1,
            hp = 100,
            maxHp = 100,
            positionCenter = new Vector3(officer.Grid, 0),
            direction = new Vector3(Vector2.Normalize(officer.Facing), 0),
            _animation = (ushort)officer.Motion,
            team = 2,
        };

    /// <summary>A squad of 2D soldiers of both sides around the officers.</summary>
    private static void Soldiers(Vector2 centre)
    {
        string[] kinds = ["enm_soldier_fire", "enm_soldier_water"];
        foreach (var kind in kinds)
            SoldierPreviews.Stage(kind);
        var root = MapRootObject.Instance.SceneObject;
        string[] motions = ["_WALK", "_ATTACK1", "_IDLE", "_DAMAGE", "_ATTACK1", "_WALK"];
        // The fixed seed gives the same scatter on every run, so that pictures can be compared.
        var random = new Random(11);
        for (var i = 0; i < 36; i++)
        {
            var angle = random.NextDouble() * Math.Tau;
            // Distances run from 3.6 up to 6.8 cells. The officer farthest from the centre,
            // thunder, stands about 3.3 away, so the ring starts outside the officers.
            var distance = 3.6 + random.NextDouble() * 3.2;
            // Every fifth soldier, from i = 0 to 35, is of the water kind: 8 of the 36.
            var kind = kinds[i % 5 == 0 ? 1 : 0];
            var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, root);
            obj.InitCommon();
            obj.SetUseMeshes([new MeshAssetKeys(kind, kind)]);
            obj.ImmediatelyUse();
            // Directions repeat after 8 soldiers and motions after 6, so neighbours in the
            // sequence differ. Soldier 13, for example, gets direction 5 and motion 1, an attack.
            obj.Setting(kind, MeshFieldObject.SequenceName((Dir)(i % 8), motions[i % motions.Length]));
            obj.SetGridPosition(
                centre.X + (float)(Math.Cos(angle) * distance),
                centre.Y + (float)(Math.Sin(angle) * distance),
                0
            );
        }
    }

    /// <summary>The battle camera's angle, somewhat closer in than a battle so that the officers can be judged.</summary>
    private static void Camera(Vector2 grid)
    {
        var eye = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.NearClip = 1f;
        camera.FarClip = 1280f;
        camera.BackgroundColor = Color.Html("#22345C");
        var rotation = MathUtil.Euler(28f, 45f, 0f);
        eye.Transform.LocalRotation = rotation;
        // Grid y becomes world z. Stepping 22 units back along the view direction keeps the point
        // one unit above the centre in the middle of the picture.
        eye.Transform.LocalPosition = new Vector3(grid.X, 1f, grid.Y) - MathUtil.Forward(rotation) * 22f;
    }
}
