using Velk.Orvin;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Carries the game from its title to the moment the player may tap to start: platform login, the meta request,
/// master data, the first-run download confirmation, the player's data and the start-up assets. The owning scene
/// calls <see cref="Update"/> once a frame until <see cref="Done"/>, and draws its loading display from the
/// progress properties.
/// </summary>
public sealed partial class Initialize
{
    public const string MachineName = "Initialize";
    public const string DownloaderInstance = "opening_downloader";

    private static bool doAllLogins = true;

    private MetaAll? metaAll;
    private bool waitForDownloadConfirmation;
    private bool confirmDownloading;
    private bool finishStartupLoading;
    private StateMachine mStateMachine = null!;
    private string playerData = "";

    public Initialize() => initState();

    /// <summary>While true the sequence signs in through the platform; while false it reuses the cached player id.</summary>
    public static bool DoAllLogins
    {
        get => doAllLogins;
        set => doAllLogins = value;
    }

    public bool Done { get; private set; }

    public int MaxStatus { get; private set; }

    public int Status { get; private set; }

    public int Percent { get; private set; }

    public bool Initializing { get; private set; }

    public bool Downloading { get; private set; }

    public bool exited => mStateMachine.Exited;

    /// <summary>True once the download dialog has been opened on this run.</summary>
    public bool WaitingForDownloadConfirmation => waitForDownloadConfirmation;

    /// <summary>While the download question is open and the player has not accepted it.</summary>
    public bool AwaitsDownloadAnswer => waitForDownloadConfirmation && !confirmDownloading;

    public void Update() => execState();

    public void ProgressingStatus(int progress, int max, int startPercent, bool isDownload = false)
    {
        MaxStatus = max;
        Status = progress;
        Downloading = !IsDownLoadOfInitAsset();
        Percent = startPercent;
    }

    public static bool IsDownLoadOfInitAsset() => UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_FLAG_INIT_DOWNLOAD, 0) != 0;

    public static void DownLoadedOfInitAsset()
    {
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_FLAG_INIT_DOWNLOAD, 1);
        Velk.Engine.StoredSettings.Shared.Save();
    }

    public static int GetMaxProgress() => 3 + (IsDownLoadOfInitAsset() ? 0 : 1);

    public void UpdateProgressPercent(int percent) => Percent = percent;

    private void initState()
    {
        mStateMachine = new StateMachine(MachineName);
        mStateMachine.Spawn(StateLogin);
    }

    private void execState() => mStateMachine.Exec();

    private void SwitchTo(Action next) => mStateMachine.SwitchTo(next);
}
