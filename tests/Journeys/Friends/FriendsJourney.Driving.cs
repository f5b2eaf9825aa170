/*
 * Holds the moves that the friends journey's steps are built from: reaching home, restarting,
 * opening and closing the friends window, choosing tabs, finding rows and answering dialogs. The
 * properties look up the current scene and views afresh at each use, so they follow the game
 * across restarts and give null when the thing is not there. The moves mostly act, wait for the
 * visible result and then let some frames pass, so that the next one starts from a settled screen.
 * ReachHome needs the title to be coming up, and the friends window moves need home.
 */
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Friends;

// Moving through the game: starts, the friends window, its rows and the dialogs it opens.
public partial class FriendsJourney
{
    /// <summary>
    /// The frame limit for waits that depend on the server or on a restart, well above what a
    /// purely local change needs.
    /// </summary>
    private const int ServerFrames = 3000;

    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    /// <summary>
    /// Zero stands for no running game, so callers needing a real id must ask after start-up.
    /// </summary>
    private static int UserId => PellimorMain.Instance?.UserId ?? 0;

    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    /// <summary>
    /// Null unless the large modal view is open and holds the friends window.
    /// </summary>
    private static ModalWindowLFriendWidget? Window =>
        (UIManager.instance.GetView(ModalWindowLController.ViewName) as ModalWindowLController)?.FriendsWindow;

    private static ModalWindowMProfileWidget? Profile =>
        (UIManager.instance.GetView(ModalWindowMController.ViewName) as ModalWindowMController)?.Profile;

    /// <summary>
    /// Taps the centre of this very button instead of looking one up by name, which matters where
    /// rows or dialogs repeat the same names.
    /// </summary>
    private static void Press(JourneyDriver game, Button button) => game.TapAt(button.RectTransform!.WorldRect.Center);

