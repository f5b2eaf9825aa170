/*
 * Plays one guild chat from two games: Ann founds the guild and asks for a tome, Bo joins, writes,
 * gives and reads his profile. Steps chooses the side by bosGame. Ann's run leads, calling PlayBo
 * with a part's key, while Bo's run wraps the same entries in BosPart. Facts such as the guild id
 * cross over through Talk.Say and Heard. The order is fixed, since each part leaves the guild,
 * chat or request as the next one expects it.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.guilds;

public partial class GuildChatJourney
{
    public const string GuildName = "Driftwood";
    public const string BosLine = "Evening, all. I have spare tomes if anyone needs them.";

    /// <summary>At the chat's closed pace a line must reach a guildmate within this many seconds.</summary>
    public const int ArrivalSeconds = 5;

    /// <summary>
    /// Null while no chat view exists. Callers compare through Chat?., so a wait on a missing chat
    /// stays false and does not throw.
    /// </summary>
    private static GuildChatController? Chat =>
        UIManager.instance.GetView(GuildChatController.ViewName) as GuildChatController;

    private static Player Me => GameDataManager.Instance!.player!;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game) => bosGame ? BosSteps(game) : AnnsSteps(game);

    /// <summary>
    /// Ann's steps take these entries by position, 0 to 3, so inserting or moving one changes what
    /// she plays and when. The first string is the key given to PlayBo and BosPart; the name is the
    /// step title in both games.
    /// </summary>
    private (string part, string name, Action play)[] BosParts(JourneyDriver game) =>
        [
            ("join", "in a game of his own Bo joins Ann's guild and opens its chat", () => BoJoins(game)),
            ("say", "Bo writes a line to the guild", () => BoSays(game)),
            ("give", "Bo gives tomes to Ann's request until it is full and goes", () => BoGives(game)),
            (
                "profile",
                "in the hall Bo's own profile names the guild and counts his gifts, as the server keeps them, and the "
                    + "leader pick puts the guild coins away only while it stands",
                () => BoReadsHisProfile(game)
            ),
        ];

    private IEnumerable<JourneyStep> BosSteps(JourneyDriver game)
    {
        foreach (var (part, name, play) in BosParts(game))
            yield return BosPart(game, part, name, play);
    }

    private IEnumerable<JourneyStep> AnnsSteps(JourneyDriver game)
    {
        var bos = BosParts(game);
        yield return new(
            "Ann founds a guild and opens its chat, and Bo's game starts beside hers",
            () =>
            {
                // Founding comes first so that the guild id has already been said when Bo's game
                // starts and asks for it.
                AnnFounds(game);
                StartBo();
            }
        );
        yield return new(bos[0].name, () => PlayBo(game, bos[0].part));
        yield return new(bos[1].name, () => PlayBo(game, bos[1].part));
        yield return new("Bo's line reaches Ann's closed chat within five seconds, with a badge", () => AnnHears(game));
        yield return new("Ann asks the guild for a tome", () => AnnAsks(game));
        yield return new(bos[2].name, () => PlayBo(game, bos[2].part));
        yield return new("the full request goes from Ann's chat too", () => AnnSeesItFilled(game));
        yield return new(bos[3].name, () => PlayBo(game, bos[3].part));
    }

    private void AnnFounds(JourneyDriver game)
    {
        ReachHome(game, "Ann");
        // Null means no answer yet, which keeps the wait apart from the check: a failure code ends
        // the wait at once and is then reported by the Expect.
        ErrorCode? founded = null;
        // Automatic approval is what lets Bo's request make him a member at once, with nobody
        // accepting it.
        Me.CreateGuild(
            new Guild
            {
                name = GuildName,
                playStyle = 1,
                conversationStyle = 1,
                playerRankMin = 1,
                joinApproval = Guild.JoinApproval.Auto,
            },
            code => founded = code
        );
        game.WaitUntil(() => Patient(() => founded is not null), "the guild founded", ServerFrames);
        Expect(founded == ErrorCode.Ok, "Ann founds " + GuildName + " (" + founded + ")");
        // Reads the new guild into the local player before its id is used on the next line.
        LoadGuild(game);
        Talk.Say("guild", Me.guild.id.ToString(CultureInfo.InvariantCulture));
        OpenChat(game);
        game.Shot("ann chat closed");
    }

    private void BoJoins(JourneyDriver game)
    {
        ReachHome(game, "Bo");
        var guildId = Heard("guild");
        ErrorCode? joined = null;
        Me.RequestJoinGuild(
            new GuildJoinRequest { guildId = guildId, playerId = playerId },
            (code, _) => joined = code
        );
        game.WaitUntil(() => Patient(() => joined is not null), "joining the guild", ServerFrames);
        Expect(joined == ErrorCode.Ok, "Bo joins at once (" + joined + ")");
        LoadGuild(game);
        // Checked after the detail was read again, so it tests the membership now held by the
        // player, not merely the join's answer.
        Expect(Me.guild.id == guildId, "Bo belongs to Ann's guild");
        OpenChat(game);
    }

    /// <summary>
    /// Both callback arguments are ignored: returning means the read was answered, and callers
    /// check Me.guild for themselves.
    /// </summary>
    private static void LoadGuild(JourneyDriver game)
    {
        var loaded = false;
        Me.GetPlayerGuildDetail((_, _) => loaded = true);
        game.WaitUntil(() => Patient(() => loaded), "the guild's detail", ServerFrames);
    }

    /// <summary>What the guild screen does on entry: the chat opens for a member and the scene paces it.</summary>
    private static void OpenChat(JourneyDriver game)
    {
        GuildChatHost.Enter(isMember: true);
        GameSceneManager.Instance!.SceneObject.AddComponent<GuildChatPacer>();
        game.WaitUntil(
            () => Patient(() => Chat?.MessageList.IsLoaded == true && Idle),
            "the chat loading",
            ServerFrames
        );
        game.Frames(10);
    }

    /// <summary>
    /// The same button also closes an open panel, so this must be called while the panel is closed.
    /// </summary>
    private static void OpenPanel(JourneyDriver game)
    {
        game.Tap("openButton");
        game.WaitUntil(() => Chat?.state == GuildChatController.State.Open, "the chat panel opening");
        game.Frames(10);
    }

    private static bool Shows(Func<GuildChat, bool> line) => Chat?.MessageList.messageList.Any(line) == true;

    /// <summary>
    /// The newest donation line, or null when there is none or no chat view. The later steps take
    /// null as the sign that a filled request has left the chat.
    /// </summary>
    private static GuildChat? Request =>
        Chat?.MessageList.messageList.LastOrDefault(l => l.category == GuildChat.Category.Donation);

    private void BoSays(JourneyDriver game)
    {
        OpenPanel(game);
        game.Shot("bo chat open");
        // The panel must already hold the guild's log, so this also shows that lines written
        // before the chat was opened are loaded.
        Expect(Shows(l => l.eventType == (int)GuildEvent.Type.GuildJoin), "the guild's log says Bo joined");
        var input = Chat!.guildChatMenu.guildChatInput;
        game.Tap("inputField");
        input.inputField.Value = BosLine;
        game.Tap("sendButton");
        // The field is cleared once the line is sent, so an empty field and an idle game mark the
        // end of sending.
        game.WaitUntil(
            () => Patient(() => input.inputField.Value == "" && Idle),
            "the line sent and the field cleared"
        );
        Expect(Shows(l => l.message == BosLine && l.playerId == playerId), "Bo's line stands in his chat at once");
        game.Frames(10);
        game.Shot("bo wrote");
    }

    private void AnnHears(JourneyDriver game)
    {
        // Counts how often the condition was tried, not elapsed time; it is passed on through Talk
        // at the end.
        var frames = 0;
        // The limit is ArrivalSeconds * 30, so 5 seconds give 150 frames. The description is built
        // before the wait starts, so the two times in it are those of the start, not of a timeout.
        game.WaitUntil(
            () =>
            {
                frames++;
                return Shows(l => l.message == BosLine);
            },
            "Bo's line among Ann's (polled up to "
                + GuildChatManager.Instance.fromTime.ToString(CultureInfo.InvariantCulture)
                + ", machine "
                + DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture)
                + ")",
            ArrivalSeconds * 30
        );
        // Ann has never looked: the founding, Bo's joining and his line are all unread.
        game.WaitUntil(
            () => Chat is { badge.ActiveSelf: true } chat && chat.badgeNum.Value == "3",
            "the badge counting three unread lines"
        );
        game.Shot("ann badge");
        // Another 150 frames with the panel left closed, long enough at 30 frames a second for a
        // poll that brings nothing new; such a poll must not clear the badge.
        game.Frames(5 * 30);
        Expect(Chat!.badge.ActiveSelf, "the badge stays until Ann looks, through the next quiet poll");
        OpenPanel(game);
        Expect(!Chat!.badge.ActiveSelf, "opening the chat clears the badge");
        game.Shot("ann reads");
        Talk.Say("heard-frames", frames.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Ann's request, from the button in her open panel to the line in the chat. It relies on
    /// AnnHears having left that panel open.
    /// </summary>
    private static void AnnAsks(JourneyDriver game)
    {
        game.Tap("itemRequestButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Idle), "the request dialog");
        game.Frames(20);
        var body = Dialog()!.Body<ModalWindowGuildItemRequestWidget>(ModalWindowTypeX.GuildItemRequest)!;
        // The dialog is active before its icons are in place, so the nodes may be collected only
        // after this.
        game.WaitUntil(() => body.Filled, "the things to ask for");
        game.Frames(10);
        game.Shot("ann request dialog");
        var nodes = body
            .requestContainer.SceneObject.GetComponentsInChildren<UIItemRequestIconListNode>()
            .Where(n => n.SceneObject.ActiveInHierarchy)
            .ToList();
        foreach (var (item, quantity) in AnnsStore)
        {
            // A held thing with no icon among the nodes is passed over here; the later check on
            // the first stored item makes sure that at least that one is really compared.
            var held = nodes.FirstOrDefault(n => n.shown?.GetId() == item);
            Expect(
                held is null || held.numValue.Value == Velk.Service.Pellimor.UIUtility.QuantityText(quantity),
                $"the picker counts what Ann holds of {item}: {held?.numValue.Value} for {quantity}"
            );
        }
        // An icon takes its rarity from its item or, failing that, its weapon. One with neither
        // gives null, which fails the range just as a rarity of 4 would.
        Expect(
            nodes.All(n => (n.shown?.itemElement?.rarity ?? n.shown?.weaponElement?.rarity) is >= 1 and <= 3),
            "the picker offers nothing rarer than guildmates give each other"
        );
        Expect(
            nodes.Any(n => n.shown?.GetId() == AnnsStore[0].item),
            "the first thing Ann holds is among the first icons"
        );
        var node =
            nodes.FirstOrDefault(n => n.shown?.GetId() == RequestedTome)
            ?? throw new JourneyFailure("the tome is not offered");
        game.TapAt(node.parentRect.WorldRect.Center);
        // The button shows only after a thing is picked, so its appearance confirms that the tap
        // reached the tome.
        game.WaitUntil(() => body.requestItemButton.SceneObject.ActiveSelf, "the request button beside the tome");
        game.Frames(10);
        // The pick is a gold ring round the thing; a filled mark laid a dark pane over it, so it read as greyed out.
        Expect(
            node.pressed.ActiveSelf && node.pressed.GetComponent<Image>() is { FillCenter: false },
            "the picked tome shows through its gold ring"
        );
        game.Shot("ann picks a tome");
        game.TapAt(body.requestItemButton.button.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => Dialog() is null && Idle), "the request sent and the dialog closed");
        Expect(Chat!.charityAvailableTime!.Value.Length > 0, "the request button says when Ann may ask again");
        // A count of 0 tells the fresh request from one already given to; a null request does not
        // match and keeps the wait going.
        game.WaitUntil(() => Patient(() => Request is { count: 0 }), "the request in the chat", ServerFrames);
        game.Frames(10);
        game.Shot("ann asked");
    }

    private void BoGives(JourneyDriver game)
    {
        // A line without an owner does not count yet: the pattern needs a request whose owner id
        // is set.
        game.WaitUntil(
            () => Patient(() => Request is { ownerPlayerId: not 0 }),
            "Ann's request reaching Bo",
            ServerFrames
        );
        game.Frames(10);
        game.Shot("bo sees the request");
        for (var gift = 1; gift <= RequestedTomeGifts; gift++)
        {
            // The row is searched for anew before each gift, so a list rebuilt after the last one
            // does no harm. The alpha test passes over rows whose request part is not visible.
            var row =
                Chat!
                    .MessageList.SceneObject.GetComponentsInChildren<UIGuildChatMessageListNode>()
                    .FirstOrDefault(n =>
                        n.SceneObject.ActiveInHierarchy
                        && n.myChatData?.category == GuildChat.Category.Donation
                        && n.itemRequestMessageCanvasGroup.Alpha > 0
                    )
                ?? throw new JourneyFailure("no request row in Bo's chat");
            // Taken before the tap so that each gift must raise the count by exactly one, as from
            // 1 to 2. The wait reads myChatData again each time, so it also sees data replaced by
            // a poll.
            var before = row.myChatData!.count;
            game.TapAt(row.donate.button.RectTransform!.WorldRect.Center);
            game.WaitUntil(
                () => Patient(() => row.myChatData!.count == before + 1 && Idle),
                "gift " + gift,
                ServerFrames
            );
            game.Frames(10);
            // Taken one gift before the end, because the last one fills the request and the row
            // then goes.
            if (gift == RequestedTomeGifts - 1)
                game.Shot("bo gave twice");
        }
        game.WaitUntil(() => Patient(() => Request is null), "the full request going from Bo's chat", ServerFrames);
        game.Frames(10);
        game.Shot("bo request gone");
    }

    /// <summary>
    /// Ann does nothing here: the gifts were made in Bo's game, so the request can leave her chat
    /// only through her own chat's updates.
    /// </summary>
    private static void AnnSeesItFilled(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => Request is null), "the full request going from Ann's chat", ServerFrames);
        game.Frames(10);
        game.Shot("ann request gone");
    }

    /// <summary>From the title to home: the download, a name and the terms, as a first start past the tutorial.</summary>
    private static void ReachHome(JourneyDriver game, string name)
    {
        game.WaitFor("titleBackground", ServerFrames);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))),
            "the download",
            ServerFrames
        );
        game.Tap("okButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog(TitleScene.NameInstance))), "the name", ServerFrames);
        Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = name;
        game.Tap("ok");
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        // A function and not a stored scene, so that each poll looks at the scene current at that
        // moment; it gives null whenever that is not the title.
        var title = () => GameSceneManager.Instance?.currentScene as TitleScene;
        game.WaitUntil(
            () => Patient(() => title()?.CurrentState == TitleScene.State.WaitForTapToStart),
            "tap to start",
            ServerFrames
        );
        game.Frames(10);
        game.Tap("titleTapToStartButton");
        // The terms may or may not be asked for, so the wait accepts either outcome and agree is
        // tapped only if they are up.
        game.WaitUntil(() => Patient(() => IsActive(Dialog("terms")) || AtHome), "the terms or home", ServerFrames);
        if (IsActive(Dialog("terms")))
            game.Tap("agree");
        WaitForHome(game, "home", ServerFrames);
        LoginBonusRoad.PlayThrough(game);
        // Login bonuses can still be closing when they have been played through; callers go on to
        // use the guild and chat and need home idle first.
        game.WaitUntil(() => Idle, "home settling", ServerFrames);
        game.Frames(30);
    }
}
