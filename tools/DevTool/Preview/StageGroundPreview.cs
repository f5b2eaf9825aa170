using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;

namespace Velk.Tools.DevTool;

/// <summary>
/// A theme's battle ground as the battle camera sees it near the party's start, with a squad of soldiers on it, to
/// judge the ground's look and how the figures stand out from it. One preview per theme.
/// </summary>
internal abstract class StageGroundPreview : IPreview
{
    public abstract string Name { get; }

    protected abstract string MapName { get; }

    public int Frames => 6;

    /// <summary>Whether the camera looks from the map's far corner, drawn back as far as it ever is.</summary>
    protected virtual bool FarCorner => false;

    /// <summary>A stage drawn in its own look, the camera on its first gate; the theme's first stage when none.</summary>
    protected virtual int? StageId => null;

    public void Build(World world)
    {
        BuiltInResources.Install();
        var context = new ContentContext(ContentPaths.SourceRoot, ContentPaths.OutputRoot);
        var theme = StageBundles.Themes(context).First(t => t.mapName == MapName);
        var layout = StageBundles.LayoutFor(context, MapName);
        if (StageId is { } id)
        {
            var recipe = System
                .Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(context.InputPath($"stages/{id}.stage.json")))!
                .AsObject();
            (theme, layout) = (StageBundles.Look(theme, recipe), StageLayout.Of(recipe));
        }
        GroundScenes.Battle(theme, layout).Build();
        var gate = GroundScenes.GatePosts(layout);
        var focus =
            StageId is not null && gate.Count >= 2
                ? new Vector2((gate[0].X + gate[1].X) / 2f - 3f, (gate[0].Z + gate[1].Z) / 2f)
            : FarCorner ? new Vector2(layout.Width - 2f, layout.Depth - 2f)
            : ClearGround(layout.Walls, new Vector2(14f, 12f));
        SoldierPreviews.BattleCamera(focus, FarCorner ? -MapCamera.HUGE_BOSS_BATTLE_DISTANCE2 : 27f);
        SoldierPreviews.Stage("enm_soldier_fire");
        var root = MapRootObject.Instance.SceneObject;
        for (var i = 0; i < 24; i++)
        {
            var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, root);
            obj.InitCommon();
            obj.SetUseMeshes([new MeshAssetKeys("enm_soldier_fire", "enm_soldier_fire")]);
            obj.ImmediatelyUse();
            obj.Setting(
                "enm_soldier_fire",
                MeshFieldObject.SequenceName((MeshFieldObject.DirectionType)(i % 8), i % 3 == 0 ? "_ATTACK1" : "_WALK")
            );
            obj.SetGridPosition(focus.X - 3f + i % 6 * 1.1f, focus.Y - 2f + i / 6 * 1.1f, 0);
        }
    }

    // The squad stands on open ground: the nearest point to the wanted one with no wall within a few cells.
    private static Vector2 ClearGround(List<int[]> walls, Vector2 wanted)
    {
        const float Clearance = 3f;
        static float Gap(int[] wall, Vector2 p) =>
            Vector2.Distance(
                p,
                new Vector2(Math.Clamp(p.X, wall[0], wall[0] + wall[2]), Math.Clamp(p.Y, wall[1], wall[1] + wall[3]))
            );
        var best = wanted;
        var bestDistance = float.MaxValue;
        for (var x = 4; x <= 40; x++)
        for (var y = 4; y <= 32; y++)
        {
            var p = new Vector2(x, y);
            var distance = Vector2.Distance(p, wanted);
            if (distance < bestDistance && walls.Where(w => w.Length == 4).All(w => Gap(w, p) >= Clearance))
                (best, bestDistance) = (p, distance);
        }
        return best;
    }
}
