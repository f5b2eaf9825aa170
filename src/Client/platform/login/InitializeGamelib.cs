using Velk.Orvin;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Brings a freshly started game to a player known to the platform and the game server: server status, the
/// game-library login, the player id, the server's diagnosis of the player, then the keyword filter and its list.
/// The start-up sequence steps it once a frame; nothing here blocks.
/// </summary>
public sealed partial class InitializeGamelib
{
    public const int PlayerDiagnosticErrorCode = 4002;

    // The platform service is initialised once a process, restarts of the game included.
    private static bool vglInitialized;

    private bool? vglMigrationAgreed;
    private bool? vglMigrationStatus;
    private bool vglLoginDone;
    private bool vglResetKeywordFilter;
    private bool vglKeywordFilterLoginDone;
    private bool vglQueryXuidDone;
    private bool vglQueryXuidFailed;
    private int vglLoginResultCode;
    private MaintenanceGet? maintenanceGet;
    private PlayerDiagnostic? playerDiagnostic;
    private StateMachine mStateMachine = null!;
    private bool isPopupShowMessageDone;

    public InitializeGamelib() => initState();

    public bool Done { get; private set; }

    public bool IsUnderMaintenance { get; private set; }

    public bool AnErrorOccured { get; private set; }

    public bool exited => mStateMachine.Exited;

    /// <summary>Whether the platform service has been initialised in this process.</summary>
    public static bool PlatformInitialized => vglInitialized;

    public void execState() => mStateMachine.Exec();

    public void Update() => execState();

    private void initState()
    {
        mStateMachine = new StateMachine("InitializeGamelib");
        mStateMachine.Spawn(StateStart);
    }

    private void SwitchTo(Action state) => mStateMachine.SwitchTo(state);

    private static string Text(string key) => ServerEnvironment.Localize(key);

    /// <summary>An OK-only message whose OK restarts the game.</summary>
    private static void OpenPopupAndRestart(string title, string message) =>
        Popup.ShowMessage(title, message, () => PellimorMain.Instance?.Restart(false), Popup.PopupButtonType.None);

    /// <summary>
    /// Settings that belong to the program hosting the game, not to the player (such as the server it plays
    /// against): forgetting the player's settings keeps them, or the next start could not reach the server.
    /// </summary>
    public static readonly HashSet<string> HostSettings = new(StringComparer.Ordinal);

    private static void DeleteStoredSettings()
    {
        var settings = ServerEnvironment.Settings ?? Velk.Engine.StoredSettings.Shared;
        settings.DeleteAllExcept(HostSettings);
        settings.Save();
    }
}
