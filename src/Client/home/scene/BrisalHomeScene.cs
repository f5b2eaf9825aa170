/*
 * Holds the home scene's state and sends its early server requests. ExecuteInAdvance resets the
 * state and starts the requests; their callbacks raise the ready flags and fill the message
 * counts, which the entry steps wait for and CheckPopup reads. GetDialogueInfo is asked separately
 * during entry, because the home view needs its answer when it is set up.
 */
using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The home screen, the hub between features: asks the server for what home shows as soon as the change begins,
/// puts the painted background and the home view up, and queues the start-up popups one after another.
/// </summary>
public sealed partial class BrisalHomeScene : BaseScene<BrisalHomeScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        WaitForPlayerData = 2,
    }

    public const string HomeBackground = "nbg_001_001";
    public const string HomeBundle = "ui/uiimage/home.pack3d";
    public const string HomeSeBundle = "sounds/se/home.pack3d";
    public const string CommonFrameBundle = "ui/uiimage/commonframe.pack3d";
    public const string LoginBonusBundle = "ui/uiimage/loginbonus.pack3d";
    public const int SceneMask = (int)SceneType.Home;

    /// <summary>
    /// Null until OnBeforeEnter creates the view, and possibly destroyed later, so late callbacks
    /// test IsAlive.
    /// </summary>
    private HomeController? homeController;
    /// <summary>
    /// Last pushed is first popped, so the bonuses come off in the reverse of the order CheckPopup
    /// read them.
    /// </summary>
    private Stack<GameData.LoginBonus.LoginBonusData> loginBonusStack = new();
    private bool readyPopup;
    private int providerMessageCount;
    private int providerUnreadMessageCount;
    private bool gachaInfoReady;
    private bool tessanInfoReady;
    private List<UIEvent> popupEventList = [];
    private DialogueInfo.Response dialogueInfo = new();

    private BrisalHomeScene()
        : base(SceneType.Home) { }

    public static BrisalHomeScene Create() => new();

    public HomeController? HomeView => homeController;

    public IReadOnlyList<UIEvent> PopupEvents => popupEventList;

    public bool ReadyPopup => readyPopup;

    public int ProviderMessageCount => providerMessageCount;

    public DialogueInfo.Response Dialogue => dialogueInfo;

    /// <summary>The older home's start states mean nothing here.</summary>
    public void SetInitState(HomeSceneInitState initState) { }

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public override void ExecuteInAdvance()
    {
        // A fresh list for each visit, so popups of an earlier one are not queued again.
        popupEventList = [];
        providerMessageCount = 0;
        tessanInfoReady = false;
        var data = GameDataManager.Instance;
        data?.presentHistoryList.UpdateList();
        MissionManager.Instance.UpdateCompletedMissionList(null);
        MissionManager.Instance.SetNextUpdate();
        CurrentPlayer?.CountProviderMessage(
            (_, count) =>
            {
                providerUnreadMessageCount = count.unread;
                providerMessageCount = count.count;
            }
        );
        // Lowered before the request is sent: a callback that answers at once would otherwise have
        // its true overwritten.
        gachaInfoReady = false;
        if (data is not null && CurrentPlayer is not null)
            data.gacha.RequestGachaInfo(() => gachaInfoReady = true);
        else
            gachaInfoReady = true;
        if (CurrentPlayer is { } player)
            player.UpdateTessanInfo(_ => tessanInfoReady = true);
        else
            tessanInfoReady = true;
    }

    public void GetDialogueInfo(Action? onFinish)
    {
        // Emptied first, so a failed request or a missing player leaves an empty response and not
        // the last visit's lines.
        dialogueInfo = new DialogueInfo.Response();
        if (CurrentPlayer is null)
        {
            onFinish?.Invoke();
            return;
        }
        Player.Send(
            new DialogueInfo(),
            (code, response) =>
            {
                if (code == ErrorCode.Ok)
                    dialogueInfo = response;
                // Runs whatever the code was, since the entry waits on it.
                onFinish?.Invoke();
            }
        );
    }
}
