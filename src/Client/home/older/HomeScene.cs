/*
 * Holds the older home's state and gathers what its entry waits for. ExecuteInAdvance resets the
 * flags and starts the requests for operator messages and summon info; the answers set
 * providerBadgeReady and gachaInfoReady. CheckPopup then fills popupEventList and sets readyPopup.
 * OnBeforeEnter polls these flags and moves the list into the event queue, so each path through
 * the code has to set its flag in the end, even when there is nothing to ask.
 */
using System.Collections;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.OlderHome;

namespace Velk.Service.Pellimor;

/// <summary>
/// The older home: the painted home behind the older home view, its own start-up popups, and the counts of the
/// header's badges once the view is up. Only the developers' stage list leads here.
/// </summary>
public sealed partial class HomeScene : BaseScene<HomeScene.State>
{
    public enum State
    {
        Initializing = 0,
        WaitForAuthentication = 1,
        WaitForPlayerData = 2,
    }

    public const int SceneMask = (int)SceneType.Home;

    /// <summary>
    /// Null until OnBeforeEnter creates the view, so callers must allow for its absence.
    /// </summary>
    private OlderHomeController? homeController;
    private HomeSceneInitState initState;
    private bool readyPopup;
    private bool providerBadgeReady;
    private int providerMessageCount;
    private int providerUnreadMessageCount;
    private bool gachaInfoReady;
    private List<UIEvent> popupEventList = [];

    private HomeScene()
        : base(SceneType.Home) { }

    public static HomeScene Create() => new();

    /// <summary>Leaves for the older home from wherever the game is.</summary>
    public static void Open()
    {
        var scene = Create();
        scene.SetInitState(HomeSceneInitState.Initialize);
        GameSceneManager.Instance?.Fade(scene, DebugLauncherController.TestSceneFade, true);
    }

    public void SetInitState(HomeSceneInitState state) => initState = state;

    public OlderHomeController? HomeView => homeController;

    public IReadOnlyList<UIEvent> PopupEvents => popupEventList;

    private static Player? CurrentPlayer => GameDataManager.Instance?.player;

    public override void ExecuteInAdvance()
    {
        // A fresh list, so popups gathered for an earlier entry are not queued again.
        popupEventList = [];
        providerBadgeReady = false;
        providerMessageCount = 0;
        // Without a player there is nobody to ask for, so the flag is set at once and the count
        // stays 0.
        if (CurrentPlayer is { } player)
            player.CountProviderMessage(
                (_, count) =>
                {
                    providerUnreadMessageCount = count.unread;
                    providerMessageCount = count.count;
                    providerBadgeReady = true;
                }
            );
        else
            providerBadgeReady = true;
        GameDataManager.Instance?.presentHistoryList.UpdateList();
        MissionManager.Instance.UpdateCompletedMissionList(null);
        // Cleared before the request goes out; clearing it afterwards could wipe out an answer
        // that came at once and leave the entry waiting.
        gachaInfoReady = false;
        if (GameDataManager.Instance is { } data && CurrentPlayer is not null)
            data.gacha.RequestGachaInfo(() => gachaInfoReady = true);
        else
            gachaInfoReady = true;
        MissionManager.Instance.SetNextUpdate();
    }

    /// <summary>
    /// The start-up queue in run order: login bonus, ticket bonuses, announcement, the operator's unread messages,
    /// the weekly guild ranking.
    /// </summary>
    public IEnumerator CheckPopup()
    {
        var data = GameDataManager.Instance;
        var now = ServerTime.now;
        if (data?.loginBonus is { } loginBonus && loginBonus.ShouldShow(now))
        {
            // Stamped before the request is sent, so the time of asking is recorded whatever the
            // answer brings.
            loginBonus.SetLastRequestAt(now);
            var answered = false;
            loginBonus.RequestLoginBonus(() => answered = true);
            while (!answered)
                yield return null;
            // The stack turns the order round: bonuses listed as A, B, C come off as C, B, A. Null
            // entries are left out.
            var stack = new Stack<LoginBonus.LoginBonusData>();
            foreach (var bonus in loginBonus.GetLoginBonusDataList())
                if (bonus is not null)
                    stack.Push(bonus);
            // The bundle is loaded and the event added only when there is a bonus to show; ticket
            // bonuses are added either way.
            if (stack.Count > 0)
            {
                AssetLoader.LoadAssets([BrisalHomeScene.LoginBonusBundle], AssetLoader.AssetType.None, false, 0);
                while (!AssetsReady)
                    yield return null;
                popupEventList.Add(new LoginBonusEvent(SceneMask, stack, [], []));
            }
            foreach (var ticket in loginBonus.GetTicketBonusDataList() ?? [])
                popupEventList.Add(new TicketBonusEvent(SceneMask, ticket));
        }
        if (data?.announcement is { shouldShow: true } announcement)
            popupEventList.Add(new InformationEvent(SceneMask, announcement.Published));
        // The unread count is valid only after the provider's answer, so the queue cannot be
        // completed earlier.
        while (!providerBadgeReady)
            yield return null;
        homeController?.UpdateWarning(providerMessageCount);
        // The warning above takes the total count, this test the unread one: with 3 messages and 0
        // unread the warning gets 3 and no popup is queued.
        if (providerUnreadMessageCount >= 1 && CurrentPlayer is { } player)
            yield return BrisalHomeScene.QueueUnreadProviderMessages(player, SceneMask, popupEventList);
        popupEventList.Add(new GuildRankingResultEvent(SceneMask, null));
        // Must stay last: once it is set, OnBeforeEnter may go on and hand the list to the event
        // queue, and later additions would be missed.
        readyPopup = true;
    }
}
