/*
 * Runs as two processes that pass values by key through Talk: IssueRowansTransfer says Rowan's
 * badge, friend count and transfer id, and TransferToIlsesDevice hears those same keys. The second
 * method first measures Ilse's own numbers, then restarts to the title, takes the transfer and
 * compares what home and the friend list show with Rowan's numbers. IssueTransfer and TakeTransfer
 * walk the title's support dialogs, using Shown and Closed to wait for each dialog by its instance
 * name.
 */
using System.Globalization;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Journeys.Friends;

// An account transfer between the two profiles: Rowan issues a transfer id at his title, Ilse's device, which has
// just shown her own friends and badge, takes his account, and then shows only his.
public partial class FriendsJourney
{
    /// <summary>
    /// Typed when the id is issued and again when it is taken; both sides share this constant, so
    /// only the id has to travel between the processes.
    /// </summary>
    private const string TransferPassword = "lamplight";

    /// <summary>Rowan's part: what his home shows, then a transfer id issued at his title, told to Ilse's game.</summary>
    private void IssueRowansTransfer(JourneyDriver game)
    {
        Talk.Say("rowan-badge", HeaderFriendBadge().ToString(CultureInfo.InvariantCulture));
        // Compared on Ilse's device with the number of friends its list shows after the transfer.
        Talk.Say("rowan-friends", FriendManager.Instance.GetFriendCountMax().ToString(CultureInfo.InvariantCulture));
        RestartToTitle(game, ServerFrames);
        Talk.Say("transfer-id", IssueTransfer(game));
    }

    private void TransferToIlsesDevice(JourneyDriver game)
    {
        var rowansBadge = Heard("rowan-badge");
        var rowansFriends = Heard("rowan-friends");
        var transferId = Talk.Heard("transfer-id")!;
        // Rowan's game has closed; Ilse opens hers again.
        rowansProcess?.WaitForExit(TimeSpan.FromSeconds(60));
        StartAgain(game);
        game.WaitUntil(() => HeaderFriendBadge() > 0, "Ilse's badge");
        // Ilse's numbers are taken before the transfer, since afterwards this device shows
        // Rowan's.
        var ilsesBadge = HeaderFriendBadge();
        var window = OpenFriends(game);
        game.WaitUntil(() => window.friendListMenu.isReady, "Ilse's friend list");
        var ilsesFriends = window.friendListMenu.Shown.Count;
        CloseFriends(game);
        // Without this the later checks prove nothing: if both accounts had, say, 3 friends, a
        // list left over from Ilse would pass as Rowan's.
        Expect(ilsesBadge != rowansBadge && ilsesFriends != rowansFriends, "the two accounts can be told apart");

        RestartToTitle(game, ServerFrames);
        TakeTransfer(game, transferId);
        // The account's first start on this device today brings its login bonus.
        ReachHome(game, null, bonusDue: true);
        Expect(PellimorMain.Instance?.UserId == rowanId, "Ilse's device now plays Rowan's account");
        // Checked before OpenFriends runs again, so it sees the friend manager as the transfer and
        // the new start left it.
        Expect(FriendManager.Instance.GetFriendList() is null, "nothing of Ilse's friend list is left");
        game.WaitUntil(() => HeaderFriendBadge() == rowansBadge, "Rowan's badge, not Ilse's " + ilsesBadge);
        window = OpenFriends(game);
        var friends = window.friendListMenu;
        game.WaitUntil(() => friends.isReady, "Rowan's friend list");
        Expect(friends.Shown.Count == rowansFriends, "Rowan's friends show: " + friends.Shown.Count);
        // A matching count could still belong to other people, so one friend is also recognised by
        // name.
        Expect(friends.Shown.Any(f => f.name == Travellers[0]), "his friends, not Ilse's");
        game.Shot("Rowan's friends on Ilse's device");
        CloseFriends(game);
    }

    private static ModalWindowTypeXController Shown(JourneyDriver game, string instance)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), "the dialog " + instance, ServerFrames);
        game.Frames(5);
        return Dialog(instance)!;
    }

    /// <summary>
    /// Waits until the lookup finds no such dialog; one that is merely inactive does not count as
    /// closed.
    /// </summary>
    private static void Closed(JourneyDriver game, string instance) =>
        game.WaitUntil(() => Dialog(instance) is null, "the dialog " + instance + " closing");

    private static ModalWindowSSupportWidget OpenSupport(JourneyDriver game)
    {
        game.Tap("support");
        return Shown(game, TitleController.SupportInstance).Body<ModalWindowSSupportWidget>(ModalWindowTypeX.Support)!;
    }

    /// <summary>
    /// Needs the title screen. It goes from support through the account transfer dialog to the
    /// setting dialog, and leaves the title with those dialogs closed again.
    /// </summary>
    private static string IssueTransfer(JourneyDriver game)
    {
        Press(game, OpenSupport(game).DataInheriting);
        Shown(game, "AccountTransfer");
        game.Tap("openConfiguration");
        var setting = Shown(game, "setting")
            .Body<ModalWindowLDataInheritingSettingWidget>(ModalWindowTypeX.TransferIssued)!;
        // Read while the setting dialog is up, because confirming the password moves on to the
        // next dialog.
        var id = setting.ShownId;
        setting.InputPassword.Value = TransferPassword;
        setting.InputPasswordConfirm.Value = TransferPassword;
        game.Tap("set");
        Press(game, Shown(game, "Specified").Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.DecideButton);
        Closed(game, "Specified");
        Closed(game, "AccountTransfer");
        // Support may already have gone with the others, so its close action runs only if the
        // dialog is still found.
        Dialog(TitleController.SupportInstance)?.CloseAction?.Invoke();
        Closed(game, TitleController.SupportInstance);
        return id;
    }

    private void TakeTransfer(JourneyDriver game, string transferId)
    {
        Press(game, OpenSupport(game).DataInheriting);
        Shown(game, "AccountTransfer");
        game.Tap("openInheriting");
        var input = Shown(game, "exec")
            .Body<ModalWindowLDataInheritingExecutionWidget>(ModalWindowTypeX.TransferInput)!;
        input.InputInheritingId.Value = transferId;
        input.InputPassword.Value = TransferPassword;
        game.Tap("confirm");
        Shown(game, "execConfirm");
        game.Shot("Ilse's device takes Rowan's account");
        // The restart is recognised by a title object other than this one; a null title in between
        // does not end the wait.
        var before = Title;
        game.Tap("execution");
        game.WaitUntil(() => Patient(() => Title is { } now && now != before), "the restart", ServerFrames);
    }
}
