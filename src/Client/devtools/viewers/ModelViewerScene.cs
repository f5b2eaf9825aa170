using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The model viewer's scene: the battle's screen controller and camera, with the buildings, bosses and bullets of the
/// delivery loaded before the viewer starts, so its lists hold every model the delivery has.
/// </summary>
public sealed class ModelViewerScene : BaseScene<ModelViewerScene.State>
{
    public enum State
    {
        Loading = 0,
        Viewing = 1,
    }

    public const float FadeSeconds = 0.5f;

    /// <summary>How long the models may take to arrive before the viewer starts with what has come.</summary>
    public const int LoadFrameLimit = 1800;

    private ModelViewerScene()
        : base(SceneType.DevStage) { }

    public static ModelViewerScene Create() => new();

    public State Current => state;

    public override IEnumerator OnEnter()
    {
        yield return base.OnEnter();
        SetCommonFrame(null);
        commonFrameController?.SceneObject.SetActive(false);
        // Home's own 3D stage would stand in the battle camera's view; home loads it again on the way back.
        Home.Home3DManager.Instance.Show(false);
        Home.Home3DManager.Instance.Unload();
        if (OverallEffect.SharedInstance() is null)
            OverallEffect.CreateForBattle();
        BattleScene.CreateBattleCamera();
        state = State.Loading;
        AssetLoader.LoadAssets(
            [.. ViewerCatalogue.ModelBundles(), BulletModel.ASSET_BUNDLE_PATH],
            AssetLoader.AssetType.None,
            false,
            0
        );
        var frames = 0;
        while (!AssetLoader.allAssetsReady && frames++ < LoadFrameLimit)
            yield return null;
        if (!AssetLoader.allAssetsReady)
            Log.Error("Model viewer: the buildings and bosses did not arrive; the lists hold what has.");
        ModelViewer.Create();
        // The picture left over from the scene before covers the stage, as it does before a battle.
        GameSceneManager.Instance?.DestroyTemporaryBackground();
        // Escape, the back key, leaves for home: none of the viewer's own keys is Escape.
        RegisterOnBack(() => ModelViewer.Current?.Close(), true);
        state = State.Viewing;
    }

    public override IEnumerator OnExit()
    {
        if (ModelViewer.Current is { } viewer)
            SceneObject.Destroy(viewer.SceneObject);
        yield return base.OnExit();
    }
}
