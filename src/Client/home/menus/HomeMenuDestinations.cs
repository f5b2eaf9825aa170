using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where each button of the home menu leads. The menu closes first; a destination this build has no screen or
/// dialog for stays greyed, and a locked one still explains its lock.
/// </summary>
public static class HomeMenuDestinations
{
    public const string OptionInstance = "option";

    /// <summary>
    /// Binds every button of <paramref name="menu"/>; <paramref name="closeThen"/> closes the menu, then acts. A menu
    /// in the large host opens the mission list and the present box in that host too.
    /// </summary>
    public static void Bind(ModalWindowLHomeMenuWidget menu, Func<Action?, Action> closeThen, bool inLargeHost = false)
    {
        On(menu.openHome, closeThen(GoHome));
        On(menu.openHelp, closeThen(() => UIUtility.OpenFAQ(null)));
        On(menu.openOption, closeThen(OpenOptions));
        On(menu.openNews, closeThen(OpenNews));
        On(menu.openDataRecovery, closeThen(() => UIUtility.OpenDataRecovery(null)));
        Scene(menu.openStory, SceneType.QuestScene, closeThen);
        if (HomeLocks.IsBuilt(SceneType.CharacterDeck))
            On(
                menu.openCharaDeck,
                closeThen(() =>
                    SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.CharacterDeck, false)
                )
            );
        else
            NotBuilt(menu.openCharaDeck);
        Hub(
            menu.openCharaUpgrade,
            CharacterDeckScene.State.CharacterUpgradeList,
            closeThen,
            TutorialManager.FunctionType.CharaUpgrade,
            inLargeHost
        );
        Hub(
            menu.openWeaponUpgrade,
            CharacterDeckScene.State.WeaponUpgradeList,
            closeThen,
            TutorialManager.FunctionType.WeaponUpgrade,
            inLargeHost
        );
        Hub(
            menu.openWeaponEvolve,
            CharacterDeckScene.State.WeaponEvolveList,
            closeThen,
            TutorialManager.FunctionType.WeaponEvolve,
            inLargeHost
        );
        Hub(
            menu.openWeaponSale,
            CharacterDeckScene.State.WeaponSellList,
            closeThen,
            TutorialManager.FunctionType.WeaponSale,
            inLargeHost
        );
        Scene(menu.openGacha, SceneType.Gacha, closeThen, TutorialManager.FunctionType.CharaGacha);
        Scene(menu.openShop, SceneType.Shop, closeThen);
        Scene(menu.openEvent, SceneType.EventQuest, closeThen, TutorialManager.FunctionType.Event, inLargeHost);
        Scene(menu.openGuild, SceneType.Guild, closeThen, TutorialManager.FunctionType.Guild, inLargeHost);
        Expedition(menu.openExpedition, closeThen, inLargeHost);
        Scene(menu.openMulti, SceneType.MultiplayHome, closeThen, TutorialManager.FunctionType.Multi);
        Scene(menu.openRankup, SceneType.RankUp, closeThen);
        On(menu.openProfile, closeThen(OpenOwnProfile));
        On(
            menu.openItem,
            closeThen(() =>
                (
                    Common.UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
                )?.SetItemListMode(
                    ModalWindowLItemListWidget.ItemType.Consume,
                    ModalWindowLItemListWidget.VisitType.Menu,
                    null,
                    null
                )
            )
        );
        Feature(
            menu.openPresentBox,
            TutorialManager.FunctionType.PresentBox,
            closeThen(() =>
            {
                if (inLargeHost)
                    RewardDialogs.OpenPresentsInLargeHost(HomeBadges.UpdatePresents);
                else
                    RewardDialogs.OpenPresents(HomeBadges.UpdatePresents);
            })
        );
        Feature(
            menu.openMission,
            TutorialManager.FunctionType.Mission,
            closeThen(() =>
            {
                if (inLargeHost)
                    RewardDialogs.OpenMissionsInLargeHost(HomeBadges.UpdateMissionsAndPresents);
                else
                    RewardDialogs.OpenMissions(HomeBadges.UpdateMissionsAndPresents);
            })
        );
        Hub(
            menu.openWeaponAwake,
            CharacterDeckScene.State.WeaponAwakeList,
            closeThen,
            TutorialManager.FunctionType.WeaponEvolve
        );
        if (menu.openWeaponAwake is { } awake && ModalWindowLHomeMenuWidget.IsLockMenuButton(WeaponEvolve))
        {
            awake.button.onUnteractableDownAction = () =>
                TutorialManager.ShowLockNotice(TutorialManager.WeaponAwakeLockSuffix);
            var (title, message) = TutorialManager.LockNoticeKeys(TutorialManager.WeaponAwakeLockSuffix);
            LockedReason.Mark(awake.button, title, message);
        }
    }

    private const TutorialManager.FunctionType WeaponEvolve = TutorialManager.FunctionType.WeaponEvolve;

    /// <summary>
    /// Whether a press on the greyed button of <paramref name="type"/> explains its lock. The large host, opened away
    /// from home, still asks the earlier tutorial about the places that tutorial knows.
    /// </summary>
    public static bool ExplainsLock(TutorialManager.FunctionType type, bool inLargeHost) =>
        inLargeHost && EarlierFeature(type) is { } earlier
            ? !Tutorial.TutorialManager.IsUnlockedFunction(earlier)
            : ModalWindowLHomeMenuWidget.IsLockMenuButton(type);

    /// <summary>The earlier tutorial's name for a place of the large menu; it has none for weapon sale.</summary>
    public static Tutorial.TutorialManager.FunctionType? EarlierFeature(TutorialManager.FunctionType type) =>
        type switch
        {
            TutorialManager.FunctionType.CharaUpgrade => Tutorial.TutorialManager.FunctionType.CharaUpgrade,
            TutorialManager.FunctionType.Event => Tutorial.TutorialManager.FunctionType.Event,
            TutorialManager.FunctionType.WeaponUpgrade => Tutorial.TutorialManager.FunctionType.WeaponUpgrade,
            TutorialManager.FunctionType.WeaponEvolve => Tutorial.TutorialManager.FunctionType.WeaponEvolve,
            TutorialManager.FunctionType.Guild => Tutorial.TutorialManager.FunctionType.Guild,
            TutorialManager.FunctionType.Expedition => Tutorial.TutorialManager.FunctionType.Expedition,
            _ => null,
        };

    /// <summary>A dialog behind a feature lock: open, it opens; locked, a press explains the lock.</summary>
    private static void Feature(CommonButtonWidget? button, TutorialManager.FunctionType feature, Action action)
    {
        if (button is null)
            return;
        On(button, action);
        if (ModalWindowLHomeMenuWidget.IsLockMenuButton(feature))
            Locked(button.button, feature);
    }

    /// <summary>A press on the locked entry explains the lock, and the entry keeps the words for whoever asks.</summary>
    private static void Locked(UIButton button, TutorialManager.FunctionType feature)
    {
        button.onUnteractableDownAction = () => HomeLocks.ShowLockMessage(feature);
        var (title, message) = TutorialManager.LockNoticeKeys(feature);
        LockedReason.Mark(button, title, message);
    }

    /// <summary>
    /// The player's own profile, where name, comment and leader change. A changed name or comment shows on the
    /// frame at once through the player model.
    /// </summary>
    public static void OpenOwnProfile()
    {
        if (UIManager.instance.AddView(ModalWindowMController.ViewName) is not ModalWindowMController dialog)
            return;
        dialog.SetProfileMode(
            PellimorMain.Instance?.UserId ?? 0,
            GameData.FriendStatus.None,
            null,
            leader =>
            {
                if (dialog.Profile is { } profile)
                    LeaderChange.Open(profile, leader);
            },
            null,
            false
        );
    }

    private static void On(CommonButtonWidget? button, Action action)
    {
        if (button?.button is { } ui)
            ui.onUpAction = action;
    }

    private static void Scene(
        CommonButtonWidget? button,
        SceneType scene,
        Func<Action?, Action> closeThen,
        TutorialManager.FunctionType? feature = null,
        bool inLargeHost = false
    )
    {
        if (button is null)
            return;
        if (!HomeLocks.IsBuilt(scene))
        {
            NotBuilt(button, feature);
            return;
        }
        On(button, closeThen(() => SceneChangeUtility.ChangeScene(scene, false)));
        if (feature is { } type && ExplainsLock(type, inLargeHost))
            Locked(button.button, type);
    }

    /// <summary>A button that opens the characters-and-weapons hub in one of its states.</summary>
    private static void Hub(
        CommonButtonWidget? button,
        CharacterDeckScene.State state,
        Func<Action?, Action> closeThen,
        TutorialManager.FunctionType? feature = null,
        bool inLargeHost = false
    )
    {
        if (button is null)
            return;
        if (!HomeLocks.IsBuilt(SceneType.CharacterDeck))
        {
            NotBuilt(button, feature);
            return;
        }
        On(button, closeThen(() => SceneChangeUtility.ChangeCharacterDeckScene((int)state, false)));
        if (feature is { } type && ExplainsLock(type, inLargeHost))
            Locked(button.button, type);
    }

    /// <summary>
    /// The expedition opens in the quest screens; from the large menu it first lets the tutorial introduce it
    /// where the tutorial stands at that step.
    /// </summary>
    private static void Expedition(CommonButtonWidget? button, Func<Action?, Action> closeThen, bool inLargeHost)
    {
        if (button is null)
            return;
        On(
            button,
            closeThen(() =>
            {
                if (inLargeHost && TutorialManager.IsIntroduceExpeditionTutorial())
                    SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
                else
                    SceneChangeUtility.ChangeExpeditionScene(false);
            })
        );
        if (ExplainsLock(TutorialManager.FunctionType.Expedition, inLargeHost))
            Locked(button.button, TutorialManager.FunctionType.Expedition);
    }

    private static void NotBuilt(CommonButtonWidget? button, TutorialManager.FunctionType? feature = null)
    {
        if (button is null)
            return;
        button.Disable(false);
        button.SetGrayoutColor();
        // A place still to come says so: its lock would promise a step that opens nothing.
        HomeLocks.ApplyNotBuilt(button.button, feature);
    }

    private static void GoHome()
    {
        if (GameSceneManager.Instance?.currentScene?.sceneType != SceneType.Home)
            SceneChangeUtility.ChangeHomeScene(false, HomeSceneInitState.Initialize);
    }

    private static void OpenOptions() =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, OptionInstance)
            as ModalWindowTypeXController
        )?.SetOptionMode();

    private static void OpenNews()
    {
        var playerId = PellimorMain.Instance?.UserId ?? GameData.Player.UserId;
        UIUtility.OpenWebView(
            Master.MasterText.Localize("modal_xl_title_information"),
            UIUtility.GetInformationWebURL(playerId),
            null
        );
    }
}
