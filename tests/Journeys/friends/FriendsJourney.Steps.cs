/*
 * Plays a friends story between two players, Ilse and Rowan, each in a game of their own. Ilse's
 * game leads: it calls Rowan's parts by their shared words, in the table's order, and plays her
 * own steps between them. What one side learns and the other needs, such as ids, the new leader
 * and the time of Ilse's last play, passes through Talk.Say and Heard. The parts lean on each
 * other: requests sent, names changed and friendships made in one are what the next ones check, so
 * moving a part breaks those after it. Some parts also write straight into the server's save.
 */
using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Platform;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.friends;

public partial class FriendsJourney
{
    /// <summary>The seeded players who ask every new player to be friends.</summary>
    private const string FirstAsker = "Bryony";
    /// <summary>
    /// Turned down in AnswerSeeded, so this name must not turn up in the later checks of Rowan's
    /// friend list, while FirstAsker stays there until RowanEnds deletes the friendship.
    /// </summary>
    private const string SecondAsker = "Talvi";

    /// <summary>
    /// The same journey runs in both games and rowansGame picks the side. Both sides read
    /// RowansParts, so a part has the same name and word in either game.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game) =>
        rowansGame ? RowansSteps(game) : IlsesSteps(game);

    /// <summary>Rowan's parts, in the order the story plays them, each with the word his game and Ilse's share.</summary>
    private (string part, string name, Action play)[] RowansParts(JourneyDriver game) =>
        [
            ("start", "in a game of his own Rowan starts, with none of Ilse's friends", () => SecondPlayer(game)),
            ("seeded", "Rowan accepts one seeded request and turns the other down", () => AnswerSeeded(game)),
            ("search", "Rowan searches by name and by id and asks, and is refused twice", () => SearchAndAsk(game)),
            ("invite", "Rowan takes back a request and shares an invitation", () => WithdrawAndInvite(game)),
            ("profile", "Rowan's profile: a blank name and a forbidden word are refused", () => OwnProfile(game)),
            ("ends", "Rowan sees Ilse among his friends and ends it", () => RowanEnds(game)),
            (
                "stranger",
                "Rowan fights beside a stranger's hero and asks the stranger to be a friend after the battle",
                () => StrangerAfterBattle(game)
            ),
            (
                "links",
                "a launch link's invitations: one sends its request, one from a vanished player says so",
                () => Invitations(game)
            ),
            ("full", "with twenty friends Rowan's list is full, and asking one more says so", () => FullList(game)),
            ("transfer", "Rowan issues a transfer id at his title", () => IssueRowansTransfer(game)),
        ];

    /// <summary>
    /// An iterator, so Heard runs when the first step is asked for, not when Steps is called.
    /// Ilse's id has to be known before the first part, which compares it with Rowan's own.
    /// </summary>
    private IEnumerable<JourneyStep> RowansSteps(JourneyDriver game)
    {
        ilseId = Heard("ilse");
        foreach (var (part, name, play) in RowansParts(game))
            yield return RowansPart(game, part, name, play);
    }

    /// <summary>
    /// Reaches into Rowan's table by index: 0 is the start, 1 to 3 the answers, search and
    /// invitation, 4 the profile, 5 to 8 the ending up to the full list, 9 the transfer. A part
    /// added to or moved within the table shifts these numbers, and they must be changed with it.
    /// </summary>
    private IEnumerable<JourneyStep> IlsesSteps(JourneyDriver game)
    {
        // Only the names and words are used on this side; the play actions built along with them
        // are not run here.
        var rowans = RowansParts(game);
        // The index comes in as a parameter, so each step keeps its own. A lambda made directly in
        // the loops below would share the one loop variable and read whatever it holds when the
        // step is played.
        JourneyStep Rowans(int at) => new(rowans[at].name, () => Rowan(game, rowans[at].part));
        yield return new(
            "Ilse starts and finds two requests waiting, and Rowan's game starts beside hers",
            () =>
            {
                // Ilse's account has to exist first: her id is what Rowan's side hears before its
                // own first part.
                FirstPlayer(game);
                StartRowan(game);
            }
        );
        yield return new(
            rowans[0].name,
            () =>
            {
                Rowan(game, rowans[0].part);
                // SecondPlayer says the id while the part plays, so it can be heard only after
                // that part.
                rowanId = Heard("rowan");
            }
        );
        for (var at = 1; at < 4; at++)
            yield return Rowans(at);
        // Kept out of the loop above because OwnProfile says the new leader during this part, and
        // IlseAccepts compares the offered helper with it.
        yield return new(
            rowans[4].name,
            () =>
            {
                Rowan(game, rowans[4].part);
                leaderId = Heard("leader");
            }
        );
        // Comes after the profile part, since it looks for the name Rowan Vale, the new comment
        // and the new leader. It also fights the battle whose spent stamina the next step relies
        // on.
        yield return new("Ilse sees Rowan's request, accepts it and takes him along", () => IlseAccepts(game));
        yield return new("the stamina-full notice follows the notices switch", () => StaminaNotice(game));
        yield return new(
            "a summon the server refuses says why in a toast that fades out within five seconds",
            () => RefusedSummonToast(game)
        );
        // Ending the friendship needs IlseAccepts to be over: that made the friendship and said
        // when Ilse last played.
        for (var at = 5; at < 9; at++)
            yield return Rowans(at);
        yield return new(
            "Ilse's device takes Rowan's account by transfer and keeps nothing of her friends or badge",
            () =>
            {
                // The transfer id must be issued in Rowan's game before Ilse's device can take the
                // account over with it.
                Rowan(game, rowans[9].part);
                TransferToIlsesDevice(game);
            }
        );
    }

    /// <summary>
    /// The two requests counted here come from the seeded askers. Ilse leaves them unanswered, and
    /// the later counts of 3 and then 2 in IlseAccepts build on them.
    /// </summary>
    private void FirstPlayer(JourneyDriver game)
    {
        ReachHome(game, "Ilse");
        ilseId = UserId;
        game.WaitUntil(() => HeaderFriendBadge() == 2, "the header counting two requests");
        game.Shot("home friend badge");
    }

