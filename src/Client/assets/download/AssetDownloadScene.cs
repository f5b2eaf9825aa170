namespace Velk.Service.Pellimor;

/// <summary>
/// The scene the download of every bundle runs in. Reached from a title screen it restarts the game when the
/// download ends; reached from the options it returns to the scene the player came from.
/// </summary>
public sealed class AssetDownloadScene
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
    }

    /// <summary>The scene's bit among the game's scene types.</summary>
    public const int SceneTypeBit = 32768;

    private bool isNextRestart;

    public static AssetDownloadScene Create() => new();

    public void NextRestart() => isNextRestart = true;

    /// <summary>Runs once the scene is entered.</summary>
    public void OnEntered()
    {
        // TODO(core): CommonFrameController.SetTransitionMode and the base scene's before-enter steps first.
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
        // TODO(core): else SceneChangeUtility.ChangeScene(prevSceneType, forced fade) once scenes change through it.
    }
}
