/*
 * Plays the master's half of a guild scenario: after the first start, the found, approve and expel
 * steps are each wrapped by the shared OtherGame side. A step taps through the menus, waits up to
 * a frame limit for the server's answer to show, then checks the text or count. The order is
 * fixed: approving needs the founded guild and a waiting request, and expelling needs the newcomer
 * as a member. Found hands back the guild's id as text, while the other two return an empty
 * string.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;
using static Velk.Tests.Journeys.guilds.GuildMembersJourney;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// The master's game of the guild journey: its own process, data folder and account, against the newcomer's server.
/// Ann founds a guild that asks its master, answers the newcomer's request from the guild menu and later expels him
/// from member management, each by tapping through the hub.
/// </summary>
public sealed class GuildOwnerJourney : GuildPlayerJourney
{
    public const string JourneyName = "guild-owner";

    public const string OwnerName = "Ann";
    public const string GuildName = "Emberfall";

    private OtherGame? other;

    public override string Name => JourneyName;

    public override bool InSuite => false;

    // The newcomer's server keeps the newcomer's clock; this game keeps pace with it by the wall clock.
    public override bool AwaitsBackgroundWork => false;

    protected override Uri? RemoteServer => OtherGame.Server();

    /// <summary>
    /// Created on first use and then kept in the field, so the three parts of the journey talk
    /// through one instance.
    /// </summary>
    private OtherGame Side => other ??= OtherGame.FromEnvironment();

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return Side.Part(
            game,
            "found",
            "Ann founds a guild that asks its master and stands in its hall",
            () => Found(game)
        );
        yield return Side.Part(
            game,
            "approve",
            "Ann approves the newcomer's request from the guild menu",
            () => Approve(game)
        );
        yield return Side.Part(
            game,
            "expel",
            "on a Tuesday Ann expels the newcomer from member management",
            () => Expel(game)
        );
    }

    private static string Found(JourneyDriver game)
    {
        // Null means no answer yet, so the wait ends on a refusal as well as on success, and the
        // check after it tells the two apart.
        bool? renamed = null;
        Player.SetName(OwnerName, ok => renamed = ok);
        game.WaitUntil(() => Patient(() => renamed is not null), "the new name", ServerFrames);
        Expect(renamed == true && Player.name == OwnerName, "the master goes by " + OwnerName);
        ErrorCode? founded = null;
        Player.CreateGuild(
            new Guild
            {
                name = GuildName,
                comment = "Hearth-keepers of the northern road.",
                playStyle = 1,
                conversationStyle = 1,
                playerRankMin = 1,
                joinApproval = Guild.JoinApproval.Manual,
            },
            code => founded = code
        );
        game.WaitUntil(() => Patient(() => founded is not null), "the guild founded", ServerFrames);
        Expect(founded == ErrorCode.Ok, $"{OwnerName} founds {GuildName} ({founded})");
        ThroughTheNews(game);
        game.Frames(30);
        game.Shot("owner hall founded");
        // The invariant culture keeps the id's text the same whatever the machine's language
        // settings.
        return Player.guild.id.ToString(CultureInfo.InvariantCulture);
    }

    private static string Approve(JourneyDriver game)
    {
        OpenMenu(game);
        TapButton(game, Menu!.requestUserListButton);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Requests is { loading: false } && Idle),
            "the join requests",
            ServerFrames
        );
        game.Frames(20);
        // Hidden rows are skipped, and Single throws unless exactly one shown row bears the
        // newcomer's name, so a missing or doubled request stops the step here.
        var row = Requests!.rows.Single(r =>
            r.SceneObject.ActiveSelf && r.playerName.Value == FinishedPlayer.DefaultName
        );
        game.Shot("owner join requests");
        TapButton(game, row.approveButton);
        // The question opens as its own dialog instance beside the request list, which is what
        // Dialog() without a name finds.
        var instance = GuildRequestRow.ApproveInstance;
        game.WaitUntil(() => Patient(() => IsActive(Dialog(instance)) && Idle), "the approval question", 600);
        game.Frames(10);
        var question = Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = Message(game, "the approval's answer");
        Expect(answer.Message == MasterText.Localize("guild_desc_0023"), $"the approval's answer: {answer.Message}");
        Acknowledge(game, answer);
        // Two members are the master and the newcomer; the count changes only once the guild's
        // data has been loaded again.
        game.WaitUntil(
            () => Patient(() => Player.guild.members.Count == 2 && Idle),
            "the guild reloaded with the newcomer",
            ServerFrames
        );
        // The first back press leaves the request list for the menu and the second leaves the menu
        // for the hub. Waiting between them keeps the second press from arriving before the menu
        // can take it.
        game.PressBack();
        WaitForMenu(game);
        game.PressBack();
        game.WaitUntil(() => Patient(() => HubIdle), "the hub again", ServerFrames);
        return "";
    }

    private static string Expel(JourneyDriver game)
    {
        OpenMenu(game);
        TapButton(game, Menu!.memberSettingButton);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Edit is not null && Idle),
            "member management",
            ServerFrames
        );
        game.Frames(20);
        game.TapAt(Row(FinishedPlayer.DefaultName).expulsionButtonWidget!.RectTransform!.WorldRect.Center);
        var question = Message(game, "the expulsion question");
        game.Shot("owner expel question");
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = Message(game, "the expulsion's answer");
        // The expected text is built from the same key with the newcomer's name filled in, so the
        // check covers the name too.
        Expect(
            answer.Message == GuildMessage.Text("guild_desc_0031", FinishedPlayer.DefaultName),
            $"the answer says he is gone: {answer.Message}"
        );
        Acknowledge(game, answer);
        // The label carries its own slash, so one remaining member reads "1/".
        Expect(Edit!.memberNumValue.Value == "1/", $"the master alone is left: {Edit.memberNumValue.Value}");
        return "";
    }
}