    /// <summary>From the title to home: the download, a name and the terms on a first start, tap to start after.</summary>
    private static void ReachHome(JourneyDriver game, string? newName, bool bonusDue = false)
    {
        game.WaitFor("titleBackground", ServerFrames);
        // A name marks a first start, the only case that goes through the download and name
        // dialogs; with null they are skipped, and waiting for them would time out.
        if (newName is not null)
        {
            game.WaitUntil(
                () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
                "the download",
                ServerFrames
            );
            game.Tap("okButton");
            game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name", ServerFrames);
            Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = newName;
            game.Tap("ok");
            game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
            game.Tap("decideButton");
        }
        game.WaitUntil(
            () => Patient(() => Title?.CurrentState == TitleScene.State.WaitForTapToStart),
            "tap to start",
            ServerFrames
        );
        game.Frames(10);
        game.Tap("titleTapToStartButton");
        // The first wait ends at any sign that the tap was taken, including a mere change of title
        // state. The second then holds out for a real outcome, so a failure tells an ignored tap
        // from a start that got stuck.
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog("terms")) || AtHome || Title?.CurrentState != TitleScene.State.WaitForTapToStart
                ),
            "the title answering the tap",
            ServerFrames
        );
        game.WaitUntil(() => Patient(() => IsActive(Dialog("terms")) || AtHome), "the terms or home", ServerFrames);
        // The terms come up only for a player who has not agreed yet; otherwise home is already
        // there and nothing is tapped.
        if (IsActive(Dialog("terms")))
            game.Tap("agree");
        WaitForHome(game, "home", ServerFrames);
        // The day's login bonus plays over home on a player's first start of the day.
        if (newName is not null || bonusDue)
            LoginBonusRoad.PlayThrough(game);
        game.WaitUntil(() => Idle, "home settling", ServerFrames);
        game.Frames(30);
    }

    /// <summary>Starts the game again on its own folder, as closing it and opening it again would.</summary>
    private static void StartAgain(JourneyDriver game)
    {
        Initialize.DoAllLogins = true;
        // Remembered so that a title still on screen isn't taken for the new one. Called from home
        // this is null, and the first title to appear ends the wait.
        var before = Title;
        PellimorMain.Instance!.Restart(false);
        game.WaitUntil(() => Patient(() => Title is { } now && now != before), "the restart", ServerFrames);
        ReachHome(game, null);
    }

    /// <summary>
    /// Gives the number shown on the badge, or 0 when home is missing, the badge is hidden or its
    /// text is not a whole number: "3" gives 3, "99+" gives 0.
    /// </summary>
    private static int HeaderFriendBadge() =>
        Home?.header?.batchFriendNum is { } badge && badge.SceneObject.ActiveInHierarchy
            ? int.TryParse(badge.Value, out var n)
                ? n
                : 0
            : 0;

    private static ModalWindowLFriendWidget OpenFriends(JourneyDriver game)
    {
        game.Tap("openFriend");
        // The event queue and view list in the message are read right after the tap, before the
        // waiting begins.
        game.WaitUntil(
            () => Patient(() => Window is { } w && w.SceneObject.ActiveInHierarchy && Idle),
            "friends (events "
                + UIEventManager.Instance?.CurrentEvent?.GetType().Name
                + " / "
                + string.Join(",", UIEventManager.Instance?.Queue.Select(e => e.uiEvent.GetType().Name) ?? [])
                + " execute "
                + UIEventManager.Instance?.shouldExecute
                + ", views "
                + string.Join(",", UIManager.instance.Keys)
                + ")"
        );
        game.Frames(20);
        return Window!;
    }

    /// <summary>
    /// Closes through the host's own close action, so the window must be open. Home is usable only
    /// once the view is gone from the manager and the game is idle again.
    /// </summary>
    private static void CloseFriends(JourneyDriver game)
    {
        var host = (ModalWindowLController)UIManager.instance.GetView(ModalWindowLController.ViewName)!;
        host.CloseAction!.Invoke();
        game.WaitUntil(() => UIManager.instance.GetView(ModalWindowLController.ViewName) is null, "friends closing");
        game.WaitUntil(() => Idle, "home settling");
        game.Frames(20);
    }

    /// <summary>Chooses a tab and waits for its menu to stand with what the server sent.</summary>
    private static void ChooseTab(JourneyDriver game, UIFriendTab tab, Func<bool> ready)
    {
        Press(
            game,
            tab.button!.SceneObject.GetComponent<Button>() ?? throw new JourneyFailure("a tab without a button")
        );
        // The caller's condition says when the list holds the expected data; being idle alone
        // could be true before the server has answered.
        game.WaitUntil(() => Patient(() => ready() && Idle), "the tab's list");
        game.Frames(15);
    }

    /// <summary>
    /// Searches only the active rows under the menu's container and takes the first with this name,
    /// so names in a list should differ. A row that is absent or inactive fails the journey at
    /// once, without waiting.
    /// </summary>
    private static UIFriendListItem Row<T, L>(FriendListMenu<T, L> menu, string name)
        where T : class
        where L : UIInfinityList<T, UIFriendListNode, FriendSortType>, new()
    {
        var row = menu
            .container.SceneObject.GetComponentsInChildren<UIFriendListItem>()
            .FirstOrDefault(r => r.SceneObject.ActiveInHierarchy && r.friendData.name == name);
        return row ?? throw new JourneyFailure("no row of " + name + " in " + menu.SceneObject.Name);
    }

    /// <summary>
    /// Waits for the dialog and returns its text body, leaving it open so that the caller can read
    /// or answer it.
    /// </summary>
    private static ModalWindowTextOnlyWidget Question(JourneyDriver game, string? instance = null)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), "a dialog " + instance);
        game.Frames(5);
        return Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
    }

    /// <summary>Answers the open dialog with its main button and waits for it to go.</summary>
    private static string Answer(JourneyDriver game, string shot = "", string? instance = null)
    {
        var dialog = Question(game, instance);
        // Read before the button is pressed, since the dialog is gone by the time the text is
        // returned.
        var text = dialog.Message;
        if (shot.Length > 0)
            game.Shot(shot);
        Press(game, dialog.DecideButton);
        game.WaitUntil(() => !IsActive(Dialog(instance)), "the dialog closing");
        game.WaitUntil(() => Idle, "the dialog gone");
        game.Frames(10);
        return text;
    }

    /// <summary>Confirms a leader change on the card pair: the current leader first, the one picked beside it.</summary>
    private static void ConfirmLeaderChange(JourneyDriver game, int leaderId)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(LeaderChange.ConfirmInstance))), "the leader change");
        game.Frames(20);
        var body = Dialog(LeaderChange.ConfirmInstance)!
            .Body<ModalWindowLCharaDeckListChangeConfirmWidget>(ModalWindowTypeX.MemberChange);
        Expect(body is not null, "the leader change shows both heroes' cards");
        Expect(body!.charaUnitBefore.character?.masterObject?.id == leaderId, "the current leader's card comes first");
        // An empty card counts as id 0, so one check refuses both a missing hero and the leader
        // shown twice: with leader 100, 0 and 100 fail and 101 passes.
        var picked = body.charaUnitAfter.character?.masterObject?.id ?? 0;
        Expect(picked != 0 && picked != leaderId, "the picked hero's card stands beside it");
        game.Shot("leader change");
        Press(game, body.ok.button);
        game.WaitUntil(() => !IsActive(Dialog(LeaderChange.ConfirmInstance)), "the dialog closing");
        game.WaitUntil(() => Idle, "the dialog gone");
        game.Frames(10);
    }

    private static string L(string key) => MasterText.Localize(key);

    /// <summary>
    /// The localized text serves as the format, so the name lands where it has its {0} placeholder.
    /// </summary>
    private static string L(string key, string name) => string.Format(MasterText.Localize(key), name);
}
