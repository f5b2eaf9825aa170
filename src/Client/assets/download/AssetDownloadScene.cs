using System.Collections;

namespace Velk.Service.Pellimor;

/// <summary>
/// The scene the download of every bundle runs in. Reached from a title screen it restarts the game when the
/// download ends; reached from the options it returns to the scene the player came from.
/// </summary>
public sealed class AssetDownloadScene : BaseScene<AssetDownloadScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
    }

    private bool isNextRestart;

    private AssetDownloadScene()
        : base(SceneType.AssetDownload) { }

    public static AssetDownloadScene Create() => new();

    public bool RestartsWhenDone => isNextRestart;

    public void NextRestart() => isNextRestart = true;

    public override IEnumerator OnBeforeEnter()
    {
        GameSceneManager.Instance?.CommonFrame?.SetTransitionMode();
        yield return base.OnBeforeEnter();
        DownloadAll();
    }

    public void DownloadAll()
    {
        var loader = AllAssetLoader.SharedInstance();
        loader.onFinish = NextAction;
        loader.Load();
    }

    public void NextAction()
    {
        if (isNextRestart)
            ServerEnvironment.RequestRestart(false);
        else
            SceneChangeUtility.ChangeScene(prevSceneType, true);
    }
}
