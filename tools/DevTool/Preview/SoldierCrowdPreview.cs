using System.Numerics;
using System.Text.Json;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;
using Dir = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview soldier-crowd`: three hundred 2D soldiers of one kind under the battle camera, in all eight directions,
/// walking, attacking and falling, with a squad of another kind in front, to check that a crowd reads at battle
/// distance and costs a handful of draw calls (the count is printed with the picture).
/// </summary>
internal sealed class SoldierCrowdPreview : IPreview
{
    private const int Columns = 20;
    private const int Rows = 15;

    public string Name => "soldier-crowd";

    public int Frames => 12;

    public void Build(World world)
    {
        string[] kinds = ["enm_soldier_fire", "enm_soldier_water"];
        foreach (var kind in kinds)
            SoldierPreviews.Stage(kind);
        var centre = new Vector2(Columns * 0.8f / 2f, Rows * 0.8f / 2f);
        SoldierPreviews.BattleCamera(centre);
        SoldierPreviews.Ground(centre, "#6E8A4A");
        var root = MapRootObject.Instance.SceneObject;
        string[] motions = ["_WALK", "_WALK", "_ATTACK1", "_IDLE", "_DEATH", "_DAMAGE", "_BLOWING_ROTATION", "_READY"];
        var random = new Random(8);
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var i = row * Columns + column;
            var kind = row < 2 && column is >= 8 and < 12 ? kinds[1] : kinds[0];
            var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, root);
            obj.InitCommon();
            obj.SetUseMeshes([new MeshAssetKeys(kind, kind)]);
            obj.ImmediatelyUse();
            var dir = (Dir)((column + row * 3) % 8);
            obj.Setting(kind, MeshFieldObject.SequenceName(dir, motions[(i * 7 + row) % motions.Length]));
            obj.SetGridPosition(
                column * 0.8f + (float)random.NextDouble() * 0.3f,
                row * 0.8f + (float)random.NextDouble() * 0.3f,
                0
            );
        }
    }
}
