using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview soldier-motions`: one soldier per motion, front left and back right, a few frames in, to check every
/// pose of the archive: the falls lie on the ground, the throws tumble and the blows land on the right side.
/// </summary>
internal sealed class SoldierMotionsPreview : IPreview
{
    private const string Kind = "enm_soldier_water";

    public string Name => "soldier-motions";

    public int Frames => 8;

    public void Build(World world)
    {
        SoldierPreviews.Stage(Kind);
        SoldierPreviews.BattleCamera(new Vector2(5f, 5f));
        SoldierPreviews.Ground(new Vector2(5f, 5f), "#8A9A6A");
        var root = MapRootObject.Instance.SceneObject;
        var motions = MeshFieldObject.MotionSuffixes;
        for (var i = 0; i < motions.Count * 2; i++)
        {
            var motion = motions[i % motions.Count];
            var dir = i < motions.Count ? MeshFieldObject.DirectionType.FFL : MeshFieldObject.DirectionType.BBR;
            var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, root);
            obj.InitCommon();
            obj.SetUseMeshes([new MeshAssetKeys(Kind, Kind)]);
            obj.ImmediatelyUse();
            obj.Setting(Kind, MeshFieldObject.SequenceName(dir, motion));
            // Two rows across the screen: grid (1, −1) runs to the right.
            var along = i % motions.Count * 0.75f - 6.5f;
            var row = i < motions.Count ? -1.2f : 1.2f;
            obj.SetGridPosition(5f + along - row, 5f - along - row, 0);
        }
    }
}
