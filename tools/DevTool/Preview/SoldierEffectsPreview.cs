using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tools.ContentBuild.Soldiers;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview soldier-effects`: every common 2D hit effect, one row per element and one column per strength, with the
/// spawn flash at the end, a few frames into their burst, among soldiers to judge their size against.
/// </summary>
internal sealed class SoldierEffectsPreview : IPreview
{
    public string Name => "soldier-effects";

    public int Frames => 3;

    public void Build(World world)
    {
        var path = "arc/" + ClientCapability.ArchiveType() + "/" + EffectArchive.ArchiveKey;
        foreach (var entry in EffectArchive.Entries())
            Resources.Register(path + "/" + entry.Asset, entry.Bytes);
        SoldierPreviews.Stage("enm_soldier_plant");
        SoldierPreviews.BattleCamera(new Vector2(4f, 4f));
        SoldierPreviews.Ground(new Vector2(4f, 4f), "#8A7A52");
        var root = MapRootObject.Instance.SceneObject;
        var names = EffectArchive.Names().ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var obj = Make(root, EffectArchive.ArchiveKey, names[i]);
            obj.Setup(names[i]);
            var (column, row) = i < 24 ? (i % 3, i / 3) : (3, 3);
            // Rows run along the screen, columns down it, with the effects at chest height.
            obj.SetGridPosition(1f + row * 1.1f + column * 1.4f, 7f + row * 1.1f - column * 1.4f, 12f);
        }
        for (var i = 0; i < 6; i++)
        {
            var soldier = Make(root, "enm_soldier_plant", "enm_soldier_plant");
            soldier.Setting(
                "enm_soldier_plant",
                MeshFieldObject.SequenceName((MeshFieldObject.DirectionType)i, "_ATTACK1")
            );
            soldier.SetGridPosition(1f + i * 1.4f, 2.2f + i * 0.2f, 0);
        }
    }

    private static MeshFieldObject Make(SceneObject root, string archive, string mesh)
    {
        var obj = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, root);
        obj.InitCommon();
        obj.SetUseMeshes([new MeshAssetKeys(archive, mesh)]);
        obj.ImmediatelyUse();
        return obj;
    }
}
