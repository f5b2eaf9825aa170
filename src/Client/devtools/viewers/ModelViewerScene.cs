using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The model viewer's scene, with the buildings, bosses and bullets of the delivery loaded before the viewer starts,
/// so its lists hold every model the delivery has.
/// </summary>
public sealed class ModelViewerScene : DevStageScene
{
    /// <summary>Where the sparks of the blows come from.</summary>
    public const string HitEffectBundle = "effects/common.pack3d";

    private ModelViewerScene() { }

    public static ModelViewerScene Create() => new();

    public static void Open() => Open(Create());

    protected override void StartLoading()
    {
        AssetLoader.LoadAssets(
            [.. ViewerCatalogue.ModelBundles(), BulletModel.ASSET_BUNDLE_PATH, HitEffectBundle],
            AssetLoader.AssetType.None,
            false,
            0
        );
        // The soldiers' archives come in as a battle's do, so the flat soldiers draw exactly as they fight.
        BattleAssetManager.DestroyInstance();
        var battleAssets = BattleAssetManager.SharedInstance();
        foreach (var soldier in ViewerCatalogue.Soldiers())
            battleAssets.ParseSoldiers(soldier.id);
        battleAssets.CreateFTMeshInfo();
        battleAssets.LoadFTMeshAssetBundle();
    }

    protected override void StartTool()
    {
        BattleAssetManager.SharedInstance().CreateFTMeshData();
        ViewerMain.Create();
    }

    public override IEnumerator OnExit()
    {
        if (ViewerMain.Current is { } viewer)
            SceneObject.Destroy(viewer.SceneObject);
        if (BattleAssetManager.ExistsInstance())
        {
            BattleAssetManager.SharedInstance().UnloadFTMeshAssetBundle();
            BattleAssetManager.DestroyInstance();
        }
        yield return base.OnExit();
    }
}