    /// <summary>
    /// Opens the friends window and leaves it open. AnswerSeeded, SearchAndAsk and
    /// WithdrawAndInvite take it from Window without opening it, and the last of them closes it.
    /// </summary>
    private void SecondPlayer(JourneyDriver game)
    {
        ReachHome(game, "Rowan");
        rowanId = UserId;
        // Written with the invariant culture, so the text does not depend on the machine's
        // settings when the other game hears it.
        Talk.Say("rowan", rowanId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Equal ids would mean that both games play one account, and the checks between two
        // friends would prove nothing.
        Expect(rowanId != ilseId, "Rowan has an account of his own");
        game.WaitUntil(() => HeaderFriendBadge() == 2, "Rowan's own two requests");
        var window = OpenFriends(game);
        Expect(window.friendListMenu.Shown.Count == 0, "Rowan has no friends yet, and none of Ilse's");
        Expect(window.friendListMenu.emptyNotice?.ActiveSelf == true, "an empty list says so");
        game.Shot("friends empty");
    }

    /// <summary>
    /// Goes from two waiting requests to none, one accepted and one refused, and leaves Rowan with
    /// FirstAsker as his one friend. The badge is followed through 2, 1 and 0.
    /// </summary>
    private static void AnswerSeeded(JourneyDriver game)
    {
        var window = Window!;
        Expect(window.tabMenu.approvalTab.badgeNum == 2, "the approval tab counts the two requests");
        var approvals = window.approvalListMenu;
        // Waits for both rows as well as the ready flag, since the presses below need a row for
        // each asker.
        ChooseTab(game, window.tabMenu.approvalTab, () => approvals.isReady && approvals.Shown.Count == 2);
        game.Shot("requests received");
        Press(game, Row(approvals, FirstAsker).okButtonWidget);
        // Question reads the message of the dialog and leaves it open for the Answer that follows.
        // The second Answer then meets the notice about what was done and returns its text.
        Expect(Question(game).Message == L("friend_desc_0020", FirstAsker), "the question names the asker");
        Answer(game, "accept question");
        Expect(Answer(game, "accepted") == L("friend_desc_0017", FirstAsker), "the acceptance names the new friend");
        game.WaitUntil(() => window.tabMenu.approvalTab.badgeNum == 1, "the tab's badge following");

        // A refusal passes through two dialogs as well: the question, whose text is not checked
        // here, and the notice naming who was turned down.
        Press(game, Row(approvals, SecondAsker).noButtonWidget);
        Answer(game);
        Expect(Answer(game) == L("friend_desc_0051", SecondAsker), "the refusal names who was turned down");
        game.WaitUntil(() => window.tabMenu.approvalTab.badgeNum == 0, "no request left to count");
        Expect(approvals.Shown.Count == 0 && approvals.emptyNotice?.ActiveSelf == true, "the list is empty");

        var friends = window.friendListMenu;
        // This is the list that SecondPlayer found empty, so a name in it shows that the tab
        // follows the acceptance.
        ChooseTab(game, window.tabMenu.friendTab, () => friends.isReady);
        Expect(friends.Shown.Select(f => f.name).SequenceEqual([FirstAsker]), "the friend list holds the new friend");
        // Only the part before the slash is compared, because the limit after it is the game's own
        // figure, which FullList reads from FriendManager.
        Expect(friends.countValue?.Value.StartsWith("1/", StringComparison.Ordinal) == true, "the count shows one");
        game.Shot("friend list");
    }

    /// <summary>
    /// Leaves exactly two requests waiting, to Hask and to Ilse, which WithdrawAndInvite counts. On
    /// the way it meets the refusals for a player already asked and for one who is already a
    /// friend.
    /// </summary>
    private void SearchAndAsk(JourneyDriver game)
    {
        var window = Window!;
        var search = window.friendSearchMenu;
        ChooseTab(game, window.tabMenu.searchTab, () => search.SceneObject.ActiveInHierarchy);
        // Tapped directly instead of through Search, which waits for a finished search; with
        // nothing typed a dialog comes up and has to be answered.
        game.Tap("searchButton");
        Expect(Answer(game) == L("friend_desc_0040"), "an empty search asks for a name or an id");

        Search(game, "Nobody-Here");
        Expect(search.notFound.ActiveSelf && search.Shown.Count == 0, "a name nobody has finds nobody");
        game.Shot("search none");

        // The three small letters must find Hask, so a search takes part of a name and ignores
        // case. SequenceEqual also fails if another player matches.
        Search(game, "has");
        Expect(search.Shown.Select(f => f.name).SequenceEqual(["Hask"]), "part of a name finds its player");
        game.Shot("search by name");
        Ask(game, search, "Hask");
        Expect(search.Shown.Count == 0, "the asked player leaves the result");

        // The space in front stands for a carelessly pasted id: a space followed by the digits
        // must still be read as the id and find Ilse alone.
        Search(game, " " + ilseId);
        Expect(search.Shown.Select(f => f.playerId).SequenceEqual([ilseId]), "an id finds exactly that player");
        Ask(game, search, "Ilse");

        // A search fetches the requests sent with it: the row says the request waits, and a tap says so again.
        Search(game, ilseId.ToString());
        Expect(ButtonText(Row(search, "Ilse")) == L("friend_search_tie_asked"), "a player asked reads as asked");
        // No question comes before this refusal: the first dialog after the tap already carries
        // it, unlike in Ask, where the first one asks and the second reports.
        Press(game, Row(search, "Ilse").okButtonWidget);
        Expect(Answer(game, "already asked") == L("friend_desc_0024", "Ilse"), "asking twice is refused");

        // A friend the list already holds is found as one: the row says so and a tap tells why no request goes out.

        Search(game, FirstAsker);
        // FirstAsker became a friend in AnswerSeeded; without that acceptance the row would offer
        // a request instead.
        Expect(ButtonText(Row(search, FirstAsker)) == L("friend_search_tie_friends"), "a friend reads as a friend");
        game.Shot("search a friend");
        Press(game, Row(search, FirstAsker).okButtonWidget);
        Expect(Answer(game) == L("friend_desc_0022", FirstAsker), "asking a friend is refused");
    }

    /// <summary>
    /// Gives null when the button has no child called label or that child has no text, so the
    /// comparing Expect fails with its own message instead of an exception here.
    /// </summary>
    private static string? ButtonText(UIFriendListItem row) =>
        row.okButtonWidget.Transform.Find("label")?.GetComponent<Velk.Engine.UI.Text>()?.Value;

    /// <summary>
    /// Needs the friends window open on its search tab. The text is set on the field, not typed,
    /// and the method returns once the search has finished and 15 more frames have passed, so
    /// callers can read Shown at once.
    /// </summary>
    private static void Search(JourneyDriver game, string text)
    {
        Window!.friendSearchMenu.searchInputField.Value = text;
        game.Tap("searchButton");
        game.WaitUntil(() => Patient(() => Idle && Window!.friendSearchMenu.isReady), "the search");
        game.Frames(15);
    }

    /// <summary>
    /// For a player who can still be asked: the tap brings the question, the first Answer agrees to
    /// it, and the second returns the notice that the request went out. Someone refused at once
    /// shows a single dialog, so callers handle that case themselves.
    /// </summary>
    private static void Ask(JourneyDriver game, UIFriendSearchMenu search, string name)
    {
        Press(game, Row(search, name).okButtonWidget);
        Expect(Question(game).Message == L("friend_desc_0019", name), "the request is asked first");
        Answer(game);
        Expect(Answer(game, "request sent " + name) == L("friend_desc_0011", name), "the request went to " + name);
    }

    /// <summary>
    /// Takes back the request to Hask and keeps the one to Ilse. Both matter later: IlseAccepts
    /// needs the waiting request, and StrangerAfterBattle can ask Hask anew only because none is
    /// waiting.
    /// </summary>
    private void WithdrawAndInvite(JourneyDriver game)
    {
        var window = Window!;
        var applying = window.applyingListMenu;
        ChooseTab(game, window.tabMenu.applyingTab, () => applying.isReady);
        Expect(applying.Shown.Count == 2, "both requests wait for an answer");
        game.Shot("requests sent");
        Press(game, Row(applying, "Hask").okButtonWidget);
        // Only the question is answered here, with no notice after it, so the list shrinking from
        // two rows to one is the sign that the request was taken back.
        Answer(game);
        game.WaitUntil(() => applying.Shown.Count == 1, "the request taken back");
        Expect(applying.Shown[0].name == "Ilse", "the other request stays");

        ChooseTab(game, window.tabMenu.inviteTab, () => window.friendInviteMenu.SceneObject.ActiveInHierarchy);
        game.Shot("invite");
        game.Tap("copyButton");
        Answer(game, "invitation copied");
        var copied = game.World.GetService<IHostServices>()!.Clipboard;
        // The id travels as the fr value, the same one that Invitations puts into its launch link.
        Expect(copied.Contains("fr=" + rowanId, StringComparison.Ordinal), "the invitation carries Rowan's id");
        Expect(window.friendInviteMenu.invitationLink.Value == copied, "the page shows what was copied");
        // The text could be right and still lie out of view, so the link must also be found on the
        // screen.
        Expect(game.Locate(window.friendInviteMenu.invitationLink.SceneObject) is not null, "in sight");
        CloseFriends(game);
        // Both seeded requests were answered while the window was open; the header is seen to
        // follow once the window is closed.
        game.WaitUntil(() => HeaderFriendBadge() == 0, "the header's badge following the answers");
    }

    /// <summary>
    /// Changes Rowan's name, comment and leader, and tries a refused value before the good one for
    /// the first two. What it stores is read again from Ilse's side in IlseAccepts, so the texts
    /// here and there must stay the same.
    /// </summary>
    private void OwnProfile(JourneyDriver game)
    {
        game.Tap("openMenu");
        // The home menu is the dialog looked up without an instance name; the dialogs after it are
        // told apart by theirs.
        game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
        game.Frames(10);
        game.Tap("openProfile");
        game.WaitUntil(() => Patient(() => Profile is { Shown: true } && Idle), "the profile");
        game.Frames(20);
        var profile = Profile!;
        Expect(profile.playerName.Value == "Rowan", "the profile shows the name");
        Expect(profile.playerNameChange.SceneObject.ActiveSelf, "the own profile offers a new name");
        game.Shot("own profile");

        game.Tap("copyId");
        Answer(game, "", ModalWindowMProfileWidget.IdCopyInstance);
        Expect(
            game.World.GetService<IHostServices>()!.Clipboard == rowanId.ToString(),
            "the clipboard holds exactly the id"
        );

        game.Tap("playerNameChange");
        var nameDialog = ModalWindowMProfileWidget.NameChangeInstance;
        game.WaitUntil(() => Patient(() => IsActive(Dialog(nameDialog))), "the name input");
        var input = Dialog(nameDialog)!.NameChangeInput!;
        // Three spaces rather than nothing: the check must treat a text of spaces alone as blank.
        input.InputField.Value = "   ";
        Press(game, input.Ok);
        Expect(
            Answer(game, "blank name", ModalWindowSPlayerNameInputWidget.WarningInstance)
                == L("profile_name_desc_0002"),
            "a blank name is refused"
        );
        // The warning opens as a dialog of its own over the form. Once it is answered, the form
        // must still be open with the three spaces as typed, neither trimmed nor cleared.
        Expect(IsActive(Dialog(nameDialog)) && input.InputField.Value == "   ", "the form stays as it was");
        input.InputField.Value = ForbiddenWord;
        Press(game, input.Ok);
        // A forbidden word passes the first check and reaches the confirm dialog; the refusal
        // comes only after the decision. The blank name above was turned down before any confirm
        // dialog.
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        Expect(
            Answer(game, "forbidden name", ModalWindowSPlayerNameInputWidget.WarningInstance)
                == Moderation.GetErrorString(ForbiddenWord),
            "a forbidden word is refused"
        );
        Expect(IsActive(Dialog(nameDialog)) && input.InputField.Value == ForbiddenWord, "the form is kept");
        Expect(input.Refusal == Moderation.GetErrorString(ForbiddenWord), "the reason stands under the kept name");
        game.Frames(10);
        game.Shot("refused name kept");
        input.InputField.Value = "Rowan Vale";
        Press(game, input.Ok);
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        // On success the form goes away, while both refusals left it open, so its absence shows
        // that the name was taken.
        game.WaitUntil(() => Dialog(nameDialog) is null && Idle, "the name stored");
        Expect(profile.playerName.Value == "Rowan Vale", "the profile shows the new name");
        game.Frames(30);

        Press(game, profile.playerCommentChange);
        var commentDialog = ModalWindowMProfileWidget.CommentChangeInstance;
        game.WaitUntil(() => Patient(() => IsActive(Dialog(commentDialog))), "the comment input");
        var comment = Dialog(commentDialog)!.CommentInput!;
        // The word stands in the middle of a sentence, so the check has to search the text and not
        // just compare the whole of it.
        comment.InputField.Value = "A " + ForbiddenWord + " on the road";
        Press(game, comment.Ok);
        // A comment has no confirm dialog: the press on Ok leads straight to the warning, which
        // uses the same instance name as the one for names.
        Answer(game, "forbidden comment", ModalWindowSPlayerNameInputWidget.WarningInstance);
        Expect(comment.InputField.Value.Contains(ForbiddenWord, StringComparison.Ordinal), "the comment is kept");
        comment.InputField.Value = "Onward to the pass!";
        game.Shot("comment input");
        Press(game, comment.Ok);
        game.WaitUntil(() => Dialog(commentDialog) is null && Idle, "the comment stored");
        Expect(profile.playerCommentValue.Value == "Onward to the pass!", "the profile shows the comment");
        game.Shot("own profile changed");

        // Kept from before the pick, so that the change can be confirmed against it and the new
        // leader shown to be a different one.
        var before = profile.leaderChara!.masterObjectId;
        game.Frames(30);
        Press(game, profile.changeLeader);
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(LeaderCharaSelectListController.ViewName) is { } v
                    && v.SceneObject.ActiveInHierarchy
                    && Idle
                ),
            "the leader pick (view "
                + (
                    UIManager.instance.GetView(LeaderCharaSelectListController.ViewName) is { } lv
                        ? "there, active " + lv.SceneObject.ActiveInHierarchy
                        : "absent"
                )
                + ", idle "
                + Idle
                + ", leader "
                + profile.leaderChara?.masterObjectId
                + ")"
        );
        game.Frames(30);
        game.Shot("leader pick");
        var pick = (LeaderCharaSelectListController)
            UIManager.instance.GetView(LeaderCharaSelectListController.ViewName)!;
        // The leader held now stands at the top left under its caption, level with the list's description.
        var caption = pick.SceneObject.Transform.FindDeep("currentLeaderCaption");
        // Compares the Max.Y edges of the caption and of the list's description. A gap under 4
        // counts as level: 900 and 903 pass, 900 and 904 do not. If either cannot be located, the
        // check fails.
        Expect(
            caption is not null
                && game.Locate(caption.SceneObject) is { } at
                && game.Locate(pick.listWidget.listDescription.SceneObject) is { } description
                && Math.Abs(at.Max.Y - description.Max.Y) < 4,
            "the leader held now is captioned level with the list"
        );
        // Takes the first entry that is on show and whose button can be pressed. It has to be
        // another hero than the leader held now, or the comparison with the old leader below
        // fails.
        var other = pick
            .listWidget.listContainer.SceneObject.GetComponentsInChildren<UILeaderCharaSelectListNode>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.icon is { } i && i.button?.IsInteractable() == true);
        game.TapAt(game.Locate(other.icon!.SceneObject)!.Value.Center);
        ConfirmLeaderChange(game, before);
        game.WaitUntil(
            () => UIManager.instance.GetView(LeaderCharaSelectListController.ViewName) is null && Idle,
            "the pick closing"
        );
        // Read from the profile, not from the tapped entry, so it also shows that the profile
        // followed the pick. It is a master object id, the same kind that IlseAccepts compares on
        // the helper's character.
        leaderId = profile.leaderChara!.masterObjectId;
        Expect(leaderId != before, "the profile shows the new leader");
        Talk.Say("leader", leaderId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Frames(20);
        game.Shot("new leader");
        game.PressBack();
        // The view may be removed or only hidden; either counts as closed.
        game.WaitUntil(() => Profile is null || !Profile.SceneObject.ActiveInHierarchy, "the profile closing");
        game.WaitUntil(() => Idle, "home");
    }

    /// <summary>
    /// Ilse accepts Rowan, borrows his leader as helper and fights a quest with him. It leaves
    /// three things that later steps need: the friendship for RowanEnds, spent stamina for
    /// StaminaNotice and the time of her last play.
    /// </summary>
    private void IlseAccepts(JourneyDriver game)
    {
        // Ilse comes back to her game, which counts what came while she was away.
        StartAgain(game);
        // Three are the two seeded requests she never answered and the one from Rowan.
        game.WaitUntil(() => HeaderFriendBadge() == 3, "Ilse's badge counting Rowan's request too");
        var window = OpenFriends(game);
        // Found by a search, one who has asked her reads as asking: a tap sends nothing and says where to accept.
        var search = window.friendSearchMenu;
        ChooseTab(game, window.tabMenu.searchTab, () => search.SceneObject.ActiveInHierarchy);
        Search(game, rowanId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Expect(ButtonText(Row(search, "Rowan Vale")) == L("friend_search_tie_asking"), "Rowan reads as asking her");
        game.Shot("search one who asked");
        Press(game, Row(search, "Rowan Vale").okButtonWidget);
        Expect(Answer(game, "asked already") == L("friend_desc_0023", "Rowan Vale"), "the tap says where to accept");
        var approvals = window.approvalListMenu;
        ChooseTab(game, window.tabMenu.approvalTab, () => approvals.isReady && approvals.Shown.Count == 3);
        // From a request's row the profile opens on a long press of the face; in the friend list,
        // as RowanEnds shows, a plain tap does it.
        LongPressFace(game, Row(approvals, "Rowan Vale"));
        game.WaitUntil(() => Patient(() => Profile is { Shown: true } && Idle), "Rowan's profile");
        game.Frames(20);
        Expect(!Profile!.playerNameChange.SceneObject.ActiveSelf, "another's profile offers no changes");
        Expect(Profile.playerCommentValue.Value == "Onward to the pass!", "Ilse reads Rowan's comment");
        game.Shot("another's profile");
        game.PressBack();
        game.WaitUntil(() => Profile is null || !Profile.SceneObject.ActiveInHierarchy, "the profile closing");
        game.Frames(10);
        Press(game, Row(approvals, "Rowan Vale").okButtonWidget);
        // The first Answer agrees to the question, the second closes the notice.
        Answer(game);
        Answer(game, "Ilse accepts");
        CloseFriends(game);
        // Three requests less the accepted one; the two seeded ones stay unanswered.
        game.WaitUntil(() => HeaderFriendBadge() == 2, "Ilse's badge following");

        game.Tap("openStory");
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", ServerFrames);
        // Symbols without a chapter or with one that cannot be played yet are passed over; First
        // throws if none is left.
        var first = Map!.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
        game.TapAt(game.Locate(first.symbolButton!.SceneObject)!.Value.Center);
        var list = Map.StoryMapView!.singleStageList;
        game.WaitUntil(() => list.GetListIsShowed() && list.Cards.Any(), "the quest cards");
        game.Frames(20);
        game.TapAt(game.Locate(list.Cards.Last().button.SceneObject)!.Value.Center);
        BattleRoad.WaitForHelpers(game);
        game.Frames(45);
        var rows = Map.HelperListView!.helperListWidget.Rows;
        Expect(rows[0].helperData?.name == "Rowan Vale", "the friend is offered first");
        // Two games have to agree here: the leader was picked and said in Rowan's, heard in this
        // one, and must come back from the server on his row.
        Expect(rows[0].helperData?.character.masterObjectId == leaderId, "with the leader he chose");
        Expect(rows[0].friendMark.ActiveSelf, "and marked as a friend");
        Expect(rows.Skip(1).All(r => !r.friendMark.ActiveSelf), "nobody else is marked");
        game.Shot("helpers with a friend");
        // Four rows and more do not fit: the lower edge is shaded while rows wait below it, and clear at the end.
        var offered = Map.HelperListView!.helperListWidget;
        // Checks first that there are at least four rows, as the shade can only be expected when
        // the list is longer than its frame.
        Expect(rows.Count >= 4 && offered.moreBelow is { SceneObject.ActiveSelf: true }, "the cut row is shaded");
        // A position of 0 is the end of the list and 1 its top. It is set back to 1 below so that
        // the list is left as it was found.
        offered.listContainer.VerticalNormalizedPosition = 0f;
        game.Frames(10);
        Expect(offered.moreBelow is { SceneObject.ActiveSelf: false }, "the shade goes at the list's end");
        game.Shot("helpers scrolled to the end");
        offered.listContainer.VerticalNormalizedPosition = 1f;
        game.Frames(10);
        // Going without, the party's free helper slot leads back to the helpers.
        game.Tap("noHelper");
        BattleRoad.WaitForParty(game);
        game.Frames(30);
        // Looks for an empty helper slot with its button on show, and takes only one whose centre
        // lies between 0 and 1920 across: 960 passes, 2400 is off the screen and could not be
        // tapped. Without a match the result is null and the next check fails.
        var free = UIManager
            .instance.GetView(BattleDeckSelectController.ViewName)!
            .SceneObject.GetComponentsInChildren<UIBattleDeckSelectCharaStatusUnit>()
            .Where(u => u.isHelperSlot && u.isEmpty && u.addCharaButton?.SceneObject.ActiveInHierarchy == true)
            .Select(u => game.Locate(u.addCharaButton!.SceneObject))
            .FirstOrDefault(r => r is { } at && at.Center.X is > 0 and < 1920);
        Expect(free is not null, "the free helper slot offers the helpers");
        game.Shot("a free helper slot");
        game.TapAt(free!.Value.Center);
        BattleRoad.WaitForHelpers(game);
        game.Frames(45);
        // Read again because the helpers' page was opened anew; the rows held from the first visit
        // need not be the ones shown now.
        rows = Map.HelperListView!.helperListWidget.Rows;
        Expect(rows[0].helperData?.name == "Rowan Vale", "the friend is offered again");
        game.TapAt(game.Locate(rows[0].button.SceneObject)!.Value.Center);
        BattleRoad.WaitForParty(game);
        game.Frames(30);
        QuestDeparture.Fight(game);
        BattleRoad.WaitForBattle(game);
        BattleRoad.FightToTheEnd(game);
        ThroughResultOpeningAReward(game);
        // The quest's closing skit, skipped, then back on the map; the next profile's start restarts the game.
        game.WaitUntil(
            () =>
                Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene || Map is not null && Settled),
            "the skit or the map after the battle",
            ServerFrames * 2
        );
        // Both outcomes are allowed: with a skit on screen it is waited for and left by going
        // back, and with the map already there this block is skipped.
        if (GameSceneManager.Instance?.currentScene is StoryBoardScene)
        {
            game.WaitUntil(() => Patient(() => Settled), "the skit", ServerFrames);
            game.Frames(30);
            game.PressBack();
        }
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "the map after the battle", ServerFrames * 2);
        // By the server's clock, which the other game's friend list reads: this game's own runs ahead of it.
        ilseLastPlayed = (int)TimeProvider.System.GetUtcNow().ToUnixTimeSeconds();
        Talk.Say("ilse-last-played", ilseLastPlayed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Starts with Ilse and FirstAsker as friends and ends with none. One friendship is ended
    /// behind the game's back in the save, the other by Rowan himself, which leaves Ilse free to be
    /// asked again in Invitations.
    /// </summary>
    private void RowanEnds(JourneyDriver game)
    {
        ilseLastPlayed = Heard("ilse-last-played");
        var window = OpenFriends(game);
        var friends = window.friendListMenu;
        game.WaitUntil(() => friends.isReady, "the friend list");
        // Both sides are sorted first, so the check is about who is in the list and not in which
        // order.
        Expect(
            friends.Shown.Select(f => f.name).Order().SequenceEqual(new[] { "Ilse", FirstAsker }.Order()),
            "Ilse is among Rowan's friends: " + string.Join(", ", friends.Shown.Select(f => f.name))
        );
        game.Shot("friends of two");
        var ilseRow = Row(friends, "Ilse");
        // Allows a minute of difference: if she last played at 1000, then 940 passes and 939
        // fails. The time of her first start would lie further back than that.
        Expect(
            ilseRow.friendData.lastAccessedAt >= ilseLastPlayed - 60,
            "Ilse was last seen as she last played, not when she first started"
        );
        // The introduction and the face are separate targets in the row, and each must lead to the
        // same profile.
        foreach (var spot in (SceneObject[])[ilseRow.friendIntroduction.SceneObject, ilseRow.iconParent.SceneObject])
        {
            game.TapAt(game.Locate(spot)!.Value.Center);
            game.WaitUntil(() => Patient(() => Profile is { Shown: true } && Idle), "Ilse's profile from a tap");
            game.Frames(20);
            Expect(Profile!.playerName.Value == "Ilse", "the tapped friend's own profile");
            game.Shot("a friend's profile from a tap");
            game.PressBack();
            game.WaitUntil(() => Profile is null || !Profile.SceneObject.ActiveInHierarchy, "the profile closing");
            game.Frames(10);
        }
        // Meanwhile Bryony ends it on her side: coming back to the tab shows the list as it now stands.
        ChooseTab(game, window.tabMenu.searchTab, () => window.friendSearchMenu.SceneObject.ActiveInHierarchy);
        // A friendship is held as two rows, one for each side, so both directions are deleted; AND
        // binds tighter than OR, which makes them two whole pairs. The connection is closed before
        // the tab is opened again and the list reloaded.
        using (var save = SaveConnection())
            save.Execute(
                "DELETE FROM friendships WHERE player_id = @rowanId AND friend_id = (SELECT id FROM players WHERE name = @name)"
                    + " OR friend_id = @rowanId AND player_id = (SELECT id FROM players WHERE name = @name)",
                new { rowanId, name = FirstAsker }
            );
        ChooseTab(game, window.tabMenu.friendTab, () => friends.isReady);
        Expect(friends.Shown.Select(f => f.name).SequenceEqual(["Ilse"]), "Bryony is gone from the list");
        Expect(friends.countValue?.Value.StartsWith("1/", StringComparison.Ordinal) == true, "the count follows");
        Press(game, Row(friends, "Ilse").okButtonWidget);
        Expect(Question(game).Message == L("friend_desc_0009", "Ilse"), "ending is asked first");
        Answer(game);
        // As with a request taken back, no notice follows the question; the empty list shows that
        // it is done.
        game.WaitUntil(() => friends.Shown.Count == 0, "the friendship ended");
        CloseFriends(game);
    }

    /// <summary>
    /// Relies on RowanEnds: a friendship still standing with Ilse would not lead to a new request.
    /// The two fr values are handled in the order of the link, so the notice about Ilse is answered
    /// before the one about the vanished player.
    /// </summary>
    private void Invitations(JourneyDriver game)
    {
        // The desktop's --open hands the link over as a phone's launch link would.
        PellimorMain.LaunchLink = $"pellimor://invite?fr={ilseId}&fr={VanishedId}";
        // The link has to be in place before the game starts again, as the invitations are met on
        // that start.
        StartAgain(game);
        // A launch link asks nothing first: the notice that the request went out is the first
        // dialog.
        var sent = Answer(game, "invitation sent", FriendInvitationEvent.Instance);
        Expect(sent == L("friend_desc_0011", "Ilse"), "the invitation sends Ilse a request: " + sent);
        var vanished = Answer(game, "invitation from nobody", FriendInvitationEvent.Instance);
        Expect(vanished == L("friend_desc_0010"), "an invitation from a vanished player says so: " + vanished);
        var window = OpenFriends(game);
        var applying = window.applyingListMenu;
        ChooseTab(game, window.tabMenu.applyingTab, () => applying.isReady);
        // Looks for Ilse among the rows without counting them, since the request made to the
        // helper in StrangerAfterBattle may be waiting here as well.
        Expect(applying.Shown.Any(f => f.playerId == ilseId), "the invited request waits among those sent");
        CloseFriends(game);
    }

    /// <summary>The travellers who fill Rowan's list: play makes only a few friends, so the save is given these.</summary>
    private static readonly string[] Travellers =
    [
        "Aster",
        "Bryn",
        "Cadell",
        "Dara",
        "Emrys",
        "Fenna",
        "Garrow",
        "Hale",
        "Isolde",
        "Jory",
        "Kestrel",
        "Linnet",
        "Maren",
        "Niall",
        "Orla",
        "Perrin",
        "Rhosyn",
        "Sorrel",
        "Tamsin",
        "Ulric",
        "Vesna",
        "Wren",
    ];

    /// <summary>
    /// Fills the list to the limit the game itself reports, so the part holds for another limit
    /// too, as long as there are enough travellers.
    /// </summary>
    private void FullList(JourneyDriver game)
    {
        var max = FriendManager.Instance.GetFriendCountMax();
        BefriendTravellers(max);
        var window = OpenFriends(game);
        var friends = window.friendListMenu;
        // The friends were written into the save without the game's knowledge, so the wait runs
        // until the list shows all of them.
        ChooseTab(game, window.tabMenu.friendTab, () => friends.isReady && friends.Shown.Count == max);
        Expect(
            friends.countValue?.Value == $"{max}/{max}",
            "the count shows the list full: " + friends.countValue?.Value
        );
        game.Shot("a full friend list");
        var search = window.friendSearchMenu;
        ChooseTab(game, window.tabMenu.searchTab, () => search.SceneObject.ActiveInHierarchy);
        Search(game, "Mereth");
        Press(game, Row(search, "Mereth").okButtonWidget);
        // The question still comes first here, and the refusal only after it is agreed to. Someone
        // asked already or already a friend is refused at the tap.
        Answer(game);
        Expect(Answer(game, "friend list full") == L("friend_desc_0013"), "asking with a full list says so");
        CloseFriends(game);
    }

    // New players, each made as a new device makes one and named, are written in as Rowan's friends until his list
    // holds as many as his rank allows.
    private void BefriendTravellers(int max)
    {
        // With one row for each side of a friendship, counting those where Rowan is the player
        // gives each friend once.
        int have;
        using (var save = SaveConnection())
            have = save.ExecuteScalar<int>(
                "SELECT COUNT(*) FROM friendships WHERE player_id = @rowanId",
                new { rowanId }
            );
        // Guards the names, which are taken by index below. With a limit of 20 and no friends yet,
        // 20 of the 22 names are used; a need for 23 stops here with a clear message.
        Expect(max - have <= Travellers.Length, $"{Travellers.Length} travellers fill a list of {max} from {have}");
        var made = new List<int>();
        // Heroes that can be played and have a weapon, in order of id, so a traveller gets the
        // same one on each run with the same master data. Missing master data gives an empty list,
        // which the next check reports.
        var heroes = (Velk.Service.Pellimor.Master.MasterObject.GetAll()?.Values ?? [])
            .Where(o => o.type == Velk.Server.NewPlayerDefaults.PlayableType && o.masterWeaponId != 0)
            .Select(o => o.id)
            .Order()
            .ToList();
        Expect(heroes.Count > 1, "heroes to lead with");
        // One player is made in each pass, so i and the number made stay equal, and i serves for
        // the folder, the name and the hero alike. Heroes are dealt in turn: with 3 of them,
        // travellers 0 to 4 get 0, 1, 2, 0 and 1.
        for (var i = 0; made.Count < max - have; i++)
        {
            // A folder of its own makes each client a new device, for which the server makes a new
            // player. The call is waited for in place because a step's action is not asynchronous.
            JourneyPlatform
                .Client(serverUrl!, Path.Combine(root!, "traveller" + i))
                .EnsureDeviceAsync()
                .GetAwaiter()
                .GetResult();
            // Opened only after the player exists and closed at the end of the pass. When the
            // player's leader id is 0, the update of characters below turns it into NULL and falls
            // back to the player's lowest character id.
            using var save = SaveConnection();
            // The highest id among players who are not seeded is taken as the one just made, so
            // nothing else may create a player between the two calls.
            var id = save.ExecuteScalar<int>("SELECT MAX(id) FROM players WHERE is_seeded = 0");
            save.Execute("UPDATE players SET name = @name WHERE id = @id", new { name = Travellers[i], id });
            // Each traveller leads with a hero of their own, as players who chose their leaders would.
            save.Execute(
                """
                UPDATE characters SET master_object_id = @hero WHERE id = COALESCE(
                    NULLIF((SELECT leader_character_id FROM players WHERE id = @id), 0),
                    (SELECT MIN(id) FROM characters WHERE player_id = @id))
                """,
                new { hero = heroes[i % heroes.Count], id }
            );
            made.Add(id);
        }
        using var connection = SaveConnection();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Writes both directions with the same time, the shape that the count above and the delete
        // in RowanEnds go by. A single row would make the friendship known on one side only.
        foreach (var id in made)
            connection.Execute(
                "INSERT INTO friendships (player_id, friend_id, created_at) VALUES (@a, @b, @now), (@b, @a, @now)",
                new
                {
                    a = rowanId,
                    b = id,
                    now,
                }
            );
    }

    /// <summary>
    /// Opens the save of the server under this journey's own root, for reading and writing. Single
    /// throws if there is no save or more than one, so a wrong file is not picked silently. The
    /// caller owns the open connection and must dispose of it.
    /// </summary>
    private SqliteConnection SaveConnection()
    {
        var file = Directory
            .EnumerateFiles(Path.Combine(root!, "server"), "save.db", SearchOption.AllDirectories)
            .Single();
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        connection.Open();
        return connection;
    }

    // The battle spent stamina, so the game has asked the device to say when it is full again.
    private void StaminaNotice(JourneyDriver game)
    {
        var log = Path.Combine(ilse!.Logs, "notifications.log");
        // Counts the log lines that hold both the action in quotes and the text 1234; a log not
        // yet written counts as 0. The log is read afresh on each call, so two calls can be
        // compared to see whether something was added.
        int Lines(string action) =>
            File.Exists(log)
                ? File.ReadAllLines(log)
                    .Count(l =>
                        l.Contains($"\"{action}\"", StringComparison.Ordinal)
                        && l.Contains("1234", StringComparison.Ordinal)
                    )
                : 0;
        game.WaitUntil(() => Lines("show") >= 1, "the stamina notice written where notices go");
        // The step before ended on the story map, so it goes back page by page until home is
        // reached, and lets each page settle before the next press.
        while (!AtHome)
        {
            game.PressBack();
            game.WaitUntil(() => Patient(() => Settled && Idle), "a step back", ServerFrames);
        }
        WaitForHome(game, "home", ServerFrames);
        game.Frames(30);
        game.Tap("openMenu");
        game.WaitUntil(() => IsActive(Dialog(null)), "the home menu");
        game.Frames(10);
        game.Tap("openOption");
        game.WaitUntil(() => IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options");
        game.Frames(20);
        var options = Dialog(HomeMenuDestinations.OptionInstance)!
            .SceneObject.GetComponentInChildren<ModalWindowLOptionWidget>()!;
        Expect(options.NoticeShownOn, "notices start on");
        // Taken before the switch is touched: earlier entries stay in the log, so only growth
        // beyond these counts proves that a tap did something.
        var (shown, cancelled) = (Lines("show"), Lines("cancel"));
        // The button is named for the state it shows, not for what it does: tapping noticeButtonOn
        // switches notices off, and tapping noticeButtonOff switches them on again.
        game.Tap("noticeButtonOn");
        game.Frames(10);
        Expect(!options.NoticeShownOn && Lines("cancel") > cancelled, "switching notices off cancels the notice");
        game.Shot("notices off");
        game.Tap("noticeButtonOff");
        game.Frames(10);
        Expect(options.NoticeShownOn && Lines("show") > shown, "switching them on schedules it again");
        game.PressBack();
        game.WaitUntil(() => !IsActive(Dialog(HomeMenuDestinations.OptionInstance)), "the options closing");
        game.WaitUntil(() => Idle, "home");
    }

    /// <summary>
    /// The master object id of Rowan's new leader. OwnProfile sets it in his game; in Ilse's game
    /// it is filled from what she hears.
    /// </summary>
    private int leaderId;

    /// <summary>
    /// The player whose request WithdrawAndInvite took back, so neither a friendship nor a waiting
    /// request stands in the way of asking after the battle.
    /// </summary>
    private const string Stranger = "Hask";

    // The helpers' own sort: the menu over the list, and the rows in the new order once it closes.
    private void SortHelpersByLevel(JourneyDriver game)
    {
        // Needs the story map with its helper list open; the caller waits for the helpers first.
        var helpers = Map!.HelperListView!.helperListWidget;
        game.Tap("sort");
        game.WaitUntil(
            () => SceneObject.FindFirst<ModalWindowSSortWidget>() is { SceneObject.ActiveInHierarchy: true },
            "the helpers' sort menu"
        );
        game.Frames(20);
        var menu = SceneObject.FindFirst<ModalWindowSSortWidget>()!;
        var byLevel = menu.SortButtons.First(b => b.sortType == (int)HelperSortType.Level);
        game.TapAt(game.Locate(byLevel.button.SceneObject)!.Value.Center);
        // The pick itself closes the menu, with no other tap. A menu that is gone and one that is
        // only hidden both satisfy the wait.
        game.WaitUntil(
            () => SceneObject.FindFirst<ModalWindowSSortWidget>() is not { SceneObject.ActiveInHierarchy: true },
            "the helpers' sort menu closed"
        );
        game.Frames(20);
        Expect(helpers.SortType == HelperSortType.Level, "the helpers sort by level");
        // Only the levels are compared, so helpers of equal level may stand in any order: 30, 20,
        // 20 passes when descending. The direction is taken from the list itself, and a row
        // without a helper counts as level 0.
        var levels = helpers.DisplayedRows.Select(r => r.helperData?.character.level ?? 0).ToList();
        var ordered =
            helpers.SortOrder == SortOrder.Descending ? levels.OrderByDescending(l => l) : levels.OrderBy(l => l);
        Expect(levels.SequenceEqual(ordered), "the rows stand in level order: " + string.Join(",", levels));
        game.Shot("helpers by level");
    }

    /// <summary>
    /// Takes the same road to the helpers as IlseAccepts, but borrows someone who is no friend,
    /// because the offer of a request after the battle is what it is here to see.
    /// </summary>
    private void StrangerAfterBattle(JourneyDriver game)
    {
        game.Tap("openStory");
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "the story map", ServerFrames);
        var first = Map!.StoryMap3DView!.Symbols.Values.First(s => s.chapter?.IsPlayable() == true);
        game.TapAt(game.Locate(first.symbolButton!.SceneObject)!.Value.Center);
        var list = Map.StoryMapView!.singleStageList;
        game.WaitUntil(() => list.GetListIsShowed() && list.Cards.Any(), "the quest cards");
        game.Frames(20);
        game.TapAt(game.Locate(list.Cards.Last().button.SceneObject)!.Value.Center);
        BattleRoad.WaitForHelpers(game);
        game.Frames(45);
        SortHelpersByLevel(game);
        // Found by name and not by place, since the sorting just done has reordered the rows.
        var stranger = Map.HelperListView!.helperListWidget.Rows.First(r => r.helperData?.name == Stranger);
        Expect(!stranger.friendMark.ActiveSelf, "a stranger carries no mark");
        game.TapAt(game.Locate(stranger.button.SceneObject)!.Value.Center);
        BattleRoad.WaitForParty(game);
        game.Frames(30);
        QuestDeparture.Fight(game);
        BattleRoad.WaitForBattle(game);
        BattleRoad.FightToTheEnd(game);
        BattleRoad.ThroughResult(
            game,
            new ResultPages
            {
                AfterScore = () =>
                {
                    // Runs when ThroughResult calls it after the score page. The question and the
                    // notice share one instance name: Question reads the first, one Answer agrees
                    // to it and the next returns the notice.
                    var asked = Question(game, BattleResultController.RequestFriendInstance).Message;
                    Expect(asked == L("friend_desc_0019", Stranger), "the result asks about the helper: " + asked);
                    Answer(game, "ask the helper", BattleResultController.RequestFriendInstance);
                    Expect(
                        Answer(game, "helper asked", BattleResultController.RequestFriendInstance)
                            == L("friend_desc_0011", Stranger),
                        "the request to the helper went out"
                    );
                },
            }
        );
        game.WaitUntil(
            () =>
                Patient(() => GameSceneManager.Instance?.currentScene is StoryBoardScene || Map is not null && Settled),
            "the skit or the map after the battle",
            ServerFrames * 2
        );
        if (GameSceneManager.Instance?.currentScene is StoryBoardScene)
        {
            game.WaitUntil(() => Patient(() => Settled), "the skit", ServerFrames);
            game.Frames(30);
            game.PressBack();
        }
        game.WaitUntil(() => Patient(() => Map is not null && Settled), "the map after the battle", ServerFrames * 2);
    }

    /// <summary>
    /// Null outside a battle scene, so waits can read it while scenes change.
    /// </summary>
    private static BattleResultController? ResultView =>
        (GameSceneManager.Instance?.currentScene as BattleScene)?.resultController;

    /// <summary>
    /// A won reward may open a weapon's page or a character's; whichever view exists is given, the
    /// weapon's first, and null when neither does.
    /// </summary>
    private static ViewController? Page() =>
        UIManager.instance.GetView(WeaponDetailController.ViewName) ?? UIManager.instance.GetView("charaDetail");

    /// <summary>The result's pages, with a stop at a won reward's page.</summary>
    private static void ThroughResultOpeningAReward(JourneyDriver game) =>
        BattleRoad.ThroughResult(game, new ResultPages { OnRewards = () => OpenAWonReward(game) });

    /// <summary>
    /// Called by ThroughResult at the rewards. If nothing there can be opened it does nothing and
    /// the step goes on, so a battle without such a reward does not fail the journey.
    /// </summary>
    private static void OpenAWonReward(JourneyDriver game)
    {
        // A reward counts only if it is on show, its button can be pressed and an action hangs on
        // it; tapping one without an action would leave the wait below without a page.
        var weapon = ResultView!
            .resultItem!.SceneObject.GetComponentsInChildren<UIBattleResultItem>()
            .FirstOrDefault(c =>
                c.SceneObject.ActiveInHierarchy
                && c.icon?.button?.IsInteractable() == true
                && c.icon.button.onUpAction is not null
            );
        if (weapon is not null)
        {
            game.TapAt(game.Locate(weapon.icon!.SceneObject)!.Value.Center);
            game.WaitUntil(
                () => Patient(() => Page() is { } v && v.SceneObject.ActiveInHierarchy && Idle),
                "a won reward's page",
                ServerFrames
            );
            game.Frames(30);
            game.Shot("a won reward's page");
            game.PressBack();
            // Waits for three things together: the rewards shown, the game idle and the detail
            // page gone or hidden. ThroughResult then goes on from the rewards as if they had
            // never been left.
            game.WaitUntil(
                () =>
                    Patient(() =>
                        ResultView?.resultItem is { IsShown: true }
                        && Idle
                        && Page() is not { SceneObject.ActiveInHierarchy: true }
                    ),
                "back on the rewards",
                ServerFrames
            );
            game.Frames(30);
            game.Shot("back on the rewards");
        }
    }

    /// <summary>An id of nine digits that belongs to nobody.</summary>
    private const int VanishedId = 987654321;

    /// <summary>
    /// Looked up anew on each read and null in any other scene, which is why the waits test it
    /// together with Settled before using it.
    /// </summary>
    private static QuestMapScene? Map => GameSceneManager.Instance?.currentScene as QuestMapScene;

    private static void LongPressFace(JourneyDriver game, UIFriendListItem row)
    {
        // A row without a face ends the journey with a message of its own instead of a null
        // reference.
        var icon = row.friendCharacterIconWidget ?? throw new JourneyFailure("a row without a face");
        game.LongPressAt(game.Locate(icon.SceneObject)!.Value.Center);
    }
}
