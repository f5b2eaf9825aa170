using Velk.Engine;
using Velk.Orvin;
using Velk.Service;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

/// <summary>
/// What starting, resuming, restarting and crashing mean for this game. Reached through <see cref="Instance"/>,
/// mostly to restart and to read the player id.
/// </summary>
public partial class PellimorMain : GameMain
{
    public const int IdleRebootSeconds = 1800;
    public const int ShopCheckSeconds = 60;
    public const int CrashErrorCode = 1001;
    public const int DataMismatchErrorCode = 2101;
    public const int MismatchesBeforeCacheClear = 10;
    public const string BasicTutorialDoneSetting = "basic_tutorial_done";

    private static int numDataMismatchErrors;
    private static string serverMasterHash = "";

    private bool isTimeSync = true;
    private string customURL = "";

    /// <summary>
    /// The link the game was launched with (the desktop's --open), taken in on the first frame as a phone takes the
    /// link that opened the app.
    /// </summary>
    public static string LaunchLink { get; set; } = "";

    /// <summary>A link handed to the running game, read on its next frame.</summary>
    public void OpenLink(string url) => customURL = url;

    public static PellimorMain? Instance { get; private set; }

    public bool IsTimeSync
    {
        get => isTimeSync;
        set => isTimeSync = value;
    }

    public static int DataMismatchCount => numDataMismatchErrors;

    protected override void OnStart()
    {
        ClientCapability.Init(PellimorPlugin.GetFrameRate());
        Velk.Service.Pellimor.Sound.PellimorSoundEngine.GetInstance().Init(!ClientCapability.IsLowSpecDevice());
        Settings.SharedInstance().Load();
        DeveloperMode.LoadSwitches();
        // Notices saved at the last quit are still on the device or waiting for the switch: take them back.
        LocalPushNotification.Initialize(
            LocalPushNotification.ToUnixTime(ServerTime.DeviceClock.GetUtcNow().UtcDateTime)
        );
        rebootIntervalSec = IdleRebootSeconds;
        ShopCheckInterval = ShopCheckSeconds;
        lastUserInteractedTime = (float)World.Current.Time.RealTime;
        restartingState = RESTARTING_STATE.NONE;
        Velk.Service.Pellimor.Render.FTAnimatingMesh.SetCachingMeshMode(!ClientCapability.IsMemorySizeSmall());
        if (StoredSettings.Shared.GetInt(BasicTutorialDoneSetting, 0) == 1)
            SceneChangeUtility.ChangeTitleScene(false);
        else
        {
            Settings.SharedInstance().SetEnegySave(ClientCapability.IsLowSpecDevice());
            SceneChangeUtility.ChangeExPerformanceScene();
        }
        Instance = this;
        // Server communication, the asset loader and error popups ask for restarts without knowing who does them.
        ServerEnvironment.RestartRequested -= OnRestartRequested;
        ServerEnvironment.RestartRequested += OnRestartRequested;
        CommunicationEngine.APIRoot = "";
        if (CommunicationEngine.HasInstance && CommunicationEngine.GetInstance() is CommunicationEngine engine)
        {
            engine.onDataMismatch += OnDataMismatch;
            engine.onAppVersionInvalid += OnAppVersionInvalid;
        }
    }

    protected override void OnPause() { }

