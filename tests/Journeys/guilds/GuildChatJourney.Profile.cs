/*
 * Takes Bo from the chat into the guild hub, where he reads his profile, cancels one leader pick
 * and confirms another. BoReadsHisProfile runs the whole path and ends in the hub with the profile
 * closed; OpenOwnProfile and OpenPick return only once their view is shown and the game idle. The
 * view properties look the view up on each read, so a wait can watch one appear or go. It must
 * follow Bo's gifts, because the profile's count is compared with RequestedTomeGifts.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.guilds;

// Bo's profile in the hall: the guild block as the server reports it, and the leader pick over the guild's frame.
public partial class GuildChatJourney
{
    private static ModalWindowMProfileWidget? OwnProfile =>
        (UIManager.instance.GetView(ModalWindowMController.ViewName) as ModalWindowMController)?.Profile;

    private static CommonFrameController? Frame =>
        UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;

    private static LeaderCharaSelectListController? Pick =>
        UIManager.instance.GetView(LeaderCharaSelectListController.ViewName) as LeaderCharaSelectListController;

    /// <summary>
    /// A missing frame also counts as coins not shown, so the check that the coins are away is
    /// paired with one on the frame's mode, which fails if there is no frame.
    /// </summary>
    private static bool GuildCoinsShown => Frame?.guildCoin?.ActiveInHierarchy == true;

    private void BoReadsHisProfile(JourneyDriver game)
    {
        // The open chat stands over home's Guild button; its tab puts it away.
        if (Chat?.state == GuildChatController.State.Open)
        {
            game.Tap("openButton");
            game.WaitUntil(() => Chat?.state == GuildChatController.State.Close, "the chat panel closing");
            game.Frames(10);
        }
        game.Tap("openGuild");
        game.WaitUntil(
            () => Patient(() => GameSceneManager.Instance?.currentScene is GuildScene { IsReady: true }),
            "the guild hub",
            ServerFrames
        );
        // The hall's entry news (the week's side) stands first; each closes on the back key.
        for (var frame = 0; frame < ServerFrames && !Patient(() => GuildPlayerJourney.HubIdle); frame++)
        {
            // Back is pressed at frames 59, 119 and so on, and only while a dialog is up, which
            // gives each dialog time to close before the next press.
            if (frame % 60 == 59 && (IsActive(Dialog()) || IsActive(Dialog(GuildScene.DailyResultInstance))))
                game.PressBack();
            game.Frames(1);
        }
        // The loop above ends quietly when its frames run out; this wait turns that into a named
        // failure, and passes at once if the hub is already at rest.
        game.WaitUntil(() => Patient(() => GuildPlayerJourney.HubIdle), "the guild hub at rest", ServerFrames);
        game.Frames(30);
        Expect(Frame?.GetViewMode() == CommonFrameController.ViewMode.Guild, "the hall's frame is the guild's");
        Expect(GuildCoinsShown, "the guild's frame shows its coins");

        OpenOwnProfile(game);
        var profile = OwnProfile!;
        // Formatted with the current culture and group separators, as the profile's text must be
        // for the two strings to match.
        var gifts = RequestedTomeGifts.ToString("N0", CultureInfo.CurrentCulture);
        Expect(profile.guildValue.Value == GuildName, $"the profile names the guild: {profile.guildValue.Value}");
        Expect(
            profile.donationPoint.Value == gifts,
            $"the profile counts Bo's {gifts} gifts: {profile.donationPoint.Value}"
        );
        // A first week in the guild: nothing fought yet, and the first peerage.
        Expect(
            (
                profile.lastWeekGuildBattleScoreValue.Value,
                profile.lastTermEmblem.Value,
                profile.lastTermCompleteEmblem.Value
            ) == ("0", "0", "0"),
            "no battle week to count yet"
        );
        Expect(
            profile.peerage.Value == MasterText.Localize(ModalWindowMProfileWidget.DefaultPeerageKey),
            $"the first peerage: {profile.peerage.Value}"
        );
        game.Shot("bo profile in the hall");

        // Kept from before either pick, to be compared with the leader shown after the confirmed
        // change.
        var leader = profile.leaderChara!.masterObjectId;
        OpenPick(game, profile);
        Expect(!GuildCoinsShown, "the leader pick puts the guild coins away");
        Expect(Frame?.GetViewMode() == CommonFrameController.ViewMode.Guild, "the pick keeps the guild's frame");
        game.Shot("bo leader pick in the hall");
        game.PressBack();
        game.WaitUntil(() => Patient(() => Pick is null && Idle), "the pick closing", ServerFrames);
        game.Frames(10);
        Expect(GuildCoinsShown, "a cancelled pick brings the guild coins back");

        OpenOwnProfileIfClosed(game);
        // Looked up again because the cancelled pick reopens the profile, so the widget held until
        // now may no longer be the one on screen.
        profile = OwnProfile!;
        OpenPick(game, profile);
        // First throws when no visible icon can be tapped, so an empty or locked list fails here
        // and not at the later waits.
        var other = Pick!
            .listWidget.listContainer.SceneObject.GetComponentsInChildren<UILeaderCharaSelectListNode>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.icon is { } i && i.button?.IsInteractable() == true);
        game.TapAt(game.Locate(other.icon!.SceneObject)!.Value.Center);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog(LeaderChange.ConfirmInstance)) && Idle),
            "the leader change question",
            ServerFrames
        );
        game.Frames(10);
        var question = Dialog(LeaderChange.ConfirmInstance)!
            .Body<ModalWindowLCharaDeckListChangeConfirmWidget>(ModalWindowTypeX.MemberChange)!;
        game.TapAt(question.ok.button.RectTransform!.WorldRect.Center);
        // The pick closes only after the question is answered, so its absence together with an
        // idle game stands for the change having gone through.
        game.WaitUntil(() => Patient(() => Pick is null && Idle), "the change sent", ServerFrames);
        game.Frames(10);
        Expect(OwnProfile!.leaderChara!.masterObjectId != leader, "the profile shows the new leader");
        // The guild coins used to stay away after a confirmed change, until the hall was left.
        Expect(GuildCoinsShown, "a confirmed change brings the guild coins back");
        game.Shot("bo new leader in the hall");
        game.PressBack();
        game.WaitUntil(() => Patient(() => OwnProfile is null && Idle), "the profile closing", ServerFrames);
    }

    /// <summary>
    /// The profile button can be found before the menu has come to rest, hence the second wait
    /// before it is tapped.
    /// </summary>
    private static void OpenOwnProfile(JourneyDriver game)
    {
        game.Tap("openMenu");
        game.WaitFor("openProfile", ServerFrames);
        game.WaitUntil(() => Patient(() => Idle), "the menu at rest", ServerFrames);
        game.Frames(10);
        game.Tap("openProfile");
        game.WaitUntil(() => Patient(() => OwnProfile is { Shown: true } && Idle), "the own profile", ServerFrames);
        game.Frames(20);
    }

    // A cancelled pick reopens the profile it came from; should it not, the menu opens it again.
    private static void OpenOwnProfileIfClosed(JourneyDriver game)
    {
        // These frames give a reopening profile time to show; deciding sooner could send the menu
        // taps while it is still on its way.
        game.Frames(20);
        if (OwnProfile is not { Shown: true })
            OpenOwnProfile(game);
    }

    /// <summary>
    /// The tap lands at the world position of this widget's button, so the profile passed in must
    /// be the one now on screen.
    /// </summary>
    private static void OpenPick(JourneyDriver game, ModalWindowMProfileWidget profile)
    {
        game.TapAt(profile.changeLeader.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () => Patient(() => Pick is { SceneObject.ActiveInHierarchy: true } && Idle),
            "the leader pick",
            ServerFrames
        );
        game.Frames(20);
    }
}
