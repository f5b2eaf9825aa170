using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A developer tool that stands on a battle stage of its own: the battle's screen controller and camera in place of
/// home, what the tool shows loaded before it starts (or as much as arrived in time), and the back key home.
/// </summary>
public abstract class DevStageScene : BaseScene<DevStageScene.State>
{
    public enum State
    {
        Loading = 0,
        Playing = 1,
    }

    public const float FadeSeconds = 0.5f;

    /// <summary>How long the tool's assets may take to arrive before it starts with what has come.</summary>
    public const int LoadFrameLimit = 1800;

    protected DevStageScene()
        : base(SceneType.DevStage) { }

    public State Current => state;

    /// <summary>Fades from the scene open now to the tool.</summary>
    protected static void Open(DevStageScene scene) => GameSceneManager.Instance?.Fade(scene, FadeSeconds, true);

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
        StartLoading();
        var frames = 0;
        while (!Loaded() && frames++ < LoadFrameLimit)
            yield return null;
        if (!Loaded())
            Log.Error(GetType().Name + ": its assets did not all arrive; it starts with those that did.");
        // The picture left over from the scene before covers the stage, as it does before a battle.
        GameSceneManager.Instance?.DestroyTemporaryBackground();
        StartTool();
        // Escape, the back key, leaves for home: none of the tools' own keys is Escape.
        RegisterOnBack(() => SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize), true);
        state = State.Playing;
    }

    /// <summary>Asks for what the tool shows.</summary>
    protected abstract void StartLoading();

    /// <summary>Whether all of it has arrived.</summary>
    protected virtual bool Loaded() => AssetLoader.allAssetsReady;

    /// <summary>Sets the tool up on the stage, once its assets are in.</summary>
    protected abstract void StartTool();
}