    protected override void OnResume()
    {
        if (!isTimeSync || string.IsNullOrEmpty(CommunicationEngine.APIRoot))
            return;
        // The device clock may have moved while the game slept; the server's clock is the one that counts.
        Player.Send(
            new Velk.Service.Pellimor.ServerAPI.GetServerTime(),
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                    ServerTime.SetTime(response.serverTime);
            }
        );
    }

    protected override void OnUpdate()
    {
        if (LaunchLink.Length > 0)
        {
            customURL = LaunchLink;
            LaunchLink = "";
        }
        if (customURL.Length > 0)
        {
            OnCustomURL(customURL);
            customURL = "";
        }
        EscapeKeyHandler.Update();
        EnterKeyHandler.Update();
    }

    private static void OnCustomURL(string url) => UIUtility.ParseCustomURL(url);

    protected override void OnRestart()
    {
        if (CommunicationEngine.HasInstance && CommunicationEngine.GetInstance() is CommunicationEngine engine)
            engine.DropAll();
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        Velk.Service.Pellimor.Home.Home3DManager.Instance.Unload();
        if (Velk.Service.Pellimor.Guilds.GuildHome3DManager.ExistInstance)
            Velk.Service.Pellimor.Guilds.GuildHome3DManager.Instance.Unload();
        Velk.Service.Pellimor.Sound.PellimorSoundEngine.Current?.Reset();
        AllAssetLoader.DestroyInstance();
        MapEngine.DestroyInstance();
        MapRootObject.DestroyInstance();
        MapRootObject3D.DestroyInstance();
        BattleEngine.DestroyInstance();
        Velk.Service.Pellimor.Map.BattleAssetManager.DestroyInstance();
        Velk.Service.Pellimor.Map.BackgroundPoolManager.DestroyInstance();
        Velk.Service.Pellimor.Map.FTMeshPool.DestroyInstance();
        Velk.Service.Pellimor.Map.FieldObjectUIContainer.DestroyInstance();
        Velk.Service.Pellimor.Map.AssetInfoMaster.DestroyInstance();
        MasterManager.Restart();
        MissionManager.Instance.Reset();
        PresentManager.Instance.Reset();
        Velk.Service.Pellimor.Map.MapCamera.Restart();
        Velk.Engine.UI.VectorAnimationPlayer.UnloadCached();
        if (UIManager.isActive)
        {
            UIManager.instance.DestroyAll();
            UIManager.DestroyInstance();
        }
        PopupController.ResetSortOrder();
        UIEventManager.Instance?.Destroy();
        UIEventManager.DestroyInstance();
        GameSceneManager.Instance?.Destroy();
        GameSceneManager.DestroyInstance();
        // The friends of the player signed in until now; the next start may sign in another (an account transfer).
        FriendManager.Instance.Reset();
        Instance = null;
        ScenarioEngine.instance.Initialize();
    }

    /// <summary>Crashes (not logged errors) end in the system error popup, whose reboot restarts the game.</summary>
    protected internal override void OnCrash(string logString, string stackTrace, int type)
    {
        if (type == 0)
            return;
        ErrorPopup.Show(ErrorType.System, CrashErrorCode, "", () => { }, () => Restart(false), () => { });
    }

    internal void OnDataMismatch(string expected, string actual)
    {
        if (expected != serverMasterHash)
        {
            numDataMismatchErrors = 0;
            serverMasterHash = expected;
        }
        numDataMismatchErrors++;
        ErrorPopup.Show(ErrorType.Data, DataMismatchErrorCode, "", () => { }, () => Restart(false), () => { });
        if (numDataMismatchErrors < MismatchesBeforeCacheClear)
            return;
        Debug.LogError(
            "cleaning cache due to consecutive data mismatch "
                + numDataMismatchErrors
                + " "
                + MasterText.Localize("error_msg_incorrect_data")
        );
        ClientCache.Clear();
        numDataMismatchErrors = 0;
    }

    private void OnAppVersionInvalid(string msg) => ShowNewVersionPopup();

    /// <summary>Says that this version is too old: OK opens the store's page and quits.</summary>
    public static void ShowNewVersionPopup()
    {
        Popup.ShowMessage(
            "newVersion",
            LocalizedOr("server_1014_title", "server_0_title"),
            LocalizedOr("server_1014", "server_0"),
            MasterText.Localize("button_label_0001"),
            () =>
            {
                UIUtility.OpenUrl(PellimorConstants.STORE_URL);
                World.Current.GetService<IHostServices>()?.Quit();
            },
            Popup.PopupButtonType.Critical
        );
    }

    private static string LocalizedOr(string key, string fallback)
    {
        var text = MasterText.Localize(key);
        return text == key ? MasterText.Localize(fallback) : text;
    }

    public override void OnApplicationQuit()
    {
        PellimorPlugin.DestroyInstance();
        LocalPushNotification.GoToBackground();
        Toast.OnApplicationQuit();
        DebugSettingData.OnApplicationQuit();
        base.OnApplicationQuit();
    }

    private static void OnRestartRequested(bool clearCache) => Instance?.Restart(clearCache);

    protected override void Destroyed()
    {
        base.Destroyed();
        if (!ReferenceEquals(Instance, this))
            return;
        Instance = null;
        ServerEnvironment.RestartRequested -= OnRestartRequested;
    }
}
